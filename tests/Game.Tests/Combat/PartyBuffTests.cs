/*
 * Runs the party-wide buffs and scroll buffs of BuffManager against a clock moved by hand. A buff
 * adds its value to a per-key sum when it starts and takes it off when it ends. Between the two,
 * one routine started by Init ticks once a second. Start runs the first tick at once, so after
 * Seconds(n) a buff set beforehand has had n + 1 ticks, which is where the odd-looking counts come
 * from. The panel list records what the supplies panel was told, which shows that ends are
 * announced once.
 */
using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Combat;

/// <summary>Global and scroll buffs and the manager's once-a-second routine on the headless clock.</summary>
public class PartyBuffTests : IDisposable
{
    /// <summary>
    /// A quarter second is four frames to each tick, and it adds up to whole seconds exactly in
    /// floating point.
    /// </summary>
    readonly CombatWorld w = new(frameSeconds: 0.25f);
    readonly List<string> panel = new();

    public PartyBuffTests()
    {
        // What the main screen's supplies panel is asked to show.
        UIManager.ins!.mainUI!.suppliesPanel!.changed += panel.Add;
        // The scroll time is static and some tests shorten it to 3, so it is put back before each
        // test.
        Index.SCROLL_BUFF_TIME = 600;
    }

    public void Dispose() => w.Dispose();

    BuffManager M => w.buffs;

    /// <summary>Starts the routine: its first tick runs at once, then one a second.</summary>
    void Start()
    {
        M.Init();
        w.host.Step();
    }

    /// <summary>Whole seconds of the routine: it ticks at the start of each second after the first.</summary>
    void Seconds(int n) => w.host.RunFor(n);

    /// <summary>
    /// Init is repeated both before the first frame and after it. A second routine would make each
    /// buff run down twice as fast.
    /// </summary>
    [Fact]
    public void The_routine_starts_once()
    {
        M.Init();
        M.Init();
        w.host.Step();
        M.Init();
        Assert.Equal(1, M.coroutineCount_BuffWork);
        Assert.True(M.isWork);
    }

    /// <summary>
    /// The tick at Start takes the time left from 60 to 59, the 60th brings it to 0 and the 61st to
    /// -1, where the buff ends: zero is still a second of life. The name must match in full, so
    /// Remote_Buff does not find Remote_Buff_EXP.
    /// </summary>
    [Fact]
    public void A_global_buff_of_60_s_counts_61_ticks_and_then_leaves_the_sum()
    {
        var b = M.SetBuff("Remote_Buff_EXP", Key.INC_EXPP, 50, 60);
        Assert.Equal(50f, M.GetBuffValue(Key.INC_EXPP));
        Assert.Equal(0f, M.GetBuffValue(Key.ATK));
        Assert.True(M.IsBuff("Remote_Buff_EXP") && M.IsBuff(Key.INC_EXPP));
        Assert.False(M.IsBuff("Remote_Buff"));
        Start();
        var ticks = 0;
        // The limit of 100 keeps a buff that never ends from hanging the test.
        while (M.IsBuff("Remote_Buff_EXP") && ticks < 100) { Seconds(1); ticks++; }
        Assert.Equal(61, b.tic);
        Assert.Equal(0f, M.GetBuffValue(Key.INC_EXPP));
        Assert.Equal(-1f, b.coolTime);
        Assert.Equal(new[] { "buff off Remote_Buff_EXP" }, panel);
    }

    /// <summary>
    /// Both reach -1 on the third tick, but that tick removes just one of them, the later added B.
    /// A follows a tick later, so code that relies on buffs ending together would be wrong.
    /// </summary>
    [Fact]
    public void Two_buffs_due_in_the_same_second_end_one_second_apart()
    {
        M.SetBuff("A", Key.ATK, 1, 2);
        M.SetBuff("B", Key.DEF, 1, 2);
        Start();
        Seconds(2);
        Assert.Equal(new[] { "A" }, Names());
        Seconds(1);
        Assert.Empty(Names());
    }

    string[] Names() => M.globleBuffList.Select(b => b.buffName).ToArray();

