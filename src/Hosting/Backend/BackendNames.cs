using System.Globalization;
using System.Text.RegularExpressions;

namespace Tenwave.Hosting.Backend;

/// <summary>
/// The checks of player text that becomes a key of the service's data: nicknames, guild names,
/// coupon codes. Text that fails them never reaches a database path.
/// </summary>
public static partial class BackendNames
{
    public const int NameMin = 2, NameMax = 20, GuildNameMax = 24, CodeMax = 32;

    /// <summary>Names the service keeps for itself (a player named so could pass for the system).</summary>
    public static readonly IReadOnlyList<string> Reserved = ["system", "operator", "admin", "administrator", "gm"];

    /// <summary>A nickname or guild name: 2 to 20 letters, digits, "_" or "-"; no spaces, no other signs.</summary>
    public static bool IsValidName(string? name, int max = NameMax)
    {
        if (name is null) return false;
        var info = new StringInfo(name);
        if (info.LengthInTextElements < NameMin || info.LengthInTextElements > max) return false;
        foreach (var c in name)
            if (!(char.IsLetterOrDigit(c) || c == '_' || c == '-')) return false;
        return !Reserved.Contains(name.ToLowerInvariant());
    }

    /// <summary>The key a name is registered under: unique regardless of letter case.</summary>
    public static string NameKey(string name) => name.ToLowerInvariant();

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
