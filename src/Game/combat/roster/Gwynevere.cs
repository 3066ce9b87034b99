namespace Tenwave.Game;

/// <summary>Gwynevere: its spell's effect is "Magic2" where its attack point is.</summary>
public class Gwynevere : Character
{
    public override void AniForEffect() => CombatLinks.Effect("Magic2", attackPoint.position, true);
}
