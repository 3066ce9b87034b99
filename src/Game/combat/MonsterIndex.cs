namespace Tenwave.Game.Combat;

/// <summary>
/// A monster catalogue kept from the unit templates: its enumerations and its record carry no
/// behaviour and nothing reads them (the monsters are the character table's rows and the stage lists).
/// </summary>
public static class MonsterIndex
{
    public enum AttackStyle { }
    public enum AttackType { }
    public enum Name { }

    public sealed record TypeCode;
}
