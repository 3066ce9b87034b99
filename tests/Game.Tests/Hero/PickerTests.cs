/*
 * Checks the character picker and the team place slot against a small roster: the hero plus four
 * mercenaries whose levels and stars put them in a different order under each sort. xUnit builds a
 * new instance for each test case, so the constructor's roster is fresh each time and Dispose
 * tears the world down afterwards. A test opens the picker through Init with an opener and what to
 * leave out, then reads the visible entries through Listed. Answers come back through the opener
 * component, which collects picked characters in posts and tapped team places in sends.
 */
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Hero;

/// <summary>The character picker and the team place slot, as the screens that open them use them.</summary>
public sealed class PickerTests : IDisposable
{
    readonly HeroWorld h = new();
    readonly Opener opener = new GameObject("opener").AddComponent<Opener>();

    public PickerTests()
    {
        h.Merc("Duran", Index.Rank.B, level: 5, star: 2);
        h.Merc("Jordis", Index.Rank.A, level: 3, star: 1);
        h.Merc("Goblin", Index.Rank.E, level: 9, star: 4);
        h.Merc("Kobold", Index.Rank.C, level: 1, star: 3);
    }

    public void Dispose() => h.Dispose();

    MercenarySelectWindow Picker => h.windows.MercenarySelectWindow();

    /// <summary>
    /// Reads the entries as they stand on screen: inactive slots are skipped and the rest are
    /// ordered by their place among their siblings, so the order of the slots list itself doesn't
    /// matter. A slot without a character gives null.
    /// </summary>
    string?[] Listed() => Picker.slots.Where(s => s.gameObject.activeSelf).OrderBy(s => s.transform.GetSiblingIndex()).Select(s => s.ability?.NAME).ToArray();

    // Jordis fights in the party, Goblin has fallen, Kobold is away; Duran is free.
    void Situations()
    {
        h.user.selectMercenaryCode.Add("Jordis");
        h.status.GetAbility("Goblin")!.HP = 0;
        h.Away("Kobold");
    }

    public static TheoryData<string, bool, bool, bool, bool, string[]> Openers => new()
    {
        // opener, leaves out the hero / the fallen / those away / the party; who is listed (named-list exclusions come on top)
        { "item target", false, false, false, false, ["Hero", "Duran", "Jordis", "Goblin", "Kobold"] },
        { "rune wearer", true, false, false, false, ["Duran", "Jordis", "Goblin", "Kobold"] },
        { "arena team", true, false, false, false, ["Duran", "Jordis", "Goblin", "Kobold"] },
        { "dungeon party", true, true, true, true, ["Duran"] },
        { "expedition", true, true, true, true, ["Duran"] },
    };

    [Theory]
    [MemberData(nameof(Openers))]
    public void Each_opener_sees_the_owned_characters_less_what_it_leaves_out(string opener_, bool hero, bool dead, bool away, bool party, string[] listed)
    {
        _ = opener_;
        Situations();
        h.local.mercenarySlotSortType = (Index.SortType)99; // no sort: the saved order
        Picker.Init(opener, hero, dead, away, party);
        Assert.Equal(listed, Listed());
        Assert.Equal(listed.Length, Picker.slotCount);
        Assert.False(Picker.noMercenaryPanel!.activeSelf);

        // A named list is left out as well.
        Picker.Init(opener, hero, dead, away, party, [h.status.GetAbility("Duran")!]);
        // The second Init replaces the first: the flags still apply and Duran goes too, so the two
        // strictest rows end with an empty list.
        Assert.Equal(listed.Where(n => n != "Duran").ToArray(), Listed());
    }

