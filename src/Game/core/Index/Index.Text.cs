using System.Text.Json;
using Tenwave.Game.UI;

namespace Tenwave.Game.Core;

// The localisation table: flat key-to-text files per language (content/texts/<code>.json), one
// language active at a time, and the lookup with its fallback prefixes.
public static partial class Index
{
    /// <summary>The languages the game carries: the platform's language name and the file code.</summary>
    public static readonly IReadOnlyDictionary<string, string> TextLanguages =
        new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["English"] = "en", ["Korean"] = "ko" };

    const string FallbackLanguage = "English";
    static readonly string[] TextPrefixes = ["", "Base/", "UI/", "Info/"];

    // Every key a lookup can succeed with, mapped to the text it finds: the table's own keys, and the
    // rest of each prefixed key where no earlier choice of the lookup order has a text.
    static Dictionary<string, string>? resolved;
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
        var before = resolved;
        LoadTexts(name);
        if (!changed) return;
        // Every text made from a key is written again, then the captions written as looked-up text
        // (windows open or closed), then the screens that write their own texts redraw them.
        Tenwave.Engine.UI.TextKey.RefreshAll();
        if (before != null) ShownTexts.Rebind(before, resolved!);
        TextLanguageChanged?.Invoke();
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
        if (resolved!.TryGetValue(key, out var text)) return text;
        Tenwave.Engine.Log.Warning("로컬라이징 된 메시지가 없음 : " + key);
        return "";
    }

    /// <summary>Shows the text of <paramref name="key"/> on <paramref name="t"/> and keeps the key on it, so a change of language writes it again.</summary>
    public static Tenwave.Engine.UI.Text SetTextKey(Tenwave.Engine.UI.Text t, string key, Func<string, string>? format = null)
    {
        var k = t.gameObject.GetComponent<Tenwave.Engine.UI.TextKey>() ?? t.gameObject.AddComponent<Tenwave.Engine.UI.TextKey>();
        k.Set(key, GetText, format);
        return t;
    }

    /// <summary><see cref="GetText(string)"/> with every <paramref name="c"/> replaced by <paramref name="m"/>.</summary>
    public static string GetText(string? key, string c, object? m)
    {
        var text = GetText(key);
        return text.Length == 0 || string.IsNullOrEmpty(c) ? text : text.Replace(c, TextOf(Plain(m)));
    }

    static Dictionary<string, string> Resolve(Dictionary<string, string> table)
    {
        var result = new Dictionary<string, string>(table, StringComparer.Ordinal);
        // Later prefixes come later in the lookup order, so each fills only what is still missing.
        for (var p = 1; p < TextPrefixes.Length; p++)
            foreach (var (key, text) in table)
                if (key.StartsWith(TextPrefixes[p], StringComparison.Ordinal))
                    result.TryAdd(key[TextPrefixes[p].Length..], text);
        return result;
    }

    static void EnsureTexts()
    {
        if (resolved is null) LoadTexts(LanguageName(Tenwave.Engine.Device.systemLanguage) ?? FallbackLanguage);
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
        resolved = Resolve(table ?? new());
        textLanguage = name;
    }

    /// <summary>Drops the loaded texts so that the next lookup reads them again (tests, or a changed content folder).</summary>
    internal static void ReloadTexts(string? language = null)
    {
        resolved = null;
        if (language != null) LoadTexts(LanguageName(language) ?? FallbackLanguage);
    }
}
