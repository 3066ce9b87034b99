using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tenwave.Engine;

/// <summary>
/// Device preferences: typed key/value pairs kept in one JSON file in the data folder
/// ("prefs.json", sections "ints", "floats" and "strings"). Changes are written atomically at the
/// end of the frame they were made in, and on <see cref="Save"/>. A file that cannot be read, or that
/// holds a value of the wrong type, is kept beside as "prefs.json.corrupt" and the defaults are used,
/// with one line naming the file. A save that keeps failing (the path is a folder, the disk is full)
/// says so once, not every frame.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    static readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    static string? path;
    static bool dirty;
    static string? lastSaveError;

    public static string? FilePath => path;

    /// <summary>Read the preferences of a data folder (replacing what is in memory).</summary>
    public static void Load(string dataFolder)
    {
        ints.Clear(); floats.Clear(); strings.Clear(); dirty = false; lastSaveError = null;
        path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            Section(root, "ints", ints);
            Section(root, "floats", floats);
            Section(root, "strings", strings);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException or UnauthorizedAccessException)
        {
            ints.Clear(); floats.Clear(); strings.Clear();
            var kept = path + ".corrupt";
            try { File.Move(path, kept, overwrite: true); } catch (IOException) { kept = path; }
            Log.Error($"Preferences file {path} could not be read ({e.Message}); using defaults, the unreadable file is kept as {kept}");
        }
    }

    /// <summary>Reads one section; a section or value of another type is a damaged file.</summary>
    static void Section<T>(JsonObject root, string name, Dictionary<string, T> into)
    {
        var node = root[name];
        if (node is null) return;
        if (node is not JsonObject section) throw new JsonException($"\"{name}\" is not an object");
        foreach (var (k, v) in section)
        {
            if (v is not JsonValue value || !value.TryGetValue<T>(out var typed) || typed is null)
                throw new JsonException($"\"{name}\" holds \"{k}\" as {(v is null ? "null" : v.GetValueKind().ToString().ToLowerInvariant())}, not {(typeof(T) == typeof(int) ? "a whole number" : typeof(T) == typeof(float) ? "a number" : "a text")}");
            into[k] = typed;
        }
    }

    public static bool HasKey(string key) => ints.ContainsKey(key) || floats.ContainsKey(key) || strings.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var v) ? v : defaultValue;
    public static float GetFloat(string key, float defaultValue = 0) => floats.TryGetValue(key, out var v) ? v : defaultValue;
    public static string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var v) ? v : defaultValue;

    public static void SetInt(string key, int value) { Clear(key); ints[key] = value; dirty = true; }
    public static void SetFloat(string key, float value) { Clear(key); floats[key] = value; dirty = true; }
    public static void SetString(string key, string value) { Clear(key); strings[key] = value ?? ""; dirty = true; }

    public static void DeleteKey(string key) { if (HasKey(key)) { Clear(key); dirty = true; } }

    public static void DeleteAll()
    {
        ints.Clear(); floats.Clear(); strings.Clear();
        dirty = true;
    }

    static void Clear(string key) { ints.Remove(key); floats.Remove(key); strings.Remove(key); }

    /// <summary>Write now if anything changed.</summary>
    public static void Save()
    {
        if (!dirty || path == null) return;
        var root = new JsonObject
        {
            ["ints"] = ToObject(ints),
            ["floats"] = ToObject(floats),
            ["strings"] = ToObject(strings),
        };
        try
        {
            AtomicFile.WriteAllText(path, root.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
            dirty = false;
            lastSaveError = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Saving is tried again at the end of every frame that changed something: one line per cause.
            if (lastSaveError == e.Message) return;
            lastSaveError = e.Message;
            Log.Error($"Preferences could not be written to {path}: {e.Message} (trying again as they change)");
        }
    }

    static JsonObject ToObject<T>(Dictionary<string, T> d)
    {
        var o = new JsonObject();
        foreach (var k in d.Keys.OrderBy(k => k, StringComparer.Ordinal)) o[k] = JsonValue.Create(d[k]);
        return o;
    }

    internal static void Reset() { ints.Clear(); floats.Clear(); strings.Clear(); path = null; dirty = false; lastSaveError = null; }
}
