using System.Text.Json;

namespace Tenwave.Game;

public static partial class Index
{
    static Dictionary<string, string>? texts;

    /// <summary>The localised text of <paramref name="key"/>: the key itself, then "Base/", "UI/" and "Info/" + key; the empty text when none has one.</summary>
    public static string GetText(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        var table = texts ??= LoadTexts("en");
        foreach (var prefix in TextPrefixes)
            if (table.TryGetValue(prefix + key, out var text)) return text;
        Tenwave.Engine.Log.Warning("로컬라이징 된 메시지가 없음 : " + key);
        return "";
    }

    /// <summary><see cref="GetText(string)"/> with every <paramref name="c"/> replaced by <paramref name="m"/>.</summary>
    public static string GetText(string? key, string c, object? m) => GetText(key).Replace(c, m?.ToString() ?? "");

    static readonly string[] TextPrefixes = ["", "Base/", "UI/", "Info/"];

    /// <summary>Switches the text table to a language ("en", "ko").</summary>
    public static void SetTextLanguage(string language) => texts = LoadTexts(language);

    static Dictionary<string, string> LoadTexts(string language)
    {
        var path = Path.Combine(ContentPaths.Texts, language + ".json");
        if (!File.Exists(path)) return new();
        return JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)) ?? new();
    }
}
