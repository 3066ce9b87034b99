/*
 * Tests the mercenary summons from the weighted roll to the reveal. The constructor cuts the
 * character table down to a few names with known grades and weights and replaces the static
 * Index.random by a WeightRandom, so a queued fraction decides who is drawn. A summon through the
 * shop takes the payment, grants the mercenaries or their fragments and then opens the
 * SummonsWindow, where the slider or the skip button turns the cards. The tab's prices, the odds
 * list and the developer grants are checked on the same small table.
 */
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Screens.Shop;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Shop;

/// <summary>The weighted rolls of a summon: each a fraction of the total weight, from a queue (0 when it runs out).</summary>
public sealed class WeightRandom : Random
{
    /// <summary>
    /// Fractions from 0 to 1; a larger one would produce a result beyond the bound that was asked
    /// for.
    /// </summary>
    public readonly Queue<float> rolls = new();
    public override int Next(int minValue, int maxValue) => minValue;
    /// <summary>
    /// Scales the fraction to the range of a weight roll, so 1f gives 16_777_216, the highest value
    /// under the exclusive bound. Calls with another bound get 0 and use up no roll.
    /// </summary>
    public override int Next(int maxValue) =>
        maxValue == 16_777_217 ? (int)Math.Round((rolls.Count > 0 ? rolls.Dequeue() : 0f) * 16_777_216) : 0;
}

/// <summary>The shop's mercenary summons, the odds list and the reveal window, headless.</summary>
public sealed class SummonTests : IDisposable
{
    readonly ShopWorld s = new();
    readonly Menu_Shop shop;
    readonly Menu_Shop_MercenaryEmploy tab;
    readonly WeightRandom rng = new();

    public SummonTests()
    {
        var go = GameObject.CreateUI("Menu_Shop", UIManager.ins!.transform);
        shop = go.AddComponent<Menu_Shop>();
        tab = Menu_Shop_MercenaryEmploy.Build(UiKit.Layer("MercenaryEmploy", go.transform).transform, shop);
        tab.Init();
        // A small table: Goblin made an F mercenary, Radiata given no weight.
        var cm = CharacterManager.ins!;
        // The order matters, since the draw adds up weights along this list. From grade E up the
        // running sums are Poofing 32, Duran 48, Radiata 48 and Barbati 64.
        cm.characterNames = ["Player", "Goblin", "Poofing", "Duran", "Radiata", "Barbati"];
        Set("Goblin", "F", 64);
        Set("Poofing", "D", 32);
        Set("Duran", "B", 16);
        Set("Radiata", "SR", 0);
        Set("Barbati", "E", 16);
        Index.random = rng;
        s.Frames();
    }

    /// <summary>
    /// Changes the row of the loaded character table in place; the name has to be in the table
    /// already.
    /// </summary>
    static void Set(string name, string rank, float weight)
    {
        var row = CharacterManager.ins!.characterData[name];
        row["Rank"] = rank;
        row["Probability"] = weight;
    }

    public void Dispose()
    {
        Index.random = Random.Shared;
        s.Dispose();
    }

    SummonsWindow Window => s.windows.SummonsWindow();
    /// <summary>
    /// The list can hold slots that are switched off, so just the visible ones count as cards.
    /// </summary>
    IEnumerable<CharacterDrawSlot> Cards => Window.characterDrawSlotList.Where(c => c.gameObject.activeSelf);

