/*
 * Pins the contents and order of the generated sheets, because a picture is found by its index and
 * a shifted frame would show the wrong one. Most tests take a sheet's frame names through Names
 * and compare them, position by position, with a Vocab array. Others decode the PNG and measure or
 * hash the cropped frames, or read the hero's frame tables from rig.json. All of them only read
 * the shared GeneratedArt.
 */
using System.Text.Json;
using Tenwave.ArtGen.Gen;
using Tenwave.ArtGen.Names;

namespace Tenwave.ArtGen.Tests;

/// <summary>The pictures are where the game looks for them: the counts and the order of every indexed sprite array.</summary>
[Collection("art")]
public sealed class CatalogueTests(GeneratedArt art)
{
    /// <summary>
    /// Keeps the sheet's frame order, so a position in the list is the sprite index.
    /// </summary>
    List<string> Names(string stem) => art.Sheet(stem).frames.Select(f => f.name).ToList();

    /// <summary>
    /// Each pair runs as a test of its own. The index is the number written in a text's sprite tag,
    /// so inserting a frame into the atlas shifts every later one and fails here.
    /// </summary>
    [Theory]
    [InlineData(2, "Gold"), InlineData(3, "SoulStone"), InlineData(4, "PowerStone"), InlineData(5, "HolyStone"), InlineData(6, "AD"), InlineData(7, "Star")]
    [InlineData(14, "MERCENARYCARD"), InlineData(15, "Scroll_RESURRECTION"), InlineData(18, "RUNEPIECE"), InlineData(22, "MERCENARY_FRAGMENT")]
    [InlineData(25, "StarFragment"), InlineData(29, "Box_RANDOM_BOX"), InlineData(30, "DevilBox"), InlineData(34, "ITEMBOX_KEY")]
    [InlineData(36, "DemonKingsInvitation"), InlineData(37, "DemonsMark"), InlineData(38, "WitchsMark"), InlineData(39, "GoldenTicket")]
    [InlineData(40, "KeyOfTime"), InlineData(41, "DarkMoonKey"), InlineData(42, "ChampionsSeal")]
    public void Inline_sprite_number_shows_its_picture(int index, string name)
    {
        var frames = Names("atlas/inline");
        // The highest index tested is 42, so at least 43 frames are needed.
        Assert.True(frames.Count >= 43);
        Assert.Equal(name, frames[index]);
    }

    [Fact]
    public void Equipment_icons_cover_nine_parts_times_forty_eight_grades_in_grade_order()
    {
        int total = 0;
        foreach (var arr in IconGenerator.PartArrays)
        {
            var names = Names("icons/" + arr);
            Assert.Equal(48, names.Count);
            // Raises the first letter, so "weapon" expects "Weapon_D" as its first frame,
            // ItemRank[0] being "D".
            string part = char.ToUpperInvariant(arr[0]) + arr[1..];
            Assert.Equal(Vocab.ItemRank.Select(g => $"{part}_{g}"), names);
            total += names.Count;
        }
        // 432 / 48 = 9, which fixes the number of part arrays without naming them.
        Assert.Equal(432, total);
        // Names and ItemRank could change together and still agree above; these three literals
        // hold the start, the middle and the end of the grade order.
        Assert.Equal("D", Vocab.ItemRank[0]);
        Assert.Equal("AAAAAP", Vocab.ItemRank[23]);
        Assert.Equal("LLLLLP", Vocab.ItemRank[47]);
    }

