using Tenwave.Hosting.Chat;

namespace Tenwave.Hosting.Remote;

/// <summary>
/// A chat client's transport to a shared server: its requests go to the server's chat client of this
/// connection (named there by the account's registered nickname), and the notices come back to be
/// queued until the game's update. After a reconnection it connects again and joins again the
/// channels it had joined.
/// </summary>
internal sealed class RemoteChat : IChatTransport
{
    readonly RemoteConnection connection;
    readonly long id;
    readonly string key, serverGroup;
    readonly object gate = new();
    // The channels joined (group and number, with the password they were joined with), and those being joined.
    readonly Dictionary<(string, ulong), string> joined = new(), joining = new();
    ChatClient? client;
    bool disposed;

    public RemoteChat(RemoteConnection connection, long id, string key, string serverGroup)
    {
        this.connection = connection;
        this.id = id;
        this.key = key;
        this.serverGroup = serverGroup;
    }

    public void Attach(ChatClient c)
    {
        client = c;
        connection.Chat += OnNotice;
        connection.OnResume(Resume);
        Send(new ChatRequest { Op = "Connect", Key = key, Group = serverGroup });
    }

    void Send(ChatRequest r)
    {
        r.Client = id;
        connection.Send("Chat", r);
    }

    Task Resume()
    {
        List<KeyValuePair<(string, ulong), string>> again;
        lock (gate)
        {
            if (disposed) return Task.CompletedTask;
            again = joined.ToList();
            joined.Clear();
            foreach (var (k, v) in again) joining[k] = v;
        }
        Send(new ChatRequest { Op = "Connect", Key = key, Group = serverGroup });
        foreach (var ((group, number), password) in again) Send(new ChatRequest { Op = "Join", Group = group, Number = number, Password = password });
        return Task.CompletedTask;
    }

    void OnNotice(ChatNotice n)
    {
        if (n.Client != id || client is not { } c) return;
        lock (gate)
        {
            if (n.Kind == nameof(IChatClientListener.OnJoinChannel) && n.Channel is { } joinedInfo)
            {
                var k = (joinedInfo.ChannelGroup, joinedInfo.ChannelNumber);
                joined[k] = joining.Remove(k, out var p) ? p : "";
            }
            else if (n.Kind == nameof(IChatClientListener.OnLeaveChannel) && n.Channel is { } left)
                joined.Remove((left.ChannelGroup, left.ChannelNumber));
        }
        c.Notify(n.Replay);
    }

    public void Create(ChatClient c, string group, string name, ulong number, int max, string password) =>
        Send(new ChatRequest { Op = "Create", Group = group, Name = name, Number = number, Max = max, Password = password ?? "" });

    public void Join(ChatClient c, string group, ulong number, string password)
    {
        lock (gate) joining[(group, number)] = password ?? "";
        Send(new ChatRequest { Op = "Join", Group = group, Number = number, Password = password ?? "" });
    }

    public void Leave(ChatClient c, string group, string name, ulong number) =>
        Send(new ChatRequest { Op = "Leave", Group = group, Name = name, Number = number });

    public void Send(ChatClient c, string group, string name, ulong number, string message) =>
        Send(new ChatRequest { Op = "Send", Group = group, Name = name, Number = number, Message = message ?? "" });

    public void Whisper(ChatClient c, string to, string message) =>
        Send(new ChatRequest { Op = "Whisper", To = to ?? "", Message = message ?? "" });

    public void Disconnect(ChatClient c)
    {
        lock (gate)
        {
            disposed = true;
            joined.Clear();
        }
        connection.Chat -= OnNotice;
        Send(new ChatRequest { Op = "Disconnect" });
    }
}
