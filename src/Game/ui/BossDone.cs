using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The result banner of a boss fight: the boss's name with "defeated" behind it, or a failure; its animation ends with <see cref="Done"/>.</summary>
public class BossDone : Behaviour
{
    public Animator? anim;
    public Text? txtbossName;
    public bool isWin;
    public bool isAniDone;
    public Image? ribbon;
    public Sprite? winRibbon, failRibbon;

    public void Init(string s, bool _isWin)
    {
        isWin = _isWin;
        if (txtbossName != null) txtbossName.text = _isWin ? s + " " + Index.GetText("UI/Destroy") : (string.IsNullOrEmpty(s) ? Index.GetText("UI/BossFail") : s);
        Init();
    }

    public void Init()
    {
        isAniDone = false;
        if (ribbon != null && (isWin ? winRibbon : failRibbon) is { } r) ribbon.sprite = r;
        gameObject.SetActive(true);
        anim?.SetTrigger(isWin ? "Done" : "Fail");
    }

    public void Done()
    {
        isAniDone = true;
        gameObject.SetActive(false);
    }
}
