/*
 * Drives the shop's account, option and story windows directly, without taps on screen. The name
 * and sign-up checks are static calls that return a text key, or null when the input passes. The
 * window tests open their window with Init and run three frames before they touch it, then read
 * its public fields or the saved preferences. xUnit builds the class anew for each case, so a
 * UiWorld lives for one case and Dispose takes it down.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Interface;
using Tenwave.Game.Tests.Services;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Shop;

/// <summary>The account windows' own rules: name and sign-up checks, one choice per opening, the coupon taps, the story's taps.</summary>
public sealed class AccountWindowTests : IDisposable
{
    readonly UiWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Null stands for an accepted name. A row that breaks two rules shows the order: " a " would
    /// be too short once trimmed and also holds spaces, and it is the length that gets reported.
    /// </summary>
    [Theory]
    [InlineData("", "UI/Name_Wrong")]
    [InlineData("   ", "UI/Name_Wrong")]
    [InlineData(" a ", "UI/Name_Wrong")]               // trimmed before every check
    [InlineData("a b", "UI/WrongChar")]                // the space is a denied character
    [InlineData("ab!", "UI/WrongChar")]
    [InlineData("abㅋ", "UI/WrongChar")]
    [InlineData("xxbadwordxx", "UI/Name_CanNotUse")]   // a filtered word inside a longer one
    [InlineData("BadWord", null)]                       // the filter is case-sensitive
    [InlineData(" Hero12 ", null)]
    [InlineData("ab", null)]
    public void A_nickname_is_refused_for_the_first_rule_it_breaks(string name, string? key)
    {
        var data = DataManager.ins;
        // The empty entry is there on purpose. Each string contains the empty string, so a filter
        // that tried it like any other word would refuse "Hero12" and "ab" too.
        data.chatFilter.AddRange(["", "badword"]);
        Assert.Equal(key, ProfileWindow.NameError(name));
    }

    /// <summary>
    /// Rows follow the order of the checks: mail, empty password, length, then the confirmation.
    /// "12345 " passes because its six untrimmed characters satisfy the length, while the
    /// comparison with "12345" is made on trimmed text.
    /// </summary>
    [Theory]
    [InlineData("", "123456", "123456", "UI/NeedEmailAndPw")]
    [InlineData("mail.example", "123456", "123456", "UI/NeedEmailAndPw")]
    [InlineData("@", "123456", "123456", null)]         // a lone at sign passes
    [InlineData(" a@b ", "   ", "   ", "UI/Pw_Empty")]
    [InlineData("a@b", "12345", "12345", "UI/Pw_MoreThenSix")]
    [InlineData("a@b", "12345 ", "12345", null)]        // the length counts the untrimmed text
    [InlineData("a@b", "123456", "123457", "UI/Pw_Wrong")]
    public void The_sign_up_form_names_its_first_wrong_field(string mail, string pw, string confirm, string? key) =>
        Assert.Equal(key, JoinWindow.FieldError(mail, pw, confirm));

    [Fact]
    public void The_sign_up_form_keeps_the_accepted_fields_trimmed_and_forgets_them_once_hidden()
    {
        var join = world.windows.JoinWindow();
        join.Init();
        world.Frames(3);
        (join.field_Email!.text, join.field_Passwd!.text, join.field_PasswdConfirm!.text) = (" a@b ", "12345 ", "12345");
        join.JoinClick();
        // The password kept is the trimmed one, five characters long, although the length check
        // saw six.
        Assert.Equal(("a@b", "12345"), (join.email, join.passwd));
        Assert.False(join.joinBut!.interactable);
        join.Close();
        Assert.Equal(("", ""), (join.email, join.passwd));
    }

    [Fact]
    public void The_login_window_takes_one_choice_per_opening()
    {
        // A choice signs in with the services, as in play (the platform and backend managers on the embedded services).
        world.world.OpenServices();
        // Neither table nor time answers are set on it, so its reads fall through to the real
        // manager.
        new GameObject("FirebaseManager").AddComponent<TestFirebase>();
        new GameObject("BackendManager").AddComponent<BackendManager>();
        var login = world.windows.LoginWindow();
        login.Init();
        world.Frames(3);
        login.Login_Google();
        Assert.Equal("Google", Prefs.GetString(UserStatus.PrefLoginType, ""));
        // Both calls come after a choice was made in this opening, so the stored login type must
        // remain the first one.
        login.Login_Anonymous();
        login.Login_Apple();
        Assert.Equal("Google", Prefs.GetString(UserStatus.PrefLoginType, ""));
        // Init alone makes the window take a choice again; no Close is needed in between.
        login.Init();
        login.Login_Anonymous();
        Assert.Equal("Anonymous", Prefs.GetString(UserStatus.PrefLoginType, ""));
    }

    [Fact]
    public void The_coupon_button_shows_on_the_eleventh_tap_and_stays()
    {
        var option = world.windows.OptionWindow();
        option.Init();
        world.Frames(3);
        for (int i = 0; i < 10; i++) option.CouponButOn();
        Assert.False(option.couponBut!.activeSelf);
        option.CouponButOn();
        Assert.True(option.couponBut.activeSelf);
        option.CouponButOn();
        // Twelve taps were made but eleven counted: once the button shows, further taps leave the
        // counter alone.
        Assert.Equal(11, option.touchCount);
        option.Close();
        option.Init();
        world.Frames(3);
        Assert.True(option.couponBut.activeSelf);
    }

    [Fact]
    public void A_tap_on_the_story_jumps_into_the_scene_it_counts_and_past_the_last_one_only_counts()
    {
        var prolog = world.windows.PrologWindow();
        prolog.Init();
        world.Frames(3);
        Assert.Equal(Index.GetText("Info/Prolog_0"), prolog.subTitle!.text);
        // Click number n + 1 shows text n, so the first click lands on the text that was already
        // showing and only the counter moves.
        for (int n = 0; n < PrologWindow.SceneCount; n++)
        {
            prolog.Click();
            Assert.Equal(n + 1, prolog.pressEvent);
            Assert.Equal(Index.GetText("Info/Prolog_" + n), prolog.subTitle.text);
        }
        prolog.Click();
        // Called by hand to prove that advancing after the surplus click neither changes the text
        // nor marks the story as done.
        prolog.Transaction();
        Assert.Equal(PrologWindow.SceneCount + 1, prolog.pressEvent);
        Assert.Equal(Index.GetText("Info/Prolog_10"), prolog.subTitle.text);
        Assert.False(prolog.isPrologDone);
    }
}
