/*
 * Presses supplies rows in a simulated game and compares the gold taken with the items received.
 * The constructor opens the side menu and starts collecting the posted messages that begin with
 * '+'. The buying tests build a row, set the user's gold to a multiple of its price, press, let
 * time run and release. Gold is read from the user and goods from the saved inventory, so payment
 * and delivery can be checked at different moments. The guild manager and the options are reached
 * through static ins fields, so the tests that touch them reset them.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Progression.Items;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Shop;

/// <summary>The supplies rows: paid at the press and at every held step, handed over together on release; their locks and texts.</summary>
public sealed class SuppliesTests : IDisposable
{
    readonly ItemWorld w = new(screens: true);
    readonly List<string> rising = new();

    public SuppliesTests()
    {
        UIManager.ins!.mainUI!.SideSliderOnOff(true);   // the hold repeats only while the side menu is open
        MsgManager.ins!.posted += m => { if (m.text.StartsWith('+')) rising.Add(m.text); };
        w.p.quests.questKeyList.Clear();
    }

    public void Dispose() => w.Dispose();

    SuppliesPanel Row(Index.ItemName name, int openQuestNo = 0, bool guild = false)
    {
        var p = SuppliesPanel.Build(UIManager.ins!.windowParnat!, name, openQuestNo, guild);
        p.gameObject.SetActive(true);
        return p;
    }

    /// <summary>
    /// Adds up the counts of entries with this name, so goods split over several entries still
    /// count, and an item not held gives 0.
    /// </summary>
    int Held(string name) => w.save.inventory.Where(i => i.name == name).Sum(i => i.count);

    [Fact]
    public void A_held_x10_pays_at_the_press_and_each_step_until_the_gold_runs_out_and_hands_everything_over_on_release()
    {
        var row = Row(Index.ItemName.PortionHPP_S);
        // Gold for 25 pieces: the press takes 10 and leaves 15, the held step takes 10 and leaves
        // 5, and the next step cannot be paid.
        w.user.gold = 25L * row.price;
        row.Press(10);
        Assert.Equal(15L * row.price, w.user.gold);
        Assert.Equal(0, Held("PortionHPP_S"));
        w.p.RunFor(1.3);   // past the hold's delay: one step paid, the next refused
        Assert.Equal(5L * row.price, w.user.gold);
        // The refused step ends the hold by itself, yet the release below must still deliver the
        // 20 pieces already paid for.
        Assert.False(row.isPressOn);
        row.UnPress();
        Assert.Equal(20, Held("PortionHPP_S"));
        Assert.Equal(["+10", "+20"], rising);   // the held step's, then the hand-over's
        Assert.Contains("Quest Shop_Supplies_PortionHPP_S 20", w.p.QuestCalls);
    }

    [Fact]
    public void A_short_tap_on_x1_buys_one_and_a_press_that_cannot_be_paid_buys_nothing()
    {
        var row = Row(Index.ItemName.PortionHPP_S);
        w.user.gold = 3L * row.price;
        row.Press(1);
        // Shorter than the hold's delay, so no further step is paid: one of three prices goes and
        // two remain.
        w.p.RunFor(0.3);
        row.UnPress();
        Assert.Equal(1, Held("PortionHPP_S"));
        // Ten cost more than the two prices left. The release after a refused press must neither
        // deliver nor charge.
        row.Press(10);
        row.UnPress();
        Assert.Equal(1, Held("PortionHPP_S"));
        Assert.Equal(2L * row.price, w.user.gold);
    }

    [Fact]
    public void The_guild_row_stays_locked_without_a_guild_of_its_level_and_the_others_until_their_main_quest()
    {
        new GameObject("GuildManager").AddComponent<GuildManager>();
        var guild = Row(Index.ItemName.GUILD_EXP, openQuestNo: 2, guild: true);
        Assert.True(guild.blockPanel!.activeSelf);
        Assert.Equal(Index.GetText("Info/AfterGuildLevel").Replace("#1", "2"), guild.txt_block!.text);
        w.user.guild_member = Index.Guild_Member.Member;
        GuildManager.ins!.myGuildData.level = 2;
        // The lock is worked out in Init, so the new membership and guild level show after it runs
        // again.
        guild.Init();
        Assert.False(guild.blockPanel.activeSelf);
        GuildManager.ins = null!;

        var later = Row(Index.ItemName.PortionHPP_L, openQuestNo: 9999);
        Assert.Equal(w.p.quests.isMainQuestHave && w.p.quests.mainQuest != null, later.blockPanel!.activeSelf);
    }

    [Fact]
    public void A_scroll_says_its_minutes_and_a_korean_name_is_set_larger_with_its_tag_closed()
    {
        var scroll = Row(Index.ItemName.Scroll_ATKP_S);
        Assert.Contains("10", scroll.txt_Info!.text);
        Assert.DoesNotContain("#2", scroll.txt_Info.text);
        Assert.DoesNotContain("</size>", scroll.txt_Name!.text);
        // This world may have no Option yet, so one is made when the static field is empty.
        var option = Option.ins ?? new GameObject("Option").AddComponent<Option>();
        option.gameSetup.language = "Korean";
        scroll.Init();
        Assert.StartsWith("<size=36>", scroll.txt_Name.text);
        Assert.EndsWith("</size>", scroll.txt_Name.text);
        option.gameSetup.language = "";
    }
}
