/*
 * Replaces a file's whole content: text becomes UTF-8 bytes, and the byte writer creates missing
 * folders before it writes; failures reach the caller as exceptions.
 */
namespace Tenwave.Engine;

/// <summary>Writes that never leave a half-written file: write a sibling, flush, then rename over.</summary>
public static class AtomicFile
{
    public static void WriteAllText(string path, string text) =>
        WriteAllBytes(path, System.Text.Encoding.UTF8.GetBytes(text));

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        // In the target's own folder, so the final move can be a rename.
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            fs.Write(bytes);
            fs.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }
}
