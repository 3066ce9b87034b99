/*
 * Runs chat clients of several players against the one hub inside the backend service and compares
 * the notices they get, in order. A request takes effect in the hub when it is made, but its
 * notices wait until the receiving client calls Update, so the tests make their requests first,
 * pump, and then compare the journal's lines. Channels must be created before they can be joined,
 * and joined before anything is sent to them.
 */
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Chat;

namespace Tenwave.Hosting.Tests.Platform;

/// <summary>Writes every notice down, in order, as text.</summary>
sealed class ChatJournal : IChatClientListener
{
    public readonly List<string> lines = new();
    public readonly List<MessageInfo> messages = new();
    public void OnJoinChannel(ChannelInfo c) => lines.Add($"join {c.ChannelGroup}/{c.ChannelName}/{c.ChannelNumber} [{string.Join(",", c.Players)}]");
    public void OnLeaveChannel(ChannelInfo c) => lines.Add($"leave {c.ChannelGroup}");
    public void OnJoinChannelPlayer(string g, string n, ulong num, string gamer, string avatar) => lines.Add($"player+ {gamer}");
    public void OnLeaveChannelPlayer(string g, string n, ulong num, string gamer, string avatar) => lines.Add($"player- {gamer}");
    public void OnChatMessage(MessageInfo m) { messages.Add(m); lines.Add($"msg {m.GamerName}: {m.Message}"); }
    public void OnWhisperMessage(WhisperMessageInfo m) => lines.Add($"whisper {m.GamerName}: {m.Message}");
    public void OnHideMessage(MessageInfo m) => lines.Add("hide");
    public void OnDeleteMessage(MessageInfo m) => lines.Add("delete");
    public void OnSuccess(ChatSuccessCode code, string param) => lines.Add("ok " + code);
    /// <summary>
    /// The parameter is added only when there is one, which is why some expected lines end with the
    /// code and others with a channel, a name or a number.
    /// </summary>
    public void OnError(ChatErrorCode code, string param) => lines.Add("error " + code + (param.Length > 0 ? " " + param : ""));
}

public class ChatTests
{
    const string Key = "c0f7d2a9-4be1-4c3d-9a62-7d15b08e3f4c";

    /// <summary>
    /// Gives the client its nickname and then opens its chat. An empty nickname skips the first
    /// step and leaves the player unnamed, for the test of that refusal; another key gives a client
    /// that the hub does not serve.
    /// </summary>
    static (ChatClient chat, ChatJournal journal) Chat(BackendClient client, string nickname, string key = Key)
    {
        if (nickname.Length > 0) Assert.True(client.UpdateNickname(nickname).IsSuccess());
        var journal = new ChatJournal();
        return (client.CreateChatClient(journal, key, "default"), journal);
    }

    [Fact]
    public void Players_join_a_channel_talk_in_it_and_whisper_with_every_notice_delivered_at_the_pump()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var (a, ja) = Chat(f.S.Backend, "Alice");
        var (b, jb) = Chat(f.OtherPlayer().client, "Bob");

        a.JoinChannel("server-1", 21, "");            // not made yet
        // The arguments after the group are the channel's name, its number, the most players it
        // holds and its password. Joining takes only the group and number, and the notice supplies
        // the name.
        a.CreatePrivateChannel("server-1", "southkorea", 21, 50, "");
        a.CreatePrivateChannel("server-1", "southkorea", 21, 50, "");
        a.JoinChannel("server-1", 21, "");
        Assert.Empty(ja.lines);                       // nothing before the pump
        a.Update();
        // Alice is already in, so Bob's join gives her a "player+" line, while Bob himself gets
        // the join notice with both names.
        b.JoinChannel("server-1", 21, "");
        a.ChatToChannel("server-1", "southkorea", 21, "hello");
        // The nickname is matched regardless of case. The sender gets a copy of the whisper and
        // then WHISPER_SENT; an unknown name gives WHISPER_OFFLINE with that name.
        b.Whisper("alice", "psst");
        b.Whisper("Nobody", "anyone?");
        a.JoinChannel("server-1", 21, "");
        a.Update(); b.Update();

