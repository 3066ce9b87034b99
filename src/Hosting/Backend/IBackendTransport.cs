using System.Text.Json.Nodes;

namespace Tenwave.Hosting.Backend;

/// <summary>The fatal notices as they stand for one client: maintenance, its device blocked, a later login of its account elsewhere.</summary>
public readonly record struct BackendNoticeState(bool Maintenance, bool DeviceBlocked, bool OtherDevice);

/// <summary>
/// What carries a <see cref="BackendClient"/>'s calls to the game-backend service: a session of the
/// embedded service in this process, or a connection to a shared server. Every call is one named
/// operation with JSON arguments that blocks until it answers its result object.
/// </summary>
internal interface IBackendTransport
{
    BackendResult Call(string operation, JsonObject args);

    /// <summary>The notices for this client, as last known (never blocks on a network).</summary>
    BackendNoticeState Notices { get; }

    /// <summary>A chat client of the account, named by its nickname.</summary>
    Chat.ChatClient CreateChatClient(Chat.IChatClientListener listener, string clientKey, string serverGroup);
}
