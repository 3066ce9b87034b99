/*
 * Tests the chat window against the embedded chat service, with a second client, OtherChatter,
 * playing the other player. Start comes first, since it joins the server channel and makes it when
 * it is not there; Other then signs a player in and, unless told not to, joins the same channel.
 * Messages move when both sides are updated, which Pump does: frames for the game, an update for
 * the other client, frames again. Some tests skip the service and call the chat's listener methods
 * directly with messages built by Msg.
 */
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Chat;
using E = Tenwave.Hosting.Chat.ChatErrorCode;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

/// <summary>Another player's chat client, its notices written down.</summary>
sealed class OtherChatter : IChatClientListener
{
    public readonly List<string> lines = new();
    public readonly ChatClient chat;
    public readonly BackendClient backend;

    /// <summary>
    /// The order matters: the identity is signed in first, its uid is used for the guest login, and
    /// the nickname is set before the chat client is made, as messages carry it as GamerName.
    /// </summary>
    public OtherChatter(MailWorld w, string nickname)
    {
        // Each nickname has a credentials file of its own, so that Bob does not sign in as the
        // game's player.
        var auth = new LocalAuth(Path.Combine(w.p.dataDir, "auth-" + nickname + ".json"), w.services.Identity);
        var uid = auth.SignInAnonymouslyAsync().GetAwaiter().GetResult().User.UserId;
        backend = w.services.BackendService.Connect("device-" + nickname, () => auth.CurrentUser?.UserId);
        backend.Initialize(true, true);
        Assert.True(backend.GuestLogin(uid).IsSuccess());
        Assert.True(backend.UpdateNickname(nickname).IsSuccess());
        chat = backend.CreateChatClient(this, w.services.Settings.ChatClientKey, "default");
    }

    public void OnJoinChannel(ChannelInfo c) => lines.Add("join " + c.ChannelGroup);
    public void OnLeaveChannel(ChannelInfo c) => lines.Add("leave " + c.ChannelGroup);
    public void OnJoinChannelPlayer(string g, string n, ulong num, string gamer, string avatar) => lines.Add("player+ " + g + " " + gamer);
    public void OnLeaveChannelPlayer(string g, string n, ulong num, string gamer, string avatar) => lines.Add("player- " + g + " " + gamer);
    public void OnChatMessage(MessageInfo m) => lines.Add("msg " + m.GamerName + ": " + m.Message);
    public void OnWhisperMessage(WhisperMessageInfo m) => lines.Add("whisper " + m.GamerName + ": " + m.Message);
    public void OnHideMessage(MessageInfo m) { }
    public void OnDeleteMessage(MessageInfo m) { }
    public void OnSuccess(ChatSuccessCode code, string param) { }
    public void OnError(ChatErrorCode code, string param) => lines.Add("error " + code);
}

/// <summary>The chat against the embedded chat service: channels, lines, tabs, codes.</summary>
public sealed class ChatTests : IDisposable
{
    readonly MailWorld w = new();
    readonly UIChatManager chat;
    readonly Text button;

    public ChatTests()
    {
        Assert.True(w.backend.UpdateNickname("Hero"));
        // The static instances are cleared before new ones are built, and again in Dispose, so
        // that no test meets the manager of another.
        UIChatManager.ins = null!;
        var main = GameObject.CreateUI("MainUI");
        chat = UIChatManager.Build(main.transform);
        // Build is given no button label, so one is made here and handed over; the tests read the
        // latest line or error code from it.
        button = UiKit.Label("chatButText", main.transform, "", 18, default, default);
        chat.chatButText = button;
        GuildManager.ins = null!;
        new GameObject("GuildManager").AddComponent<GuildManager>();
    }

    public void Dispose()
    {
        UIChatManager.ins = null!;
        GuildManager.ins = null!;
        w.Dispose();
    }

    const string Group = "server-0";

    /// <summary>Starts the chat and waits until the server channel is joined (made first when it is not there).</summary>
    void Start()
    {
        chat.Init();
        Assert.True(w.p.RunUntil(() => chat.isChat_Server), "the server channel was not joined");
    }

    /// <summary>
    /// With join false the player is online but in no channel, which is enough for a whisper.
    /// </summary>
    OtherChatter Other(string name, bool join = true)
    {
        var o = new OtherChatter(w, name);
        if (join) o.chat.JoinChannel(Group, chat.countryNumber, "");
        o.chat.Update();
        return o;
    }

