using Tenwave.App;

namespace Tenwave.EndToEnd.Tests;

public class OptionsTests
{
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("--seconds", "--seconds needs a positive number")]
    [InlineData("--seconds -3", "--seconds needs a positive number")]
    [InlineData("--seconds abc", "--seconds needs a positive number")]
    [InlineData("--headless", "--headless needs --seconds")]
    [InlineData("--headless --seconds 5 --screenshot a.png", "--screenshot needs a window (leave out --headless)")]
    [InlineData("--report", "--report needs a file")]
    [InlineData("--data-dir --headless", "--data-dir needs a folder")]
    public void Bad_command_lines_are_refused_with_a_reason(string line, string reason)
    {
        Assert.Null(Options.Parse(line.Split(' '), out var error));
        Assert.Equal(reason, error);
        Assert.Equal(2, Program.Main(line.Split(' ')));
    }

    [Fact]
    public void A_full_command_line_is_read()
    {
        var o = Options.Parse(["--data-dir", "d", "--headless", "--seconds", "2.5", "--tap-title", "--report", "r.json"], out var error);
        Assert.Null(error);
        Assert.NotNull(o);
        Assert.Equal(("d", true, 2.5, true, "r.json"), (o.dataDir, o.headless, o.seconds, o.tapTitle, o.report));
    }

    [Fact]
    public void A_headless_run_writes_its_report()
    {
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-run-" + Guid.NewGuid().ToString("N"));
        var report = Path.Combine(dir, "out", "report.json");
        try
        {
            Assert.Equal(0, Program.Main(["--headless", "--seconds", "30", "--tap-title", "--data-dir", dir, "--report", report]));
            using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(report));
            var root = json.RootElement;
            Assert.True(root.GetProperty("reachedTouchPrompt").GetBoolean());
            Assert.True(root.GetProperty("enteredPlay").GetBoolean());
            Assert.Equal(1800, root.GetProperty("frames").GetInt64());
            Assert.Equal(30, root.GetProperty("simulatedSeconds").GetDouble());
            Assert.Equal(0, root.GetProperty("errors").GetInt32());
        }
        finally { Directory.Delete(dir, true); }
    }
}
