namespace Tenwave.Game.Tests.Content;

/// <summary>Collects content faults, each naming the file, the row and the column, and fails once with all of them.</summary>
public sealed class Faults
{
    readonly List<string> list = [];

    public void Add(string file, string? row, string? column, string message)
    {
        var where = file.EndsWith(".json", StringComparison.Ordinal) ? file : file + ".json";
        if (row != null) where += $" row \"{row}\"";
        if (column != null) where += $" column \"{column}\"";
        list.Add($"{where}: {message}");
    }

    public void Check(bool ok, string file, string? row, string? column, string message)
    {
        if (!ok) Add(file, row, column, message);
    }

    public int Count => list.Count;

    public void AssertNone()
    {
        Assert.True(list.Count == 0, $"{list.Count} content fault(s):\n" + string.Join("\n", list.Take(200)));
    }
}
