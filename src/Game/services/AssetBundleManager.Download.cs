using System.Collections;
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

// The download side: the catalogue, the storage's addresses, the queue, saving, and the
// developer operation that writes the catalogue.
public partial class AssetBundleManager
{
    /// <summary>The download catalogue, stored as the JSON of its public fields at "AssetAddress/Android/".</summary>
    public sealed class KeyUri
    {
        public List<Data> keyUriList = new();

        public void SetUri(string webPath, string localPath, Uri u) =>
            keyUriList.Add(new Data { webPath = webPath, localPath = localPath, uri = u.ToString() });

        /// <summary>One file: its path under the device folder, its local-path template, its download address.</summary>
        public sealed class Data
        {
            public string webPath = "";
            public string localPath = "";
            public string uri = "";
        }
    }

    /// <summary>A queued download: the prepared request, the local file and the size in MB (never below 0).</summary>
    public readonly record struct RequestData(BundleRequest request, string savePath, float fileSize);

    static readonly JsonSerializerOptions KeyUriJson = new() { IncludeFields = true };

    sealed class CatalogueRead
    {
        public volatile bool done, ok;
    }

    /// <summary>Reads the catalogue once; a missing, empty or unreadable node counts as a failed read.</summary>
    CatalogueRead ReadCatalogue()
    {
        var read = new CatalogueRead();
        Task<DataSnapshot> task;
        try { task = HostedPlatform.Require().Client.GetReference(CatalogueNode).GetValueAsync(); }
        catch (DatabaseException e) { task = Task.FromException<DataSnapshot>(e); }
        task.ContinueWith(t =>
        {
            try
            {
                if (t.IsCompletedSuccessfully && t.Completed().GetRawJsonValue() is { } json &&
                    JsonSerializer.Deserialize<KeyUri>(json, KeyUriJson) is { } parsed)
                {
                    keyUri = parsed;
                    keyUri.keyUriList ??= new();
                    read.ok = true;
                }
                else if (!t.IsCompletedSuccessfully) Index.LogWarning("AssetAddress read failed : " + (t.IsCanceled ? "cancelled" : t.Exception?.GetBaseException().Message));
            }
            catch (JsonException e) { Index.LogWarning("AssetAddress is not a catalogue : " + e.Message); }
            read.done = true;
        }, TaskScheduler.Default);
        return read;
    }

    /// <summary>Whether the storage lists any file of the device folder.</summary>
    static bool StorageOffersBundles() =>
        Storage.ReadCatalogue()?.files.Any(f => f.path.StartsWith(DeviceAdd, StringComparison.Ordinal)) == true;

