namespace Tenwave.EndToEnd.Tests;

/// <summary>
/// A folder of one test's own under the machine's temporary folder (not made until something writes
/// there), deleted with what it holds on dispose: runs side by side on one machine never share a file.
/// </summary>
public sealed class TempFolder : IDisposable
{
    public readonly string path;

    public TempFolder(string name) => path = Path.Combine(Path.GetTempPath(), "tenwave-" + name + "-" + Guid.NewGuid().ToString("N"));

    /// <summary>A path inside the folder.</summary>
    public string this[string relative] => Path.Combine(path, relative);

    /// <summary>
    /// A folder of this test process's own under the temporary folder, named with the process's id and
    /// deleted when the process exits. A test host can be ended before its exit handlers are done: the
    /// folders of this name that processes no longer running left behind are deleted first.
    /// </summary>
    public static string OfProcess(string name)
    {
        var prefix = "tenwave-" + name + "-";
        foreach (var dir in Directory.EnumerateDirectories(Path.GetTempPath(), prefix + "*"))
        {
            var rest = Path.GetFileName(dir)[prefix.Length..];
            int dash = rest.IndexOf('-', StringComparison.Ordinal);
            if (dash <= 0 || !int.TryParse(rest[..dash], out var pid) || Running(pid)) continue;
            try { Directory.Delete(dir, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        var root = Path.Combine(Path.GetTempPath(), prefix + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try { Directory.Delete(root, true); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        };
        return root;
    }

    static bool Running(int pid)
    {
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    /// <summary>Copies a folder with all it holds; the files keep their times (a storage's record of its
    /// verified hashes names them).</summary>
    public static void CopyTree(string source, string target)
    {
        Directory.CreateDirectory(target);
        foreach (var dir in Directory.EnumerateDirectories(source, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(Path.Combine(target, Path.GetRelativePath(source, dir)));
        foreach (var file in Directory.EnumerateFiles(source, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(target, Path.GetRelativePath(source, file));
            File.Copy(file, copy);
            File.SetLastWriteTimeUtc(copy, File.GetLastWriteTimeUtc(file));
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(path, true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
    }
}
