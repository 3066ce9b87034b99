using Tenwave.App;

namespace Tenwave.EndToEnd.Tests;

/// <summary>Notices that end the game, in a headless run: nobody answers, so the run does after its time-out.</summary>
public sealed class FatalNoticeTests : IDisposable
{
    readonly AppRuns runs = new("notice");

    public void Dispose() => runs.Dispose();

    [Fact]
    public void Maintenance_shows_its_notice_until_the_time_out_answers_it_and_the_report_says_so()
    {
        var first = runs.Report("--seconds", "3");
        Assert.Equal(System.Text.Json.JsonValueKind.Null, first.GetProperty("fatalNotice").ValueKind);
        Assert.Equal(0, Program.Main(["--maintenance", "on", "--data-dir", runs.dataDir]));

        var root = runs.Report("--seconds", "120");
        var notice = root.GetProperty("fatalNotice");
        Assert.Equal("UI/Inspection", notice.GetProperty("key").GetString());
        Assert.Equal(Tenwave.Game.Core.Index.GetText("UI/Inspection"), notice.GetProperty("text").GetString());
        Assert.Equal(NoticeTimeout.TimedOut, notice.GetProperty("answer").GetString());
        // The game ended at the answer, well before the run's seconds, after showing the notice for the time-out.
        var seconds = root.GetProperty("simulatedSeconds").GetDouble();
        Assert.InRange(seconds, NoticeTimeout.Seconds, 60);
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }
}
