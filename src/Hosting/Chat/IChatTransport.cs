namespace Tenwave.Hosting.Chat;

/// <summary>
/// What carries a <see cref="ChatClient"/>'s requests to the chat service: the embedded
/// <see cref="LocalChatHub"/>, or a connection to a shared server. What a request leads to comes back
/// as notices of the client (<see cref="ChatClient"/> queues them until its update).
/// </summary>
internal interface IChatTransport
{
    void Create(ChatClient c, string group, string name, ulong number, int max, string password);
    void Join(ChatClient c, string group, ulong number, string password);
    void Leave(ChatClient c, string group, string name, ulong number);
    void Send(ChatClient c, string group, string name, ulong number, string message);
    void Whisper(ChatClient c, string to, string message);
    void Disconnect(ChatClient c);
}
