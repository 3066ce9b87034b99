using Tenwave.Engine;
using Tenwave.Game.Core;

namespace Tenwave.Game.UI;

/// <summary>The warning banner before the boss wave; its animation sounds the siren and ends with <see cref="Done"/>.</summary>
public class BossAni : Behaviour
{
    public Animator? anim;
    public bool isAniDone;

    public void Init()
    {
        isAniDone = false;
        gameObject.SetActive(true);
    }

    public void Sound() => AudioManager.ins.Siren();

    public void Done()
    {
        isAniDone = true;
        gameObject.SetActive(false);
    }
}