    [Fact]
    public void Every_equipment_icon_is_its_own_picture()
    {
        foreach (var arr in IconGenerator.PartArrays)
        {
            var sheet = art.Sheet("icons/" + arr);
            var img = Core.PngReader.Decode(art.Files[$"icons/{arr}.png"]);
            // Hashes each frame's cropped RGBA bytes, so neither its place in the sheet nor its
            // name counts, only the picture. Two grades drawn alike would give fewer than 48
            // hashes.
            var distinct = sheet.frames.Select(f => Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(
                img.Crop(f.x, f.y, f.w, f.h).Pixels.SelectMany(p => new[] { p.R, p.G, p.B, p.A }).ToArray()))).Distinct().Count();
            Assert.Equal(48, distinct);
        }
    }

    [Fact]
    public void Indexed_arrays_follow_their_enumerations()
    {
        Assert.Equal(Vocab.Skills, Names("icons/skillIcon"));
        Assert.Equal(92, Vocab.Skills.Length);
        Assert.Equal(Vocab.Rank, Names("icons/characterRank"));
        Assert.Equal(Vocab.GradeLetters, Names("icons/equitCircle"));
        Assert.Equal(Vocab.Rank.Select(r => r + " s-card"), Names("icons/moldRankImage"));
        Assert.Equal(Vocab.CostumeDress, Names("icons/costume_Dress"));
        Assert.Equal(Vocab.CostumeWeapon, Names("icons/costume_Weapon"));
        Assert.Equal(Vocab.CostumeShield, Names("icons/costume_Shield"));
        Assert.Equal(6, Names("icons/slotFrame").Count);
        Assert.Equal(Vocab.Relics, Names("icons/relicsIcon"));
        // The first item name has no icon, so the item at position n in ItemName is frame n - 1,
        // and 154 names give 153 icons.
        Assert.Equal(Vocab.ItemName.Skip(1), Names("icons/itemIcon"));
        // Each rune key has a sheet of its own, with one frame per option rank in rank order.
        foreach (var key in Vocab.RuneKeys) Assert.Equal(Vocab.OptionRank.Select(r => $"rune_{key}_{r}"), Names("icons/rune_" + key));
    }

    [Fact]
    public void The_vocabulary_matches_the_games_enumeration_sizes()
    {
        // ItemName is compared at its full length, while Skills and ItemRank are each one entry
        // short of the sizes 93 and 49, hence the + 1.
        Assert.Equal(154, Vocab.ItemName.Length);
        Assert.Equal(93, Vocab.Skills.Length + 1);
        Assert.Equal(49, Vocab.ItemRank.Length + 1);
        Assert.Equal("SoulRing", Vocab.EquipName("Ring", 1));
        Assert.Equal("BlessingRing", Vocab.EquipName("Ring", 8));
        Assert.Equal("KnightSword", Vocab.EquipName("Weapon", 4));
    }

    [Fact]
    public void Hero_layers_share_one_frame_table()
    {
        // The rig gives, for each layer and movement, a table with one frame number per renderer.
        // All looks of a layer use the same tables, which is why their sheets must have equal
        // frame counts.
        using var rig = JsonDocument.Parse(art.Files["hero/rig.json"]);
        int frameCount = rig.RootElement.GetProperty("frameCount").GetInt32();
        int renderers = rig.RootElement.GetProperty("renderers").GetInt32();
        foreach (var layer in new[] { "costume", "weapon", "shield", "effect" })
        {
            var tables = rig.RootElement.GetProperty("parts").GetProperty(layer);
            foreach (var field in new[] { "idle", "move", "attack1", "attack2", "attack3", "attack4", "attack5", "special", "die" })
            {
                var t = tables.GetProperty(field).EnumerateArray().Select(e => e.GetInt32()).ToList();
                Assert.Equal(renderers, t.Count);
                // The first renderer must have a frame; for the others -1 is allowed and means no
                // frame. The upper end is frameCount - 1 because InRange includes both limits.
                Assert.True(t[0] >= 0, $"{layer}.{field} starts empty");
                Assert.All(t, i => Assert.InRange(i, -1, frameCount - 1));
            }
            // The last arm serves both "weapon" and "effect": effects are made per weapon and
            // carry the weapons' names. Sheet paths use the names in lower case.
            string[] looks = layer switch { "costume" => HeroGenerator.Dresses, "shield" => HeroGenerator.Shields, _ => HeroGenerator.Weapons };
            foreach (var look in looks) Assert.Equal(frameCount, art.Sheet($"hero/{layer}/{look.ToLowerInvariant()}").frames.Count);
        }
    }

    [Fact]
    public void Every_character_has_a_sheet_with_the_five_clips_and_its_events()
    {
        foreach (var c in Art.Roster.All)
        {
            var sheet = art.Sheet("characters/" + c.Name);
            // ToDictionary throws if two clips share a name, so duplicates fail before the order
            // is compared.
            var clips = sheet.animations.ToDictionary(a => a.name);
            Assert.Equal(["Idle", "Move", "Attack", "Special", "Die"], sheet.animations.Select(a => a.name));
            Assert.True(clips["Idle"].loop && clips["Move"].loop && !clips["Die"].loop);
            // Contains leaves room for further events in a clip; only these names are required.
            Assert.Contains(clips["Attack"].events, e => e.name == "AniForAttack");
            Assert.Contains(clips["Special"].events, e => e.name == "AniForSpecialAttack");
            Assert.Contains(clips["Move"].events, e => e.name == "FootStep");
        }
    }

    [Fact]
    public void Bosses_and_brutes_are_drawn_larger_than_small_monsters()
    {
        // Size by rank: compare how tall the standing figures are.
        int Height(string name)
        {
            var sheet = art.Sheet("characters/" + name);
            var img = Core.PngReader.Decode(art.Files[$"characters/{name}.png"]);
            var f = sheet.frames[0];
            // Measures the figure's bounds inside the cropped first frame, since f.h would give
            // the height of the whole cell, empty margin included.
            return img.Crop(f.x, f.y, f.w, f.h).Bounds(100)!.Value.H;
        }
        Assert.True(Height("Goblin") < Height("GoblinCaptain"));
        Assert.True(Height("GoblinCaptain") < Height("Gigant"));
        Assert.True(Height("Kobold") < Height("Tanius"));
        Assert.True(Height("Rania") < Height("Radiata"));
    }
}
