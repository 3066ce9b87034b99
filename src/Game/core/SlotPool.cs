using Tenwave.Engine;

namespace Tenwave.Game.Core;

/// <summary>
/// The pooling convention of the game's rows, slots and panels: a list that only grows, a row is
/// free while it is switched off, and a request takes the first free row (placed last under its
/// parent, so rows show in the order they were asked for) or makes one from the template under the
/// parent when none is free. A row goes back by switching itself off; nothing is released.
/// A row is handed out as it is: a reused one is still off, and the caller's fill switches it on.
/// </summary>
/// <remarks>
/// The list is the owner's own field (its name is the owner's), and the parent is read at each
/// request, so an owner whose parent is set after the pool was made needs nothing more.
/// </remarks>
public sealed class SlotPool<T> where T : Component
{
    readonly Func<Transform, T> template;
    readonly Func<Transform?> parent;
    readonly Func<T, bool>? isFree;

    /// <summary>The rows made so far, shown and hidden.</summary>
    public readonly List<T> list;

    /// <param name="template">makes one row under the parent it is given</param>
    /// <param name="parent">where new rows go (read at each request)</param>
    /// <param name="list">the owner's list of its rows</param>
    /// <param name="isFree">for rows that are free otherwise than by being off (a slot still held by its user is not)</param>
    public SlotPool(Func<Transform, T> template, Func<Transform?> parent, List<T> list, Func<T, bool>? isFree = null)
    {
        this.template = template;
        this.parent = parent;
        this.list = list;
        this.isFree = isFree;
    }

    /// <param name="template">the row's template, read at each new row (a window's own template, when it was given one, or the kit's)</param>
    /// <param name="made">what the owner does to each new row before it is kept (tells the row its window)</param>
    public SlotPool(Func<Template> template, Func<Transform?> parent, List<T> list, Action<T>? made = null)
        : this(under => Made(template(), under, made), parent, list)
    {
    }

    static T Made(Template template, Transform under, Action<T>? made)
    {
        var row = template.Instantiate<T>(under);
        made?.Invoke(row);
        return row;
    }

    /// <summary>The first free row, placed last; else a new one from the template, placed last and kept.</summary>
    public T Take()
    {
        foreach (var row in list)
        {
            if (EngineObject.IsNull(row) || row.gameObject.destroyed || row.gameObject.activeSelf) continue;
            if (isFree != null && !isFree(row)) continue;
            row.transform.SetAsLastSibling();
            return row;
        }
        var under = parent() ?? throw new InvalidOperationException("a " + typeof(T).Name + " row was asked for before its parent was set");
        var made = template(under);
        made.transform.SetAsLastSibling();
        list.Add(made);
        return made;
    }

    /// <summary>Switches every row off (they stay in the list for the next requests).</summary>
    public void HideAll()
    {
        foreach (var row in list)
            if (!EngineObject.IsNull(row) && !row.gameObject.destroyed) row.gameObject.SetActive(false);
    }

    /// <summary>The rows switched on, in the list's order.</summary>
    public IEnumerable<T> Shown => list.Where(r => !EngineObject.IsNull(r) && !r.gameObject.destroyed && r.gameObject.activeSelf);
}
