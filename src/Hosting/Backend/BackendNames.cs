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

    /// <summary>
    /// A nickname or guild name: 2 to 20 letters, digits, "_" or "-"; no spaces, no other signs; the
    /// letters of one script (Latin may go with Han and the Japanese kana, with Han and Bopomofo, or with
    /// Han and Hangul, as names are written); not one of the service's own names, nor one that looks
    /// like it.
    /// </summary>
    public static bool IsValidName(string? name, int max = NameMax)
    {
        if (name is null) return false;
        var info = new StringInfo(name);
        if (info.LengthInTextElements < NameMin || info.LengthInTextElements > max) return false;
        foreach (var c in name)
            if (!(char.IsLetterOrDigit(c) || c == '_' || c == '-')) return false;
        if (MixesScripts(name)) return false;
        var fold = Fold(name);
        return !Reserved.Contains(NameKey(name)) && !ReservedFolds.Contains(fold);
    }


    // ---- look-alikes: the Unicode confusables skeleton and the scripts of a name (tables made from ICU's data) ----

    static readonly Dictionary<int, string> Skeletons = NameTables.Skeletons.ToDictionary(e => e.Char, e => e.Skeleton);

    // After the table it is made from (fields are set in the order written).
    static readonly HashSet<string> ReservedFolds = Reserved.Select(Fold).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// What a name looks like: its confusable skeleton, the same for names a reader cannot tell apart
    /// ("Bob" and "Вов" in Cyrillic; "rn" and "m"; "l", "I" and "1"), letter case ignored. Taken as the
    /// skeleton of the capitals, in small letters, then the skeleton of that, so that look-alikes of
    /// either case meet.
    /// </summary>
    public static string Fold(string name)
    {
        var n = name.Normalize(NormalizationForm.FormKC);
        return Skeleton(Skeleton(n.ToUpperInvariant()).ToLowerInvariant()).ToLowerInvariant();
    }

    /// <summary>The key of <see cref="Fold"/> in the database: the fold with any sign a key may not hold written as "%XXXX".</summary>
    public static string FoldKey(string name)
    {
        var fold = Fold(name);
        var b = new StringBuilder(fold.Length);
        foreach (var c in fold)
            if (c is '.' or '$' or '#' or '[' or ']' or '/' or '%' || char.IsControl(c)) b.Append('%').Append(((int)c).ToString("X4", CultureInfo.InvariantCulture));
            else b.Append(c);
        return b.ToString();
    }

    static string Skeleton(string text)
    {
        var b = new StringBuilder(text.Length);
        foreach (var r in text.Normalize(NormalizationForm.FormD).EnumerateRunes())
            if (Skeletons.TryGetValue(r.Value, out var s)) b.Append(s);
            else b.Append(r.ToString());
        return b.ToString().Normalize(NormalizationForm.FormD);
    }

    const int Common = 0, Inherited = 1, Bopomofo = 5, Han = 17, Hangul = 18, Hiragana = 20, Katakana = 22, Latin = 25;

    /// <summary>The Unicode script of a letter, mark or digit (ICU's codes); -1 for other characters.</summary>
    internal static int ScriptOf(int codePoint)
    {
        var t = NameTables.Scripts;
        int lo = 0, hi = t.Length / 3 - 1;
        while (lo <= hi)
        {
            int mid = (lo + hi) / 2;
            if (codePoint < t[mid * 3]) hi = mid - 1;
            else if (codePoint > t[mid * 3 + 1]) lo = mid + 1;
            else return t[mid * 3 + 2];
        }
        return -1;
    }

    /// <summary>True when the name's letters come from scripts that are not written together (Latin with Cyrillic, Greek with Latin...).</summary>
    public static bool MixesScripts(string name)
    {
        var scripts = new HashSet<int>();
        foreach (var r in name.Normalize(NormalizationForm.FormKC).EnumerateRunes())
        {
            var s = ScriptOf(r.Value);
            if (s is not (Common or Inherited) && s >= 0) scripts.Add(s);
        }
        if (scripts.Count <= 1) return false;
        return !(scripts.IsSubsetOf([Latin, Han, Hiragana, Katakana]) || scripts.IsSubsetOf([Latin, Han, Bopomofo]) || scripts.IsSubsetOf([Latin, Han, Hangul]));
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
