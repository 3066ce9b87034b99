/*
 * Checks that names used by the game's content tables, the vocabulary lists and the lists written
 * out here lead to generated pictures, clips, bundles or sounds. The table tests read JSON from
 * the content folder and are skipped while their main table is absent; the others need nothing but
 * the generated output. All share one GeneratedArt through the "art" collection and only read it,
 * so they can run in any order. Names are compared with their exact case, except in bundle keys,
 * which are lower case.
 */
using System.Text.Json;
using Tenwave.ArtGen.Bundles;
using Tenwave.ArtGen.Names;

namespace Tenwave.ArtGen.Tests;

/// <summary>Every name the game's tables and code ask for has its picture or sound.</summary>
[Collection("art")]
public sealed class NamesTests(GeneratedArt art)
{
    /// <summary>
    /// The JsonDocument is not disposed here because the returned element reads from it and would
    /// throw once it was. The file must exist, so callers test for it first.
    /// </summary>
    static JsonElement Table(string path) => JsonDocument.Parse(File.ReadAllBytes(Path.Combine(GeneratedArt.ContentDir, "tables", path))).RootElement;

    /// <summary>
    /// Gives the frame names in a sheet's JSON as a set; a stem with no generated JSON throws,
    /// which fails the calling test.
    /// </summary>
    HashSet<string> FrameNames(string stem) => art.Sheet(stem).frames.Select(f => f.name).ToHashSet();

    [SkippableFact]
    public void Every_character_of_the_character_table_has_a_bundle_portrait_and_figure()
    {
        var file = Path.Combine(GeneratedArt.ContentDir, "tables", "Character", "Ver_1.json");
        // This has to come before Table, which would throw on the missing file and turn a skip
        // into a failure.
        Skip.IfNot(File.Exists(file), "the character table is not in content/ yet");
        var portraits = FrameNames("icons/charIcon");
        var figures = FrameNames("icons/characterImage");
        foreach (var row in Table("Character/Ver_1.json").EnumerateObject())
        {
            // Bundle keys are lower case while sheet frames keep the table's spelling: a row named
            // "Abc" needs the bundle "Android/Character/abc" but frames called "Abc".
            Assert.True(art.Bundles.ContainsKey("Android/Character/" + row.Name.ToLowerInvariant()), "no bundle for " + row.Name);
            Assert.Contains(row.Name, portraits);
            Assert.Contains(row.Name, figures);
        }
    }

    [SkippableFact]
    public void Every_skill_of_the_tables_has_an_icon()
    {
        var file = Path.Combine(GeneratedArt.ContentDir, "tables", "Skill.json");
        Skip.IfNot(File.Exists(file), "the skill table is not in content/ yet");
        var icons = FrameNames("icons/skillIcon");
        foreach (var row in Table("Skill.json").EnumerateObject()) Assert.Contains(row.Name, icons);
        var chars = Path.Combine(GeneratedArt.ContentDir, "tables", "Character", "Ver_1.json");
        // The character table is optional here: without it the skill rows above are still checked.
        // With it, each column whose name starts with "Skill" and holds non-empty text must name
        // an icon; numbers, nulls and empty strings are passed over.
        if (File.Exists(chars))
            foreach (var row in Table("Character/Ver_1.json").EnumerateObject())
                foreach (var col in row.Value.EnumerateObject().Where(c => c.Name.StartsWith("Skill", StringComparison.Ordinal) && c.Value.ValueKind == JsonValueKind.String))
                    if (col.Value.GetString() is { Length: > 0 } s) Assert.Contains(s, icons);
    }

    [SkippableFact]
    public void Every_supply_and_costume_of_the_item_table_has_an_icon()
    {
        var file = Path.Combine(GeneratedArt.ContentDir, "tables", "Item.json");
        Skip.IfNot(File.Exists(file), "the item table is not in content/ yet");
        var items = Table("Item.json");
        var itemIcons = FrameNames("icons/itemIcon");
        // GetProperty throws when the section is missing, so a table without "Supplies" fails the
        // test instead of passing with nothing checked.
        foreach (var row in items.GetProperty("Supplies").EnumerateObject()) Assert.Contains(row.Name, itemIcons);
        var costumeIcons = FrameNames("icons/costume");
        // The three costume parts share one icon sheet, so a name from any of them is looked up in
        // the same set.
        foreach (var part in new[] { "Dress", "Weapon", "Shield" })
            foreach (var row in items.GetProperty("Costume").GetProperty(part).EnumerateObject()) Assert.Contains(row.Name, costumeIcons);
    }

    [Fact]
    public void The_fields_and_dungeons_have_their_pictures()
    {
        // Each chapter needs eight files: three wallpapers (0 to 2), one floor and four shadows (0
        // to 3).
        foreach (var c in Vocab.Chapters)
        {
            for (int band = 0; band < 3; band++) Assert.True(art.Files.ContainsKey($"backgrounds/wallpaper_{c}_{band}.png"), c);
            Assert.True(art.Files.ContainsKey($"backgrounds/floor_{c}.png"));
            for (int k = 0; k < 4; k++) Assert.True(art.Files.ContainsKey($"backgrounds/shadow_{c}_{k}.png"));
        }
        // A dungeon needs two wallpapers and a floor, and no shadows are asked for.
        foreach (var d in Vocab.Dungeons)
        {
            Assert.True(art.Files.ContainsKey($"backgrounds/wallpaper_{d}_0.png") && art.Files.ContainsKey($"backgrounds/wallpaper_{d}_1.png"), d);
            Assert.True(art.Files.ContainsKey($"backgrounds/floor_{d}.png"));
        }
        // The upper bound is included, so eleven pictures are needed, Prolog_0 to Prolog_10.
        for (int n = 0; n <= 10; n++) Assert.True(art.Files.ContainsKey($"backgrounds/Prolog_{n}.png"), "no picture for the story's scene " + n);
    }