    /// <summary>
    /// Duration counts up the seconds already run. It stands still in the arena and under the
    /// paused clock, yet the value of 10 stays in force, and counting resumes with no new Init, 2
    /// for the next 2 seconds.
    /// </summary>
    [Fact]
    public void Nothing_runs_down_in_the_arena_or_while_the_game_clock_is_paused()
    {
        var b = M.SetBuff("GarrisonBuff_", Key.ATK, 10, 60);
        Start();
        Seconds(3);
        var before = b.duration;
        w.game.fieldType = Index.FieldType.Arena;
        Seconds(5);
        w.game.fieldType = Index.FieldType.Stage;
        Clocks.Get("Game").paused = true;
        Seconds(5);
        Assert.Equal(before, b.duration);
        Assert.Equal(10f, M.GetBuffValue(Key.ATK));
        Clocks.Get("Game").paused = false;
        Seconds(2);
        Assert.Equal(before + 2, b.duration);
    }

    /// <summary>
    /// Removal works by object, by key and by reset, and each has to lower the sum: 10 + 5 becomes
    /// 5, then 0. The panel hears of four ends, a, X, Y and Z; the unknown name causes neither an
    /// error nor a message.
    /// </summary>
    [Fact]
    public void Removing_or_resetting_global_buffs_takes_their_values_away()
    {
        var a = M.SetBuff("StageBuff_HOLYSTONE_HuntingForest", Key.ADD_HOLYSTONEP, 10, 60);
        M.SetBuff("X", Key.ADD_HOLYSTONEP, 5, 60);
        M.SetBuff("Y", Key.ATK, 7, 60);
        M.RemoveBuff(a);
        Assert.Equal(5f, M.GetBuffValue(Key.ADD_HOLYSTONEP));
        M.RemoveBuff(Key.ADD_HOLYSTONEP);
        Assert.Equal(0f, M.GetBuffValue(Key.ADD_HOLYSTONEP));
        M.SetBuff("Z", Key.DEF, 3, 60);
        M.RemoveBuff("Nope");
        M.ResetBuff();
        Assert.Empty(M.globleBuffList);
        Assert.Equal((0f, 0f), (M.GetBuffValue(Key.ATK), M.GetBuffValue(Key.DEF)));
        Assert.Equal(4, panel.Count);
    }

    /// <summary>
    /// The last argument is time already spent, so 3600 - 600 leaves 3000, while duration still
    /// starts at 0. Init itself enters the buff in the manager's list, which is why GetBuff finds
    /// it without SetBuff.
    /// </summary>
    [Fact]
    public void A_buff_started_with_time_already_run_counts_down_from_the_rest()
    {
        var b = new GlobalBuff();
        b.Init("Remote_Buff_ADD_GOLD", Key.ADD_GOLDP, 100, 3600, 600);
        Assert.Equal((3600f, 3000f, 0f), (b.durationTime, b.coolTime, b.duration));
        Assert.Same(b, M.GetBuff(Key.ADD_GOLDP));
    }

    /// <summary>
    /// The cool argument is the time left on the scroll now running and count is how many follow
    /// it, so a count of 0 still gives one run.
    /// </summary>
    Item Scroll(int count, float cool) => new() { code = "S1", name = "Scroll_ATKP_S", key = Key.ATKP, value = 10, count = count, cool = cool };

    /// <summary>
    /// A renewal passes without a gap: the value is exactly 10 after every second, neither doubled
    /// nor dropped. The panel is told only of the first start and the last end, not of renewals.
    /// </summary>
    [Fact]
    public void Scrolls_chain_over_the_items_count_and_the_item_leaves_the_inventory_after_the_last()
    {
        Index.SCROLL_BUFF_TIME = 3;
        var item = Scroll(2, 3);
        w.status.saveData!.inventory.Add(item);
        var b = new ItemBuff();
        b.Init(item);
        Assert.Equal(10f, M.GetBuffValue(Key.ATKP));
        Start();
        var seconds = 0;
        while (M.itemBuffs.Count > 0 && seconds < 50)
        {
            Seconds(1);
            seconds++;
            Assert.True(M.itemBuffs.Count == 0 || M.GetBuffValue(Key.ATKP) == 10f);
        }
        // Each scroll: 3, 2, 1, 0 (one second shown at zero), then −1 renews or ends; three scrolls
        // in all, 12 ticks, the first of them at the start.
        Assert.Equal(11, seconds);
        Assert.Equal(0, item.count);
        Assert.Equal(0f, M.GetBuffValue(Key.ATKP));
        Assert.DoesNotContain(item, w.status.saveData.inventory);
        Assert.Equal(new[] { "scroll on S1", "scroll off S1" }, panel);
    }

