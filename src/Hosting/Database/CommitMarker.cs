using System.Buffers.Binary;
using System.IO.Hashing;

namespace Tenwave.Hosting.Database;

/// <summary>
/// The sidecar "FILE-commit" beside a database file: the database's id and the sequence number of the
/// last commit that was acknowledged, rewritten in place after every commit. It lives outside the
/// database file, so an open that finds the file older than the sidecar (a lost or damaged write-ahead
/// log, an old copy put back by hand) knows that acknowledged saves are missing; and its existence
/// records that data was written, so an empty database file beside it is damage, not a new database.
/// The record is 24 bytes with its own checksum; a torn or foreign record reads as none.
/// </summary>
internal sealed class CommitMarker : IDisposable
{
    public const string Suffix = "-commit";
    private const uint Magic = 0x4D435754; // "TWCM"
    private const int Size = 24;

    private readonly string path;
    private readonly byte[] buffer = new byte[Size];
    private FileStream? stream;

    public CommitMarker(string databaseFile) => path = databaseFile + Suffix;

    public readonly record struct Mark(long Id, long Seq);

    /// <summary>The mark beside <paramref name="databaseFile"/>; null when there is none or it cannot be read.</summary>
    public static Mark? Read(string databaseFile)
    {
        try
        {
            var path = databaseFile + Suffix;
            if (!File.Exists(path)) return null;
            var bytes = new byte[Size];
            using var fs = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            if (fs.ReadAtLeast(bytes, Size, throwOnEndOfStream: false) < Size) return null;
            return Decode(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static Mark? Decode(ReadOnlySpan<byte> b)
    {
        if (BinaryPrimitives.ReadUInt32LittleEndian(b) != Magic) return null;
        if (BinaryPrimitives.ReadUInt32LittleEndian(b[20..]) != XxHash32.HashToUInt32(b[..20])) return null;
        return new Mark(BinaryPrimitives.ReadInt64LittleEndian(b[4..]), BinaryPrimitives.ReadInt64LittleEndian(b[12..]));
    }

    /// <summary>Records a commit. Not synced: a mark lost with the page cache only weakens the check, never raises it falsely.</summary>
    public void Write(long id, long seq)
    {
        BinaryPrimitives.WriteUInt32LittleEndian(buffer, Magic);
        BinaryPrimitives.WriteInt64LittleEndian(buffer.AsSpan(4), id);
        BinaryPrimitives.WriteInt64LittleEndian(buffer.AsSpan(12), seq);
        BinaryPrimitives.WriteUInt32LittleEndian(buffer.AsSpan(20), XxHash32.HashToUInt32(buffer.AsSpan(0, 20)));
        stream ??= new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        RandomAccess.Write(stream.SafeFileHandle, buffer, 0);
    }

    /// <summary>Writes a mark once, for a file put in place (a restored backup).</summary>
    public static void Set(string databaseFile, long id, long seq)
    {
        using var marker = new CommitMarker(databaseFile);
        marker.Write(id, seq);
        marker.stream!.Flush(flushToDisk: true);
    }

    public void Dispose() => stream?.Dispose();
}
