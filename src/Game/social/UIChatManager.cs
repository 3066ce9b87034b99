using System.Globalization;
using System.Text;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Hosting.Chat;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The main screen's chat on the game-backend service's chat: the server channel (the players of
/// this server and country), the guild channel for a guild member, and whispers. Each tab keeps its
/// last <see cref="LineLimit"/> lines and draws them as one rich text; received texts lose their
/// tags; what the player sends is masked by the word filter. The chat button on the main screen
/// shows the latest line of the selected tab or the chat's state. Its window is built in
/// UIChatManager.Window.cs.
/// </summary>
public partial class UIChatManager : Manager<UIChatManager>, IChatClientListener
{
    /// <summary>Lines kept per tab (older ones are dropped).</summary>
    public const int LineLimit = 100;
    /// <summary>Room of a channel this game creates.</summary>
    public const int MaxMember = 50;
    public const string Server = "server", Guild = "guild", Whisper = "whisper";

    /// <summary>Set by <see cref="Init"/>; the client is pumped only while it is.</summary>
    public bool isInit;
    public ChatClient? chatClient;

    public Text? chat_All, chat_Guild, chat_Whisper;
    public InputField? inputField_All, inputField_Guild, inputField_Whisper, inputField_ToWhisper;
    /// <summary>The text on the main screen's chat button.</summary>
    public Text? chatButText;
    public Button? but_All, but_Guild, but_Whisper;
    public GameObject? chatWindow;

    /// <summary>The server channel's name: the player's country code, lower case.</summary>
    public string countryCode = "";
    /// <summary>The server channel's number: the country code's number.</summary>
    public ulong countryNumber;

    public readonly List<MessageInfo> chatMsg_Server = new(), chatMsg_Guild = new();
    public readonly List<WhisperMessageInfo> chatMsg_Whisper = new();
    public bool isChat_Server, isChat_Guild;
    /// <summary>The selected tab: <see cref="Server"/> (at first), <see cref="Guild"/> or <see cref="Whisper"/>.</summary>
    public string chatType = Server;

    /// <summary>What each tab's view shows, line by line, oldest first.</summary>
    readonly Dictionary<string, List<string>> lines = new(StringComparer.Ordinal)
    {
        [Server] = new(), [Guild] = new(), [Whisper] = new(),
    };

    /// <summary>The last lines received (every tab), oldest first, as "tab [sender] text".</summary>
    public readonly List<string> received = new();

    // The guild channel as last joined (or being joined), so that a guild refresh joins only once.
    string guildChannelName = "";
    ulong guildChannelNumber;
    bool guildJoinPending;

    static int ServerNumber => UserStatus.ins.server;
    static string ServerGroup => "server-" + ServerNumber.ToString(CultureInfo.InvariantCulture);
    static string GuildGroup => "guild-" + ServerNumber.ToString(CultureInfo.InvariantCulture);

    // ---- start and channels ----

    /// <summary>Connects to the chat, joins the server channel a second later and, for a guild member, the guild channel.</summary>
    public void Init()
    {
        SetChatBut(Index.GetText("UI/Chat_Connecting"));
        var country = BackendManager.ins.GetCountryCode();
        countryCode = country.ToString().ToLowerInvariant();
        countryNumber = (ulong)(int)country;
        if (HostedPlatform.Current is not { } platform)
        {
            Index.LogWarning("UIChatManager.Init : no services to chat on");
            return;
        }
        chatClient?.Dispose();
        chatClient = platform.Backend.CreateChatClient(this, platform.Settings.ChatClientKey, "default");
        guildJoinPending = false;
        isChat_Server = isChat_Guild = false;
        Invoke(nameof(JoinChannel), 1f);
        isInit = true;
        if (IsGuildMember) GuildChatChecker();
    }

    public override void Update()
    {
        if (isInit) chatClient?.Update();
    }

    public override void OnDestroy()
    {
        Disconnect();
        base.OnDestroy();
    }

    public override void OnApplicationQuit() => Disconnect();

    void Disconnect()
    {
        chatClient?.Dispose();
        chatClient = null;
        isInit = false;
    }

    /// <summary>Creates the server channel.</summary>
    public void CreateChannel() => chatClient?.CreatePrivateChannel(ServerGroup, countryCode, countryNumber, MaxMember, "");

    /// <summary>Joins the server channel.</summary>
    public void JoinChannel() => chatClient?.JoinChannel(ServerGroup, countryNumber, "");

    /// <summary>Leaves the server channel and empties its tab.</summary>
    public void OnLeaveChannel()
    {
        chatClient?.LeaveChannel(ServerGroup, countryCode, countryNumber);
        chatMsg_Server.Clear();
        ClearTab(Server);
    }

    // ---- sending ----

    public void SendMsg_All()
    {
        var text = inputField_All?.text ?? "";
        if (text.Length == 0) { AudioManager.ins.Wrong(0); return; }
        Index.Log("SendMsg_All : " + text);
        chatClient?.ChatToChannel(ServerGroup, countryCode, countryNumber, Masked(text));
        inputField_All!.text = "";
    }

    public void SendMsg_Guild()
    {
        var text = inputField_Guild?.text ?? "";
        if (text.Length == 0) { AudioManager.ins.Wrong(0); return; }
        var (name, number) = OwnGuildChannel();
        chatClient?.ChatToChannel(GuildGroup, name, number, Masked(text));
        inputField_Guild!.text = "";
    }

    public void SendMsg_Whisper()
    {
        var text = inputField_Whisper?.text ?? "";
        if (text.Length == 0) { AudioManager.ins.Wrong(0); return; }
        chatClient?.Whisper((inputField_ToWhisper?.text ?? "").Trim(), Masked(text));
        inputField_Whisper!.text = "";
    }

    /// <summary>Sends a text as it stands (no caller in the game).</summary>
    public void SendChatMessage(string channelGroup, string channelName, ulong channelNumber, string message)
    {
        chatClient?.ChatToChannel(channelGroup, channelName, channelNumber, message);
        Index.Log("SendChatMessage : " + channelGroup + " " + channelName + " " + channelNumber + " " + message);
    }

    static string Masked(string text) => DataManager.ins.ContainsProfanity(text);

    // ---- the window ----

    /// <summary>Shows the chat window; the guild tab only to a guild member.</summary>
    public void ChatWindowOn()
    {
        but_Guild?.gameObject.SetActive(IsGuildMember);
        if (chatType == Guild && !IsGuildMember) SelectChat(Server);
        else ShowTab();
        if (chatWindow == null) return;
        chatWindow.transform.SetAsLastSibling();
        chatWindow.SetActive(true);
    }

    public void ChatWindowOff() => chatWindow?.SetActive(false);

    /// <summary>Selects a tab: "server", "guild" or "whisper".</summary>
    public void SelectChat(string s)
    {
        chatType = s is Guild or Whisper ? s : Server;
        ShowTab();
    }

    // ---- listener notices ----

    public void OnJoinChannel(ChannelInfo channelInfo)
    {
        Index.Log("OnJoinChannel : " + channelInfo);
        if (channelInfo.ChannelGroup == ServerGroup) isChat_Server = true;
        else if (channelInfo.ChannelGroup == GuildGroup)
        {
            isChat_Guild = true;
            guildJoinPending = false;
            guildChannelName = channelInfo.ChannelName;
            guildChannelNumber = channelInfo.ChannelNumber;
        }
        SetChatBut(Index.GetText("UI/YouCanChatHere"));
    }

    public void OnLeaveChannel(ChannelInfo channelInfo)
    {
        Index.Log("OnLeaveChannel : " + channelInfo);
        var group = channelInfo.ChannelGroup;
        if (group == ServerGroup)
        {
            ClearTab(Server);
            isChat_Server = false;
        }
        else if (group == GuildGroup)
        {
            ClearTab(Guild);
            isChat_Guild = false;
        }
        else if (group is "private" or "country") ClearTab(Server);
        else if (group == "guild") ClearTab(Guild);
        SetChatBut(Index.GetText("UI/Chat_OnLeaveChannel"));
    }

    /// <summary>
    /// Another player came into a channel. Only logged: a login of this account on another device
    /// is told by the backend service's own session notice (its fatal handler), not guessed from a
    /// name a channel notice carries.
    /// </summary>
    public void OnJoinChannelPlayer(string channelGroup, string channelName, ulong channelNumber, string gamerName, string avatar) =>
        Index.Log("OnJoinChannelPlayer : " + channelGroup + " " + channelName + " " + channelNumber + " " + gamerName + " " + avatar);

    public void OnLeaveChannelPlayer(string channelGroup, string channelName, ulong channelNumber, string gamerName, string avatar) =>
        Index.Log("OnLeaveChannelPlayer : " + channelGroup + " " + channelName + " " + channelNumber + " " + gamerName + " " + avatar);

    public void OnChatMessage(MessageInfo messageInfo)
    {
        Index.Log("OnChatMessage : " + messageInfo);
        var m = messageInfo with { Message = StripTags(messageInfo.Message) };
        if (m.ChannelGroup == ServerGroup)
        {
            Keep(chatMsg_Server, m);
            AddLine(Server, ServerLine(m), m.GamerName, m.Message);
            if (chatType == Server) SetChatBut(m.Message);
        }
        else if (m.ChannelGroup == GuildGroup && IsOwnGuildChannel(m.ChannelName, m.ChannelNumber))
        {
            Keep(chatMsg_Guild, m);
            AddLine(Guild, GuildLine(m), m.GamerName, m.Message);
            if (chatType == Guild) SetChatBut("<#00FF00>" + m.Message + "</color>");
        }
    }

    public void OnWhisperMessage(WhisperMessageInfo messageInfo)
    {
        Index.Log("OnWhisperMessage : " + messageInfo);
        var m = messageInfo with { Message = StripTags(messageInfo.Message) };
        Keep(chatMsg_Whisper, m);
        AddLine(Whisper, "<#FF00D2>[" + m.GamerName + "]" + m.Message + "</color><br>", m.GamerName, m.Message);
        if (chatType == Whisper) SetChatBut("<#FF00D2>" + m.Message + "</color>");
    }

    public void OnHideMessage(MessageInfo messageInfo)
    {
        Index.Log("OnHideMessage : " + messageInfo);
        if (ListOf(messageInfo.ChannelGroup) is not { } list) return;
        var at = list.FindIndex(x => x.MessageId == messageInfo.MessageId);
        if (at >= 0) list[at] = list[at] with { Message = StripTags(messageInfo.Message) };
        RedrawChannels();
    }

    public void OnDeleteMessage(MessageInfo messageInfo)
    {
        Index.Log("OnDeleteMessage : " + messageInfo);
        if (ListOf(messageInfo.ChannelGroup) is not { } list) return;
        var at = list.FindIndex(x => x.MessageId == messageInfo.MessageId);
        if (at >= 0) list.RemoveAt(at);
        RedrawChannels();
    }

    /// <summary>A channel this game created is joined at once (nobody else would bring it in).</summary>
    public void OnSuccess(ChatSuccessCode code, string param)
    {
        if (code != ChatSuccessCode.CHANNEL_CREATED) return;
        if (param.StartsWith(GuildGroup + "/", StringComparison.Ordinal)) JoinGuildChannel();
        else if (param.StartsWith(ServerGroup + "/", StringComparison.Ordinal)) JoinChannel();
    }

    static bool IsGuildGroup(string param) => param == GuildGroup;

    /// <summary>The chat service's refusals, by code.</summary>
    public void OnError(ChatErrorCode code, string param)
    {
        var name = code.ToString();
        // A channel that is not there yet, or is there already, is the usual way in: not an error.
        if (code is ChatErrorCode.DISABLED_CHANNEL or ChatErrorCode.NOT_JOIN_CHANNEL or ChatErrorCode.ALREADY_CREATED_CHANNEL or ChatErrorCode.ALREADY_JOIN_CHANNEL)
            Index.Log("OnError : " + name + " : " + param);
        else if (!string.IsNullOrEmpty(param)) Index.LogError("OnError : " + name + " : " + param);
        switch (code)
        {
            case ChatErrorCode.WHISPER_OFFLINE or ChatErrorCode.TOO_MANY_REPORT or ChatErrorCode.NOT_MY_REPORT
                or >= ChatErrorCode.MESSAGE_TOO_LONG and <= ChatErrorCode.NOT_NICKNAME
                or >= ChatErrorCode.DUPLICATE_CHANNEL_GROUP and <= ChatErrorCode.CHANNEL_NAME_TOO_SHORT
                or ChatErrorCode.INVALID_PASSWORD or ChatErrorCode.PASSWORD_TOO_LONG or ChatErrorCode.LIMIT_REPORT_MESSAGE_DAYS:
                SetChatBut("<#FF0000>" + Index.GetText(name) + "</color>");
                break;
            case ChatErrorCode.CHAT_BAN:
                if (!int.TryParse(param, NumberStyles.Integer, CultureInfo.InvariantCulture, out var seconds)) break;
                var end = TimeManager.st.AddSeconds(seconds).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
                var message = Index.GetText(name) + " : " + Index.GetText("UI/Chat_BanUntil", "#1", end);
                SetChatBut("<#FF0000>" + Index.GetText(name) + "</color>");
                AddLine(chatType, "<#FF0000>" + message + "</color><br>", null, null);
                Index.LogError(message);
                break;
            case ChatErrorCode.DISABLED_CHANNEL:
                // The channel to join is not there (the chat service started afresh): make it.
                if (IsGuildGroup(param))
                {
                    guildJoinPending = false;
                    CreateGuildChannel();
                }
                else CreateChannel();
                break;
            case ChatErrorCode.NOT_JOIN_CHANNEL or ChatErrorCode.ALREADY_CREATED_CHANNEL:
                if (IsGuildGroup(param))
                {
                    guildJoinPending = false;
                    JoinGuildChannel();
                }
                else JoinChannel();
                break;
            case ChatErrorCode.CHANNEL_NAME_FILTERED:
                Index.LogError("OnError : " + name);
                break;
            case ChatErrorCode.ALREADY_JOIN_CHANNEL:
                SetChatBut(Index.GetText("UI/YouCanChatHere"));
                break;
        }
    }

    // ---- lines ----

    /// <summary>Removes every span from "&lt;" to the next "&gt;": a received text shows without tags.</summary>
    public static string StripTags(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(text.Length);
        for (int i = 0; i < text.Length; i++)
        {
            if (text[i] == '<')
            {
                var close = text.IndexOf('>', i + 1);
                if (close >= 0) { i = close; continue; }
            }
            sb.Append(text[i]);
        }
        return sb.ToString();
    }

    /// <summary>A server-channel line: an operators' line in red, a player's with its rank badge.</summary>
    public string ServerLine(MessageInfo m) =>
        m.GamerName == LocalChatHub.SystemName
            ? "<#FF0000>[" + m.GamerName + "]" + m.Message + "</color><br>"
            : Ranker(m.GamerName) + "[" + m.GamerName + "]" + m.Message + "<br>";

    static string GuildLine(MessageInfo m) => "<#00FF00>[" + m.GamerName + "]" + m.Message + "</color><br>";

    /// <summary>The rank badge of a name on the battle-power board: places 1 to 3 coloured, none off the board.</summary>
    public static string Ranker(string n)
    {
        var r = UserStatus.ins.GetUserRank(n);
        if (r < 1) return "";
        var colour = r switch { 1 => "<#FF0000>", 2 => "<#00FF00>", 3 => "<#FFEA00>", _ => "" };
        var badge = "<" + Index.GetText("UI/Ranking", "#1", r.ToString(CultureInfo.InvariantCulture)) + ">";
        return colour.Length > 0 ? colour + badge + "</color>" : badge;
    }

    static void Keep<T>(List<T> list, T item)
    {
        list.Add(item);
        if (list.Count > LineLimit) list.RemoveRange(0, list.Count - LineLimit);
    }

    void AddLine(string tab, string line, string? sender, string? text)
    {
        Keep(lines[tab], line);
        if (sender != null) Keep(received, tab + " [" + sender + "] " + text);
        DrawTab(tab);
    }

    void ClearTab(string tab)
    {
        lines[tab].Clear();
        DrawTab(tab);
    }

    /// <summary>The server and guild views drawn again from their messages (after a hide or a delete).</summary>
    void RedrawChannels()
    {
        lines[Server].Clear();
        foreach (var m in chatMsg_Server) lines[Server].Add(ServerLine(m));
        lines[Guild].Clear();
        foreach (var m in chatMsg_Guild) lines[Guild].Add(GuildLine(m));
        DrawTab(Server);
        DrawTab(Guild);
    }

    List<MessageInfo>? ListOf(string group) => group == ServerGroup ? chatMsg_Server : group == GuildGroup ? chatMsg_Guild : null;

    /// <summary>The lines a tab shows now, oldest first.</summary>
    public IReadOnlyList<string> Lines(string tab) => lines.TryGetValue(tab, out var l) ? l : [];

    Text? ViewOf(string tab) => tab switch { Guild => chat_Guild, Whisper => chat_Whisper, _ => chat_All };

    void DrawTab(string tab)
    {
        if (ViewOf(tab) is not { } view) return;
        view.text = lines[tab].Count > 0 ? string.Concat(lines[tab]) : "<#8C8CA0>" + Index.GetText("UI/Chat_Empty") + "</color>";
        if (tab == chatType) ScrollToEnd();
    }

    void SetChatBut(string text)
    {
        if (chatButText != null) chatButText.text = text;
    }

    // ---- the guild channel ----

    static bool IsGuildMember => GuildManager.ins.IsGuild();

    /// <summary>The own guild's channel: its code and its channel number.</summary>
    static (string name, ulong number) OwnGuildChannel()
    {
        var g = GuildManager.ins.myGuildData;
        return (g?.guildCode ?? "", Index.DataToULong(GuildChannelCode(g)));
    }

    /// <summary>The guild record's channel code.</summary>
    static string GuildChannelCode(GuildManager.GuildData? g) => g?.channelCode ?? "";

    bool IsOwnGuildChannel(string name, ulong number)
    {
        var (code, no) = OwnGuildChannel();
        return code.Length > 0 && name == code && number == no;
    }

    /// <summary>Creates the own guild's channel (the guild was just founded).</summary>
    public void CreateGuildChannel()
    {
        var (name, number) = OwnGuildChannel();
        if (name.Length == 0) return;
        chatClient?.CreatePrivateChannel(GuildGroup, name, number, MaxMember, "");
    }

    /// <summary>
    /// Joins the own guild's channel and checks two seconds later (again until it is joined). Asked
    /// on every guild refresh: a channel joined already, or being joined, is not joined again.
    /// </summary>
    public void JoinGuildChannel()
    {
        var (name, number) = OwnGuildChannel();
        if (chatClient == null || name.Length == 0) return;
        if (isChat_Guild && name == guildChannelName && number == guildChannelNumber) return;
        if (guildJoinPending && name == guildChannelName && number == guildChannelNumber) return;
        if (isChat_Guild) OnLeaveGuildChannel();
        Index.Log("JoinGuildChannel : " + GuildGroup + " " + name + " " + number);
        guildJoinPending = true;
        guildChannelName = name;
        guildChannelNumber = number;
        chatClient.JoinChannel(GuildGroup, number, "");
        CancelInvoke(nameof(GuildChatChecker));
        Invoke(nameof(GuildChatChecker), 2f);
    }

    /// <summary>Shows the guild tab once its channel is joined; otherwise joins again.</summary>
    public void GuildChatChecker()
    {
        if (isChat_Guild)
        {
            but_Guild?.gameObject.SetActive(true);
            return;
        }
        if (!IsGuildMember) return;
        guildJoinPending = false;
        JoinGuildChannel();
    }

    /// <summary>Leaves the guild's channel at once (the player is out of the guild) and empties its tab.</summary>
    public void OnLeaveGuildChannel()
    {
        CancelInvoke(nameof(GuildChatChecker));
        if (guildChannelName.Length > 0 && (isChat_Guild || guildJoinPending))
            chatClient?.LeaveChannel(GuildGroup, guildChannelName, guildChannelNumber);
        isChat_Guild = guildJoinPending = false;
        guildChannelName = "";
        guildChannelNumber = 0;
        chatMsg_Guild.Clear();
        ClearTab(Guild);
        but_Guild?.gameObject.SetActive(false);
        if (chatType == Guild) SelectChat(Server);
    }
}
