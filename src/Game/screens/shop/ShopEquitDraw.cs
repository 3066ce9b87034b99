using System.Text.Json;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The equipment draw panels' template values: for each part, the main quest from which its panel
/// opens ("Panels": rows of "Part" and "OpenQuestNo"). Read from the content file "ShopEquitDraw" when the equipment tab is first built; a row
/// naming no equipment part is left out with an error line, a part without a row opens from the start.
/// </summary>
public static class ShopEquitDraw
{
    public const string TablePath = "ShopEquitDraw";

    static Dictionary<Index.ItemType, int>? loaded;

    /// <summary>The main quest from which the panel of <paramref name="part"/> opens (0: from the start).</summary>
    public static int OpenQuestNo(Index.ItemType part) =>
        (loaded ??= Read(Path.Combine(ContentPaths.Tables, TablePath + ".json"))).TryGetValue(part, out var n) ? n : 0;

    /// <summary>Forgets the loaded table (tests that swap the content).</summary>
    public static void Reset() => loaded = null;

    public static Dictionary<Index.ItemType, int> Read(string file) =>
        ContentPaths.ReadJson(file, Parse, static () => new(), "the equipment draw table", "every panel opens from the start");

    public static Dictionary<Index.ItemType, int> Parse(JsonElement root, string where)
    {
        var table = new Dictionary<Index.ItemType, int>();
        if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("Panels", out var panels) || panels.ValueKind != JsonValueKind.Array)
        {
            Tenwave.Engine.Log.Error($"{where}: the equipment draw table has no list \"Panels\"; every panel opens from the start");
            return table;
        }
        foreach (var row in panels.EnumerateArray())
        {
            var name = row.ValueKind == JsonValueKind.Object && row.TryGetProperty("Part", out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;
            if (name is null || !Enum.TryParse<Index.ItemType>(name, false, out var part) || !Menu_Shop_Equit.Parts.Contains(part))
            {
                Tenwave.Engine.Log.Error($"{where}: '{name}' is no equipment part; that row is left out");
                continue;
            }
            int open = row.TryGetProperty("OpenQuestNo", out var o) && o.TryGetInt32(out var n) && n >= 0 ? n : 0;
            if (!table.TryAdd(part, open)) Tenwave.Engine.Log.Error($"{where}: '{name}' has a second row; the first is kept");
        }
        return table;
    }
}
