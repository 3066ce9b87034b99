using System.Collections.Concurrent;

namespace Tenwave.Hosting.Chat;

/// <summary>
/// One game's chat connection. Calls return at once; what they lead to (joins, messages, errors)
/// reaches the listener inside <see cref="Update"/>, which the game pumps every frame.
/// </summary>
public sealed class ChatClient : IDisposable
{
    readonly IChatTransport hub;
    readonly IChatClientListener listener;
    readonly Func<string> gamerName;
    readonly bool immediate;
    readonly ConcurrentQueue<Action<IChatClientListener>> notices = new();

    /// <param name="immediate">notices reach the listener at once instead of at <see cref="Update"/> (a server's client forwarding them)</param>
    internal ChatClient(IChatTransport hub, IChatClientListener listener, string serverGroup, Func<string> gamerName, bool enabled, bool immediate = false)
    {
        this.hub = hub;
        this.listener = listener ?? throw new ArgumentNullException(nameof(listener));
        this.gamerName = gamerName;
        this.immediate = immediate;
        ServerGroup = serverGroup;
        Enabled = enabled;
    }

    public string ServerGroup { get; }
    internal bool Enabled { get; }
    internal bool Disposed { get; private set; }

    /// <summary>The player's name in the chat: the account's nickname.</summary>
    public string GamerName => gamerName() ?? "";

    internal void Notify(Action<IChatClientListener> notice)
    {
        if (immediate) notice(listener);
        else notices.Enqueue(notice);
    }

    internal void Error(ChatErrorCode code, string param = "") => Notify(l => l.OnError(code, param));

    bool Usable()
    {
        if (Disposed) return false;
        if (!Enabled) { Error(ChatErrorCode.DISABLED_SERVICE); return false; }
        return true;
    }

    public void CreatePrivateChannel(string channelGroup, string channelName, ulong channelNumber, int maxMember, string password)
    {
        if (Usable()) hub.Create(this, channelGroup, channelName, channelNumber, maxMember, password);
    }

    public void JoinChannel(string channelGroup, ulong channelNumber, string password)
    {
        if (Usable()) hub.Join(this, channelGroup, channelNumber, password);
    }

    public void LeaveChannel(string channelGroup, string channelName, ulong channelNumber)
    {
        if (Usable()) hub.Leave(this, channelGroup, channelName, channelNumber);
    }

    public void ChatToChannel(string channelGroup, string channelName, ulong channelNumber, string message)
    {
        if (Usable()) hub.Send(this, channelGroup, channelName, channelNumber, message);
    }

    public void Whisper(string gamerName, string message)
    {
        if (Usable()) hub.Whisper(this, gamerName, message);
    }

    /// <summary>Delivers the notices that arrived so far, in order.</summary>
    public int Update()
    {
        int n = notices.Count, ran = 0;
        while (ran < n && notices.TryDequeue(out var notice)) { ran++; notice(listener); }
        return ran;
    }

    /// <summary>Leaves every channel and goes offline.</summary>
    public void Dispose()
    {
        if (Disposed) return;
        if (Enabled) hub.Disconnect(this);
        Disposed = true;
    }
}
