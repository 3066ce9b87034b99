using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

/// <summary>Collects the log lines written while it is alive.</summary>
public sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel level, string text)> lines = new();

    public LogCapture()
    {
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    void OnWritten(LogLevel level, string text) { lock (lines) lines.Add((level, text)); }

    public IEnumerable<string> Errors => lines.Where(l => l.level == LogLevel.Error).Select(l => l.text);
    public IEnumerable<string> Warnings => lines.Where(l => l.level == LogLevel.Warning).Select(l => l.text);

    public void Dispose() => Log.Written -= OnWritten;
}

/// <summary>
/// The shared vocabulary as a fresh run has it (its constants and switches at their built-in values,
/// no table), put back so afterwards, with the preferences in a temporary data folder.
/// </summary>
public sealed class IndexState : IDisposable
{
    public readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-index-" + Guid.NewGuid().ToString("N"));
    public readonly LogCapture log = new();

    public IndexState()
    {
        Index.ResetConstants();
        Directory.CreateDirectory(folder);
        Prefs.Load(folder);
    }

    public void Dispose()
    {
        Index.ResetConstants();
        log.Dispose();
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }
}

/// <summary><see cref="IndexState"/> with a headless engine running in its own data folder.</summary>
public sealed class IndexHost : IDisposable
{
    public readonly IndexState state = new();
    public readonly HeadlessHost host;

    public IndexHost() => host = new HeadlessHost(Path.Combine(state.folder, "data"), 0.02f);

    public void Dispose()
    {
        host.Dispose();
        state.Dispose();
    }
}
