namespace Tenwave.Game.Core;

/// <summary>
/// What the player paid in a run, by currency and by what it bought: every price paid goes through
/// <see cref="UserStatus.Payment"/>, which counts it here once it is paid, as counters of the run
/// (<see cref="Counters"/>, a section per currency: "spent.gold" ...). Nothing in the game reads it; it
/// is the figure a run's report gives.
/// </summary>
public static class Spending
{
    /// <summary>What a payment bought (the names the report writes).</summary>
    public const string Enhancement = "enhancement", Draws = "draws", Summons = "summons", Costumes = "costumes",
        RuneCombine = "runeCombine", RuneReset = "runeReset", Supplies = "supplies", Windmill = "windmill",
        Guild = "guild", Goods = "goods", Other = "other";

    const string Section = "spent.";

    /// <summary>Counts a price paid in <paramref name="pt"/> for <paramref name="use"/>.</summary>
    public static void Paid(Index.PayType pt, string use, long price) => Counters.Add(Section + Currency(pt), use, price);

    /// <summary>The total paid in a currency for a use (0 when nothing was).</summary>
    public static long Of(Index.PayType pt, string use) => (long)Counters.Value(Section + Currency(pt), use);

    /// <summary>Currency name to use to amount, in name order (a copy).</summary>
    public static Dictionary<string, Dictionary<string, long>> ByCurrency() =>
        Counters.Sections.Where(s => s.StartsWith(Section, StringComparison.Ordinal))
            .ToDictionary(s => s[Section.Length..], s => Counters.All(s).ToDictionary(u => u.Key, u => (long)u.Value, StringComparer.Ordinal), StringComparer.Ordinal);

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
