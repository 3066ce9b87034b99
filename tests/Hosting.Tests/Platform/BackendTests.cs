/*
 * Drives the backend client, its chat-free services and the operator's commands against a local
 * database, judging answers mostly by status strings such as "409" and sometimes by reading the
 * Backend nodes directly. A client must be initialised and logged in before it is of use, which
 * the tests do by hand or through the fixture's SignInGuest. Many calls answer at once, but the
 * post list and the game log answer through a callback that runs in AsyncPoll, and fatal notices
 * wait for ErrorHandler.Poll. Maintenance, device blocks and inbox commands reach the running
 * service at Refresh. The name tests at the end check the rules that nicknames are validated and
 * compared by.
 */
using System.Text.Json.Nodes;
using Tenwave.Hosting.Auth;
using Tenwave.Hosting.Backend;
using Tenwave.Tests.Shared;

namespace Tenwave.Hosting.Tests.Platform;

public class BackendTests
{
    [Fact]
    public void A_login_is_refused_before_initialisation_for_another_user_than_the_signed_in_one_and_for_a_bad_token()
    {
        using var f = new ServicesFixture();
        var uid = f.S.Auth.SignInAnonymouslyAsync().WaitFor("the anonymous sign-in").User.UserId;
        var b = f.S.Backend;
        // The uid is right, so the 503 comes from the missing Initialize alone; the same call
        // succeeds further down.
        Assert.Equal("503", b.GuestLogin(uid).StatusCode);
        b.Initialize(true, true);
        Assert.Equal("401", b.GuestLogin("someone-else").StatusCode);
        Assert.Equal("401", b.AuthorizeFederation("not-a-token", FederationType.Google, uid).StatusCode);
        // The refused attempts have left no user behind. Only the successful login sets UserId,
        // and a new account starts with an empty nickname but already has an InDate.
        Assert.Null(b.UserId);
        Assert.True(b.GuestLogin(uid).IsSuccess());
        Assert.Equal(uid, b.UserId);
        Assert.Equal("", b.Nickname);
        Assert.NotEqual("", b.InDate);
    }

    [Fact]
    public void A_federated_login_takes_the_token_the_identity_issued_for_the_kind()
    {
        using var f = new ServicesFixture();
        var token = f.S.Identity.SignInAsync(AppleAuthProvider.ProviderId).WaitFor("the Apple identity token");
        var uid = f.S.Auth.SignInWithCredentialAsync(new Credential(AppleAuthProvider.ProviderId, token, null)).WaitFor("the Apple sign-in").User.UserId;
        f.S.Backend.Initialize(true, true);
        // The uid and token are right and only the kind is wrong. The next call passes with the
        // same token, so a refusal does not use it up.
        Assert.Equal("401", f.S.Backend.AuthorizeFederation(token, FederationType.Google, uid).StatusCode);
        Assert.True(f.S.Backend.AuthorizeFederation(token, FederationType.Apple, uid).IsSuccess());
    }

