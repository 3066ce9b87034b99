using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tenwave.Game.Core;

namespace Tenwave.Game.Tests.Content;

/// <summary>
/// Every content table and text file of the repository, read once, with the names the game
/// knows (its enumerations and the battlefield's unit pools) to check them against.
/// </summary>
public sealed class ContentSet
{
    public string Root { get; }
    /// <summary>Database path ("Quest/Main") to the parsed table.</summary>
    public Dictionary<string, JsonNode?> Tables { get; } = new(StringComparer.Ordinal);
    /// <summary>Files that did not parse, with the parser's message.</summary>
    public List<string> ParseFaults { get; } = [];
    public Vocabulary Names { get; }
    public Dictionary<string, string> English { get; }
    public Dictionary<string, string> Korean { get; }

    public ContentSet()
    {
        Root = ContentPaths.Root;
        var tables = Path.Combine(Root, "tables");
        foreach (var file in Directory.EnumerateFiles(tables, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var path = Path.ChangeExtension(Path.GetRelativePath(tables, file), null).Replace('\\', '/');
            try
            {
                var node = JsonNode.Parse(File.ReadAllText(file));
                Walk(node);
                Tables[path] = node;
            }
            catch (Exception e) when (e is JsonException or ArgumentException) { ParseFaults.Add($"{path}.json: {e.Message}"); }
        }
        Names = Vocabulary.Load(RepositoryFile("tools/content/vocabulary.json"));
        English = ReadTexts("en");
        Korean = ReadTexts("ko");
    }

    Dictionary<string, string> ReadTexts(string language)
    {
        var file = Path.Combine(Root, "texts", language + ".json");
        if (!File.Exists(file)) { ParseFaults.Add($"texts/{language}.json: missing"); return new(); }
        try
        {
            var node = JsonNode.Parse(File.ReadAllText(file)) as JsonObject;
            var texts = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var (key, value) in node ?? new JsonObject())
            {
                if (value is JsonValue v && v.TryGetValue(out string? s)) texts[key] = s;
                else ParseFaults.Add($"texts/{language}.json: \"{key}\" is not a text");
            }
            return texts;
        }
        catch (Exception e) when (e is JsonException or ArgumentException) { ParseFaults.Add($"texts/{language}.json: {e.Message}"); return new(); }
    }

    /// <summary>Visits every object, so that a key given twice (reported only on first use) shows up here.</summary>
    static void Walk(JsonNode? node)
    {
        if (node is JsonObject o) foreach (var (_, child) in o) Walk(child);
        else if (node is JsonArray a) foreach (var child in a) Walk(child);
    }

    public JsonObject? Table(string path) => Tables.TryGetValue(path, out var n) ? n as JsonObject : null;

    /// <summary>A file of the repository (the folder that holds Directory.Build.props above the test binaries).</summary>
    public static string RepositoryFile(string relative)
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Directory.Build.props")))
                return Path.Combine(d.FullName, relative);
        throw new FileNotFoundException("repository root not found above " + AppContext.BaseDirectory);
    }

    /// <summary>The text form of a JSON value, as the game's loaders read it.</summary>
    public static string? Text(JsonNode? n) => n switch
    {
        JsonValue v when v.TryGetValue(out string? s) => s,
        JsonValue v when v.GetValueKind() is JsonValueKind.Number => v.ToJsonString(),
        JsonValue v when v.GetValueKind() is JsonValueKind.True => "True",
        JsonValue v when v.GetValueKind() is JsonValueKind.False => "False",
        _ => null,
    };

    /// <summary>A number, or a text that holds one (the loaders accept both).</summary>
    public static double? Number(JsonNode? n)
    {
        if (n is not JsonValue v) return null;
        if (v.GetValueKind() is JsonValueKind.Number) return v.GetValue<double>();
        if (v.TryGetValue(out string? s) && double.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d;
        return null;
    }
}

/// <summary>The game's names: enumeration members, tuning keys and the battlefield's unit pools.</summary>
public sealed class Vocabulary
{
    readonly Dictionary<string, string[]> enums = new(StringComparer.Ordinal);
    public Dictionary<string, string> IndexKeys { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string[]> ChapterMonsters { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string[]> ChapterBosses { get; } = new(StringComparer.Ordinal);
    public Dictionary<string, string[]> DungeonMonsters { get; } = new(StringComparer.Ordinal);

    public static Vocabulary Load(string file)
    {
        var v = new Vocabulary();
        var root = JsonNode.Parse(File.ReadAllText(file))!.AsObject();
        foreach (var (name, node) in root)
        {
            switch (name)
            {
                case "IndexKeys":
                    foreach (var (k, kind) in node!.AsObject()) v.IndexKeys[k] = kind!.GetValue<string>();
                    break;
                case "ChapterMonsters": Fill(v.ChapterMonsters, node!); break;
                case "ChapterBosses": Fill(v.ChapterBosses, node!); break;
                case "DungeonMonsters": Fill(v.DungeonMonsters, node!); break;
                default: v.enums[name] = node!.AsArray().Select(x => x!.GetValue<string>()).ToArray(); break;
            }
        }
        return v;

        static void Fill(Dictionary<string, string[]> into, JsonNode node)
        {
            foreach (var (k, list) in node.AsObject()) into[k] = list!.AsArray().Select(x => x!.GetValue<string>()).ToArray();
        }
    }

    public IReadOnlyList<string> this[string enumName] => enums[enumName];
    public IEnumerable<string> EnumNames => enums.Keys;
    public bool Has(string enumName, string? member) => member != null && enums[enumName].Contains(member, StringComparer.Ordinal);

    /// <summary>Every character name a stage or dungeon pool names.</summary>
    public IEnumerable<string> PoolNames =>
        ChapterMonsters.Values.Concat(ChapterBosses.Values).Concat(DungeonMonsters.Values).SelectMany(x => x).Distinct();
}
