using System.Buffers.Binary;

namespace Tenwave.Engine;

/// <summary>
/// A sound (WAV or OGG). Its length, rate and channels are read from the file's headers, so they
/// are known without a sound card; the sound device decodes it when it first plays it. A clip of a
/// bundle (<see cref="Deferred"/>) reads its file only when something first asks about it.
/// </summary>
public sealed class AudioClip
{
    public string name { get; }
    /// <summary>Seconds.</summary>
    public float length => Read().length;
    public int frequency => Read().frequency;
    public int channels => Read().channels;
    public int samples => Read().samples;
    /// <summary>The file it comes from, when it comes from a file.</summary>
    public string? path { get; }
    /// <summary>The encoded file when it came from memory (a bundle).</summary>
    public byte[]? data => Read().data;
    /// <summary>".wav" or ".ogg".</summary>
    public string format => Read().format;
    /// <summary>The sound device's own handle, set by the device.</summary>
    public object? nativeHandle { get; set; }

    /// <summary>What the file's headers say (and the file, kept when it came from memory).</summary>
    sealed record Header(int frequency, int channels, int samples, float length, byte[]? data, string format);

    Header? header;
    Func<byte[]>? file;
    readonly Lock gate = new();

    AudioClip(string name, int frequency, int channels, long samples, string? path, byte[]? data, string format)
    {
        this.name = name;
        this.path = path;
        header = Make(frequency, channels, samples, data, format);
    }

    AudioClip(string name, Func<byte[]> file)
    {
        this.name = name;
        this.file = file;
    }

    static Header Make(int frequency, int channels, long samples, byte[]? data, string format) =>
        new(frequency, channels, (int)Math.Min(samples, int.MaxValue), frequency > 0 ? (float)((double)samples / frequency) : 0f, data, format);

    Header Read()
    {
        if (header is { } h) return h;
        lock (gate)
        {
            if (header != null) return header;
            try
            {
                var bytes = file!();
                var parsed = Parse(name, bytes, null, keep: true);
                header = parsed.header!;
            }
            catch (InvalidDataException e)
            {
                // A clip that cannot be read plays as silence, once said.
                Log.Error($"Cannot load sound '{name}': {e.Message}");
                header = Make(0, 0, 0, null, ".wav");
            }
            file = null;
            return header;
        }
    }

    /// <summary>
    /// A clip whose file is read (and its headers parsed) the first time its length, rate, channels,
    /// samples or data are asked for: a game holds hundreds of sounds and plays a few of them early.
    /// A file that turns out unreadable logs one line and plays as silence.
    /// </summary>
    public static AudioClip Deferred(string name, Func<byte[]> file)
    {
        ArgumentNullException.ThrowIfNull(file);
        return new AudioClip(name, file);
    }

    /// <summary>A clip of a given length with no data (tests, and silence).</summary>
    public static AudioClip Create(string name, float lengthSeconds, int frequency = 44100, int channels = 2) =>
        new(name, frequency, channels, (long)(lengthSeconds * frequency), null, null, ".wav");

    /// <summary>The clip of a WAV or OGG file, or null with one log line naming the file.</summary>
    public static AudioClip? Load(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            return Parse(Path.GetFileNameWithoutExtension(path), bytes, path, keep: false);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            Log.Error($"Cannot load sound '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>A clip from the bytes of a WAV or OGG file, or null (logged).</summary>
    public static AudioClip? FromBytes(string name, byte[] bytes)
    {
        try { return Parse(name, bytes, null, keep: true); }
        catch (InvalidDataException e)
        {
            Log.Error($"Cannot load sound '{name}': {e.Message}");
            return null;
        }
    }

    static AudioClip Parse(string name, byte[] b, string? path, bool keep)
    {
        if (b.Length >= 12 && b.AsSpan(0, 4).SequenceEqual("RIFF"u8) && b.AsSpan(8, 4).SequenceEqual("WAVE"u8)) return Wav(name, b, path, keep);
        if (b.Length >= 4 && b.AsSpan(0, 4).SequenceEqual("OggS"u8)) return Ogg(name, b, path, keep);
        throw new InvalidDataException("not a WAV or OGG file");
    }

    static AudioClip Wav(string name, byte[] b, string? path, bool keep)
    {
        int pos = 12, rate = 0, ch = 0, bits = 0;
        long dataBytes = -1;
        while (pos + 8 <= b.Length)
        {
            var id = b.AsSpan(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(b.AsSpan(pos + 4));
            if (id.SequenceEqual("fmt "u8))
            {
                if (size < 16 || pos + 24 > b.Length) throw new InvalidDataException("bad WAV format chunk");
                ch = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(pos + 10));
                rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(pos + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(b.AsSpan(pos + 22));
            }
            else if (id.SequenceEqual("data"u8))
            {
                dataBytes = Math.Min(size, b.Length - pos - 8);
                break;
            }
            pos += 8 + (int)Math.Min(size + (size & 1), int.MaxValue - pos);
        }
        if (rate <= 0 || ch <= 0 || bits <= 0 || dataBytes < 0) throw new InvalidDataException("bad WAV file");
        return new AudioClip(name, rate, ch, dataBytes / (ch * Math.Max(1, bits / 8)), path, keep ? b : null, ".wav");
    }

    static AudioClip Ogg(string name, byte[] b, string? path, bool keep)
    {
        // The first page holds the identification header: "\x01vorbis", version, channels, rate.
        if (b.Length < 27) throw new InvalidDataException("bad OGG file");
        int segments = b[26];
        int body = 27 + segments;
        if (body + 16 > b.Length || b[body] != 1 || !b.AsSpan(body + 1, 6).SequenceEqual("vorbis"u8))
            throw new InvalidDataException("not an OGG Vorbis file");
        int ch = b[body + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(b.AsSpan(body + 12));
        // The last page's granule position is the stream's length in samples.
        long granule = 0;
        for (int i = b.Length - 27; i >= 0; i--)
        {
            if (b[i] != 'O' || !b.AsSpan(i, 4).SequenceEqual("OggS"u8)) continue;
            granule = BinaryPrimitives.ReadInt64LittleEndian(b.AsSpan(i + 6));
            break;
        }
        if (rate <= 0 || ch <= 0 || granule < 0) throw new InvalidDataException("bad OGG file");
        return new AudioClip(name, rate, ch, granule, path, keep ? b : null, ".ogg");
    }

    public override string ToString() => $"AudioClip({name})";
}