        Assert.Equal([
            "error DISABLED_CHANNEL server-1", "ok CHANNEL_CREATED", "error ALREADY_CREATED_CHANNEL server-1", "join server-1/southkorea/21 [Alice]",
            "player+ Bob", "msg Alice: hello", "whisper Bob: psst", "error ALREADY_JOIN_CHANNEL"], ja.lines);
        Assert.Equal([
            "join server-1/southkorea/21 [Alice,Bob]", "msg Alice: hello", "whisper Bob: psst", "ok WHISPER_SENT",
            "error WHISPER_OFFLINE Nobody"], jb.lines);
    }

    [Fact]
    public void Sending_is_refused_outside_a_joined_channel_without_a_nickname_for_bad_lengths_and_while_banned()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var (nameless, jn) = Chat(f.OtherPlayer().client, "");
        var (a, ja) = Chat(f.S.Backend, "Alice");
        // Room for one player and a password. Creating a channel does not join it, so the message
        // on the next line is refused.
        a.CreatePrivateChannel("guild-1", "G_1", 7, 1, "pw");
        a.ChatToChannel("guild-1", "G_1", 7, "not joined");
        a.JoinChannel("guild-1", 7, "wrong");
        a.JoinChannel("guild-1", 7, "pw");
        a.ChatToChannel("guild-1", "G_1", 7, "");
        a.ChatToChannel("guild-1", "G_1", 7, new string('x', 101));
        // The password is right but Alice fills the only place, so NOT_NICKNAME also shows that
        // the missing name is checked before the room.
        nameless.JoinChannel("guild-1", 7, "pw");
        // The number comes back as the parameter of CHAT_BAN. Alice stays in the channel, so the
        // refusal is due to the ban and not to a missing join.
        f.S.BackendService.Chat.Ban("Alice", 60);
        a.ChatToChannel("guild-1", "G_1", 7, "banned?");
        a.Update(); nameless.Update();
        Assert.Equal(["ok CHANNEL_CREATED", "error NOT_JOIN_CHANNEL", "error INVALID_PASSWORD", "join guild-1/G_1/7 [Alice]",
            "error MESSAGE_TOO_SHORT", "error MESSAGE_TOO_LONG", "error CHAT_BAN 60"], ja.lines);
        Assert.Equal(["error NOT_NICKNAME"], jn.lines);
    }

    [Fact]
    public void A_full_channel_turns_players_away_and_leaving_or_going_offline_makes_room()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var (a, ja) = Chat(f.S.Backend, "Alice");
        var (b, jb) = Chat(f.OtherPlayer("d2").client, "Bob");
        var (c, jc) = Chat(f.OtherPlayer("d3").client, "Carol");
        a.CreatePrivateChannel("g", "n", 1, 2, "");
        a.JoinChannel("g", 1, "");
        b.JoinChannel("g", 1, "");
        // The channel holds two, so Carol's first try is refused and Alice hears nothing of it.
        // After Bob leaves, the same call succeeds.
        c.JoinChannel("g", 1, "");
        b.LeaveChannel("g", "n", 1);
        c.JoinChannel("g", 1, "");
        // Disposing a client counts as leaving: Alice gets "player- Carol" without a LeaveChannel
        // call.
        c.Dispose();
        a.Update(); c.Update();
        Assert.Equal(["ok CHANNEL_CREATED", "join g/n/1 [Alice]", "player+ Bob", "player- Bob", "player+ Carol", "player- Carol"], ja.lines);
        Assert.Equal("error CHANNEL_FULL", jc.lines[0]);
    }

    [Fact]
    public void A_channel_keeps_a_bounded_history_and_a_wrong_client_key_gives_a_disabled_client()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var (a, _) = Chat(f.S.Backend, "Alice");
        a.CreatePrivateChannel("g", "n", 1, 5, "");
        a.JoinChannel("g", 1, "");
        // Sends m0 up to m(HistoryLimit + 19). With the system message that makes HistoryLimit +
        // 21 entries, so the oldest 21, m0 to m20, drop out and m21 comes first.
        for (int i = 0; i < LocalChatHub.HistoryLimit + 20; i++) a.ChatToChannel("g", "n", 1, "m" + i);
        f.S.BackendService.Chat.SystemMessage("g", 1, "maintenance soon");
        var history = f.S.BackendService.Chat.History("g", 1);
        Assert.Equal(LocalChatHub.HistoryLimit, history.Count);
        Assert.Equal("m21", history[0].Message);
        Assert.Equal(("SYSTEM", "maintenance soon"), (history[^1].GamerName, history[^1].Message));

        // A wrong key does not throw: the client can be used, but it is answered with
        // DISABLED_SERVICE and leaves no trace in the channel.
        var (bad, jbad) = Chat(f.OtherPlayer().client, "Mallory", key: "not-the-key");
        bad.JoinChannel("g", 1, "");
        bad.Update();
        Assert.Equal(2, jbad.lines.Count);
        Assert.All(jbad.lines, l => Assert.StartsWith("error DISABLED_SERVICE", l));
        Assert.DoesNotContain("Mallory", f.S.BackendService.Chat.History("g", 1).Select(m => m.GamerName));
    }
}
