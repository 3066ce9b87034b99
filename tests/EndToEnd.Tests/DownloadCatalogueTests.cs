/*
 * Compares the catalogue that Services.CatalogueJson builds with one serialised here from the same
 * names and storage. Storage fills a temporary folder with one-byte files for the paths a test
 * keeps, so the first test has the whole list and the second lacks one file.
 */
using System.Text.Json;
using Tenwave.App;
using Tenwave.ArtGen.Bundles;
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Storage;

namespace Tenwave.EndToEnd.Tests;

/// <summary>The download catalogue a start writes into the database: the serialiser's form of the
/// download list byte for byte, each address the storage's own; a file the storage lacks fails the fill.</summary>
public class DownloadCatalogueTests : IDisposable
{
    readonly TempFolder folder = new("catalogue");

    public void Dispose() => folder.Dispose();

    static readonly string[] Names = ["Player", "Goblin", "Dark_Knight2"];

    /// <summary>
    /// The predicate sees paths without the device folder, while the file is written beneath that
    /// folder, where the storage looks it up.
    /// </summary>
    LocalFileStorage Storage(Func<string, bool> keep)
    {
        var storage = new LocalFileStorage(folder["storage"]);
        foreach (var f in DownloadList.Files(Names).Where(f => keep(f.webPath)))
        {
            var file = Path.Combine(storage.Root, (DownloadList.DeviceFolder + f.webPath).Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, [1]);
        }
        return storage;
    }

    [Fact]
    public void The_catalogue_is_the_serialisers_form_with_the_storages_addresses()
    {
        var storage = Storage(_ => true);
        // The addresses are asked of the storage itself, so the expected text holds no fixed path.
        var expected = JsonSerializer.Serialize(DownloadList.KeyUri(Names,
            path => storage.RootReference.Child(path).GetDownloadUrlAsync().GetAwaiter().GetResult().ToString()));
        Assert.Equal(expected, Services.CatalogueJson(Names, storage.RootReference));
        Assert.Contains("CharacterURLDark_Knight2", expected, StringComparison.Ordinal);
    }

    [Fact]
    public void A_file_the_storage_lacks_fails_the_catalogue()
    {
        // Leaves out one file of Goblin, whose web path is in lower case; the error names it with
        // the device folder in front.
        var storage = Storage(path => path != "Character/goblin");
        var e = Assert.Throws<ServiceException>(() => Services.CatalogueJson(Names, storage.RootReference));
        Assert.Contains("Android/Character/goblin", e.Message, StringComparison.Ordinal);
    }
}
