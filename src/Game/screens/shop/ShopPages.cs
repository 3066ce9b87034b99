/*
 * Turns the shop's JSON content into typed lists of packs, supplies rows and package cards. Load
 * reads the file once and keeps the result until Reset; Read hands the file to Parse, which walks
 * the lists "Goods", "Supplies" and "Packages". The small helpers at the end turn a missing or
 * mistyped field into a default, and Parse then decides whether the entry can stand without it. A
 * refused entry is logged through Bad and the rest are still read.
 */
using System.Text.Json;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// What the templates of the shop's pages hold that is content rather than code: the currency
/// packs, the supplies rows with their locks, and the package cards. Read from the content file
/// "ShopPages" when the first page is built; an entry that names an unknown currency, item or kind
/// is left out with an error line, and a missing file leaves the pages empty (with an error line).
/// </summary>
public sealed class ShopPages
{
    public const string TablePath = "ShopPages";

    public sealed record Pack(string productId, Index.PayType product, int value, Index.PayType payType, int price, bool isBouns, int incPersent);

    public sealed record SuppliesRow(Index.ItemName suppliesName, int openQuestNo, bool isGuildPanel);

    public enum CardKind { Package, Limit, Time }

    public sealed record Card(string productId, CardKind kind, PackageProduct.PackageType packageType, List<Reward> productList,
        int remainingQuantity, int limitType, bool isFree, int discount, int price);

    public List<Pack> goods = new();
    public List<SuppliesRow> supplies = new();
    public List<Card> packages = new();

    static ShopPages? loaded;

    /// <summary>
    /// Whatever Read returns is kept, an empty result included, so a changed file is seen only
    /// after Reset.
    /// </summary>
    public static ShopPages Load() => loaded ??= Read(Path.Combine(ContentPaths.Tables, TablePath + ".json"));

    /// <summary>Forgets the loaded pages (tests that swap the content).</summary>
    public static void Reset() => loaded = null;

    public static ShopPages Read(string file) =>
        ContentPaths.ReadJson(file, Parse, static () => new ShopPages(), "the shop's pages", "they stay empty");

    public static ShopPages Parse(JsonElement root, string where)
    {
        var t = new ShopPages();
        // Checked first because TryGetProperty throws on an element that is not an object.
        if (root.ValueKind != JsonValueKind.Object)
        {
            Tenwave.Engine.Log.Error($"{where}: the shop's pages are not an object; they stay empty");
            return t;
        }
        foreach (var e in Entries(root, "Goods"))
        {
            var id = Text(e, "productId");
            if (id.Length == 0 || !Enum<Index.PayType>(e, "product", out var product) || !Enum<Index.PayType>(e, "payType", out var pay))
            {
                Bad(where, "Goods", id);
                continue;
            }
            // isBouns is true unless the file holds a literal false, so a missing field counts as
            // true. isGuildPanel and isFree below work the other way round: only a literal true
            // sets them.
            t.goods.Add(new Pack(id, product, Int(e, "value"), pay, Int(e, "price"), !e.TryGetProperty("isBouns", out var b) || b.ValueKind != JsonValueKind.False, Int(e, "incPersent")));
        }
        foreach (var e in Entries(root, "Supplies"))
        {
            // "None" is a valid enum name and would parse, so it is refused separately.
            if (!Enum<Index.ItemName>(e, "suppliesName", out var name) || name == Index.ItemName.None)
            {
                Bad(where, "Supplies", Text(e, "suppliesName"));
                continue;
            }
            t.supplies.Add(new SuppliesRow(name, Int(e, "openQuestNo"), e.TryGetProperty("isGuildPanel", out var g) && g.ValueKind == JsonValueKind.True));
        }
        foreach (var e in Entries(root, "Packages"))
        {
            var id = Text(e, "productId");
            var rewards = new List<Reward>();
            // Both enums are read before they are combined: a short-circuited && would leave kind
            // or type unassigned for the Card built below.
            var knownKind = Enum<CardKind>(e, "kind", out var kind);
            var knownType = Enum<PackageProduct.PackageType>(e, "packageType", out var type);
            var ok = id.Length > 0 && knownKind && knownType;
            if (e.TryGetProperty("productList", out var list) && list.ValueKind == JsonValueKind.Array)
                foreach (var r in list.EnumerateArray())
                {
                    // One unknown item refuses the whole card, so it is not offered with part of
                    // its rewards: with three items and a bad second one, the loop stops there and
                    // the card is left out.
                    if (!Enum<Index.ItemName>(r, "Item", out var item) || item == Index.ItemName.None) { ok = false; break; }
                    rewards.Add(new Reward(item, Int(r, "Count")));
                }
            // A missing or empty productList leaves no rewards and is refused here too.
            if (!ok || rewards.Count == 0)
            {
                Bad(where, "Packages", id);
                continue;
            }
            // The quantity is at least 1: a missing field falls back to 1, and 0 or -3 is raised
            // to 1. The other numbers default to 0 and are not clamped.
            t.packages.Add(new Card(id, kind, type, rewards, Math.Max(1, Int(e, "remainingQuantity", 1)), Int(e, "limitType"),
                e.TryGetProperty("isFree", out var f) && f.ValueKind == JsonValueKind.True, Int(e, "discount"), Int(e, "price")));
        }
        return t;
    }

    static void Bad(string where, string list, string id) =>
        Tenwave.Engine.Log.Error($"{where}/{list}: the entry '{id}' names something the game does not know; it is left out");

    /// <summary>
    /// A missing list counts as empty and is not logged. Elements that are not objects are dropped
    /// silently, which lets the callers use TryGetProperty on each entry.
    /// </summary>
    static IEnumerable<JsonElement> Entries(JsonElement root, string name) =>
        root.TryGetProperty(name, out var list) && list.ValueKind == JsonValueKind.Array
            ? list.EnumerateArray().Where(e => e.ValueKind == JsonValueKind.Object).ToArray() : [];

    static string Text(JsonElement e, string name) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() ?? "" : "";

    /// <summary>
    /// Only a JSON number that fits an int is taken; 2.5, "5" in quotes or a value beyond the int
    /// range gives the fallback. Negative numbers pass.
    /// </summary>
    static int Int(JsonElement e, string name, int fallback = 0) =>
        e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out var i) ? i : fallback;

    /// <summary>
    /// Names must match in case. TryParse also accepts digits, so text such as "999" would parse to
    /// a value without a name; IsDefined refuses it. A missing field fails like an unknown name.
    /// </summary>
    static bool Enum<T>(JsonElement e, string name, out T value) where T : struct, System.Enum =>
        System.Enum.TryParse(Text(e, name), false, out value) && System.Enum.IsDefined(value);
}
