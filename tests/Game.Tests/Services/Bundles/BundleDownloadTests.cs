/*
 * Drives the start-up check of AssetBundleManager inside a BundleWorld, which supplies a headless
 * game, a storage filled with bundles and a catalogue in the database. A typical test calls Start,
 * runs until the check asks or is ready, answers the question by pressing a button, and runs on
 * until isInit is set. Calling Start again on the same world replaces only the manager, so the
 * cached files stay and the second run behaves like the next launch. Tests that need damage or a
 * changed catalogue put it in place before the step of the check that would meet it, then compare
 * the request queue, the files and the log.
 */
using Tenwave.ArtGen.Bundles;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Tenwave.Tests.Shared;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Services.Bundles;

/// <summary>The start-up check of the cached bundles: download, cache, version, damaged files and unsafe catalogues.</summary>
public sealed class BundleDownloadTests : IDisposable
{
    /// <summary>
    /// Stays null until w is first read, so a test that needs special constructor arguments must
    /// assign it before touching w. Otherwise the default world is built first, and Dispose would
    /// only reach the one assigned last.
    /// </summary>
    BundleWorld? world;
    BundleWorld w => world ??= new BundleWorld();

    public void Dispose() => world?.Dispose();

    /// <summary>
    /// Asks the current manager afresh at each use. Start must have run first, because the world's
    /// manager is null until then.
    /// </summary>
    List<AssetBundleManager.BundleFileInfo> Files => w.manager.FileOrder().ToList();

    /// <summary>
    /// Raised with Interlocked so that storage calls made at the same time are still all counted.
    /// </summary>
    int storageCalls;

    /// <summary>Counts every call the storage is asked (look-ups, heads, downloads).</summary>
    void CountStorageCalls() => w.Storage.FaultInjector = _ => { Interlocked.Increment(ref storageCalls); return null; };

    [Fact]
    public void A_fresh_cache_asks_with_the_size_downloads_every_file_and_the_next_start_uses_no_network()
    {
        var m = w.Start();
        Assert.True(w.RunUntilAskedOrReady(), "an empty cache did not ask before downloading");
        float total = m.GetDownLoadSize();
        Assert.True(total > 0.5f, "size " + total);
        // The invariant culture keeps the decimal point a dot, so the expected text does not
        // depend on the machine's language.
        Assert.Contains(Index.FloatTruncate_2(total).ToString(System.Globalization.CultureInfo.InvariantCulture) + "MB", w.Ask!.txt_Info!.text);
        Assert.Equal(Index.GetText("UI/Alarm"), w.Ask.txt_Title!.text);
        // totalCount is one higher than the number of queued files: Files.Count + 1 here, 2 when a
        // single damaged file is fetched again, and 1 when nothing is missing.
        Assert.Equal(Files.Count + 1, m.totalCount);
        Assert.Equal(Files.Count, m.requestList.Count);

        w.Answer("but_Confirm");
        Assert.True(w.f.RunUntil(() => m.isInit));
        // Compares whole contents, so a file of the right name and size but with other bytes would
        // fail too.
        foreach (var f in Files)
            Assert.Equal(w.StorageBytes(f.webPath), File.ReadAllBytes(f.localFile));
        var loading = UIManager.ins!.loading!;
        Assert.Equal(Index.GetText("UI/LoadingMsg_DoneMercenary"), loading.tooltip!.text);
        Assert.False(loading.isOn);
        Assert.NotNull(m.assetbase);
        Assert.EndsWith("MB", loading.transform.Find("txt_gauge")!.gameObject.GetComponent<Tenwave.Engine.UI.Text>()!.text);
        Assert.Equal(0, Log.ErrorCount);

        // The next start finds everything in place: no question, no overlay, no storage call.
        CountStorageCalls();
        // The counter is already installed, so look-ups made while the new manager initialises
        // count as well.
        w.Start();
        w.f.host.Step();
        Assert.True(w.f.RunUntil(() => w.manager.isInit, 1));
        Assert.Null(w.Ask);
        Assert.Equal(0, storageCalls);
        // Only the extra one is left, because no file was queued.
        Assert.Equal(1, w.manager.totalCount);
    }

