using System.Security.Cryptography;
using System.Text.Json;

namespace Tenwave.Hosting.Platform;

/// <summary>Small service state kept as one JSON file, replaced atomically on every save.</summary>
public static class JsonFile
{
    static readonly JsonSerializerOptions Options = new() { WriteIndented = true, IncludeFields = true };

    /// <summary>The file's content; a fresh <typeparamref name="T"/> when there is none. A damaged file throws.</summary>
    public static T Load<T>(string path) where T : new()
    {
        if (!File.Exists(path)) return new T();
        var text = File.ReadAllText(path);
        if (string.IsNullOrWhiteSpace(text)) throw new InvalidDataException($"'{path}' is damaged: it is empty.", new JsonException("the file is empty"));
        try { return JsonSerializer.Deserialize<T>(text, Options) ?? new T(); }
        catch (JsonException e) { throw new InvalidDataException($"'{path}' is damaged: {e.Message}", e); }
    }

    /// <summary>
    /// The content of a file the services keep for themselves (sign-in state, identities); a fresh
    /// <typeparamref name="T"/> when there is none. A damaged one (empty, cut off, not the right JSON) is
    /// moved aside to FILE.corrupt, to be looked at or put back by hand, and a fresh state is used; one
    /// line to <paramref name="report"/> says so.
    /// </summary>
    public static T LoadOrSetAside<T>(string path, Action<string>? report) where T : new()
    {
        try { return Load<T>(path); }
        catch (InvalidDataException e)
        {
            var kept = path + ".corrupt";
            try { File.Move(path, kept, overwrite: true); }
            catch (Exception m) when (m is IOException or UnauthorizedAccessException) { kept = path + " (left in place: " + m.Message + ")"; }
            report?.Invoke($"{Path.GetFileName(path)} was damaged ({(e.InnerException ?? e).Message}); it is kept as {kept} and a new one is made");
            return new T();
        }
    }

    /// <summary>Writes the value to a temporary file beside the target, then moves it over the target.</summary>
    public static void Save<T>(string path, T value)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(dir);
        var tmp = path + ".tmp";
        using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            JsonSerializer.Serialize(stream, value, Options);
            stream.Flush(flushToDisk: true);
        }
        File.Move(tmp, path, overwrite: true);
    }

    const string IdAlphabet = "0123456789ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz";

    /// <summary>A random id of letters and digits (a valid database key).</summary>
    public static string NewId(int length = 28)
    {
        Span<char> id = stackalloc char[length];
        for (int i = 0; i < length; i++) id[i] = IdAlphabet[RandomNumberGenerator.GetInt32(IdAlphabet.Length)];
        return new string(id);
    }

    /// <summary>A random token of 32 bytes in base64url.</summary>
    public static string NewToken() =>
        Convert.ToBase64String(RandomNumberGenerator.GetBytes(32)).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
