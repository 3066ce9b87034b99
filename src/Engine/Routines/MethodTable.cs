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

    /// <summary>A method found by name; its delegate is compiled the first time it is called (a type has
    /// hundreds of methods and most are never called by name: compiling them all cost the start-up dearly).</summary>
    sealed class NoArg(MethodInfo method)
    {
        Action<object>? call;
        public Action<object> Call => call ??= CompileNoArg(method);
    }

    sealed class OneArg(MethodInfo method, Type type)
    {
        public readonly Type type = type;
        Action<object, object?>? call;
        public Action<object, object?> Call => call ??= CompileOneArg(method, type);
    }

    readonly Dictionary<string, NoArg> noArg = new(StringComparer.Ordinal);
    readonly Dictionary<string, OneArg> oneArg = new(StringComparer.Ordinal);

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
                if (ps.Length == 0 && !noArg.ContainsKey(m.Name)) noArg[m.Name] = new NoArg(m);
                else if (ps.Length == 1 && !ps[0].ParameterType.IsByRef && !oneArg.ContainsKey(m.Name))
                    oneArg[m.Name] = new OneArg(m, ps[0].ParameterType);
            }
        }
    }

    static Action<object> CompileNoArg(MethodInfo m)
    {
        var o = Expression.Parameter(typeof(object));
        Expression call = Expression.Call(Expression.Convert(o, m.DeclaringType!), m);
        return Expression.Lambda<Action<object>>(call, o).Compile();
    }

    static Action<object, object?> CompileOneArg(MethodInfo m, Type argType)
    {
        var o = Expression.Parameter(typeof(object));
        var a = Expression.Parameter(typeof(object));
        Expression call = Expression.Call(Expression.Convert(o, m.DeclaringType!), m, Expression.Convert(a, argType));
        return Expression.Lambda<Action<object, object?>>(call, o, a).Compile();
    }

    public bool Has(string name) => noArg.ContainsKey(name) || oneArg.ContainsKey(name);

    public Action<object>? Find(string name) => noArg.GetValueOrDefault(name)?.Call;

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
            one.Call(target, arg);
            return true;
        }
        if (noArg.TryGetValue(name, out var zero)) { zero.Call(target); return true; }
        if (oneArg.TryGetValue(name, out one) && !one.type.IsValueType)
        {
            one.Call(target, null);
            return true;
        }
        return false;
    }
}
