/*
 * Checks what a database client promises its callers: path navigation, partial updates, push keys,
 * the server time path, the order of operations and server-side increments. Both classes work on a
 * TempDatabase, a real file in a temporary folder, and read results back as values or as raw JSON.
 * Some tests call Reopen first, so that the value compared has come from the file and not from
 * memory. Bad requests fail in two ways that the tests keep apart: some throw at the call itself,
 * others through the returned task.
 */
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class ClientTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so no test sees another's data.
    /// </summary>
    private readonly TempDatabase t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public async Task References_navigate_by_child_parent_and_root()
    {
        // Slashes at either end of a child path are dropped, so this is the same place as
        // "Users/Server/1/Save".
        var r = t.Db.GetReference("Users/Server").Child("/1/Save/");
        Assert.Equal("Save", r.Key);
        Assert.Equal("/Users/Server/1", r.Parent!.ToString());
        Assert.Null(r.Root.Key);
        Assert.Null(r.Root.Parent);
        // References compare by the path they name, not by instance.
        Assert.Equal(t.Db.GetReference("Users/Server/1/Save"), r);
        await r.Child("u/x").SetValueAsync(1);
        var snap = await r.Root.GetValueAsync();
        Assert.True(snap.HasChild("Users/Server/1/Save/u/x"));
        Assert.Equal("x", snap.Child("Users/Server/1/Save/u/x").Key);
        // The value went in as an int and comes back as a long, hence 1L.
        Assert.Equal(1L, snap.Child("/Users/Server/1/Save/u/x/").Value);
    }

    [Fact]
    public async Task Updates_replace_each_named_path_and_keep_the_others()
    {
        var r = t.Ref("g");
        await r.SetRawJsonValueAsync("{\"GuildData\":{\"level\":1,\"notice\":\"hi\"},\"Member\":{\"a\":1}}");
        // Keys are paths relative to g. "GuildData/level" replaces only that leaf and so keeps
        // notice, "Member/b" adds a branch, and null removes "Member/a".
        await r.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["GuildData/level"] = 2,
            ["Member/b"] = new Dictionary<string, object> { ["memo"] = "m" },
            ["Member/a"] = null,
        });
        Assert.Equal("{\"GuildData\":{\"level\":2,\"notice\":\"hi\"},\"Member\":{\"b\":{\"memo\":\"m\"}}}", await t.Json("g"));
        // One update may not name both a path and something below it, since the result would
        // depend on their order. The call throws at once, before there is a task to await.
        Assert.Throws<DatabaseException>(() => { _ = r.UpdateChildrenAsync(new Dictionary<string, object?> { ["a"] = 1, ["a/b"] = 2 }); });
    }

    [Fact]
    public async Task Writing_below_a_leaf_replaces_it_and_a_leaf_replaces_a_branch()
    {
        await t.Ref("n").SetValueAsync("leaf");
        // A node holds either a value or children, so writing n/c discards "leaf".
        await t.Ref("n/c").SetValueAsync(1);
        Assert.Equal("{\"c\":1}", await t.Json("n"));
        await t.Ref("n").SetValueAsync(true);
        t.Reopen();
        Assert.Equal("true", await t.Json("n"));
    }

    [Fact]
    public async Task Push_keys_are_unique_and_sort_in_creation_order()
    {
        var chat = t.Ref("Users/Chat/2026-01-01/System");
        var keys = new List<string>();
        // The writes are not awaited; the read below is issued after them and therefore sees all
        // 300.
        for (int i = 0; i < 300; i++)
        {
            var child = chat.Push();
            keys.Add(child.Key!);
            _ = child.SetValueAsync(i);
        }
        Assert.Equal(keys.Count, keys.Distinct().Count());
        Assert.All(keys, k => Assert.Equal(20, k.Length));
        // Children come back in key order. Comparing their values with 0 to 299 thus shows that
        // the keys sort as they were created, and a duplicate key would leave a number out.
        var stored = (await chat.GetValueAsync()).Children.Select(c => (long)c.Value!).ToList();
        Assert.Equal(Enumerable.Range(0, 300).Select(i => (long)i), stored);
    }

    [Fact]
    public async Task The_server_time_offset_is_read_at_its_special_path()
    {
        var r = t.Db.GetReference(".info/serverTimeOffset");
        var snap = await r.GetValueAsync();
        Assert.Equal("serverTimeOffset", snap.Key);
        Assert.Equal(0L, snap.Value);
        // The offset is taken from the host when it is read, so a change shows without reopening.
        t.Host.ServerTimeOffset = 1500;
        Assert.Equal(1500L, (await t.Db.GetReference("/.info/serverTimeOffset/").GetValueAsync()).Value);
        Assert.Throws<DatabaseException>(() => { _ = r.SetValueAsync(5); });
        // Any other name tried under .info fails as soon as the reference is made, whereas the
        // offset path fails only when written.
        Assert.Throws<DatabaseException>(() => t.Db.GetReference(".info/other"));
    }

    [Fact]
    public async Task Writes_and_reads_apply_in_the_order_they_are_issued()
    {
        var r = t.Ref("Users/Server/0/Save/u");
        _ = r.Child("UserData").SetRawJsonValueAsync("{\"v\":1}");
        _ = r.Child("SaveData").SetValueAsync(new List<string> { "a", "b" });
        _ = r.RemoveValueAsync();
        _ = r.Child("UserData").SetRawJsonValueAsync("{\"v\":2}");
        // By its turn the first UserData and the SaveData have been removed and only the last
        // write stands, so the result is v 2 alone.
        var read = r.GetValueAsync();                       // issued after the writes, not awaited before
        Assert.Equal("{\"UserData\":{\"v\":2}}", (await read).GetRawJsonValue());
    }
}