    public static TheoryData<string> Damages => ["flipped byte", "cut short", "deleted", "another bundle", "a folder in its place"];

    /// <summary>
    /// Each damage is done between a complete download and the next start. The check must then
    /// queue exactly the damaged file and leave the others alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cached_file_is_found_at_the_next_start_and_downloaded_again(string damage)
    {
        w.Download();
        var victim = Files.First(f => f.group == 2);
        var other = Files.First(f => f.group == 7);
        switch (damage)
        {
            case "flipped byte":
                var bytes = File.ReadAllBytes(victim.localFile);
                // Flipping one bit keeps the length, so a check of the size alone would miss this
                // case.
                bytes[bytes.Length / 2] ^= 0x40;
                File.WriteAllBytes(victim.localFile, bytes);
                break;
            case "cut short":
                File.WriteAllBytes(victim.localFile, File.ReadAllBytes(victim.localFile)[..100]);
                break;
            case "deleted":
                File.Delete(victim.localFile);
                break;
            case "another bundle":
                // The copy is an intact bundle, so being readable is not enough: the file has to
                // be the one expected at this path.
                File.Copy(other.localFile, victim.localFile, overwrite: true);
                break;
            case "a folder in its place":
                File.Delete(victim.localFile);
                Directory.CreateDirectory(victim.localFile);
                // The file inside makes the folder non-empty, so it cannot be removed by a plain,
                // non-recursive delete.
                File.WriteAllText(Path.Combine(victim.localFile, "left"), "in the way");
                break;
        }

        var m = w.Start();
        Assert.True(w.RunUntilAskedOrReady(), "the damaged file was not noticed");
        // One damaged file plus the extra one that totalCount includes.
        Assert.Equal(2, m.totalCount);
        Assert.Equal([victim.localFile], m.requestList.Select(r => r.savePath));
        w.Answer("but_Confirm");
        Assert.True(w.f.RunUntil(() => m.isInit));
        Assert.Equal(w.StorageBytes(victim.webPath), File.ReadAllBytes(victim.localFile));
    }

    [Fact]
    public void A_new_asset_version_fetches_the_deleted_groups_again_and_keeps_the_costume_weapons_and_shields()
    {
        w.Download();
        var kept = Files.Where(f => f.group is 9 or 11 or 13).Select(f => f.localFile).ToList();
        // Write times are taken before the second start. Equal times afterwards show that the kept
        // files were not fetched again, which equal contents could not prove.
        var stamps = kept.ToDictionary(f => f, File.GetLastWriteTimeUtc);
        // This is static state shared with other tests. The world remembered the old value when it
        // was built by the download above, and puts it back in Dispose.
        Index.VERSION_ASSET = 7;

        var m = w.Start();
        Assert.True(w.RunUntilAskedOrReady(), "a new version with the files deleted did not ask");
        // The new version is already stored while the question is still open, before any file has
        // been fetched.
        Assert.Equal(7f, Prefs.GetFloat("VERSION_ASSET"));
        var queued = m.requestList.Select(r => r.savePath).ToHashSet();
        // Compared as sets, so the order of the queue does not matter here. Groups 9, 11 and 13
        // are still in the cache and must not be queued.
        Assert.Equal(Files.Where(f => f.group is not (9 or 11 or 13)).Select(f => f.localFile).ToHashSet(), queued);
        w.Answer("but_Confirm");
        Assert.True(w.f.RunUntil(() => m.isInit));
        Assert.All(kept, f => Assert.Equal(stamps[f], File.GetLastWriteTimeUtc(f)));
        Assert.All(Files, f => Assert.True(File.Exists(f.localFile), f.localFile));
    }

    [Fact]
    public void Declining_the_download_ends_the_game()
    {
        var m = w.Start();
        Assert.True(w.RunUntilAskedOrReady());
        w.Answer("but_No");
        w.f.RunFor(1);
        Assert.True(w.f.host.Runtime.QuitRequested);
        Assert.False(m.isInit);
        // No file may exist, which also shows that nothing is written before the player agrees.
        Assert.All(Files, f => Assert.False(File.Exists(f.localFile)));
    }

