/*
 * Checks how generated files are packed into bundles, listed for download, reproduced by a second
 * run and kept in a storage folder. BundleTests and DeterminismTests read the art fixture, whose
 * Bundles maps a path to packed bytes, and compare it with the download list, the catalogue or a
 * fresh run. StorageTests works on disk instead: EnsureStorage fills a temp folder and IsComplete
 * judges it, before and after the test damages a file.
 */
using System.Text.Json;
using Tenwave.ArtGen.Bundles;
using Tenwave.ArtGen.Gen;
using Tenwave.ArtGen.Names;

namespace Tenwave.ArtGen.Tests;

/// <summary>
/// The collection shares one GeneratedArt between its test classes and runs them one after another,
/// so a test must not write into its arrays: later tests would see the change.
/// </summary>
[Collection("art")]
public sealed class BundleTests(GeneratedArt art)
{
    /// <summary>
    /// Builds the keys as art.Bundles spells them, with the device folder in front: "assetbase"
    /// becomes "Android/assetbase".
    /// </summary>
    static IEnumerable<string> DownloadPaths() => DownloadList.Files(BundlePacker.CharacterNames).Select(f => DownloadList.DeviceFolder + f.webPath);

    [Fact]
    public void The_download_catalogue_keeps_the_groups_order_and_templates()
    {
        // The order is part of the contract, so entries are checked by position: assetbase, the
        // two characters, four base looks from 3 to 6, then dresses from 7. Index 7 + 8 + 8 = 23
        // skips the eight dresses and the eight entries after them. Web paths are lower case,
        // while the second value keeps the name's case.
        var files = DownloadList.Files(["Player", "Goblin"]).ToList();
        Assert.Equal(new DownloadFile("assetbase", "SavePathassetbase"), files[0]);
        Assert.Equal(new DownloadFile("Character/goblin", "CharacterURLGoblin"), files[2]);
        Assert.Equal(new DownloadFile("Costume/Dress/base", "CostumeURLbase"), files[3]);
        Assert.Equal(new DownloadFile("Costume/Effect/base", "EffectURLbase"), files[5]);
        Assert.Equal(new DownloadFile("Costume/Dress/beginner", "CostumeURLbeginner"), files[7]);
        Assert.Equal(new DownloadFile("Costume/Weapon/mjolnir", "WeaponURLmjolnir"), files[7 + 8 + 8]);
        Assert.Equal(new DownloadFile("Costume/Shield/soulshield", "ShieldURLsoulshield"), files[^1]);
        // A name from the table that would leave its folder never becomes a path.
        Assert.DoesNotContain(DownloadList.Files(["Goblin", "../../etc/passwd", "a/b", ""]), f => f.webPath.Contains("..") || f.webPath.Count(ch => ch == '/') > 1 && f.webPath.StartsWith("Character/", StringComparison.Ordinal));
        // A backslash counts as a separator too, so only Goblin is left of the three names.
        Assert.Single(DownloadList.Files(["Goblin", "../x", "a\\b"]), f => f.webPath.StartsWith("Character/", StringComparison.Ordinal));
        // Goes through JSON because the property names matter as well. The callback receives the
        // path with its device folder, as the expected address shows.
        using var doc = JsonDocument.Parse(JsonSerializer.Serialize(DownloadList.KeyUri(["Player"], p => "store://" + p)));
        var first = doc.RootElement.GetProperty("keyUriList")[0];
        Assert.Equal("store://Android/assetbase", first.GetProperty("uri").GetString());
    }

    [Fact]
    public void Every_file_the_game_downloads_is_a_bundle()
    {
        // The fixed part is 1 + 4 + 8 + 14 + 14 + 14 = 55; adding a look means changing this
        // number.
        var paths = DownloadPaths().ToList();
        // base, four "base" looks, 8 dresses, 8 + 6 weapons and their 14 effects, 8 + 6 shields, one per character.
        Assert.Equal(55 + BundlePacker.CharacterNames.Count(), paths.Count);
        foreach (var p in paths)
        {
            Assert.True(art.Bundles.ContainsKey(p), "missing bundle " + p);
            // Reading the bundle back proves more than its presence: the manifest must list
            // something, and each file it lists must really be inside.
            var (manifest, files) = BundleFile.Read(art.Bundles[p]);
            Assert.NotEmpty(manifest.assets);
            Assert.All(manifest.assets.SelectMany(a => a.files), f => Assert.True(files.ContainsKey(f)));
        }
        // These bundles are not in the download list, so they are looked up separately.
        foreach (var kind in BundlePacker.GameKinds) Assert.True(art.Bundles.ContainsKey("Game/" + kind), kind);
    }

    [Fact]
    public void A_character_bundle_holds_one_template_named_like_it()
    {
        foreach (var name in BundlePacker.CharacterNames)
        {
            var (manifest, files) = BundleFile.Read(art.Bundles["Android/Character/" + name.ToLowerInvariant()]);
            // The predicate allows assets of other types beside the one template. The key is lower
            // case, but the template and the JSON inside it must keep the character's own
            // spelling.
            var template = Assert.Single(manifest.assets, a => a.type == "template");
            Assert.Equal(name, template.name);
            using var doc = JsonDocument.Parse(files[template.files[0]]);
            Assert.Equal(name, doc.RootElement.GetProperty("name").GetString());
        }
    }

    [Fact]
    public void Costume_bundles_hold_their_sprites_in_sheet_order()
    {
        var (manifest, files) = BundleFile.Read(art.Bundles["Android/Costume/Weapon/mjolnir"]);
        var sheet = Assert.Single(manifest.assets);
        // Picture first, sidecar second: the comparison is by position, so swapping them fails.
        Assert.Equal(["hero/weapon/mjolnir.png", "hero/weapon/mjolnir.json"], sheet.files);
        Assert.Equal(art.Files["hero/weapon/mjolnir.png"], files["hero/weapon/mjolnir.png"]);
    }

