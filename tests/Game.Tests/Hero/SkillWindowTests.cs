/*
 * Checks what the skill window prints for a skill and when it lets the skill grow. A test writes
 * the progress straight into the skill's data, calls Init so the window picks it up, and then
 * reads the texts or calls LevelUp. When the grown cost would be too high, LevelUp hands over to
 * the ask dialog, and the level rises only after its Enter.
 */
using System.Globalization;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Screens.Hero;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Hero;

/// <summary>The skill window: what it shows of a skill and the level-up it offers once the progress bar is full.</summary>
public sealed class SkillWindowTests : IDisposable
{
    readonly HeroWorld h = new();

    public void Dispose() => h.Dispose();

    SkillWindow Window => h.windows.SkillWindow();
    AskWindow Ask => h.windows.AskWindow();

    Skill HeroSkill(Index.Skill name) => h.Hero.skills.First(s => s.NAME == name);

    [Fact]
    public void The_window_shows_the_level_the_progress_and_the_cost()
    {
        var s = HeroSkill(Index.Skill.SwordSlash);
        s.data.expPersent = 37;
        // The figure in brackets comes from exp, separately from the whole percent: 4.5 is shown
        // as 0.45 here.
        s.data.exp = 4.5f;
        Window.Init(s);
        Assert.Equal("Lv.1", Window.txt_Level!.text);
        Assert.Equal("37 / 100 (0.45)%", Window.txt_Exp!.text);
        Assert.Equal(37, Window.expSlider!.value);
        Assert.Equal("SP : " + MathF.Truncate(s.SP).ToString(CultureInfo.InvariantCulture), Window.txt_MPSP!.text);
        Assert.False(Window.levelUpPanel!.activeSelf);
    }

    [Fact]
    public void The_effect_value_goes_into_the_description_rounded_up_and_in_red()
    {
        var slash = HeroSkill(Index.Skill.SwordSlash);
        var text = Index.GetText("Info/SwordSlash");
        // Guards the comparison below: if the text had no #1, Replace would change nothing and a
        // missing value would go unnoticed.
        Assert.Contains("#1", text);
        var shown = "<#FF0000>" + Index.GetMoneyString((long)Math.Ceiling((double)slash.DMG), true) + "</color>";
        Assert.Equal(text.Replace("#1", shown, StringComparison.Ordinal), SkillWindow.Description(slash));

        var heal = HeroSkill(Index.Skill.Healing);
        // Healing reads DMG as a percentage of Index.Healing, so a DMG of 150 would give 1.5 times
        // that constant, again rounded up.
        var value = heal.DMG * 0.01f * Index.Healing;
        Assert.Contains(Index.GetMoneyString((long)Math.Ceiling((double)value), true), SkillWindow.Description(heal));
    }

    [Fact]
    public void A_full_bar_buys_exactly_one_level_and_starts_again_at_zero()
    {
        var s = HeroSkill(Index.Skill.SwordSlash);
        Window.Init(s);
        Window.LevelUpWork();             // not full: nothing
        Assert.Equal(1, s.LEVEL);

        s.data.expPersent = 100;
        Window.Init(s);
        Assert.True(Window.levelUpPanel!.activeSelf);
        // Cleared first, so that finding it true afterwards proves the level-up marked the owner
        // for saving.
        h.Hero.SAVE = false;
        Window.LevelUp();
        Assert.Equal(2, s.LEVEL);
        Assert.Equal(0, s.data.expPersent);
        Assert.False(Window.levelUpPanel.activeSelf);
        Assert.Equal("Lv.2", Window.txt_Level!.text);
        Assert.True(h.Hero.SAVE);
        Assert.Contains("Quest Skill_Level 1", h.w.p.QuestCalls);
    }

    [Fact]
    public void A_level_whose_cost_would_pass_the_owners_points_asks_first_and_an_owner_without_mana_is_never_asked_about_it()
    {
        var s = HeroSkill(Index.Skill.SwordSlash);
        s.data.expPersent = 100;
        s.sp = h.Hero.SPMAX;              // the grown cost, sp × (1 + 0.6 × level), passes the maximum
        Window.Init(s);
        Window.LevelUp();
        Assert.True(Ask.gameObject.activeSelf);
        Assert.Equal(Index.GetText("UI/Max_Over_SP"), Ask.txt_Msg!.text);
        Assert.Equal(1, s.LEVEL);
        // A refusal spends nothing: the level stays at 1 and the bar stays full, so the next
        // LevelUp can ask again.
        Ask.No();
        Assert.Equal(1, s.LEVEL);
        Window.LevelUp();
        Ask.Enter();
        Assert.Equal(2, s.LEVEL);

        // Mana costs of an owner that has no mana: no question.
        var owner = new Ability();
        // The cost is far above the owner's maximum of zero, so a plain comparison of the two
        // would bring up the question.
        var m = new Skill(Index.Skill.SwordSlash) { ability = owner, mp = 1_000_000 };
        m.data.expPersent = 100;
        Assert.Equal(0, owner.MPMAX);
        // Closed beforehand, so that an active dialog below could only come from this LevelUp.
        Ask.Close();
        Window.Init(m);
        Window.LevelUp();
        Assert.False(Ask.gameObject.activeSelf);
        Assert.Equal(2, m.LEVEL);
        Assert.True(owner.SAVE);
    }
}
