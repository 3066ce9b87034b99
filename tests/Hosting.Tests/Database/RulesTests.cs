/*
 * Checks that access rules decide writes and reads per user, and what a refusal looks like to the
 * caller. The fixture starts with the rules from OwnSaveRules, and some tests replace them on the
 * running host through its Rules property. Connections come from As with a fixed user, or from a
 * delegate whose answer may change between calls. Refusals are expected as a DatabaseException
 * with PermissionDenied, and the service connection reads and writes past the rules.
 */
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class RulesTests : IDisposable
{
    private readonly TempDatabase t = new(TempDatabase.OwnSaveRules());

    public void Dispose() => t.Dispose();

    private RealtimeDatabase As(string? user) => t.Host.Connect(user);

    [Fact]
    public async Task A_multi_path_update_with_one_refused_path_changes_nothing()
    {
        var failures = new List<string>();
        t.Host.WriteFailed += (path, _) => failures.Add(path);
        var e = await Assert.ThrowsAsync<DatabaseException>(() => As("u1").RootReference.UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["Users/Server/1/Save/u1/DeviceID"] = "mine",
            ["Users/Server/1/Save/u2/DeviceID"] = "theirs",
        }));
        Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
        Assert.Null(await t.Json("Users"));
        // One refused update is reported once, however many paths it holds.
        Assert.Single(failures);
    }

    [Fact]
    public async Task The_user_id_is_read_at_each_write()
    {
        string? current = null;
        // The delegate reads the local variable, so changing it below changes the user of this
        // same connection; an id stored at connect time would make the second write fail.
        var db = t.Host.Connect(() => current);
        await Assert.ThrowsAsync<DatabaseException>(() => db.GetReference("Users/Server/0/Save/u9/DeviceID").SetValueAsync("d"));
        current = "u9";
        await db.GetReference("Users/Server/0/Save/u9/DeviceID").SetValueAsync("d");
    }

    [Fact]
    public async Task A_rule_that_throws_refuses_the_write()
    {
        // An exception in a rule counts as a refusal, and its text reaches the caller in the
        // message.
        t.Host.Rules = new PathRules().Allow("a", _ => throw new InvalidOperationException("bad rule"));
        var e = await Assert.ThrowsAsync<DatabaseException>(() => As("u").GetReference("a").SetValueAsync(1));
        Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
        Assert.Contains("bad rule", e.Message);
    }

    [Fact]
    public async Task Reads_follow_the_read_rules_for_the_reader_at_the_moment_of_the_read()
    {
        t.Host.Rules = new PathRules()
            .AllowRead("open")
            .AllowRead("Users/$uid", c => c.IsUser(c["uid"]))
            .AllowRead("boom", _ => throw new InvalidOperationException("bad read rule"));
        // These rules grant reads and no writes, so the value is set through the service.
        await t.Host.Service.GetReference("Users/u1/secret").SetValueAsync("s");
        string? current = null;
        var db = t.Host.Connect(() => current);
        Assert.Equal(DatabaseErrorCode.PermissionDenied, (await Assert.ThrowsAsync<DatabaseException>(() => db.GetReference("Users/u1").GetValueAsync())).Code);
        current = "u1";
        Assert.Equal("s", (await db.GetReference("Users/u1/secret").GetValueAsync()).Value);
        await db.GetReference("open/a/b").GetValueAsync();                 // a grant covers what is below
        await Assert.ThrowsAsync<DatabaseException>(() => db.GetReference("Users").GetValueAsync()); // not what is above
        Assert.Contains("bad read rule", (await Assert.ThrowsAsync<DatabaseException>(() => db.GetReference("boom").GetValueAsync())).Message);
        // No rule above names this path, yet a user may read it.
        Assert.Equal(0L, (await db.GetReference(".info/serverTimeOffset").GetValueAsync()).Value);
        Assert.True((await t.Host.Service.GetReference("Users").GetValueAsync()).Exists); // the service reads everything
    }
}
