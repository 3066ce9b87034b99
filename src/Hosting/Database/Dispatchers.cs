using System.Collections.Concurrent;

namespace Tenwave.Hosting.Database;

/// <summary>Where listener events run.</summary>
public interface IEventDispatcher
{
    void Post(Action action);
}

/// <summary>
/// A queue of actions run by the main thread: the game pumps <see cref="RunPending"/> once per frame,
/// so listener events (or any continuation posted here) run between frames on the main thread.
/// </summary>
public sealed class MainThreadDispatcher : IEventDispatcher
{
    private readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action ?? throw new ArgumentNullException(nameof(action)));

    /// <summary>True while actions wait to run.</summary>
    public bool HasPending => !queue.IsEmpty;

    /// <summary>Runs the actions posted so far, in order (not those they post themselves); returns how many ran.</summary>
    public int RunPending()
    {
        int count = queue.Count, ran = 0;
        while (ran < count && queue.TryDequeue(out var action))
        {
            ran++;
            action();
        }
        return ran;
    }
}

/// <summary>
/// The default dispatcher: one background thread runs the events in the order they were posted.
/// An exception thrown by a handler is reported through <see cref="HandlerFailed"/> and does not stop the others.
/// </summary>
internal sealed class SerialDispatcher : IEventDispatcher, IDisposable
{
    private readonly BlockingCollection<Action> queue = new();
    private readonly Thread thread;

    public SerialDispatcher(string name)
    {
        thread = new Thread(Run) { IsBackground = true, Name = name };
        thread.Start();
    }

    public event Action<Exception>? HandlerFailed;

    public void Post(Action action)
    {
        try { queue.Add(action); }
        catch (InvalidOperationException) { /* closed: the host is gone, so are its listeners */ }
    }

    private void Run()
    {
        foreach (var action in queue.GetConsumingEnumerable())
        {
            try { action(); }
            catch (Exception e) { HandlerFailed?.Invoke(e); }
        }
    }

    public void Dispose()
    {
        queue.CompleteAdding();
        if (Thread.CurrentThread != thread) thread.Join(TimeSpan.FromSeconds(5));
    }
}
