namespace Tenwave.Engine;

/// <summary>A font file. The renderer rasterises it; metrics are the renderer's to answer.</summary>
public sealed class FontAsset
{
    public string path { get; }
    public string name { get; }
    public object? nativeHandle { get; set; }
    /// <summary>The file's metrics once read (see <see cref="FontMetrics.For(FontAsset)"/>).</summary>
    internal FontMetrics? metrics;

    public FontAsset(string path)
    {
        if (!File.Exists(path)) throw new FileNotFoundException($"Font file not found: {path}", path);
        this.path = path;
        name = Path.GetFileNameWithoutExtension(path);
    }
}
