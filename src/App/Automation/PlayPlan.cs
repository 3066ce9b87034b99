using System.Globalization;
using System.Text.Json;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.App.Automation;

/// <summary>
/// How the player of --play spends, as the balance model's player does: the content file
/// tables/Play.json, which tools/content writes from the model (tables_area_play.py), so that the
/// numbers live in the model alone. Gold goes into enhancements by their weights (the stat whose
/// next level costs least for its weight is bought first); soul stones buy summons by
/// <see cref="SummonNext"/>, and equipment draws spread over the parts otherwise.
/// </summary>
public sealed class PlayPlan
{
    public const string TablePath = "Play";

    public IReadOnlyDictionary<Index.Key, double> enforceWeights { get; init; } = new Dictionary<Index.Key, double>();
    public int summonFirst { get; init; }
    public long summonWhenAbove { get; init; }
    public int summonMost { get; init; }

    /// <summary>The plan of the content folder; a file that cannot be read leaves the player spending on nothing (an error line says why).</summary>
    public static PlayPlan Load() => Load(Path.Combine(ContentPaths.Tables, TablePath + ".json"));

    public static PlayPlan Load(string file) =>
        ContentPaths.ReadJson(file, Parse, () => new PlayPlan(), "the automated player's spending plan", "the player buys no enhancement, draw or summon");

    static PlayPlan Parse(JsonElement root, string file)
    {
        var weights = new Dictionary<Index.Key, double>();
        if (root.TryGetProperty(nameof(enforceWeights), out var w) && w.ValueKind == JsonValueKind.Object)
            foreach (var p in w.EnumerateObject())
            {
                if (!Enum.TryParse<Index.Key>(p.Name, false, out var key) || !Enum.IsDefined(key) || key == Index.Key.None)
                    throw new JsonException($"'{p.Name}' is not a stat key");
                if (p.Value.ValueKind != JsonValueKind.Number || !(p.Value.GetDouble() is var v and > 0 && double.IsFinite(v)))
                    throw new JsonException($"the weight of {p.Name} is not a number above 0");
                weights[key] = v;
            }
        return new PlayPlan
        {
            enforceWeights = weights,
            summonFirst = Int(root, "summonFirst"),
            summonWhenAbove = Int(root, "summonWhenAbove"),
            summonMost = Int(root, "summonMost"),
        };
    }

    static int Int(JsonElement root, string name) =>
        root.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var n) && n >= 0 ? n
            : throw new JsonException($"{name} is not a whole number from 0");

    /// <summary>The gold price of level <paramref name="level"/> of a stat (the enhancement panel's price of one level).</summary>
    public static long PriceOf(long level, Index.Key key) => level < 1 ? 0 : (long)AbilityManager.ins.GetEnforcePrice((ulong)level, key);

    /// <summary>
    /// The levels to buy with <paramref name="gold"/>, stat by stat: one level at a time, always the stat
    /// among <paramref name="open"/> whose next level costs least for its weight, while the gold lasts.
    /// </summary>
    public Dictionary<Index.Key, long> Spend(long gold, IReadOnlyDictionary<Index.Key, long> levels, IReadOnlyCollection<Index.Key> open, Func<long, Index.Key, long> price)
    {
        ArgumentNullException.ThrowIfNull(levels);
        ArgumentNullException.ThrowIfNull(open);
        ArgumentNullException.ThrowIfNull(price);
        var bought = new Dictionary<Index.Key, long>();
        var keys = enforceWeights.Keys.Where(open.Contains).ToList();
        while (keys.Count > 0)
        {
            Index.Key best = default;
            long bestPrice = 0;
            var bestCost = double.MaxValue;
            foreach (var k in keys)
            {
                var next = levels.GetValueOrDefault(k) + bought.GetValueOrDefault(k) + 1;
                var p = price(next, k);
                if (p <= 0) continue;
                var cost = p / enforceWeights[k];
                if (cost < bestCost) (best, bestPrice, bestCost) = (k, p, cost);
            }
            if (bestCost == double.MaxValue || bestPrice > gold) break;
            gold -= bestPrice;
            bought[best] = bought.GetValueOrDefault(best) + 1;
        }
        return bought;
    }

    /// <summary>The steps (100, 10, 1 levels a tap) that buy <paramref name="levels"/> levels with the fewest taps.</summary>
    public static IEnumerable<int> Taps(long levels)
    {
        foreach (var step in new[] { 100, 10, 1 })
            for (; levels >= step; levels -= step) yield return step;
    }

    /// <summary>
    /// Whether soul stones go to a summon next (else to a draw), by the model's rule: fewer than
    /// <see cref="summonFirst"/> mercenaries can fight (the fallen rest, the ones away on expeditions
    /// are away), or more than <see cref="summonWhenAbove"/> stones are held and fewer than
    /// <see cref="summonMost"/> mercenaries are owned.
    /// </summary>
    public bool SummonNext(int canFight, int owned, long stones) =>
        canFight < summonFirst || (stones > summonWhenAbove && owned < summonMost);

    public override string ToString() =>
        string.Join(", ", enforceWeights.Select(w => w.Key + " " + w.Value.ToString(CultureInfo.InvariantCulture)));
}
