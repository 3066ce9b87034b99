using System.Collections;

namespace Tenwave.Engine;

/// <summary>Handle of a running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal static readonly Coroutine Finished = new() { done = true };

    internal Behaviour? owner;
    internal readonly Stack<IEnumerator> stack = new();
    internal object? wait;
    internal float wakeAt;
    internal int yieldFrame;
    internal bool done;

    public bool isDone => done;
}
