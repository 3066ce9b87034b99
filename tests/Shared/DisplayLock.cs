namespace Tenwave.Tests.Shared;

/// <summary>
/// One window at a time on a display, across the test processes that `dotnet test` runs side by side:
/// a window that opens takes the display's focus, and a game whose window loses it goes away (it
/// saves and pauses, drawing one frame in six) and does not get it back when the other window closes.
/// A window test holds this from before its window opens until after it closed, or, where its windows
/// are short, from its first window until its process ends (<see cref="HoldForProcess"/>: a lock taken
/// and given back test by test would be taken again by the other process each time before it saw it free).
/// A test of another process waits for it. The lock is a file lock, so a process that ends frees it.
/// </summary>
public sealed class DisplayLock : IDisposable
{
    /// <summary>How long a test waits for the display before it fails.</summary>
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(5);

    readonly FileStream file;

    DisplayLock(FileStream file) => this.file = file;

    /// <summary>The lock file of the display the environment names.</summary>
    public static string PathOf(string? display)
    {
        var name = string.IsNullOrEmpty(display) ? "none" : string.Concat(display.Select(c => char.IsAsciiLetterOrDigit(c) ? c : '_'));
        return Path.Combine(Path.GetTempPath(), "tenwave-display-" + name + ".lock");
    }

    /// <summary>Waits until no other process holds the display (at most <see cref="Limit"/>), then holds it.</summary>
    public static DisplayLock Take()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY") ?? Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        var path = PathOf(display);
        var waited = System.Diagnostics.Stopwatch.StartNew();
        while (true)
        {
            // FileShare.None is an exclusive lock on the file that other processes see (flock on Linux).
            try { return new DisplayLock(new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None)); }
            catch (IOException) when (waited.Elapsed < Limit) { Thread.Sleep(50); }
            catch (IOException e) { throw new TimeoutException($"the display {display} was held by another test process for {Limit.TotalMinutes:0} minutes ({path})", e); }
        }
    }

    static readonly Lazy<DisplayLock> process = new(Take);

    /// <summary>Holds the display from now until this process ends (waiting for it first, as <see cref="Take"/>).</summary>
    public static void HoldForProcess() => _ = process.Value;

    public void Dispose() => file.Dispose();
}
