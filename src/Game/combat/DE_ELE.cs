using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>Electric: raises the unit's resist penalty, which weakens its resistance to every element.</summary>
public partial class DE_ELE : DeBuff
{
    /// <summary>What this debuff added to the resist penalty, taken off at the end.</summary>
    public float totalValue;

    /// <summary>The electric resistance alone: the resist penalty plays no part.</summary>
    float Resistance => Target?.RES_ELE ?? 0f;

    public override void SetBuff()
    {
        base.SetBuff();
        var amount = Cut((value - Resistance) * Index.DOT_DE_ELE);
        dot = amount;
        if (amount <= 0) Resist(Index.Key.ELE);
        else Shock(amount);
    }

    Action<float>? tickShock;

    public override void UpdateBuff() => Tick(Resistance, Index.DOT_DE_ELE, Index.Key.ELE, tickShock ??= TickShock);

    void TickShock(float amount)
    {
        if (Index.isLog) Index.Log("DE_ELE : " + amount);
        Shock(amount);
    }

    void Shock(float amount)
    {
        if (character != null) character.ResPenalty = character.ResPenalty + amount;
        totalValue += amount;
        ShowAmount("<#FFFF00>", "Info/DE_ELE", amount);
    }

    public override void RemoveBuff()
    {
        base.RemoveBuff();
        // Never below 0: once the unit's last debuff is gone its penalty reads 0, and a stored
        // negative rest would cancel part of the next debuff's penalty.
        if (character != null) character.ResPenalty = MathF.Max(0f, character.ResPenalty - totalValue);
        totalValue = 0;
    }

    public override void AddBuff() { }
}
