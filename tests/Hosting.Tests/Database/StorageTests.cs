using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class StorageTests : IDisposable
{
    private readonly TempDatabase _t = new();

    public void Dispose() => _t.Dispose();

    [Fact]
    public async Task After_random_writes_the_reopened_file_holds_exactly_the_tree_in_memory()
    {
        var random = new Random(1234);
        string[] keys = ["a", "b", "0", "1", "x"];
        string RandomPath()
        {
            int depth = random.Next(0, 4);
            return string.Join('/', Enumerable.Range(0, depth).Select(_ => keys[random.Next(keys.Length)]));
        }
        object? RandomValue(int depth)
        {
            switch (random.Next(depth > 2 ? 5 : 8))
            {
                case 0: return null;
                case 1: return "s" + random.Next(100);
                case 2: return (long)random.Next(-5, 5);
                case 3: return random.Next(2) == 0;
                case 4: return random.NextDouble();
                case 5: return Enumerable.Range(0, random.Next(0, 3)).Select(_ => RandomValue(depth + 1)).ToList();
                default:
                    return Enumerable.Range(0, random.Next(0, 4)).Select(_ => keys[random.Next(keys.Length)]).Distinct()
                        .ToDictionary(k => k, _ => RandomValue(depth + 1));
            }
        }
        var pending = new List<Task>();
        for (int i = 0; i < 400; i++)
        {
            var path = RandomPath();
            var value = RandomValue(0);
            if (path.Length == 0 && value is not IDictionary<string, object?>) continue;
            var r = _t.Db.GetReference(path);
            if (random.Next(4) == 0 && path.Length > 0)
                pending.Add(r.Parent!.UpdateChildrenAsync(new Dictionary<string, object?> { [r.Key!] = value, ["u" + random.Next(3)] = RandomValue(1) }));
            else pending.Add(r.SetValueAsync(value));
        }
        await Task.WhenAll(pending);
        var inMemory = await _t.Host.ExportJsonAsync();
        _t.Reopen();
        Assert.Equal(inMemory, await _t.Host.ExportJsonAsync());
    }

    [Fact]
    public async Task Export_and_import_restore_the_whole_tree()
    {
        await _t.Ref("Users/Server/1/Save/u/UserData").SetRawJsonValueAsync("{\"gold\":5,\"name\":\"한\"}");
        await _t.Ref("Index/VERSION").SetValueAsync("3");
        var backup = await _t.Host.ExportJsonAsync();
        await _t.Ref("Users").RemoveValueAsync();
        await _t.Ref("Other").SetValueAsync(1);
        await _t.Host.ImportJsonAsync(backup);
        Assert.Equal(backup, await _t.Host.ExportJsonAsync());
        _t.Reopen();
        Assert.Equal(backup, await _t.Host.ExportJsonAsync());
        Assert.Throws<DatabaseException>(() => { _ = _t.Host.ImportJsonAsync("{\"a\":"); });
        Assert.Equal(backup, await _t.Host.ExportJsonAsync());
    }

    public static TheoryData<string, Action<string>> Damage => new()
    {
        { "garbage", f => File.WriteAllBytes(f, Enumerable.Range(0, 5000).Select(i => (byte)(i * 7)).ToArray()) },
        { "truncated", f => { using var s = File.OpenWrite(f); s.SetLength(s.Length / 2); } },
        { "header only", f => { using var s = File.OpenWrite(f); s.SetLength(60); } },
        { "page damage", f =>
            {
                var bytes = File.ReadAllBytes(f);
                for (int i = 4096 + 8; i < bytes.Length; i += 3) bytes[i] ^= 0x5A;
                File.WriteAllBytes(f, bytes);
            }
        },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public async Task A_damaged_file_gives_a_clear_error_and_is_left_untouched(string kind, Action<string> damage)
    {
        for (int i = 0; i < 300; i++) _ = _t.Ref("Users/Server/1/Save/u" + i).SetValueAsync(new string('x', 100));
        await _t.Host.FlushAsync();
        _t.Host.Dispose();
        damage(_t.FilePath);
        foreach (var side in new[] { "-wal", "-shm" }) File.Delete(_t.FilePath + side);
        var damaged = File.ReadAllBytes(_t.FilePath);

        var e = Assert.Throws<DatabaseException>(() => DatabaseHost.Open(_t.FilePath));
        Assert.True(e.Code == DatabaseErrorCode.Corrupt, kind + ": " + e.Message);
        Assert.Contains("damaged", e.Message);
        Assert.Equal(damaged, File.ReadAllBytes(_t.FilePath));
    }

    [Fact]
    public void A_file_of_another_program_is_refused()
    {
        _t.Host.Dispose();
        var other = Path.Combine(_t.Folder, "other.sqlite");
        using (var c = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={other};Pooling=False"))
        {
            c.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "CREATE TABLE t(x); INSERT INTO t VALUES (1);";
            cmd.ExecuteNonQuery();
        }
        var e = Assert.Throws<DatabaseException>(() => DatabaseHost.Open(other));
        Assert.Equal(DatabaseErrorCode.Corrupt, e.Code);
        _t.Reopen();
    }

    [Fact]
    public void A_file_held_open_by_another_host_is_refused()
    {
        var e = Assert.Throws<DatabaseException>(() => DatabaseHost.Open(_t.FilePath));
        Assert.Contains("in use", e.Message);
    }

    [Fact]
    public async Task Operations_after_close_fail_as_disconnected()
    {
        var r = _t.Ref("a");
        _t.Host.Dispose();
        var e = await Assert.ThrowsAsync<DatabaseException>(() => r.SetValueAsync(1));
        Assert.Equal(DatabaseErrorCode.Disconnected, e.Code);
        _t.Reopen();
    }
}

public class DatabaseCommandsTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "tenwave-cmd-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    private (int Code, string Out, string Err) Run(string file, params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        int code = DatabaseCommands.Run(args, file, output, error);
        return (code, output.ToString().Trim(), error.ToString().Trim());
    }

    [Fact]
    public async Task Get_export_and_import_from_the_command_line()
    {
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, "db.sqlite");
        using (var host = DatabaseHost.Open(file))
            await host.Service.GetReference("Users/Server/0/Save/u/UserData").SetRawJsonValueAsync("{\"gold\":3}");

        Assert.Equal((0, "{\"gold\":3}", ""), Run(file, "--db-get", "/Users/Server/0/Save/u/UserData"));
        Assert.Equal((0, "null", ""), Run(file, "--db-get", "Nothing"));
        var backup = Path.Combine(_folder, "backup.json");
        Assert.Equal(0, Run(file, "--db-export", backup).Code);
        File.WriteAllText(Path.Combine(_folder, "other.json"), "{\"x\":1}");
        Assert.Equal(0, Run(file, "--db-import", Path.Combine(_folder, "other.json")).Code);
        Assert.Equal("1", Run(file, "--db-get", "x").Out);
        Assert.Equal(0, Run(file, "--db-import", backup).Code);
        // The only server, "0", fills its one slot, so it reads back as a list.
        Assert.Equal("{\"Users\":{\"Server\":[{\"Save\":{\"u\":{\"UserData\":{\"gold\":3}}}}]}}", Run(file, "--db-get", "").Out);

        File.WriteAllText(Path.Combine(_folder, "bad.json"), "{\"x\":");
        var bad = Run(file, "--db-import", Path.Combine(_folder, "bad.json"));
        Assert.Equal(1, bad.Code);
        Assert.Contains("Malformed JSON", bad.Err);
        Assert.Equal(1, Run(file, "--db-get", "a.b").Code);
        Assert.Equal(2, Run(file, "--db-get").Code);
    }
}
