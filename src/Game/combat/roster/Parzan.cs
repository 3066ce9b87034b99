namespace Tenwave.Game;

/// <summary>Parzan: its spell's effect is "Magic3" on its attack point.</summary>
public class Parzan : Character
{
    public override void AniForEffect() => CombatLinks.EffectOn("Magic3", attackPoint);
}
