using Tenwave.Engine;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The pooling convention of the battlefield's short-lived objects (attack objects, pickups,
/// effects, sound sources, floating texts). A pool is a plain list that only grows; an object is
/// free while it is switched off and returns by switching itself off, with no release call; a
/// request takes the first free object of the wanted name and makes a new one only when none is
/// free. Pools that recognise a free object otherwise (a sound source that is not playing, a unit's
/// in-use flag) pass their own test.
/// </summary>
public static class Pool
{
    /// <summary>
    /// The first entry of <paramref name="list"/> that still exists, is switched off (not active in the
    /// hierarchy) and, when <paramref name="name"/> is given, whose object has exactly that name; moved
    /// under <paramref name="holder"/> and returned as it is (still off: the caller's start fills it and
    /// switches it on). When none qualifies, <paramref name="make"/>'s object is appended and returned;
    /// none when it makes nothing. The maker takes <paramref name="state"/> so that a static one
    /// serves: a request allocates nothing when a free object is there.
    /// </summary>
    public static T? Take<T, TState>(List<T> list, string? name, Transform? holder, TState state, Func<TState, T?> make) where T : Component
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (EngineObject.IsNull(c) || c.gameObject.destroyed || c.gameObject.activeInHierarchy) continue;
            if (name != null && c.gameObject.name != name) continue;
            return Moved(c, holder);
        }
        return Made(list, make(state));
    }

    /// <summary>The same walk with the pool's own test of a free entry.</summary>
    public static T? Take<T, TState>(List<T> list, Transform? holder, TState state, Func<TState, T?> make, Func<T, TState, bool> isFree) where T : Component
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (EngineObject.IsNull(c) || c.gameObject.destroyed || !isFree(c, state)) continue;
            return Moved(c, holder);
        }
        return Made(list, make(state));
    }

    static T Moved<T>(T c, Transform? holder) where T : Component
    {
        if (holder != null && c.transform.parent != holder) c.transform.SetParent(holder, false);
        return c;
    }

    static T? Made<T>(List<T> list, T? made) where T : Component
    {
        if (made != null) list.Add(made);
        return made;
    }
}