    [Fact]
    public void A_download_whose_bytes_differ_from_the_storage_checksum_is_not_kept()
    {
        // Built by hand because no manager has been started yet, so Files cannot be read.
        var victim = new AssetBundleManager.BundleFileInfo(3, "Costume/Dress/base", AssetBundleManager.CostumeURL + "base", "CostumeURLbase");
        var inStorage = Path.Combine(w.Storage.Root, "Android", "Costume", "Dress", "base");
        var bytes = File.ReadAllBytes(inStorage);
        bytes[^10] ^= 1; // same size, other bytes: the catalogue's checksum no longer matches
        File.WriteAllBytes(inStorage, bytes);

        // Download itself asserts that the manager becomes ready, so a rejected file does not hold
        // up the start.
        w.Download();
        Assert.False(File.Exists(victim.localFile));
        Assert.Equal(1, Log.ErrorCount);
        Assert.Contains("checksum", Log.FirstErrors.Single());
        Assert.False(w.manager.FileChcker(), "the file that was not kept counts as missing");
    }

    /// <summary>
    /// Each row spoils an entry in its own way: templates that climb out of their folder, a web
    /// path that climbs as well, a template naming the weapon folder for a dress, the address of
    /// another stored file, an address outside the storage, and a name differing from the stored
    /// one only in case.
    /// </summary>
    public static TheoryData<string, string, string> UnsafeEntries => new()
    {
        { "assetbase", "SavePath../../escaped", "Android/assetbase" },
        { "Character/goblin", "CharacterURL../../escaped", "Android/Character/goblin" },
        { "Costume/Dress/../../../escaped", "CostumeURL../../../escaped", "Android/Costume/Dress/base" },
        { "Costume/Dress/base", "WeaponURLbase", "Android/Costume/Dress/base" },
        { "Costume/Dress/base", "CostumeURLbase", "Android/Costume/Weapon/base" },
        { "Costume/Dress/base", "CostumeURLbase", "file:///etc/passwd" },
        { "Costume/Dress/Base", "CostumeURLBase", "Android/Costume/Dress/base" },
    };

    [Theory]
    [MemberData(nameof(UnsafeEntries))]
    public void A_catalogue_entry_that_names_another_place_or_file_is_left_out(string webPath, string localPath, string address)
    {
        // A value with a colon is a complete address and is used as it stands. The others are
        // storage paths and are turned into the download address the storage gives them.
        var uri = address.Contains(':') ? address : w.Address(address);
        // A valid entry next to the spoiled one shows that only the bad entry is dropped and the
        // rest of the catalogue still counts.
        var good = new { webPath = "Costume/Shield/base", localPath = "ShieldURLbase", uri = w.Address("Android/Costume/Shield/base") };
        w.WriteCatalogue(new { keyUriList = new object[] { new { webPath, localPath, uri }, good } });
        var m = w.Start();
        Assert.True(w.RunUntilAskedOrReady());
        // Only the shield is queued although the other bundles are missing from the cache too,
        // since this catalogue does not list them.
        Assert.Equal([AssetBundleManager.ShieldURL + "base"], m.requestList.Select(r => r.savePath));
        w.Answer("but_Confirm");
        Assert.True(w.f.RunUntil(() => m.isInit));
        Assert.False(File.Exists(TokensReplaced(localPath)), "written where the template points");
        Assert.False(File.Exists(AssetBundleManager.CostumeURL + "base"));
        Assert.False(File.Exists(AssetBundleManager.CostumeURL + "Base"));
        Assert.True(File.Exists(AssetBundleManager.ShieldURL + "base"));
    }

    /// <summary>Where a template would lead with its folder tokens simply replaced.</summary>
    static string TokensReplaced(string template) => Path.GetFullPath(template
        .Replace("SavePath", AssetBundleManager.SavePath).Replace("CharacterURL", AssetBundleManager.CharacterURL)
        .Replace("CostumeURL", AssetBundleManager.CostumeURL).Replace("WeaponURL", AssetBundleManager.WeaponURL)
        .Replace("ShieldURL", AssetBundleManager.ShieldURL).Replace("EffectURL", AssetBundleManager.EffectURL));

