using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

// The skills that unfold over time: each starts a routine on the unit that launches its objects
// step by step. Waits are engine time (the game clock's speed does not stretch them); each launch
// takes the active skill and the target of its own moment. A routine ends with its unit's
// switch-off.
public partial class Character
{
    /// <summary>+1 for a friendly unit, −1 for an enemy.</summary>
    float Side => isFriendly ? 1 : -1;

    public IEnumerator MultiWaveWork(int count)
    {
        for (int i = 0; i < count; i++)
        {
            AttackSound();
            if (activeSkill != null) Objects?.GoldenWave(activeSkill, AttackAt, TargetPos, -1)?.SetColor(255, 255, 130, 255);
            yield return Index.wfs05;
        }
    }

    public IEnumerator WaveStormWork(int count)
    {
        for (int i = 0; i < count; i++)
        {
            AttackSound();
            for (int k = 0; k < 3; k++)
                if (activeSkill != null) Objects?.GoldenWave(activeSkill, AttackAt, TargetPos, -1)?.SetColor(255, 255, 0, 255);
            yield return Index.wfs05;
        }
    }

    public IEnumerator BloodStormWork(int count)
    {
        AniAttackSound(4);
        for (int i = 0; i < count; i++)
        {
            for (int k = 0; k < 6; k++)
            {
                if (activeSkill != null) Objects?.BloodySword(activeSkill, Within(TargetPos, 5), isRight);
                yield return Index.wfs01;
            }
            yield return Index.wfs03;
        }
    }

    /// <summary>Thirty arrows falling from the top of the field around the target of each moment.</summary>
    public virtual IEnumerator RainOfArrowsWork() => RainOfArrows(30);

    protected IEnumerator RainOfArrows(int arrows)
    {
        AttackSound();
        for (int i = 0; i < arrows; i++)
        {
            var pivot = TargetPos_Pivot;
            var start = new Vector2(Index.RandomRange(pivot.X - 10, pivot.X + 10), MapOutTop.Y);
            if (activeSkill != null) Objects?.Arrow(activeSkill, start, 180f);
            yield return Index.wfs005;
        }
    }

    /// <summary>Eight poison balls from above the unit, landing further along the field toward the enemy, one after another.</summary>
    public virtual IEnumerator PoisonShowerWork()
    {
        AttackSound();
        var shot = new Vector2(transform.position.X, MapOutTop.Y);
        float edgeY = isFriendly ? MapOutLeft.Y : MapOutRight.Y;
        var land = new Vector2(shot.X + 6 * Side, edgeY - 3);
        for (int i = 0; i < 8; i++)
        {
            var s = activeSkill;
            if (s != null && Objects?.GetAoBase("PoisonBall") is PoisonBall ball)
            {
                ball.Speed = 3;
                ball.speedControl = 1;
                ball.hitInterval = 5;
                ball.Init_Vector(s, shot, Within(land, 2.5f), -1);
            }
            land.X += 3 * Side;
            yield return Index.wfs01;
        }
    }

    public IEnumerator WindShurikenWork()
    {
        coroutineCount_WindShurikenWork++;
        for (int i = 0; i < 2; i++)
        {
            if (activeSkill != null) Objects?.Shuriken(activeSkill, AttackAt, TargetPos, 3)?.SetColor(255, 180, 180, 255);
            yield return Index.wfs02;
        }
        coroutineCount_WindShurikenWork--;
    }

    static readonly Dictionary<int, WaitForSeconds> swarmWaits = new();

    /// <summary>Sixteen poison frogs from the unit's own edge, at uneven intervals.</summary>
    public IEnumerator PoisonFrogSwarmWork()
    {
        coroutineCount_PoisonFrogSwarmWork++;
        for (int i = 0; i < 16; i++)
        {
            var edge = Flat(isFriendly ? MapOutLeft : MapOutRight);
            if (activeSkill != null) Objects?.PoisonFrog(activeSkill, Within(edge, 4), isFriendly);
            yield return SwarmWait(Index.RandomRange(0.01f, 0.5f));
        }
        coroutineCount_PoisonFrogSwarmWork--;
    }

