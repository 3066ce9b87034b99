namespace Tenwave.Hosting.Chat;

/// <summary>The chat service's error codes; each name is also a text key of the game.</summary>
public enum ChatErrorCode
{
    UNKNOWN_ERROR = 0,
    WHISPER_OFFLINE = 1,
    TOO_MANY_REPORT = 2,
    NOT_MY_REPORT = 3,
    INVALID_PARAMETER = 4,
    CHAT_BAN = 5,
    DISABLED_CHANNEL = 6,
    MESSAGE_TOO_LONG = 7,
    MESSAGE_TOO_SHORT = 8,
    MESSAGE_FILTERED = 9,
    MESSAGE_SPAM = 10,
    NOT_NICKNAME = 11,
    DISABLED_SERVICE = 12,
    CHANNEL_FULL = 13,
    NOT_JOIN_CHANNEL = 14,
    DUPLICATE_CHANNEL_GROUP = 15,
    CHANNEL_GROUP_TOO_LONG = 16,
    CHANNEL_GROUP_TOO_SHORT = 17,
    CHANNEL_GROUP_FILTERED = 18,
    DUPLICATE_CHANNEL_NAME = 19,
    CHANNEL_NAME_TOO_LONG = 20,
    CHANNEL_NAME_TOO_SHORT = 21,
    CHANNEL_NAME_FILTERED = 22,
    INVALID_PASSWORD = 23,
    PASSWORD_TOO_LONG = 24,
    CHAT_SERVER_FULL = 25,
    ALREADY_CREATED_CHANNEL = 26,
    LIMIT_REPORT_MESSAGE_DAYS = 27,
    ALREADY_JOIN_CHANNEL = 28,
}

public enum ChatSuccessCode { UNKNOWN = 0, CHANNEL_CREATED = 1, MESSAGE_SENT = 2, WHISPER_SENT = 3 }

/// <summary>A channel as a notice describes it, with the names of its players at that moment.</summary>
public sealed record ChannelInfo(string ChannelGroup, string ChannelName, ulong ChannelNumber, int MaxMember, IReadOnlyList<string> Players);

/// <summary>A message of a channel.</summary>
public sealed record MessageInfo(string ChannelGroup, string ChannelName, ulong ChannelNumber, string GamerName, string Avatar,
    ulong MessageId, string MessageType, string Message, string Time, string Tag);

/// <summary>A whisper.</summary>
public sealed record WhisperMessageInfo(ulong MessageId, string GamerName, string Avatar, string Message, string Time, string Tag);

/// <summary>What a chat client tells its game; every notice arrives inside <see cref="ChatClient.Update"/>.</summary>
public interface IChatClientListener
{
    void OnJoinChannel(ChannelInfo channelInfo);
    void OnLeaveChannel(ChannelInfo channelInfo);
    void OnJoinChannelPlayer(string channelGroup, string channelName, ulong channelNumber, string gamerName, string avatar);
    void OnLeaveChannelPlayer(string channelGroup, string channelName, ulong channelNumber, string gamerName, string avatar);
    void OnChatMessage(MessageInfo messageInfo);
    void OnWhisperMessage(WhisperMessageInfo messageInfo);
    void OnHideMessage(MessageInfo messageInfo);
    void OnDeleteMessage(MessageInfo messageInfo);
    void OnSuccess(ChatSuccessCode code, string param);
    void OnError(ChatErrorCode code, string param);
}