    [Theory]
    [InlineData("effects", "Ultimate LevelUp GrowthUp Cure_FLA Cure_ICE Cure_POI Cure_ELE HeadShot Hit Blood BloodCircle Die Skull Bone Bone_Throw Bone_Ground Magic Magic2 Magic3 Magic4 Magic5 Charge Recovery_HP Recovery_MP Recovery_SP Healing Meditation Vigor RedLight Explosion1 Explosion_Ground Explosion_Ice Shield CharacterChange Critical_Yellow Critical_Red Effect_FLA Effect_ICE Effect_POI Effect_ELE Effect_ELE_Blue Effect_Star Effect_Cross Effect_Yellow Effect_Blue Resurrection Aura Circle_FLA Circle_ICE Circle_POI Circle_ELE Stone Special DE_FLA DE_ICE DE_POI DE_ELE")]
    [InlineData("objects", "Arrow BoneArrow FireArrow BigArrow BurstShot SwordSlash VaqWave GoldenWave EnegyBall ElectricBall Fireball Spirit Frog PoisonFrog Shuriken Lightning BloodySword EarthSword MoonRay CrystalPower ChainLightning Crystal BounceCrystal Grenade CannonBall PoisonBall PoisonPool PlasmaExplosion Explosion Orb AreaGuide Shelling")]
    [InlineData("pickups", "Coin SoulStone PowerStone HolyStone DropBox DropItem")]
    [InlineData("particles", "Touch Combine SpendGold Light_Orange")]
    public void Every_named_effect_has_its_sheet_and_clip(string folder, string names)
    {
        foreach (var n in names.Split(' '))
        {
            Assert.True(art.Files.ContainsKey($"{folder}/{n}.png"), $"{folder}/{n} missing");
            // The sheet must hold a clip with the same name as its file: "effects/Hit" needs an
            // animation called "Hit". Reading the sheet also requires its JSON beside the PNG.
            Assert.Contains(art.Sheet($"{folder}/{n}").animations, a => a.name == n);
        }
        // The coin needs a second clip besides "Coin"; the condition limits this to the one data
        // row that covers pickups.
        if (folder == "pickups") Assert.Contains(art.Sheet("pickups/Coin").animations, a => a.name == "Speed");
    }

    [Fact]
    public void Every_clip_field_of_the_sound_catalogue_has_its_files()
    {
        using var doc = JsonDocument.Parse(art.Files["sounds/catalog.json"]);
        // Maps each catalogue field to its list of file paths. Every field has to be an array,
        // since EnumerateArray throws on any other kind.
        var fields = doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.EnumerateArray().Select(e => e.GetString()!).ToList());
        string[] required =
        [
            "stageBGM", "bossBGM", "titleBGM", "prologBGM", "arenaBGM", "guildWarBGM", "dungeonBGM", "click", "Click_SF", "wrong", "success", "clearStamp",
            "windowOpen", "windowClose", "gameReady", "combine", "reward", "equit", "unequit", "buy", "siren", "stageClear", "stageFail", "countDown",
            "windmaill_Egg", "windmaillWin", "footStep_Grass", "footStep_Water", "footStep_Snow", "footStep_Gravel", "footStep_Mud", "footStep_Sand",
            "explosions", "specialOn", "healing", "oneKill", "coin", "coinShower", "asset", "getItem", "dropItem", "soulStone", "levelUp", "growthUp",
            "upgreade", "block",
        ];
        foreach (var f in required)
        {
            Assert.True(fields.ContainsKey(f), "no clips for " + f);
            // Catalogue entries are complete keys of the generated files, folder and extension
            // included, so they are looked up unchanged.
            Assert.All(fields[f], file => Assert.True(art.Files.ContainsKey(file), file));
        }
        Assert.Equal(12, fields["stageBGM"].Count);
        Assert.Equal(7, fields["dungeonBGM"].Count);
        // Clips are indexed from zero, so playing click 8 takes at least nine entries; more are
        // allowed, unlike the exact counts above.
        Assert.True(fields["click"].Count >= 9, "the arena battle plays click 8");
    }

    [Fact]
    public void Character_templates_name_sounds_that_exist()
    {
        // Templates name clips without folder or extension, so the keys are cut down to match:
        // "sounds/x.wav" becomes "x".
        var clips = art.Files.Keys.Where(k => k.EndsWith(".wav", StringComparison.Ordinal)).Select(k => Path.GetFileNameWithoutExtension(k)).ToHashSet();
        foreach (var name in BundlePacker.CharacterNames)
        {
            var (_, files) = BundleFile.Read(art.Bundles["Android/Character/" + name.ToLowerInvariant()]);
            // The template is looked up inside the bundle under the name's own case, though the
            // bundle's key is lower case; a bundle without it throws and fails the test.
            using var t = JsonDocument.Parse(files[name + ".template.json"]);
            // Each property under "sounds" is a list of clip names, and each name must be among
            // the generated WAV files.
            foreach (var list in t.RootElement.GetProperty("sounds").EnumerateObject())
                Assert.All(list.Value.EnumerateArray(), c => Assert.Contains(c.GetString()!, clips));
        }
    }
}