    [Fact]
    public void Table_names_that_cannot_name_a_file_never_become_paths()
    {
        // Assigned before w is read, so that the check sees these names instead of the real table.
        world = new BundleWorld(characters: ["Player", "../../escaped", "Goblin/x", "", "Cyclops"]);
        var m = w.Start();
        // Group 2 holds one file for each usable character name. Of the five names, the climbing
        // path, the one with a slash and the empty one are dropped, and the order of the rest is
        // kept.
        Assert.Equal(["Player", "Cyclops"], m.FileOrder().Where(f => f.group == 2).Select(f => Path.GetFileName(f.localFile)));
        Assert.Null(m.GetCharacter("../character/Cyclops"));
        Assert.Equal(m.GetCostume("base"), m.GetCostume("../costume/base"));
    }

    [Fact]
    public void Without_a_catalogue_every_address_is_asked_for_and_the_files_come_all_the_same()
    {
        // Setting null removes the node. It has to happen before the start, because the check
        // reads the catalogue then.
        w.f.services.Database.Service.GetReference("AssetAddress").SetValueAsync(null).WaitFor("the removal of the catalogue");
        w.Download();
        Assert.All(Files, f => Assert.Equal(w.StorageBytes(f.webPath), File.ReadAllBytes(f.localFile)));
        // The flag must be down again once the check has ended, even though every address had to
        // be asked for.
        Assert.False(w.manager.mustGetNewURL);
    }

    [Fact]
    public void A_file_missing_from_the_storage_ends_the_game_when_its_address_is_asked_for()
    {
        w.f.services.Database.Service.GetReference("AssetAddress").SetValueAsync(null).WaitFor("the removal of the catalogue");
        File.Delete(Path.Combine(w.Storage.Root, "Android", "Costume", "Shield", "base"));
        var m = w.Start();
        // The result is not used, as the next line asserts the same condition.
        w.f.RunUntil(() => w.f.host.Runtime.QuitRequested, 5);
        Assert.True(w.f.host.Runtime.QuitRequested);
        Assert.False(m.isInit);
        // The logged text says in Korean that fetching the Uri failed.
        Assert.Contains(Log.FirstErrors, e => e.Contains("Uri불러오기 실패"));
        Assert.Null(w.Ask);
    }

    [Fact]
    public void A_download_step_that_throws_starts_the_check_again_asking_every_address()
    {
        // A file where the bundle's folder should be makes its save throw (a folder where the file
        // should go is cleared away instead).
        var m = w.Start();
        // Start has to come first, because the folder deleted below must exist by then. The block
        // also has to be in place before the download is confirmed.
        var blocked = AssetBundleManager.WeaponURL + "base";
        var folder = Path.GetDirectoryName(blocked)!;
        Directory.Delete(folder, recursive: true);
        File.WriteAllText(folder, "in the way");
        Assert.True(w.RunUntilAskedOrReady());
        w.Answer("but_Confirm");
        // No new Start is made here: the same manager must come back with a second question by
        // itself.
        Assert.True(w.f.RunUntil(() => w.Ask != null), "the check did not start again");
        Assert.Contains(Log.FirstErrors, e => e.StartsWith("AssetBundle DownLoad Fail : ", StringComparison.Ordinal));
        Assert.False(m.isInit);
        Assert.False(m.mustGetNewURL, "the second run asks the addresses itself and clears the flag");

        // With the obstacle gone the second confirmation can succeed. The test does not recreate
        // the folder, so the download has to.
        File.Delete(folder);
        w.Answer("but_Confirm");
        Assert.True(w.f.RunUntil(() => m.isInit));
        Assert.True(File.Exists(blocked));
        Assert.True(m.FileChcker());
    }

    [Fact]
    public void A_storage_without_bundles_leaves_the_game_without_their_art_and_ready()
    {
        // With neither bundles nor a catalogue there is nothing to offer, so the check ends ready
        // without a question. The getters then answer with an empty array or null instead of
        // throwing.
        world = new BundleWorld(storage: false, catalogue: false);
        var m = w.Start();
        Assert.True(w.f.RunUntil(() => m.isInit, 5));
        Assert.Null(w.Ask);
        Assert.Empty(m.GetCostume("None"));
        Assert.Null(m.GetCharacter("Player"));
        Assert.Equal(0, Log.ErrorCount);
    }
}