    [Theory]
    [InlineData("A")]                 // too short
    [InlineData("has space")]
    [InlineData("dot.name")]
    [InlineData("slash/name")]
    [InlineData("hash#")]
    [InlineData("SYSTEM")]            // reserved: would pass for the system's lines
    [InlineData("abcdefghijklmnopqrstu")] // 21 characters
    public void A_nickname_that_breaks_the_rules_is_refused_and_changes_nothing(string name)
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var answer = f.S.Backend.UpdateNickname(name);
        Assert.Equal("400", answer.StatusCode);
        Assert.Equal("", f.S.Backend.Nickname);
        // The registry node does not exist at all, which shows that a refused name is turned away
        // before anything is reserved for it.
        Assert.False(f.S.Database.Service.GetReference("Backend/Nicknames").GetValueAsync().WaitFor("the nickname registry").Exists);
    }

    [Fact]
    public void A_nickname_is_one_account_s_regardless_of_case_and_renaming_frees_the_old_one()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var (other, _) = f.OtherPlayer();
        Assert.True(f.S.Backend.UpdateNickname("Dragon한글").IsSuccess());
        // Only the case of the first letter differs, yet the name counts as taken; the refused
        // player keeps the empty nickname.
        var taken = other.UpdateNickname("dragon한글");
        Assert.Equal("409", taken.StatusCode);
        Assert.Contains("409", taken.ToString());
        Assert.Equal("", other.Nickname);
        // The owner may set its own name again; renaming frees the old name for others.
        Assert.True(f.S.Backend.UpdateNickname("Dragon한글").IsSuccess());
        Assert.True(f.S.Backend.UpdateNickname("Phoenix").IsSuccess());
        Assert.True(other.UpdateNickname("DRAGON한글").IsSuccess());
        // Case is ignored when names are compared but kept when they are stored, so the nickname
        // reads back just as it was given.
        Assert.Equal("DRAGON한글", other.Nickname);
        Assert.Equal("Phoenix", f.S.Backend.Nickname);
    }

    /// <summary>
    /// A repeated item name throws in ToDictionary, so a test cannot list one item twice by
    /// mistake.
    /// </summary>
    static Dictionary<string, long> Items(params (string, long)[] items) => items.ToDictionary(i => i.Item1, i => i.Item2);

    /// <summary>
    /// Turns a list of items from an answer into name and count pairs, in the answer's order. The
    /// count is read as a string, so an answer that carried it as a JSON number would throw here.
    /// </summary>
    static List<(string name, string count)> ItemsOf(JsonNode? list) =>
        ((JsonArray)list!).Select(i => ((string)i!["item"]!["ItemName"]!, (string)i["itemCount"]!)).ToList();

    [Fact]
    public void A_coupon_gives_its_items_once_per_player_and_at_most_its_limit_in_all()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var (second, _) = f.OtherPlayer("device-2");
        var (third, _) = f.OtherPlayer("device-3");
        // Gold and SoulStone come back in the order given here, since the comparison below is of
        // ordered lists.
        f.Operator.CreateCoupon("SPRING-2024", Items(("SoulStone", 500), ("Gold", 1000)), limit: 2);

        var first = f.S.Backend.UseCoupon("SPRING-2024");
        Assert.True(first.IsSuccess());
        Assert.Equal([("SoulStone", "500"), ("Gold", "1000")], ItemsOf(first.GetReturnValuetoJSON()["itemObject"]));

        // (who, code, status)
        var cases = new (BackendClient who, string code, string status)[]
        {
            (f.S.Backend, "SPRING-2024", "409"), // the same player again
            (second, "SPRING-2024", "200"),      // a second player within the limit
            (third, "SPRING-2024", "412"),       // past the limit
            (third, "NO-SUCH-CODE", "404"),
            (third, "spring-2024", "400"),       // not normalised: the game upper-cases first
            (third, "../Nicknames", "400"),      // never reaches a path
        };
        // The order of the cases matters: the first player's use and the second player's fill the
        // limit of 2, and only then does the third player get 412. A player's own repeat is told
        // apart as 409.
        foreach (var (who, code, status) in cases)
            Assert.Equal(status, who.UseCoupon(code).StatusCode);
        var uses = f.S.Database.Service.GetReference("Backend/Coupons/SPRING-2024/uses").GetValueAsync().WaitFor("the coupon uses");
        // Seven calls were made and two succeeded; the refused five have left no entry under uses.
        Assert.Equal(2, uses.ChildrenCount);
    }

    [Fact]
    public async Task Players_racing_for_the_last_uses_of_a_coupon_get_exactly_its_limit()
    {
        using var f = new ServicesFixture();
        // The accounts are made one after another before the race, so only UseCoupon runs in
        // parallel and the answers depend on nothing else.
        var players = Enumerable.Range(0, 8).Select(i => f.OtherPlayer("device-r" + i).client).ToList();
        f.Operator.CreateCoupon("RACE", Items(("Gold", 1)), limit: 3);
        var answers = await Task.WhenAll(players.Select(p => Task.Run(() => p.UseCoupon("RACE"))));
        Assert.Equal(3, answers.Count(a => a.IsSuccess()));
        // With 8 players and a limit of 3, the other 5 must be told that the coupon is used up,
        // rather than fail in some other way from the contention.
        Assert.All(answers.Where(a => !a.IsSuccess()), a => Assert.Equal("412", a.StatusCode));
    }

    /// <summary>
    /// Fetches the client's post list as a plain return value. The callback runs only inside
    /// AsyncPoll, so the loop pumps the client until the answer is there; after 10 seconds it gives
    /// up and the assertion fails instead of the test hanging.
    /// </summary>
    static JsonArray PostList(BackendClient client)
    {
        BackendResult? answer = null;
        client.GetPostList(PostType.Admin, 30, r => answer = r);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (answer == null && DateTime.UtcNow < until) { client.AsyncPoll(); Thread.Sleep(5); }
        Assert.NotNull(answer);
        return (JsonArray)answer!.GetReturnValuetoJSON()["postList"]!;
    }

    [Fact]
    public void The_post_box_lists_the_mail_for_the_player_and_for_all_and_each_post_is_received_once()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        Assert.True(f.S.Backend.UpdateNickname("Alice").IsSuccess());
        var (bob, _) = f.OtherPlayer();
        f.Operator.PostMail("*", "Welcome", "For everyone", Items(("Gold", 100)));
        // "*" addresses everyone and any other recipient is a nickname. The returned string is the
        // post's inDate, which ReceivePostItem takes as the key of the post.
        var personal = f.Operator.PostMail("Alice", "Sorry", "For the outage", Items(("SoulStone", 50), ("Gold", 5)));

        var list = PostList(f.S.Backend);
        // Newest first: the personal mail was posted after the one for everyone.
        Assert.Equal(["Sorry", "Welcome"], list.Select(p => (string)p!["title"]!));
        var post = list[0]!;
        Assert.Equal(personal, (string)post["inDate"]!);
        Assert.Equal("Operator", (string)post["nickname"]!);
        Assert.Equal([("SoulStone", "50"), ("Gold", "5")], ItemsOf(post["items"]));
        Assert.Equal(["Welcome"], PostList(bob).Select(p => (string)p!["title"]!));

        var received = f.S.Backend.ReceivePostItem(PostType.Admin, personal);
        Assert.Equal([("SoulStone", "50"), ("Gold", "5")], ItemsOf(received.GetReturnValuetoJSON()["postItems"]));
        // A received post is gone for its player, so asking again gives 404 and cannot hand out
        // the items twice. A post addressed to someone else gives the same 404.
        Assert.Equal("404", f.S.Backend.ReceivePostItem(PostType.Admin, personal).StatusCode);
        Assert.Equal("404", bob.ReceivePostItem(PostType.Admin, personal).StatusCode); // not Bob's
        Assert.Equal(["Welcome"], PostList(f.S.Backend).Select(p => (string)p!["title"]!));

        // Takes whatever is still waiting for Bob, here only the general mail; Alice's mail is
        // neither given out nor counted.
        var all = bob.ReceivePostItemAll(PostType.Admin);
        Assert.Equal([("Gold", "100")], ItemsOf(all.GetReturnValuetoJSON()["postItems"]));
        Assert.Empty(PostList(bob));
        Assert.Single(PostList(f.S.Backend)); // Bob's receiving is his own
    }

    [Fact]
    public void The_post_list_holds_at_most_the_asked_number_newest_first()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        // Three more than the 30 that PostList asks for, so the list should run from "Post 32"
        // down to "Post 3" and leave out the oldest three.
        for (int i = 0; i < 33; i++) f.Operator.PostMail("*", "Post " + i, "", Items());
        var list = PostList(f.S.Backend);
        Assert.Equal(30, list.Count);
        Assert.Equal("Post 32", (string)list[0]!["title"]!);
    }

    [Fact]
    public void A_guild_name_is_one_guild_s_a_member_cannot_found_a_second_and_leaving_frees_the_name()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var (other, _) = f.OtherPlayer();
        var p = new Param().Add("server", 1).Add("guildCode", "G_1").Add("level", 1);
        // 404 stands for "in no guild", both here and when withdrawing a second time below.
        Assert.Equal("404", f.S.Backend.GetMyGuild().StatusCode);
        Assert.True(f.S.Backend.CreateGuild("Knights_1", 4, p, CountryCode.SouthKorea).IsSuccess());
        Assert.True(f.S.Backend.GetMyGuild().IsSuccess());
        // The name is free, so the 412 is about the player, who already belongs to a guild.
        Assert.Equal("412", f.S.Backend.CreateGuild("Other_1", 4, p).StatusCode);

        // Guild names are compared without regard to case, as nicknames are. The other player has
        // no guild, so the 409 can only be about the name.
        var taken = other.CreateGuild("KNIGHTS_1", 4, p);
        Assert.Contains("409", taken.ToString());
        Assert.Equal("400", other.CreateGuild("Bad/Name", 4, p).StatusCode);

        Assert.True(f.S.Backend.WithdrawGuild().IsSuccess());
        Assert.Equal("404", f.S.Backend.WithdrawGuild().StatusCode);
        // The founder was the only member, and with that withdrawal the name can be used again at
        // once.
        Assert.True(other.CreateGuild("Knights_1", 4, p).IsSuccess());
    }

    [Fact]
    public void The_game_log_and_the_post_list_answer_only_when_the_client_is_pumped()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        BackendResult? logged = null;
        f.S.Backend.InsertLog("DAU", new Param().Add("Server", "1"), r => logged = r);
        // Gives the work behind the call ample time to finish, so a null answer afterwards means
        // that the callback is waiting for AsyncPoll and not that the log is still being written.
        Thread.Sleep(200);
        Assert.Null(logged);
        var until = DateTime.UtcNow.AddSeconds(10);
        while (logged == null && DateTime.UtcNow < until) { f.S.Backend.AsyncPoll(); Thread.Sleep(5); }
        Assert.True(logged!.IsSuccess());
        var log = f.S.Database.Service.GetReference("Backend/Logs/DAU").GetValueAsync().WaitFor("the daily-user log");
        // Single also checks that one InsertLog makes one entry; the parameters become children of
        // that entry under their own names.
        Assert.Equal("1", log.Children.Single().Child("Server").Value);
        Assert.True(f.S.Backend.InsertTable("ID", new Param().Add("server", 1).Add("userName", "A").Add("firebaseUID", f.S.Backend.UserId!)).IsSuccess());
        // The table name becomes part of a database path, so one with dots and a slash is refused,
        // as the coupon code "../Nicknames" is.
        Assert.Equal("400", f.S.Backend.InsertTable("../x", new Param()).StatusCode);
        Assert.NotNull(f.S.Backend.GetServerTime().GetReturnValuetoJSON()["utcTime"]);
    }

    [Fact]
    public void Each_fatal_notice_runs_its_handler_once_at_the_poll_after_it_arrives()
    {
        using var f = new ServicesFixture("device-1");
        var uid = f.SignInGuest();
        var seen = new List<string>();
        var h = f.S.Backend.ErrorHandler;
        h.OnMaintenanceError = () => seen.Add("maintenance");
        h.OnDeviceBlockError = () => seen.Add("block");
        h.OnOtherDeviceLoginDetectedError = () => seen.Add("other");
        // Poll returns true when it has run a handler and false when nothing was waiting.
        Assert.False(h.Poll());

        f.Operator.SetMaintenance(true);
        Assert.False(h.Poll());               // not before the service has picked it up
        f.Refresh();
        Assert.True(h.Poll());
        // The first poll has used the notice up. Maintenance is still on, but it is told once and
        // not at each poll.
        Assert.False(h.Poll());

        f.Operator.BlockDevice("device-2", true);
        f.Refresh();
        Assert.False(h.Poll());               // another device's block
        f.Operator.BlockDevice("device-1", true);
        f.Refresh();
        h.Poll();

        // The same account logs in from another client: this one is told, the newer one is not.
        f.Operator.SetMaintenance(false);
        f.Refresh();
        // A second client for the same account, under another device id. Its login is what makes
        // the first client's session the older one.
        var again = f.S.BackendService.Connect("device-9", () => uid);
        again.Initialize(true, true);
        Assert.True(again.GuestLogin(uid).IsSuccess());
        h.Poll();
        Assert.False(again.ErrorHandler.Poll());
        // The whole list is compared, so it also covers the polls whose result was not looked at,
        // and would show a handler that ran twice or in the wrong order.
        Assert.Equal(["maintenance", "block", "other"], seen);
    }

    [Fact]
    public void Operator_commands_dropped_in_the_inbox_are_applied_by_the_running_service_and_bad_ones_are_set_aside()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var inbox = Path.Combine(f.Folder, "operator-inbox");
        // Submit only leaves the command in the inbox folder. The coupon is therefore still
        // unknown (404) until Refresh lets the service pick it up.
        OperatorInbox.Submit(inbox, new OperatorCommand { kind = "coupon", code = "INBOX", limit = 1, items = Items(("Gold", 7)) });
        OperatorInbox.Submit(inbox, new OperatorCommand { kind = "coupon", code = "bad code", limit = 1 });
        Assert.Equal("404", f.S.Backend.UseCoupon("INBOX").StatusCode);
        f.Refresh();
        Assert.True(f.S.Backend.UseCoupon("INBOX").IsSuccess());
        // An applied command's file is removed and a refused one is moved to "failed", so the
        // inbox is empty either way and no command is applied again at the next Refresh.
        Assert.Empty(Directory.GetFiles(inbox, "*.json"));
        Assert.Single(Directory.GetFiles(Path.Combine(inbox, "failed"), "*.json"));
    }

    /// <summary>Runs an operator command while this test plays the running game, picking the inbox up as its service does.</summary>
    private static (int Code, string Out, string Err) RunWhileGameRuns(ServicesFixture f, OperatorCommand command)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var db = Path.Combine(f.Folder, "database.sqlite");
        // Run waits for the game's answer, so it needs a task of its own: on this thread it would
        // hold up the very Refresh it is waiting for. The loop below refreshes about every 50 ms
        // until the command has ended.
        var run = Task.Run(() => OperatorCommands.Run(command, f.Folder, db, output, error));
        while (!run.Wait(50)) f.Refresh();
        return (run.Result, output.ToString(), error.ToString());
    }

    [Fact]
    public void An_operator_command_applies_at_once_when_no_game_holds_the_database_and_waits_for_the_running_game_s_answer()
    {
        using var f = new ServicesFixture();
        var db = Path.Combine(f.Folder, "database.sqlite");
        // A game holds the file: the command waits in the inbox, the game applies it, and its answer is reported.
        var applied = RunWhileGameRuns(f, new OperatorCommand { kind = "maintenance", on = true });
        Assert.Equal(0, applied.Code);
        Assert.Contains("Done: maintenance on", applied.Out);
        Assert.True(f.S.BackendService.Maintenance);
        Assert.Equal(0, RunWhileGameRuns(f, new OperatorCommand { kind = "coupon", code = "ONCE", limit = 5, items = Items(("Gold", 1)) }).Code);
        var refused = RunWhileGameRuns(f, new OperatorCommand { kind = "coupon", code = "ONCE", limit = 9, items = Items(("Gold", 1)) });
        // The exit codes seen in this test are 0 for a command that was applied, 1 for one the
        // running game refused, and 2 for an invalid one when no game is running. Refusals go to
        // the error writer.
        Assert.Equal(1, refused.Code);
        Assert.Contains("exists already", refused.Err);

        // Lets go of the database file. From here on Run finds no game holding it and applies the
        // command itself, so it needs no Refresh and can run on this thread.
        f.S.Dispose();
        var output = new StringWriter();
        var error = new StringWriter();
        Assert.Equal(0, OperatorCommands.Run(new OperatorCommand { kind = "maintenance", on = false }, f.Folder, db, output, error));
        Assert.Contains("Done: maintenance off", output.ToString());
        Assert.Equal(2, OperatorCommands.Run(new OperatorCommand { kind = "coupon", code = "x y", limit = 1 }, f.Folder, db, output, error));
        // Maintenance was switched on in the running game and off while it was closed; the
        // reopened services must see the later state, read from the file.
        f.Reopen();
        Assert.False(f.S.BackendService.Maintenance);
    }

    [Fact]
    public void Creating_a_coupon_again_keeps_its_uses()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        f.Operator.CreateCoupon("KEEP", Items(("Gold", 7)), 1);
        Assert.True(f.S.Backend.UseCoupon("KEEP").IsSuccess());
        var e = Assert.Throws<ArgumentException>(() => f.Operator.CreateCoupon("KEEP", Items(("Gold", 7)), 1));
        // The refusal tells the operator how far the existing coupon has been used, here 1 of 1.
        Assert.Contains("1 of 1 uses taken", e.Message);
        var (other, _) = f.OtherPlayer();
        Assert.Equal("412", other.UseCoupon("KEEP").StatusCode); // still used up
    }

    [Fact]
    public void Operator_commands_on_a_folder_without_game_data_are_refused_and_make_nothing()
    {
        // Only the path is made up here; the folder is not created, and the last assertion checks
        // that Run has not created it either, as opening a database there might.
        var folder = Path.Combine(Path.GetTempPath(), "tenwave-nodata-" + Guid.NewGuid().ToString("N"));
        var error = new StringWriter();
        Assert.Equal(1, OperatorCommands.Run(new OperatorCommand { kind = "maintenance", on = true }, folder, Path.Combine(folder, "database.sqlite"), new StringWriter(), error));
        Assert.Contains($"There is no game data in '{folder}'", error.ToString());
        Assert.False(Directory.Exists(folder));
    }
}

