using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// The party-wide buffs: the running global and scroll buffs, the sum of their values by key
/// (added to the stats of every friendly unit), and the once-a-second routine that runs them down.
/// </summary>
public partial class BuffManager : Manager<BuffManager>
{
    public List<GlobalBuff> globleBuffList = new();
    public List<ItemBuff> itemBuffs = new();
    public AbilityValue globlebuffValue = new();
    /// <summary>The ticking routine has been started; never cleared.</summary>
    public bool isWork;
    public int coroutineCount_BuffWork;

    /// <summary>The newest instance is the one in use.</summary>
    public override void Awake() => ins = this;

    /// <summary>Starts the ticking routine the first time; later calls do nothing.</summary>
    public void Init()
    {
        if (isWork) return;
        isWork = true;
        StartCoroutine(BuffWork());
    }

    public GlobalBuff SetBuff(string name, Index.Key key, float value, float t)
    {
        var b = new GlobalBuff();
        b.Init(name, key, value, t);
        return b;
    }

    public void RemoveBuff(Index.Key key) => GetBuff(key)?.Done();

    public void RemoveBuff(string name) => GetBuff(name)?.Done();

    /// <summary>Ends that buff: its value leaves the party sum and its slot goes.</summary>
    public void RemoveBuff(GlobalBuff buff)
    {
        if (globleBuffList.Contains(buff)) buff.Done();
    }

    /// <summary>Ends every global buff, taking their values out of the party sum.</summary>
    public void ResetBuff()
    {
        for (var i = globleBuffList.Count - 1; i >= 0; i--)
        {
            if (i >= globleBuffList.Count) continue;
            var b = globleBuffList[i];
            b.Done();
            globleBuffList.Remove(b);
        }
    }

    public bool IsBuff(Index.Key key) => GetBuff(key) != null;
    public bool IsBuff(string name) => GetBuff(name) != null;

    /// <summary>The last running global buff with that key.</summary>
    public GlobalBuff? GetBuff(Index.Key key)
    {
        for (var i = globleBuffList.Count - 1; i >= 0; i--)
            if (globleBuffList[i].key == key) return globleBuffList[i];
        return null;
    }

    /// <summary>The last running global buff of exactly that name.</summary>
    public GlobalBuff? GetBuff(string name)
    {
        for (var i = globleBuffList.Count - 1; i >= 0; i--)
            if (globleBuffList[i].buffName == name) return globleBuffList[i];
        return null;
    }

    public float GetBuffValue(Index.Key key) => globlebuffValue.GetValue(key);

    /// <summary>Once a second (engine time): party buffs run down, except in the arena and while the game clock is paused.</summary>
    public IEnumerator BuffWork()
    {
        coroutineCount_BuffWork++;
        while (true)
        {
            if (!isWork || Character.FieldType == Index.FieldType.Arena)
            {
                yield return Index.wfs1;
                continue;
            }
            while (Clocks.Get("Game").paused) yield return Index.wfs1;
            TickGlobal();
            TickScrolls();
            yield return Index.wfs1;
        }
    }

    /// <summary>One second of the global buffs, last to first; at most one ends per second.</summary>
    void TickGlobal()
    {
        try
        {
            for (var i = globleBuffList.Count - 1; i >= 0; i--)
            {
                var b = globleBuffList[i];
                b.UpdateBuff();
                b.duration += 1;
                b.coolTime -= 1;
                if (!b.IsTimeOver()) continue;
                b.Done();
                return;
            }
        }
        catch (Exception e)
        {
            Index.LogError(e.ToString());
        }
    }

    /// <summary>One second of the scroll buffs, last to first; a scroll that reaches its last second holds the rest back for that second.</summary>
    void TickScrolls()
    {
        try
        {
            for (var i = itemBuffs.Count - 1; i >= 0; i--)
            {
                if (i >= itemBuffs.Count) continue;
                var b = itemBuffs[i];
                b.duration += 1;
                if (b.coolTime == 1)
                {
                    b.coolTime = 0;
                    return;
                }
                b.coolTime -= 1;
                b.UpdateBuff();
            }
        }
        catch (Exception e)
        {
            Index.LogError(e.ToString());
        }
    }
}
