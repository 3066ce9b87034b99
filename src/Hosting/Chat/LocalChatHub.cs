/*
 * Keeps the state of an in-process chat service in a few collections behind one lock and reports
 * results to clients as notices instead of return values. A client obtained from one of the
 * connect methods reaches the hub through the transport interface, whose explicit members forward
 * to the internal methods. Those check the request, answer a refusal with an error to the caller,
 * and otherwise change the state and notify the clients concerned. A channel must be created
 * before it can be joined, and joined before a client can send to it or leave it. Operators' lines
 * and players' messages meet in one posting step, which numbers, stores and distributes them.
 */
using System.Globalization;

namespace Tenwave.Hosting.Chat;

/// <summary>
/// The embedded chat service: private channels by group and number (with a name, a member limit and a
/// password), channel messages and whispers between the connected clients of this process, bans, and
/// the operators' system lines. Each channel keeps its last <see cref="HistoryLimit"/> messages.
/// Notices are queued per client and delivered when that client is pumped. A refusal about a
/// channel that is not there, or is there already, names the channel's group in its parameter.
/// </summary>
public sealed class LocalChatHub(string clientKey) : IChatTransport
{
    public const int HistoryLimit = 100, MessageMax = 100, NameMax = 64, PasswordMax = 32;
    public const string SystemName = "SYSTEM";

    sealed class Channel(string group, string name, ulong number, int max, string password)
    {
        public readonly string Group = group, Name = name, Password = password;
        public readonly ulong Number = number;
        public readonly int Max = max;
        public readonly List<ChatClient> Members = new();
        public readonly LinkedList<MessageInfo> History = new();
        /// <summary>
        /// Copies the member names at the moment of the call, so a notice delivered later still
        /// shows the membership as it was then.
        /// </summary>
        public ChannelInfo Info() => new(Group, Name, Number, Max, Members.Select(m => m.GamerName).ToList());
    }

    /// <summary>
    /// Guards the collections and the id counter below. Post, LeaveLocked and CheckMessage do not
    /// take it themselves and rely on their caller holding it.
    /// </summary>
    readonly object gate = new();
    /// <summary>
    /// Keyed by group and number, compared case-sensitively. The name is not part of the key, so
    /// two channels of one group cannot share a number even under different names.
    /// </summary>
    readonly Dictionary<(string, ulong), Channel> channels = new();
    /// <summary>
    /// Holds only clients that connected with the right key. Whispers look up their target here, in
    /// order of connection.
    /// </summary>
    readonly List<ChatClient> clients = new();
    /// <summary>
    /// Maps a player's name, in any letter case, to the UTC time the ban ends. An expired entry
    /// stays but no longer has an effect, because the time is compared at each message.
    /// </summary>
    readonly Dictionary<string, DateTime> bans = new(StringComparer.OrdinalIgnoreCase);
    /// <summary>
    /// Shared by channel messages and whispers, so the ids within one channel rise but can have
    /// gaps.
    /// </summary>
    ulong nextId;

    public TimeProvider Clock { get; set; } = TimeProvider.System;

    DateTime Now => Clock.GetUtcNow().UtcDateTime;

    /// <summary>A client for a player; a wrong client key gives a client that answers every call with DISABLED_SERVICE.</summary>
    public ChatClient Connect(IChatClientListener listener, string key, string serverGroup, Func<string> gamerName) =>
        Connect(listener, key, serverGroup, gamerName, immediate: false);

    /// <summary>A client whose notices reach <paramref name="listener"/> at once (a server forwarding them to its player).</summary>
    public ChatClient ConnectForwarding(IChatClientListener listener, string key, string serverGroup, Func<string> gamerName) =>
        Connect(listener, key, serverGroup, gamerName, immediate: true);

    ChatClient Connect(IChatClientListener listener, string key, string serverGroup, Func<string> gamerName, bool immediate)
    {
        var client = new ChatClient(this, listener, serverGroup, gamerName, key == clientKey, immediate);
        // A refused client is told so and never enters the list, so no whisper can find it.
        if (!client.Enabled) client.Notify(l => l.OnError(ChatErrorCode.DISABLED_SERVICE, "invalid client key"));
        else lock (gate) clients.Add(client);
        return client;
    }

    /// <summary>Stops <paramref name="gamerName"/> from sending for <paramref name="seconds"/>.</summary>
    public void Ban(string gamerName, int seconds)
    {
        // Replaces an earlier ban instead of adding to it, so a shorter time shortens the ban and
        // zero seconds ends it.
        lock (gate) bans[gamerName] = Now.AddSeconds(seconds);
    }