/// <summary>
/// Checks three name functions of increasing tolerance. IsValidName decides whether a name may be
/// used at all, NameKey makes equal names equal across case, width and look-alike scripts but keeps
/// digits apart, and Fold also merges what a reader confuses, such as "1" with "I" or "rn" with
/// "m". The last two tests show the registry using them.
/// </summary>
public class NameTests
{
    /// <summary>
    /// Three of these names also mix two scripts, which is refused by itself; "ＡＤＭＩＮ" and "gm" rest
    /// on the reserved list alone.
    /// </summary>
    [Theory]
    [InlineData("Alice", true)]
    [InlineData("ＡＤＭＩＮ", false)]        // fullwidth: the reserved "admin" after normalisation
    [InlineData("аdmin", false)]             // a Cyrillic "а"
    [InlineData("ΑDMIN", false)]             // a Greek capital alpha
    [InlineData("Ѕystem", false)]            // a Cyrillic "Ѕ"
    [InlineData("gm", false)]
    [InlineData("한글이름", true)]
    public void Reserved_names_are_recognised_in_every_look_alike_form(string name, bool valid) =>
        Assert.Equal(valid, BackendNames.IsValidName(name));

    /// <summary>
    /// A key is looser than equality but stricter than Fold: "Player1" and "Playerl" have different
    /// keys here, while Fold below makes "Player1" and "PlayerI" the same.
    /// </summary>
    [Theory]
    [InlineData("Alice", "alice", true)]
    [InlineData("Alice", "Аlice", true)]     // a Cyrillic "А"
    [InlineData("Bob", "Ｂｏｂ", true)]       // fullwidth
    [InlineData("Вob", "bob", true)]          // a Cyrillic "В"
    [InlineData("Player1", "Playerl", false)] // digits stay digits
    [InlineData("가나", "가나다", false)]
    public void Names_that_look_the_same_have_one_key(string a, string b, bool same) =>
        Assert.Equal(same, BackendNames.NameKey(a) == BackendNames.NameKey(b));

