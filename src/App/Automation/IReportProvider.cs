namespace Tenwave.App.Automation;

/// <summary>
/// An area's part of the run report. Each area has at most one class implementing this in its own
/// src/App/Automation/&lt;Area&gt;Report.cs; the App finds them by reflection once at start.
/// </summary>
public interface IReportProvider
{
    /// <summary>
    /// Registers player figures (name and getter). Each is written at the report's top level at the
    /// end of the run, in "loaded" (as the player was first loaded), and in every action's "before"
    /// and "after".
    /// </summary>
    void RegisterFigures(PlayerFigures figures);

    /// <summary>Adds named top-level sections at the end of the run (e.g. "combat": {...}).</summary>
    void AddSections(ReportSections sections);
}

/// <summary>The player figures of a run: name to getter, read while a player is loaded.</summary>
public sealed class PlayerFigures
{
    readonly List<(string name, Func<object?> get)> figures = new();

    public IEnumerable<string> Names => figures.Select(f => f.name);

    /// <summary>Adds a figure; the name is the JSON property name, exactly as given.</summary>
    public void Add(string name, Func<object?> get)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(get);
        if (figures.Exists(f => f.name == name)) throw new InvalidOperationException($"the player figure '{name}' is registered twice");
        figures.Add((name, get));
    }

    /// <summary>Every figure now, in the order registered; a getter that fails gives null and a log line.</summary>
    public Dictionary<string, object?> Read()
    {
        var values = new Dictionary<string, object?>(figures.Count);
        foreach (var (name, get) in figures)
        {
            try { values[name] = get(); }
            catch (Exception e)
            {
                Engine.Log.Error($"the player figure '{name}' could not be read: {e.Message}");
                values[name] = null;
            }
        }
        return values;
    }
}

/// <summary>The named top-level sections an area adds at the end of a run.</summary>
public sealed class ReportSections
{
    internal readonly Dictionary<string, object?> sections = new();

    /// <summary>Counters as report figures, in their order: whole counts as integers.</summary>
    public static Dictionary<string, object?> Counts(Dictionary<string, double> counters)
    {
        var figures = new Dictionary<string, object?>(counters.Count, StringComparer.Ordinal);
        foreach (var (name, value) in counters) figures[name] = value == Math.Floor(value) && Math.Abs(value) < 1e15 ? (long)value : value;
        return figures;
    }

    /// <summary>Adds a section; the name is the JSON property name, exactly as given. The value is serialised as it is.</summary>
    public void Add(string name, object? value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!sections.TryAdd(name, value)) throw new InvalidOperationException($"the report section '{name}' is added twice");
    }
}
