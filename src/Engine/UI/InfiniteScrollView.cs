using System.Numerics;

namespace Tenwave.Engine.UI;

/// <summary>A row of an <see cref="InfiniteScrollView"/>: told which entry it shows each time
/// the view gives it one. Derived rows fill themselves in <see cref="Reload"/>.</summary>
public class InfiniteScrollItem : Behaviour
{
    /// <summary>The entry shown (-1 before the first).</summary>
    public int index { get; private set; } = -1;
    public InfiniteScrollView? view { get; private set; }

    public RectTransform rectTransform => (RectTransform)transform;

    public virtual void Reload(InfiniteScrollView view, int index)
    {
        this.view = view;
        this.index = index;
    }
}

/// <summary>
/// A scroll view for long lists: a few rows made from <see cref="itemTemplate"/> (or
/// <see cref="createItem"/>) are moved along as the list scrolls, each reloaded with the index of
/// the entry it now shows, so a list of thousands of entries costs a screenful of rows. Rows are
/// all <see cref="itemSize"/> long, top to bottom (or left to right when only horizontal).
/// </summary>
public class InfiniteScrollView : ScrollRect
{
    readonly List<InfiniteScrollItem> rows = new();
    int count;
    bool forceReload = true;

    /// <summary>The row template; its root object carries an <see cref="InfiniteScrollItem"/>.</summary>
    public Template? itemTemplate { get; set; }
    /// <summary>Makes a row under the given parent (used when there is no template).</summary>
    public Func<Transform, InfiniteScrollItem>? createItem { get; set; }

    public float itemSize { get; set; } = 100;
    public float spacing { get; set; }
    /// <summary>Room before the first row and after the last.</summary>
    public float paddingStart { get; set; }
    public float paddingEnd { get; set; }

    bool alongY => vertical || !horizontal;

    public int itemCount
    {
        get => count;
        set
        {
            count = Math.Max(0, value);
            forceReload = true;
            Layout();
        }
    }

    public IReadOnlyList<InfiniteScrollItem> activeRows => rows;

    /// <summary>Set the number of entries, go back to the start and show the rows.</summary>
    public void Setup(int itemCount)
    {
        count = Math.Max(0, itemCount);
        if (content != null) content.anchoredPosition = Vector2.Zero;
        StopMovement();
        forceReload = true;
        Layout();
    }

    /// <summary>Reload every shown row (after the entries changed).</summary>
    public void Refresh()
    {
        forceReload = true;
        Layout();
    }

    /// <summary>Scroll so that an entry is at the start of the view.</summary>
    public void ScrollToIndex(int index)
    {
        if (content == null) return;
        float at = paddingStart + Math.Clamp(index, 0, Math.Max(0, count - 1)) * (itemSize + spacing);
        float max = MathF.Max(0, ContentLength() - ViewLength());
        at = Math.Clamp(at, 0, max);
        content.anchoredPosition = alongY ? new Vector2(content.anchoredPosition.X, at) : new Vector2(-at, content.anchoredPosition.Y);
        StopMovement();
        Layout();
    }

    float ContentLength() => count == 0 ? paddingStart + paddingEnd : paddingStart + paddingEnd + count * itemSize + (count - 1) * spacing;
    float ViewLength() => alongY ? viewport.rect.height : viewport.rect.width;

    public override void LateUpdate()
    {
        base.LateUpdate();
        Layout();
    }

    void Layout()
    {
        var c = content;
        if (c == null) return;
        float length = ContentLength();
        if (alongY)
        {
            c.anchorMin = new Vector2(0, 1); c.anchorMax = new Vector2(1, 1); c.pivot = new Vector2(0.5f, 1);
            if (c.sizeDelta != new Vector2(0, length)) c.sizeDelta = new Vector2(0, length);
        }
        else
        {
            c.anchorMin = new Vector2(0, 0); c.anchorMax = new Vector2(0, 1); c.pivot = new Vector2(0, 0.5f);
            if (c.sizeDelta != new Vector2(length, 0)) c.sizeDelta = new Vector2(length, 0);
        }
        float step = itemSize + spacing;
        if (step <= 0) return;
        float scrolled = alongY ? c.anchoredPosition.Y : -c.anchoredPosition.X;
        int first = Math.Clamp((int)MathF.Floor((scrolled - paddingStart) / step), 0, Math.Max(0, count - 1));
        int needed = Math.Min(count, (int)MathF.Ceiling(ViewLength() / step) + 2);
        while (rows.Count < needed)
        {
            var row = MakeRow(c);
            if (row == null) return;
            rows.Add(row);
        }
        first = Math.Min(first, Math.Max(0, count - needed));
        // Each entry keeps to one row (its index modulo the rows shown), so that scrolling by one
        // entry reloads one row.
        for (int index = first; index < first + needed; index++)
        {
            var row = rows[index % needed];
            if (!row.gameObject.activeSelf) row.gameObject.SetActive(true);
            Place(row.rectTransform, index);
            if (forceReload || row.index != index)
            {
                try { row.Reload(this, index); }
                catch (Exception e) { Log.Error($"Row {index} of '{name}' failed to reload: {e}"); }
            }
        }
        for (int k = needed; k < rows.Count; k++)
            if (rows[k].gameObject.activeSelf) rows[k].gameObject.SetActive(false);
        forceReload = false;
    }

    void Place(RectTransform rt, int index)
    {
        float at = paddingStart + index * (itemSize + spacing);
        if (alongY)
        {
            rt.anchorMin = new Vector2(0, 1); rt.anchorMax = new Vector2(1, 1); rt.pivot = new Vector2(0.5f, 1);
            rt.sizeDelta = new Vector2(0, itemSize);
            rt.anchoredPosition = new Vector2(0, -at);
        }
        else
        {
            rt.anchorMin = new Vector2(0, 0); rt.anchorMax = new Vector2(0, 1); rt.pivot = new Vector2(0, 0.5f);
            rt.sizeDelta = new Vector2(itemSize, 0);
            rt.anchoredPosition = new Vector2(at, 0);
        }
    }

    InfiniteScrollItem? MakeRow(RectTransform parent)
    {
        InfiniteScrollItem? row = null;
        if (itemTemplate != null)
        {
            var go = itemTemplate.Instantiate(parent);
            row = go.GetComponent<InfiniteScrollItem>();
            if (row == null) Log.Error($"Row template '{itemTemplate.name}' of '{name}' has no InfiniteScrollItem");
        }
        else if (createItem != null) row = createItem(parent);
        else Log.Error($"Infinite scroll view '{name}' has no row template");
        if (row != null && row.transform is not RectTransform)
        {
            Log.Error($"Rows of '{name}' must be interface objects");
            return null;
        }
        return row;
    }
}