    /// <summary>
    /// Latin with Hangul and Han with katakana pass as they are in ordinary use together. Mixtures
    /// of Latin, Greek and Cyrillic are refused because single letters could be swapped unseen.
    /// </summary>
    [Theory]
    [InlineData("Вов", true)]                // Cyrillic only
    [InlineData("Вob", false)]               // a Cyrillic "В" among Latin letters
    [InlineData("Ελενα", true)]
    [InlineData("Ελεnα", false)]             // a Latin "n" among Greek letters
    [InlineData("Bob김", true)]              // Latin with Hangul, as Korean names are written
    [InlineData("山田タロウ", true)]          // Han with katakana
    [InlineData("Игорь_2", true)]            // digits and "_" belong to every script
    [InlineData("ЅУЅТЕМ", false)]            // Cyrillic only, but it reads as the reserved "system"
    public void A_name_is_written_in_one_script_and_is_none_of_the_reserved_ones_in_any_look(string name, bool valid) =>
        Assert.Equal(valid, BackendNames.IsValidName(name));

    /// <summary>
    /// The result is for comparing and not for showing: "Mary" and "rnary" fold to one text because
    /// "rn" reads as "m". Names of different length can thus be equal, while a real difference such
    /// as "가나" and "가나다" remains.
    /// </summary>
    [Theory]
    [InlineData("Bob", "ВОВ", true)]          // Cyrillic capitals
    [InlineData("Bob", "bob", true)]
    [InlineData("Mary", "rnary", true)]
    [InlineData("Player1", "PlayerI", true)]
    [InlineData("Sonia", "Ѕоnіа", true)]      // Cyrillic ѕ, о, і, а
    [InlineData("Alice", "Alicia", false)]
    [InlineData("가나", "가나다", false)]
    public void Names_a_reader_cannot_tell_apart_fold_alike(string a, string b, bool same) =>
        Assert.Equal(same, BackendNames.Fold(a) == BackendNames.Fold(b));

