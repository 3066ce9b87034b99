/*
 * Checks that a process killed while it is saving loses no acknowledged save and leaves no
 * half-stored one. The test has its own assembly started as a child, which saves in an endless
 * loop and prints a number after each flushed save. Once the child is killed, the parent opens the
 * same database file and compares both stored records with the last number it was given. The
 * folder lives through the eight rounds, so each child starts from what the previous kill left
 * behind.
 */
using System.Globalization;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Hosting.Database;
using Tenwave.Tests.Shared;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Player;

public class SaveKillTest
{
    internal const string ChildVariable = "TENWAVE_SAVE_KILL_CHILD";

    /// <summary>
    /// The child's loop: the player's save with a large inventory, the save number in both records
    /// (the account's gold and the progress record's pooled gold), each acknowledged on standard output.
    /// </summary>
    internal static void RunChild(string file)
    {
        using var f = new PlayerFixture(withDatabase: true, servicesFolder: Path.GetDirectoryName(file), userId: "uid-test");
        f.NewPlayer();
        var rng = new Random(7);
        for (var i = 0; i < 1000; i++)
            f.save.inventory.Add(new Item { code = Guid.NewGuid().ToString("N"), name = "Item" + rng.Next(), count = rng.Next(1000) });
        var n = 0L;
        var stored = f.Service(UserStatus.SavePath(0, "uid-test") + "/UserData/gold").GetValueAsync().Result.Value;
        // Counting goes on from the gold already stored, so the numbers keep rising across rounds;
        // with nothing stored, the first save is number 1.
        if (stored is long last) n = last;
        while (true)
        {
            n++;
            f.user.gold = n;
            f.save.partrolRewardGold = n;
            f.status.Save();
            // A flush that does not report success gets no ack; the loop moves on to the next
            // number instead, so a printed number stands for a flushed save.
            if (!f.status.FlushSaves(TimeSpan.FromSeconds(30))) continue;
            Console.Out.WriteLine("ack " + n);
            Console.Out.Flush();
        }
    }

    [Fact]
    public async Task Killed_in_the_middle_of_saving_the_last_acknowledged_save_survives_whole()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-savekill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "database.sqlite");
        var assembly = typeof(SaveKillTest).Assembly.Location;
        var random = new Random(11);
        try
        {
            for (var round = 0; round < 8; round++)
            {
                long lastAck = await KilledChild.RunAndKill(assembly, ChildVariable, file, random.Next(0, 200));

                using var host = DatabaseHost.Open(file, new DatabaseOptions { FullSync = false, Rules = GameDatabaseRules.Create() });
                var node = await host.Service.GetReference(UserStatus.SavePath(0, "uid-test")).GetValueAsync();
                var gold = (long)node.Child("UserData/gold").Value!;
                // The save is one string stored in numbered pieces. They are sorted by the key as
                // an integer, because text order would put 10 before 2 and the joined string could
                // not be read back.
                var pieces = node.Child("SaveData").Children.OrderBy(c => int.Parse(c.Key!, CultureInfo.InvariantCulture)).Select(c => (string)c.Value!);
                var save = Index.LoadStr<UserStatus.SaveData>(string.Concat(pieces))!;
                Assert.InRange(gold, lastAck, lastAck + 1); // the one in flight may have landed without its answer
                // The child gives both records the same number before each save, so a difference
                // here means that only part of a save was stored.
                Assert.Equal(gold, save.partrolRewardGold);
                Assert.Equal(1000, save.inventory.Count);
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
