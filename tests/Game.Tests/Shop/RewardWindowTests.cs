/*
 * Checks how granted rewards are shown: in the reward window, in its preview twin and in single
 * slots that explain themselves on a click. A grant made with its show flag set goes through
 * UserStatus into the window, which adds slots while it is open and starts afresh once it has been
 * closed. The preview works differently and reuses a pool of icons. Frames are run between an
 * action and its check, so that the windows can build or clear their contents.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Index = Tenwave.Game.Core.Index;
using N = Tenwave.Game.Core.Index.ItemName;

namespace Tenwave.Game.Tests.Shop;

/// <summary>The reward window, its preview twin and the reward slots, headless.</summary>
public sealed class RewardWindowTests : IDisposable
{
    readonly ShopWorld s = new();

    public void Dispose() => s.Dispose();

    RewardWindow Window => s.windows.RewardWindow();

    /// <summary>
    /// Evaluated anew at each use. The IsNull test comes first because a destroyed slot may still
    /// be in the list as a non-null reference, and its gameObject should not be touched.
    /// </summary>
    IEnumerable<RewardSlot> Slots => Window.rewardSlotList.Where(x => !EngineObject.IsNull(x) && x.gameObject.activeSelf);

    [Fact]
    public void Grants_while_the_window_is_open_add_slots_behind_and_closing_starts_a_fresh_list()
    {
        s.user.gold = 0;
        // Two equal grants stay two slots of x100 and are not merged into x200; the sound plays
        // for each.
        s.status.AddGold(100, true);
        s.status.AddGold(100, true);
        s.Frames();
        Assert.True(Window.gameObject.activeSelf);
        Assert.Equal(["x100", "x100"], Slots.Select(x => x.txt_Count!.text));
        Assert.Equal(2, s.Sounds().Count(n => n == "Reward"));
        Assert.Equal(200, s.user.gold);

        Window.CloseAni(false);
        // Closing is animated, so the window needs some frames before it is hidden and its slots
        // are gone.
        s.Frames(30);
        Assert.False(Window.gameObject.activeSelf);
        Assert.Empty(Window.rewardSlotList);
        s.status.AddReward(new Reward(N.SoulStone, 5), true);
        s.Frames();
        Assert.Equal(["x5"], Slots.Select(x => x.txt_Count!.text));
    }

    [Fact]
    public void The_callers_list_is_copied_and_slots_never_show_the_received_mark()
    {
        var list = new List<Reward> { new(N.Gold, 10), new(N.PowerStone, 20) };
        s.status.AddReward(list, true);
        // The grant marks the caller's own Reward objects as received; the slots must still not
        // show that mark.
        Assert.True(list.All(r => r.isReceive));
        // A second Init while the window is open replaces rewardList but keeps the slots, so one
        // reward is listed below and three slots are visible.
        s.windows.RewardWindow().Init(new Reward(N.HolyStone, 1));
        s.Frames();
        Assert.Equal(2, list.Count);
        Assert.Equal([N.HolyStone], Window.rewardList.Select(r => r.reward));
        Assert.Equal(3, Slots.Count());
        Assert.All(Slots, x => Assert.False(x.receivePanel!.activeSelf));
    }

    [Fact]
    public void An_empty_list_still_shows_the_window_with_its_sparkles_and_sound()
    {
        // With nothing to list, the window must still open fully and not return early.
        Window.Init(new List<Reward>());
        s.Frames();
        Assert.True(Window.gameObject.activeSelf);
        Assert.Empty(Slots);
        Assert.NotEmpty(Window.particles);
        Assert.All(Window.particles, p => Assert.True(p.gameObject.activeSelf));
        Assert.Contains("Reward", s.Sounds());
    }

    [Fact]
    public void Counts_are_shortened_in_the_window_and_plain_in_a_calendar_day_until_it_refreshes()
    {
        var big = new Reward(N.Gold, 123_456);
        Window.Init(big);
        Assert.Equal("x" + Index.GetMoneyString(123_456, false), Slots.Single().txt_Count!.text);
        Assert.Contains(Index.GetText("UI/Unit_0K"), Slots.Single().txt_Count!.text);

        var day = RewardItemSlot.Template.Instantiate().GetComponent<RewardItemSlot>()!;
        day.SetDate(3, big);
        // SetDate writes the full number and Init the shortened one, so a day's text changes at
        // its first refresh.
        Assert.Equal("x123456", day.txt_Count!.text);
        day.Init();
        Assert.Equal(Slots.Single().txt_Count!.text, day.txt_Count.text);
    }

    public static TheoryData<N, string> Explanations => new()
    {
        // a scroll's text names its effect and its minutes (600 s); a currency has a plain text
        { N.Scroll_ATKP_S, "10" },
        { N.Gold, "" },
    };

    [Theory]
    [MemberData(nameof(Explanations))]
    public void A_click_explains_the_reward_in_the_information_window(N name, string expected)
    {
        var slot = RewardSlot.Template.Instantiate().GetComponent<RewardSlot>()!;
        slot.Init(new Reward(name, 1));
        slot.Click();
        var info = s.windows.InfoWindow();
        Assert.True(info.gameObject.activeSelf);
        Assert.Equal(Index.GetText("Base/" + name), info.txt_title!.text);
        // The text is built a second time from the name and compared with the window, so both ways
        // must agree.
        var text = RewardSlot.InfoText(name.ToString());
        Assert.Contains(expected, text);
        Assert.DoesNotContain("#1", text);
        Assert.DoesNotContain("#2", text);
        Assert.Equal(text, info.txt_info!.text);
    }

    [Fact]
    public void A_slot_without_a_reward_answers_a_click_with_the_wrong_sound_only()
    {
        // Covers both forms of an empty slot: one never given a reward, and one given the None
        // item.
        var slot = RewardSlot.Template.Instantiate().GetComponent<RewardSlot>()!;
        slot.Click();
        slot.Init(new Reward(N.None, 1));
        slot.Click();
        Assert.Equal(["Wrong", "Wrong"], s.Sounds());
        Assert.False(s.windows.InfoWindow().gameObject.activeSelf);
    }

    [Fact]
    public void The_preview_reuses_its_pooled_icons()
    {
        var view = s.windows.RewardViewWindow();
        view.Init([new Reward(N.Gold, 1), new Reward(N.SoulStone, 2), new Reward(N.PowerStone, 3)]);
        s.Frames();
        view.Close();
        // Two rewards after three: the pool keeps its three icons and the spare one is hidden, not
        // destroyed.
        view.Init([new Reward(N.HolyStone, 4), new Reward(N.Gold, 5)]);
        s.Frames();
        Assert.Equal(3, view.iconList.Count);
        // Sorted by sibling index, because the order in the pool need not be the order on screen.
        Assert.Equal(["x4", "x5"], view.iconList.Where(i => i.gameObject.activeSelf).OrderBy(i => i.transform.GetSiblingIndex()).Select(i => i.text!.text));
        Assert.False(view.infoPanel!.activeSelf);
        view.SetText("soon");
        Assert.True(view.infoPanel.activeSelf);
    }
}
