/*
 * Turns JSON text into trees of DatabaseValue nodes and writes such trees back as JSON. Reading is
 * one recursive pass over a forward-only UTF-8 reader: Parse encodes the text, ReadValue builds
 * the nodes, and Parse then reads on to the end of the text. ParseWrite stands in front of Parse
 * and picks out the increment form, for which plain parsing has no case. Writing goes through
 * WriteValue, which lays out lists and increments so that the reading methods can take them back.
 * Syntax errors found by the reader leave Parse as a DatabaseException with the code InvalidData.
 */
using System.Buffers;
using System.Collections.Immutable;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tenwave.Hosting.Database;

/// <summary>JSON text to tree nodes and back. Empty objects and arrays and nulls are absent nodes.</summary>
internal static class JsonCodec
{
    /// <summary>
    /// SkipValidation turns off the writer's own check of nesting, so the code here must pair every
    /// start with its end itself.
    /// </summary>
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        // Stored texts (Korean names among them) stay readable; the output is never embedded in HTML.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        SkipValidation = true,
    };

    public static DatabaseValue? Parse(string json) => Parse(json, out _);

    /// <summary>
    /// A written value as a client sends it: JSON, or a server increment (<c>{".sv":{"increment":N}}</c>,
    /// which no stored value can look like: keys never hold a '.').
    /// </summary>
    public static DatabaseValue? ParseWrite(string json)
    {
        // A prefix test spares ordinary values the JsonDocument below. It compares characters, so
        // text counts as an increment when, after leading blanks, the brace and the quoted key
        // stand side by side.
        if (!json.AsSpan().TrimStart().StartsWith("{\"" + IncrementNode.Key + "\"", StringComparison.Ordinal)) return Parse(json);
        try
        {
            using var doc = JsonDocument.Parse(json);
            // {".sv":{"increment":5}} gives IncrementNode(5). A second property at either level,
            // or a number such as 1.5 that TryGetInt64 refuses, falls through to the throw below.
            if (doc.RootElement.EnumerateObject().Count() == 1 && doc.RootElement.GetProperty(IncrementNode.Key) is { ValueKind: JsonValueKind.Object } sv
                && sv.EnumerateObject().Count() == 1 && sv.TryGetProperty("increment", out var by) && by.TryGetInt64(out var delta))
                return new IncrementNode(delta);
        }
        catch (JsonException) { }
        // Reached for malformed JSON as well as for a wrong shape, since the empty catch above
        // lets both end in the same error.
        throw new DatabaseException(DatabaseErrorCode.InvalidData, "A server value is {\"" + IncrementNode.Key + "\":{\"increment\":N}} with N a whole number.");
    }

    /// <summary>Parses JSON text; <paramref name="isObject"/> tells whether the text is an object (not null, a value or a list).</summary>
    public static DatabaseValue? Parse(string json, out bool isObject)
    {
        isObject = false;
        // Must come before the encoding: GetBytes would replace a lone surrogate with U+FFFD, and
        // the altered text would then parse without an error.
        int bad = DatabaseLimits.UnpairedSurrogate(json);
        if (bad >= 0)
            throw new DatabaseException(DatabaseErrorCode.InvalidData,
                $"The JSON text holds an unpaired surrogate (U+{(int)json[bad]:X4} at character {bad + 1}); it cannot be stored as given.");
        var bytes = Encoding.UTF8.GetBytes(json);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Disallow, MaxDepth = 256 });
        try
        {
            if (!reader.Read()) throw new DatabaseException(DatabaseErrorCode.InvalidData, "Malformed JSON: the text is empty.");
            // Needed because {} and null both come back as a null node; this flag is then what
            // tells them apart.
            isObject = reader.TokenType == JsonTokenType.StartObject;
            var value = ReadValue(ref reader, 0);
            // The reader refuses text after the value itself (with its position).
            while (reader.Read()) { }
            return value;
        }
        catch (InvalidOperationException e) when (e is not ObjectDisposedException)
        {
            // The reader refuses an escaped unpaired surrogate ("\ud800") only when the text is read.
            throw new DatabaseException(DatabaseErrorCode.InvalidData,
                $"Malformed JSON at byte {reader.TokenStartIndex + 1}: {e.Message}", e);
        }
        catch (JsonException e)
        {
            throw new DatabaseException(DatabaseErrorCode.InvalidData,
                $"Malformed JSON at line {(e.LineNumber ?? 0) + 1}, position {(e.BytePositionInLine ?? 0) + 1}: {FirstSentence(e.Message)}", e);
        }
    }

    /// <summary>
    /// Cuts the message at " Path:", so "Bad token. Path: $.a" becomes "Bad token."; a message
    /// without that mark is returned whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int i = message.IndexOf(" Path:", StringComparison.Ordinal);
        return i > 0 ? message[..i] : message;
    }

    /// <summary>
    /// Expects the reader on the first token of a value and leaves it on the last one, so the
    /// caller's next Read moves to what follows. A null result means an absent node. Depth is 0 for
    /// the outermost value and grows by one for each object or list around it.
    /// </summary>
    private static DatabaseValue? ReadValue(ref Utf8JsonReader reader, int depth)
    {
        if (depth > DatabasePath.MaxDepth)
            throw new DatabaseException(DatabaseErrorCode.InvalidData, $"The value is nested deeper than {DatabasePath.MaxDepth} levels.");
        switch (reader.TokenType)
        {
            case JsonTokenType.Null: return null;
            case JsonTokenType.True: return LeafNode.True;
            case JsonTokenType.False: return LeafNode.False;
            case JsonTokenType.String: return new LeafNode(DatabaseLimits.CheckText(reader.GetString()!));
            case JsonTokenType.Number:
                if (reader.TryGetInt64(out long l)) return new LeafNode(l);
                // Reached for fractions, exponents and numbers outside the range of a long. Number
                // turns 5.0 into the long 5 and keeps 9223372036854775808, one past the largest
                // long, as a double.
                return LeafNode.Number(reader.GetDouble());
            case JsonTokenType.StartObject:
                {
                    var builder = BranchNode.Empty.ToBuilder();
                    // Truncated text does not end this loop quietly: the reader holds the whole
                    // text as its final block, so it throws a JsonException where the input stops
                    // short.
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
                    {
                        var key = reader.GetString()!;
                        DatabasePath.ValidateKey(key);
                        reader.Read();
                        var child = ReadValue(ref reader, depth + 1);
                        // A repeated key keeps its last value, and a last value of null clears the
                        // earlier one: {"a":1,"a":null} ends without "a".
                        if (child is null) builder.Remove(key);
                        else builder[key] = child;
                    }
                    // An object left without children is itself absent, and this carries upward:
                    // {"a":{"b":null}} as a whole becomes null.
                    return builder.Count == 0 ? null : new BranchNode(builder.ToImmutable());
                }
            case JsonTokenType.StartArray:
                {
                    var builder = BranchNode.Empty.ToBuilder();
                    int index = 0;
                    while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
                    {
                        var child = ReadValue(ref reader, depth + 1);
                        // List items become children keyed by position. A null item stores nothing
                        // but still uses up its number: [10,null,30] gives the keys "0" and "2".
                        if (child is not null) builder[index.ToString(System.Globalization.CultureInfo.InvariantCulture)] = child;
                        index++;
                    }
                    return builder.Count == 0 ? null : new BranchNode(builder.ToImmutable());
                }
            default:
                throw new DatabaseException(DatabaseErrorCode.InvalidData, $"Malformed JSON: unexpected {reader.TokenType}.");
        }
    }

    public static string Write(DatabaseValue? value)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        // The writer must be disposed before the buffer is read, because disposing flushes its
        // pending bytes into the buffer.
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions)) WriteValue(writer, value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Writes the pairs in the order given, and as an object even when the keys are "0", "1", "2",
    /// where WriteValue may choose a list for a branch. No pairs give {}.
    /// </summary>
    public static string WriteChildren(IEnumerable<KeyValuePair<string, DatabaseValue>> children)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var (k, v) in children)
            {
                writer.WritePropertyName(k);
                WriteValue(writer, v);
            }
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Recurses through the tree and appends to the caller's writer, which it neither flushes nor
    /// disposes.
    /// </summary>
    public static void WriteValue(Utf8JsonWriter writer, DatabaseValue? value)
    {
        switch (value)
        {
            case null: writer.WriteNullValue(); break;
            case IncrementNode inc:
                // Mirrors ParseWrite: a delta of 5 gives {".sv":{"increment":5}} without spaces,
                // which the prefix test there recognises.
                writer.WriteStartObject();
                writer.WriteStartObject(IncrementNode.Key);
                writer.WriteNumber("increment", inc.Delta);
                writer.WriteEndObject();
                writer.WriteEndObject();
                break;
            case LeafNode leaf:
                switch (leaf.Value)
                {
                    case string s: writer.WriteStringValue(s); break;
                    case long l: writer.WriteNumberValue(l); break;
                    case double d: writer.WriteNumberValue(d); break;
                    case bool b: writer.WriteBooleanValue(b); break;
                }
                break;
            case BranchNode branch:
                if (branch.IsArrayLike(out int length))
                {
                    writer.WriteStartArray();
                    for (int i = 0; i < length; i++)
                    {
                        // A missing index leaves c null and is written as null, so later items
                        // keep their positions. With length 3 and the keys "0" and "2" the middle
                        // item is null, and ReadValue skips it again on the way back.
                        branch.Children.TryGetValue(i.ToString(System.Globalization.CultureInfo.InvariantCulture), out var c);
                        WriteValue(writer, c);
                    }
                    writer.WriteEndArray();
                }
                else
                {
                    writer.WriteStartObject();
                    foreach (var (k, v) in branch.Children)
                    {
                        writer.WritePropertyName(k);
                        WriteValue(writer, v);
                    }
                    writer.WriteEndObject();
                }
                break;
        }
    }
}
