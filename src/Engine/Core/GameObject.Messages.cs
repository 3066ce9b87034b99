namespace Tenwave.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// Deliver a message by name to every live behaviour on this object that has a method of that
    /// name taking no argument or one the argument converts to (typed receivers: <c>Post(string)</c>
    /// gets only texts). Having no receiver is not an error; returns how many were called.
    /// </summary>
    public int SendMessage(string methodName, object? argument = null)
    {
        if (destroyed || string.IsNullOrEmpty(methodName)) return 0;
        int called = 0;
        // A receiver may add or remove components: walk a copy.
        var comps = components.ToArray();
        foreach (var c in comps)
        {
            if (c is not Behaviour b || b.destroyed) continue;
            var table = MethodTable.For(b.GetType());
            if (!table.Has(methodName)) continue;
            try
            {
                if (table.TryCall(b, methodName, argument)) called++;
            }
            catch (Exception e) { Log.Error($"Message {methodName} to {b.GetType().Name} on '{name}': {e}"); }
        }
        return called;
    }
}
