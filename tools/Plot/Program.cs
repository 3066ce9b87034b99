using System.Text.Json;
using System.Text.Json.Serialization;
using ScottPlot;

// Draws the lines and points of a JSON file into a PNG:
//     Tenwave.Plot DATA.json OUT.png
// DATA: {"title", "xLabel", "yLabel", "width", "height", "series": [{"name", "x": [..], "y": [..], "line", "marker", "dashed", "width", "color"}],
//        "marks": [[y, "label"], ..]} (marks: dotted guide lines, their labels the left axis's ticks)
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Tenwave.Plot DATA.json OUT.png");
    return 2;
}
Chart? chart;
try
{
    chart = JsonSerializer.Deserialize<Chart>(File.ReadAllText(args[0]), new JsonSerializerOptions { PropertyNameCaseInsensitive = true });
}
catch (Exception e) when (e is IOException or JsonException or UnauthorizedAccessException)
{
    Console.Error.WriteLine($"{args[0]}: {e.Message}");
    return 1;
}
if (chart == null || chart.Series.Count == 0)
{
    Console.Error.WriteLine($"{args[0]}: no series to draw");
    return 1;
}
foreach (var s in chart.Series)
    if (s.X.Length != s.Y.Length)
    {
        Console.Error.WriteLine($"{args[0]}: the series '{s.Name}' has {s.X.Length} x and {s.Y.Length} y values");
        return 1;
    }

var plot = new Plot();
plot.Title(chart.Title);
plot.XLabel(chart.XLabel);
plot.YLabel(chart.YLabel);
var palette = new ScottPlot.Palettes.Category10();
for (var i = 0; i < chart.Series.Count; i++)
{
    var s = chart.Series[i];
    if (s.X.Length == 0) continue;
    var scatter = plot.Add.Scatter(s.X, s.Y, string.IsNullOrEmpty(s.Color) ? palette.GetColor(i) : Color.FromHex(s.Color));
    scatter.LegendText = s.Name;
    scatter.LineWidth = s.Line ? (s.Width > 0 ? s.Width : 2) : 0;
    scatter.MarkerSize = s.Marker ? 5 : 0;
    if (s.Dashed) scatter.LinePattern = LinePattern.Dashed;
}
plot.ShowLegend(Alignment.UpperLeft);
// Guide lines, their labels as the left axis's ticks (with 0 as the first).
if (chart.Marks.Count > 0)
{
    var ticks = new ScottPlot.TickGenerators.NumericManual();
    ticks.AddMajor(0, "0");
    foreach (var (y, label) in chart.Marks)
    {
        plot.Add.HorizontalLine(y, 1, Colors.Gray, LinePattern.Dotted);
        ticks.AddMajor(y, label);
    }
    plot.Axes.Left.TickGenerator = ticks;
}
plot.SavePng(args[1], chart.Width, chart.Height);
Console.WriteLine($"wrote {args[1]}");
return 0;

sealed class Chart
{
    public string Title { get; set; } = "";
    public string XLabel { get; set; } = "";
    public string YLabel { get; set; } = "";
    public int Width { get; set; } = 1000;
    public int Height { get; set; } = 600;
    public List<Series> Series { get; set; } = [];
    /// <summary>Horizontal guide lines: value and label.</summary>
    [JsonConverter(typeof(MarksConverter))]
    public List<(double, string)> Marks { get; set; } = [];
}

sealed class Series
{
    public string Name { get; set; } = "";
    public double[] X { get; set; } = [];
    public double[] Y { get; set; } = [];
    public bool Line { get; set; } = true;
    public bool Marker { get; set; }
    public bool Dashed { get; set; }
    public float Width { get; set; }
    /// <summary>The line's colour as "#RRGGBB"; the palette's next one when empty.</summary>
    public string Color { get; set; } = "";
}

/// <summary>Marks as [[value, "label"], ...].</summary>
sealed class MarksConverter : JsonConverter<List<(double, string)>>
{
    public override List<(double, string)> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var list = new List<(double, string)>();
        using var doc = JsonDocument.ParseValue(ref reader);
        foreach (var m in doc.RootElement.EnumerateArray())
            list.Add((m[0].GetDouble(), m.GetArrayLength() > 1 ? m[1].GetString() ?? "" : ""));
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<(double, string)> value, JsonSerializerOptions options) =>
        throw new NotSupportedException();
}
