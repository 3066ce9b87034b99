/*
 * Tests a file storage that serves a folder described by a JSON catalogue of paths, sizes and
 * SHA-256 hashes. The constructor builds a bucket with one correctly listed file and one whose
 * listed hash does not fit its bytes. Tests turn a path into an address through RootReference,
 * then read or download by that address into a cache folder beside the bucket. xUnit creates the
 * class anew for each test case, so each has its own root, which Dispose deletes.
 */
using System.Security.Cryptography;
using System.Text.Json;
using Tenwave.Hosting.Storage;

namespace Tenwave.Hosting.Tests.Platform;

public class StorageTests : IDisposable
{
    readonly string root = Path.Combine(Path.GetTempPath(), "tenwave-storage-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Only named in the constructor, not created, so a successful download has to create the
    /// missing folders itself.
    /// </summary>
    readonly string cache;
    readonly LocalFileStorage storage;

    public StorageTests()
    {
        cache = Path.Combine(root, "cache");
        var files = Path.Combine(root, "bucket");
        Directory.CreateDirectory(Path.Combine(files, "Android", "Character"));
        // The download test expects more than one progress report, so the file must not be so
        // small that it is copied in a single step.
        var bytes = RandomNumberGenerator.GetBytes(300_000);
        File.WriteAllBytes(Path.Combine(files, "Android", "Character", "knight"), bytes);
        // The size of 3 agrees with the catalogue and only the hash does not, so a check of the
        // size alone would let this file through.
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

    /// <summary>
    /// Stores each value before Report returns. The library's Progress&lt;T&gt; posts its callbacks
    /// instead, so values could arrive late or out of order and upset the assertions on order and
    /// on the last value.
    /// </summary>
    sealed class Reports(List<double> into) : IProgress<double>
    {
        public void Report(double value) { lock (into) into.Add(value); }
    }

    [Fact]
    public void The_catalogue_reads_back_as_the_serialiser_wrote_it()
    {
        var cat = storage.ReadCatalogue()!;
        Assert.Equal(1, cat.version);
        Assert.Equal(["Android/Character/knight", "Android/tampered"], cat.files.Select(f => f.path));
        Assert.Equal((3L, new string('0', 64)), (cat.files[1].size, cat.files[1].sha256));
    }

    /// <summary>
    /// The expected text is the version followed by path, size and hash of each file; null means
    /// that ReadCatalogue gave no catalogue. Unknown and missing members are tolerated, but a known
    /// member of the wrong type rejects the whole catalogue: without "files" the result is "1",
    /// with "files" set to null it is null.
    /// </summary>
    [Theory]
    [InlineData("""{"version":2,"extra":{"a":[1]},"files":[{"path":"a","size":5,"sha256":"x","more":true}]}""", "2 a 5 x")]
    [InlineData("""{"files":[],"version":1,"version":3}""", "3")] // the last of a repeated member counts
    [InlineData("""{"version":1,"files":[{}]}""", "1  0 ")]      // a file's missing members stay empty
    [InlineData("null", null)]
    [InlineData("""{"version":1}""", "1")]                         // no list of files: none
    [InlineData("""{"version":1,"files":null}""", null)]
    [InlineData("""{"version":"1","files":[]}""", null)]
    [InlineData("""{"version":1.5,"files":[]}""", null)]
    [InlineData("""{"version":1,"files":{}}""", null)]
    [InlineData("""{"version":1,"files":[{"size":"5"}]}""", null)]
    [InlineData("""{"version":1,"files":[{"path":null}]}""", null)]
    [InlineData("""{"Version":7,"Files":[{"path":"a"}]}""", "0")]  // names are matched exactly
    [InlineData("[]", null)]
    [InlineData("{ not json", null)]
    public void A_catalogue_is_read_member_by_member_and_one_of_the_wrong_shape_reads_as_none(string json, string? expected)
    {
        // A folder apart from the bucket, so the catalogue written by the constructor is not the
        // one read.
        var folder = Path.Combine(root, "odd");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, StorageCatalogue.FileName), json);
        var cat = new LocalFileStorage(folder).ReadCatalogue();
        // An entry without members formats as an empty path, size 0 and an empty hash, that is " 0
        // ". Joined to version 1 by a space it gives "1  0 ", with two spaces after the 1.
        Assert.Equal(expected, cat == null ? null : string.Join(' ', [cat.version.ToString(System.Globalization.CultureInfo.InvariantCulture), .. cat.files.Select(f => $"{f.path} {f.size} {f.sha256}")]));
    }

    [Fact]
    public async Task A_file_is_served_by_its_address_and_downloads_into_the_cache_with_progress()
    {
        // Child takes one segment or several joined by slashes, and calls can be chained; both
        // forms lead to the same catalogue path.
        var address = await storage.RootReference.Child("Android").Child("Character/knight").GetDownloadUrlAsync();
        Assert.Equal(300_000, await storage.HeadAsync(address));
        var reports = new List<double>();
        var target = Path.Combine(cache, "character", "knight");
        // The third argument is the folder that the target must lie inside.
        await storage.DownloadAsync(address, target, cache, new Reports(reports));
        Assert.Equal(await storage.GetAsync(address), await File.ReadAllBytesAsync(target));
        Assert.True(reports.Count > 1);
        // Equal to its own sorted copy means that progress never goes backwards; repeated values
        // are allowed.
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
        // Three ways to leave the cache: climbing with "..", a sibling folder whose name merely
        // begins with "cache", which a plain prefix comparison would accept, and the cache folder
        // itself, which is no file inside it.
        foreach (var outside in new[] { Path.Combine(cache, "..", "escaped"), Path.Combine(root, "cache2", "x"), cache })
            await Assert.ThrowsAnyAsync<Exception>(() => storage.DownloadAsync(knight, outside, cache));
        Assert.False(File.Exists(Path.Combine(root, "escaped")));
    }

    /// <summary>
    /// The refusal comes from Child itself, before an address exists or a file is touched. The
    /// second path starts inside the storage and climbs out later; the third is refused for its
    /// backslash, whatever the platform's separator.
    /// </summary>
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
        // Android/tampered does exist in the bucket, so null has to come from the form of the
        // address and not from a missing file. PathOf answers null where GetAsync throws.
        Assert.Null(storage.PathOf(new Uri("tenwave-storage://host/Android/tampered")));
    }
}
