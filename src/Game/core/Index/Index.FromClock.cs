namespace Tenwave.Game;

public static partial class Index
{
    // The languages of the text table: the language's name (as the settings store it) and its table code.
    static readonly Dictionary<string, string> languageCodes = new(StringComparer.Ordinal)
    {
        ["English"] = "en",
        ["Korean"] = "ko",
    };

    /// <summary>The name of the text table's current language ("English", "Korean").</summary>
    public static string currentLanguage { get; private set; } = "English";

    /// <summary>Raised after the language changed, so that every text on screen is looked up again.</summary>
    public static event Action? LanguageChanged;

    /// <summary>The table code of a language name ("Korean" gives "ko"); null for a language the table lacks.</summary>
    public static string? GetLanguageCode(string? name) =>
        name != null && languageCodes.TryGetValue(name, out var code) ? code : null;

    /// <summary>Switches the text table to a language by name; false (and nothing changes) for a language the table lacks.</summary>
    public static bool SetLanguage(string? name)
    {
        var code = GetLanguageCode(name);
        if (code == null) return false;
        SetTextLanguage(code);
        currentLanguage = name!;
        LanguageChanged?.Invoke();
        return true;
    }
}
