/*
 * Checks the arena bar against a field holding one ally with 1000 HP and one enemy with 500. The
 * constructor makes the field, the bar and the fighters, fills both lists and the battle time, and
 * calls Init last, because the bar takes its maximums from the field there. The tests then change
 * a fighter's HP or a list and call Refresh with a chosen number of seconds, so the bar's timing
 * does not depend on frames.
 */
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Social;
using Tenwave.Game.Tests.Battlefield;
using Tenwave.Game.Tests.Combat;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Social;

/// <summary>The arena battle's bar over two sides of fighters.</summary>
public class ArenaHPTests : IDisposable
{
    readonly StageWorld s = new(start: false);
    readonly Field_Arena field;
    readonly ArenaHP bar;
    readonly Character ally, enemy;

    public ArenaHPTests()
    {
        field = FieldTemplates.Arena().Instantiate().GetComponent<Field_Arena>()!;
        bar = ArenaHP.Build(UIManager.ins!.transform);
        ally = Unit("Ally", 1000);
        enemy = Unit("Enemy", 500);
        field.friendlyList.Add(ally);
        field.enemyList.Add(enemy);
        field.battleTime = 12.7f;
        bar.Init(field);
    }

    static Character Unit(string name, float hp)
    {
        var u = TestUnits.Make<Character>(name);
        u.ability = Fighters.Stats(name, Index.CharacterType.MultyPlayer, (Index.Key.HP, hp));
        // Fills the current HP from the stats just assigned, so it has to come after them.
        u.ability.SetHP();
        return u;
    }

    public void Dispose() => s.Dispose();

    [Fact]
    public void A_hit_drops_the_bar_at_once_and_the_delayed_bar_follows_at_a_tenth_of_the_start_a_second()
    {
        Assert.Equal((1000f, 500f), (bar.hpMax_Ally, bar.hpMax_Enemy));
        Assert.Equal("12", bar.txt_time!.text);   // never rounded up
        ally.ability!.HP = 700;                   // 30 % in one hit
        // Zero seconds pass, so the front bar falls to 700 while the delayed one stays at 1000.
        bar.Refresh(0);
        Assert.Equal((700f, 1000f), (bar.hpGauge_Ally!.value, bar.hpDeleyGauge_Ally!.value));
        // A tenth of the starting 1000 is 100 a second: 900 after this second, then 750, then 700.
        bar.Refresh(1);
        Assert.Equal(900f, bar.hpDeleyGauge_Ally.value, 2);
        bar.Refresh(1.5f);
        bar.Refresh(0.5f);
        Assert.Equal(700f, bar.hpDeleyGauge_Ally.value, 2);   // three seconds in all
        ally.ability.HP = 950;                                 // healing pulls the delayed bar up with it
        bar.Refresh(0.01f);
        Assert.Equal(950f, bar.hpDeleyGauge_Ally.value);
    }

    [Fact]
    public void A_fighter_the_field_removes_stops_counting_and_done_hides_the_bar()
    {
        // Refresh sums the list anew, so an emptied side reads 0 although its fighter still has
        // HP.
        field.enemyList.Clear();
        bar.Refresh(0);
        Assert.Equal(0f, bar.hp_Enemy);
        bar.Done();
        Assert.False(bar.isReady);
        Assert.False(bar.gameObject.activeSelf);
    }
}