    /// <summary>
    /// Two frames on either side of the other client's update let a line travel in either direction
    /// within one call.
    /// </summary>
    void Pump(OtherChatter? o = null)
    {
        w.Frames(2);
        o?.chat.Update();
        w.Frames(2);
    }

    [Fact]
    public void The_server_channel_is_made_and_joined_and_lines_come_stripped_of_tags_with_the_sender_and_go_out_from_the_field()
    {
        Start();
        Assert.Equal("southkorea", chat.countryCode);
        Assert.Equal(Index.GetText("UI/YouCanChatHere"), button.text);
        var bob = Other("Bob");
        // One complete tag pair and one unclosed "<b": only complete tags are stripped, so the
        // rest of the line survives.
        bob.chat.ChatToChannel(Group, chat.countryCode, chat.countryNumber, "hi <color=#FF0000>there</color> <b");
        Pump(bob);
        Assert.Equal(["[Bob]hi there <b<br>"], chat.Lines(UIChatManager.Server));
        Assert.Equal("hi there <b", button.text);
        Assert.Equal("[Bob]hi there <b<br>", chat.chat_All!.text);
        Assert.Equal(["server [Bob] hi there <b"], chat.received);

        chat.inputField_All!.text = "hello Bob";
        chat.SendMsg_All();
        Assert.Equal("", chat.inputField_All.text);
        Pump(bob);
        Assert.Contains("msg Hero: hello Bob", bob.lines);

        // Too long for the service: its code shows on the chat button, in red.
        chat.inputField_All.text = new string('x', LocalChatHub.MessageMax + 1);
        // One character over MessageMax: the refusal comes back as an error code and the text does
        // not reach Bob.
        chat.SendMsg_All();
        Pump(bob);
        Assert.Equal("<#FF0000>" + Index.GetText("MESSAGE_TOO_LONG") + "</color>", button.text);
        Assert.DoesNotContain(bob.lines, l => l.StartsWith("msg Hero: xxx", StringComparison.Ordinal));
    }

    [Fact]
    public void Each_tab_keeps_its_last_hundred_lines()
    {
        Start();
        var bob = Other("Bob");
        for (var i = 1; i <= UIChatManager.LineLimit + 5; i++) bob.chat.ChatToChannel(Group, chat.countryCode, chat.countryNumber, "line " + i);
        Pump(bob);
        var lines = chat.Lines(UIChatManager.Server);
        Assert.Equal(UIChatManager.LineLimit, lines.Count);
        Assert.Equal("[Bob]line 6<br>", lines[0]);
        Assert.Equal("[Bob]line 105<br>", lines[^1]);
        Assert.Equal(UIChatManager.LineLimit, chat.chatMsg_Server.Count);
        Assert.StartsWith("[Bob]line 6<br>", chat.chat_All!.text, StringComparison.Ordinal);
    }

    [Fact]
    public void Whispers_go_to_the_named_player_keep_the_recipient_and_an_offline_name_gets_its_code()
    {
        Start();
        var bob = Other("Bob", join: false);
        chat.SelectChat(UIChatManager.Whisper);
        chat.inputField_ToWhisper!.text = "Bob";
        chat.inputField_Whisper!.text = "psst";
        chat.SendMsg_Whisper();
        Pump(bob);
        Assert.Contains("whisper Hero: psst", bob.lines);
        Assert.Equal("Bob", chat.inputField_ToWhisper.text);
        Assert.Equal("", chat.inputField_Whisper.text);

        bob.chat.Whisper("Hero", "hey <i>you</i>");
        Pump(bob);
        // Whispers are wrapped in their own colour after the sender's tags are stripped, so those
        // cannot disturb it.
        Assert.Equal("<#FF00D2>[Bob]hey you</color><br>", chat.Lines(UIChatManager.Whisper)[^1]);
        Assert.Equal("<#FF00D2>hey you</color>", button.text);

        chat.inputField_ToWhisper.text = "Nobody";
        chat.inputField_Whisper.text = "anyone?";
        chat.SendMsg_Whisper();
        Pump();
        Assert.Equal("<#FF0000>" + Index.GetText("WHISPER_OFFLINE") + "</color>", button.text);

        // An empty message is not sent.
        w.Sounds();
        // The field is empty after the send above, so this one is refused with the Wrong sound.
        chat.SendMsg_Whisper();
        Assert.Contains("Wrong", w.Sounds());
    }

