/*
 * Runs coupons from the typed text to the reward against an embedded database that enforces the
 * game's rules. Tests store coupons through the host's Service connection, type a code with Redeem
 * and then compare the message, the player's balance, the spent list and the entry under the
 * coupon's UID node. Two records can stop a second payment, the player's own spent list and that
 * database entry, and the tests remove or bypass the first to show the second at work. The last
 * test leaves the panel out and puts the rules themselves to the test over player connections.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Tests.Progression.Items;
using Tenwave.Game.Tests.Services;
using Tenwave.Game.UI;
using Tenwave.Hosting.Database;
using Tenwave.Hosting.Platform;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Shop;

/// <summary>
/// The coupon panel against a database with the game's rules: a typed code reaches a path only once
/// it is a code, a database coupon is claimed in a checked transaction before anything is granted,
/// and the spent list keeps a coupon from paying twice.
/// </summary>
public sealed class CouponTests : IDisposable
{
    readonly ItemWorld w = new();
    readonly string folder = Path.Combine(Path.GetTempPath(), "tenwave-coupon-" + Guid.NewGuid().ToString("N"));
    /// <summary>The services installed as the platform, signed in as the player redeeming.</summary>
    EmbeddedServices services;
    /// <summary>
    /// Read through the field each time, because one test closes the services and opens others in
    /// their place.
    /// </summary>
    DatabaseHost host => services.Database;
    readonly Option_Coupon panel;

    public CouponTests()
    {
        Directory.CreateDirectory(folder);
        services = TestServices.Open(folder, "u1");
        // Must match the id the services signed in with: the panel writes its claim under a
        // player's id, and the rules refuse an entry under somebody else's.
        w.user.uid = "u1";
        panel = Option_Coupon.Build(UIManager.ins!.windowParnat!, new System.Numerics.Vector2(640, 340)).GetComponent<Option_Coupon>()!;
        panel.gameObject.SetActive(true);
        Counters.Reset();
        DeveloperMode.on = false;
    }

    public void Dispose()
    {
        DeveloperMode.on = false;
        w.Dispose();
        TestServices.Close(services);
        // A file still held open must not fail a finished test; the folder has a unique name, so
        // leftovers disturb nobody.
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// Counts are objects because a coupon may hold them as text or as a number, and both forms
    /// have to pay.
    /// </summary>
    void Coupon(string code, long remaining, params (string item, object count)[] items)
    {
        Put(Option_Coupon.CouponRoot + code + "/RemainingNumber", remaining);
        foreach (var (item, count) in items) Put(Option_Coupon.CouponRoot + code + "/Item/" + item, count);
    }

    /// <summary>
    /// Goes through the Service connection, which may write coupon records where a player's
    /// connection is denied, and blocks until the value is stored.
    /// </summary>
    void Put(string path, object value) => host.Service.GetReference(path).SetValueAsync(value).GetAwaiter().GetResult();

    void PutJson(string path, string json) => host.Service.GetReference(path).SetRawJsonValueAsync(json).GetAwaiter().GetResult();

    /// <summary>Types the code, presses redeem and waits until the button is usable again.</summary>
    void Redeem(string typed)
    {
        panel.inputField!.text = typed;
        panel.Click();
        // The button stays unusable while a claim is under way, so its return marks the outcome.
        // Reading the message or the balance earlier would see the state before the answer.
        Assert.True(w.p.RunUntil(() => panel.button!.interactable), "the coupon's outcome never came");
    }

    DataSnapshot Stored(string path) => host.Service.GetReference(path).GetValueAsync().GetAwaiter().GetResult();

    /// <summary>
    /// Null both when the window was never made and when it is hidden, so a null means that no
    /// message is showing.
    /// </summary>
    string? Message => WindowManager.ins!.msgWindow is { } m && m.gameObject.activeSelf ? m.txt_Msg!.text : null;

    /// <summary>
    /// Hides the message between two redeems; otherwise the old text would pass for the outcome of
    /// the next one.
    /// </summary>
    void CloseMessage() => WindowManager.ins!.msgWindow?.gameObject.SetActive(false);

    [Fact]
    public void The_coupon_maker_s_codes_have_their_form_and_its_records_loaded_under_the_coupons_pay_as_made()
    {
        var maker = new CouponMaker { folder = folder, remainingNumber = 2 };
        Assert.True(maker.CreateCouponCodeAndJson());
        var codes = File.ReadAllLines(Path.Combine(folder, CouponMaker.CodesFile));
        // A remainingNumber of 2 goes into each record as its uses; the number of codes, three,
        // does not follow from it.
        Assert.Equal(3, codes.Length);
        // Three groups of four capitals, leaving out I, L and O.
        Assert.All(codes, c => Assert.Matches("^[A-HJKMNP-Z]{4}-[A-HJKMNP-Z]{4}-[A-HJKMNP-Z]{4}$", c));
        Assert.All(codes, c => Assert.True(Option_Coupon.IsCode(c)));

        // One object keyed by code, each record as the coupon panel reads it.
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, CouponMaker.JsonFile)));
        Assert.Equal(codes, json.RootElement.EnumerateObject().Select(p => p.Name));
        foreach (var record in json.RootElement.EnumerateObject())
        {
            Assert.Equal("12000", record.Value.GetProperty("Item").GetProperty("SoulStone").GetString());
            Assert.Equal(2, record.Value.GetProperty("RemainingNumber").GetInt32());
            PutJson(Option_Coupon.CouponRoot + record.Name, record.Value.GetRawText());
        }
        var souls = w.user.soulStone;
        // Typed in lower case, the code still has to find its upper-case record. Its count is
        // stored as the text "12000" and must pay as a number.
        Redeem(codes[1].ToLowerInvariant());
        Assert.Null(Message);
        Assert.Equal(souls + 12000, w.user.soulStone);

        // A failed write is reported, not taken for success.
        Assert.False(new CouponMaker { folder = Path.Combine(folder, "missing", "folder") }.CreateCouponCodeAndJson());
    }

    /// <summary>
    /// The pair of long rows marks the limit: 32 characters make a code, 33 do not. Normalize
    /// leaves bad characters in place and IsCode refuses them, so a slash, dot or underscore never
    /// gets silently dropped into a different, valid code.
    /// </summary>
    [Theory]
    [InlineData("  spring-2024 ", "SPRING-2024", true)]
    [InlineData("a", "A", true)]
    [InlineData("ABCDEFGHJKMNPQRSTUVWXYZ012345678", "ABCDEFGHJKMNPQRSTUVWXYZ012345678", true)]   // 32
    [InlineData("ABCDEFGHJKMNPQRSTUVWXYZ0123456789", "ABCDEFGHJKMNPQRSTUVWXYZ0123456789", false)] // 33
    [InlineData("../Server/1/Save", "../SERVER/1/SAVE", false)]
    [InlineData("A.B", "A.B", false)]
    [InlineData("A#B$C[D]", "A#B$C[D]", false)]
    [InlineData("CODE\u0001", "CODE\u0001", false)]
    [InlineData("🎁GIFT", "🎁GIFT", false)]
    [InlineData("KLAX_VORNDUMPQYT", "KLAX_VORNDUMPQYT", false)]
    public void A_typed_code_is_upper_cased_and_trimmed_and_only_letters_digits_and_dashes_make_a_code(string typed, string code, bool isCode)
    {
        Assert.Equal(code, Option_Coupon.Normalize(typed));
        Assert.Equal(isCode, Option_Coupon.IsCode(Option_Coupon.Normalize(typed)));
    }

    [Fact]
    public void A_database_coupon_pays_once_is_written_under_its_redeemer_and_the_last_use_is_refused_to_the_next_player()
    {
        // A single use, with one count as text and one as a number, so one redeem covers both
        // forms and uses the coupon up.
        Coupon("SPRING-2024", 1, ("SoulStone", "500"), ("Gold", 1000L));
        var (gold, souls) = (w.user.gold, w.user.soulStone);
        Redeem("  spring-2024 ");
        Assert.Null(Message);
        Assert.Equal((gold + 1000, souls + 500), (w.user.gold, w.user.soulStone));
        Assert.Equal(["SPRING-2024"], w.user.spendCoupon);
        // The entry's key is the player's id and its value the player's name.
        Assert.Equal(w.user.userName, Stored("Users/Coupon/SPRING-2024/UID/u1").Value);
        Assert.Equal(1, Counters.Count(ShopCount.couponsRedeemed));
        Assert.Equal([2], w.p.rewardWindows);   // one reward window for both rewards

        // The same account again: its spent list answers, nothing is looked up.
        Redeem("SPRING-2024");
        Assert.True(panel.alreadyUsedPanel!.activeSelf);

        // Another player (on another device, against the same database): no use left.
        TestServices.Close(services);
        services = TestServices.Open(folder, "u2");
        // The world keeps the same user object, so its spent list is emptied to stand for a new
        // player. Without this the list would answer first and the database would not be asked.
        w.user.spendCoupon.Clear();
        Redeem("SPRING-2024");
        Assert.Equal(Index.GetText("UI/UsedCoupon"), Message);
        Assert.Equal(gold + 1000, w.user.gold);
        // The refused claim left no entry of its own; u1's is still the only one.
        Assert.Equal(1, Stored("Users/Coupon/SPRING-2024/UID").ChildrenCount);
    }

    [Fact]
    public void Emptying_the_spent_list_never_lets_a_coupon_pay_again_and_the_function_codes_need_the_developer_mode()
    {
        // Five uses, so the refusal further down cannot come from the coupon having run out.
        Coupon("WELCOME", 5, ("Gold", 700L));
        Redeem("WELCOME");
        var gold = w.user.gold;

        // Without the developer mode the function code is no code at all.
        Redeem("klax_vorndumpqyt");
        Assert.Equal(Index.GetText("UI/WrongCoupon"), Message);
        // The refused function code has neither emptied the list nor been added to it.
        Assert.Equal(["WELCOME"], w.user.spendCoupon);
        CloseMessage();

        DeveloperMode.on = true;
        Redeem("klax_vorndumpqyt");
        // With the list empty, only the entry under the coupon in the database can still tell that
        // this player was paid.
        Assert.Empty(w.user.spendCoupon);
        Redeem("WELCOME");
        Assert.True(panel.alreadyUsedPanel!.activeSelf);
        Assert.Equal(gold, w.user.gold);
        // Finding that entry puts the code back on the list, so a later try is answered there
        // again.
        Assert.Equal(["WELCOME"], w.user.spendCoupon);   // remembered again
        Assert.Equal(1, Stored("Users/Coupon/WELCOME/UID").ChildrenCount);
    }

    /// <summary>
    /// The first two rows count as nothing typed, the others as codes that fail. A record without
    /// its number of uses is treated as no coupon, while a stored 0 means used up.
    /// </summary>
    [Theory]
    [InlineData("", "Info/InsertCouponCode")]
    [InlineData(" / ", "Info/InsertCouponCode")]
    [InlineData("NO-SUCH-CODE", "UI/WrongCoupon")]
    [InlineData("../Server/0/Save/u1", "UI/WrongCoupon")]
    [InlineData("BROKEN", "UI/WrongCoupon")]     // a record without "RemainingNumber"
    [InlineData("EMPTY", "UI/UsedCoupon")]       // "RemainingNumber" 0
    public void Codes_that_pay_nothing_say_why_and_leave_the_player_as_it_was(string typed, string message)
    {
        Put("Users/Coupon/BROKEN/Item/Gold", 5L);
        Coupon("EMPTY", 0, ("Gold", 5L));
        var gold = w.user.gold;
        Redeem(typed);
        Assert.Equal(Index.GetText(message), Message);
        Assert.Equal(gold, w.user.gold);
        Assert.Empty(w.user.spendCoupon);
        // The field is emptied after a refusal too, so the next code starts from a blank field.
        Assert.Equal("", panel.inputField!.text);
    }

    [Fact]
    public async Task The_rules_give_the_last_use_to_one_player_and_let_nobody_write_another_players_entry()
    {
        // Two uses with one taken by u0 leave a single use for the six players below.
        Coupon("LAST", 2, ("Gold", 1L));
        await host.Service.GetReference("Users/Coupon/LAST/UID/u0").SetValueAsync("Early");
        static TransactionResult Claim(MutableData d, string name)
        {
            // An existing entry aborts the claim, so a player cannot claim twice; an empty place
            // takes the name. The number of uses is not checked here, which leaves that limit to
            // the rules.
            if (d.Value != null) return TransactionResult.Abort();
            d.Value = name;
            return TransactionResult.Success(d);
        }
        // Each player writes a place of their own, so the claims never meet on one value. Only a
        // rule that looks at the whole coupon can hold them to one success.
        var claims = Enumerable.Range(1, 6)
            .Select(i => host.Connect("p" + i).GetReference("Users/Coupon/LAST/UID/p" + i).RunTransaction(d => Claim(d, "P" + i)))
            .ToArray();
        // WhenAll waits for all six and then throws because some were refused. The tasks are
        // inspected one by one afterwards, since the await passes on just one failure.
        await Assert.ThrowsAnyAsync<Exception>(() => Task.WhenAll(claims));
        Assert.Equal(1, claims.Count(c => c.IsCompletedSuccessfully));
        // A failed task wraps its error in an AggregateException, hence the InnerException. The
        // code is checked so that a failure of another kind does not pass for a refusal.
        Assert.All(claims.Where(c => !c.IsCompletedSuccessfully),
            c => Assert.Equal(DatabaseErrorCode.PermissionDenied, ((DatabaseException)c.Exception!.InnerException!).Code));

        Coupon("OPEN", 9, ("Gold", 1L));
        // Nine uses are free, so the refusal comes from p1 writing under p2's id and not from a
        // lack of uses.
        var other = await Assert.ThrowsAsync<DatabaseException>(() => host.Connect("p1").GetReference("Users/Coupon/OPEN/UID/p2").SetValueAsync("P1"));
        Assert.Equal(DatabaseErrorCode.PermissionDenied, other.Code);
        var more = await Assert.ThrowsAsync<DatabaseException>(() => host.Connect("p1").GetReference("Users/Coupon/OPEN/RemainingNumber").SetValueAsync(99L));
        Assert.Equal(DatabaseErrorCode.PermissionDenied, more.Code);
        // Reading the list of redeemers is denied as well, even to a player who may hold an entry
        // in it.
        var list = await Assert.ThrowsAsync<DatabaseException>(() => host.Connect("p1").GetReference("Users/Coupon/LAST/UID").GetValueAsync());
        Assert.Equal(DatabaseErrorCode.PermissionDenied, list.Code);
    }
}
