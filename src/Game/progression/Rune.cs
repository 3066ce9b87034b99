namespace Tenwave.Game.Progression;

/// <summary>A rune's kind of record. Runes are made and stored as plain <see cref="Item"/> records of type Rune; nothing makes one of these.</summary>
public class Rune : Item
{
}
