using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

/// <summary>Each user's stored bytes, counted by what its writes add and take away, against a limit of 1,000.</summary>
public sealed class QuotaTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-quota-" + Guid.NewGuid().ToString("N"));
    private DatabaseHost host;

    public QuotaTests()
    {
        Directory.CreateDirectory(folder);
        host = Open();
    }

    private DatabaseHost Open() => DatabaseHost.Open(Path.Combine(folder, "database.sqlite"),
        new DatabaseOptions { Rules = AllowAllRules.Instance, FullSync = false, StoredBytesPerUser = 1000 });

    public void Dispose()
    {
        host.Dispose();
        try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>User ("service" for the service's connection), path, characters written (-1 deletes), allowed; "reopen" restarts.</summary>
    public static TheoryData<string[][]> Scripts => new()
    {
        new[]
        {
            new[] { "u1", "a", "600", "yes" },
            new[] { "u1", "b", "600", "no" },       // 1,200 in all
            new[] { "u2", "b", "600", "yes" },      // every user has a count of its own
            new[] { "u1", "a", "100", "yes" },      // a smaller value frees room...
            new[] { "u1", "e", "600", "yes" },      // ...that another write may use
            new[] { "u1", "b", "300", "yes" },      // u2's node made smaller: u1 holds less, not u2
            new[] { "reopen" },
            new[] { "u1", "c", "600", "no" },       // the count (402) survives a restart
            new[] { "u1", "a", "-1", "yes" },       // a delete always passes
            new[] { "u1", "c", "600", "yes" },
            new[] { "u2", "f", "300", "yes" },      // u2 still holds its 601
            new[] { "service", "d", "5000", "yes" }, // the service is not counted
        },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public async Task A_write_past_the_user_s_bytes_is_refused_and_changes_nothing(string[][] script)
    {
        foreach (var step in script)
        {
            if (step[0] == "reopen")
            {
                host.Dispose();
                host = Open();
                continue;
            }
            var db = step[0] == "service" ? host.Service : host.Connect(step[0]);
            int size = int.Parse(step[2], System.Globalization.CultureInfo.InvariantCulture);
            var before = await host.ExportJsonAsync();
            var write = db.GetReference("n/" + step[1]).SetValueAsync(size < 0 ? null : new string('x', size));
            if (step[3] == "yes") await write;
            else
            {
                var e = await Assert.ThrowsAsync<DatabaseException>(() => write);
                Assert.Equal(DatabaseErrorCode.PermissionDenied, e.Code);
                Assert.Contains("past the limit of 1,000 per user", e.Message);
                Assert.Equal(before, await host.ExportJsonAsync());
            }
        }
    }
}
