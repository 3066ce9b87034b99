/*
 * Exercises the backend, chat and storage services through clients of a running server instead of
 * calling the services directly. The tests take games or signed-in players from a ServerFixture,
 * act through the client objects and compare status codes, JSON fields, chat lines or files on
 * disk. Answers that come through a callback are awaited with a pumping loop before they are
 * asserted. ChatLines turns chat callbacks into strings that the chat test polls for, and
 * Catalogue prepares the server folder that games copy from.
 */
using System.Security.Cryptography;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tenwave.Hosting.Backend;
using Tenwave.Hosting.Chat;
using Tenwave.Hosting.Platform;
using Tenwave.Hosting.Storage;
using Tenwave.Tests.Shared;

namespace Tenwave.Hosting.Server.Tests;

/// <summary>Writes every chat notice down as text.</summary>
sealed class ChatLines : IChatClientListener
{
    /// <summary>
    /// Add and Has lock the list itself, so a test can poll for a line while a callback is
    /// appending one.
    /// </summary>
    public readonly List<string> lines = new();
    void Add(string s) { lock (lines) lines.Add(s); }
    /// <summary>
    /// Matches a whole line exactly, case included, so a test has to spell out the text the
    /// callbacks below build.
    /// </summary>
    public bool Has(string s) { lock (lines) return lines.Contains(s); }
    public void OnJoinChannel(ChannelInfo c) => Add($"join {c.ChannelGroup}");
    public void OnLeaveChannel(ChannelInfo c) => Add($"leave {c.ChannelGroup}");
    public void OnJoinChannelPlayer(string g, string n, ulong num, string gamer, string avatar) => Add($"player+ {gamer}");
    public void OnLeaveChannelPlayer(string g, string n, ulong num, string gamer, string avatar) => Add($"player- {gamer}");
    public void OnChatMessage(MessageInfo m) => Add($"msg {m.GamerName}: {m.Message}");
    public void OnWhisperMessage(WhisperMessageInfo m) => Add($"whisper {m.GamerName}: {m.Message}");
    public void OnHideMessage(MessageInfo m) => Add("hide");
    public void OnDeleteMessage(MessageInfo m) => Add("delete");
    public void OnSuccess(ChatSuccessCode code, string param) => Add("ok " + code);
    /// <summary>
    /// The code is written by its enum name, which is why the chat test can wait for "error
    /// DISABLED_SERVICE".
    /// </summary>
    public void OnError(ChatErrorCode code, string param) => Add("error " + code);
}

public class ServicesThroughServerTests
{
    static readonly string Key = new PlatformSettings().ChatClientKey;

    [Fact]
    public void The_backend_logs_a_connection_in_only_as_its_user_and_hands_out_the_operators_mail_once()
    {
        using var f = new ServerFixture();
        var a = f.Game("a");
        var uid = a.Auth.SignInAnonymouslyAsync().WaitFor("the sign-in").User.UserId;
        a.Backend.Initialize(true, true);
        // The connection is already signed in as uid, so naming another user is refused with 401,
        // and the same connection can still log in as itself afterwards.
        Assert.Equal("401", a.Backend.GuestLogin("someone-else").StatusCode);
        Assert.True(a.Backend.GuestLogin(uid).IsSuccess());
        Assert.Equal(uid, a.Backend.UserId);
        Assert.True(a.Backend.UpdateNickname("Alice").IsSuccess());
        Assert.Equal("Alice", a.Backend.Nickname);
        // Nicknames collide without regard to case: "alice" from a second player is a conflict
        // with the "Alice" registered above.
        Assert.Equal("409", f.Player("b").game.Backend.UpdateNickname("alice").StatusCode);

        // The mail is written straight to the server's database, addressed to "*" and not to a's
        // own id, yet it has to turn up in a's list.
        new BackendOperator(f.Shared.Database).PostMail("*", "Welcome", "A gift", new Dictionary<string, long> { ["Gold"] = 500 });
        JsonArray? posts = null;
        // The list comes through the callback, so posts stays null until the answer has been
        // handled, and that is what the wait tests for.
        a.Backend.GetPostList(PostType.Admin, 30, r => posts = (JsonArray)r.GetReturnValuetoJSON()["postList"]!);
        ServerFixture.PumpUntil(a, () => posts != null, "the post list");
        var post = Assert.Single(posts!);
        Assert.Equal("Welcome", (string)post!["title"]!);
        var received = a.Backend.ReceivePostItem(PostType.Admin, (string)post["inDate"]!);
        Assert.Equal("500", (string)received.GetReturnValuetoJSON()["postItems"]![0]!["itemCount"]!);
        // Receiving takes the post away: the same inDate that just yielded 500 Gold is no longer
        // found.
        Assert.Equal("404", a.Backend.ReceivePostItem(PostType.Admin, (string)post["inDate"]!).StatusCode);
    }

    [Fact]
    public void A_checked_operation_runs_for_the_connection_s_user_and_its_refusal_is_logged()
    {
        using var f = new ServerFixture();
        f.Shared.Backend.Operations = new Dictionary<string, ServiceOperation>
        {
            ["Whoami"] = c => BackendResult.Ok(new JsonObject { ["uid"] = c.UserId }),
            ["Deny"] = c => BackendResult.Forbidden("not the caller's record"),
        };
        var (a, uid) = f.Player("a");
        BackendResult? who = null, denied = null;
        // The argument names another user on purpose. Whoami answers c.UserId, so getting a's uid
        // back shows that identity comes from the connection and not from what the caller sends.
        a.Backend.CallOperation("Whoami", new JsonObject { ["uid"] = "someone-else" }, r => who = r);
        a.Backend.CallOperation("Deny", new JsonObject(), r => denied = r);
        ServerFixture.PumpUntil(a, () => who != null && denied != null, "the two answers");
        Assert.Equal(uid, (string)who!.GetReturnValuetoJSON()["uid"]!);
        Assert.Equal("403", denied!.StatusCode);
        // The text given to Forbidden ends up in the server log together with the operation's name
        // and the user; the caller is only checked for the 403.
        lock (f.Log) Assert.Contains(f.Log, l => l == $"refused: operation Deny for {uid}: not the caller's record");
    }

