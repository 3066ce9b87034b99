using Tenwave.Engine;

namespace Tenwave.Game.Services;

/// <summary>
/// A web request to an address of the hosted file storage, one at a time: HEAD gives the
/// "Content-Length" header (and the storage's checksum in "Content-SHA256"), GET the bytes. It is
/// sent once; its answer arrives on a worker thread and <see cref="isDone"/> is set last, so the
/// routine that polls it on the main thread sees a complete answer. Sending waits a moment
/// (<see cref="AnswerWait"/>) for the answer: the embedded storage answers within it, so a check
/// takes the same frames on every machine; a slower answer is polled for.
/// </summary>
public sealed class BundleRequest
{
    public static TimeSpan AnswerWait = TimeSpan.FromSeconds(1);

    public const string LengthHeader = "Content-Length";
    public const string ChecksumHeader = "Content-SHA256";

    readonly Dictionary<string, string> headers = new(StringComparer.OrdinalIgnoreCase);
    volatile bool done;
    bool sent;

    public Uri uri { get; }
    /// <summary>"HEAD" or "GET".</summary>
    public string method { get; }
    public bool isDone => done;
    public bool isSuccess { get; private set; }
    public string? error { get; private set; }
    /// <summary>The body of a GET.</summary>
    public byte[]? bytes { get; private set; }
    /// <summary>The length the answer announced; -1 when unknown.</summary>
    public long contentLength { get; private set; } = -1;
    /// <summary>For a GET: the checksum the bytes must have to be saved (from the file's HEAD).</summary>
    public string? expectedSha256 { get; set; }

    BundleRequest(Uri uri, string method)
    {
        this.uri = uri;
        this.method = method;
    }

    public static BundleRequest Head(Uri uri) => new(uri, "HEAD");
    public static BundleRequest Get(Uri uri) => new(uri, "GET");

    public string? GetResponseHeader(string name) => headers.GetValueOrDefault(name);

    /// <summary>Sends the request (once); returns it.</summary>
    public BundleRequest SendWebRequest()
    {
        if (sent) throw new InvalidOperationException("a request is sent once");
        sent = true;
        var storage = HostedPlatform.Require().Storage;
        Task answer;
        if (method == "HEAD")
            answer = storage.HeadAsync(uri).ContinueWith(t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    contentLength = t.Completed();
                    headers[LengthHeader] = t.Completed().ToString(System.Globalization.CultureInfo.InvariantCulture);
                    if (storage.PathOf(uri) is { } path && Checksum(storage, path) is { } sha) headers[ChecksumHeader] = sha;
                }
                Finish(t);
            }, TaskScheduler.Default);
        else
            answer = storage.GetAsync(uri).ContinueWith(t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    bytes = t.Completed();
                    contentLength = t.Completed().LongLength;
                }
                Finish(t);
            }, TaskScheduler.Default);
#pragma warning disable RS0030 // bounded, as a web request's answer time; the caller still polls isDone
        answer.Wait(AnswerWait);
#pragma warning restore RS0030
        return this;
    }

    /// <summary>The storage's checksum of a path, from its catalogue (read again only when the catalogue file changes).</summary>
    static string? Checksum(Hosting.Storage.LocalFileStorage storage, string path)
    {
        var file = Path.Combine(storage.Root, Hosting.Storage.StorageCatalogue.FileName);
        var stamp = File.Exists(file) ? File.GetLastWriteTimeUtc(file) : DateTime.MinValue;
        lock (catalogueGate)
        {
            if (catalogue == null || catalogueFile != file || catalogueStamp != stamp)
            {
                catalogue = storage.ReadCatalogue();
                catalogueFile = file;
                catalogueStamp = stamp;
            }
            return catalogue?.Find(path)?.sha256;
        }
    }

    static readonly object catalogueGate = new();
    static Hosting.Storage.StorageCatalogue? catalogue;
    static string? catalogueFile;
    static DateTime catalogueStamp;

    void Finish(Task t)
    {
        isSuccess = t.IsCompletedSuccessfully;
        if (!isSuccess) error = t.IsCanceled ? "cancelled" : t.Exception?.GetBaseException().Message ?? "failed";
        done = true;
    }
}
