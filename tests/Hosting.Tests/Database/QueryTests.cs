using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Tests.Database;

public class QueryTests : IDisposable
{
    private readonly TempDatabase _t = new();

    public void Dispose() => _t.Dispose();

    // Children of "q": each value is a map with "v" (mixed kinds) and "g/s" (a nested path).
    private async Task<DatabaseReference> Seed()
    {
        await _t.Ref("q").SetRawJsonValueAsync("""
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
        return _t.Ref("q");
    }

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
        var q = build(await Seed());
        var snap = await q.GetValueAsync();
        Assert.True(expected == string.Join(",", snap.Children.Select(c => c.Key)), name);
        Assert.Equal(snap.Children.Count(), snap.ChildrenCount);
    }

    [Fact]
    public async Task Order_by_value_sorts_leaves_by_the_value_order()
    {
        await _t.Ref("s").SetRawJsonValueAsync("""{"a":"x","b":2,"c":false,"d":1.5,"e":{"m":1},"f":true}""");
        var snap = await _t.Ref("s").OrderByValue().GetValueAsync();
        Assert.Equal(["c", "f", "d", "b", "a", "e"], snap.Children.Select(c => c.Key));
    }

    [Fact]
    public async Task A_query_answer_keeps_its_order_in_raw_json_and_child_lookups()
    {
        var q = (await Seed()).OrderByChild("g/s").LimitToLast(2);
        var snap = await q.GetValueAsync();
        Assert.Equal("""{"k1":{"g":{"s":2},"v":"b"},"k4":{"g":{"s":9}}}""", snap.GetRawJsonValue());
        Assert.True(snap.HasChild("k4/g/s"));
        Assert.False(snap.HasChild("k2")); // outside the window
        Assert.Equal(9L, snap.Child("k4/g/s").Value);
    }

    [Fact]
    public async Task A_query_over_an_absent_or_leaf_node_is_empty()
    {
        Assert.False((await _t.Ref("none").OrderByKey().LimitToFirst(1).GetValueAsync()).Exists);
        await _t.Ref("leaf").SetValueAsync(4);
        Assert.Equal(0, (await _t.Ref("leaf").OrderByKey().GetValueAsync()).ChildrenCount);
    }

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
        var e = Assert.Throws<DatabaseException>(() => build(_t.Ref("q")));
        Assert.True(e.Code is DatabaseErrorCode.InvalidQuery or DatabaseErrorCode.InvalidPath, name);
    }

    [Fact]
    public async Task Snapshot_children_sort_integer_keys_numerically_before_other_keys()
    {
        await _t.Ref("k").UpdateChildrenAsync(new Dictionary<string, object?>
        {
            ["b"] = 1, ["10"] = 1, ["-1"] = 1, ["2"] = 1, ["01"] = 1, ["A"] = 1, ["2147483648"] = 1,
        });
        var keys = (await _t.Ref("k").GetValueAsync()).Children.Select(c => c.Key);
        Assert.Equal(["-1", "2", "10", "01", "2147483648", "A", "b"], keys);
    }
}
