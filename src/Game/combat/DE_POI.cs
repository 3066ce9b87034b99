using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>Poison: raises the unit's recovery penalty on application and on every tick that is not resisted.</summary>
public partial class DE_POI : DeBuff
{
    /// <summary>What this debuff added to the recovery penalty, taken off at the end.</summary>
    public float totalValue;

    float Resistance => (Target?.RES_POI ?? 0f) - Penalty;

    public override void SetBuff()
    {
        base.SetBuff();
        var amount = Cut((value - Resistance) * Index.DOT_DE_POI);
        dot = amount;
        if (amount <= 0) Resist(Index.Key.POI);
        else Poison(amount);
    }

    Action<float>? poison;

    public override void UpdateBuff() => Tick(Resistance, Index.DOT_DE_POI, Index.Key.POI, poison ??= Poison);

    void Poison(float amount)
    {
        if (character != null) character.RecoveryPenalty = character.RecoveryPenalty + amount;
        totalValue += amount;
        ShowAmount("<#FF00FF>", "Info/DE_POI", amount);
    }

    public override void RemoveBuff()
    {
        base.RemoveBuff();
        // Never below 0: once the unit's last debuff is gone its penalty reads 0, and a stored
        // negative rest would cancel part of the next debuff's penalty.
        if (character != null) character.RecoveryPenalty = MathF.Max(0f, character.RecoveryPenalty - totalValue);
        totalValue = 0;
    }

    public override void AddBuff() { }
}
