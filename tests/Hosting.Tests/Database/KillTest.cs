using Tenwave.Tests.Shared;
using System.Text.Json;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class KillTest
{
    internal const string ChildVariable = "TENWAVE_DB_KILL_CHILD";
    private const string SavePath = "Users/Server/0/Save/u";

    /// <summary>
    /// The child's loop: numbered saves of the game's shape (an account record and 25 progress pieces of
    /// 8192 characters, in one update), each acknowledged on standard output once its task completed.
    /// </summary>
    internal static void RunChild(string file)
    {
        using var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = AllowAllRules.Instance });
        var save = host.Connect("u").GetReference(SavePath);
        int n = 0;
        var existing = save.Child("UserData/n").GetValueAsync().Result.Value;
        if (existing is long last) n = (int)last;
        while (true)
        {
            n++;
            var pieces = Enumerable.Range(0, 25).Select(i => $"{n}:{i}:" + new string((char)('a' + n % 26), 8180)).ToList();
            save.UpdateChildrenAsync(new Dictionary<string, object?>
            {
                ["UserData"] = new Dictionary<string, object> { ["n"] = n, ["pad"] = new string('p', 5000) },
                ["SaveData"] = pieces,
            }).Wait();
            Console.Out.WriteLine("ack " + n);
            Console.Out.Flush();
        }
    }

    [Fact]
    public async Task Killed_at_random_moments_the_database_keeps_a_complete_save_no_older_than_the_last_acknowledged()
    {
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-kill-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var file = Path.Combine(folder, "database.sqlite");
        var assembly = typeof(KillTest).Assembly.Location;
        var random = new Random(20);
        try
        {
            for (int round = 0; round < 20; round++)
            {
                int lastAck = (int)await KilledChild.RunAndKill(assembly, ChildVariable, file, random.Next(0, 150));

                using var host = DatabaseHost.Open(file, new DatabaseOptions { Rules = AllowAllRules.Instance });
                var json = (await host.Service.GetReference(SavePath).GetValueAsync()).GetRawJsonValue();
                Assert.NotNull(json);
                using var doc = JsonDocument.Parse(json!);
                int n = doc.RootElement.GetProperty("UserData").GetProperty("n").GetInt32();
                Assert.InRange(n, lastAck, lastAck + 1); // the one in flight may have landed without its answer
                var pieces = doc.RootElement.GetProperty("SaveData").EnumerateArray().Select(p => p.GetString()!).ToList();
                Assert.Equal(25, pieces.Count);
                for (int i = 0; i < pieces.Count; i++) Assert.StartsWith($"{n}:{i}:", pieces[i]);
                Assert.Equal(5000, doc.RootElement.GetProperty("UserData").GetProperty("pad").GetString()!.Length);
            }
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