    /// <summary>An operators' line from "SYSTEM" to a channel.</summary>
    public void SystemMessage(string group, ulong number, string text)
    {
        lock (gate)
        {
            // Goes straight to Post, so the ban, length and membership checks for players do not
            // apply. A channel that does not exist is ignored without an error.
            if (channels.TryGetValue((group, number), out var ch)) Post(ch, SystemName, text);
        }
    }

    /// <summary>The channel's kept messages, oldest first.</summary>
    public IReadOnlyList<MessageInfo> History(string group, ulong number)
    {
        // Returns a copy, since later posts change the list itself. An unknown channel gives an
        // empty list.
        lock (gate) return channels.TryGetValue((group, number), out var ch) ? ch.History.ToList() : [];
    }

    void IChatTransport.Create(ChatClient c, string group, string name, ulong number, int max, string password) => Create(c, group, name, number, max, password);
    void IChatTransport.Join(ChatClient c, string group, ulong number, string password) => Join(c, group, number, password);
    void IChatTransport.Leave(ChatClient c, string group, string name, ulong number) => Leave(c, group, name, number);
    void IChatTransport.Send(ChatClient c, string group, string name, ulong number, string message) => Send(c, group, name, number, message);
    void IChatTransport.Whisper(ChatClient c, string to, string message) => Whisper(c, to, message);
    void IChatTransport.Disconnect(ChatClient c) => Disconnect(c);

    /// <summary>
    /// Returns the first rule broken, group before name, or null when both pass. Length counts
    /// UTF-16 units: 64 pass, 65 are too long.
    /// </summary>
    static ChatErrorCode? CheckGroupAndName(string group, string name)
    {
        if (string.IsNullOrEmpty(group)) return ChatErrorCode.CHANNEL_GROUP_TOO_SHORT;
        if (group.Length > NameMax) return ChatErrorCode.CHANNEL_GROUP_TOO_LONG;
        if (string.IsNullOrEmpty(name)) return ChatErrorCode.CHANNEL_NAME_TOO_SHORT;
        if (name.Length > NameMax) return ChatErrorCode.CHANNEL_NAME_TOO_LONG;
        return null;
    }

    internal void Create(ChatClient c, string group, string name, ulong number, int max, string password)
    {
        if (CheckGroupAndName(group, name) is { } bad) { c.Error(bad); return; }
        if (max <= 0) { c.Error(ChatErrorCode.INVALID_PARAMETER, "maxMember"); return; }
        if ((password ?? "").Length > PasswordMax) { c.Error(ChatErrorCode.PASSWORD_TOO_LONG); return; }
        lock (gate)
        {
            if (channels.ContainsKey((group, number))) { c.Error(ChatErrorCode.ALREADY_CREATED_CHANNEL, group); return; }
            // The creator is not made a member and has to join like anyone else. A null password
            // is stored as empty, which Join relies on when comparing.
            channels[(group, number)] = new Channel(group, name, number, max, password ?? "");
        }
        c.Notify(l => l.OnSuccess(ChatSuccessCode.CHANNEL_CREATED, group + "/" + number.ToString(CultureInfo.InvariantCulture)));
    }

    internal void Join(ChatClient c, string group, ulong number, string password)
    {
        if (string.IsNullOrEmpty(c.GamerName)) { c.Error(ChatErrorCode.NOT_NICKNAME); return; }
        lock (gate)
        {
            if (!channels.TryGetValue((group, number), out var ch)) { c.Error(ChatErrorCode.DISABLED_CHANNEL, group); return; }
            if (ch.Members.Contains(c)) { c.Error(ChatErrorCode.ALREADY_JOIN_CHANNEL); return; }
            // Null and empty count as the same password. A channel without a password therefore
            // refuses a caller who supplies one.
            if (ch.Password != (password ?? "")) { c.Error(ChatErrorCode.INVALID_PASSWORD); return; }
            if (ch.Members.Count >= ch.Max) { c.Error(ChatErrorCode.CHANNEL_FULL); return; }
            // Taken before the client is added, so the newcomer gets the channel's details and
            // only the earlier members get the notice about a new player.
            var others = ch.Members.ToList();
            ch.Members.Add(c);
            var info = ch.Info();
            var name = c.GamerName;
            c.Notify(l => l.OnJoinChannel(info));
            foreach (var o in others) o.Notify(l => l.OnJoinChannelPlayer(ch.Group, ch.Name, ch.Number, name, ""));
        }
    }

