using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tenwave.Engine;

/// <summary>
/// Device preferences: typed key/value pairs kept in one JSON file in the data folder
/// ("prefs.json", sections "ints", "floats" and "strings"). Changes are written atomically at the
/// end of the frame they were made in, and on <see cref="Save"/>. A file that cannot be read is
/// kept beside as "prefs.json.corrupt" and the defaults are used.
/// </summary>
public static class Prefs
{
    public const string FileName = "prefs.json";

    static readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    static readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    static readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    static string? path;
    static bool dirty;

    public static string? FilePath => path;

    /// <summary>Read the preferences of a data folder (replacing what is in memory).</summary>
    public static void Load(string dataFolder)
    {
        ints.Clear(); floats.Clear(); strings.Clear(); dirty = false;
        path = Path.Combine(dataFolder, FileName);
        if (!File.Exists(path)) return;
        try
        {
            var root = JsonNode.Parse(File.ReadAllText(path)) as JsonObject
                       ?? throw new JsonException("the file does not hold a JSON object");
            if (root["ints"] is JsonObject i) foreach (var (k, v) in i) ints[k] = v!.GetValue<int>();
            if (root["floats"] is JsonObject f) foreach (var (k, v) in f) floats[k] = v!.GetValue<float>();
            if (root["strings"] is JsonObject s) foreach (var (k, v) in s) strings[k] = v!.GetValue<string>();
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or IOException)
        {
            ints.Clear(); floats.Clear(); strings.Clear();
            var kept = path + ".corrupt";
            try { File.Move(path, kept, overwrite: true); } catch (IOException) { kept = path; }
            Log.Error($"Preferences file {path} could not be read ({e.Message}); using defaults, the unreadable file is kept as {kept}");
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
        }
        catch (IOException e) { Log.Error($"Preferences could not be written to {path}: {e.Message}"); }
    }

    static JsonObject ToObject<T>(Dictionary<string, T> d)
    {
        var o = new JsonObject();
        foreach (var k in d.Keys.OrderBy(k => k, StringComparer.Ordinal)) o[k] = JsonValue.Create(d[k]);
        return o;
    }

    internal static void Reset() { ints.Clear(); floats.Clear(); strings.Clear(); path = null; dirty = false; }
}
