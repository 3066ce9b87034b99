using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>
/// A timed change of one stat on one fighter, counted in whole seconds by whoever ticks it: it
/// adds its value under its key to the fighter's buff sum while it runs, and may hold a visual
/// effect on the unit.
/// </summary>
public partial class Buff
{
    public string buffName = "";
    public float value;
    /// <summary>Ticks so far.</summary>
    public float tic;
    /// <summary>Lifetime in seconds.</summary>
    public float durationTime = 3;
    /// <summary>Seconds elapsed, raised by 1 on every tick by whoever ticks the buff.</summary>
    public float duration;
    /// <summary>Remaining time, used by the party-wide kinds.</summary>
    public float coolTime;
    public Character? character;
    public Index.Key key;
    /// <summary>Stack count: 1 on creation, 0 after removal.</summary>
    public int count = 1;
    /// <summary>The visual effect it holds on the unit, if any.</summary>
    public Effect? effect;

    /// <summary>The stats of the unit the buff acts on.</summary>
    protected Ability? Target => character?.ability;

    public virtual void Init(string name, Index.Key key, float value, Character? character, float t)
    {
        buffName = name;
        this.character = character;
        durationTime = t;
        this.key = key;
        this.value = value;
        tic = 0;
        coolTime = t;
        duration = 0;
        Init();
    }

    public virtual void Init()
    {
        SetIcon();
        SetEffect();
        SetBuff();
    }

    /// <summary>Undoes the effect, the icon and the stat change, and lets go of the unit.</summary>
    public virtual void Done()
    {
        RemoveEffect();
        RemoveIcon();
        RemoveBuff();
        character = null;
    }

    /// <summary>Plays the effect named after the key on the unit, when the effect pool has one.</summary>
    public virtual void SetEffect()
    {
        if (string.IsNullOrEmpty(buffName) || character == null) return;
        var name = Index.NameOf(key);
        if (EffectManager.ins is not { } effects || !effects.IsEffectHave(name)) return;
        effect = effects.FindEffect(name);
        if (effect != null) character.SetEffect(effect);
    }

    public virtual void RemoveEffect()
    {
        if (effect != null && effect.gameObject.activeSelf && character != null) character.RemoveEffect(effect);
    }

    /// <summary>The overhead gauge shows no buff icons.</summary>
    public virtual void SetIcon() { }

    public virtual void RemoveIcon() { }

    public virtual void SetBuff()
    {
        var a = Target;
        if (a == null) return;
        a.buffList.Add(this);
        a.buffValue.AddValue(key, value);
    }

    public virtual void UpdateBuff() => tic += 1;

    public virtual void RemoveBuff()
    {
        var a = Target;
        if (a != null)
        {
            a.buffList.Remove(this);
            a.buffValue.AddValue(key, -value);
        }
        count = 0;
    }

    /// <summary>One more stack, lasting one second longer.</summary>
    public virtual void AddBuff()
    {
        count += 1;
        duration -= 1;
    }

    public bool IsTimeOver() => durationTime < duration;
}
