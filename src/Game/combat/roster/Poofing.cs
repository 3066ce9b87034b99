using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Combat;

/// <summary>Poofing carries two attack records of its template, bound to it when it is set up (nothing reads them).</summary>
public class Poofing : Character
{
    public Battle.Attack attack_ICE = new(), attack_ELE = new();

    public override void Init()
    {
        base.Init();
        attack_ICE.ability = ability;
        attack_ICE.attacker = this;
        attack_ELE.ability = ability;
        attack_ELE.attacker = this;
    }

    public void NormalAttack() { }
}