    /// <summary>
    /// The buff has to remember the amount it added. Subtracting the item's present 30 from a sum
    /// of 10 would leave -20 in the party's attack for good.
    /// </summary>
    [Fact]
    public void A_scroll_whose_item_value_changed_while_it_ran_takes_off_what_it_added()
    {
        Index.SCROLL_BUFF_TIME = 3;
        var item = Scroll(1, 3);
        w.status.saveData!.inventory.Add(item);
        var b = new ItemBuff();
        b.Init(item);
        Start();
        item.value = 30;    // the item table gave the scroll a new value while it ran
        for (var seconds = 0; M.itemBuffs.Count > 0 && seconds < 50; seconds++) Seconds(1);
        Assert.Empty(M.itemBuffs);
        Assert.Equal(0f, M.GetBuffValue(Key.ATKP));
    }

    /// <summary>
    /// German formatting would write 1,5 and 2,25, so the points in the expected lines show that
    /// the machine's culture is not used.
    /// </summary>
    [Fact]
    public void Log_lines_write_numbers_in_the_invariant_culture_whatever_the_machine_s()
    {
        var lines = new List<string>();
        void Keep(LogLevel _, string line) => lines.Add(line);
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        Log.Written += Keep;
        try
        {
            new ItemBuff().Init(Scroll(1, 1.5f));
            Index.Log(2.25f);
        }
        finally
        {
            // The event and the current culture outlive this test, so both are restored even when
            // an assertion or a call fails.
            Log.Written -= Keep;
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
        Assert.Contains("스크롤 버프 추가 : Scroll_ATKP_S 1.5", lines);
        Assert.Contains("2.25", lines);
    }

    /// <summary>
    /// Of the full 600 s, 120 are left, so 480 count as already run. The tick at Start and ten more
    /// bring the item to 109, because the buff writes the remaining time back to the item as it
    /// goes.
    /// </summary>
    [Fact]
    public void A_scroll_with_time_left_from_an_earlier_run_starts_with_that_time()
    {
        var item = Scroll(0, 120);
        var b = new ItemBuff();
        b.Init(item);
        Assert.Equal((600f, 480f, 120f), (b.durationTime, b.duration, b.coolTime));
        Start();
        Seconds(10);
        Assert.Equal(109f, item.cool);
        // Tapping the slot ends it; the item keeps what is left of the running scroll.
        b.Done();
        Assert.Empty(M.itemBuffs);
        Assert.Equal(109f, item.cool);
        Assert.Equal(0f, M.GetBuffValue(Key.ATKP));
    }

    /// <summary>
    /// The later scroll is handled first in a tick. On the second tick it reaches 0 and the pass
    /// stops there, so the earlier one stays at 99. On the third it drops below zero, uses one of
    /// its five, restarts at 600, and the earlier one moves on to 98.
    /// </summary>
    [Fact]
    public void A_scroll_in_its_last_second_holds_the_earlier_scrolls_back_for_that_second()
    {
        var early = Scroll(5, 100);
        early.code = "EARLY";
        new ItemBuff().Init(early);
        var late = Scroll(5, 2);
        late.code = "LATE";
        var lateBuff = new ItemBuff();
        lateBuff.Init(late);
        Start();
        Assert.Equal((99f, 1f), (early.cool, late.cool));
        Seconds(1);
        Assert.Equal(0f, lateBuff.coolTime);
        Assert.Equal(99f, early.cool);
        Seconds(1);
        Assert.Equal((98f, 4, 600f), (early.cool, late.count, lateBuff.coolTime));
    }

    /// <summary>
    /// An effect hangs somewhere below its unit, so the owner is found by walking up from the
    /// effect's parent. The comparison also fixes the order, that of the friends list.
    /// </summary>
    [Fact]
    public void Party_buffs_start_the_special_effect_on_every_friendly_unit()
    {
        var hero = w.Unit(new Ability());
        var merc = w.Unit(new Ability());
        w.friends.AddRange(new[] { hero, merc });
        var b = M.SetBuff("GarrisonBuff_", Key.ATK, 10, 60);
        var started = w.effects.effectList.Where(e => e.effectName == "Special" && e.gameObject.activeSelf)
            .Select(e => e.transform.parent!.GetComponentInParent<Character>()).ToArray();
        Assert.Equal(new[] { hero, merc }, started);
        Assert.NotNull(b.effect);

        // Without a field the buff starts all the same.
        w.game.fieldDic.Clear();
        M.SetBuff("Other", Key.DEF, 1, 60);
        Assert.Equal(1f, M.GetBuffValue(Key.DEF));
    }
}
