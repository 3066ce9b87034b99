namespace Tenwave.Engine;

/// <summary>
/// The fonts the interface uses. The default is the bundled rounded Korean/Latin face, looked up
/// in the content folder beside the program, or in the nearest content folder above it (when run
/// from a build output inside the repository).
/// </summary>
public static class Fonts
{
    public const string DefaultFileName = "NanumSquareRoundB.ttf";
    static FontAsset? defaultFont;

    /// <summary>The font texts use when none is set. Throws <see cref="FileNotFoundException"/>
    /// when the content folder cannot be found.</summary>
    public static FontAsset Default
    {
        get => defaultFont ??= new FontAsset(Locate(DefaultFileName));
        set => defaultFont = value;
    }

    /// <summary>The path of a file in content/fonts.</summary>
    public static string Locate(string fileName)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "fonts", fileName);
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException($"Font not found in any content/fonts folder above {AppContext.BaseDirectory}: {fileName}", fileName);
    }
}
