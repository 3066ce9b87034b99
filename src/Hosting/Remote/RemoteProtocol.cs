using System.Text.Json;
using System.Text.Json.Nodes;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Chat;
using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Remote;

/// <summary>
/// The messages between a game and the shared server, over one hub connection. The game asks with
/// numbered requests (sent in order, never waited for on the wire) and the server answers each
/// with its number; listener events and chat notices come unasked. Reads, writes, transactions and
/// backend calls of one connection are applied in the order they were sent.
/// </summary>
public static class RemoteProtocol
{
    /// <summary>Raised when a message changes shape; a client of another version is refused at the handshake.</summary>
    public const int Version = 2;

    /// <summary>The path of the hub and of the storage files on the server.</summary>
    public const string HubPath = "/hub";
    public const string StoragePath = "/storage";

    // Server to client.
    public const string Answer = "Answer";
    public const string Event = "Event";
    public const string Chat = "Chat";

    internal static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);
}

/// <summary>
/// The handshake: the client's protocol and game version, the device it runs on, and the client's own
/// random id, the same on every connection it makes. The numbers of its requests keep growing across
/// its connections, so the server can tell a late write of a lost connection from a newer one.
/// </summary>
public sealed class HelloRequest
{
    public int Protocol { get; set; }
    public string Version { get; set; } = "";
    public string DeviceId { get; set; } = "";
    public string Client { get; set; } = "";
}

/// <summary>The server's answer to the handshake, with its clock (milliseconds since 1970, UTC).</summary>
public sealed class HelloAnswer
{
    public bool Accepted { get; set; }
    public string Message { get; set; } = "";
    public long ServerTime { get; set; }
    /// <summary>The client's request numbers go on from here (at least): above all the server has seen of it.</summary>
    public long NumbersFrom { get; set; }
}

/// <summary>The answer of a sign-in: the user the connection now acts as, or why not.</summary>
public sealed class SignInAnswer
{
    public string? UserId { get; set; }
    public string DisplayName { get; set; } = "";
    public string Error { get; set; } = "";
}

/// <summary>A query as it travels: the path and the order, bounds and limit of <see cref="Query"/>.</summary>
public sealed class WireQuery
{
    public string Path { get; set; } = "";
    /// <summary>0 the whole node, 1 by key, 2 by value, 3 by child.</summary>
    public int Order { get; set; }
    public string? ChildPath { get; set; }
    /// <summary>A bound's value as JSON (a text, number or true/false); its key, when one breaks ties.</summary>
    public string? Start { get; set; }
    public string? StartKey { get; set; }
    public string? End { get; set; }
    public string? EndKey { get; set; }
    public int? LimitFirst { get; set; }
    public int? LimitLast { get; set; }

    internal static WireQuery Of(Query q) => new()
    {
        Path = q.Path,
        Order = (int)q.Shape.Order,
        ChildPath = q.Shape.ChildPath,
        Start = q.Shape.Start is { } s ? JsonCodec.Write(s.Value) : null,
        StartKey = q.Shape.Start?.Key,
        End = q.Shape.End is { } e ? JsonCodec.Write(e.Value) : null,
        EndKey = q.Shape.End?.Key,
        LimitFirst = q.Shape.LimitFirst,
        LimitLast = q.Shape.LimitLast,
    };

    /// <summary>The query on a connection, built through the query's own rules (bad input throws <see cref="DatabaseException"/>).</summary>
    internal Query ToQuery(RealtimeDatabase db)
    {
        Query q = db.GetReference(Path);
        q = (OrderKind)Order switch
        {
            OrderKind.Default => q,
            OrderKind.Key => q.OrderByKey(),
            OrderKind.Value => q.OrderByValue(),
            OrderKind.Child => q.OrderByChild(ChildPath ?? ""),
            _ => throw new DatabaseException(DatabaseErrorCode.InvalidQuery, "Unknown order " + Order + "."),
        };
        if (Start != null) q = Bound(q, Start, StartKey, start: true);
        if (End != null) q = Bound(q, End, EndKey, start: false);
        if (LimitFirst is int first) q = q.LimitToFirst(first);
        if (LimitLast is int last) q = q.LimitToLast(last);
        return q;
    }

    static Query Bound(Query q, string json, string? key, bool start) => JsonCodec.Parse(json) switch
    {
        LeafNode { Value: string s } => key is null ? (start ? q.StartAt(s) : q.EndAt(s)) : (start ? q.StartAt(s, key) : q.EndAt(s, key)),
        LeafNode { Value: bool b } => key is null ? (start ? q.StartAt(b) : q.EndAt(b)) : (start ? q.StartAt(b, key) : q.EndAt(b, key)),
        LeafNode { Value: long l } => key is null ? (start ? q.StartAt(l) : q.EndAt(l)) : (start ? q.StartAt(l, key) : q.EndAt(l, key)),
        LeafNode { Value: double d } => key is null ? (start ? q.StartAt(d) : q.EndAt(d)) : (start ? q.StartAt(d, key) : q.EndAt(d, key)),
        _ => throw new DatabaseException(DatabaseErrorCode.InvalidQuery, "A bound is a text, a number or true/false."),
    };
}

