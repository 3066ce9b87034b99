/*
 * Checks how queries sort, filter and limit a node's children, and how the answers come back as
 * snapshots. Seed writes a small tree of mixed value kinds, and the Cases table runs query
 * builders against it and compares the joined child keys. A second table holds query chains that
 * must throw while they are being built. The randomized test compares limited queries with
 * FullSort, which cuts an unlimited answer by hand, while writes keep changing the node. The test
 * class holds one TempDatabase and disposes it.
 */
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class QueryTests : IDisposable
{
    private readonly TempDatabase t = new();

    public void Dispose() => t.Dispose();

    // Children of "q": each value is a map with "v" (mixed kinds) and "g/s" (a nested path).
    private async Task<DatabaseReference> Seed()
    {
        // The kinds are mixed on purpose: "k4" has no "v", "k6" holds a map, three children tie at
        // 3, and "10" and "2" are integer keys written last, so an answer in written order would
        // fail the cases.
        await t.Ref("q").SetRawJsonValueAsync("""
        {
          "k1":  { "v": "b",       "g": { "s": 2 } },
          "k2":  { "v": 3,         "g": { "s": 1 } },
          "k3":  { "v": true,      "g": { "s": 1 } },
          "k4":  {                 "g": { "s": 9 } },
          "k5":  { "v": false },
          "k6":  { "v": { "x": 1 } },
          "k7":  { "v": 1.5 },
          "k8":  { "v": "a" },
          "k9":  { "v": 3 },
          "10":  { "v": -2 },
          "2":   { "v": 3 }
        }
        """);
        return t.Ref("q");
    }

    /// <summary>
    /// Each row is a name, a builder and the expected keys in order. For "order by nested child",
    /// the values at "g/s" are 1 for k2 and k3, 2 for k1 and 9 for k4, with the others absent and
    /// sorted first; the last three are therefore k3, k1, k4. A key given with a bound splits a
    /// tie: starting at (3, "k2") drops "2", which has the same value but an earlier key.
    /// </summary>
    public static TheoryData<string, Func<DatabaseReference, Query>, string> Cases => new()
    {
        // Value order: absent, false, true, numbers, strings, maps; ties by key (integer keys first, numerically).
        { "order by child", r => r.OrderByChild("v"), "k4,k5,k3,10,k7,2,k2,k9,k8,k1,k6" },
        { "order by nested child", r => r.OrderByChild("g/s").LimitToLast(3), "k3,k1,k4" },
        { "order by key", r => r.OrderByKey(), "2,10,k1,k2,k3,k4,k5,k6,k7,k8,k9" },
        { "default order is by key", r => r.LimitToFirst(3), "2,10,k1" },
        { "equal to a number", r => r.OrderByChild("v").EqualTo(3), "2,k2,k9" },
        { "equal to with a key", r => r.OrderByChild("v").EqualTo(3, "k2"), "k2" },
        { "equal to a bool", r => r.OrderByChild("v").EqualTo(true), "k3" },
        { "equal to text", r => r.OrderByChild("v").EqualTo("a"), "k8" },
        { "number range", r => r.OrderByChild("v").StartAt(0).EndAt(3), "k7,2,k2,k9" },
        { "start at with a key", r => r.OrderByChild("v").StartAt(3, "k2").EndAt(3), "k2,k9" },
        { "end at with a key", r => r.OrderByChild("v").StartAt(3).EndAt(3, "k2"), "2,k2" },
        { "start at text takes strings and maps", r => r.OrderByChild("v").StartAt("a"), "k8,k1,k6" },
        { "end at false", r => r.OrderByChild("v").EndAt(false), "k4,k5" },
        { "limit to first after filter", r => r.OrderByChild("v").StartAt(1).LimitToFirst(2), "k7,2" },
        { "limit to last after filter", r => r.OrderByChild("v").EndAt(3).LimitToLast(2), "k2,k9" },
        { "key range", r => r.OrderByKey().StartAt("k3").EndAt("k5"), "k3,k4,k5" },
        { "key range with integer keys", r => r.OrderByKey().EndAt("10"), "2,10" },
        { "equal to on a missing child", r => r.OrderByChild("none").EqualTo(1), "" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task Queries_select_and_order_children(string name, Func<DatabaseReference, Query> build, string expected)
    {
        // The builder runs on the seeded reference, so the same row can be built afresh for its
        // own database.
        var q = build(await Seed());
        var snap = await q.GetValueAsync();
        // The row's name is passed as the failure message, because the builder delegate says
        // little in a test report.
        Assert.True(expected == string.Join(",", snap.Children.Select(c => c.Key)), name);
        // The count has to follow the filtered answer, not the eleven children stored under "q".
        Assert.Equal(snap.Children.Count(), snap.ChildrenCount);
    }

    [Fact]
    public async Task Order_by_value_sorts_leaves_by_the_value_order()
    {
        // Has one leaf of each sort plus a map: false (c), true (f), 1.5 (d), 2 (b), "x" (a), then
        // the map (e). The keys are out of step with the values, so an answer in key order would
        // fail.
        await t.Ref("s").SetRawJsonValueAsync("""{"a":"x","b":2,"c":false,"d":1.5,"e":{"m":1},"f":true}""");
        var snap = await t.Ref("s").OrderByValue().GetValueAsync();
        Assert.Equal(["c", "f", "d", "b", "a", "e"], snap.Children.Select(c => c.Key));
    }

    [Fact]
    public async Task A_query_answer_keeps_its_order_in_raw_json_and_child_lookups()
    {
        // The two largest "g/s" values are 2 (k1) and 9 (k4), so the window is k1, k4.
        var q = (await Seed()).OrderByChild("g/s").LimitToLast(2);
        var snap = await q.GetValueAsync();
        // Inside a child the keys come back sorted, so "g" precedes "v" although the seed wrote
        // "v" first.
        Assert.Equal("""{"k1":{"g":{"s":2},"v":"b"},"k4":{"g":{"s":9}}}""", snap.GetRawJsonValue());
        Assert.True(snap.HasChild("k4/g/s"));
        Assert.False(snap.HasChild("k2")); // outside the window
        Assert.Equal(9L, snap.Child("k4/g/s").Value);
    }

    [Fact]
    public async Task A_query_over_an_absent_or_leaf_node_is_empty()
    {
        // An absent node gives a snapshot that does not exist; a leaf has no children to order, so
        // its count is 0. Neither is an error.
        Assert.False((await t.Ref("none").OrderByKey().LimitToFirst(1).GetValueAsync()).Exists);
        await t.Ref("leaf").SetValueAsync(4);
        Assert.Equal(0, (await t.Ref("leaf").OrderByKey().GetValueAsync()).ChildrenCount);
    }

    /// <summary>
    /// Each chain breaks one building rule: a limit must be positive and given once, an order must
    /// be given once and before a bound, a start bound cannot be set twice, key order takes text
    /// bounds, and a child path must be valid and not empty.
    /// </summary>
    public static TheoryData<string, Func<DatabaseReference, Query>> Invalid => new()
    {
        { "limit of zero", r => r.LimitToFirst(0) },
        { "negative limit", r => r.LimitToLast(-1) },
        { "two limits", r => r.OrderByChild("a").EqualTo(1).LimitToFirst(5).LimitToLast(10) },
        { "two orders", r => r.OrderByKey().OrderByChild("a") },
        { "bound before order", r => r.StartAt(1) },
        { "equal to after start at", r => r.OrderByChild("a").StartAt(1).EqualTo(2) },
        { "two start bounds", r => r.OrderByChild("a").StartAt(1).StartAt(2) },
        { "key order with a number", r => r.OrderByKey().StartAt(1) },
        { "invalid child path", r => r.OrderByChild("a.b") },
        { "empty child path", r => r.OrderByChild("") },
    };

    [Theory]
    [MemberData(nameof(Invalid))]
    public void Building_an_invalid_query_throws(string name, Func<DatabaseReference, Query> build)
    {
        // The error must come from building the chain; no read is started here, so a check made
        // only when the query runs would fail this test.
        var e = Assert.Throws<DatabaseException>(() => build(t.Ref("q")));
        Assert.True(e.Code is DatabaseErrorCode.InvalidQuery or DatabaseErrorCode.InvalidPath, name);
    }

    [Fact]
    public async Task Snapshot_children_sort_integer_keys_numerically_before_other_keys()
    {
        // "-1", "2" and "10" sort as numbers. "01" has a leading zero and "2147483648" is one
        // above the largest 32-bit integer, so both sort as text, before "A" and "b" by character
        // code.
        await t.Ref("k").UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["b"] = 1, ["10"] = 1, ["-1"] = 1, ["2"] = 1, ["01"] = 1, ["A"] = 1, ["2147483648"] = 1,
        });
        var keys = (await t.Ref("k").GetValueAsync()).Children.Select(c => c.Key);
        Assert.Equal(["-1", "2", "10", "01", "2147483648", "A", "b"], keys);
    }

    /// <summary>
    /// Draws a score of any leaf kind. Four of the eight draws give a whole number from 0 to 11, so
    /// many children share a score and the order by key within ties is tested too.
    /// </summary>
    private static object? RandomSort(Random random) => random.Next(8) switch
    {
        0 => null,                       // no such child
        1 => random.Next(2) == 0,
        2 => "s" + random.Next(5),
        3 => random.NextDouble() * 10,
        _ => (long)random.Next(0, 12),   // many ties
    };

    private static string Keys(DataSnapshot s) => string.Join(",", s.Children.Select(c => c.Key));

    /// <summary>The same query without its limit (every child sorted), cut to the limit afterwards.</summary>
    private static async Task<string> FullSort(Query unlimited, int? first, int? last)
    {
        var all = (await unlimited.GetValueAsync()).Children.Select(c => c.Key).ToList();
        if (first is int f) all = all.Take(f).ToList();
        // Keeps the last l keys: with 50 keys and l = 3 it skips 47, and with fewer keys than l it
        // skips none.
        if (last is int l) all = all.Skip(Math.Max(0, all.Count - l)).ToList();
        return string.Join(",", all);
    }

    [Theory]
    [InlineData(40)]   // small: the best k are kept in a heap
    [InlineData(600)]  // large: answered from the ordered index, kept by the writes between the queries
    public async Task Limited_queries_give_what_a_full_sort_gives_on_random_data_and_writes(int children)
    {
        // Seeding with the child count makes a failing run repeatable with the same data and
        // writes.
        var random = new Random(children);
        var board = t.Ref("board");
        await board.SetValueAsync(Enumerable.Range(0, children).ToDictionary(i => "p" + i, _ => (object?)new Dictionary<string, object?> { ["score"] = RandomSort(random), ["x"] = 1 }));
        for (int round = 0; round < 150; round++)
        {
            // Between the queries: a changed score, a removed child, a new one, now and then the whole node again.
            var p = "p" + (random.Next(3) == 0 ? random.Next(children + 20) : random.Next(25)); // a few busy players
            // One draw in ten removes the child and one changes only "x", which leaves the score
            // as it was. A 2 rewrites the whole node, but just in every twentieth round; in other
            // rounds it falls to the default, which sets a new score or, on null, deletes it.
            switch (random.Next(10))
            {
                case 0: await board.Child(p).RemoveValueAsync(); break;
                case 1: await board.Child(p + "/x").SetValueAsync(2); break;
                case 2 when round % 20 == 0:
                    var whole = (await board.GetValueAsync()).GetRawJsonValue()!;
                    await board.SetRawJsonValueAsync(whole.Replace("\"x\":1", "\"x\":3"));
                    break;
                default: await board.Child(p + "/score").SetValueAsync(RandomSort(random)); break;
            }
            // The upper end is exclusive, so k runs from 1 to 29; zero is left out because a limit
            // of zero throws.
            int k = random.Next(1, 30);
            Query ordered = board.OrderByChild("score");
            object? from = RandomSort(random), to = RandomSort(random);
            if (random.Next(3) == 0 && from is long a) ordered = ordered.StartAt(a);
            // Adding 3 makes ranges that hold something more likely. They can still be empty, as
            // with a start of 9 and an end of 2 + 3 = 5, and both answers must then agree on that.
            if (random.Next(3) == 0 && to is long b) ordered = ordered.EndAt(b + 3);
            bool last = random.Next(2) == 0;
            var limited = last ? ordered.LimitToLast(k) : ordered.LimitToFirst(k);
            // Both sides use the same bounds, and no write comes between the two reads, so a
            // difference can only come from how the limit is applied.
            Assert.Equal(await FullSort(ordered, last ? null : k, last ? k : null), Keys(await limited.GetValueAsync()));
        }
    }

    [Fact]
    public async Task A_listener_on_a_limited_query_over_a_large_node_follows_the_writes()
    {
        var board = t.Ref("rank");
        await board.SetValueAsync(Enumerable.Range(0, 400).ToDictionary(i => "p" + i, i => (object?)new Dictionary<string, object> { ["v"] = (long)i }));
        var seen = new List<string>();
        board.OrderByChild("v").LimitToLast(3).ValueChanged += (_, e) => seen.Add(Keys(e.Snapshot!));
        // Pumped before the first write, so that the starting window p397, p398, p399 is seen as
        // an event of its own.
        await t.Pump();
        await board.Child("p5/v").SetValueAsync(1000);   // enters at the top
        await board.Child("p398/v").SetValueAsync(0);    // leaves
        await board.Child("p10/name").SetValueAsync("n"); // outside the window: no event
        await board.Child("p5").RemoveValueAsync();
        await t.Pump();
        // Four events for four writes plus the starting window, since the write to p10 gives none.
        // When p398 drops to 0, p397 moves back in; when p5 is removed, p396 does.
        Assert.Equal(["p397,p398,p399", "p398,p399,p5", "p397,p399,p5", "p396,p397,p399"], seen);
    }
}
