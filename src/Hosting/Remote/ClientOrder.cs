using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Remote;

/// <summary>
/// The order of each client's writes across its connections. A client numbers its requests in the
/// order it sends them and goes on counting when it reconnects; a write of a lost connection can
/// still reach the server after the client's next connection had a newer write applied (the old
/// socket's bytes arrive late, or the server was still working through them). Such a write is
/// refused, never applied: a write is let through only when its number is above every number of the
/// same client let through before it, and it is queued for the database while that is decided, so
/// the database applies the client's writes in the order of their numbers.
/// Each handshake of a client moves its numbers on by <see cref="Step"/> (<see cref="Attach"/> answers
/// where its numbers start now), so a client that starts again (a game restarted on the same data
/// folder, numbering from 1) still comes after everything its earlier run sent.
/// A client's entry is kept while a connection of it is open and for <see cref="Grace"/> after the
/// last one closed (long past the time a lost connection's late bytes can take).
/// </summary>
internal sealed class ClientOrder
{
    public static readonly TimeSpan Grace = TimeSpan.FromMinutes(10);

    /// <summary>How far a handshake moves a client's numbers on: more than one run of a game ever sends.</summary>
    public const long Step = 1L << 40;

    sealed class Entry
    {
        public long Last;
        public long Start;
        public int Open;
        public long ClosedAt;
    }

    readonly Dictionary<string, Entry> clients = new(StringComparer.Ordinal);
    readonly TimeProvider clock;
    long lastSweep;

    public ClientOrder(TimeProvider? clock = null) => this.clock = clock ?? TimeProvider.System;

    /// <summary>The clients known now (with an open connection, or closed within the grace).</summary>
    public int Count
    {
        get { lock (clients) return clients.Count; }
    }

    /// <summary>A connection of <paramref name="client"/> opened; where the client's numbers start from now on.</summary>
    public long Attach(string client)
    {
        Entry? e;
        lock (clients)
        {
            Sweep();
            if (!clients.TryGetValue(client, out e)) clients[client] = e = new Entry();
            e.Open++;
        }
        lock (e)
        {
            e.Start = Math.Max(e.Start, e.Last) + Step;
            return e.Start;
        }
    }

    /// <summary>A connection of <paramref name="client"/> closed.</summary>
    public void Detach(string client)
    {
        lock (clients)
        {
            if (!clients.TryGetValue(client, out var e)) return;
            if (--e.Open <= 0) e.ClosedAt = clock.GetTimestamp();
        }
    }

    /// <summary>
    /// Runs <paramref name="issue"/> (which queues the write numbered <paramref name="number"/> of
    /// <paramref name="client"/>) when no write of the client with a higher number was let through
    /// before; false, and nothing issued, otherwise. Writes of one client are issued one at a time, so
    /// the database queues them in the order of their numbers.
    /// </summary>
    public bool TryIssue(string client, long number, Action issue)
    {
        Entry? e;
        lock (clients) clients.TryGetValue(client, out e);
        if (e is null)
        {
            issue();
            return true;
        }
        lock (e)
        {
            if (number <= e.Last) return false;
            e.Last = number;
            issue();
            return true;
        }
    }

    /// <summary>The error of a write refused for coming after a newer one.</summary>
    public static DatabaseException Late() => new(DatabaseErrorCode.OperationFailed,
        "A newer write of this client reached the server first; this older one was refused.");

    void Sweep()
    {
        var now = clock.GetTimestamp();
        if (clock.GetElapsedTime(lastSweep, now) < TimeSpan.FromMinutes(1) && lastSweep != 0) return;
        lastSweep = now;
        List<string>? gone = null;
        foreach (var (id, e) in clients)
            if (e.Open <= 0 && clock.GetElapsedTime(e.ClosedAt, now) > Grace) (gone ??= new()).Add(id);
        if (gone != null) foreach (var id in gone) clients.Remove(id);
    }
}