    [Fact]
    public void The_catalogue_gives_size_and_hash_of_every_bundle()
    {
        var cat = BundlePacker.CatalogueOf(art.Bundles);
        Assert.Equal(BundlePacker.ArtVersion, cat.version);
        // Compares the sequences in order, so the catalogue must list bundles as the dictionary
        // enumerates them.
        Assert.Equal(art.Bundles.Keys, cat.files.Select(f => f.path));
        foreach (var f in cat.files)
        {
            Assert.Equal(art.Bundles[f.path].Length, f.size);
            // SHA-256 gives 32 bytes, written as 64 hex digits.
            Assert.Equal(64, f.sha256.Length);
            Assert.Equal(BundleFile.Sha256(art.Bundles[f.path]), f.sha256);
        }
    }

    [Fact]
    public void Something_that_is_not_a_bundle_is_rejected()
    {
        Assert.Throws<InvalidDataException>(() => BundleFile.Read([1, 2, 3, 4]));
        var good = art.Bundles["Android/assetbase"];
        // The first half keeps a proper beginning, so checking the opening bytes alone would not
        // be enough to reject it.
        var cut = good[..(good.Length / 2)];
        Assert.Throws<InvalidDataException>(() => BundleFile.Read(cut));
    }
}

/// <summary>Same seed, same bytes: a second full run gives every file and every bundle byte for byte.</summary>
[Collection("art")]
public sealed class DeterminismTests(GeneratedArt art)
{
    [Fact]
    public void A_second_run_gives_the_same_bytes()
    {
        var again = Runner.Run(null);
        // Sorted on both sides, so only the set of paths counts here and not the order they were
        // generated in.
        Assert.Equal(art.Files.Keys.Order(StringComparer.Ordinal), again.Files.Keys.Order(StringComparer.Ordinal));
        foreach (var (path, bytes) in art.Files) Assert.True(bytes.AsSpan().SequenceEqual(again.Files[path]), path + " differs between runs");
        var bundles = BundlePacker.Pack(again.Files);
        foreach (var (path, bytes) in art.Bundles) Assert.True(bytes.AsSpan().SequenceEqual(bundles[path]), path + " differs between runs");
    }

    [Fact]
    public void Only_a_kind_makes_the_same_files_as_the_full_run()
    {
        // A kind made alone must match the full run, so its generator cannot depend on random
        // state or results left by kinds that ran before it. An unknown kind throws instead of
        // making nothing.
        var icons = Runner.Run(["icons"]);
        Assert.All(icons.Files, f => Assert.True(f.Value.AsSpan().SequenceEqual(art.Files[f.Key]), f.Key));
        Assert.Throws<ArgumentException>(() => Runner.Run(["nonsense"]));
    }
}

/// <summary>A storage folder is filled when it lacks the bundles and made again when a bundle is damaged.</summary>
public sealed class StorageTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets its own path. The folder is not
    /// created here: the first test needs it absent.
    /// </summary>
    readonly string root = Path.Combine(Path.GetTempPath(), "tenwave-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(root)) Directory.Delete(root, recursive: true);
    }

    [Fact]
    public void An_empty_storage_is_filled_and_a_damaged_bundle_is_made_again()
    {
        var lines = new List<string>();
        Assert.False(ArtPipeline.IsComplete(root));
        var cat = ArtPipeline.EnsureStorage(root, lines.Add);
        Assert.NotEmpty(lines); // progress was shown
        Assert.True(ArtPipeline.IsComplete(root));
        Assert.Equal(cat.files.Count, BundlePacker.ReadCatalogue(root)!.files.Count);

        var victim = Path.Combine(root, "Android", "Character", "goblin");
        var bytes = File.ReadAllBytes(victim);
        // XOR with a non-zero value always changes the byte and leaves the length alone, so only
        // the hash can reveal the damage.
        bytes[bytes.Length / 2] ^= 0x5A;
        File.WriteAllBytes(victim, bytes);
        Assert.False(ArtPipeline.IsComplete(root)); // same size, other hash

        lines.Clear();
        ArtPipeline.EnsureStorage(root, lines.Add);
        Assert.True(ArtPipeline.IsComplete(root));
        // Compared with the first catalogue's hash: the remade bundle must equal the one that was
        // damaged, which holds because generation is deterministic.
        Assert.Equal(cat.files.First(f => f.path == "Android/Character/goblin").sha256, BundleFile.Sha256(File.ReadAllBytes(victim)));

        lines.Clear();
        ArtPipeline.EnsureStorage(root, lines.Add);
        Assert.Empty(lines); // nothing to do when complete
    }

    [Fact]
    public void A_catalogue_of_another_version_or_unreadable_counts_as_missing()
    {
        Directory.CreateDirectory(root);
        File.WriteAllText(Path.Combine(root, Catalogue.FileName), "{ not json");
        // Broken JSON is answered with null, not an exception, so a damaged catalogue leads to a
        // refill rather than a crash.
        Assert.Null(BundlePacker.ReadCatalogue(root));
        Assert.False(ArtPipeline.IsComplete(root));
        // This one parses well but carries a version one above ArtVersion, and the storage still
        // counts as incomplete.
        File.WriteAllText(Path.Combine(root, Catalogue.FileName), JsonSerializer.Serialize(new Catalogue { version = BundlePacker.ArtVersion + 1, files = [new CatalogueEntry { path = "x", size = 0, sha256 = "" }] }));
        Assert.False(ArtPipeline.IsComplete(root));
    }
}
