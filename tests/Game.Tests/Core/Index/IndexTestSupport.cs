using System.Reflection;
using Tenwave.Engine;
using Tenwave.Game;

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
/// Keeps every public static field of the shared vocabulary as it was and puts it back afterwards,
/// with the table state, the preferences (a temporary data folder) and the text settings.
/// </summary>
public sealed class IndexState : IDisposable
{
    static readonly FieldInfo[] fields = typeof(Index)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => !f.IsInitOnly && !f.IsLiteral)
        .ToArray();

    readonly Dictionary<FieldInfo, object?> saved;
    public readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-index-" + Guid.NewGuid().ToString("N"));
    public readonly LogCapture log = new();

    public IndexState()
    {
        saved = fields.ToDictionary(f => f, f => f.GetValue(null));
        Directory.CreateDirectory(folder);
        Prefs.Load(folder);
        Index.ResetTableState();
    }

    public void Dispose()
    {
        foreach (var (f, v) in saved) f.SetValue(null, v);
        Index.ResetTableState();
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
