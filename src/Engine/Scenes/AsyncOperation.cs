namespace Tenwave.Engine;

/// <summary>Progress of work the engine does over several frames (scene loads and unloads,
/// and any other operation a host or service reports through it).</summary>
public class AsyncOperation
{
    public float progress { get; protected internal set; }
    public bool isDone { get; protected internal set; }

    /// <summary>For scene loads: while false the load stops at 0.9 and the scene is not activated.</summary>
    public bool allowSceneActivation { get; set; } = true;

    public event Action<AsyncOperation>? completed;

    protected internal void Complete()
    {
        if (isDone) return;
        progress = 1f;
        isDone = true;
        completed?.Invoke(this);
    }

    /// <summary>An operation that is already done.</summary>
    public static AsyncOperation Done()
    {
        var op = new AsyncOperation();
        op.Complete();
        return op;
    }
}
