using System.Security.Cryptography;
using System.Text.Json;
using Tenwave.Hosting.Storage;

namespace Tenwave.Hosting.Tests.Platform;

public class StorageTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tenwave-storage-" + Guid.NewGuid().ToString("N"));
    readonly string cache;
    readonly LocalFileStorage storage;

    public StorageTests()
    {
        cache = Path.Combine(root, "cache");
        var files = Path.Combine(root, "bucket");
        Directory.CreateDirectory(Path.Combine(files, "Android", "Character"));
        var bytes = RandomNumberGenerator.GetBytes(300_000);
        File.WriteAllBytes(Path.Combine(files, "Android", "Character", "knight"), bytes);
        File.WriteAllBytes(Path.Combine(files, "Android", "tampered"), [1, 2, 3]);
        var catalogue = new StorageCatalogue
        {
            version = 1,
            files =
            [
                new StorageEntry { path = "Android/Character/knight", size = bytes.Length, sha256 = Convert.ToHexStringLower(SHA256.HashData(bytes)) },
                new StorageEntry { path = "Android/tampered", size = 3, sha256 = new string('0', 64) },
            ],
        };
        File.WriteAllText(Path.Combine(files, StorageCatalogue.FileName), JsonSerializer.Serialize(catalogue));
        storage = new LocalFileStorage(files);
    }

    public void Dispose()
    {
        try { Directory.Delete(root, true); } catch (IOException) { }
    }

    sealed class Reports(List<double> into) : IProgress<double>
    {
        public void Report(double value) { lock (into) into.Add(value); }
    }

    [Fact]
    public async Task A_file_is_served_by_its_address_and_downloads_into_the_cache_with_progress()
    {
        var address = await storage.RootReference.Child("Android").Child("Character/knight").GetDownloadUrlAsync();
        Assert.Equal(300_000, await storage.HeadAsync(address));
        var reports = new List<double>();
        var target = Path.Combine(cache, "character", "knight");
        await storage.DownloadAsync(address, target, cache, new Reports(reports));
        Assert.Equal(await storage.GetAsync(address), await File.ReadAllBytesAsync(target));
        Assert.True(reports.Count > 1);
        Assert.Equal(reports.OrderBy(r => r), reports);
        Assert.Equal(1.0, reports[^1]);
    }

    [Fact]
    public async Task A_download_that_does_not_match_the_catalogue_or_leaves_the_cache_is_refused_and_writes_nothing()
    {
        var tampered = await storage.RootReference.Child("Android/tampered").GetDownloadUrlAsync();
        await Assert.ThrowsAnyAsync<Exception>(() => storage.DownloadAsync(tampered, Path.Combine(cache, "t"), cache));
        Assert.False(File.Exists(Path.Combine(cache, "t")));

        var knight = await storage.RootReference.Child("Android/Character/knight").GetDownloadUrlAsync();
        foreach (var outside in new[] { Path.Combine(cache, "..", "escaped"), Path.Combine(root, "cache2", "x"), cache })
            await Assert.ThrowsAnyAsync<Exception>(() => storage.DownloadAsync(knight, outside, cache));
        Assert.False(File.Exists(Path.Combine(root, "escaped")));
    }

    [Theory]
    [InlineData("../secret")]
    [InlineData("Android/../../x")]
    [InlineData("a\\b")]
    public void Paths_that_climb_out_of_the_storage_are_refused(string path) =>
        Assert.Throws<ArgumentException>(() => storage.RootReference.Child(path));

    [Fact]
    public async Task A_missing_file_has_no_address_and_foreign_addresses_are_not_served()
    {
        await Assert.ThrowsAnyAsync<Exception>(() => storage.RootReference.Child("Android/none").GetDownloadUrlAsync());
        await Assert.ThrowsAnyAsync<Exception>(() => storage.GetAsync(new Uri("file:///etc/passwd")));
        Assert.Null(storage.PathOf(new Uri("tenwave-storage://host/Android/tampered")));
    }
}