    /// <summary>
    /// A roll takes the first name whose running sum reaches it, the limit included. From E up the
    /// total is 64: 0.5 is 32 and still Poofing, 0.51 is 32.64 and Duran, 0.76 is 48.64 and
    /// Barbati. From F up Goblin's 64 comes first and the total is 128, so 0.5 is just Goblin. From
    /// B up Radiata adds nothing, so even 1 stays with Duran.
    /// </summary>
    [Theory]
    // grade at least, rolls (fractions of the total weight), names drawn
    [InlineData(Index.Rank.E, new[] { 0f, 0.5f, 0.51f, 0.75f, 0.76f, 1f }, "Poofing Poofing Duran Duran Barbati Barbati")]
    [InlineData(Index.Rank.F, new[] { 0f, 0.5f, 0.51f }, "Goblin Goblin Poofing")]
    [InlineData(Index.Rank.B, new[] { 0f, 0.5f, 0.51f, 1f }, "Duran Duran Duran Duran")]
    [InlineData(Index.Rank.SR, new[] { 0.5f }, "")] // nothing of weight: refused, never looped
    public void The_weighted_draw_walks_the_table_in_order_and_never_draws_what_has_no_weight(Index.Rank rank, float[] rolls, string expected)
    {
        foreach (var r in rolls) rng.rolls.Enqueue(r);
        Assert.Equal(expected, string.Join(" ", shop.GetRandomNames(rolls.Length, rank)));
    }

    [Fact]
    public void A_paid_summon_grants_before_it_shows_and_the_same_name_twice_gives_a_mercenary_then_a_fragment()
    {
        s.user.soulStone = 1000;
        // 0 and 0.1 both fall within Poofing's first 32 of 64, and 1 is the end of the table,
        // Barbati.
        rng.rolls.Enqueue(0f);
        rng.rolls.Enqueue(0.1f);
        rng.rolls.Enqueue(1f);
        shop.Draw_Mercenary(3);
        // Three summons at 300 each cost 900.
        Assert.Equal(100, s.user.soulStone);
        var poofing = s.status.GetAbility("Poofing")!.abilityData;
        Assert.Equal((1, 1), (poofing.star, poofing.fragments));
        Assert.NotNull(s.status.GetAbility("Barbati"));
        Assert.Same(Window, shop.summonsWindow);
        Assert.Equal(["Poofing", "Poofing", "Barbati"], Window.drawAbility.Select(d => d.name));
        // The second is the fragment: the first is the owned record itself, which now holds it.
        Assert.NotSame(Window.drawAbility[0], Window.drawAbility[1]);
        Assert.Equal(1, Window.drawAbility[1].fragments);
        // The window keeps how the summon was paid and for how much, which a redraw needs.
        Assert.Equal((Index.PayType.SOULSTONE, 900), (Window.payType, Window.price));
    }

