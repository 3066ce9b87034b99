/*
 * Measures saving and loading one large player record against a database opened in a temporary
 * folder. WithPlayer does the shared work: it opens the host and the services, makes the player
 * and hands it to a setup function, which returns the step to repeat. Each step times itself and
 * returns its milliseconds. Steps also add the time of one part of their work to the static lists,
 * which WithPlayer empties after the warm-up and reports only when they hold something. Services
 * must be installed before setup runs, because Load takes its database reference from them there.
 */
using System.Diagnostics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Platform;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Bench;

/// <summary>
/// Benchmarks of the player record on the embedded database: a full save (both records, issued and
/// acknowledged) and a full load (both records read, parsed, the fighters built) of a player with
/// 1,000 inventory items, 200 runes and 50 characters.
/// </summary>
public static class PlayerBenchmarks
{
    public static readonly (string name, string description, Action run)[] All =
    [
        ("save", "UserStatus.Save of a player with 1,000 items, 200 runes and 50 characters, acknowledged by the embedded database", Save),
        ("load", "the same player's records read from the embedded database, parsed and its fighters built", Load),
    ];

    /// <summary>
    /// Used for the sign-in, for the uid inside both records and for the path they are read from,
    /// so that all of these mean the same player.
    /// </summary>
    const string Uid = "bench-player";

    /// <summary>
    /// Filled by the step of Save alone, with the time until Save returns and before the wait for
    /// the database. It stays empty in the load benchmark, which drops its line from the report.
    /// </summary>
    static readonly List<double> issued = new();
    /// <summary>
    /// Filled by the step of Load alone; its times are also contained in the total that the step
    /// returns.
    /// </summary>
    static readonly List<double> building = new();

    /// <summary>A save after play changed the account record: issued (the game's part, on the main
    /// thread) and acknowledged (the database's part). The progress record is left out when it is as
    /// the database last acknowledged it; every tenth save changes it too, as looting does.</summary>
    static void Save() => WithPlayer("save", 200, status =>
    {
        int n = 0;
        return () =>
        {
            status.user!.gold++;
            // The counter lives in the closure and goes on from the warm-up into the measured
            // runs. Any 200 runs in a row hold exactly 20 of these larger saves, wherever the
            // warm-up stopped.
            if (++n % 10 == 0) status.saveData!.inventory[n % 1000].count++;
            var sw = Stopwatch.StartNew();
            status.Save();
            issued.Add(sw.Elapsed.TotalMilliseconds);
            // Waiting here puts the acknowledgement into the returned time and keeps one save from
            // overlapping the next. The stopwatch runs on from before Save, so the total includes
            // the issuing time.
            if (!status.FlushSaves(TimeSpan.FromSeconds(30))) throw new InvalidOperationException("the save was not acknowledged");
            return sw.Elapsed.TotalMilliseconds;
        };
    });

    static void Load() => WithPlayer("load", 100, status =>
    {
        // Writes the player once, so that there are records to read; this save is not timed.
        status.Save();
        status.FlushSaves(TimeSpan.FromSeconds(30));
        var node = HostedPlatform.Database!.GetReference(UserStatus.SavePath(0, Uid));
        return () =>
        {
            var sw = Stopwatch.StartNew();
            // Both reads are started before either result is waited for, so the database may work
            // on them together.
            var account = node.Child("UserData").GetValueAsync();
            var progress = node.Child("SaveData").GetValueAsync();
            if (!status.UserDataLoad(account.Result) || !status.SaveDataLoad(progress.Result)) throw new InvalidOperationException("the load failed");
            var fighters = Stopwatch.GetTimestamp();
            // Emptied so that GetAbilityAll has to build the fighters from the records just loaded
            // instead of returning those of the previous run. The 50 expected are the hero and 49
            // mercenaries.
            status.abilityDic.Clear();
            status.abilityList.Clear();
            if (status.GetAbilityAll().Count != 50) throw new InvalidOperationException("fighters missing");
            building.Add(Stopwatch.GetElapsedTime(fighters).TotalMilliseconds);
            return sw.Elapsed.TotalMilliseconds;
        };
    });

    /// <summary>The embedded services in the folder, installed for the game, signed in as the benchmark's player.</summary>
    static EmbeddedServices SignedIn(string dir)
    {
        // Written before the services open, so that the anonymous sign-in below finds this uid
        // stored and the player gets the fixed path.
        JsonFile.Save(Path.Combine(dir, "auth.json"), new LocalAuth.State { anonymousUid = Uid });
        var services = EmbeddedServices.Open(new EmbeddedOptions { DataFolder = dir, DeviceId = "bench", RefreshEvery = null, Rules = GameDatabaseRules.Create() });
        services.Auth.SignInAnonymouslyAsync().GetAwaiter().GetResult();
        HostedPlatform.Install(services);
        return services;
    }