    /// <summary>Asks the storage for the download address of a file of the device folder; the answer goes to <see cref="GetStorageURL"/>.</summary>
    public void SetStorageURL(string fileName)
    {
        isURL = false;
        urlFailed = false;
        Index.Log("SetStorageURL : " + fileName);
        Answered(Resolve(fileName)).ContinueWith(GetStorageURL, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>The same for <see cref="SaveAddress"/>: a resolved address also adds its catalogue entry.</summary>
    public void SetStorageFBPath(string webPath, string localPath)
    {
        storageWebPath = webPath;
        storageLocalPath = localPath;
        isURL = false;
        urlFailed = false;
        Answered(Resolve(webPath)).ContinueWith(t =>
        {
            if (t.IsCompletedSuccessfully) keyUri.SetUri(storageWebPath, storageLocalPath, t.Completed());
            GetStorageURL(t);
        }, TaskContinuationOptions.ExecuteSynchronously);
    }

    /// <summary>Gives the storage a moment to answer (the embedded one answers within it), as the web requests do.</summary>
    static Task<Uri> Answered(Task<Uri> task)
    {
#pragma warning disable RS0030 // bounded, as a web request's answer time; the caller still polls isURL
        try { task.Wait(BundleRequest.AnswerWait); }
#pragma warning restore RS0030
        catch (AggregateException) { }
        return task;
    }

    Task<Uri> Resolve(string fileName)
    {
        try { return (storageRef ?? Storage.RootReference.Child(DeviceAdd)).Child(fileName).GetDownloadUrlAsync(); }
        catch (ArgumentException e) { return Task.FromException<Uri>(e); }
    }

    /// <summary>The storage's answer. A failed look-up is logged and ends the game (the routine waiting for it quits on the main thread).</summary>
    public void GetStorageURL(Task<Uri> task)
    {
        if (!task.IsCompletedSuccessfully)
        {
            Index.LogError("Uri불러오기 실패 : " + (task.IsCanceled ? "cancelled" : task.Exception?.GetBaseException().Message));
            urlFailed = true;
            return;
        }
        uri = task.Completed();
        isURL = true;
    }

    /// <summary>A file's length in MB.</summary>
    public static float FileSize(string path) => FileSize(new FileInfo(path));
    public static float FileSize(FileInfo file) => file.Length / 1024f / 1024f;
    /// <summary>The "Content-Length" of a finished HEAD request in MB; -1 when it failed.</summary>
    public static float FileSize(BundleRequest head) => head.isSuccess && head.contentLength >= 0 ? head.contentLength / 1024f / 1024f : -1f;

    /// <summary>
    /// Queues a download unless the local file is the storage's: same length and, when the storage
    /// gives one, the same SHA-256 (a file with a different checksum is fetched again).
    /// </summary>
    public void AddRequest(string path, BundleRequest request, BundleRequest head)
    {
        float remote = FileSize(head);
        var remoteHash = head.isSuccess ? head.GetResponseHeader(BundleRequest.ChecksumHeader) : null;
        if (remote >= 0 && File.Exists(path) && new FileInfo(path).Length == head.contentLength &&
            remoteHash != null && Cache.Verify(path, remoteHash))
            return;
        request.expectedSha256 = remoteHash;
        requestList.Add(new RequestData(request, path, Math.Max(remote, 0f)));
        LoadingMsg();
    }

    /// <summary>The tooltip of the queue: how many downloads are queued of how many files were missing.</summary>
    public void LoadingMsg()
    {
        count++;
        UIManager.ins.loading?.SetToolTip(Index.GetText("UI/LoadingMsg_MercenaryDownload") + " (" + count + "/" + totalCount + ")");
    }

    public float GetDownLoadSize() => requestList.Sum(r => r.fileSize);

    /// <summary>
    /// Writes a finished download over the local file (a folder standing in its place is removed).
    /// Nothing is written (and the error is logged) when the request failed, when its bytes do not match
    /// the storage's checksum, or when the path lies outside the cache; the file is then missing again
    /// at the next start.
    /// </summary>
    public void SaveFile(string savePath, BundleRequest request)
    {
        if (!request.isSuccess || request.bytes == null)
        {
            Index.LogError($"SaveFile {savePath} : {request.error}");
            return;
        }
        if (!BundleCache.IsInside(SavePath, savePath))
        {
            Index.LogError($"SaveFile {savePath} : the path lies outside the cache");
            return;
        }
        var hash = BundleCache.Sha256(request.bytes);
        if (request.expectedSha256 == null || hash != request.expectedSha256)
        {
            Index.LogError($"SaveFile {savePath} : the download does not match the storage's checksum");
            return;
        }
        // The cache is the game's own: a folder standing where the bundle belongs is cleared away, or
        // every start would fail on it again.
        foreach (var inTheWay in new[] { savePath, savePath + ".tmp" })
            if (Directory.Exists(inTheWay)) Directory.Delete(inTheWay, recursive: true);
        AtomicFile.WriteAllBytes(savePath, request.bytes);
        Cache.Record(savePath, request.bytes.LongLength, hash);
    }

    /// <summary>Developer operation: resolves every file of the file order and writes the catalogue at "AssetAddress/" + device.</summary>
    public void SaveAddress(string device) => StartCoroutine(SaveAddressWork(device));

    IEnumerator SaveAddressWork(string device)
    {
        isSaveDone = false;
        storageRef = Storage.RootReference.Child(device);
        keyUri = new KeyUri();
        foreach (var file in FileOrder())
        {
            SetStorageFBPath(file.webPath, file.template);
            while (!isURL)
            {
                if (urlFailed)
                {
                    BackendManager.Quit();
                    yield break;
                }
                yield return WaitForFixedUpdate.Instance;
            }
        }
        // The catalogue is the service's: the database's rules refuse it from a player's connection.
        _ = HostedPlatform.Require().Client.GetReference("AssetAddress/" + device).SetRawJsonValueAsync(JsonSerializer.Serialize(keyUri, KeyUriJson));
        isSaveDone = true;
    }
}