    [Fact]
    public void Players_on_two_games_talk_in_a_channel_and_whisper_under_their_registered_nicknames()
    {
        using var f = new ServerFixture();
        var (a, _) = f.Player("a");
        var (b, _) = f.Player("b");
        Assert.True(a.Backend.UpdateNickname("Alice").IsSuccess());
        Assert.True(b.Backend.UpdateNickname("Bob").IsSuccess());
        var la = new ChatLines();
        var lb = new ChatLines();
        var ca = a.Backend.CreateChatClient(la, Key, "default");
        var cb = b.Backend.CreateChatClient(lb, Key, "default");
        // Updates both clients in turn until the condition holds. After 20 seconds it throws with
        // the lines both sides received, which shows how far the exchange got.
        void Pump(Func<bool> done, string what)
        {
            var until = DateTime.UtcNow.AddSeconds(20);
            while (!done())
            {
                if (DateTime.UtcNow > until) throw new TimeoutException("timed out waiting for " + what + ": " + string.Join(" | ", la.lines.Concat(lb.lines)));
                ca.Update();
                cb.Update();
                Thread.Sleep(5);
            }
        }
        ca.CreatePrivateChannel("guild-1", "G1", 7, 50, "");
        ca.JoinChannel("guild-1", 7, "");
        // Player a has to be in the channel before b joins, or a would have no "player+ Bob" to
        // see.
        Pump(() => la.Has("join guild-1"), "a's join");
        cb.JoinChannel("guild-1", 7, "");
        Pump(() => lb.Has("join guild-1") && la.Has("player+ Bob"), "b's join");
        ca.ChatToChannel("guild-1", "G1", 7, "hello");
        cb.Whisper("Alice", "psst");
        // The two messages travel in opposite directions, so the wait needs one line from each
        // listener.
        Pump(() => lb.Has("msg Alice: hello") && la.Has("whisper Bob: psst"), "the line and the whisper");
        // The sender gets its own channel line back as well.
        Assert.Contains("msg Alice: hello", la.lines);

        var wrongKey = new ChatLines();
        // Creating a client with a wrong key does not throw; the refusal arrives later as an error
        // callback.
        var bad = b.Backend.CreateChatClient(wrongKey, "not-the-key", "default");
        bad.JoinChannel("guild-1", 7, "");
        // Pump only updates ca and cb, so the condition itself has to drive the third client.
        Pump(() => { bad.Update(); return wrongKey.Has("error DISABLED_SERVICE"); }, "the refusal of a wrong key");
        ca.Dispose();
        // Pump goes on calling ca.Update() here, so this step also relies on Update being callable
        // after Dispose.
        Pump(() => lb.Has("player- Alice"), "a going offline");
    }

    /// <summary>
    /// Writes the files under root and a catalogue whose size and lowercase SHA-256 are taken from
    /// the same bytes, so the two agree until a test changes a file.
    /// </summary>
    static void Catalogue(string root, params (string Path, byte[] Bytes)[] files)
    {
        var cat = new StorageCatalogue { version = 1 };
        foreach (var (path, bytes) in files)
        {
            // Catalogue paths use forward slashes; only the path on disk takes the platform's
            // separator.
            var file = Path.Combine(root, path.Replace('/', Path.DirectorySeparatorChar));
            Directory.CreateDirectory(Path.GetDirectoryName(file)!);
            File.WriteAllBytes(file, bytes);
            cat.files.Add(new StorageEntry { path = path, size = bytes.Length, sha256 = Convert.ToHexStringLower(SHA256.HashData(bytes)) });
        }
        File.WriteAllText(Path.Combine(root, StorageCatalogue.FileName), JsonSerializer.Serialize(cat));
    }

    [Fact]
    public void A_game_copies_the_server_s_storage_checked_file_by_file_and_refuses_a_file_that_does_not_match()
    {
        using var f = new ServerFixture();
        // The server folder has to be filled before f.Game, because making a game is what copies
        // the storage.
        Catalogue(f.Shared.Storage.Root, ("Game/ui.bundle", [1, 2, 3]), ("Android/character/Hero", new byte[5000]));
        var g = f.Game("a");
        Assert.Equal([1, 2, 3], File.ReadAllBytes(Path.Combine(g.Storage.Root, "Game", "ui.bundle")));
        Assert.Equal(2, g.Storage.ReadCatalogue()!.files.Count);
        Assert.NotNull(g.Storage.ServedFile("Android/character/Hero"));
        // A path that climbs out of the storage root is answered with null, like a file that is
        // not served.
        Assert.Null(g.Storage.ServedFile("../outside"));

        // The replacement is three bytes long like the file it replaces, so the size still agrees
        // and only the hash can tell them apart.
        File.WriteAllBytes(Path.Combine(f.Shared.Storage.Root, "Game", "ui.bundle"), [9, 9, 9]);   // no longer the catalogue's
        var e = Assert.Throws<InvalidDataException>(() => f.Game("b"));
        Assert.Contains("Game/ui.bundle", e.Message);
        // The mismatching file must not be left in the new game's folder, where it could later
        // pass for a good copy.
        Assert.False(File.Exists(Path.Combine(f.Folder, "client-b", "storage", "Game", "ui.bundle")));
    }
}
