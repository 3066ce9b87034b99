using System.Text;

namespace Tenwave.Hosting.Database;

/// <summary>
/// What one write may hold. Beyond these a write is refused with <see cref="DatabaseErrorCode.InvalidData"/>
/// before anything is queued; an operator's import and content seeding may be larger.
/// Texts (keys and values) must be valid UTF-16: an unpaired surrogate cannot be stored as it was
/// given, so it is refused rather than changed.
/// </summary>
public static class DatabaseLimits
{
    /// <summary>The longest text value, in UTF-8 bytes.</summary>
    public const int MaxStringBytes = 1 << 20;

    /// <summary>The largest write, in bytes of keys and values.</summary>
    public const long MaxWriteBytes = 16L << 20;

    /// <summary>The most nodes one write may create or replace.</summary>
    public const int MaxWriteNodes = 100_000;

    /// <summary>The position of the first unpaired surrogate in <paramref name="text"/>; -1 when there is none.</summary>
    public static int UnpairedSurrogate(ReadOnlySpan<char> text)
    {
        int i = text.IndexOfAnyInRange('\uD800', '\uDFFF');
        while (i >= 0)
        {
            if (!char.IsHighSurrogate(text[i]) || i + 1 >= text.Length || !char.IsLowSurrogate(text[i + 1])) return i;
            i += 2;
            int next = text[i..].IndexOfAnyInRange('\uD800', '\uDFFF');
            i = next < 0 ? -1 : i + next;
        }
        return -1;
    }

    /// <summary>Refuses a text value that is not valid UTF-16 or is longer than <see cref="MaxStringBytes"/>.</summary>
    internal static string CheckText(string text)
    {
        int bad = UnpairedSurrogate(text);
        if (bad >= 0)
            throw new DatabaseException(DatabaseErrorCode.InvalidData,
                $"A text value holds an unpaired surrogate (U+{(int)text[bad]:X4} at character {bad + 1}); it cannot be stored as given.");
        if (text.Length > MaxStringBytes / 3 && Encoding.UTF8.GetByteCount(text) > MaxStringBytes)
            throw new DatabaseException(DatabaseErrorCode.InvalidData,
                $"A text value of {Encoding.UTF8.GetByteCount(text):N0} bytes is longer than the limit of {MaxStringBytes:N0} bytes.");
        return text;
    }

    /// <summary>Refuses a write beyond the size and node limits.</summary>
    internal static void CheckWrite(IReadOnlyList<(string Path, DatabaseValue? Value)> writes)
    {
        long bytes = 0, nodes = 0;
        foreach (var (path, value) in writes)
        {
            if (value is null) continue;
            bytes += path.Length + value.Weight;
            nodes += 1 + value.NodeCount;
        }
        string where = writes.Count == 1 ? $" at '{writes[0].Path}'" : "";
        if (nodes > MaxWriteNodes)
            throw new DatabaseException(DatabaseErrorCode.InvalidData,
                $"The write{where} holds {nodes:N0} nodes, more than the limit of {MaxWriteNodes:N0} in one write.");
        if (bytes > MaxWriteBytes)
            throw new DatabaseException(DatabaseErrorCode.InvalidData,
                $"The write{where} holds about {bytes:N0} bytes, more than the limit of {MaxWriteBytes:N0} in one write.");
    }
}