    /// <summary>
    /// Builds a notice as the service would deliver it. The defaults address the joined server
    /// channel; id is what a later hide or delete refers to.
    /// </summary>
    static MessageInfo Msg(string group, string sender, string text, ulong id = 1, string name = "southkorea", ulong number = 21) =>
        new(group, name, number, sender, "", id, "Message", text, "", "");

    [Fact]
    public void Operators_lines_are_red_without_a_badge_ranked_players_get_theirs_and_a_hide_or_delete_redraws_alike()
    {
        w.p.status.rankingDic_BattlePower["Ann"] = 1;
        w.p.status.rankingDic_BattlePower["Cid"] = 3;
        w.p.status.rankingDic_BattlePower["Dan"] = 4;
        // SYSTEM is given rank 2 to show that an operator's line takes no badge even when ranked.
        w.p.status.rankingDic_BattlePower["SYSTEM"] = 2;
        Start();
        chat.OnChatMessage(Msg(Group, "SYSTEM", "Maintenance at noon", 1));
        chat.OnChatMessage(Msg(Group, "Ann", "first", 2));
        chat.OnChatMessage(Msg(Group, "Cid", "third", 3));
        chat.OnChatMessage(Msg(Group, "Dan", "fourth", 4));
        chat.OnChatMessage(Msg(Group, "Eve", "unranked", 5));
        // Rank 1 has a red badge, rank 3 a yellow one, rank 4 an uncoloured one, and an unranked
        // sender none.
        string[] expected = [
            "<#FF0000>[SYSTEM]Maintenance at noon</color><br>",
            "<#FF0000><" + Index.GetText("UI/Ranking", "#1", "1") + "></color>[Ann]first<br>",
            "<#FFEA00><" + Index.GetText("UI/Ranking", "#1", "3") + "></color>[Cid]third<br>",
            "<" + Index.GetText("UI/Ranking", "#1", "4") + ">[Dan]fourth<br>",
            "[Eve]unranked<br>",
        ];
        Assert.Equal(expected, chat.Lines(UIChatManager.Server));

        // A hide carries the replacement text under id 2, and the line keeps its place and badge;
        // the delete removes id 5, leaving four lines.
        chat.OnHideMessage(Msg(Group, "Ann", "(hidden)", 2));
        chat.OnDeleteMessage(Msg(Group, "Eve", "", 5));
        Assert.Equal([expected[0], expected[1].Replace("first", "(hidden)", StringComparison.Ordinal), expected[2], expected[3]], chat.Lines(UIChatManager.Server));
    }

    [Fact]
    public void A_notice_of_a_player_named_like_this_one_does_not_end_the_game()
    {
        Start();
        // A joining player with this player's name, once under another channel name and once in
        // the joined channel: neither may request a quit or open the ask window.
        chat.OnJoinChannelPlayer(Group, "Hero", chat.countryNumber, "Hero", "");
        chat.OnJoinChannelPlayer(Group, chat.countryCode, chat.countryNumber, "Hero", "");
        w.Frames();
        Assert.False(w.p.host.Runtime.QuitRequested);
        Assert.False(WindowManager.ins!.AskWindow().gameObject.activeSelf);
    }

    [Fact]
    public void A_guild_member_joins_the_guild_channel_once_sees_only_its_own_guild_and_leaves_it_at_once()
    {
        w.p.user.guild_member = Index.Guild_Member.Member;
        // The guild code is the channel's name, so membership and code are set before Start for
        // the guild channel to be joined.
        GuildManager.ins!.myGuildData.guildCode = "G1";
        Start();
        Assert.True(w.p.RunUntil(() => chat.isChat_Guild), "the guild channel was not joined");
        chat.ChatWindowOn();
        Assert.True(chat.but_Guild!.gameObject.activeSelf);
        var bob = Other("Bob", join: false);
        bob.chat.JoinChannel("guild-0", 0, "");
        Pump(bob);

        chat.SelectChat(UIChatManager.Guild);
        bob.chat.ChatToChannel("guild-0", "G1", 0, "for the guild");
        Pump(bob);
        Assert.Equal(["<#00FF00>[Bob]for the guild</color><br>"], chat.Lines(UIChatManager.Guild));
        Assert.Equal("<#00FF00>for the guild</color>", button.text);
        // Same group, but a wrong name and then a wrong number: group, name and number must all
        // match for a line to be kept.
        chat.OnChatMessage(Msg("guild-0", "Spy", "other guild", 9, "G2", 0));
        chat.OnChatMessage(Msg("guild-0", "Spy", "other number", 10, "G1", 5));
        Assert.Single(chat.Lines(UIChatManager.Guild));

        // Every guild refresh asks again: the joined channel is not joined anew.
        for (var i = 0; i < 3; i++) chat.JoinGuildChannel();
        Pump(bob);
        // A second join would be refused with ALREADY_JOIN_CHANNEL, which changes the button's
        // text, so the unchanged text shows that none was sent.
        Assert.Equal("<#00FF00>for the guild</color>", button.text);
        // Bob joined after the player, so this notice could come only from a new join.
        Assert.DoesNotContain("player+ guild-0 Hero", bob.lines);

        chat.inputField_Guild!.text = "hi all";
        chat.SendMsg_Guild();
        Pump(bob);
        Assert.Contains("msg Hero: hi all", bob.lines);

        // Leaving also empties the guild tab, hides its button and, as that tab was selected, goes
        // back to the server tab.
        chat.OnLeaveGuildChannel();
        Pump(bob);
        Assert.Contains("player- guild-0 Hero", bob.lines);
        Assert.False(chat.isChat_Guild);
        Assert.Empty(chat.Lines(UIChatManager.Guild));
        Assert.False(chat.but_Guild.gameObject.activeSelf);
        Assert.Equal(UIChatManager.Server, chat.chatType);
    }

