using System.Text.Json;
using Tenwave.App;
using Tenwave.Engine;

namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// Headless runs of the App's command line in this process, one after the other on a data folder of
/// the test's own (deleted with it), each answering the report it wrote. The first run finds the generated
/// art in its storage, as if an earlier start had made it.
/// </summary>
public sealed class AppRuns : IDisposable
{
    readonly TempFolder folder;

    public AppRuns(string name) => folder = new TempFolder(name);

    public string dataDir => folder.path;

    /// <summary>A path inside the folder.</summary>
    public string this[string relative] => folder[relative];

    /// <summary>Runs "--headless --tap-title" on the folder with these arguments; answers the exit code and the report.</summary>
    public (int exitCode, JsonElement report) Run(params string[] args)
    {
        var report = folder["report-" + Guid.NewGuid().ToString("N") + ".json"];
        Log.ResetCounts(); // the report counts the process's errors; an earlier run in this process logged its own
        GeneratedArt.CopyInto(dataDir);
        int code = Program.Main(["--headless", "--tap-title", "--data-dir", dataDir, "--report", report, .. args]);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        return (code, json.RootElement.Clone());
    }

    /// <summary>A run that ends well (exit code 0); answers its report.</summary>
    public JsonElement Report(params string[] args)
    {
        var (code, report) = Run(args);
        Assert.Equal(0, code);
        return report;
    }

    public void Dispose() => folder.Dispose();
}
