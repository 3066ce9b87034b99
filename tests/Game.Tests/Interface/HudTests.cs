/*
 * Checks the battle display frame by frame against units built by hand. Unit makes a fighter whose
 * gauge is taken during its set-up, and Gauge fetches it; Boss does the same for the boss bar and
 * starts its countdown. Tests then change health, state or debuffs directly and step the host,
 * because the display picks such changes up on a later frame. The window manager is held in a
 * static field, so Dispose clears it between tests.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.Tests.Combat;
using Tenwave.Game.UI;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Interface;

/// <summary>The battle display on fighters placed by hand: gauges, the boss bar, the field info panel.</summary>
public sealed class HudTests : IDisposable
{
    /// <summary>
    /// Sixty frames a second, so 30 frames are half a second. Field initializers run from top to
    /// bottom, so UIManager.ins is read only after this world has been built.
    /// </summary>
    readonly CombatWorld w = new(frameSeconds: 1f / 60f);
    readonly UIManager ui = UIManager.ins!;

    public HudTests()
    {
        var cam = new GameObject("Camera_Game").AddComponent<Camera>();
        cam.orthographicSize = 10;
        new GameObject("WindowManager").AddComponent<WindowManager>().Init();
    }

    public void Dispose()
    {
        // The static reference would outlive the test and leave the next one holding this test's
        // manager.
        WindowManager.ins = null!;
        w.Dispose();
    }

    /// <summary>
    /// Builds the stats first and the unit last, because the gauge is taken during w.Unit and the
    /// mana bar depends on the mana present at that moment. With mp at 0 the current mana is forced
    /// to 0 as well.
    /// </summary>
    Character Unit(CT type, bool friendly, float hp = 100, float mp = 0)
    {
        var a = Fighters.Stats(type == CT.Boss ? "Ramiel" : "Goblin", type, (Key.HP, hp), (Key.MP, mp));
        a.SetHP();
        if (mp == 0) a.MP = 0;
        var u = w.Unit(a, friendly);
        u.isBoss = type == CT.Boss;
        return u;
    }

    /// <summary>The gauge the unit took when it was set up.</summary>
    static HPGauge Gauge(Character u) => u.hpGauge ?? throw new InvalidOperationException("the unit took no gauge");

    [Fact]
    public void The_delayed_bar_jumps_up_at_once_and_falls_at_half_the_maximum_a_second_and_its_value_is_shown()
    {
        var u = Unit(CT.Enemy, false);
        var g = Gauge(u);
        u.ability!.HP = 40;
        w.host.RunFrames(30); // half a second: 50 lost at 100 a second would be below 40; 25 lost leaves 75
        Assert.Equal(40, g.hpGauge!.value);
        Assert.InRange(g.hpDeleyGauge!.value, 74, 76);
        // The number follows the delayed bar, cut to a whole, so it reads about 75 while the real
        // health is already 40.
        Assert.Equal(((int)g.hpDeleyGauge.value).ToString(System.Globalization.CultureInfo.InvariantCulture), g.hpText!.text);
        // 90 lies above the delayed value of about 75, so a single frame brings the bar all the
        // way up.
        u.ability.HP = 90;
        w.host.Step();
        Assert.Equal(90, g.hpDeleyGauge.value);
    }

    [Fact]
    public void A_gauge_whose_unit_dies_is_released_in_the_next_frame()
    {
        var u = Unit(CT.Enemy, false);
        var g = Gauge(u);
        Assert.True(g.isUse && g.gameObject.activeSelf);
        // The state alone triggers the release; the health is left untouched. The gauge was kept
        // in g beforehand because the unit drops its reference.
        u.state = Character.State.Die;
        w.host.Step();
        Assert.False(g.isUse || g.gameObject.activeSelf);
        Assert.Null(u.hpGauge);
        Assert.Same(g, Gauge(Unit(CT.Enemy, false))); // back in the pool, given to the next unit
    }

    [Theory]
    [InlineData(true, 50f, true)]
    [InlineData(true, 0f, false)]
    [InlineData(false, 50f, false)]
    public void Only_friendly_units_with_mana_at_set_up_show_the_mana_bar(bool friendly, float mp, bool shown)
    {
        // The three rows cover friendly with mana, friendly without, and an enemy with mana; only
        // the first shows the bar.
        var g = Gauge(Unit(friendly ? CT.Mercenary : CT.Enemy, friendly, mp: mp));
        Assert.Equal(shown, g.mpGauge!.gameObject.activeSelf);
    }

    [Fact]
    public void Two_fire_debuffs_and_one_ice_show_a_fire_icon_with_x2_and_a_bare_ice_icon()
    {
        var u = Unit(CT.Enemy, false);
        var g = Gauge(u);
        u.ability!.debuffList.AddRange([new DeBuff { key = Key.DE_FLA }, new DeBuff { key = Key.DE_FLA }, new DeBuff { key = Key.DE_ICE }]);
        w.host.Step();
        var shown = g.debuffIconList.Where(i => i.gameObject.activeSelf).ToList();
        // An icon's text is read only while it is active, so the single ice debuff compares as an
        // empty string whatever its label holds.
        Assert.Equal([(Key.DE_FLA, true, "x2"), (Key.DE_ICE, false, "")],
            shown.Select(i => (i.key, i.txt!.gameObject.activeSelf, i.txt.gameObject.activeSelf ? i.txt.text : "")));
        // The count is of debuffs, not icons: two fire and one ice make 3, though only two icons
        // show.
        Assert.Equal(3, g.DebuffIconCount());
    }

    [Fact]
    public void A_speech_line_given_twice_within_five_seconds_hides_five_seconds_after_the_first()
    {
        var g = Gauge(Unit(CT.Mercenary, true));
        g.Msg("one");
        w.host.RunFor(3);
        // The second line comes at 3 seconds and the check at 5.1. Had it restarted the time, the
        // bubble would stay until 8.
        g.Msg("two");
        w.host.RunFor(2.1);
        Assert.False(g.msgPanel!.activeSelf);
    }

    [Theory]
    [InlineData("Go!")]
    [InlineData("Ten waves, one boss. Let's go!")]
    [InlineData("A line far too long for one row over a fighter's head, so that it has to run onto a second row and a third.")]
    public void The_speech_bubble_holds_its_whole_line(string line)
    {
        var g = Gauge(Unit(CT.Mercenary, true));
        g.Msg(line);
        var text = g.txt_Msg!;
        var box = text.rectTransform!.rect;
        var bubble = g.msgPanel!.GetComponent<RectTransform>()!.rect;
        // The text's box fits the line, wrapped at the limit; the bubble holds the box with its margin.
        Assert.True(box.width <= HPGauge.BubbleTextWidth);
        Assert.True(text.preferredHeight <= box.height + 0.5f, $"{text.preferredHeight} > {box.height}");
        // Must hold both ways: a line wider than the limit needs a box taller than one row, and a
        // shorter line must keep to one. The border is 1.6 font sizes, so 32 for a size of 20.
        Assert.Equal(text.preferredWidth > HPGauge.BubbleTextWidth, box.height > text.fontSize * 1.6f);
        Assert.True(bubble.width >= box.width + HPGauge.BubblePadding.X - 0.5f && bubble.height >= box.height + HPGauge.BubblePadding.Y - 0.5f);
    }

    /// <summary>
    /// The cast also checks that a boss takes a BossHP and not an ordinary gauge. The countdown is
    /// started by hand here, since the tests below work on its time.
    /// </summary>
    BossHP Boss(out Character boss)
    {
        boss = Unit(CT.Boss, false, hp: 1000);
        var bar = (BossHP)Gauge(boss);
        bar.BossTimeAttackStart();
        return bar;
    }

    [Theory]
    [InlineData(1f, false, 1.0f)]
    [InlineData(2f, false, 2.0f)]
    [InlineData(1f, true, 0f)]
    public void The_boss_countdown_follows_the_combat_speed_and_stands_while_paused(float speed, bool paused, float spent)
    {
        var bar = Boss(out _);
        // The clock is fetched by name and its speed is changed, so the finally block restores
        // speed and pause even when an assertion fails.
        var clock = Clocks.Get("Game");
        w.game.time_Game = clock;
        clock.localTimeScale = speed;
        w.game.GamePaused(paused);
        try
        {
            w.host.RunFor(1);
            // One second of running takes 1 off at normal speed, 2 at double speed and nothing
            // while paused. The margin of 0.05 equals three frames.
            Assert.InRange(bar.timeGauge!.value, Index.BOSS_ATTACKTIME - spent - 0.05f, Index.BOSS_ATTACKTIME - spent + 0.05f);
            Span<char> text = stackalloc char[16];
            int n = Tenwave.Engine.UI.TextNumbers.Format(text, bar.timeGauge.value, 2);
            Assert.Equal(text[..n].ToString(), bar.txt_Time!.text);
        }
        finally
        {
            clock.localTimeScale = 1;
            w.game.GamePaused(false);
        }
    }

    [Theory]
    [InlineData(25f, "Time_Boss_10")]
    [InlineData(15f, "Time_Boss_20")]
    [InlineData(5f, null)]
    public void A_beaten_boss_reports_its_quick_kill_by_the_time_left(float left, string? code)
    {
        var bar = Boss(out var boss);
        // The gauge's value is the time left, so writing it stands in for waiting. 25 left reports
        // Time_Boss_10, 15 reports Time_Boss_20 and 5 reports nothing.
        bar.timeGauge!.value = left;
        boss.ability!.HP = 0;
        boss.state = Character.State.Die;
        w.host.Step();
        // Filtering by prefix keeps other quest reports out, and comparing whole arrays rules out
        // a second quick kill.
        var quick = w.quests.Where(q => q.code.StartsWith("Time_Boss", StringComparison.Ordinal)).Select(q => q.code).ToArray();
        Assert.Equal(code == null ? [] : [code], quick);
        Assert.False(bar.gameObject.activeSelf);
    }

    [Fact]
    public void A_boss_that_is_not_beaten_reports_no_quick_kill_and_the_end_of_the_time_gives_up()
    {
        var bar = Boss(out _);
        // 0.01 seconds is less than one frame of about 0.017, so two frames are enough to run the
        // time out.
        bar.timeGauge!.value = 0.01f;
        w.host.RunFrames(2);
        Assert.False(bar.timeAttack);
        // Hides the bar while the boss still lives, the path that must not count as a kill.
        ui.HideAllHPGauge();
        Assert.DoesNotContain(w.quests, q => q.code.StartsWith("Time_Boss", StringComparison.Ordinal));
        Assert.False(bar.gameObject.activeSelf);
    }

    [Fact]
    public void The_boss_bar_keeps_its_place_at_the_top_when_a_boss_is_done_and_the_next_comes()
    {
        var bar = Boss(out var first);
        var place = bar.transform.localPosition;
        first.ability!.HP = 0;
        first.state = Character.State.Die;
        w.host.Step();
        Assert.False(bar.gameObject.activeSelf);
        // The second boss gets the same bar object back, which is why the checks below can go on
        // using bar.
        Boss(out _);
        w.host.Step();
        Assert.True(bar.gameObject.activeSelf);
        Assert.Equal(place, bar.transform.localPosition);
    }

    FieldInfoPanel Panel() => ui.mainUI!.fieldInfoPanel!;

    [Theory]
    [InlineData(Index.FieldType.Stage, true)]
    [InlineData(Index.FieldType.Dungeon, false)]
    public void The_stages_button_opens_the_stage_move_dialog_on_a_stage_only(Index.FieldType type, bool opens)
    {
        w.game.fieldType = type;
        Panel().StageMoveWindow();
        w.host.Step();
        // Fetching the window doesn't open it, so the test looks at its active state.
        Assert.Equal(opens, WindowManager.ins!.StageMoveWindow().gameObject.activeSelf);
    }

    [Fact]
    public void At_wave_three_of_ten_the_row_shows_three_done_the_current_one_unchanged_and_the_boss_last()
    {
        var field = new GameObject("Field").AddComponent<FieldManager>();
        w.game.fieldType = Index.FieldType.Stage;
        // The field is registered under its type before Init, and the panel takes its wave numbers
        // from there.
        w.game.fieldDic[Index.FieldType.Stage] = field;
        field.wave = 3;
        field.waveMax = 10;
        var p = Panel();
        p.Init(Index.FieldType.Stage);
        Assert.Equal("Wave 3/10", p.txt_WaveNumber!.text);
        var sprites = p.img_Waves.Select(i => i.sprite).ToArray();
        // With wave at 3, indices 0 to 2 are done, 3 is the current one, 4 to 8 are still to come
        // and 9 is the boss; the end of each range is exclusive.
        Assert.All(sprites[..3], s => Assert.Same(p.spirte_Done, s));
        Assert.Same(p.spirte_None, sprites[3]);
        Assert.All(sprites[4..9], s => Assert.Same(p.spirte_None, s));
        Assert.Same(p.spirte_Boss, sprites[9]);
        Assert.True(p.bossIcon!.activeSelf);
        Assert.True(p.repeatBut!.activeSelf);
    }

    [Theory]
    [InlineData(10, "<#FF0000>00:10", true)]
    [InlineData(65, "01:05", false)]
    public void The_dungeon_countdown_turns_red_at_ten_seconds(int seconds, string text, bool red)
    {
        (w.status.isUserDataLoad, w.status.isSaveDataLoad) = (true, true);
        w.status.isLoadFinished = true;
        new GameObject("DataManager").AddComponent<DataManager>();
        // Gives the save data a player character before the panel's countdown runs.
        w.status.saveData!.abilityDataList.Add(new AbilityData { name = "Tester", characterType = CT.Player, level = 1 });
        w.game.fieldType = Index.FieldType.Dungeon;
        w.game.attackTime = seconds;
        var p = Panel();
        p.Init(Index.FieldType.Dungeon);
        w.host.RunFrames(3);
        Assert.Equal(text, p.txt_Level!.text);
        // Red is recognised by a low green share in the gauge's colour. At exactly 10 seconds the
        // warning is already on.
        Assert.Equal(red, p.levelGauge!.color.g < 0.5f);
        DataManager.ins = null!;
    }

    [Fact]
    public void Retry_outside_the_stage_only_hides_the_button_and_the_arena_hides_the_repeat_switch()
    {
        var p = Panel();
        // Shown first, so that the button being hidden afterwards is the work of RetryBossBut.
        p.ReTryButOnOff(true);
        w.game.fieldType = Index.FieldType.Arena;
        p.RetryBossBut();
        Assert.False(p.retryBossBut!.activeSelf);
        p.Init(Index.FieldType.Arena);
        Assert.False(p.repeatBut!.activeSelf);
        Assert.Equal("PvP", p.txt_WaveNumber!.text);
    }
}
