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
