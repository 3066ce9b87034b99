using System.Text.Json;
using Tenwave.ArtGen.Bundles;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Storage;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Services.Bundles;

/// <summary>
/// The bundles the art generators make, generated once per machine and art version into the temp
/// folder (later runs only check them), and copied into each test's own storage.
/// </summary>
public static class GeneratedStorage
{
    static readonly Lazy<string> root = new(() =>
    {
        var dir = Path.Combine(Path.GetTempPath(), "tenwave-test-storage-" + BundlePacker.ArtVersion);
        using (var gate = new Mutex(false, "tenwave-test-storage"))
        {
            gate.WaitOne();
            try { ArtPipeline.EnsureStorage(dir); }
            finally { gate.ReleaseMutex(); }
        }
        return dir;
    });

    public static string Root => root.Value;

    /// <summary>Copies the catalogue and the files under the given storage folders into <paramref name="storageRoot"/>.</summary>
    public static void CopyTo(string storageRoot, params string[] folders)
    {
        Directory.CreateDirectory(storageRoot);
        File.Copy(Path.Combine(Root, Catalogue.FileName), Path.Combine(storageRoot, Catalogue.FileName), overwrite: true);
        foreach (var folder in folders)
        {
            var from = Path.Combine(Root, folder);
            if (File.Exists(from))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(storageRoot, folder))!);
                File.Copy(from, Path.Combine(storageRoot, folder), overwrite: true);
                continue;
            }
            foreach (var file in Directory.GetFiles(from, "*", SearchOption.AllDirectories))
            {
                var to = Path.Combine(storageRoot, Path.GetRelativePath(Root, file));
                Directory.CreateDirectory(Path.GetDirectoryName(to)!);
                File.Copy(file, to, overwrite: true);
            }
        }
    }

    /// <summary>The character table's names, in the table's order.</summary>
    public static string[] TableNames()
    {
        using var doc = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(ContentPaths.Tables, "Character", "Ver_1.json")));
        return doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
    }
}

/// <summary>The item manager with its tables loaded (the check waits for it).</summary>
public sealed class ReadyItems : ItemManager
{
    public override void Awake()
    {
        base.Awake();
        isInit = true;
    }
}

/// <summary>
/// A headless game with the embedded services, the storage filled from the generated bundles and the
/// download catalogue in the database as the application writes it; the interface root (for the
/// loading overlay), the character table's names and the item tables ready, as the check expects.
/// </summary>
public sealed class BundleWorld : IDisposable
{
    public readonly PlatformFixture f = new(managers: false);
    public AssetBundleManager manager = null!;
    readonly int version = Index.VERSION_ASSET;

    public LocalFileStorage Storage => f.services.Storage;

    public BundleWorld(bool storage = true, bool catalogue = true, string[]? characters = null)
    {
        if (storage) GeneratedStorage.CopyTo(Storage.Root, "Android");
        if (catalogue) WriteCatalogue(DownloadList.KeyUri(BundlePacker.CharacterNames, Address));
        new Template("UIManager", UIManager.Build).Instantiate();
        var cm = new GameObject("CharacterManager").AddComponent<CharacterManager>();
        cm.characterNames = characters ?? GeneratedStorage.TableNames();
        cm.isInit = true;
        new GameObject("ItemManager").AddComponent<ReadyItems>();
    }

    /// <summary>The address the storage gives a path.</summary>
    public string Address(string path) => Storage.RootReference.Child(path).GetDownloadUrlAsync().GetAwaiter().GetResult().ToString();

    /// <summary>Writes the download catalogue as the service does.</summary>
    public void WriteCatalogue(object keyUri) =>
        f.services.Database.Service.GetReference(AssetBundleManager.CatalogueNode).SetRawJsonValueAsync(JsonSerializer.Serialize(keyUri)).GetAwaiter().GetResult();

    /// <summary>A new manager (the previous one gone, as at a new start) running its check.</summary>
    public AssetBundleManager Start()
    {
        if (manager != null) EngineObject.Destroy(manager.gameObject);
        f.host.Step();
        manager = new GameObject("AssetBundleManager").AddComponent<AssetBundleManager>();
        manager.Init();
        return manager;
    }

    public BundleAskWindow? Ask => BundleAskWindow.Current;

    /// <summary>Runs until the manager is ready or asks; true when it asks.</summary>
    public bool RunUntilAskedOrReady()
    {
        Assert.True(f.RunUntil(() => manager.isInit || Ask != null), "the check neither asked nor ended");
        return Ask != null;
    }

    /// <summary>Answers the question with the button of that name.</summary>
    public void Answer(string button) => Assert.True(PlatformFixture.TapAny(button), button + " is not shown");

    /// <summary>A full check from an empty cache: asked, confirmed, ready.</summary>
    public void Download()
    {
        Start();
        Assert.True(RunUntilAskedOrReady(), "nothing was asked");
        Answer("but_Confirm");
        Assert.True(f.RunUntil(() => manager.isInit), "the download did not end");
    }

    /// <summary>The storage's bytes of a path under "Android/".</summary>
    public byte[] StorageBytes(string webPath) => File.ReadAllBytes(Path.Combine(Storage.Root, "Android", webPath));

    public void Dispose()
    {
        Index.VERSION_ASSET = version;
        BundleArt.Clear();
        f.Dispose();
    }
}

/// <summary>Base of the tests over a cache that a first start filled from the storage.</summary>
public abstract class DownloadedCache : IDisposable
{
    protected readonly BundleWorld w = new();
    protected readonly AssetBundleManager m;

    protected DownloadedCache()
    {
        w.Download();
        m = w.manager;
    }

    public void Dispose() => w.Dispose();
}
