using System.Text.Json;

namespace Tenwave.Hosting.Analytics;

/// <summary>
/// Analytics events appended to a JSON-lines file in the data folder, one event per line with its time,
/// its name and the names of its parameters. Values are not kept, so no personal data (user ids, names)
/// ends up in the file.
/// </summary>
public sealed class JsonLinesAnalytics(string file)
{
    public const string FileName = "analytics.jsonl";

    readonly object gate = new();

    public string FilePath => file;

    public void LogEvent(string name) => Write(name, []);

    public void LogEvent(string name, string parameter, string value) => Write(name, [parameter]);

    public void LogEvent(string name, IEnumerable<KeyValuePair<string, string>> parameters) => Write(name, parameters.Select(p => p.Key).ToArray());

    /// <summary>A user property: only its name is kept.</summary>
    public void SetUserProperty(string name, string value) => Write("user_property", [name]);

    void Write(string name, string[] parameters)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = DateTime.UtcNow.ToString("O"),
            ["event"] = name,
            ["parameters"] = parameters,
        });
        lock (gate)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
            File.AppendAllText(file, line + "\n");
        }
    }

    /// <summary>The events written so far (for tests and operators).</summary>
    public IReadOnlyList<JsonElement> ReadAll()
    {
        lock (gate)
        {
            if (!File.Exists(file)) return [];
            return File.ReadAllLines(file).Where(l => l.Length > 0).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();
        }
    }
}
