using System.Collections;
using System.Reflection;

namespace Tenwave.App.Automation;

/// <summary>A step: a routine run on the engine's routine runner, in play, with its context.</summary>
public delegate IEnumerator StepRoutine(StepContext ctx);

/// <summary>
/// The steps the App knows, registered by every <see cref="IStepProvider"/> of the App's assembly.
/// A name is registered once per kind; its usage line shows under "Steps" in --help.
/// </summary>
public sealed class StepTable
{
    /// <param name="check">judges the arguments at parse time: null when they are valid, else the error (a usage error, exit 2)</param>
    public sealed record Entry(StepKind kind, string name, StepRoutine routine, string usage, Func<string[], string?>? check);

    readonly List<Entry> entries = new();

    /// <summary>Every step, in the order registered.</summary>
    public IReadOnlyList<Entry> All => entries;

    /// <summary>A step that opens a screen: <c>--open NAME[:ARGS]</c>.</summary>
    /// <param name="usage">the help line: the step as typed, then what it does ("inventory  the inventory window")</param>
    public void Open(string name, StepRoutine routine, string usage, Func<string[], string?>? check = null) =>
        Add(StepKind.Open, name, routine, usage, check);

    /// <summary>A step that does something: <c>--act NAME[:ARGS]</c> (a developer helper is named "dev:NAME").</summary>
    public void Act(string name, StepRoutine routine, string usage, Func<string[], string?>? check = null) =>
        Add(StepKind.Act, name, routine, usage, check);

    public Entry? Find(StepRequest request) => entries.Find(e => e.kind == request.kind && e.name == request.name);

    void Add(StepKind kind, string name, StepRoutine routine, string usage, Func<string[], string?>? check)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var parsed = StepRequest.Parse(kind, name);
        if (name.Length == 0 || parsed.name != name || parsed.args.Length != 0 || (parsed.IsDeveloper && kind != StepKind.Act))
            throw new ArgumentException($"'{name}' is not a step name (a word, or dev:WORD for an --act step)", nameof(name));
        if (entries.Exists(e => e.kind == kind && e.name == name))
            throw new InvalidOperationException($"the step {(kind == StepKind.Open ? "--open" : "--act")} {name} is registered twice");
        entries.Add(new Entry(kind, name, routine, usage, check));
    }

    /// <summary>A table filled by every step provider of <paramref name="assembly"/>.</summary>
    public static StepTable Discover(Assembly assembly)
    {
        var table = new StepTable();
        foreach (var provider in Providers<IStepProvider>(assembly)) provider.Register(table);
        return table;
    }

    static StepTable? registered;

    /// <summary>The App's steps, found once.</summary>
    public static StepTable Registered => registered ??= Discover(typeof(StepTable).Assembly);

    /// <summary>One instance of every concrete class of <paramref name="assembly"/> implementing <typeparamref name="T"/>, by name.</summary>
    internal static IEnumerable<T> Providers<T>(Assembly assembly) =>
        assembly.GetTypes()
            .Where(t => typeof(T).IsAssignableFrom(t) && t is { IsAbstract: false, IsInterface: false })
            .OrderBy(t => t.FullName, StringComparer.Ordinal)
            .Select(t => (T)Activator.CreateInstance(t)!);
}
