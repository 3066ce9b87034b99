using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

// The getters that turn cached bundles into character templates and costume sprites. Each bundle
// file is opened at most once per run and kept by name (also when it could not be opened).
public partial class AssetBundleManager
{
    readonly Dictionary<string, Template?> templates = new(StringComparer.Ordinal);

    /// <summary>The character table's names (the list the check walks).</summary>
    public string[]? CharacterNames => CharacterManager.ins.characterNames;

    /// <summary>The item tables' dress, shield and weapon costume rows by name (read-only views).</summary>
    public IReadOnlyDictionary<string, Dictionary<string, object?>>? CostumeDic => ItemManager.ins.costumeDic;
    public IReadOnlyDictionary<string, Dictionary<string, object?>>? ShieldDic => ItemManager.ins.shieldDic;
    public IReadOnlyDictionary<string, Dictionary<string, object?>>? WeaponDic => ItemManager.ins.weaponDic;

    /// <summary>
    /// The unit template of the character named <paramref name="n"/>, from its bundle; null when the
    /// name has no readable bundle (the name stays stored without one) or cannot name a file.
    /// </summary>
    public virtual Template? GetCharacter(string n)
    {
        if (!IsSafeName(n)) return null;
        if (!characterBundlesDic.TryGetValue(n, out var bundle))
        {
            bundle = TryOpen(CharacterURL + n, "character");
            characterBundlesDic[n] = bundle;
        }
        if (bundle == null) return null;
        if (templates.TryGetValue(n, out var known)) return known;
        Template? t = null;
        try { t = BundleCharacter.Template(bundle, n); }
        catch (InvalidDataException e) { Index.LogWarning($"The character bundle '{n}' holds no usable template: {e.Message}"); }
        templates[n] = t;
        return t;
    }

    /// <summary>The dress sprites of <paramref name="n"/> ("None", a name without a cached file or an unreadable bundle: the base dress).</summary>
    public Sprite[] GetCostume(string n) => GetPart(n, dressBundlesDic, CostumeURL, "잘못된 코스튬(드래스) 입력 : ", checkFile: true);

    /// <summary>The weapon sprites of <paramref name="n"/> (falls back to the base weapon).</summary>
    public Sprite[] GetWeapon(string n) => GetPart(n, weaponBundlesDic, WeaponURL, "잘못된 코스튬(무기) 입력 : ", checkFile: false);

    /// <summary>The weapon-effect sprites of the weapon <paramref name="n"/> (falls back to the base effect).</summary>
    public Sprite[] GetEffect(string n) => GetPart(n, effectBundlesDic, EffectURL, "잘못된 코스튬(이팩트) 입력 : ", checkFile: false);

    /// <summary>The shield sprites of <paramref name="n"/> (falls back to the base shield).</summary>
    public Sprite[] GetShield(string n) => GetPart(n, shieldtBundlesDic, ShieldURL, "잘못된 코스튬(방패) 입력 : ", checkFile: false);

    /// <summary>The sprite at <paramref name="imgNumber"/> of a character bundle, opened afresh; null when there is none.</summary>
    public Sprite? GetCharacterSprite(string n, int imgNumber)
    {
        if (!IsSafeName(n) || TryOpen(CharacterURL + n, "character") is not { } b) return null;
        try
        {
            var all = b.LoadAllSprites();
            return imgNumber >= 0 && imgNumber < all.Length ? all[imgNumber] : null;
        }
        catch (InvalidDataException) { return null; }
    }

    /// <summary>
    /// The steps of the costume-part getters: "None" is the base; a kept bundle serves at once;
    /// otherwise the file is opened and kept (a dress is looked for first). Anything that fails is
    /// warned about and answered with the base; when the base itself fails the answer is no sprites.
    /// A name that cannot name a file is answered with the base without touching the disk.
    /// </summary>
    Sprite[] GetPart(string n, Dictionary<string, Bundle?> cacheDic, string folder, string warning, bool checkFile)
    {
        var key = (n == "None" ? "base" : n ?? "").ToLowerInvariant();
        try
        {
            if (cacheDic.TryGetValue(key, out var kept)) return SpritesOf(kept);
            if (!IsSafeName(key)) throw new InvalidDataException("not a plain name");
            var path = folder + key;
            if (checkFile && !File.Exists(path))
            {
                if (key == "base") throw new FileNotFoundException("no cached file", path);
                return GetPart("base", cacheDic, folder, warning, checkFile);
            }
            var bundle = TryOpen(path, null);
            cacheDic[key] = bundle;
            return SpritesOf(bundle);
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Index.LogWarning(warning + key + ", !!!!!, " + e.Message);
            if (key == "base") return [];
            return GetPart("base", cacheDic, folder, warning, checkFile);
        }
    }

    static Sprite[] SpritesOf(Bundle? b) => b?.LoadAllSprites() ?? throw new InvalidDataException("no readable bundle");

    /// <summary>Opens a bundle file; null when it is missing or unreadable (said in the log when <paramref name="what"/> is given).</summary>
    static Bundle? TryOpen(string path, string? what)
    {
        try { return Bundle.Open(path); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            if (what != null) Index.LogWarning($"The {what} bundle '{Path.GetFileName(path)}' cannot be opened: {e.Message}");
            return null;
        }
    }
}