    /// <summary>
    /// The setup function is called once and may prepare data untimed; the function it returns is
    /// called for each warm-up and measured run.
    /// </summary>
    static void WithPlayer(string name, int runs, Func<UserStatus, Func<double>> setup)
    {
        Log.ToConsole = false;
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-bench-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (var host = new HeadlessHost(dir))
            using (var services = SignedIn(dir))
            {
                var db = services.Database;
                var status = MakePlayer();
                var step = setup(status);
                // Long enough for the runtime to finish optimising the serialiser's code.
                var warm = Stopwatch.StartNew();
                // Goes on until both limits are met: at least 10 steps and at least 3 seconds.
                // Steps of 1 ms give about 3,000 rounds, steps of one second give 10.
                for (var i = 0; i < 10 || warm.Elapsed.TotalSeconds < 3; i++) step();
                issued.Clear();
                building.Clear();
                var ms = new List<double>();
                // Counts this thread's allocations only, so work the database does on other
                // threads is left out.
                long before = GC.GetAllocatedBytesForCurrentThread();
                for (var i = 0; i < runs; i++) ms.Add(step());
                long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
                ms.Sort();
                var pieces = db.Service.GetReference(UserStatus.SavePath(0, Uid) + "/SaveData").GetValueAsync().Result.ChildrenCount;
                // The list is sorted by now, so positions are ranks. With 200 runs p90 is ms[180],
                // and the 20 entries from there on are as many as the saves that changed the
                // progress record too.
                Console.WriteLine($"{name}: {runs} runs, {pieces} pieces of the progress record; min {ms[0]:0.000} ms, p90 {ms[(int)(runs * 0.9)]:0.000} ms, max {ms[^1]:0.000} ms");
                var json = Index.RecordBytes(status.saveData);
                var times = (serialise: new List<double>(), pack: new List<double>());
                // Takes the record apart after the measured runs, so these calls do not touch the
                // main figures. Packing gets the same bytes each time, which keeps serialising out
                // of its time.
                for (var i = 0; i < 30; i++)
                {
                    var t0 = Stopwatch.GetTimestamp();
                    Index.RecordBytes(status.saveData);
                    times.serialise.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                    t0 = Stopwatch.GetTimestamp();
                    Index.PackSplit(json);
                    times.pack.Add(Stopwatch.GetElapsedTime(t0).TotalMilliseconds);
                }
                Console.WriteLine($"{name}: the progress record ({json.Length / 1024} KiB of JSON) takes {Figures.Median(times.serialise):0.000} ms to serialise and {Figures.Median(times.pack):0.000} ms to pack");
                if (building.Count > 0) Console.WriteLine($"{name}: building the 50 fighters takes {Figures.Median(building):0.000} ms of it");
                if (issued.Count > 0) Console.WriteLine($"{name}: issuing takes {Figures.Median(issued):0.000} ms on the main thread, the rest is the database's");
                Console.WriteLine($"{name}: allocated {allocated / runs / 1024} KiB per run");
                Console.WriteLine($"{name}: {ms[runs / 2]:0.000} ms");
            }
        }
        finally
        {
            // Runs after the using blocks have closed the services and then the host, so the
            // folder is deleted last, when they no longer use it.
            HostedPlatform.Uninstall();
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>A player in memory with the tables loaded: the hero and 49 mercenaries, a full inventory and rune list.</summary>
    static UserStatus MakePlayer()
    {
        foreach (var t in new[] { typeof(AbilityManager), typeof(SkillManager), typeof(CharacterManager) })
            new GameObject(t.Name).AddComponent(t);
        AbilityManager.ins!.Init();
        SkillManager.ins!.Init();
        CharacterManager.ins!.CharacterDataLoad();
        // The sign-in a run always has: a save asks it whose records these are, and the data manager
        // whether the network is there.
        new GameObject("DataManager").AddComponent<DataManager>();
        new GameObject("FirebaseManager").AddComponent<FirebaseManager>();
        var status = new GameObject("UserStatus").AddComponent<UserStatus>();
        status.user = new UserStatus.UserData { uid = Uid, userName = "Bench" };
        status.user.progresses.Add(new StageIndex.Progress(StageIndex.Chapter.HuntingForest));
        status.saveData = new UserStatus.SaveData { uid = Uid };
        status.localData = new UserStatus.LocalData();
        var s = status.saveData;
        s.abilityDataList.Add(AbilityManager.ins.CreateAbilityData("Bench", Index.CharacterType.Player));
        // Takes only characters with a real rank. At least one must remain, since the loop below
        // divides by the number of names.
        var names = CharacterManager.ins.characterData.Where(r => r.Value.TryGetValue("Rank", out var rank) && rank is string { Length: > 0 } t && t != "None").Select(r => r.Key).ToList();
        for (var i = 0; s.abilityDataList.Count < 50; i++)
        {
            var ad = AbilityManager.ins.CreateAbilityData(names[i % names.Count], Index.CharacterType.Mercenary);
            // Once the names are used up they repeat, and the index keeps them distinct: with 20
            // names, i = 20 becomes the first name plus "_20". It is added after creation, so
            // CreateAbilityData still gets a name from the table.
            ad.name += i >= names.Count ? "_" + i : "";
            s.abilityDataList.Add(ad);
        }
        // A fixed seed gives the same counts and values in each run, so the record's size stays
        // comparable.
        var rng = new Random(3);
        var itemNames = Enum.GetNames<Index.ItemName>();
        for (var i = 0; i < 1000; i++)
            s.inventory.Add(new Item { code = itemNames[i % itemNames.Length] + "_" + i + "_20240501120000", name = itemNames[i % itemNames.Length] + i, count = rng.Next(1, 999), itemType = Index.ItemType.Supplies, value = rng.Next(100) });
        for (var i = 0; i < 200; i++)
            s.runes.Add(new Item
            {
                code = "Rune_" + i + "_20240501120000", name = "Rune_ATK", itemType = Index.ItemType.Rune, key = Index.Key.ATK, level = rng.Next(1, 60),
                rank = Index.OptionRank.A, keys = [Index.Key.CRI, Index.Key.HP, Index.Key.DEF, Index.Key.RED],
                values = [rng.Next(10), rng.Next(100), rng.Next(50), rng.Next(5)], count = 1,
            });
        // Set by hand because this player was made in memory and no load has set them.
        status.isUserDataLoad = status.isSaveDataLoad = true;
        status.GetAbilityAll();
        return status;
    }
}
