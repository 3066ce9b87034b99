using System.Collections;

namespace Tenwave.Engine;

/// <summary>Handle of a running routine; yield it from another routine to wait for its end.</summary>
public sealed class Coroutine
{
    internal static readonly Coroutine Finished = new() { done = true };

    internal Behaviour? owner;
    /// <summary>The innermost enumerator running; the ones it was yielded from wait in <see cref="outer"/>,
    /// made only when a routine yields another (most never do, and start without it).</summary>
    internal IEnumerator? current;
    Stack<IEnumerator>? outer;
    internal object? wait;
    internal float wakeAt;
    internal int yieldFrame;
    internal bool done;

    public bool isDone => done;

    internal void Push(IEnumerator e)
    {
        if (current != null) (outer ??= new()).Push(current);
        current = e;
    }

    /// <summary>Back to the enumerator that yielded the one that ended; false when it was the outermost.</summary>
    internal bool Pop()
    {
        current = outer is { Count: > 0 } ? outer.Pop() : null;
        return current != null;
    }

    internal void Clear()
    {
        current = null;
        outer?.Clear();
    }
}
