using System.Text.Json;

namespace Tenwave.Game.Core;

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

    /// <summary>
    /// Reads the JSON file <paramref name="file"/> and parses its root; a file that cannot be read or
    /// is no JSON is logged ("<paramref name="what"/> cannot be read (why); <paramref name="instead"/>")
    /// and gives <paramref name="fallback"/>.
    /// </summary>
    public static T ReadJson<T>(string file, Func<JsonElement, string, T> parse, Func<T> fallback, string what, string instead)
    {
        try
        {
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            return parse(doc.RootElement, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Tenwave.Engine.Log.Error($"{file}: {what} cannot be read ({e.Message}); {instead}");
            return fallback();
        }
    }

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
