using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>A named, timed bonus of the whole party (remote configuration, guild garrison and stage buffs), bound to no unit.</summary>
public partial class GlobalBuff : Buff
{
    public void Init(string name, Index.Key key, float value, float t) => Init(name, key, value, t, 0);

    /// <summary>As <see cref="Init(string, Index.Key, float, float)"/> with <paramref name="c"/> seconds already run down.</summary>
    public void Init(string name, Index.Key key, float value, float t, float c)
    {
        buffName = name;
        durationTime = t;
        this.key = key;
        this.value = value;
        tic = 0;
        duration = 0;
        coolTime = t - c;
        Init();
    }

    public override void SetEffect() => PartyBuff.SetEffect(this);

    public override void RemoveEffect() { }

    /// <summary>Its starter shows the slot.</summary>
    public override void SetIcon() { }

    public override void RemoveIcon() => UIManager.ins.mainUI?.suppliesPanel?.RemoveActiveBuff(this);

    public override void SetBuff()
    {
        var m = BuffManager.ins;
        if (m == null) return;
        m.globleBuffList.Add(this);
        m.globlebuffValue.AddValue(key, value);
    }

    public override void UpdateBuff() => tic += 1;

    public override void RemoveBuff()
    {
        var m = BuffManager.ins;
        if (m != null && m.globleBuffList.Remove(this)) m.globlebuffValue.AddValue(key, -value);
        count = 0;
    }
}
