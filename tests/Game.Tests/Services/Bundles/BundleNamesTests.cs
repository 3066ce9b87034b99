/*
 * Compares the names the game uses with the bundles in the generated storage, after a full
 * download by the base class. Names come from the character table and the enumerations, so an
 * entry added there without matching art fails here. Because the getters hide a missing part
 * behind the base sprites, the tests look for that fallback explicitly.
 */
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Services.Bundles;

/// <summary>Every bundle the game asks for by a name of its tables and enumerations exists in the storage the generators fill, and reads as what the game expects of it.</summary>
public sealed class BundleNamesTests : DownloadedCache
{
    [Fact]
    public void Every_file_of_the_file_order_came_from_the_storage()
    {
        // The message lists the missing paths, since the check itself only answers yes or no.
        Assert.True(m.FileChcker(), "missing after the download: " + string.Join(", ", m.FileOrder().Where(f => !File.Exists(f.localFile)).Select(f => f.webPath)));
        Assert.Equal(0, Log.ErrorCount);
    }

    [Fact]
    public void Every_character_of_the_table_has_a_template_and_every_unit_its_sheet()
    {
        foreach (var name in GeneratedStorage.TableNames())
        {
            var unit = m.GetCharacter(name)?.Instantiate();
            Assert.True(unit != null, "no template for " + name);
            var art = unit!.GetComponent<BundleCharacter>()!;
            // The hero has no sheet to check, because its layers are filled from the costume
            // bundles.
            if (name == "Player") Assert.Equal("hero", art.kind);
            else
            {
                // The pattern fails for a null sheet as well as for one without sprites.
                Assert.True(art.sheet is { Sprites.Count: > 0 }, "no sheet for " + name);
                Assert.NotNull(unit.GetComponent<Animator>()!.runtimeAnimatorController!.baseLayer.FindState("Die")!.motion);
            }
        }
    }

    [Fact]
    public void Every_costume_part_of_the_enumerations_has_its_own_sprites_in_the_heros_frame_order()
    {
        using var rig = m.assetbase!.LoadDocument("rig")!;
        // The frame count comes from the rig, and every part must match it, as the layers of the
        // hero are drawn frame by frame together.
        int frames = rig.RootElement.GetProperty("frameCount").GetInt32();
        void Check(Func<string, Sprite[]> get, IEnumerable<string> names)
        {
            var basic = get("base");
            Assert.Equal(frames, basic.Length);
            foreach (var n in names)
            {
                var sprites = get(n);
                // A missing bundle does not throw but returns the base array itself, so the
                // reference comparison is what reveals it.
                Assert.True(sprites.Length == frames && !ReferenceEquals(sprites, basic), n + " falls back to the base or has other frames");
            }
        }
        // The range leaves out the first name of Index.Weapon, as is done for Index.Shield below.
        // The costume enumerations are used in full.
        var weapons = Enum.GetNames<Index.Weapon>()[1..].Concat(Enum.GetNames<Index.Costume_Weapon>()).ToList();
        Check(m.GetCostume, Enum.GetNames<Index.Costume_Dress>());
        Check(m.GetWeapon, weapons);
        // Effects are stored under the names of their weapons, so the same list serves both
        // folders.
        Check(m.GetEffect, weapons);
        Check(m.GetShield, Enum.GetNames<Index.Shield>()[1..].Concat(Enum.GetNames<Index.Costume_Shield>()));
        Assert.Equal(0, Log.WarningCount);
    }
}
