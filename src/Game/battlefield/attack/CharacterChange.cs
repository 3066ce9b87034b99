using Tenwave.Engine;

namespace Tenwave.Game.Battlefield;

/// <summary>The marker on the character-swap effect: its animation sets <see cref="changeNow"/> at the moment of the swap.</summary>
public class CharacterChange : Behaviour
{
    public bool changeNow;

    public override void OnEnable() => changeNow = false;
    public override void OnDisable() => changeNow = false;

    public void ChangeNow() => changeNow = true;
}
