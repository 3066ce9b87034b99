using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tenwave.App;

/// <summary>What a run did, written as JSON by the automation mode.</summary>
public sealed class RunReport
{
    public long frames { get; set; }
    public double simulatedSeconds { get; set; }
    public double wallSeconds { get; set; }
    /// <summary>Wall seconds from the process's start until the first frame was done (shown, with a
    /// window) and until the touch prompt showed; -1 when it did not happen.</summary>
    public double firstFrameWallSeconds { get; set; } = -1;
    public double touchPromptWallSeconds { get; set; } = -1;
    public bool reachedTouchPrompt { get; set; }
    public bool enteredPlay { get; set; }
    public string titleLine { get; set; } = "";
    public List<string> titleLines { get; set; } = new();
    public int errors { get; set; }
    public List<string> firstErrors { get; set; } = new();
    // The player at the end of the run (empty before one was loaded).
    public string uid { get; set; } = "";
    public int server { get; set; }
    public string userName { get; set; } = "";
    public long gold { get; set; }
    public long soulStone { get; set; }
    public long paidSoulStone { get; set; }
    public long powerStone { get; set; }
    public long holyStone { get; set; }
    /// <summary>The highest stage reached in the selected chapter and mode.</summary>
    public int stageMax { get; set; }
    /// <summary>Saves of the player the database acknowledged.</summary>
    public int savesWritten { get; set; }

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    public void Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Json));
    }
}
