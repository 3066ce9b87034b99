using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

// The cached files: their order in thirteen groups, which are missing, which an old version leaves
// behind, and how a catalogue entry maps to one of them.
public partial class AssetBundleManager
{
    /// <summary>One file of the cache: its group (1 to 13), its path under the storage's device folder, its local file and its catalogue template.</summary>
    public readonly record struct BundleFileInfo(int group, string webPath, string localFile, string template);

    /// <summary>Names from the tables and the catalogue become file names only when they are plain: letters, digits and "_", at most 64.</summary>
    public static bool IsSafeName(string? name) =>
        name is { Length: > 0 and <= 64 } && name.All(c => char.IsAsciiLetterOrDigit(c) || c == '_');

    /// <summary>The weapon and shield names of the tables, from member 1 on (without "None").</summary>
    static string[] Weapons => Enum.GetNames<Index.Weapon>()[1..];
    static string[] Shields => Enum.GetNames<Index.Shield>()[1..];

    /// <summary>The character names of the character table that can name a file (the others are reported once).</summary>
    IEnumerable<string> FileCharacterNames()
    {
        foreach (var n in CharacterManager.ins.characterNames ?? [])
        {
            if (IsSafeName(n)) yield return n;
            else if (reportedNames.Add(n)) Index.LogWarning("A character name that cannot name a file is left out of the bundles: " + n);
        }
    }

    readonly HashSet<string> reportedNames = new(StringComparer.Ordinal);

    /// <summary>Every cached file, in the order of its thirteen groups.</summary>
    public IEnumerable<BundleFileInfo> FileOrder()
    {
        yield return new(1, "assetbase", SavePath + "assetbase", "SavePathassetbase");
        foreach (var c in FileCharacterNames()) yield return new(2, "Character/" + c.ToLowerInvariant(), CharacterURL + c, "CharacterURL" + c);
        yield return new(3, "Costume/Dress/base", CostumeURL + "base", "CostumeURLbase");
        yield return new(4, "Costume/Weapon/base", WeaponURL + "base", "WeaponURLbase");
        yield return new(5, "Costume/Effect/base", EffectURL + "base", "EffectURLbase");
        yield return new(6, "Costume/Shield/base", ShieldURL + "base", "ShieldURLbase");
        foreach (var n in Lower(costumeNames)) yield return new(7, "Costume/Dress/" + n, CostumeURL + n, "CostumeURL" + n);
        foreach (var n in Lower(Weapons)) yield return new(8, "Costume/Weapon/" + n, WeaponURL + n, "WeaponURL" + n);
        foreach (var n in Lower(weaponNames)) yield return new(9, "Costume/Weapon/" + n, WeaponURL + n, "WeaponURL" + n);
        foreach (var n in Lower(Weapons)) yield return new(10, "Costume/Effect/" + n, EffectURL + n, "EffectURL" + n);
        foreach (var n in Lower(weaponNames)) yield return new(11, "Costume/Effect/" + n, EffectURL + n, "EffectURL" + n);
        foreach (var n in Lower(Shields)) yield return new(12, "Costume/Shield/" + n, ShieldURL + n, "ShieldURL" + n);
        foreach (var n in Lower(shieldNames)) yield return new(13, "Costume/Shield/" + n, ShieldURL + n, "ShieldURL" + n);
    }

    static IEnumerable<string> Lower(IEnumerable<string> names) => names.Select(n => n.ToLowerInvariant());

    /// <summary>
    /// Counts the missing files into <see cref="totalCount"/> (1 plus one per file); true when none is
    /// missing. A file counts as missing when it is absent or no longer matches the size and checksum it
    /// was saved with, so a damaged file is fetched again. Every group is counted, the effect base too.
    /// </summary>
    public bool FileChcker()
    {
        totalCount = 1;
        foreach (var f in FileOrder())
            if (!IsIntact(f.localFile)) totalCount++;
        return totalCount == 1;
    }

    /// <summary>The file exists and is the one the cache recorded when it saved it.</summary>
    bool IsIntact(string localFile) => Cache.IsIntact(localFile);

    /// <summary>
    /// Deletes the files of the old version: the shared base, every character, the four bases, each
    /// weapon with its effect, each shield and each dress. The costume weapons and shields stay; the
    /// check replaces them when they differ from the storage's.
    /// </summary>
    public void DeleteAssets()
    {
        var files = new List<string> { SavePath + "assetbase" };
        files.AddRange(FileCharacterNames().Select(c => CharacterURL + c));
        files.AddRange([WeaponURL + "base", EffectURL + "base", CostumeURL + "base", ShieldURL + "base"]);
        foreach (var w in Lower(Weapons)) files.AddRange([WeaponURL + w, EffectURL + w]);
        files.AddRange(Lower(Shields).Select(s => ShieldURL + s));
        files.AddRange(Lower(costumeNames).Select(d => CostumeURL + d));
        foreach (var f in files) DelectFile(f);
        Cache.Flush();
    }

    /// <summary>Deletes a cached file when it exists.</summary>
    public void DelectFile(string savePath)
    {
        if (File.Exists(savePath)) File.Delete(savePath);
        Cache.Forget(savePath);
    }

    /// <summary>
    /// The address and local file of a catalogue entry. The entry is used only when its storage path and
    /// local-path template pair up as in the file order (a plain file name in the folder its path names)
    /// and its address serves that storage path; anything else is left out with a warning, so the
    /// catalogue can never make the game write outside its cache folders.
    /// </summary>
    bool TryResolve(KeyUri.Data entry, out Uri address, out string localFile)
    {
        address = null!;
        localFile = LocalFileOf(entry.webPath, entry.localPath) ?? "";
        if (localFile.Length > 0 && Uri.TryCreate(entry.uri, UriKind.Absolute, out var u) && Storage.PathOf(u) == DeviceAdd + entry.webPath)
        {
            address = u;
            return true;
        }
        Index.LogWarning($"A catalogue entry is left out: {entry.webPath} / {entry.localPath}");
        return false;
    }

    static readonly (string webFolder, string token, Func<string> folder, bool lowerCase)[] Folders =
    [
        ("Character/", "CharacterURL", () => CharacterURL, false),
        ("Costume/Dress/", "CostumeURL", () => CostumeURL, true),
        ("Costume/Weapon/", "WeaponURL", () => WeaponURL, true),
        ("Costume/Effect/", "EffectURL", () => EffectURL, true),
        ("Costume/Shield/", "ShieldURL", () => ShieldURL, true),
    ];

    /// <summary>The local file a storage path and a template stand for; null when they do not pair up.</summary>
    public static string? LocalFileOf(string? webPath, string? template)
    {
        if (webPath == null || template == null) return null;
        if (webPath == "assetbase") return template == "SavePathassetbase" ? SavePath + "assetbase" : null;
        foreach (var (webFolder, token, folder, lowerCase) in Folders)
        {
            if (!webPath.StartsWith(webFolder, StringComparison.Ordinal) || !template.StartsWith(token, StringComparison.Ordinal)) continue;
            string name = template[token.Length..], webName = webPath[webFolder.Length..];
            if (!IsSafeName(name) || webName != name.ToLowerInvariant() || (lowerCase && name != webName)) return null;
            return folder() + name;
        }
        return null;
    }
}
