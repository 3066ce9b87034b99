/*
 * Checks the hero page by building it over a test world and comparing its texts, sprites and
 * panels with the hero's live stats and the save record. The page needs a hero on the field to
 * draw, so tests call FieldHero before Page, apart from the one about the loading cover. Values
 * set on the hero or the save before Page are picked up as it is built; later changes need another
 * call, such as SetItem. The stat panel test stands apart: it feeds a handmade Ability straight to
 * one panel.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Hero;

/// <summary>The hero page: the look of the field's hero, the worn pieces, the gauges, the skills and the stat panels by source.</summary>
public sealed class HeroInfoTests : IDisposable
{
    readonly HeroWorld h = new();

    public void Dispose() => h.Dispose();

    Menu_Hero_Info Page()
    {
        // Called by the tests rather than in a constructor, so that each can prepare the hero and
        // the save first.
        var page = UIManager.ins.uiParant!;
        return Menu_Hero_Info.Build(page);
    }

    [Fact]
    public void Before_the_hero_is_on_the_field_the_page_waits_behind_its_cover_and_fills_once_it_is()
    {
        var info = Page();
        Assert.True(info.loadingPanel!.activeSelf);
        // While there is no hero, the page keeps a repeating or delayed call to Init pending; that
        // call is what later lifts the cover without any action by the player.
        Assert.True(info.IsInvoking(nameof(Menu_Hero_Info.Init)));
        h.Run(0.5);
        Assert.True(info.loadingPanel.activeSelf);

        h.FieldHero();
        // 0.3 seconds must be enough for the pending Init to come round and find the hero.
        h.Run(0.3);
        Assert.False(info.loadingPanel.activeSelf);
        // These names come from the sprites FieldHero gives the unit, so they show that the page
        // copies the look of the hero on the field.
        Assert.Equal("costume Base", info.costume!.sprite!.name);
        Assert.Equal("weapon Base", info.weapon!.sprite!.name);
        Assert.Equal("shield Base", info.shield!.sprite!.name);
        Assert.Equal(h.user.userName, info.txtName!.text);
        Assert.Equal("F " + Index.GetText("UI/Rank"), info.txtRank!.text);
        Assert.Equal("Lv.1", info.txt_Level!.text);
    }

    [Fact]
    public void Each_slot_shows_its_worn_grade_and_nothing_worn_or_a_stored_grade_out_of_range_shows_the_empty_sprite()
    {
        h.FieldHero();
        // Covers a valid grade, nothing worn, a grade above the 48 icons and a negative one.
        var ue = h.save.useEquit;
        (ue.weapon, ue.ring, ue.helm, ue.shield) = (3, 0, 60, -4);
        var info = Page();
        var icons = UIManager.ins.icondata;
        var empty = UIManager.ins.imgNull;
        // Makes sprites that differ by name and by reference, since the checks below compare
        // references.
        static Sprite S(string n) => new(Texture2D.whiteTexture, new RectF(0, 0, 1, 1), new System.Numerics.Vector2(0.5f, 0.5f), 1, n);
        icons.weapon = [S("w1"), S("w2"), S("w3")];
        icons.helm = Enumerable.Range(1, 48).Select(i => S("h" + i)).ToArray();
        // The icon arrays were replaced after the page was built, so the slots must be filled
        // again. Weapon grade 3 then takes index 2, the last of three icons.
        info.SetItem();
        Assert.Same(icons.weapon[2], info.itemSlot_Weapon!.img_Icon!.sprite);
        Assert.Same(empty, info.itemSlot_Ring!.img_Icon!.sprite);
        Assert.Same(empty, info.itemSlot_Helm!.img_Icon!.sprite);
        Assert.Same(empty, info.itemSlot_Shield!.img_Icon!.sprite);

        // A tap opens the equipment menu on the slot's part.
        var went = "";
        UIManager.ins.mainUI!.went += (m, t) => went = m + "/" + t;
        info.itemSlot_Ring.Click();
        Assert.Equal("Equit/Ring", went);
    }

    [Fact]
    public void The_gauges_show_whole_values_and_the_experience_with_its_fraction()
    {
        h.FieldHero();
        var hero = h.Hero;
        // The added 0.7 tells cutting off from rounding: a value of 50.7 must read 50, not 51.
        hero.HP = hero.HPMAX / 2 + 0.7f;
        hero.abilityData.expPersent = 42;
        hero.abilityData.exp = 5; // 5 of the 10 × level needed for the next whole percent
        var info = Page();
        Assert.Equal("HP " + MathF.Truncate(hero.HP) + " / " + MathF.Truncate(hero.HPMAX), info.txt_HP!.text);
        Assert.Equal(hero.HPMAX, info.slider_HP!.maxValue);
        // At level 1 a whole percent takes 10 experience, so 5 adds half a percent to 42. The
        // slider below keeps to the whole 42.
        Assert.Equal("EXP 42.5%", info.txt_EXP!.text);
        Assert.Equal(42, info.slider_EXP!.value);
    }

    [Fact]
    public void Each_flat_stat_gets_one_panel_in_key_order_without_the_hidden_and_percent_keys()
    {
        h.FieldHero();
        var info = Page();
        // Only active panels count, as the list may hold spare ones, and the sibling index gives
        // their order on screen.
        var shown = info.abilityDetailPanelList.Where(p => p.gameObject.activeSelf).OrderBy(p => p.transform.GetSiblingIndex()).Select(p => p.key).ToList();
        var expected = h.status.UserIsAbility!.keyList.Where(k => k != Index.Key.None && !Index.IsPersentKey(k) && !info.hideKeys.Contains(k)).ToList();
        Assert.Equal(expected, shown);
        // Without this, the next check would pass on an empty hideKeys and prove nothing.
        Assert.NotEmpty(info.hideKeys);
        Assert.All(info.hideKeys, k => Assert.DoesNotContain(k, shown));

        // Shown again, the page reuses its panels.
        var made = info.abilityDetailPanelList.Count;
        // Switching the page off and on makes it refresh; the count takes in inactive panels too,
        // so any newly made one would show.
        info.gameObject.SetActive(false);
        info.gameObject.SetActive(true);
        Assert.Equal(made, info.abilityDetailPanelList.Count);
    }

    [Fact]
    public void A_panel_lists_the_sources_of_the_stat_and_of_its_percent_twin()
    {
        // Makes one source of stats with a single key; isValue set to false marks a bag whose
        // contents are to be ignored.
        static AbilityValue Bag(Index.AbilityType t, Index.Key k, float v, bool isValue = true)
        {
            var bag = new AbilityValue(t) { isValue = isValue };
            bag.SetValue(k, v);
            return bag;
        }
        var a = new Ability();
        a.abilityValueList.AddRange([
            Bag(Index.AbilityType.Enforce, Index.Key.ATK, 15),
            Bag(Index.AbilityType.Costume, Index.Key.ATKP, 7.5f),
            Bag(Index.AbilityType.Equit, Index.Key.ATK, 0),               // 0: its row hides itself
            Bag(Index.AbilityType.None, Index.Key.ATK, 99),               // no source: left out
            Bag(Index.AbilityType.Relics, Index.Key.ATK, 5, isValue: false), // holds no values: left out
        ]);
        var panel = AbilityDetailPanel.Template.Instantiate(UIManager.ins.uiParant).GetComponent<AbilityDetailPanel>()!;
        panel.Init(a, Index.Key.ATK);
        var rows = panel.valuePanelList.Where(r => r.gameObject.activeSelf).Select(r => (r.txt_abilityType!.text, r.txt_Value!.text)).ToList();
        // Asking for ATK also brings in ATKP, written with a percent sign, and the rows keep the
        // order of the list. Of five bags, two are left.
        Assert.Equal([(Index.GetText("UI/Enforce"), "15"), (Index.GetText("UI/Costume"), "7.5%")], rows);
        Assert.StartsWith(Index.GetText("Base/ATK") + "\n", panel.totalValueText!.text);
        Assert.Equal("- " + Index.GetText("Info/Explen_ATK"), panel.txt_Explen!.text);

        // A stat no source carries: total 0, no rows.
        panel.Init(a, Index.Key.ICE);
        Assert.DoesNotContain(panel.valuePanelList, r => r.gameObject.activeSelf);
        Assert.EndsWith("\n" + Index.FloatTruncate_2(a.GetValue(Index.Key.ICE)).ToString(System.Globalization.CultureInfo.InvariantCulture), panel.totalValueText.text);
    }

    [Fact]
    public void The_skill_slots_follow_the_heros_skills_and_mark_the_one_ready_to_level()
    {
        h.FieldHero();
        var skills = h.Hero.skills;
        // 100 percent means ready for the next level. It is set before the page is built, so the
        // slot sees it at its first drawing.
        skills[1].data.expPersent = 100;
        var info = Page();
        for (int i = 0; i < skills.Count; i++)
        {
            // Slot and skill share an index, so the page needs at least as many slots as the hero
            // has skills.
            Assert.Same(skills[i], info.skillSlot[i].skill);
            Assert.Equal("Lv." + skills[i].LEVEL, info.skillSlot[i].txt!.text);
        }
        Assert.True(info.skillSlot[1].redDot!.activeSelf);
        Assert.False(info.skillSlot[0].redDot!.activeSelf);
    }
}
