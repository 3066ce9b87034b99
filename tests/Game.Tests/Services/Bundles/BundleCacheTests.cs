using System.Text.Json;
using Tenwave.Game.Services;

namespace Tenwave.Game.Tests.Services.Bundles;

/// <summary>The record of the cached files: a file found matching is not read again while it stays as it was.</summary>
public sealed class BundleCacheTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tenwave-cache-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    [Fact]
    public void A_recorded_file_is_checked_again_once_its_time_or_size_moves_and_the_record_survives_a_restart()
    {
        Directory.CreateDirectory(root);
        var file = Path.Combine(root, "goblin");
        byte[] original = [1, 2, 3, 4, 5, 6, 7, 8];
        File.WriteAllBytes(file, original);
        var cache = BundleCache.Open(root);
        cache.Record(file, original.Length, BundleCache.Sha256(original));
        cache.Flush();
        var recorded = File.GetLastWriteTimeUtc(file);

        // Other bytes of the same size put back at the recorded time are taken as they are: the
        // checksum is not read again for a file that did not change since it last matched.
        File.WriteAllBytes(file, [8, 7, 6, 5, 4, 3, 2, 1]);
        File.SetLastWriteTimeUtc(file, recorded);
        Assert.True(BundleCache.Open(root).IsIntact(file));

        // Once its time moves, the file is read, and these bytes do not match.
        File.SetLastWriteTimeUtc(file, recorded.AddSeconds(5));
        Assert.False(BundleCache.Open(root).IsIntact(file));

        // The right bytes at another time match, and the new time is recorded.
        File.WriteAllBytes(file, original);
        var reopened = BundleCache.Open(root);
        Assert.True(reopened.IsIntact(file));
        Assert.True(reopened.Verify(file, BundleCache.Sha256(original)));
        File.WriteAllBytes(file, original[..4]);
        Assert.False(reopened.IsIntact(file)); // a size that moved is never trusted
    }

    [Fact]
    public void A_record_is_read_and_written_in_the_serialisers_default_form()
    {
        Directory.CreateDirectory(root);
        var file = Path.Combine(root, "ui");
        byte[] bytes = [9, 9, 9];
        File.WriteAllBytes(file, bytes);
        var modified = File.GetLastWriteTimeUtc(file).Ticks;
        // A record as earlier builds wrote it (the serialiser by reflection): read as it stands.
        var stored = new Dictionary<string, BundleCache.Entry> { ["ui"] = new() { size = 3, sha256 = BundleCache.Sha256(bytes), modified = modified } };
        var path = Path.Combine(root, BundleCache.FileName);
        File.WriteAllBytes(path, JsonSerializer.SerializeToUtf8Bytes(stored));
        Assert.True(BundleCache.Open(root).IsIntact(file));

        // Written again (a new file recorded), it is the same form, byte for byte.
        var other = Path.Combine(root, "atlas");
        File.WriteAllBytes(other, bytes);
        var cache = BundleCache.Open(root);
        cache.Record(other, 3, BundleCache.Sha256(bytes));
        cache.Flush();
        stored["atlas"] = new() { size = 3, sha256 = BundleCache.Sha256(bytes), modified = File.GetLastWriteTimeUtc(other).Ticks };
        Assert.Equal(JsonSerializer.Serialize(stored), File.ReadAllText(path));
    }
}