/// <summary>One child of a query's answer, in the query's order.</summary>
public sealed class WireChild
{
    public string Key { get; set; } = "";
    public string Json { get; set; } = "";
}

/// <summary>A snapshot as it travels: the node's JSON (null when absent), or a query's children in order.</summary>
public sealed class WireSnapshot
{
    public string? Json { get; set; }
    public List<WireChild>? Ordered { get; set; }

    internal static WireSnapshot Of(DataSnapshot s)
    {
        if (s.OrderedChildren is { } ordered)
            return new WireSnapshot { Ordered = ordered.Select(p => new WireChild { Key = p.Key, Json = JsonCodec.Write(p.Value) }).ToList() };
        return new WireSnapshot { Json = s.Node is null ? null : JsonCodec.Write(s.Node) };
    }

    internal DataSnapshot ToSnapshot(DatabaseReference reference)
    {
        if (Ordered != null)
        {
            var children = new List<KeyValuePair<string, DatabaseValue>>(Ordered.Count);
            foreach (var c in Ordered)
            {
                DatabasePath.ValidateKey(c.Key);
                if (JsonCodec.Parse(c.Json) is { } v) children.Add(new(c.Key, v));
            }
            return new DataSnapshot(reference, null, children);
        }
        return new DataSnapshot(reference, Json is null ? null : JsonCodec.Parse(Json));
    }
}

/// <summary>One path of a write and its new value as JSON (null deletes).</summary>
public sealed class WireWrite
{
    public string Path { get; set; } = "";
    public string? Json { get; set; }
}

/// <summary>
/// The server's answer to a numbered request: an error (a <see cref="DatabaseErrorCode"/> name, or
/// "Canceled"), a snapshot, a transaction's verdict, or a backend call's result.
/// </summary>
public sealed class WireAnswer
{
    public long Id { get; set; }
    public string? Error { get; set; }
    public string? Message { get; set; }
    public WireSnapshot? Snapshot { get; set; }
    /// <summary>A compare-and-set found the node changed; <see cref="Snapshot"/> holds it as it is now.</summary>
    public bool Mismatch { get; set; }
    /// <summary>A backend call's result (<see cref="WireResult"/>).</summary>
    public WireResult? Result { get; set; }
    /// <summary>A sign-in's answer.</summary>
    public SignInAnswer? SignIn { get; set; }

    internal static WireAnswer Failed(long id, Exception e) => e switch
    {
        DatabaseException d => new WireAnswer { Id = id, Error = d.Code.ToString(), Message = d.Message },
        OperationCanceledException => new WireAnswer { Id = id, Error = "Canceled", Message = "cancelled" },
        _ => new WireAnswer { Id = id, Error = nameof(DatabaseErrorCode.OperationFailed), Message = e.GetBaseException().Message },
    };

    /// <summary>The error as the client raises it.</summary>
    internal Exception Exception() => Error == "Canceled"
        ? new TaskCanceledException(Message)
        : new DatabaseException(Enum.TryParse<DatabaseErrorCode>(Error, out var code) ? code : DatabaseErrorCode.OperationFailed, Message ?? Error ?? "");
}

/// <summary>A backend call's result as it travels.</summary>
public sealed class WireResult
{
    public int Status { get; set; }
    public string ErrorCode { get; set; } = "";
    public string Message { get; set; } = "";
    public string? Body { get; set; }

    internal static WireResult Of(BackendResult r) => new()
    {
        Status = int.Parse(r.StatusCode, System.Globalization.CultureInfo.InvariantCulture),
        ErrorCode = r.ErrorCode,
        Message = r.Message,
        Body = r.Body?.ToJsonString(),
    };

    internal BackendResult ToResult() => new(Status, ErrorCode, Message, Body is null ? null : JsonNode.Parse(Body));
}

/// <summary>A listener's event: a value (the node), a child (its key and node, and the key before it), or the error that ended the listener.</summary>
public sealed class WireEvent
{
    public long Listener { get; set; }
    public WireSnapshot? Snapshot { get; set; }
    public string? ChildKey { get; set; }
    public string? Previous { get; set; }
    public string? Error { get; set; }
    public string? Message { get; set; }
}

