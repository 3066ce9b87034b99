namespace Tenwave.Game.Combat;

/// <summary>Jordis: in its attack state it asks for a step with no direction, which moves nothing.</summary>
public class Jordis : Character
{
    public override void Attack() => MoveTraPos(-1);
}
