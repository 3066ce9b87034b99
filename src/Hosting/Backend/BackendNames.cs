using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Tenwave.Hosting.Backend;

/// <summary>
/// The checks of player text that becomes a key of the service's data: nicknames, guild names,
/// coupon codes. Text that fails them never reaches a database path.
/// </summary>
public static partial class BackendNames
{
    public const int NameMin = 2, NameMax = 20, GuildNameMax = 24, CodeMax = 32;

    /// <summary>Names the service keeps for itself (a player named so could pass for the system), as <see cref="NameKey"/> gives them.</summary>
    public static readonly IReadOnlyList<string> Reserved = ["system", "operator", "admin", "administrator", "gm"];

    /// <summary>A nickname or guild name: 2 to 20 letters, digits, "_" or "-"; no spaces, no other signs.</summary>
    public static bool IsValidName(string? name, int max = NameMax)
    {
        if (name is null) return false;
        var info = new StringInfo(name);
        if (info.LengthInTextElements < NameMin || info.LengthInTextElements > max) return false;
        foreach (var c in name)
            if (!(char.IsLetterOrDigit(c) || c == '_' || c == '-')) return false;
        return !Reserved.Contains(NameKey(name));
    }

    /// <summary>
    /// The key a name is registered under, the same for names that look the same: compatibility forms
    /// folded (NFKC: "ＡＤＭＩＮ" is "ADMIN"), letter case ignored, and Cyrillic and Greek letters that
    /// look like Latin ones read as those (a Cyrillic "В" is a "b").
    /// </summary>
    public static string NameKey(string name)
    {
        var folded = name.Normalize(NormalizationForm.FormKC).ToLowerInvariant();
        var chars = folded.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (Confusables.TryGetValue(chars[i], out var latin)) chars[i] = latin;
        return new string(chars);
    }

    // Lower-case letters of other scripts drawn like a Latin letter in the usual fonts.
    static readonly Dictionary<char, char> Confusables = new()
    {
        // Cyrillic
        ['а'] = 'a', ['в'] = 'b', ['е'] = 'e', ['ё'] = 'e', ['һ'] = 'h', ['н'] = 'h', ['і'] = 'i', ['ї'] = 'i', ['ј'] = 'j',
        ['к'] = 'k', ['ӏ'] = 'l', ['м'] = 'm', ['о'] = 'o', ['р'] = 'p', ['ԛ'] = 'q', ['г'] = 'r', ['ѕ'] = 's', ['т'] = 't',
        ['и'] = 'u', ['ѵ'] = 'v', ['ԝ'] = 'w', ['х'] = 'x', ['у'] = 'y', ['ԁ'] = 'd', ['с'] = 'c', ['ɡ'] = 'g',
        // Greek
        ['α'] = 'a', ['β'] = 'b', ['ε'] = 'e', ['η'] = 'n', ['ι'] = 'i', ['κ'] = 'k', ['μ'] = 'u', ['ν'] = 'v', ['ο'] = 'o',
        ['ρ'] = 'p', ['τ'] = 't', ['υ'] = 'u', ['χ'] = 'x', ['γ'] = 'y', ['ζ'] = 'z',
    };

    /// <summary>A coupon code: 1 to 32 capital letters, digits or "-".</summary>
    public static bool IsValidCode(string? code) => code is not null && CodePattern().IsMatch(code);

    [GeneratedRegex("^[A-Z0-9-]{1,32}$")]
    private static partial Regex CodePattern();

    /// <summary>A table or log kind: 1 to 64 letters, digits or "_".</summary>
    public static bool IsValidKind(string? kind) => kind is not null && KindPattern().IsMatch(kind);

    [GeneratedRegex("^[A-Za-z0-9_]{1,64}$")]
    private static partial Regex KindPattern();

    /// <summary>A device or user id: 1 to 64 letters, digits, "_" or "-".</summary>
    public static bool IsValidId(string? id) => id is not null && IdPattern().IsMatch(id);

    [GeneratedRegex("^[A-Za-z0-9_-]{1,64}$")]
    private static partial Regex IdPattern();
}
