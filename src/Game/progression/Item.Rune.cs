using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

// The experience rules of runes: a level is 100 steps, and one step at level lv costs
// ITEM_LEVELSCALE × lv experience; experience left over after a step is carried.
public partial class Item
{
    /// <summary>Whether the item may be used again (its cooldown is over).</summary>
    public bool IsCool => cool <= 0;

    /// <summary>The experience of one step at level <paramref name="lv"/>.</summary>
    public static float LevelToExp(int lv) => Index.ITEM_LEVELSCALE * lv;

    /// <summary>The experience still needed for the next level, not counting what is already carried.</summary>
    public float NeedExp => Index.ITEM_LEVELSCALE * level * (100 - expPersent);

    /// <summary>
    /// Adds experience; each step's cost turns into one step of progress and each 100 steps into a
    /// level, with the quest event "Rune_Level_" + level + "_" + key for every level gained.
    /// True when the level rose. The main value is not changed here.
    /// </summary>
    public bool Exp(float i)
    {
        var gained = false;
        exp += i;
        // A level below 1 would cost nothing per step and never end the walk.
        if (level < 1) level = 1;
        while (exp >= LevelToExp(level))
        {
            exp = MathF.Max(0f, exp - LevelToExp(level));
            expPersent++;
            while (expPersent >= 100)
            {
                expPersent -= 100;
                level++;
                gained = true;
                QuestManager.ins.QuestUpdate_Type("Rune_Level_" + level + "_" + key, 1);
            }
        }
        return gained;
    }

    /// <summary>The level that <see cref="Exp"/> of <paramref name="i"/> would reach; nothing changes.</summary>
    public int ExpectationLevel(float i) => Expectation(i).level;

    /// <summary>The step count within the level that <see cref="Exp"/> of <paramref name="i"/> would reach; nothing changes.</summary>
    public float ExpectationExpPersent(float i) => Expectation(i).persent;

    /// <summary>The preview walk: whole levels first while at a level's start, then strides of ten steps or one.</summary>
    (int level, int persent) Expectation(float i)
    {
        var a = exp + i;
        var p = expPersent;
        var lv = Math.Max(1, level);
        if (a < LevelToExp(lv)) return (lv, p);
        while (true)
        {
            while (p == 0 && a >= 100 * LevelToExp(lv))
            {
                a -= 100 * LevelToExp(lv);
                lv++;
                if (a < LevelToExp(lv)) return (lv, 0);
            }
            if (a >= 10 * LevelToExp(lv))
            {
                p += 10;
                a -= 10 * LevelToExp(lv);
            }
            else
            {
                p += 1;
                a -= LevelToExp(lv);
            }
            while (p >= 100)
            {
                p -= 100;
                lv++;
            }
            a = MathF.Max(a, 0f);
            if (a < LevelToExp(lv)) return (lv, p);
        }
    }
}