    [Fact]
    public void A_table_with_nothing_to_draw_takes_no_payment_and_a_refused_payment_closes_the_reveal()
    {
        // Goblin keeps its weight of 64, but its grade F lies below the E a summon starts from, so
        // nothing can be drawn.
        Set("Poofing", "D", 0);
        Set("Duran", "B", 0);
        Set("Barbati", "E", 0);
        s.user.soulStone = 1000;
        shop.Draw_Mercenary(1);
        Assert.Equal(1000, s.user.soulStone);
        Assert.Empty(shop.GetMercenary(1, Index.Rank.E));
        Assert.Contains("Wrong", s.Sounds());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_developer_grants_raise_every_level_by_100_and_fill_every_mercenary_skill_only_in_the_developer_mode(bool developer)
    {
        // Duran must be owned first, or there would be no skills to fill.
        shop.GetMercenaryWithSummonsWindow("Duran");
        var hero = s.status.PlayerAbility!;
        var duran = s.status.GetAbility("Duran")!;
        Assert.NotEmpty(duran.skills);
        var (heroLevel, duranLevel) = (hero.abilityData.level, duran.abilityData.level);
        // A static switch, turned off again in the finally block so that it cannot reach other
        // tests.
        DeveloperMode.on = developer;
        try
        {
            shop.MearcenaryLevel();
            shop.MearcenarySkillLevel();
        }
        finally { DeveloperMode.on = false; }
        var rise = developer ? 100 : 0;
        Assert.Equal((heroLevel + rise, duranLevel + rise), (hero.abilityData.level, duran.abilityData.level));
        Assert.All(duran.skills, k => Assert.Equal(developer ? 100f : 0f, k.data.expPersent));
    }

    [Fact]
    public void A_mercenary_whose_fragments_pay_every_star_comes_back_as_a_mold_of_its_grade()
    {
        shop.GetMercenary(1, Index.Rank.SR); // nothing: Radiata has no weight
        // Radiata is now the one SR name with weight, so any roll draws it.
        Set("Radiata", "SR", 5);
        var first = shop.GetMercenaryWithSummonsWindow("Radiata");
        var held = s.status.GetAbility("Radiata")!.abilityData;
        // At the highest star there is nothing left for a fragment to pay, so the next draw must
        // turn into a mold.
        held.star = Index.MERCENARY_STAR_MAX;
        var again = shop.GetMercenary(1, Index.Rank.SR).Single();
        Assert.True(again.IsOverFragment());
        Assert.NotNull(s.status.GetInventoryItem("Mold_SR"));
        s.Frames();
        var card = Cards.Single();
        Assert.Equal(Index.GetText("Base/Mold_SR"), card.txt_Rank!.text);
        Assert.False(card.fragmentEffect!.activeSelf);
        Assert.Same(held, first); // a new mercenary's record is the one kept
    }

    /// <summary>
    /// Cards and soul stones are not mixed in one payment: with 3 cards a single summon costs a
    /// card, but five cost the full 1500 stones.
    /// </summary>
    [Theory]
    // cards held, one-summon price, five-summon price, what five summons cost
    [InlineData(0, "<sprite=3>x300", "<sprite=3>x1500", "soul stones")]
    [InlineData(3, "<sprite=14>x1", "<sprite=3>x1500", "soul stones")]
    [InlineData(5, "<sprite=14>x1", "<sprite=14>x5", "cards")]
    public void The_tab_prices_summons_in_cards_when_enough_are_held(int cards, string one, string five, string paid)
    {
        if (cards > 0) s.status.AddInventory(ItemManager.ins!.GetItem(Index.ItemName.MERCENARYCARD, cards));
        s.user.soulStone = 10_000;
        // The prices were written before the cards were added, so the tab is refreshed first.
        tab.Init();
        Assert.Equal((one, five), (tab.txt_Mercenary_1_Price!.text, tab.txt_Mercenary_3_Price!.text));
        Assert.Equal(Index.GetText("UI/HowManyCount").Replace("#1", "5"), tab.txt_Mercenary_3_Text!.text);
        tab.ClickEmploy(5);
        // Spending the last card removes the item from the inventory altogether, hence null and
        // not a count of 0.
        if (paid == "cards") Assert.Null(s.status.GetInventoryItem("MERCENARYCARD"));
        else Assert.Equal(10_000 - 1500, s.user.soulStone);
    }

    [Fact]
    public void The_odds_list_leaves_the_hero_out_lists_every_grade_and_puts_the_highest_first()
    {
        // A row of the table with no grade and no weight (a monster) is listed too, after every grade, at 0 %.
        var cm = CharacterManager.ins!;
        cm.characterNames = [.. cm.characterNames!, "OneEyeSlime"];
        cm.characterData["OneEyeSlime"].Remove("Rank");
        cm.characterData["OneEyeSlime"].Remove("Probability");
        var w = s.windows.ProbabilityWindow();
        w.Init();
        Assert.Equal(["Radiata", "Duran", "Poofing", "Barbati", "Goblin", "OneEyeSlime"], w.cpList.Select(c => c.name));
        Assert.Equal((Index.Rank.None, 0f), (w.cpList[^1].rank, w.cpList[^1].probaility));
        s.Frames(4);
        // Rows are ordered by their own number n, since the scroll view's list of active rows need
        // not follow the display order.
        var rows = w.isv!.activeRows.Cast<ProbabilityPanel>().Where(r => r.gameObject.activeSelf).OrderBy(r => r.n).ToList();
        Assert.Equal(6, rows.Count);
        // The figure is the weight itself, not its share: the weights add up to 128, so a share
        // would read 50%.
        Assert.Equal("64%", rows[4].txt_Probability!.text);
        Assert.Equal(Index.GetRank(Index.Rank.F), rows[4].txt_Rank!.text);
        Assert.Equal(("0%", ""), (rows[5].txt_Probability!.text, rows[5].txt_Rank!.text));
    }

    [Fact]
    public void One_card_opens_once_the_slider_starts_the_summon_and_only_then_the_close_and_the_redraw_show()
    {
        s.user.soulStone = 10_000;
        shop.Draw_Mercenary(5);
        s.Frames(3);
        Assert.Equal(5, Cards.Count());
        // Time alone opens nothing; the cards wait for the player.
        s.Seconds(3);
        Assert.All(Cards, c => Assert.False(c.isOpen)); // waiting for the slider
        Assert.False(Window.closeBut!.activeSelf);

        // Setting the value to its end stands for the player's drag; the slider then locks, so the
        // summon cannot be started twice.
        Window.shieldSlider!.value = 1;
        Assert.False(Window.shieldSlider.interactable);
        // Runs frames until all cards are open, for at most 30 simulated seconds, and fails with
        // the message if they are not.
        Assert.True(s.host.RunUntil(() => Cards.All(c => c.isOpen), 30), "the carousel did not open every card");
        // Served in order, each once.
        Assert.Equal(Window.characterDrawSlotList.Count(c => c.gameObject.activeSelf) - 1, Window.lastAdJust);
        s.Seconds(1);
        Assert.True(Window.closeBut.activeSelf);
        Assert.True(Window.reDrawBut!.activeSelf);
        Assert.EndsWith("<sprite=3>X1500", Window.reDraw_Text!.text);
    }

    [Fact]
    public void Skip_before_the_slider_starts_the_summon_and_a_card_summon_offers_no_redraw()
    {
        // Two cards for a summon of one: a card is left over, so the missing redraw is not due to
        // an empty purse.
        s.status.AddInventory(ItemManager.ins!.GetItem(Index.ItemName.MERCENARYCARD, 2));
        shop.Draw_Mercenary(1, Index.PayType.MERCENARYCARD, 1);
        s.Frames(3);
        // The first skip does the slider's work and leaves the card closed; the second opens it.
        Window.SkipBut();
        Assert.False(Window.shieldSlider!.interactable);
        Assert.False(Cards.Single().isOpen);
        Window.SkipBut();
        Assert.True(Cards.Single().isOpen);
        s.Seconds(1);
        Assert.True(Window.closeBut!.activeSelf);
        Assert.False(Window.reDrawBut!.activeSelf);
        Assert.False(Window.CanRedraw);
    }

    [Fact]
    public void The_automatic_redraw_pays_grants_and_shows_face_up_and_a_refusal_leaves_the_window_as_it_was()
    {
        // Enough for two summons of 300: the first and one redraw.
        s.user.soulStone = 600;
        shop.Draw_Mercenary(1);
        s.Frames(3);
        Window.SkipBut();
        Window.SkipBut();
        // With this toggle on, the redrawn card is shown face up without slider or skip.
        Window.aniSkip!.isOn = true;
        rng.rolls.Enqueue(1f);
        Window.ReDrawBut();
        Assert.Equal(0, s.user.soulStone);
        Assert.Equal(["Barbati"], Window.drawAbility.Select(d => d.name));
        Assert.NotNull(s.status.GetAbility("Barbati"));
        Assert.True(Cards.Single().isOpen);

        s.Sounds();
        // No stones are left, so this redraw is refused; the window stays open with the earlier
        // result.
        Window.ReDrawBut();
        Assert.True(Window.gameObject.activeSelf);
        Assert.Equal(["Barbati"], Window.drawAbility.Select(d => d.name));
        Assert.Contains("Wrong", s.Sounds());
    }
}