    [Fact]
    public void The_hero_leads_whatever_the_sort_and_each_press_reverses_its_own_kind()
    {
        Picker.Init(opener, false, false, false, false);
        Picker.Sort_Level();  // level, ascending (the flag was false)
        Assert.Equal("Hero", Listed()[0]);
        // Levels 1, 3, 5 and 9. The hero is filtered out because its place at the front is checked
        // on its own.
        Assert.Equal(["Kobold", "Jordis", "Duran", "Goblin"], Listed().Where(n => n != "Hero"));
        Picker.Sort_Level();  // descending
        Assert.Equal(["Goblin", "Duran", "Jordis", "Kobold"], Listed().Where(n => n != "Hero"));
        Assert.Equal("Hero", Listed()[0]);
        Picker.Sort_Star();   // star has its own flag: ascending at its first press
        Assert.Equal(["Jordis", "Duran", "Kobold", "Goblin"], Listed().Where(n => n != "Hero"));
        Assert.Equal("Hero", Listed()[0]);
        Assert.Equal(Index.SortType.Star, h.local.mercenarySlotSortType);
        // Two level presses took that flag from false to true and back, while the single star
        // press left its own at true.
        Assert.True(h.local.isMercenarySort_Star);
        Assert.False(h.local.isMercenarySort_Level);
    }

    [Fact]
    public void A_tapped_entry_goes_back_to_the_opener_and_the_picker_closes()
    {
        Picker.Init(opener, true, false, false, false);
        h.Frames();
        var duran = Picker.slots.First(s => s.ability?.NAME == "Duran");
        h.Tap(duran.gameObject);
        h.Run(1);
        Assert.Equal([h.status.GetAbility("Duran")], opener.posts);
        Assert.False(Picker.gameObject.activeSelf);
        // Hidden, it forgets its opener's exclusions.
        Assert.Empty(Picker.withOutNameList);
        Assert.False(Picker.isOutPlayer);
    }

    [Fact]
    public void An_entry_without_a_character_answers_nothing_and_an_opener_without_a_handler_gets_nothing()
    {
        Picker.Init(opener, false, false, false, false);
        h.Frames();
        var slot = Picker.slots[0];
        var held = slot.ability;
        // Without a character the click must neither post nor close the picker.
        slot.ability = null;
        slot.OnClick();
        h.Run(1);
        Assert.Empty(opener.posts);
        Assert.True(Picker.gameObject.activeSelf);

        // The character goes back in, so that the second half depends on the missing handler
        // alone. Setting mono directly swaps the opener without another Init.
        slot.ability = held;
        var deaf = new GameObject("deaf").AddComponent<DeafOpener>();
        Picker.mono = deaf;
        slot.OnClick();
        h.Run(1);
        Assert.False(Picker.gameObject.activeSelf);
        Assert.Empty(opener.posts);
    }

    [Fact]
    public void With_everything_left_out_the_picker_offers_the_way_to_the_summons()
    {
        // Excluding the whole ability list leaves zero entries, the case in which the panel with
        // the shop button appears.
        Picker.Init(opener, true, false, false, false, h.status.AbilityList.ToList());
        Assert.Equal(0, Picker.slotCount);
        Assert.True(Picker.noMercenaryPanel!.activeSelf);
        Assert.True(Taps.Find<Engine.UI.Button>(Picker, "but_GotoShop").gameObject.activeInHierarchy);
        var went = "";
        UIManager.ins.mainUI!.went += (m, t) => went = m + "/" + t;
        Picker.GotoShopMercenary();
        Assert.Equal("Shop/MercenaryEmploy", went);
        Assert.False(Picker.gameObject.activeSelf);
    }

    [Fact]
    public void A_team_place_sends_itself_when_tapped_but_not_when_only_viewed()
    {
        // The health is zeroed before Init, so that Init finds Goblin already fallen.
        h.status.GetAbility("Goblin")!.HP = 0;
        var slot = MercenarySelectSlot.Build(h.w.p.status.transform, opener, viewSearch: true, viewParticipation: true, viewDie: true);
        slot.Init("Goblin");
        Assert.Equal(MercenarySelectSlot.Fallen, slot.icon!.color);
        Assert.False(slot.plusPanel!.activeSelf);
        slot.OnClick();
        Assert.Equal([slot], opener.sends);

        // View shows the same character but turns the tap off: sends still holds only the entry
        // from before.
        slot.View("Goblin");
        slot.OnClick();
        Assert.Single(opener.sends);

        // A null name makes an open place, with the plus panel shown and the character cleared;
        // Empty then hides the slot itself.
        slot.Init((string?)null);
        Assert.True(slot.plusPanel.activeSelf);
        Assert.Null(slot.ability);
        slot.Empty();
        Assert.False(slot.gameObject.activeSelf);
    }
}
