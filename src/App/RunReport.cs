using System.Text.Json;
using System.Text.Json.Serialization;
using Tenwave.App.Automation;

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
    /// <summary>The last notice shown that ends the game when answered (maintenance, a blocked device, a login
    /// elsewhere, an unreadable record), and who answered it: "player", "time-out" (a headless run answers after
    /// <see cref="NoticeTimeout.Seconds"/> s) or "unanswered" (the run ended first); null when none showed.</summary>
    public Notice? fatalNotice { get; set; }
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
    /// <summary>The player figures as the player was first loaded (null when none was).</summary>
    public Dictionary<string, object?>? loaded { get; set; }
    /// <summary>The screens the automation steps showed.</summary>
    public List<ScreenRecord> screens { get; set; } = new();
    /// <summary>One entry per --act step.</summary>
    public List<ActionRecord> actions { get; set; } = new();
    /// <summary>The areas' player figures and report sections, written at the top level under their own names.</summary>
    [JsonExtensionData]
    public Dictionary<string, object?> more { get; set; } = new();

    public sealed class Notice
    {
        public string key { get; set; } = "";
        public string text { get; set; } = "";
        public string answer { get; set; } = "";
    }

    static readonly HashSet<string> OwnNames = typeof(RunReport).GetProperties().Select(p => p.Name).ToHashSet(StringComparer.Ordinal);

    /// <summary>Adds what the automation kept and what the areas report: figures at the end, then the sections.</summary>
    public void Add(StepRunner? runner, PlayerFigures figures, IEnumerable<IReportProvider> providers)
    {
        if (runner != null)
        {
            runner.Close();
            loaded = runner.loaded;
            screens = runner.screens.ToList();
            actions = runner.actions.ToList();
        }
        if (Tenwave.Game.Core.UserStatus.ins is { user: not null })
            foreach (var (name, value) in figures.Read())
                if (!OwnNames.Contains(name)) more[name] = value;
        var sections = new ReportSections();
        foreach (var provider in providers)
        {
            try { provider.AddSections(sections); }
            catch (Exception e) { Engine.Log.Error($"{provider.GetType().Name} could not add its report sections: {e.Message}"); }
        }
        foreach (var (name, value) in sections.sections)
        {
            if (OwnNames.Contains(name) || !more.TryAdd(name, value)) Engine.Log.Error($"the report section '{name}' has the name of another entry");
        }
    }

    static readonly JsonSerializerOptions Json = new() { WriteIndented = true, DefaultIgnoreCondition = JsonIgnoreCondition.Never };

    public void Write(string path)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir != null) Directory.CreateDirectory(dir);
        File.WriteAllText(path, JsonSerializer.Serialize(this, Json));
    }
}
