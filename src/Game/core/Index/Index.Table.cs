using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Services;

namespace Tenwave.Game.Core;

// Loading of the content table "Index" over the built-in defaults, the version refresh flags and
// the shared wait objects.
public static partial class Index
{
    /// <summary>Path of the tuning table in the content database.</summary>
    public const string TablePath = "Index";

    /// <summary>How many times an unusable answer (no answer, or "VERSION" "0") is read again before the defaults are kept.</summary>
    public const int TableReadLimit = 5;

    /// <summary>
    /// Reads a content-table node and hands its children (key to number, boolean, text, or nested
    /// dictionary or list) to the callback on the main thread; no dictionary when the read failed.
    /// The platform manager reads it (<see cref="FirebaseManager.ReadTable"/>); a run without one reads
    /// the shipped content/tables/&lt;path&gt;.json.
    /// </summary>
    public static void ReadContentTable(string path, Action<IDictionary<string, object?>?> answer)
    {
        if (FirebaseManager.ins is { } platform) platform.ReadTable(path, answer);
        else ReadTableFile(path, answer);
    }

    /// <summary>True once the table has been applied; stays true for the run.</summary>
    public static bool isInit { get; private set; }

    /// <summary>The item table version changed: the inventory's item refresh runs at game start and clears it.</summary>
    public static bool itemUpdate;

    /// <summary>The rune table version changed: the rune refresh runs and clears it.</summary>
    public static bool runeUpdate;

    /// <summary>Piece length of chunked storage.</summary>
    public const int CHUNK_SIZE = 8192;

    /// <summary>Declared for price tables; not filled.</summary>
    public static Dictionary<string, Dictionary<string, object>>? price;

    // Shared waits: made once, reused by every routine.
    public static readonly WaitForSeconds wfs001 = new(0.01f), wfs005 = new(0.05f), wfs01 = new(0.1f),
        wfs02 = new(0.2f), wfs03 = new(0.3f), wfs05 = new(0.5f), wfs1 = new(1f), wfs2 = new(2f), wfs3 = new(3f),
        wfs5 = new(5f), wfs10 = new(10f), wfs30 = new(30f), wfs60 = new(60f);
    public static readonly WaitForFixedUpdate wffu = WaitForFixedUpdate.Instance;

    static int tableReads;

    /// <summary>The keys of the table that set a constant (the version keys included).</summary>
    public static IEnumerable<string> TableKeyNames => TableKeys.Keys.Append("ITEM_VERSION").Append("RUNE_VERSION");

    /// <summary>Asks for the table; <see cref="IndexDataCallback"/> applies it when it arrives.</summary>
    public static void Init()
    {
        tableReads++;
        ReadContentTable(TablePath, IndexDataCallback);
    }

    /// <summary>Applies the table: every recognised key overwrites its constant, the version rule sets the refresh flags.</summary>
    public static void IndexDataCallback(IDictionary<string, object?>? dic)
    {
        if (dic is null || (dic.TryGetValue("VERSION", out var version) && Plain(version) is "0"))
        {
            if (dic is null) Tenwave.Engine.Log.Error("Index table could not be read");
            else Log("Index값이 정상적으로 호출되지 않았음. 로딩 재시도...");
            // An answer that stays unusable would otherwise be read again for ever.
            if (tableReads < TableReadLimit) { Init(); return; }
            Tenwave.Engine.Log.Error($"Index table unusable after {tableReads} reads; the built-in values stay");
            Inspection();
            return;
        }

        foreach (var (key, value) in dic)
            if (TableKeys.TryGetValue(key, out var apply)) apply(value);
        ApplyVersion(dic, "ITEM_VERSION", ref ITEM_VERSION, ref itemUpdate);
        ApplyVersion(dic, "RUNE_VERSION", ref RUNE_VERSION, ref runeUpdate);
        Inspection();
    }

    /// <summary>Marks the table as applied.</summary>
    public static void Inspection() => isInit = true;

    /// <summary>A table version that differs from the one this device last saw raises the refresh flag and is remembered.</summary>
    static void ApplyVersion(IDictionary<string, object?> dic, string key, ref int constant, ref bool update)
    {
        if (!dic.TryGetValue(key, out var value)) return;
        var table = DataToInt(value);
        constant = Prefs.GetInt(key, 0);
        if (constant == table) { update = false; return; }
        update = true;
        constant = table;
        Prefs.SetInt(key, table);
    }

    /// <summary>Flag keys: true only for the boolean true or the text "True" (case counts).</summary>
    static bool TableFlag(object? value) => Plain(value) is true or "True";

    static string TableText(object? value) => TextOf(Plain(value));

    /// <summary>Scales that divide an experience loop must stay above 0; a table value of 0 or less keeps the current one.</summary>
    static float PositiveScale(string key, float value, float current)
    {
        if (value > 0) return value;
        Tenwave.Engine.Log.Error($"Index table: {key} = {value.ToString(Inv)} must be above 0; {current.ToString(Inv)} is kept");
        return current;
    }

    /// <summary>Reads the shipped content/tables/&lt;path&gt;.json (no dictionary when it cannot be read).</summary>
    internal static void ReadTableFile(string path, Action<IDictionary<string, object?>?> callback)
    {
        var file = Path.Combine(ContentPaths.Tables, path + ".json");
        IDictionary<string, object?>? table = null;
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            table = doc.RootElement.ValueKind == JsonValueKind.Object ? (IDictionary<string, object?>?)JsonToValue(doc.RootElement) : null;
            if (table is null) Tenwave.Engine.Log.Error($"Content table {file} does not hold an object");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Tenwave.Engine.Log.Error($"Content table {file} could not be read: {e.Message}");
        }
        callback(table);
    }

    /// <summary>A JSON value as the database client gives it: long or double, bool, string, dictionary, list or null.</summary>
    public static object? JsonToValue(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Object => e.EnumerateObject().ToDictionary(p => p.Name, p => JsonToValue(p.Value), StringComparer.Ordinal),
        JsonValueKind.Array => e.EnumerateArray().Select(JsonToValue).ToList(),
        _ => Plain(e),
    };

    /// <summary>Forgets that the table was applied (tests and a fresh run in the same process).</summary>
    internal static void ResetTableState()
    {
        isInit = false;
        tableReads = 0;
        itemUpdate = runeUpdate = false;
    }

    /// <summary>
    /// Every writable public static of the vocabulary as class initialisation left it: the tuning
    /// constants with their built-in defaults, the switches, the random source. Taken once, after every
    /// initialiser of every part of the class has run (the static constructor's body runs last).
    /// </summary>
    static readonly (System.Reflection.FieldInfo field, object? value)[] builtIn;

    static Index() => builtIn = typeof(Index)
        .GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
        .Where(f => !f.IsInitOnly && !f.IsLiteral)
        .Select(f => (f, f.GetValue(null)))
        .ToArray();

    /// <summary>Puts every tuning constant and switch back to its built-in value and forgets the table (a new game in the same process, <see cref="Managers.ResetAll"/>).</summary>
    public static void ResetConstants()
    {
        foreach (var (field, value) in builtIn) field.SetValue(null, value);
        ResetTableState();
    }
}