/// <summary>A chat request of a client: connect (with the client key and server group), create, join, leave, send, whisper, disconnect.</summary>
public sealed class ChatRequest
{
    public long Client { get; set; }
    public string Op { get; set; } = "";
    /// <summary>Connect: the chat service's client key and the server group.</summary>
    public string Key { get; set; } = "";
    public string Group { get; set; } = "";
    public string Name { get; set; } = "";
    public ulong Number { get; set; }
    public int Max { get; set; }
    public string Password { get; set; } = "";
    public string Message { get; set; } = "";
    public string To { get; set; } = "";
}

/// <summary>A chat notice for a client: the listener operation it calls and its values.</summary>
public sealed class ChatNotice
{
    public long Client { get; set; }
    public string Kind { get; set; } = "";
    public ChannelInfo? Channel { get; set; }
    public MessageInfo? Message { get; set; }
    public WhisperMessageInfo? Whisper { get; set; }
    public string Group { get; set; } = "";
    public string Name { get; set; } = "";
    public ulong Number { get; set; }
    public string Gamer { get; set; } = "";
    public string Avatar { get; set; } = "";
    public int Code { get; set; }
    public string Param { get; set; } = "";

    /// <summary>Calls the listener operation the notice stands for; an unknown kind is dropped.</summary>
    internal void Replay(IChatClientListener l)
    {
        switch (Kind)
        {
            case nameof(IChatClientListener.OnJoinChannel) when Channel != null: l.OnJoinChannel(Channel); break;
            case nameof(IChatClientListener.OnLeaveChannel) when Channel != null: l.OnLeaveChannel(Channel); break;
            case nameof(IChatClientListener.OnJoinChannelPlayer): l.OnJoinChannelPlayer(Group, Name, Number, Gamer, Avatar); break;
            case nameof(IChatClientListener.OnLeaveChannelPlayer): l.OnLeaveChannelPlayer(Group, Name, Number, Gamer, Avatar); break;
            case nameof(IChatClientListener.OnChatMessage) when Message != null: l.OnChatMessage(Message); break;
            case nameof(IChatClientListener.OnWhisperMessage) when Whisper != null: l.OnWhisperMessage(Whisper); break;
            case nameof(IChatClientListener.OnHideMessage) when Message != null: l.OnHideMessage(Message); break;
            case nameof(IChatClientListener.OnDeleteMessage) when Message != null: l.OnDeleteMessage(Message); break;
            case nameof(IChatClientListener.OnSuccess): l.OnSuccess((ChatSuccessCode)Code, Param); break;
            case nameof(IChatClientListener.OnError): l.OnError((ChatErrorCode)Code, Param); break;
        }
    }
}

/// <summary>A listener that turns each notice into a <see cref="ChatNotice"/> for one client.</summary>
internal sealed class ChatNoticeRecorder(long client, Action<ChatNotice> send) : IChatClientListener
{
    ChatNotice N(string kind) => new() { Client = client, Kind = kind };

    public void OnJoinChannel(ChannelInfo channelInfo) { var n = N(nameof(OnJoinChannel)); n.Channel = channelInfo; send(n); }
    public void OnLeaveChannel(ChannelInfo channelInfo) { var n = N(nameof(OnLeaveChannel)); n.Channel = channelInfo; send(n); }

    public void OnJoinChannelPlayer(string channelGroup, string channelName, ulong channelNumber, string gamerName, string avatar) =>
        send(Player(nameof(OnJoinChannelPlayer), channelGroup, channelName, channelNumber, gamerName, avatar));

    public void OnLeaveChannelPlayer(string channelGroup, string channelName, ulong channelNumber, string gamerName, string avatar) =>
        send(Player(nameof(OnLeaveChannelPlayer), channelGroup, channelName, channelNumber, gamerName, avatar));

    ChatNotice Player(string kind, string group, string name, ulong number, string gamer, string avatar)
    {
        var n = N(kind);
        n.Group = group; n.Name = name; n.Number = number; n.Gamer = gamer; n.Avatar = avatar;
        return n;
    }

    public void OnChatMessage(MessageInfo messageInfo) { var n = N(nameof(OnChatMessage)); n.Message = messageInfo; send(n); }
    public void OnWhisperMessage(WhisperMessageInfo messageInfo) { var n = N(nameof(OnWhisperMessage)); n.Whisper = messageInfo; send(n); }
    public void OnHideMessage(MessageInfo messageInfo) { var n = N(nameof(OnHideMessage)); n.Message = messageInfo; send(n); }
    public void OnDeleteMessage(MessageInfo messageInfo) { var n = N(nameof(OnDeleteMessage)); n.Message = messageInfo; send(n); }
    public void OnSuccess(ChatSuccessCode code, string param) { var n = N(nameof(OnSuccess)); n.Code = (int)code; n.Param = param; send(n); }
    public void OnError(ChatErrorCode code, string param) { var n = N(nameof(OnError)); n.Code = (int)code; n.Param = param; send(n); }
}