public class ServerIncrementTests : IDisposable
{
    private readonly TempDatabase t = new();

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Each row gives the stored JSON, the amount and the JSON expected afterwards. Text that reads
    /// as a number counts as one, so "12" plus 1 becomes the number 13, while a branch counts as 0
    /// and is replaced, giving -1.
    /// </summary>
    [Theory]
    [InlineData(null, 3, "3")]
    [InlineData("5", 3, "8")]
    [InlineData("2.5", 1, "3.5")]
    [InlineData("\"12\"", 1, "13")]          // a count kept as the text of a number
    [InlineData("\"abc\"", 2, "2")]          // anything else starts from 0
    [InlineData("{\"a\":1}", -1, "-1")]
    [InlineData("9223372036854775807", 1, null)] // past the whole numbers: refused, the node kept
    public async Task An_increment_raises_what_the_node_holds_when_it_is_applied(string? before, long by, string? after)
    {
        if (before != null) await t.Ref("n").SetRawJsonValueAsync(before);
        // Kept as a task because the overflow row fails through it: 9223372036854775807 plus 1
        // does not fit a long.
        var write = t.Ref("n").SetValueAsync(ServerValue.Increment(by));
        if (after == null)
        {
            Assert.Equal(DatabaseErrorCode.InvalidData, (await Assert.ThrowsAsync<DatabaseException>(() => write)).Code);
            Assert.Equal(before, await t.Json("n"));
            return;
        }
        await write;
        t.Reopen();
        Assert.Equal(after, await t.Json("n"));
    }

    [Fact]
    public async Task Increments_issued_together_all_count_and_one_is_never_stored_as_a_placeholder()
    {
        // All 200 are issued before any is awaited. The sum is right only if each adds to the
        // value found at its turn, not to one read when it was issued.
        await Task.WhenAll(Enumerable.Range(0, 200).Select(_ => t.Ref("count").SetValueAsync(ServerValue.Increment(1))));
        Assert.Equal("200", await t.Json("count"));
        // Only as the whole value of a written path.
        Assert.Throws<DatabaseException>(() => { _ = t.Ref("m").SetValueAsync(new Dictionary<string, object?> { ["c"] = ServerValue.Increment(1) }); });
        // The root cannot be incremented, and the call throws at once.
        Assert.Throws<DatabaseException>(() => { _ = t.Ref("").SetValueAsync(ServerValue.Increment(1)); });
        // Inside a transaction the placeholder is only discovered once the callback has run, so
        // the error comes through the task and count stays at 200.
        var tx = t.Ref("count").RunTransaction(d => { d.Value = ServerValue.Increment(1); return TransactionResult.Success(d); });
        Assert.Equal(DatabaseErrorCode.InvalidData, (await Assert.ThrowsAsync<DatabaseException>(() => tx)).Code);
        Assert.Equal("200", await t.Json("count"));
    }
}
