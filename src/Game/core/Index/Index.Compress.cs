using System.IO.Compression;
using System.Reflection;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;
using Tenwave.Engine;
using Tenwave.Game.Combat;

namespace Tenwave.Game.Core;

// Records are stored as JSON of their public fields; large ones packed as gzip of the UTF-8 JSON in
// Base64, and the longest cut into pieces of CHUNK_SIZE characters for the database.
public static partial class Index
{
    /// <summary>
    /// The JSON form of stored records: public fields only (properties and read-only fields are not
    /// stored), under their own names, enumerations as numbers, unknown names ignored and missing ones
    /// left at the record's defaults; texts other than markup-sensitive characters are kept unescaped.
    /// </summary>
    public static readonly JsonSerializerOptions RecordJson = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyFields = true,
        IgnoreReadOnlyProperties = true,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { FieldsOnly } },
    };

    static void FieldsOnly(JsonTypeInfo info)
    {
        if (info.Kind != JsonTypeInfoKind.Object) return;
        for (var i = info.Properties.Count - 1; i >= 0; i--)
            if (info.Properties[i].AttributeProvider is PropertyInfo) info.Properties.RemoveAt(i);
    }

    static int warmedUp;

    /// <summary>
    /// Prepares the serialiser for the player's records on a background thread: the first reading of
    /// a record type otherwise builds its metadata and compiles its code on the main thread, in the
    /// middle of the start-up. Starts once; what it does has no effect but speed.
    /// </summary>
    public static void WarmUpRecords()
    {
        if (Interlocked.Exchange(ref warmedUp, 1) != 0) return;
        Task.Run(static () =>
        {
            try
            {
                foreach (var record in new object[] { new UserStatus.UserData(), new UserStatus.SaveData(), new UserStatus.LocalData(), new AbilityData() })
                {
                    var json = JsonSerializer.SerializeToUtf8Bytes(record, record.GetType(), RecordJson);
                    JsonSerializer.Deserialize(json, record.GetType(), RecordJson);
                    JsonSerializer.SerializeToElement(record, record.GetType(), RecordJson);
                    LoadStr<object>(Pack(json));
                }
            }
            catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or FormatException)
            {
                Tenwave.Engine.Log.Warning("Preparing the record serialiser: " + e.Message);
            }
        });
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];
    static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: false);

    /// <summary>A deep copy made by writing the value as a record and reading it back.</summary>
    public static T? ObjectCopy<T>(T value) => JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(value, RecordJson), RecordJson);

    /// <summary>The text as UTF-8, gzip-compressed, in Base64.</summary>
    public static string CompressString(string text) => Pack(Utf8NoBom.GetBytes(text));

    /// <summary>The reverse of <see cref="CompressString"/>; the empty text gives the empty text.
    /// Throws <see cref="FormatException"/> when the text is not Base64 of a gzip stream.</summary>
    public static string DecompressString(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        using var plain = Unpack(text);
        return Utf8NoBom.GetString(plain.GetBuffer(), 0, (int)plain.Length);
    }

    // The fastest level: the stored form (Base64 of a gzip stream) reads the same whatever the level,
    // and a save packs several times faster than at the optimal level for a few more characters.
    static string Pack(ReadOnlySpan<byte> utf8)
    {
        using var packed = new MemoryStream(utf8.Length / 4 + 64);
        using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true))
            gzip.Write(utf8);
        return Convert.ToBase64String(packed.GetBuffer(), 0, (int)packed.Length);
    }

    static MemoryStream Unpack(string text)
    {
        try
        {
            var bytes = Convert.FromBase64String(text);
            using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
            var plain = new MemoryStream(bytes.Length * 4);
            gzip.CopyTo(plain);
            return plain;
        }
        catch (InvalidDataException e)
        {
            throw new FormatException("The text is not a packed text: " + e.Message, e);
        }
    }

    /// <summary>The packed form of a record.</summary>
    public static string SaveFile<T>(T record) => Pack(JsonSerializer.SerializeToUtf8Bytes(record, RecordJson));

    /// <summary>Stores the packed form of a record in a device preference.</summary>
    public static void SaveFile<T>(string key, T record) => Prefs.SetString(key, SaveFile(record));

    /// <summary>The packed form of a record cut into pieces of <see cref="CHUNK_SIZE"/> characters.</summary>
    public static List<string> SaveFile_Split<T>(T record) => Split(SaveFile(record));

    /// <summary>A record's JSON as stored (before packing), to tell whether it changed.</summary>
    public static byte[] RecordBytes<T>(T record) => JsonSerializer.SerializeToUtf8Bytes(record, RecordJson);

    /// <summary>The packed form of a record's JSON (<see cref="RecordBytes"/>) cut into pieces.</summary>
    public static List<string> PackSplit(ReadOnlySpan<byte> recordJson) => Split(Pack(recordJson));

    /// <summary>The packed form of a record's JSON (<see cref="RecordBytes"/>).</summary>
    public static string PackRecord(ReadOnlySpan<byte> recordJson) => Pack(recordJson);

    /// <summary>A text cut into consecutive pieces of <see cref="CHUNK_SIZE"/> characters, the last holding the rest.</summary>
    internal static List<string> Split(string packed)
    {
        var pieces = new List<string>(packed.Length / CHUNK_SIZE + 1);
        for (var start = 0; start < packed.Length; start += CHUNK_SIZE)
            pieces.Add(packed.Substring(start, Math.Min(CHUNK_SIZE, packed.Length - start)));
        return pieces;
    }

    /// <summary>The record of a packed text; none for the empty text. Throws <see cref="FormatException"/> for a text that is not a packed record.</summary>
    public static T? LoadStr<T>(string? packed)
    {
        if (string.IsNullOrEmpty(packed)) return default;
        using var json = Unpack(packed);
        if (json.Length == 0) return default;
        try
        {
            var utf8 = new ReadOnlySpan<byte>(json.GetBuffer(), 0, (int)json.Length);
            if (utf8.StartsWith(Utf8Bom)) utf8 = utf8[Utf8Bom.Length..];
            return JsonSerializer.Deserialize<T>(utf8, RecordJson);
        }
        catch (JsonException e)
        {
            throw new FormatException($"The packed text does not hold a {typeof(T).Name}: " + e.Message, e);
        }
    }

    /// <summary>The record of the pieces joined in order; none for no pieces.</summary>
    public static T? LoadStr_Split<T>(IEnumerable<string>? pieces) => pieces is null ? default : LoadStr<T>(string.Concat(pieces));

    /// <summary>The record packed in a device preference; none when the key is absent.</summary>
    public static T? LoadFile<T>(string key) => LoadStr<T>(Prefs.GetString(key, ""));
}
