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

    public void Dispose()
    {
        try { Directory.Delete(path, true); }
        catch (DirectoryNotFoundException) { }
        catch (IOException) { }
    }
}
