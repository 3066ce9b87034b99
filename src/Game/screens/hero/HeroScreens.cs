using System.Text.Json;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// What the templates of the hero screens hold that is content rather than code: the stats the
/// hero page and the mercenary panel leave out, whether the hero page shows the MP and SP gauges,
/// and the enhancement panels (stat and the main quest from which each is usable). Read from the
/// content file "HeroScreens" when the first screen is built; a missing file or a bad entry leaves
/// the built-in choice (with an error line naming it).
/// </summary>
public sealed class HeroScreens
{
    public const string TablePath = "HeroScreens";

    public sealed class InfoTemplate
    {
        public List<Index.Key> hideKeys = new();
        public bool showMP = true, showSP = true;
    }

    /// <summary>One enhancement panel: its stat and the number of the main quest from which it can be used.</summary>
    public readonly record struct EnforceTemplate(Index.Key key, int openQuestNo);

    public InfoTemplate info = new();
    public List<Index.Key> mercenaryHideKeys = new();
    public List<EnforceTemplate> enforcePanels = new();

    static HeroScreens? loaded;

    /// <summary>The shipped choice, read once.</summary>
    public static HeroScreens Load() => loaded ??= Read(Path.Combine(ContentPaths.Tables, TablePath + ".json"));

    /// <summary>Forgets the loaded choice (tests that swap the content folder).</summary>
    public static void Reset() => loaded = null;

    /// <summary>The built-in choice: every stat shown, both gauges, the attack and health panels open from the start.</summary>
    public static HeroScreens BuiltIn() => new()
    {
        enforcePanels = [new(Index.Key.ATK, 0), new(Index.Key.HP, 0), new(Index.Key.DEF, 0)],
    };

    public static HeroScreens Read(string file) =>
        ContentPaths.ReadJson(file, Parse, BuiltIn, "the hero screens' template", "the built-in one is used");

    public static HeroScreens Parse(JsonElement root, string where)
    {
        var t = new HeroScreens();
        if (root.ValueKind != JsonValueKind.Object)
        {
            Tenwave.Engine.Log.Error($"{where}: the hero screens' template is not an object; the built-in one is used");
            return BuiltIn();
        }
        if (root.TryGetProperty("Info", out var info) && info.ValueKind == JsonValueKind.Object)
        {
            t.info.hideKeys = Keys(info, "hideKeys", where + "/Info");
            t.info.showMP = !info.TryGetProperty("showMP", out var mp) || mp.ValueKind != JsonValueKind.False;
            t.info.showSP = !info.TryGetProperty("showSP", out var sp) || sp.ValueKind != JsonValueKind.False;
        }
        if (root.TryGetProperty("Mercenary", out var merc) && merc.ValueKind == JsonValueKind.Object)
            t.mercenaryHideKeys = Keys(merc, "hideKeys", where + "/Mercenary");
        if (root.TryGetProperty("Enforce", out var panels) && panels.ValueKind == JsonValueKind.Array)
            foreach (var p in panels.EnumerateArray())
            {
                var name = p.TryGetProperty("Key", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
                if (name is null || !Enum.TryParse<Index.Key>(name, false, out var key) || key == Index.Key.None || !Enum.IsDefined(key))
                {
                    Tenwave.Engine.Log.Error($"{where}/Enforce: '{name}' is no stat; that panel is left out");
                    continue;
                }
                var open = p.TryGetProperty("OpenQuestNo", out var o) && o.TryGetInt32(out var n) ? n : 0;
                t.enforcePanels.Add(new(key, open));
            }
        if (t.enforcePanels.Count == 0) t.enforcePanels = BuiltIn().enforcePanels;
        return t;
    }

    static List<Index.Key> Keys(JsonElement obj, string name, string where)
    {
        var list = new List<Index.Key>();
        if (!obj.TryGetProperty(name, out var arr) || arr.ValueKind != JsonValueKind.Array) return list;
        foreach (var e in arr.EnumerateArray())
        {
            var s = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
            if (s != null && Enum.TryParse<Index.Key>(s, false, out var key) && Enum.IsDefined(key)) list.Add(key);
            else Tenwave.Engine.Log.Error($"{where}/{name}: '{s}' is no stat; it is ignored");
        }
        return list;
    }
}
