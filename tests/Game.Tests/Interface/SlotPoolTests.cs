/*
 * Tests SlotPool, which hands out list rows and makes new ones only when it has to. The pool built
 * here shares the rows list with the test and counts creations in made, so a reused row can be
 * told from a new one. Taking a row does not show it: the caller must switch it on, and until then
 * it still counts as free.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.Tests.Interface;

/// <summary>The rows' pool: a hidden row is reused, placed last; a new one is made under the parent only when none is free.</summary>
public sealed class SlotPoolTests : IDisposable
{
    readonly GameWorld world = new([], name: "pool");
    readonly Transform parent = new GameObject("List").transform;
    readonly List<Row> rows = new();
    int made;

    public sealed class Row : Behaviour
    {
        public bool held;
    }

    /// <summary>
    /// The parent is passed as a function and read when a row is taken, so a pool may be built
    /// before its parent exists.
    /// </summary>
    SlotPool<Row> Pool(Func<Row, bool>? isFree = null) => new(under =>
    {
        made++;
        var go = new GameObject("Row " + made, under);
        return go.AddComponent<Row>();
    }, () => parent, rows, isFree);

    public void Dispose() => world.Dispose();

    string Order() => string.Join(",", Enumerable.Range(0, parent.childCount).Select(i => parent.GetChild(i).gameObject.name));

    [Fact]
    public void A_hidden_row_is_reused_and_placed_last_and_a_new_one_is_made_only_when_none_is_free()
    {
        var pool = Pool();
        var a = pool.Take();
        var b = pool.Take();
        var c = pool.Take();
        Assert.Equal((3, "Row 1,Row 2,Row 3"), (made, Order()));
        Assert.Same(parent, a.transform.parent);

        a.gameObject.SetActive(false);
        c.gameObject.SetActive(false);
        Assert.Same(a, pool.Take());           // the first hidden one, still off: its fill shows it
        Assert.False(a.gameObject.activeSelf);
        // Reuse moves the row to the end, so the display order follows the requests and not the
        // order in which the rows were made.
        Assert.Equal("Row 2,Row 3,Row 1", Order());
        a.gameObject.SetActive(true);
        Assert.Same(c, pool.Take());
        c.gameObject.SetActive(true);
        var d = pool.Take();
        Assert.Equal((4, 4), (made, rows.Count));
        Assert.Equal([b, a, c, d], pool.Shown.OrderBy(r => r.transform.GetSiblingIndex()));
    }

    [Fact]
    public void Hiding_all_keeps_the_rows_for_the_next_requests_and_a_destroyed_or_held_row_is_passed_over()
    {
        // The extra condition narrows the choice and does not replace the hidden check: c is never
        // held, yet once shown it is not handed out again, and a fourth row is made.
        var pool = Pool(r => !r.held);
        var a = pool.Take();
        var b = pool.Take();
        var c = pool.Take();
        pool.HideAll();
        Assert.Empty(pool.Shown);
        Assert.Equal(3, rows.Count);

        EngineObject.DestroyImmediate(a.gameObject);
        b.held = true;
        Assert.Same(c, pool.Take());
        Assert.Equal(3, made);
        c.gameObject.SetActive(true);
        pool.Take();
        Assert.Equal(4, made);
    }

    [Fact]
    public void A_row_asked_for_before_its_parent_is_set_says_so()
    {
        // Building the pool without a parent succeeds; only Take fails, and its message names the
        // row type.
        var pool = new SlotPool<Row>(under => new GameObject("Row", under).AddComponent<Row>(), () => null, rows);
        var e = Assert.Throws<InvalidOperationException>(() => pool.Take());
        Assert.Contains("Row", e.Message);
    }
}
