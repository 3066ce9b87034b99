/*
 * Checks how PlayerAbility keeps the player's bonuses by key. Values go in through SetValue,
 * AddValue or a property and come back through GetValue, which raises a base by its stored
 * percent. Reflection ties the public fields to the key range DROP_GOLD to ADDBOSS, so a new bonus
 * needs its key, its field and the count here changed together.
 */
using Tenwave.Game.Combat;
using Key = Tenwave.Game.Core.Index.Key;

namespace Tenwave.Game.Tests.Combat;

public class PlayerAbilityTests
{
    [Theory]
    [InlineData(Key.DROP_GOLD, Key.DROP_GOLDP, 10f, 50f, 15f)]
    [InlineData(Key.ADD_SOULSTONE, Key.ADD_SOULSTONEP, 20f, 10f, 22f)]
    [InlineData(Key.INC_DAILY, Key.INC_DAILYP, 0f, 90f, 0f)]
    [InlineData(Key.ADD_ITEM, Key.ADD_ITEMP, 8f, 0f, 8f)]
    public void A_bonus_reads_as_its_base_raised_by_its_percent(Key k, Key p, float b, float percent, float expected)
    {
        var pa = new PlayerAbility();
        pa.SetValue(k, b);
        pa.AddValue(p, percent);
        // A base of 10 with 50 percent reads 10 * 1.5 = 15; a base of 0 stays 0 even at 90
        // percent.
        Assert.Equal(expected, pa.GetValue(k), 4);
        Assert.Equal(0f, pa.GetValue(p));
    }

    [Fact]
    public void Plain_bonuses_and_keys_that_are_no_bonus()
    {
        var pa = new PlayerAbility();
        pa.SetValue(Key.SHA_EQUITP, 5);
        pa.AddValue(Key.ADDMONSTER, 2);
        pa.AddValue(Key.ADDMONSTER, 1);
        pa.ADDBOSS = 4;
        // ATK and HP are not bonus keys: writing them neither throws nor stores, and they read 0.
        pa.AddValue(Key.ATK, 5);
        pa.SetValue(Key.HP, 5);
        Assert.Equal((5f, 3f, 4f), (pa.GetValue(Key.SHA_EQUITP), pa.GetValue(Key.ADDMONSTER), pa.GetValue(Key.ADDBOSS)));
        Assert.Equal((0f, 0f), (pa.GetValue(Key.ATK), pa.GetValue(Key.HP)));
        // The soul-stone amount property keeps its spelling; writing it sets the base alone.
        pa.ADD_SOULSTOE = 10;
        pa.add_soulstonep = 50;
        Assert.Equal((10f, 15f), (pa.add_soulstone, pa.GetValue(Key.ADD_SOULSTONE)));
        Assert.Equal(25, typeof(PlayerAbility).GetFields().Length);
    }

    [Fact]
    public void Fields_are_declared_in_the_order_of_their_keys()
    {
        // One field per key from DROP_GOLD to ADDBOSS, each named after its key in lower case.
        var fields = typeof(PlayerAbility).GetFields().Select(f => f.Name).ToArray();
        // The comparison is ordered, so a field or key moved inside the range fails as well as a
        // missing one.
        var keys = Enumerable.Range((int)Key.DROP_GOLD, Key.ADDBOSS - Key.DROP_GOLD + 1).Select(i => ((Key)i).ToString().ToLowerInvariant()).ToArray();
        Assert.Equal(keys, fields);
    }
}
