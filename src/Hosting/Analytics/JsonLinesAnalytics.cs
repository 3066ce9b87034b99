using System.Buffers;
using System.Text;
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
        // Written by hand (the serialiser's form, byte for byte): the start-up logs its first events on
        // the main thread, and the serialiser's first use for a map of objects cost more than the line.
        var buffer = new ArrayBufferWriter<byte>();
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("time", DateTime.UtcNow.ToString("O"));
            w.WriteString("event", name);
            w.WriteStartArray("parameters");
            foreach (var p in parameters) w.WriteStringValue(p);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.WrittenSpan);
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
