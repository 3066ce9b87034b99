/*
 * Reflects over a behaviour's type and caches the result, so that Lifecycle lists an instance only
 * for the callbacks its type overrides.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Tenwave.Engine;

/// <summary>Which callbacks a behaviour type overrides, worked out once per type.</summary>
internal sealed class BehaviourInfo
{
    static readonly ConcurrentDictionary<Type, BehaviourInfo> cache = new();

    public readonly bool update, fixedUpdate, lateUpdate, appEvents;

    BehaviourInfo(Type t)
    {
        update = Overrides(t, nameof(Behaviour.Update));
        fixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate));
        lateUpdate = Overrides(t, nameof(Behaviour.LateUpdate));
        // One flag covers all three, so a type overriding only the quit callback also gets pause
        // and focus calls, which land in the empty base methods.
        appEvents = Overrides(t, nameof(Behaviour.OnApplicationPause), typeof(bool))
                    || Overrides(t, nameof(Behaviour.OnApplicationFocus), typeof(bool))
                    || Overrides(t, nameof(Behaviour.OnApplicationQuit));
    }

    public static BehaviourInfo For(Type t) => cache.GetOrAdd(t, static t => new BehaviourInfo(t));

    static bool Overrides(Type t, string method, params Type[] args)
    {
        // Finds the most derived match, so an override inherited from an intermediate class
        // counts; an overload such as Update(int) does not.
        var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.Public, null, args, null);
        return m != null && m.DeclaringType != typeof(Behaviour);
    }
}
