using System.Text.Json;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;

namespace Tenwave.Hosting.Config;

/// <summary>
/// Remote configuration: defaults set by the game, replaced at fetch-and-activate by the values of a
/// JSON file in the data folder ("remote-config.json": an object of key to text); a key set nowhere
/// reads as an empty text.
/// </summary>
public sealed class LocalRemoteConfig(string file)
{
    public const string FileName = "remote-config.json";

    readonly object gate = new();
    Dictionary<string, string> defaults = new(StringComparer.Ordinal);
    Dictionary<string, string> active = new(StringComparer.Ordinal);

    /// <summary>For tests: a fault for the next fetches.</summary>
    public Func<Fault?>? FaultInjector { get; set; }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, string> values)
    {
        lock (gate) defaults = new Dictionary<string, string>(values, StringComparer.Ordinal);
        return Task.CompletedTask;
    }

    /// <summary>Reads the file and makes its values the active ones; true when the values changed.</summary>
    public Task<bool> FetchAndActivateAsync() => ServiceFaults.Answer(FaultInjector?.Invoke(), () =>
    {
        var fetched = new Dictionary<string, string>(StringComparer.Ordinal);
        if (File.Exists(file))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(file));
                foreach (var p in doc.RootElement.EnumerateObject())
                    fetched[p.Name] = p.Value.ValueKind == JsonValueKind.String ? p.Value.GetString()! : p.Value.GetRawText();
            }
            catch (JsonException e) { throw new ServiceException($"The remote configuration '{file}' cannot be read: {e.Message}", e); }
        }
        lock (gate)
        {
            bool changed = fetched.Count != active.Count || fetched.Any(kv => !active.TryGetValue(kv.Key, out var v) || v != kv.Value);
            active = fetched;
            return changed;
        }
    });

    /// <summary>The value of a key as text: the fetched value, else the default, else "".</summary>
    public string GetString(string key)
    {
        lock (gate)
            return active.TryGetValue(key, out var v) ? v : defaults.TryGetValue(key, out var d) ? d : "";
    }
}
