using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Combat;

/// <summary>Fire: burns on application and on every tick that is not resisted.</summary>
public partial class DE_FLA : DeBuff
{
    float Resistance => (Target?.RES_FLA ?? 0f) - Penalty;

    public override void SetBuff()
    {
        base.SetBuff();
        var amount = Cut((value - Resistance) * Index.DOT_DE_FLA);
        dot = amount;
        if (amount <= 0) Resist(Index.Key.FLA);
        else Burn(amount);
    }

    Action<float>? burn;

    public override void UpdateBuff() => Tick(Resistance, Index.DOT_DE_FLA, Index.Key.FLA, burn ??= Burn);

    void Burn(float amount)
    {
        ShowAmount("<#FF0000>", "Info/DE_FLA", amount);
        character?.Damage(amount);
    }

    /// <summary>A further hit of the same skill neither stacks, extends nor refreshes the burn.</summary>
    public override void AddBuff() { }
}
