using Tenwave.Game.Combat;

namespace Tenwave.Game.Battlefield;

/// <summary>A holder of the old attack record.</summary>
public class Battle
{
    /// <summary>An attack: the attacker and its stats, the area flag, damage, critical and the four elements.</summary>
    public class Attack
    {
        public Character? attacker;
        public Ability? ability;
        public bool isArea;
        public float dmg, cri, fla, ice, poi, ele;
    }
}
