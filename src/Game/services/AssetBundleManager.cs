using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Tenwave.Hosting.Storage;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

/// <summary>
/// The downloadable asset bundles (characters, the hero's dresses, weapons, weapon effects and
/// shields): once per start it brings the cache in the data folder up to date with the hosted file
/// storage (version, missing or damaged files, the download catalogue, the player's consent, the
/// download with its gauge), then serves the cached bundles by name.
/// </summary>
/// <remarks>
/// Every cached file is recorded with its size and SHA-256 when it is written (<see cref="BundleCache"/>),
/// so a file that was damaged or changed on disk counts as missing and is fetched again; a download is
/// kept only when its bytes match the storage's checksum. Local paths are never taken from outside text:
/// names from the tables and the catalogue must be plain names, and a catalogue entry must pair its
/// storage path and local-path template as the file order does.
/// </remarks>
public partial class AssetBundleManager : Manager<AssetBundleManager>
{
    public bool isInit { get; protected set; }

    /// <summary>The device folder "Android/" of the storage.</summary>
    public StorageReference? storageRef;

    public readonly Dictionary<string, Bundle?> characterBundlesDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Bundle?> dressBundlesDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Bundle?> weaponBundlesDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Bundle?> effectBundlesDic = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Bundle?> shieldtBundlesDic = new(StringComparer.Ordinal);

    public string[] costumeNames = [], shieldNames = [], weaponNames = [];

    /// <summary>The address the storage resolved last, and whether it answers the last question.</summary>
    public Uri? uri;
    volatile bool url, urlFailed;
    public bool isURL { get => url; set => url = value; }

    public KeyUri keyUri = new();
    public List<RequestData> requestList = new();
    public bool isSaveDone;
    public int count, totalCount;
    public bool mustGetNewURL;
    public string storageWebPath = "", storageLocalPath = "";

    /// <summary>The shared base bundle, loaded once the cache is ready (the hero's frame tables and the sound catalogue).</summary>
    public Bundle? assetbase;

    BundleCache? cache;
    static readonly WaitForSeconds wait01 = new(0.1f), wait05 = new(0.5f);

    // ---- Folders ----

    /// <summary>The application's data folder, ending in "/".</summary>
    public static string SavePath => Device.dataPath.TrimEnd('/', '\\') + "/";
    public static string CharacterURL => SavePath + "character/";
    public static string CostumeURL => SavePath + "costume/";
    public static string WeaponURL => SavePath + "weapon/";
    public static string ShieldURL => SavePath + "shield/";
    public static string EffectURL => SavePath + "effect/";
    /// <summary>The device folder in the storage and the catalogue's node.</summary>
    public const string DeviceAdd = "Android/";
    /// <summary>The catalogue's node in the database.</summary>
    public const string CatalogueNode = "AssetAddress/" + DeviceAdd;

    /// <summary>The hosted file storage.</summary>
    static LocalFileStorage Storage => HostedPlatform.Require().Storage;

    BundleCache Cache => cache ??= BundleCache.Open(SavePath);

    /// <summary>Makes the cache folders, takes the costume names and starts the check; <see cref="isInit"/> turns true when done.</summary>
    public void Init()
    {
        foreach (var folder in new[] { SavePath, CharacterURL, CostumeURL, WeaponURL, ShieldURL, EffectURL })
            Directory.CreateDirectory(folder);
        costumeNames = Enum.GetNames<Index.Costume_Dress>();
        shieldNames = Enum.GetNames<Index.Costume_Shield>();
        weaponNames = Enum.GetNames<Index.Costume_Weapon>();
        Index.Log("AssetBundleManager Init : " + SavePath);
        StartCoroutine(InitWork());
    }

    /// <summary>True when the cached files are of the server's asset version.</summary>
    public bool AssetVersionChecker() => Prefs.GetFloat("VERSION_ASSET", 0f) == (float)Index.VERSION_ASSET;

