using Tenwave.Engine;
using Tenwave.Game.Services;

namespace Tenwave.Game.Tests.Services;

/// <summary>
/// The platform manager with the content tables and the server-time offset answered by the test where
/// it says so (the real reads otherwise): what a test world puts in place of the platform's database.
/// </summary>
public sealed class TestFirebase : FirebaseManager
{
    /// <summary>Answers the content-table reads instead of the database or the shipped files.</summary>
    public Action<string, Action<IDictionary<string, object?>?>>? tables;

    /// <summary>Answers the server-time reads instead of the database.</summary>
    public Func<Task<long>>? serverTimeOffset;

    public override void ReadTable(string path, Action<IDictionary<string, object?>?> answer)
    {
        if (tables != null) tables(path, answer);
        else base.ReadTable(path, answer);
    }

    public override Task<long> ReadServerTimeOffset() => serverTimeOffset?.Invoke() ?? base.ReadServerTimeOffset();

    /// <summary>Makes one, in place of any platform manager there was (registered even where no engine runs to wake it).</summary>
    public static TestFirebase Make()
    {
        ins = null!;
        var made = new GameObject("FirebaseManager").AddComponent<TestFirebase>();
        ins = made;
        return made;
    }
}