    [Fact]
    public void Renames_at_the_same_moment_leave_the_player_one_name_and_free_the_others()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        var (other, _) = f.OtherPlayer();
        Assert.True(f.S.Backend.UpdateNickname("Bob").IsSuccess());
        Assert.Equal("409", other.UpdateNickname("ВОВ").StatusCode);   // a whole-script look-alike
        // 200 renames of one account at once. Each has to free the name before it, so an unguarded
        // read and write of the old name would leave several entries behind.
        Parallel.For(0, 200, i => f.S.Backend.UpdateNickname("Name" + i));
        var registry = f.S.Database.Service.GetReference("Backend/Nicknames").GetValueAsync().WaitFor("the registry");
        var folds = f.S.Database.Service.GetReference("Backend/NameFolds").GetValueAsync().WaitFor("the look-alikes");
        // Which rename comes last is not fixed, so the test asks only that one name is held and
        // that it is the one the client reports. The look-alike node must shrink to one entry in
        // step with the registry.
        var held = Assert.Single(registry.Children).Key;
        Assert.Single(folds.Children);
        Assert.Equal(BackendNames.NameKey(f.S.Backend.Nickname), held);
        Assert.True(other.UpdateNickname("Bob").IsSuccess());             // the first name is free again
    }

    [Fact]
    public void A_look_alike_of_a_registered_nickname_is_taken()
    {
        using var f = new ServicesFixture();
        f.SignInGuest();
        Assert.True(f.S.Backend.UpdateNickname("Alice").IsSuccess());
        var (other, _) = f.OtherPlayer();
        Assert.Equal("400", other.UpdateNickname("Аlice").StatusCode);   // a Cyrillic "А" among Latin letters: not a name at all
        // This name is Latin only and so valid, which lets it reach the registry; there its fold
        // meets that of "Alice", because "l" and "I" fold alike.
        Assert.Equal("409", other.UpdateNickname("ALlCE").StatusCode);   // a small "l" for the "I"
    }
}
