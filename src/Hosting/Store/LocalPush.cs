namespace Tenwave.Hosting.Store;

/// <summary>A push message as the handlers see it.</summary>
public sealed record PushMessage(string From, bool NotificationOpened, IReadOnlyDictionary<string, string> Data);

/// <summary>Push messages: the handlers are registered, but the desktop receives no messages and no token.</summary>
public sealed class LocalPush
{
    public event Action<string>? TokenReceived;
    public event Action<PushMessage>? MessageReceived;

    public int HandlerCount => (TokenReceived?.GetInvocationList().Length ?? 0) + (MessageReceived?.GetInvocationList().Length ?? 0);
}
