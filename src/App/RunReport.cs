using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tenwave.App;

/// <summary>What a run did, written as JSON by the automation mode.</summary>
public sealed class RunReport
{
    public long frames { get; set; }
    public double simulatedSeconds { get; set; }
    public double wallSeconds { get; set; }
    public bool reachedTouchPrompt { get; set; }
    public bool enteredPlay { get; set; }
    public string titleLine { get; set; } = "";
    public List<string> titleLines { get; set; } = new();
    public int errors { get; set; }
    public List<string> firstErrors { get; set; } = new();

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    public void Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Json));
    }
}
