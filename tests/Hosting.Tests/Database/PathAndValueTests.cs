/*
 * Fixes the rules for keys, paths, values and write sizes. Invalid input is expected to throw from
 * the call itself, before a task is returned, so those tests use Assert.Throws and discard the
 * task. Accepted values are written through TempDatabase and compared as JSON or as plain objects,
 * in several tests again after Reopen, to cover both memory and file. Tests that refuse a write
 * often store "kept" first, to show that the old value stays.
 */
using System.Globalization;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class PathAndValueTests : IDisposable
{
    private readonly TempDatabase t = new();

    public void Dispose() => t.Dispose();

    [Theory]
    [InlineData("a.b")]
    [InlineData("a$b")]
    [InlineData("a#b")]
    [InlineData("a[b")]
    [InlineData("a]b")]
    [InlineData("a\u0001b")]
    [InlineData("a\nb")]
    public void Keys_with_forbidden_characters_are_refused_with_a_clear_error(string key)
    {
        // The refusal comes from Child, before anything is read or written. A slash is not among
        // the cases because it separates levels in a path.
        var e = Assert.Throws<DatabaseException>(() => t.Ref("Users").Child(key));
        Assert.Equal(DatabaseErrorCode.InvalidPath, e.Code);
        Assert.Contains("Invalid key", e.Message);
    }

    [Fact]
    public void Keys_with_an_unpaired_surrogate_are_refused_in_paths_maps_and_raw_json()
    {
        // (Not theory data: the test runner does not carry unpaired surrogates through unchanged.)
        foreach (var key in new[] { "a\uD800b", "a\uDC00", "\uDBFF" })
        {
            Assert.Contains("unpaired surrogate", Assert.Throws<DatabaseException>(() => t.Ref("Users").Child(key)).Message);
            // The block discards the task, so the assertion passes only if the call itself throws.
            // An error delivered through the task would go unnoticed here.
            var e = Assert.Throws<DatabaseException>(() => { _ = t.Ref("r").SetValueAsync(new Dictionary<string, object> { [key] = 1 }); });
            Assert.Equal(DatabaseErrorCode.InvalidPath, e.Code);
        }
        // The doubled backslash puts a JSON escape into the text, so the bad key appears only once
        // the JSON is decoded.
        Assert.Throws<DatabaseException>(() => { _ = t.Ref("r").SetRawJsonValueAsync("{\"k\\udc00\":1}"); });
    }

    [Fact]
    public void Key_length_is_limited_to_768_bytes_of_utf8()
    {
        t.Ref(new string('a', 768));
        Assert.Throws<DatabaseException>(() => t.Ref(new string('a', 769)));
        // 257 characters are well under 768, but they take 771 bytes. With 256 the key would be
        // exactly at the limit.
        Assert.Throws<DatabaseException>(() => t.Ref(new string('가', 257))); // 3 bytes each
    }

    [Theory]
    [InlineData("/Users/ServerCount", "Users/ServerCount")]
    [InlineData("Users//ServerCount/", "Users/ServerCount")]
    [InlineData("///", "")]
    [InlineData("", "")]
    public async Task Paths_are_normalised(string path, string expected)
    {
        // The root exists only while something is below it, so for the empty path a child "x" is
        // written instead.
        await t.Ref(expected.Length == 0 ? "x" : expected).SetValueAsync(1);
        var r = t.Ref(path);
        Assert.Equal("/" + expected, r.ToString());
        // The root has no key. Any other path gives its last segment.
        Assert.Equal(expected.Length == 0 ? null : expected.Split('/')[^1], r.Key);
        Assert.True((await r.GetValueAsync()).Exists);
    }

    [Fact]
    public void Paths_deeper_than_32_levels_are_refused()
    {
        // Builds k0 to k31, which is exactly 32 levels and still accepted. One more is refused.
        var deep = string.Join('/', Enumerable.Range(0, 32).Select(i => "k" + i));
        t.Ref(deep);
        Assert.Throws<DatabaseException>(() => t.Ref(deep + "/more"));
        var e = Assert.Throws<DatabaseException>(() =>
        {
            // The path has 31 levels and the value adds a and b, which makes 33. Depth is counted
            // through the written value, and the error is then InvalidData because the path alone
            // is valid.
            _ = t.Ref(string.Join('/', Enumerable.Range(0, 31).Select(i => "k" + i)))
            .SetValueAsync(new Dictionary<string, object> { ["a"] = new Dictionary<string, object> { ["b"] = 1 } });
        });
        Assert.Equal(DatabaseErrorCode.InvalidData, e.Code);
    }

    /// <summary>
    /// Pairs an input with the JSON expected back, where null means that the node does not exist.
    /// Empty lists, empty maps and maps holding only nulls therefore count as nothing. Whole
    /// doubles lose their fraction, so 5.0 gives 5, and map keys come back sorted.
    /// </summary>
    public static TheoryData<object?, string?> Values => new()
    {
        { "text", "\"text\"" },
        { 7, "7" },
        { 7L, "7" },
        { long.MaxValue, "9223372036854775807" },
        { 2.5, "2.5" },
        { 5.0, "5" },
        { 2.5f, "2.5" },
        { true, "true" },
        { false, "false" },
        { null, null },
        { new List<string> { "a", "b" }, "[\"a\",\"b\"]" },
        { Array.Empty<string>(), null },
        { new Dictionary<string, object>(), null },
        { new Dictionary<string, object?> { ["x"] = null }, null },
        { new Dictionary<string, object> { ["b"] = 1, ["a"] = new Dictionary<string, object> { ["c"] = "d" } }, "{\"a\":{\"c\":\"d\"},\"b\":1}" },
        { "한글 이름", "\"한글 이름\"" },
        { "", "\"\"" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public async Task Values_are_stored_and_read_back_as_json(object? value, string? json)
    {
        // An old value is stored first, so the cases that expect null prove a deletion and not
        // merely that nothing was there.
        await t.Ref("v").SetValueAsync("old");
        await t.Ref("v").SetValueAsync(value);
        Assert.Equal(json, await t.Json("v"));
        t.Reopen();
        Assert.Equal(json, await t.Json("v"));
    }

    [Fact]
    public async Task Plain_values_come_back_as_strings_longs_doubles_bools_maps_and_lists()
    {
        await t.Ref("p").SetRawJsonValueAsync("{\"s\":\"x\",\"i\":3,\"d\":0.5,\"b\":true,\"l\":[1,\"two\"],\"m\":{\"k\":1}}");
        // IsType asks for exactly this type. Whole numbers come back as long whatever was written,
        // which is why the comparisons below use 3L and 1L.
        var value = Assert.IsType<Dictionary<string, object?>>((await t.Ref("p").GetValueAsync()).Value);
        Assert.Equal("x", value["s"]);
        Assert.Equal(3L, value["i"]);
        Assert.Equal(0.5, value["d"]);
        Assert.Equal(true, value["b"]);
        Assert.Equal(new List<object?> { 1L, "two" }, value["l"]);
        Assert.Equal(1L, Assert.IsType<Dictionary<string, object?>>(value["m"])["k"]);
    }

    /// <summary>
    /// The number of slots is the highest key plus one, and more than half must be filled: keys 0
    /// and 5 fill only 2 of 6. A key such as "a", "-1" or "00" is not a list index, and one of them
    /// makes the whole node a map.
    /// </summary>
    [Theory]
    [InlineData(new[] { "0", "1", "2" }, true)]
    [InlineData(new[] { "0", "2" }, true)]      // 2 of 3 slots
    [InlineData(new[] { "1", "3" }, false)]     // 2 of 4 slots: not more than half
    [InlineData(new[] { "0", "5" }, false)]
    [InlineData(new[] { "0", "a" }, false)]
    [InlineData(new[] { "-1", "0" }, false)]
    [InlineData(new[] { "00", "1" }, false)]
    public async Task Integer_keyed_nodes_read_as_lists_only_when_more_than_half_full(string[] keys, bool isList)
    {
        // Written as separate keys, not as a list, so the shape read back depends on the keys
        // alone.
        await t.Ref("n").UpdateChildrenAsync(keys.ToDictionary(k => k, k => (object?)("v" + k)));
        var value = (await t.Ref("n").GetValueAsync()).Value;
        Assert.Equal(isList, value is List<object?>);
        // Gaps keep their slot: keys 0 and 2 give a list of three.
        if (value is List<object?> list) Assert.Equal(keys.Select(k => int.Parse(k, CultureInfo.InvariantCulture)).Max() + 1, list.Count);
    }

    [Fact]
    public async Task A_list_write_replaces_the_node_and_null_deletes()
    {
        var save = t.Ref("Save/SaveData");
        await save.SetValueAsync(new List<string> { "a", "b", "c" });
        // The shorter list must also remove entries 1 and 2 of the first. A write that merged
        // would leave them behind.
        await save.SetValueAsync(new List<string> { "x" });
        var snap = await save.GetValueAsync();
        Assert.Equal(["0"], snap.Children.Select(c => c.Key));
        await save.SetValueAsync(null);
        Assert.False((await save.GetValueAsync()).Exists);
        Assert.False((await t.Ref("Save").GetValueAsync()).Exists); // empty parents are not kept
    }

    [Fact]
    public void Unsupported_types_are_refused_and_nothing_is_written()
    {
        var e = Assert.Throws<DatabaseException>(() => { _ = t.Ref("x").SetValueAsync(new { a = 1 }); });
        Assert.Equal(DatabaseErrorCode.InvalidData, e.Code);
        Assert.Throws<DatabaseException>(() => { _ = t.Ref("x").SetValueAsync(double.NaN); });
        // One bad key refuses the whole map, even though the other entry is valid.
        Assert.Throws<DatabaseException>(() => { _ = t.Ref("x").SetValueAsync(new Dictionary<string, object> { ["ok"] = 1, ["bad.key"] = 2 }); });
        // Map keys must be strings. Integer keys are refused, not converted.
        Assert.Throws<DatabaseException>(() => { _ = t.Ref("x").SetValueAsync(new Dictionary<int, object> { [1] = 2 }); });
    }

    [Theory]
    [InlineData("{\"a\":1,}", 1, 8)]
    [InlineData("{\"a\":1}\n x", 2, 2)]
    [InlineData("{\"a\" 1}", 1, 6)]
    public async Task Malformed_json_is_refused_with_its_position_and_changes_nothing(string json, int line, int position)
    {
        await t.Ref("r").SetValueAsync("kept");
        var e = Assert.Throws<DatabaseException>(() => { _ = t.Ref("r").SetRawJsonValueAsync(json); });
        Assert.Equal(DatabaseErrorCode.InvalidData, e.Code);
        Assert.Contains($"line {line}, position {position}", e.Message);
        Assert.Equal("\"kept\"", await t.Json("r"));
    }

    [Fact]
    public async Task Raw_json_with_invalid_keys_is_refused()
    {
        // In a path the slash would separate two levels, but a JSON key names a single child, so
        // here it makes the key invalid.
        var e = Assert.Throws<DatabaseException>(() => { _ = t.Ref("r").SetRawJsonValueAsync("{\"a/b\":1}"); });
        Assert.Equal(DatabaseErrorCode.InvalidPath, e.Code);
        await Task.CompletedTask;
    }

    /// <summary>
    /// Each row has a name, the write and a part of the expected message. A list of MaxWriteNodes
    /// items is one over the limit because the list itself counts as a node. The 17 texts of
    /// 1,000,000 characters each fit the limit for one text but together pass 16 MB. The Korean
    /// text is over the limit in bytes, not in characters. A raw unpaired surrogate is named as
    /// such, while an escaped one counts as malformed JSON.
    /// </summary>
    public static TheoryData<string, Func<DatabaseReference, Task>, string> OverLimits => new()
    {
        { "an unpaired surrogate in a value", r => r.SetValueAsync("a\uD800b"), "unpaired surrogate" },
        { "an unpaired surrogate in raw JSON text", r => r.SetRawJsonValueAsync("{\"a\":\"x\uDC00\"}"), "unpaired surrogate" },
        { "an escaped unpaired surrogate in raw JSON", r => r.SetRawJsonValueAsync("{\"a\":\"x\\ud800\"}"), "Malformed JSON" },
        { "a text over 1 MB", r => r.SetValueAsync(new string('x', DatabaseLimits.MaxStringBytes + 1)), "longer than the limit" },
        { "a text over 1 MB in UTF-8", r => r.SetValueAsync(new string('가', DatabaseLimits.MaxStringBytes / 3 + 1)), "longer than the limit" },
        { "more than 100,000 nodes", r => r.SetValueAsync(Enumerable.Range(0, DatabaseLimits.MaxWriteNodes).ToList()), "nodes" },
        { "more than 16 MB", r => r.UpdateChildrenAsync(Enumerable.Range(0, 17).ToDictionary(i => "p" + i, _ => (object?)new string('x', 1_000_000))), "bytes" },
    };

    [Theory]
    [MemberData(nameof(OverLimits))]
    public async Task Writes_beyond_the_limits_are_refused_with_a_clear_error_and_change_nothing(string name, Func<DatabaseReference, Task> write, string why)
    {
        await t.Ref("r").SetValueAsync("kept");
        var e = Assert.Throws<DatabaseException>(() => { _ = write(t.Ref("r")); });
        // Uses True with a message, not Equal, so that a failure names the case and shows the
        // error text.
        Assert.True(e.Code == DatabaseErrorCode.InvalidData, name + ": " + e.Message);
        Assert.Contains(why, e.Message);
        Assert.Equal("\"kept\"", await t.Json("r"));
    }

    [Fact]
    public async Task Texts_at_the_limits_and_paired_surrogates_are_kept_exactly_across_a_reopen()
    {
        // Exactly at the limit, while the refused case is one character longer.
        var longest = new string('x', DatabaseLimits.MaxStringBytes);
        await t.Ref("long").SetValueAsync(longest);
        await t.Ref("emoji/😀").SetValueAsync("a😀b");
        // The items and the list node together make exactly MaxWriteNodes, the largest write
        // accepted.
        await t.Ref("many").SetValueAsync(Enumerable.Range(0, DatabaseLimits.MaxWriteNodes - 1).ToList());
        t.Reopen();
        Assert.Equal(longest, (await t.Ref("long").GetValueAsync()).Value);
        Assert.Equal("a😀b", (await t.Ref("emoji/😀").GetValueAsync()).Value);
        Assert.Equal(DatabaseLimits.MaxWriteNodes - 1, (await t.Ref("many").GetValueAsync()).ChildrenCount);
        // An operator's import may be larger than one write.
        var big = "{\"big\":[" + string.Join(",", Enumerable.Range(0, DatabaseLimits.MaxWriteNodes + 10)) + "],\"emoji\":1,\"long\":1,\"many\":1}";
        // The list alone has ten items more than one write may hold, so this passes only because
        // an import is not held to that limit.
        await t.Host.ImportJsonAsync(big);
        Assert.Equal(DatabaseLimits.MaxWriteNodes + 10, (await t.Ref("big").GetValueAsync()).ChildrenCount);
    }
}
