/*
 * Tests the seeding of a database from a folder of JSON tables, where a file's relative path
 * without its extension becomes its database path. A test writes files with Table, runs Seed and
 * checks both the report and the stored JSON. Unchanged content is skipped while the stored tables
 * still match it; otherwise the tables are written again, and player data next to them stays. The
 * steps of one test share a temporary database, which is disposed afterwards.
 */
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Seeding;
using Tenwave.Hosting.Tests.Database;

namespace Tenwave.Hosting.Tests.Seeding;

public class ContentSeederTests : IDisposable
{
    /// <summary>
    /// Writes through t.Db are held to these rules, as the refusal in the last test shows. The
    /// tests alter stored content through t.Host.Service instead, which accepts such writes.
    /// </summary>
    private readonly TempDatabase t = new(TempDatabase.OwnSaveRules());
    private readonly string tables;

    public ContentSeederTests()
    {
        tables = Path.Combine(t.Folder, "content", "tables");
        Directory.CreateDirectory(tables);
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Writing to an existing path replaces the file, which is how a test moves to a new content
    /// version.
    /// </summary>
    private void Table(string relative, string json)
    {
        var file = Path.Combine(tables, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, json);
    }

    private Task<SeedReport> Seed() => ContentSeeder.SeedAsync(t.Host, tables);

    [Fact]
    public async Task Tables_are_written_at_their_file_paths_once_per_content_version()
    {
        Table("Chapter/3.json", "{\"Slime\":\"0\",\"King\":\"1\"}");
        Table("Index.json", "{\"VERSION\":\"1\"}");
        Table("Character/Ver_1.json", "{\"Player\":{\"ATK\":10}}");
        var first = await Seed();
        Assert.True(first.Written);
        // The names are reported in sorted order, not in the order the files were written. The
        // keys inside a stored table come back sorted as well, King before Slime.
        Assert.Equal(["Chapter/3", "Character/Ver_1", "Index"], first.Tables);
        Assert.Equal("{\"King\":\"1\",\"Slime\":\"0\"}", await t.Json("Chapter/3"));
        Assert.Equal("10", await t.Json("Character/Ver_1/Player/ATK"));

        // The same content again writes nothing, even after a restart.
        t.Reopen();
        var again = await Seed();
        Assert.False(again.Written);
        Assert.Equal(first.Version, again.Version);

        // Stored tables that no longer match what was seeded (an import replaced them, one was edited in
        // place) are written again, though the content marker says they are there.
        await t.Host.ImportJsonAsync("{\"Users\":{\"Server\":{\"0\":{\"Save\":{\"u\":{\"n\":1}}}}}}", force: true);
        var restored = await Seed();
        Assert.True(restored.Written);
        Assert.Contains("no longer matched", restored.Message);
        Assert.Equal("10", await t.Json("Character/Ver_1/Player/ATK"));
        // The save that came with the import survives the repair: only the tables are written
        // again.
        Assert.Equal("1", await t.Json("Users/Server/0/Save/u/n"));
        await t.Host.Service.GetReference("Index/VERSION").SetValueAsync("edited in place");
        Assert.True((await Seed()).Written);
        // Json gives JSON text, so a stored string keeps its quotes, while the number above reads
        // as a bare 10.
        Assert.Equal("\"1\"", await t.Json("Index/VERSION"));
    }

    [Fact]
    public async Task A_changed_content_version_replaces_the_tables_removes_gone_ones_and_leaves_player_data()
    {
        Table("Chapter/3.json", "{\"Slime\":\"0\",\"Old\":\"0\"}");
        Table("Event.json", "{\"DailyReward\":{\"1\":{\"1\":{\"Item\":\"Gold\",\"Count\":5}}}}");
        await Seed();
        await t.Db.GetReference("Users/Server/0/Save/player-1/UserData").SetRawJsonValueAsync("{\"gold\":7}");
        await t.Host.Service.GetReference("Users/ServerCount/0").SetValueAsync(12);

        // The new version differs in three ways: a key is dropped from Chapter/3, the Event file
        // is gone, and a table appears below Users, next to the player data.
        Table("Chapter/3.json", "{\"Slime\":\"0\"}");
        File.Delete(Path.Combine(tables, "Event.json"));
        Table("Users/ArenaReward/01.json", "{\"1\":{\"Gold\":100}}");
        var report = await Seed();
        Assert.True(report.Written);
        Assert.Equal(["Event"], report.Removed);
        // The key Old is gone, so a table is replaced as a whole and not merged into what was
        // stored.
        Assert.Equal("{\"Slime\":\"0\"}", await t.Json("Chapter/3"));
        Assert.Null(await t.Json("Event"));
        Assert.Equal("100", await t.Json("Users/ArenaReward/01/1/Gold"));
        Assert.Equal("{\"gold\":7}", await t.Json("Users/Server/0/Save/player-1/UserData"));
        Assert.Equal("12", await t.Json("Users/ServerCount/0"));
    }

    [Fact]
    public async Task An_empty_content_folder_seeds_nothing_and_says_so()
    {
        var report = await Seed();
        Assert.False(report.Written);
        Assert.Contains("nothing seeded", report.Message);
        // A folder that does not exist is treated like an empty one: a message in the report, no
        // exception.
        var missing = await ContentSeeder.SeedAsync(t.Host, Path.Combine(t.Folder, "none"));
        Assert.Contains("nothing seeded", missing.Message);
        Assert.Null(await t.Json(""));
    }

    /// <summary>
    /// Each row gives the file, its content and a part of the expected message. Users.json and
    /// Users/Server.json hold no saves themselves, but they lie above the saves, so writing them as
    /// whole tables would replace player data.
    /// </summary>
    public static TheoryData<string, string, string> BadTables => new()
    {
        { "Users.json", "{}", "player data" },
        { "Users/Server/0/Save.json", "{}", "player data" },
        { "Users/Server.json", "{}", "player data" },
        { "Item.json", "{\"Equit\":", "cannot be read" },
        { "Item/Equit.json", "{\"x\":1}", "overlap" },       // with Item.json below
        { "Bad.Name.json", "{}", "valid database path" },
    };

    [Theory]
    [MemberData(nameof(BadTables))]
    public async Task A_bad_table_is_refused_with_its_file_name_and_nothing_is_written(string file, string json, string why)
    {
        Table("Index.json", "{\"VERSION\":\"1\"}");
        // Gives Item/Equit.json a table above it to collide with. The Item.json case brings its
        // own broken content for that path.
        if (file != "Item.json") Table("Item.json", "{\"Supplies\":{}}");
        Table(file, json);
        var e = await Assert.ThrowsAsync<DatabaseException>(() => Seed());
        Assert.Contains(why, e.Message);
        // Index.json is valid, yet it must be absent too: one bad table stops the whole seeding,
        // so no half-written content version is left behind.
        Assert.Null(await t.Json("Index"));
    }

    [Fact]
    public async Task Players_cannot_write_seeded_content()
    {
        Table("Skill.json", "{\"BaseAttack\":{\"DMGP\":100}}");
        await Seed();
        // Seeding has just written this very path through the host, so the refusal depends on who
        // writes and not on the path or the value.
        var e = await Assert.ThrowsAsync<DatabaseException>(() => t.Db.GetReference("Skill/BaseAttack/DMGP").SetValueAsync(9999));
        Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
    }
}