    /// <summary>The check: version, missing files, catalogue, queue, consent, download.</summary>
    IEnumerator InitWork()
    {
        // 1: the character names come from the character table.
        while (!CharacterManager.ins.isInit || !ItemManager.ins.isInit) yield return wait05;

        // 2: a new asset version replaces the old files.
        float local = Prefs.GetFloat("VERSION_ASSET", 0f), server = Index.VERSION_ASSET;
        Index.Log($"VERSION_ASSET local : {local.ToString(CultureInfo.InvariantCulture)}, server : {server.ToString(CultureInfo.InvariantCulture)}");
        if (!AssetVersionChecker())
        {
            Index.Log("The asset version changed: the bundles are fetched again");
            DeleteAssets();
        }
        Prefs.SetFloat("VERSION_ASSET", server);
        Prefs.Save();

        // 3: nothing missing: ready without the network.
        if (FileChcker())
        {
            Ready();
            yield break;
        }

        // 4: the download catalogue.
        var loading = UIManager.ins.loading;
        loading?.SetToolTip(Index.GetText("UI/LoadingMsg_AssetBundleManager"));
        loading?.OnOff(true);
        var read = ReadCatalogue();
        while (!read.done) yield return WaitForFixedUpdate.Instance;

        // 5: the device folder of the storage.
        storageRef = Storage.RootReference.Child(DeviceAdd);
        if (!StorageOffersBundles())
        {
            Index.LogWarning("The file storage holds no asset bundles: characters and costumes are shown without their art");
            Done();
            yield break;
        }

        // 6: queue every file that is missing or differs from the storage's.
        if (read.ok && !mustGetNewURL)
        {
            Index.Log("Catalogue : " + keyUri.keyUriList.Count + " files");
            foreach (var entry in keyUri.keyUriList.ToList())
            {
                if (!TryResolve(entry, out var address, out var localFile)) continue;
                var head = BundleRequest.Head(address).SendWebRequest();
                if (!head.isDone) yield return new WaitUntil(() => head.isDone);
                AddRequest(localFile, BundleRequest.Get(address), head);
            }
        }
        else
        {
            mustGetNewURL = false;
            Index.Log("Catalogue not used : every address is asked for");
            foreach (var file in FileOrder())
            {
                if (file.group is 11 or 13 && IsIntact(file.localFile)) continue;
                SetStorageURL(file.webPath);
                while (!isURL)
                {
                    if (urlFailed)
                    {
                        BackendManager.Quit();
                        yield break;
                    }
                    yield return WaitForFixedUpdate.Instance;
                }
                var head = BundleRequest.Head(uri!).SendWebRequest();
                if (!head.isDone) yield return new WaitUntil(() => head.isDone);
                AddRequest(file.localFile, BundleRequest.Get(uri!), head);
            }
        }

        // 7: nothing to fetch.
        Index.Log("Downloads queued : " + requestList.Count);
        if (requestList.Count == 0)
        {
            Done();
            yield break;
        }

        // 8: the player's consent, with the size.
        float downloaded = 0f, total = GetDownLoadSize();
        var confirm = new DownLoadConfirm();
        var ask = BundleAskWindow.Show(confirm, DownloadQuestion(total), Index.GetText("UI/Alarm"));
        while (!confirm.isConfirm) yield return wait01;

        // 9: one download after another, with the gauge.
        Index.Log("AssetBundle DownLoad Start");
        var gauge = BundleGauge.Of(loading);
        gauge?.Show(total);
        loading?.SetToolTip(Index.GetText("UI/LoadingMsg_Load_Bundle"));
        loading?.OnOff(true);
        foreach (var r in requestList.ToList())
        {
            if (!DownloadStep(() => r.request.SendWebRequest())) yield break;
            if (!r.request.isDone) yield return new WaitUntil(() => r.request.isDone);
            if (!DownloadStep(() =>
            {
                SaveFile(r.savePath, r.request);
                downloaded += r.fileSize;
                gauge?.Set(downloaded, total);
            })) yield break;
        }

        // 11: done.
        requestList.Clear();
        ask.Close();
        gauge?.Hide();
        Done();
    }

    /// <summary>One step of the download; when it throws, the check starts again resolving every address itself (and this run ends).</summary>
    bool DownloadStep(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (Exception e)
        {
            Index.LogError("AssetBundle DownLoad Fail : " + e);
            mustGetNewURL = true;
            requestList.Clear();
            BundleAskWindow.Current?.Close();
            StartCoroutine(InitWork());
            return false;
        }
    }

    /// <summary>The end of a check that touched the loading overlay.</summary>
    void Done()
    {
        var loading = UIManager.ins.loading;
        loading?.SetToolTip(Index.GetText("UI/LoadingMsg_DoneMercenary"));
        loading?.OnOff(false);
        Ready();
    }

    void Ready()
    {
        Cache.Flush();
        LoadBaseBundle();
        isInit = true;
    }

    void LoadBaseBundle()
    {
        var path = SavePath + "assetbase";
        if (assetbase != null || !File.Exists(path)) return;
        try { assetbase = Bundle.Open(path); }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            Index.LogWarning("assetbase : " + e.Message);
        }
    }

    /// <summary>The question before a download: by the kind of network, with "#1" as the size in MB.</summary>
    static string DownloadQuestion(float totalMB)
    {
        var key = Device.internetReachability switch
        {
            NetworkReachability.ReachableViaCarrierDataNetwork => "UI/AssetsDownLoadMsg_Data",
            NetworkReachability.ReachableViaLocalAreaNetwork => "UI/AssetsDownLoadMsg_Wifi",
            _ => "UI/AssetsDownLoadMsg",
        };
        var text = Index.GetText(key);
        return text.Contains("#1") ? text.Replace("#1", Index.FloatTruncate_2(totalMB).ToString(CultureInfo.InvariantCulture) + "MB") : text;
    }

    /// <summary>The answer to the download question: Yes lets the download start, No ends the game.</summary>
    public sealed class DownLoadConfirm : IAsk
    {
        public bool isConfirm;
        public void Yes() => isConfirm = true;
        public void No() => BackendManager.Quit();
    }
}
