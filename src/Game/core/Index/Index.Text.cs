using System.Text.Json;

namespace Tenwave.Game;

// The localisation table: flat key-to-text files per language (content/texts/<code>.json), one
// language active at a time, and the lookup with its fallback prefixes.
public static partial class Index
{
    /// <summary>The languages the game carries: the platform's language name and the file code.</summary>
    public static readonly IReadOnlyDictionary<string, string> TextLanguages =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["English"] = "en", ["Korean"] = "ko" };

    const string FallbackLanguage = "English";
    static readonly string[] TextPrefixes = ["", "Base/", "UI/", "Info/"];

    static Dictionary<string, string>? texts;
    static Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> textLookup;
    static string? textLanguage;

    /// <summary>The active language's name ("English", "Korean"); at first the device's language when the game carries it, else English.</summary>
    public static string TextLanguage
    {
        get
        {
            EnsureTexts();
            return textLanguage!;
        }
    }

    /// <summary>Raised after the active language changed, so that shown texts can be looked up again.</summary>
    public static event Action? TextLanguageChanged;

    /// <summary>Makes a language active, by name ("Korean") or by code ("ko"), reading its texts again;
    /// one the game does not carry falls back to English.</summary>
    public static void SetTextLanguage(string language)
    {
        var name = LanguageName(language);
        if (name is null)
        {
            Tenwave.Engine.Log.Warning($"Language {language} is not available; {FallbackLanguage} is used");
            name = FallbackLanguage;
        }
        var changed = name != textLanguage;
        LoadTexts(name);
        if (changed) TextLanguageChanged?.Invoke();
    }

    /// <summary>The language name for a name or code the game carries, else null.</summary>
    public static string? LanguageName(string? language)
    {
        if (string.IsNullOrEmpty(language)) return null;
        foreach (var (name, code) in TextLanguages)
            if (string.Equals(name, language, StringComparison.OrdinalIgnoreCase) || string.Equals(code, language, StringComparison.OrdinalIgnoreCase))
                return name;
        return null;
    }

    /// <summary>The localised text of <paramref name="key"/>: the key itself, then "Base/", "UI/" and "Info/" + key; the empty text, with a warning, when none has one.</summary>
    public static string GetText(string? key)
    {
        if (string.IsNullOrEmpty(key)) return "";
        EnsureTexts();
        if (texts!.TryGetValue(key, out var text)) return text;
        Span<char> buffer = key.Length <= 250 ? stackalloc char[key.Length + 5] : new char[key.Length + 5];
        for (var i = 1; i < TextPrefixes.Length; i++)
        {
            var prefix = TextPrefixes[i];
            prefix.CopyTo(buffer);
            key.CopyTo(buffer[prefix.Length..]);
            if (textLookup.TryGetValue(buffer[..(prefix.Length + key.Length)], out text)) return text;
        }
        Tenwave.Engine.Log.Warning("로컬라이징 된 메시지가 없음 : " + key);
        return "";
    }

    /// <summary><see cref="GetText(string)"/> with every <paramref name="c"/> replaced by <paramref name="m"/>.</summary>
    public static string GetText(string? key, string c, object? m)
    {
        var text = GetText(key);
        return text.Length == 0 || string.IsNullOrEmpty(c) ? text : text.Replace(c, TextOf(Plain(m)));
    }

    static void EnsureTexts()
    {
        if (texts is null) LoadTexts(LanguageName(Tenwave.Engine.Device.systemLanguage) ?? FallbackLanguage);
    }

    static void LoadTexts(string name)
    {
        var path = Path.Combine(ContentPaths.Texts, TextLanguages[name] + ".json");
        Dictionary<string, string>? table = null;
        try
        {
            table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Tenwave.Engine.Log.Error($"Text table {path} could not be read: {e.Message}");
        }
        texts = new Dictionary<string, string>(table ?? new(), StringComparer.Ordinal);
        textLookup = texts.GetAlternateLookup<ReadOnlySpan<char>>();
        textLanguage = name;
    }

    /// <summary>Drops the loaded texts so that the next lookup reads them again (tests, or a changed content folder).</summary>
    internal static void ReloadTexts(string? language = null)
    {
        texts = null;
        if (language != null) LoadTexts(LanguageName(language) ?? FallbackLanguage);
    }
}
