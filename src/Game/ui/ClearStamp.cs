using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.UI;

/// <summary>The clear stamp: its template's animation stamps it down (trigger "Ani") with its sound.</summary>
public class ClearStamp : Behaviour
{
    public Animator? anim;

    public void Ani()
    {
        gameObject.SetActive(true);
        anim?.SetTrigger("Ani");
    }

    public void Sound() => AudioManager.ins.ClearStamp();
}
