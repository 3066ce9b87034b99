using System.Runtime.CompilerServices;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Core;

/// <summary>
/// The run's counters: what the game counts as it plays (kills, hits, waves won, purchases, what was
/// spent on what). Nothing in the game decides by them; the run report enumerates them and a new game
/// starts them at 0 (<see cref="Managers.ResetAll"/>). An area names its counters in an enumeration of
/// its own (<see cref="CombatCount"/>, <see cref="FieldCount"/> ...): a counter's name is the member's,
/// as the report writes it. Counters whose names are only known as they are counted (a currency and
/// what it paid for) live in a named section. Counted and read on the main thread.
/// </summary>
public static class Counters
{
    static readonly object gate = new();
    static readonly List<Action> resets = new();
    static readonly SortedDictionary<string, SortedDictionary<string, double>> sections = new(StringComparer.Ordinal);

    /// <summary>Adds <paramref name="by"/> to a counter.</summary>
    public static void Add<T>(T counter, double by = 1) where T : struct, Enum => Of<T>.values[Of<T>.Slot(counter)] += by;

    /// <summary>A counter's value.</summary>
    public static double Value<T>(T counter) where T : struct, Enum => Of<T>.values[Of<T>.Slot(counter)];

    /// <summary>A counter's value as a whole count.</summary>
    public static long Count<T>(T counter) where T : struct, Enum => (long)Value(counter);

    /// <summary>Every counter of the enumeration by name, in its order (0 where nothing was counted).</summary>
    public static Dictionary<string, double> All<T>() where T : struct, Enum
    {
        var all = new Dictionary<string, double>(Of<T>.names.Length, StringComparer.Ordinal);
        for (var i = 0; i < Of<T>.names.Length; i++) all[Of<T>.names[i]] = Of<T>.values[i];
        return all;
    }

    /// <summary>Adds <paramref name="by"/> to the counter <paramref name="name"/> of a section of run-time names.</summary>
    public static void Add(string section, string name, double by)
    {
        if (!sections.TryGetValue(section, out var counters)) sections[section] = counters = new SortedDictionary<string, double>(StringComparer.Ordinal);
        counters[name] = counters.GetValueOrDefault(name) + by;
    }

    /// <summary>A counter of a section of run-time names (0 when nothing was counted).</summary>
    public static double Value(string section, string name) =>
        sections.TryGetValue(section, out var counters) ? counters.GetValueOrDefault(name) : 0;

    /// <summary>The counters of a section of run-time names, in name order (a copy; empty when nothing was counted).</summary>
    public static Dictionary<string, double> All(string section) =>
        sections.TryGetValue(section, out var counters) ? new Dictionary<string, double>(counters, StringComparer.Ordinal) : new(StringComparer.Ordinal);

    /// <summary>The names of the sections of run-time names counted so far, in order.</summary>
    public static IEnumerable<string> Sections => sections.Keys.ToArray();

    /// <summary>Every counter back to 0.</summary>
    public static void Reset()
    {
        Action[] all;
        lock (gate) all = resets.ToArray();
        foreach (var reset in all) reset();
        sections.Clear();
    }

    /// <summary>The counters of one enumeration: a value per member, by the member's place.</summary>
    static class Of<T> where T : struct, Enum
    {
        public static readonly string[] names = Enum.GetNames<T>();
        public static readonly double[] values = new double[names.Length];
        static readonly T[] members = Enum.GetValues<T>();

        static Of()
        {
            lock (gate) resets.Add(static () => Array.Clear(values));
        }

        /// <summary>The member's place: its value, for an enumeration numbered 0, 1, 2 ... as declared.</summary>
        public static int Slot(T counter)
        {
            var i = Unsafe.SizeOf<T>() == 4 ? Unsafe.As<T, int>(ref counter) : Array.IndexOf(members, counter);
            return (uint)i < (uint)values.Length && EqualityComparer<T>.Default.Equals(members[i], counter) ? i
                : throw new ArgumentOutOfRangeException(nameof(counter), counter, "not a counter of " + typeof(T).Name);
        }
    }
}
