using System.Globalization;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>A harmful timed change: it lives in the fighter's debuff list and changes no stat by itself.</summary>
public partial class DeBuff : Buff
{
    public override void SetIcon() { }

    public override void RemoveIcon() { }

    public override void SetBuff() => Target?.debuffList.Add(this);

    public override void UpdateBuff() => tic += 1;

    public override void RemoveBuff()
    {
        Target?.debuffList.Remove(this);
        count = 0;
    }

    /// <summary>One more stack, lasting six seconds longer.</summary>
    public override void AddBuff()
    {
        count += 1;
        duration -= 6;
    }

    // ---- Shared by the elemental debuffs ----

    /// <summary>An amount cut to two decimals toward zero.</summary>
    protected static float Cut(float amount) => Index.FloatTruncate_2(amount);

    /// <summary>The unit's resist penalty (0 without a unit).</summary>
    protected float Penalty => character?.ResPenalty ?? 0f;

    /// <summary>Floats a coloured text with the amount in place of "#1".</summary>
    protected void ShowAmount(string color, string textKey, float amount)
    {
        character?.GoUpMsg(AmountText(color, textKey, amount));
    }

    // The texts shown, shared by every debuff: a debuff ticks the same amount again and again, and a new
    // burn of an amount already shown takes the same text instead of making it anew. Emptied when the
    // language changes, and when it holds more amounts than a field shows (it does not grow without end).
    static readonly Dictionary<(string color, string key, float amount), string> amountTexts = new();
    static string? amountLanguage;
    const int AmountTextsKept = 512;

    internal static string AmountText(string color, string textKey, float amount)
    {
        if (!ReferenceEquals(amountLanguage, Index.TextLanguage) || amountTexts.Count >= AmountTextsKept)
        {
            amountTexts.Clear();
            amountLanguage = Index.TextLanguage;
        }
        if (!amountTexts.TryGetValue((color, textKey, amount), out var text))
        {
            text = color + Index.GetText(textKey, "#1", Index.GetMoneyString(amount.ToString(CultureInfo.InvariantCulture)));
            amountTexts.Add((color, textKey, amount), text);
        }
        return text;
    }

    static System.Numerics.Vector2 Center(Character c) => new(c.centerPoint.position.X, c.centerPoint.position.Y);

    /// <summary>The element's resist notice at the unit.</summary>
    protected void Resist(Index.Key element)
    {
        if (character != null) MsgManager.ins.ElementResMsg(element, Center(character));
    }

    /// <summary>The tick's resistance roll: a draw up to the resistance against a draw from the last amount to the strength.</summary>
    protected bool Resisted(float resistance) => Index.RandomRange(0, resistance) > Index.RandomRange(dot, value);

    /// <summary>The amount of the last application or tick.</summary>
    public float dot;

    /// <summary>
    /// The shared tick: resisted ticks and amounts of 0 or less show the resist text; otherwise
    /// the amount (the strength times the rate, cut) takes effect.
    /// </summary>
    protected void Tick(float resistance, float rate, Index.Key element, Action<float> effect)
    {
        tic += 1;
        if (Resisted(resistance))
        {
            Resist(element);
            return;
        }
        var amount = Cut(value * rate);
        dot = amount;
        if (amount <= 0)
        {
            Resist(element);
            dot = 0;
            return;
        }
        effect(amount);
    }
}
