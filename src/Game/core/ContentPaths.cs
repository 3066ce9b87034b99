namespace Tenwave.Game;

/// <summary>Where the game's data files are: the content folder shipped beside the binaries.</summary>
public static class ContentPaths
{
    static string? root;

    /// <summary>The content folder (content/ beside the binaries, else the repository's).</summary>
    public static string Root
    {
        get => root ??= Locate();
        set => root = value;
    }

    public static string Texts => Path.Combine(Root, "texts");
    public static string Tables => Path.Combine(Root, "tables");
    public static string Fonts => Path.Combine(Root, "fonts");

    static string Locate()
    {
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(beside)) return beside;
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
        {
            var c = Path.Combine(d.FullName, "content");
            if (Directory.Exists(c) && File.Exists(Path.Combine(d.FullName, "Directory.Build.props"))) return c;
        }
        return beside;
    }
}
