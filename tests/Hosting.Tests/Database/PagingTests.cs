/*
 * Checks that a tree much larger than its memory allowance still reads back exactly, after a
 * restart and through snapshots taken earlier. The tests write players with WritePlayers, then
 * dispose the host and call Open again, so that the tree starts out as pages in the file. Results
 * are compared as raw JSON with the text that Save builds. The host field is replaced at each
 * reopening, and the old host must be disposed first because both use the same file.
 */
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

/// <summary>A database that keeps about 64 KB of its tree in memory, over players' saves of about 3 KB each.</summary>
public sealed class PagingTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-pages-" + Guid.NewGuid().ToString("N"));
    private DatabaseHost host;

    public PagingTests()
    {
        Directory.CreateDirectory(folder);
        host = Open();
    }

    /// <summary>
    /// Each opening uses the same file and the same allowance of 64 &lt;&lt; 10, or 65,536 bytes.
    /// The tests restart only by an orderly Dispose, and FullSync is off.
    /// </summary>
    private DatabaseHost Open() => DatabaseHost.Open(Path.Combine(folder, "database.sqlite"),
        new DatabaseOptions { Rules = AllowAllRules.Instance, FullSync = false, ResidentBytes = 64 << 10 });

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// The keys stand in the order the database returns them, "SaveData" before "gold", so the
    /// texts can be compared directly. Player 5 in version 2 has a text ending in "5-2" and gold
    /// 52.
    /// </summary>
    private static string Save(int player, int version) => $"{{\"SaveData\":[\"{new string('s', 3000)}{player}-{version}\"],\"gold\":{player * 10 + version}}}";

    private async Task WritePlayers(int count, int version)
    {
        for (int i = 0; i < count; i++)
            await host.Service.GetReference($"Users/Server/0/Save/p{i}").SetRawJsonValueAsync(Save(i, version));
    }

    [Fact]
    public async Task A_tree_larger_than_its_memory_reads_back_whole_before_and_after_a_restart()
    {
        await WritePlayers(300, 1);                       // about 900 KB
        await host.FlushAsync();
        // The bound of 307,200 bytes is looser than the allowance but only about a third of what
        // was written, so most of the tree must have left memory.
        Assert.InRange(host.ResidentWeight(), 0, 300 << 10);
        host.Dispose();
        host = Open();
        Assert.InRange(host.ResidentWeight(), 0, 64 << 10); // opened with pages
        // Samples nine players, from 0 to 296, spread over the whole range.
        for (int i = 0; i < 300; i += 37)
            Assert.Equal(Save(i, 1), (await host.Service.GetReference($"Users/Server/0/Save/p{i}").GetValueAsync()).GetRawJsonValue());
        // Reads the parent in one go, which needs far more than the allowance, and checks a player
        // that the samples left out.
        var all = await host.Service.GetReference("Users/Server/0/Save").GetValueAsync();
        Assert.Equal(300, all.ChildrenCount);
        Assert.Equal(Save(299, 1), all.Child("p299").GetRawJsonValue());
    }

    [Fact]
    public async Task A_snapshot_keeps_what_it_held_when_a_page_in_it_is_written_or_paged_out()
    {
        await WritePlayers(300, 1);
        host.Dispose();
        host = Open();
        // Taken while its players are still pages in the file.
        var before = await host.Service.GetReference("Users/Server/0/Save").GetValueAsync();
        // Changes the tree under the snapshot in four ways: p5 is replaced, p6 removed, p7 deleted
        // by a null from above, and p8 changed in one field. The snapshot must go on showing
        // version 1 of each.
        await host.Service.GetReference("Users/Server/0/Save/p5").SetRawJsonValueAsync(Save(5, 2));
        await host.Service.GetReference("Users/Server/0/Save/p6").RemoveValueAsync();
        await host.Service.GetReference("Users/Server/0").UpdateChildrenAsync(new Dictionary<string, object?> { ["Save/p7"] = null, ["Save/p8/gold"] = 1 });
        await WritePlayers(300, 3);                       // far past the memory: pages made again
        Assert.Equal(Save(5, 1), before.Child("p5").GetRawJsonValue());
        Assert.Equal(Save(6, 1), before.Child("p6").GetRawJsonValue());
        Assert.Equal(Save(7, 1), before.Child("p7").GetRawJsonValue());
        Assert.Equal(Save(8, 1), before.Child("p8").GetRawJsonValue());
        Assert.Equal(Save(100, 3), (await host.Service.GetReference("Users/Server/0/Save/p100").GetValueAsync()).GetRawJsonValue());
        host.Dispose();
        host = Open();
        // The removed p6 was written again in version 3, so after a restart it must be back with
        // that content.
        Assert.Equal(Save(6, 3), (await host.Service.GetReference("Users/Server/0/Save/p6").GetValueAsync()).GetRawJsonValue());
    }
}