    /// <summary>A shared wait of the drawn length, to the hundredth of a second.</summary>
    static WaitForSeconds SwarmWait(float seconds)
    {
        int key = (int)MathF.Round(seconds * 100);
        if (!swarmWaits.TryGetValue(key, out var w)) swarmWaits[key] = w = new WaitForSeconds(key / 100f);
        return w;
    }

    /// <summary>Twelve fireballs from a ring around the unit, each turning toward the target.</summary>
    public IEnumerator FireStormWork()
    {
        coroutineCount_FireStormWork++;
        for (int i = 0; i < 12; i++)
        {
            float a = 30 * i;
            var start = Flat(Index.GetPosAndEulerToRange(attackPoint.position, a, 4.5f));
            var s = activeSkill;
            if (s != null && Objects?.Fireball(s, start, TargetPos, a) is { } ball) ball.Init_FireStorm(s, start, TargetPos, a);
            yield return Index.wfs001;
        }
        coroutineCount_FireStormWork--;
    }

    /// <summary>A double spiral of lightning out from a centre fixed at the start.</summary>
    public IEnumerator LightningShowerWork()
    {
        coroutineCount_LightningShowerWork++;
        AttackSound();
        var c = IsTarget ? Flat(target!.transform.position) : Flat(nonTargetPoint.position);
        if (activeSkill != null) Objects?.Lightning(activeSkill, c)?.SetSize(2);
        for (int i = 0; i < 16; i++)
        {
            var s = activeSkill;
            if (s != null)
            {
                Objects?.Lightning(s, Flat(Index.GetPosAndEulerToRange(Deep(c), 20 * i, 0.5f * i)));
                Objects?.Lightning(s, Flat(Index.GetPosAndEulerToRange(Deep(c), 20 * i + 180, 0.5f * i)));
            }
            yield return Index.wfs005;
        }
        coroutineCount_LightningShowerWork--;
    }

    /// <summary>Three rows of lightning sweeping from the unit's own edge across the field.</summary>
    public IEnumerator LightningStormWork()
    {
        coroutineCount_LightningStormWork++;
        AttackSound();
        var e = Flat(isFriendly ? MapOutLeft : MapOutRight);
        float s = Side;
        var top = new Vector2(e.X + 2 * s, e.Y + 2);
        var middle = new Vector2(e.X + 5 * s, e.Y - 2);
        var bottom = new Vector2(e.X + 8 * s, e.Y - 6);
        for (int i = 0; i < 18; i++)
        {
            var skill = activeSkill;
            if (skill != null)
            {
                Objects?.Lightning(skill, top);
                Objects?.Lightning(skill, middle);
                Objects?.Lightning(skill, bottom);
            }
            top.X += 4 * s;
            middle.X += 4 * s;
            bottom.X += 4 * s;
            yield return Index.wfs01;
        }
        coroutineCount_LightningStormWork--;
    }

    /// <summary>Earth swords spreading from the middle of the field to both sides, wandering up and down together.</summary>
    public IEnumerator WavesOfSwordsWork()
    {
        var centre = new Vector2((MapOutLeft.X + MapOutRight.X) / 2, transform.position.Y);
        var left = centre;
        var right = centre;
        if (activeSkill != null) Objects?.EarthSword(activeSkill, centre, isRight)?.SetSize(1.4f);
        yield return Index.wfs01;
        for (int i = 0; i < 12; i++)
        {
            left.X -= 3;
            right.X += 3;
            float dy = Index.random.Next(0, 2) == 0 ? 0.8f : -0.8f;
            left.Y += dy;
            right.Y += dy;
            if (activeSkill != null)
            {
                Objects?.EarthSword(activeSkill, left, isRight);
                Objects?.EarthSword(activeSkill, right, isRight);
            }
            AniAttackSound(4);
            yield return Index.wfs01;
        }
    }
}
