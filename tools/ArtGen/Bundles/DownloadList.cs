using Tenwave.ArtGen.Names;

namespace Tenwave.ArtGen.Bundles;

/// <summary>One file the game downloads: its path under the storage's device folder and its local-path template.</summary>
public sealed record DownloadFile(string webPath, string localPath);

/// <summary>
/// The files the game downloads, in the game's order of groups, with the local-path templates of
/// its download catalogue (a folder token, then the file name): the shared base, each character
/// (name kept), the dress, weapon, effect and shield bases, each dress, each weapon and costume
/// weapon, their effects, each shield and costume shield (costume-part names lower-cased).
/// </summary>
public static class DownloadList
{
    public const string DeviceFolder = "Android/";

    /// <summary>Character names come from a content table; only plain names (letters, digits, '_') become paths.</summary>
    public static bool IsSafeName(string name) => name.Length is > 0 and <= 64 && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_');

    public static IEnumerable<DownloadFile> Files(IEnumerable<string> characterNames)
    {
        yield return new("assetbase", "SavePathassetbase");
        foreach (var c in characterNames.Where(IsSafeName)) yield return new("Character/" + c.ToLowerInvariant(), "CharacterURL" + c);
        yield return new("Costume/Dress/base", "CostumeURLbase");
        yield return new("Costume/Weapon/base", "WeaponURLbase");
        yield return new("Costume/Effect/base", "EffectURLbase");
        yield return new("Costume/Shield/base", "ShieldURLbase");
        foreach (var d in Vocab.CostumeDress) yield return new("Costume/Dress/" + d.ToLowerInvariant(), "CostumeURL" + d.ToLowerInvariant());
        foreach (var w in Vocab.Weapon) yield return new("Costume/Weapon/" + w.ToLowerInvariant(), "WeaponURL" + w.ToLowerInvariant());
        foreach (var w in Vocab.CostumeWeapon) yield return new("Costume/Weapon/" + w.ToLowerInvariant(), "WeaponURL" + w.ToLowerInvariant());
        foreach (var w in Vocab.Weapon) yield return new("Costume/Effect/" + w.ToLowerInvariant(), "EffectURL" + w.ToLowerInvariant());
        foreach (var w in Vocab.CostumeWeapon) yield return new("Costume/Effect/" + w.ToLowerInvariant(), "EffectURL" + w.ToLowerInvariant());
        foreach (var s in Vocab.Shield) yield return new("Costume/Shield/" + s.ToLowerInvariant(), "ShieldURL" + s.ToLowerInvariant());
        foreach (var s in Vocab.CostumeShield) yield return new("Costume/Shield/" + s.ToLowerInvariant(), "ShieldURL" + s.ToLowerInvariant());
    }

    /// <summary>
    /// The download catalogue as the game stores it under "AssetAddress/Android/": each file's web
    /// path, local-path template and the address the storage gives for it.
    /// </summary>
    public static object KeyUri(IEnumerable<string> characterNames, Func<string, string> addressOf) => new
    {
        keyUriList = Files(characterNames).Select(f => new { f.webPath, f.localPath, uri = addressOf(DeviceFolder + f.webPath) }).ToArray(),
    };
}