    // Chat codes: what the chat button shows after the service's refusal (null: unchanged), and the
    // line the selected tab gains (null: none).
    [Theory]
    [InlineData(E.UNKNOWN_ERROR, "", null, null)]
    [InlineData(E.WHISPER_OFFLINE, "Bob", "red", null)]
    [InlineData(E.TOO_MANY_REPORT, "", "red", null)]
    [InlineData(E.INVALID_PARAMETER, "", null, null)]
    [InlineData(E.CHAT_BAN, "90", "red", "2024-05-01 12:01:30")]
    [InlineData(E.CHAT_BAN, "", null, null)]
    [InlineData(E.MESSAGE_TOO_LONG, "", "red", null)]
    [InlineData(E.NOT_NICKNAME, "", "red", null)]
    [InlineData(E.DISABLED_SERVICE, "", null, null)]
    [InlineData(E.CHANNEL_FULL, "", null, null)]
    [InlineData(E.DUPLICATE_CHANNEL_GROUP, "", "red", null)]
    [InlineData(E.CHANNEL_NAME_TOO_SHORT, "", "red", null)]
    [InlineData(E.CHANNEL_NAME_FILTERED, "", null, null)]
    [InlineData(E.PASSWORD_TOO_LONG, "", "red", null)]
    [InlineData(E.CHAT_SERVER_FULL, "", null, null)]
    [InlineData(E.LIMIT_REPORT_MESSAGE_DAYS, "", "red", null)]
    [InlineData(E.ALREADY_JOIN_CHANNEL, "", "UI/YouCanChatHere", null)]
    public void Chat_codes(E code, string param, string? shown, string? line)
    {
        Start();
        // With the whisper tab selected, a line added to the selected tab can be told from one
        // added to the server tab, which must stay empty.
        chat.SelectChat(UIChatManager.Whisper);
        button.text = "before";
        var whisperLines = chat.Lines(UIChatManager.Whisper).Count;
        chat.OnError(code, param);
        // Three outcomes: null leaves the button alone, red shows the code's own text in red, and
        // another value is the key of a plain text, as when the channel is already joined.
        var expected = shown switch
        {
            null => "before",
            "red" => "<#FF0000>" + Index.GetText(code.ToString()) + "</color>",
            _ => Index.GetText(shown),
        };
        Assert.Equal(expected, button.text);
        Assert.False(string.IsNullOrEmpty(Index.GetText(code.ToString())));
        var tab = chat.Lines(UIChatManager.Whisper);
        if (line == null) Assert.Equal(whisperLines, tab.Count);
        else
        {
            Assert.Equal(whisperLines + 1, tab.Count);
            Assert.StartsWith("<#FF0000>" + Index.GetText("CHAT_BAN"), tab[^1], StringComparison.Ordinal);
            // The parameter is the ban's length in seconds: 90 from 12:00:00 ends at 12:01:30. An
            // empty one adds no line.
            Assert.Contains(Index.GetText("UI/Chat_BanUntil", "#1", line), tab[^1], StringComparison.Ordinal);
        }
        Assert.Empty(chat.Lines(UIChatManager.Server));
    }
}
