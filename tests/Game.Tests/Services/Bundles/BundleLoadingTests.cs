/*
 * Checks what the getters of AssetBundleManager return once the cache is complete. The base class
 * runs a full download before each test, so every test has its own world and may overwrite cached
 * files freely. Costume parts come back as sprite arrays and characters as templates, and the
 * manager remembers both in dictionaries that the tests inspect directly. Reference equality is
 * used on purpose: the same object means a cached result or the shared fallback, a different one
 * means a separate opening.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Services;

namespace Tenwave.Game.Tests.Services.Bundles;

/// <summary>The getters over a ready cache: templates and costume sprites by name, their fallbacks and their caches.</summary>
public sealed class BundleLoadingTests : DownloadedCache
{
    /// <summary>
    /// These keys select a getter in Get and the matching dictionary in CacheOf. In both, the last
    /// arm of the switch serves "shield", so a new key needs its own arm.
    /// </summary>
    public static TheoryData<string> Parts => ["dress", "weapon", "effect", "shield"];

    Sprite[] Get(string part, string name) => part switch
    {
        "dress" => m.GetCostume(name),
        "weapon" => m.GetWeapon(name),
        "effect" => m.GetEffect(name),
        _ => m.GetShield(name),
    };

    Dictionary<string, Bundle?> CacheOf(string part) => part switch
    {
        "dress" => m.dressBundlesDic,
        "weapon" => m.weaponBundlesDic,
        "effect" => m.effectBundlesDic,
        _ => m.shieldtBundlesDic,
    };

    [Theory]
    [MemberData(nameof(Parts))]
    public void None_an_unknown_name_and_an_unsafe_name_give_the_base_sprites(string part)
    {
        var basic = Get(part, "base");
        Assert.NotEmpty(basic);
        // Same compares references, so these names must return the very array of the base and not
        // a second opening with equal contents.
        Assert.Same(basic, Get(part, "None"));
        Assert.Same(basic, Get(part, "NONE"));
        Assert.Same(basic, Get(part, "NoSuchThing"));
        Assert.Same(basic, Get(part, "../weapon/base"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Theory]
    [InlineData("dress", "Paladin")]
    [InlineData("weapon", "DragonSword")]
    [InlineData("weapon", "Thanatos")]
    [InlineData("effect", "DragonSword")]
    [InlineData("shield", "KiteShield")]
    [InlineData("shield", "SoulShield")]
    public void A_named_part_is_opened_once_and_names_differing_in_case_share_it(string part, string name)
    {
        var sprites = Get(part, name);
        Assert.NotEmpty(sprites);
        // Rules out the fallback, which would also give a non-empty array.
        Assert.NotSame(Get(part, "base"), sprites);
        Assert.Same(sprites, Get(part, name.ToUpperInvariant()));
        Assert.Same(sprites, Get(part, name.ToLowerInvariant()));
        // The key is the name in lower case: "DragonSword" is stored as "dragonsword", so the
        // three spellings above leave a single entry.
        Assert.Single(CacheOf(part).Keys, k => k == name.ToLowerInvariant());
    }

    [Fact]
    public void A_weapons_effect_comes_from_the_effect_folder_under_the_weapons_name()
    {
        var effect = m.GetEffect("DragonSword");
        Assert.True(m.effectBundlesDic.ContainsKey("dragonsword"));
        Assert.False(m.weaponBundlesDic.ContainsKey("dragonsword"));
        // The rectangles are compared because a second opening of the bundle creates new sprite
        // objects, which would never be the same references.
        Assert.Equal(Bundle.Open(AssetBundleManager.EffectURL + "dragonsword").LoadAllSprites().Select(s => s.rect), effect.Select(s => s.rect));
    }

    [Theory]
    [MemberData(nameof(Parts))]
    public void A_missing_base_gives_no_sprites_once_instead_of_asking_again_and_again(string part)
    {
        var folder = part switch
        {
            "dress" => AssetBundleManager.CostumeURL,
            "weapon" => AssetBundleManager.WeaponURL,
            "effect" => AssetBundleManager.EffectURL,
            _ => AssetBundleManager.ShieldURL,
        };
        // Done before a getter has been called in this test, since base sprites that were already
        // cached would hide the damage.
        File.WriteAllText(folder + "base", "not a bundle");
        Assert.Empty(Get(part, "None"));
        // An unknown name falls back to the base, which is unreadable here. The result must be an
        // empty array, not another round of falling back.
        Assert.Empty(Get(part, "unknownpart"));
        // A part with a bundle of its own does not depend on the base. The name varies because
        // each kind has different bundles; weapon and effect share "DemonSword".
        Assert.NotEmpty(Get(part, part == "dress" ? "Golem" : part == "shield" ? "RuneShield" : "DemonSword"));
    }

    [Fact]
    public void A_character_template_builds_a_unit_with_its_sheet_states_anchors_and_sounds()
    {
        var t = m.GetCharacter("Cyclops");
        Assert.NotNull(t);
        // The template is built once and cached, while Instantiate gives a new unit each time, as
        // the last assertion checks.
        Assert.Same(t, m.GetCharacter("Cyclops"));
        var unit = t!.Instantiate();
        Assert.Equal("Cyclops", unit.name);
        var p = unit.GetComponent<CharacterPoint>()!;
        Assert.NotNull(p.bodySprite!.sprite);
        var animator = unit.GetComponent<Animator>()!;
        Assert.Same(animator, p.anim);
        foreach (var state in new[] { "Idle", "Move", "Attack", "Special", "AttackCool", "Die" })
            Assert.True(animator.HasState(0, Animator.StringToHash(state)), state);
        var art = unit.GetComponent<BundleCharacter>()!;
        Assert.Contains("attack", art.sounds.Keys);
        // The anchors must lie under the "img" child, because they are looked up by that path.
        foreach (var (_, child) in BundleCharacter.Anchors) Assert.NotNull(unit.transform.Find("img/" + child));
        Assert.True(p.uiPoint!.localPosition.Y > p.centerPoint!.localPosition.Y);
        Assert.True(p.attackPoint!.localPosition.X > 0);
        Assert.Equal("NoEntry", p.noEntry!.name);
        Assert.NotNull(p.shadow!.sprite);
        Assert.NotSame(unit, t.Instantiate());
    }

    [Fact]
    public void A_character_without_a_readable_bundle_is_no_template_and_stays_known_as_such()
    {
        File.WriteAllBytes(AssetBundleManager.CharacterURL + "Cyclops", [1, 2, 3]);
        Assert.Null(m.GetCharacter("Cyclops"));
        // A failure is stored as a null entry, which differs from a missing key: it means the name
        // was tried and gave nothing. Unlike the costume caches, this one keeps the case of the
        // name.
        Assert.Null(m.characterBundlesDic["Cyclops"]);
        File.Copy(Path.Combine(w.Storage.Root, "Android", "Character", "cyclops"), AssetBundleManager.CharacterURL + "Cyclops", overwrite: true);
        Assert.Null(m.GetCharacter("Cyclops")); // the run keeps what it found
        Assert.Null(m.GetCharacter("Nobody"));
        Assert.True(m.characterBundlesDic.ContainsKey("Nobody"));
        Assert.Null(m.GetCharacter("../character/Player"));
        // An unsafe name is refused without leaving an entry, whereas the unknown but harmless
        // "Nobody" gets one.
        Assert.False(m.characterBundlesDic.ContainsKey("../character/Player"));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void The_hero_template_has_its_anchor_points_and_leaves_its_layers_to_the_costume_bundles()
    {
        var hero = m.GetCharacter("Player")!.Instantiate();
        var art = hero.GetComponent<BundleCharacter>()!;
        Assert.Equal("hero", art.kind);
        Assert.Equal(["costume", "weapon", "shield", "effect"], art.layers);
        var p = hero.GetComponent<CharacterPoint>()!;
        Assert.NotNull(p.centerPoint);
        Assert.Equal(BundleCharacter.StandingPoints, p.friendlyPoint.Length);
        // The expected row length is read from the rig in the base bundle, so this test follows
        // the art when the number of renderers changes.
        var rig = HeroRig.Load(m.assetbase)!;
        var look = hero.GetComponent<PlayerAniController>()!;
        Assert.All(new[] { look.sr_costume, look.sr_weapon, look.sr_shield, look.sr_effect }, row => Assert.Equal(rig.renderers, row.Length));
        foreach (var state in new[] { "Attack1", "Attack5", "Special", "AttackCool", "Die" })
            Assert.True(hero.GetComponent<Animator>()!.HasState(0, Animator.StringToHash(state)), state);
    }

    [Fact]
    public void A_character_sprite_is_read_by_its_index_from_a_fresh_opening()
    {
        Assert.NotNull(m.GetCharacterSprite("Cyclops", 0));
        // An index past the end gives null instead of throwing.
        Assert.Null(m.GetCharacterSprite("Cyclops", 100000));
        Assert.Null(m.GetCharacterSprite("Nobody", 0));
        // Reading single sprites must not fill the template cache, so it stays empty after all
        // three calls.
        Assert.Empty(m.characterBundlesDic);
    }
}
