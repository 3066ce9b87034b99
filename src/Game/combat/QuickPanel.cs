using Tenwave.Engine;

namespace Tenwave.Game;

/// <summary>
/// The skill bar: for every friendly unit on the field a character slot (portrait, level, the
/// automatic-skill switch) followed by one slot per skill (icon, cool-down, cost and block
/// covers). Units add themselves when they take the field as the hero or a mercenary.
/// </summary>
public partial class QuickPanel : Behaviour
{
    /// <summary>The bar on screen.</summary>
    public static QuickPanel? ins;

    /// <summary>The units on the bar, in the order they were added.</summary>
    public List<Character> characterList = new();

    public override void Awake() => ins = this;

    public override void OnDestroy()
    {
        if (ins == this) ins = null;
    }

    public virtual void SetCharacter(Character c)
    {
        if (!characterList.Contains(c)) characterList.Add(c);
    }

    public virtual void RemoveCharacter(Character c) => characterList.Remove(c);
}
