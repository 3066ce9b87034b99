/*
 * Checks the save format of Index: public fields become JSON, then UTF-8, gzip and Base64, and
 * loading reverses those steps. The Hero record passes through each storage route, as one text, as
 * a list of pieces, as a named file and as an in-memory copy, and AssertSame compares the results.
 * Other tests fix the edges: empty input gives no record, malformed input throws FormatException,
 * and long texts are cut at a fixed size.
 */
using System.IO.Compression;
using System.Text;
using Tenwave.Engine;
using static Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.IndexTests;

public class CompressTests : IDisposable
{
    readonly IndexState state = new();
    public void Dispose() => state.Dispose();

    /// <summary>
    /// The fields mix text, numbers, an enum, a list, a dictionary and an array so each kind goes
    /// through the serializer. Their initial values matter too, as they are what a load must leave
    /// in place when the JSON lacks a field.
    /// </summary>
    public class Hero
    {
        public string name = "";
        public int level = 1;
        public float hp = 100f;
        public Rank rank = Rank.None;
        public List<string> runes = new();
        public Dictionary<string, int> counts = new();
        public int[] slots = [0, 0, 0];
        public string Shown => name + level; // not stored
        public int kept = 7;
    }

    static Hero Sample() => new()
    {
        name = "검은 기사 Λ", level = 42, hp = 12.5f, rank = Rank.SSR,
        runes = ["Rune_1_20260301093000", "룬"], counts = new() { ["Gold"] = 5 }, slots = [1, 2, 3],
    };

    static void AssertSame(Hero a, Hero? b)
    {
        Assert.NotNull(b);
        Assert.Equal(a.name, b.name);
        Assert.Equal(a.level, b.level);
        Assert.Equal(a.hp, b.hp);
        Assert.Equal(a.rank, b.rank);
        Assert.Equal(a.runes, b.runes);
        Assert.Equal(a.counts, b.counts);
        Assert.Equal(a.slots, b.slots);
    }

    [Fact]
    public void The_packed_form_is_base64_of_gzip_of_utf8_json_of_public_fields()
    {
        var packed = SaveFile(Sample());
        var bytes = Convert.FromBase64String(packed);
        using var gzip = new GZipStream(new MemoryStream(bytes), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        gzip.CopyTo(plain);
        var raw = plain.ToArray();
        // 0xEF is the first byte of the UTF-8 byte-order mark.
        Assert.NotEqual(0xEF, raw[0]); // no byte-order mark
        var json = Encoding.UTF8.GetString(raw);
        // This prefix pins the stored layout: fields in declaration order, Korean and Greek
        // letters unescaped, and the enum as its number. Renumbering Rank would therefore change
        // what existing saves mean.
        Assert.StartsWith("{\"name\":\"검은 기사 Λ\",\"level\":42,\"hp\":12.5,\"rank\":9,", json);
        Assert.DoesNotContain("Shown", json);
        Assert.DoesNotContain('\n', packed);
    }

    [Fact]
    public void Round_trips_keep_every_field()
    {
        var hero = Sample();
        AssertSame(hero, LoadStr<Hero>(SaveFile(hero)));
        AssertSame(hero, LoadStr_Split<Hero>(SaveFile_Split(hero)));
        SaveFile("LocalData", hero);
        AssertSame(hero, LoadFile<Hero>("LocalData"));
        AssertSame(hero, ObjectCopy(hero));
        // The copy must own its list; a shared one would let edits to the copy reach the source.
        Assert.NotSame(hero.runes, ObjectCopy(hero)!.runes);
    }

    [Fact]
    public void Missing_fields_keep_the_defaults_and_unknown_ones_are_ignored()
    {
        // level and kept are absent from this JSON, so their initializers, 1 and 7, must survive.
        var h = LoadStr<Hero>(CompressString("""{"name":"a","unknown":3}"""));
        Assert.Equal("a", h!.name);
        Assert.Equal(1, h.level);
        Assert.Equal(7, h.kept);
        // A writer that put a byte-order mark before the JSON is read too.
        Assert.Equal("b", LoadStr<Hero>(CompressString("\uFEFF{\"name\":\"b\"}"))!.name);
    }

    [Fact]
    public void Empty_texts_give_no_record()
    {
        Assert.Equal("", DecompressString(""));
        Assert.Null(LoadStr<Hero>(""));
        Assert.Null(LoadStr_Split<Hero>([]));
        Assert.Null(LoadStr_Split<Hero>(null));
        Assert.Null(LoadFile<Hero>("absent"));
    }

    [Theory]
    [InlineData("not base64 !!")]
    [InlineData("aGVsbG8gd29ybGQ=")] // Base64, but not gzip
    public void Texts_that_are_not_packed_fail_with_a_format_error(string text)
    {
        // The decoder's own exceptions must surface as FormatException, whether the Base64 or the
        // gzip stage fails, so callers need only one catch.
        Assert.Throws<FormatException>(() => DecompressString(text));
        Assert.Throws<FormatException>(() => LoadStr<Hero>(text));
    }

    /// <summary>
    /// The text unpacks properly and is valid JSON, but an array cannot fill a Hero.
    /// </summary>
    [Fact]
    public void A_packed_text_that_is_not_the_record_fails_with_a_format_error() =>
        Assert.Throws<FormatException>(() => LoadStr<Hero>(CompressString("[1, 2]")));

    [Theory]
    [InlineData("한글 텍스트")]
    [InlineData("")]
    [InlineData("plain ascii")]
    public void Texts_round_trip(string text) => Assert.Equal(text, DecompressString(CompressString(text)));

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(1, new[] { 1 })]
    [InlineData(8192, new[] { 8192 })]
    [InlineData(8193, new[] { 8192, 1 })]
    [InlineData(16384, new[] { 8192, 8192 })]
    [InlineData(16385, new[] { 8192, 8192, 1 })]
    public void Pieces_are_cut_at_8192_characters(int length, int[] pieceLengths)
    {
        // Cycling through the alphabet makes lost or swapped characters show when the pieces are
        // joined. Empty text gives no pieces, not one empty piece.
        var text = string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i % 26)));
        var pieces = Split(text);
        Assert.Equal(pieceLengths, pieces.Select(p => p.Length));
        Assert.Equal(text, string.Concat(pieces));
    }

    [Fact]
    public void A_record_of_several_pieces_round_trips()
    {
        // The fixed seed repeats the same data each run. The 12,000 characters come from 11,171
        // values, about 13.4 bits each, so they need some 20,000 bytes or 27,000 Base64
        // characters, more than the 16,384 that two pieces hold.
        var rng = new Random(3);
        var hero = Sample();
        // Random syllables barely compress, so the packed text spans three pieces.
        hero.runes = Enumerable.Range(0, 3000).Select(_ => string.Concat(Enumerable.Range(0, 4).Select(_ => (char)rng.Next(0xAC00, 0xD7A3)))).ToList();
        var pieces = SaveFile_Split(hero);
        Assert.True(pieces.Count >= 3);
        // The last piece is left out because it holds only the remainder.
        Assert.All(pieces[..^1], p => Assert.Equal(CHUNK_SIZE, p.Length));
        AssertSame(hero, LoadStr_Split<Hero>(pieces));
    }
}
