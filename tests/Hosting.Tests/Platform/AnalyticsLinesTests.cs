/*
 * Logs one event to a new temporary file and compares the only line written with JsonSerializer's
 * output for the same time, event name and parameter names, in that key order. The folder is
 * deleted afterwards.
 */
using System.Text.Json;
using Tenwave.Hosting.Analytics;

namespace Tenwave.Hosting.Tests.Platform;

public sealed class AnalyticsLinesTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-analytics-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // DirectoryNotFoundException is an IOException, so a folder that was never made passes
        // here too.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    [Theory]
    [InlineData("Start", new string[0])]
    [InlineData("stage_clear", new[] { "stage", "time" })]
    [InlineData("상점 구매", new[] { "이름", "<b>&\"'\\" })] // escaped as the serialiser escapes them
    public void An_event_s_line_is_the_serialiser_s_form_of_its_time_name_and_parameter_names(string name, string[] parameters)
    {
        var analytics = new JsonLinesAnalytics(Path.Combine(folder, JsonLinesAnalytics.FileName));
        analytics.LogEvent(name, parameters.Select(p => new KeyValuePair<string, string>(p, "value")));
        var line = Assert.Single(File.ReadAllLines(analytics.FilePath));
        // Taken from the line itself, as the clock value cannot be known beforehand; the
        // comparison below also shows that "value" is not written.
        var time = JsonDocument.Parse(line).RootElement.GetProperty("time").GetString()!;
        Assert.Equal(JsonSerializer.Serialize(new Dictionary<string, object> { ["time"] = time, ["event"] = name, ["parameters"] = parameters }), line);
        Assert.True(DateTime.TryParse(time, null, System.Globalization.DateTimeStyles.RoundtripKind, out var at) && at.Kind == DateTimeKind.Utc);
    }
}
