/*
 * Checks the generated sheets for the pictures the main screen, world map and guide need: each
 * must exist, have the expected size and, on the main screen's sheet, differ from its neighbours.
 * Frame names, positions, sizes and borders come from a sheet's JSON; the last test also decodes
 * the PNG to compare pixels. The tests only read the shared fixture, so their order does not
 * matter.
 */
using System.Security.Cryptography;
using Tenwave.ArtGen.Art.Scenes;

namespace Tenwave.ArtGen.Tests;

/// <summary>The main screen, the world map and the guide find every picture they ask for, at its size.</summary>
[Collection("art")]
public sealed class MainScreenArtTests(GeneratedArt art)
{
    [Theory]
    [InlineData("ui/mainscreen", 40, 40, "menu_Character menu_Inventory menu_Equit menu_Mercenary menu_Guild menu_Shop")]
    [InlineData("ui/mainscreen", 40, 40, "main_option main_powersaving main_submenu main_mail main_event main_ranking main_chat main_package")]
    [InlineData("ui/mainscreen", 48, 48, "dungeon_GoldMine dungeon_SoulStoneMine dungeon_PowerStoneMine dungeon_HolyStoneMine dungeon_RuneMine dungeon_LabyrinthOfTreasureChests dungeon_DevilCastle")]
    [InlineData("ui/mainscreen", 36, 36, "guide_finger")]
    [InlineData("ui/kit", 28, 28, "icon_search rank_flag")]
    [InlineData("ui/kit", 32, 32, "panel_gold")]
    [InlineData("backgrounds/worldmap", 2000, 2000, "worldmap")]
    public void Each_picture_asked_for_exists_at_its_size(string sheet, int width, int height, string names)
    {
        // ToDictionary throws on a repeated key, so two frames with one name fail here too.
        var frames = art.Sheet(sheet).frames.ToDictionary(f => f.name);
        foreach (var n in names.Split(' '))
        {
            Assert.True(frames.TryGetValue(n, out var f), $"{sheet} has no {n}");
            Assert.Equal((width, height), (f!.w, f.h));
        }
    }

    [Fact]
    public void The_world_map_is_one_picture_of_the_map_windows_size_and_the_gold_panel_stretches()
    {
        var map = art.Sheet("backgrounds/worldmap");
        Assert.Equal((WorldMap.Size, WorldMap.Size), (map.width, map.height));
        Assert.Single(map.frames);
        var gold = art.Sheet("ui/kit").frames.Single(f => f.name == "panel_gold");
        // A missing border becomes an empty list, which fails as a mismatch with the four eights.
        Assert.Equal([8, 8, 8, 8], gold.border ?? []);
    }

    [Fact]
    public void Every_main_screen_picture_is_its_own_drawing()
    {
        var sheet = art.Sheet("ui/mainscreen");
        var img = Core.PngReader.Decode(art.Files["ui/mainscreen.png"]);
        // Hashes the RGBA bytes of each frame's rectangle, so two names over identical pixels give
        // equal hashes and Distinct leaves fewer than the sheet has frames.
        var hashes = sheet.frames.Select(f => Convert.ToHexString(SHA256.HashData(
            img.Crop(f.x, f.y, f.w, f.h).Pixels.SelectMany(p => new[] { p.R, p.G, p.B, p.A }).ToArray()))).ToList();
        Assert.Equal(hashes.Count, hashes.Distinct().Count());
    }
}
