namespace Tenwave.Game;

/// <summary>
/// What the player paid since start-up (or the last <see cref="Reset"/>), by currency and by what
/// it bought: every price paid goes through <see cref="UserStatus.Payment"/>, which counts it here
/// once it is paid. Nothing in the game reads it; it is the figure a run's report gives.
/// </summary>
public static class Spending
{
    /// <summary>What a payment bought (the names the report writes).</summary>
    public const string Enhancement = "enhancement", Draws = "draws", Summons = "summons", Costumes = "costumes",
        RuneCombine = "runeCombine", RuneReset = "runeReset", Supplies = "supplies", Windmill = "windmill",
        Guild = "guild", Goods = "goods", Other = "other";

    static readonly SortedDictionary<string, SortedDictionary<string, long>> paid = new(StringComparer.Ordinal);

    /// <summary>Counts a price paid in <paramref name="pt"/> for <paramref name="use"/>.</summary>
    public static void Paid(Index.PayType pt, string use, long price)
    {
        var currency = Currency(pt);
        if (!paid.TryGetValue(currency, out var uses)) paid[currency] = uses = new SortedDictionary<string, long>(StringComparer.Ordinal);
        uses[use] = uses.GetValueOrDefault(use) + price;
    }

    /// <summary>The total paid in a currency for a use (0 when nothing was).</summary>
    public static long Of(Index.PayType pt, string use) =>
        paid.TryGetValue(Currency(pt), out var uses) ? uses.GetValueOrDefault(use) : 0;

    /// <summary>Currency name to use to amount, in name order (a copy).</summary>
    public static Dictionary<string, Dictionary<string, long>> ByCurrency() =>
        paid.ToDictionary(p => p.Key, p => new Dictionary<string, long>(p.Value), StringComparer.Ordinal);

    public static void Reset() => paid.Clear();

    static string Currency(Index.PayType pt) => pt switch
    {
        Index.PayType.GOLD => "gold",
        Index.PayType.SOULSTONE => "soulStone",
        Index.PayType.PAID_SOULSTONE => "paidSoulStone",
        Index.PayType.POWERSTONE => "powerStone",
        Index.PayType.HOLYSTONE => "holyStone",
        Index.PayType.CASH => "cash",
        _ => pt.ToString(),
    };
}
