using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// Reads a content table whose children are rows of columns (row key to column name to raw
/// value), through the same reader the tuning table uses, and paces the reads again of a table
/// that did not arrive.
/// </summary>
public static class ContentRows
{
    /// <summary>Reads the node at <paramref name="path"/> and answers with its rows; none when the read failed. Children that are not rows are left out.</summary>
    public static void Read(string path, Action<Dictionary<string, Dictionary<string, object?>>?> answer) =>
        Index.ReadContentTable(path, table => answer(table is null ? null : ToRows(table)));

    public static Dictionary<string, Dictionary<string, object?>> ToRows(IDictionary<string, object?> table)
    {
        var rows = new Dictionary<string, Dictionary<string, object?>>(table.Count, StringComparer.Ordinal);
        foreach (var (key, value) in table)
            if (value is IDictionary<string, object?> row)
                rows[key] = row as Dictionary<string, object?> ?? new Dictionary<string, object?>(row, StringComparer.Ordinal);
        return rows;
    }

    /// <summary>
    /// Seconds to wait before reading a missing table again, after <paramref name="failures"/>
    /// failed reads: 0.5 s, doubled each time, at most 30 s, so that a table that stays missing
    /// is asked for at a steady pace instead of in a tight loop.
    /// </summary>
    public static float RetryDelay(int failures) => MathF.Min(30f, 0.5f * MathF.Pow(2f, Math.Max(0, failures - 1)));

    /// <summary>
    /// Takes a table answer for a manager: true for a usable table. A missing or empty one logs
    /// <paramref name="missingLog"/> as an error and schedules <paramref name="retryMethod"/> on
    /// the manager after the paced delay.
    /// </summary>
    public static bool Accept(Behaviour owner, ref int failures, string retryMethod, string missingLog,
        Dictionary<string, Dictionary<string, object?>>? table)
    {
        if (table is { Count: > 0 })
        {
            failures = 0;
            return true;
        }
        failures++;
        owner.Invoke(retryMethod, RetryDelay(failures));
        Index.LogError(missingLog);
        return false;
    }
}
