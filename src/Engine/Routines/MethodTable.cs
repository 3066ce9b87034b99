using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Tenwave.Engine;

/// <summary>
/// The methods of a component type that can be called by name (timed calls, animation events),
/// resolved once per type into compiled delegates. Only methods declared on the type and its
/// bases are reachable, with no or one parameter; overrides dispatch to the most derived one.
/// </summary>
public sealed class MethodTable
{
    static readonly ConcurrentDictionary<Type, MethodTable> cache = new();

    readonly Dictionary<string, Action<object>> noArg = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Type type, Action<object, object?> call)> oneArg = new(StringComparer.Ordinal);

    public static MethodTable For(Type t) => cache.GetOrAdd(t, static t => new MethodTable(t));

    MethodTable(Type type)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.IsGenericMethodDefinition || m.IsSpecialName) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 && !noArg.ContainsKey(m.Name)) noArg[m.Name] = CompileNoArg(type, m);
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef && !oneArg.ContainsKey(m.Name))
                    oneArg[m.Name] = (ps[0].ParameterType, CompileOneArg(type, m, ps[0].ParameterType));
            }
        }
    }

    static Action<object> CompileNoArg(Type type, MethodInfo m)
    {
        var o = Expression.Parameter(typeof(object));
        Expression call = Expression.Call(Expression.Convert(o, m.DeclaringType!), m);
        return Expression.Lambda<Action<object>>(call, o).Compile();
    }

    static Action<object, object?> CompileOneArg(Type type, MethodInfo m, Type argType)
    {
        var o = Expression.Parameter(typeof(object));
        var a = Expression.Parameter(typeof(object));
        Expression call = Expression.Call(Expression.Convert(o, m.DeclaringType!), m, Expression.Convert(a, argType));
        return Expression.Lambda<Action<object, object?>>(call, o, a).Compile();
    }

    public bool Has(string name) => noArg.ContainsKey(name) || oneArg.ContainsKey(name);

    public Action<object>? Find(string name) => noArg.GetValueOrDefault(name);

    /// <summary>Call <paramref name="name"/> on <paramref name="target"/>; with an argument the
    /// one-parameter method is preferred (the argument converted to its type when it can be).</summary>
    public bool TryCall(object target, string name, object? argument)
    {
        if (argument != null && oneArg.TryGetValue(name, out var one))
        {
            object? arg = argument;
            if (!one.type.IsInstanceOfType(arg))
            {
                try { arg = Convert.ChangeType(arg, one.type, System.Globalization.CultureInfo.InvariantCulture); }
                catch { return false; }
            }
            one.call(target, arg);
            return true;
        }
        if (noArg.TryGetValue(name, out var zero)) { zero(target); return true; }
        if (oneArg.TryGetValue(name, out one) && !one.type.IsValueType)
        {
            one.call(target, null);
            return true;
        }
        return false;
    }
}