    internal void Leave(ChatClient c, string group, string name, ulong number)
    {
        lock (gate)
        {
            // The lookup ignores the name, so it is compared separately; a wrong name is answered
            // like a missing membership.
            if (!channels.TryGetValue((group, number), out var ch) || ch.Name != name || !ch.Members.Contains(c))
            {
                c.Error(ChatErrorCode.NOT_JOIN_CHANNEL);
                return;
            }
            LeaveLocked(c, ch);
        }
    }

    void LeaveLocked(ChatClient c, Channel ch)
    {
        // Removal comes first, so the details sent to the leaver no longer list them and the loop
        // below reaches only those who remain.
        ch.Members.Remove(c);
        var info = ch.Info();
        var gamer = c.GamerName;
        c.Notify(l => l.OnLeaveChannel(info));
        foreach (var o in ch.Members) o.Notify(l => l.OnLeaveChannelPlayer(ch.Group, ch.Name, ch.Number, gamer, ""));
    }

    /// <summary>
    /// Returns null when the message may be sent. The ban is tested before the text, so a banned
    /// player learns of the ban even with an empty message.
    /// </summary>
    ChatErrorCode? CheckMessage(ChatClient c, string message, out string param)
    {
        param = "";
        if (string.IsNullOrEmpty(c.GamerName)) return ChatErrorCode.NOT_NICKNAME;
        if (bans.TryGetValue(c.GamerName, out var until) && until > Now)
        {
            // The remaining seconds rounded up: 59.2 left gives "60", and a ban still running
            // never reports "0".
            param = ((int)Math.Ceiling((until - Now).TotalSeconds)).ToString(CultureInfo.InvariantCulture);
            return ChatErrorCode.CHAT_BAN;
        }
        if (string.IsNullOrWhiteSpace(message)) return ChatErrorCode.MESSAGE_TOO_SHORT;
        // Counts characters as a reader sees them, so a letter with a combining accent counts once
        // although it takes two UTF-16 units.
        if (new StringInfo(message).LengthInTextElements > MessageMax) return ChatErrorCode.MESSAGE_TOO_LONG;
        return null;
    }

    internal void Send(ChatClient c, string group, string name, ulong number, string message)
    {
        lock (gate)
        {
            if (CheckMessage(c, message, out var param) is { } bad) { c.Error(bad, param); return; }
            if (!channels.TryGetValue((group, number), out var ch) || ch.Name != name || !ch.Members.Contains(c))
            {
                c.Error(ChatErrorCode.NOT_JOIN_CHANNEL);
                return;
            }
            Post(ch, c.GamerName, message);
        }
    }

    void Post(Channel ch, string sender, string message)
    {
        var info = new MessageInfo(ch.Group, ch.Name, ch.Number, sender, "", ++nextId, "Message", message,
            Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), "");
        ch.History.AddLast(info);
        while (ch.History.Count > HistoryLimit) ch.History.RemoveFirst();
        // The sender, when a member, receives the message too; a system line has no sending
        // client.
        foreach (var m in ch.Members) m.Notify(l => l.OnChatMessage(info));
    }

    internal void Whisper(ChatClient c, string to, string message)
    {
        lock (gate)
        {
            if (CheckMessage(c, message, out var param) is { } bad) { c.Error(bad, param); return; }
            // Names are compared without regard to case, and if several clients share one, the
            // earliest connected gets the whisper.
            var target = clients.FirstOrDefault(x => !x.Disposed && string.Equals(x.GamerName, to, StringComparison.OrdinalIgnoreCase));
            if (target == null) { c.Error(ChatErrorCode.WHISPER_OFFLINE, to); return; }
            var info = new WhisperMessageInfo(++nextId, c.GamerName, "", message, Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture), "");
            target.Notify(l => l.OnWhisperMessage(info));
            // The sender gets a copy as well, except when whispering to themselves, where the
            // first notice already served.
            if (!ReferenceEquals(target, c)) c.Notify(l => l.OnWhisperMessage(info));
            c.Notify(l => l.OnSuccess(ChatSuccessCode.WHISPER_SENT, to));
        }
    }

    internal void Disconnect(ChatClient c)
    {
        lock (gate)
        {
            // Leaving goes through the same step as a requested leave, so remaining members are
            // told.
            foreach (var ch in channels.Values.Where(ch => ch.Members.Contains(c)).ToList()) LeaveLocked(c, ch);
            clients.Remove(c);
        }
    }
}
