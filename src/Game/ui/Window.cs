using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// Base of every window: a component on the root of a window template, living under the
/// interface root's window layer. It brings itself to the front each time it is shown, plays
/// the open and close animations and sounds, closes on a tap on its dimmed back panel, and is
/// hidden (or destroyed, with <see cref="isDestroy"/>) when closed. Children report to it with
/// <see cref="Send"/>, pickers answer with <see cref="Post"/>.
/// The engine callbacks are the show step (<see cref="OnEnable"/>), the hide step
/// (<see cref="OnDisable"/>) and the first-frame step (<see cref="Start"/>); a subclass that
/// overrides one runs the base first.
/// </summary>
public abstract class Window : Behaviour
{
    /// <summary>Close destroys the window (and drops it from the registry) instead of hiding it.</summary>
    public bool isDestroy;
    /// <summary>A tap on the back panel does not close the window.</summary>
    public bool doNotCloseBackPanel;
    /// <summary>A close animation has been asked for; cleared each time the window is shown.</summary>
    public bool isCloseing;
    public Animator? anim;
    /// <summary>The engine has run the window's first-frame step; until then the show steps wait.</summary>
    public bool isLoad;

    static readonly int closeHash = Animator.StringToHash("Close");

    /// <summary>Puts the window's rectangle at anchored position (0, 0).</summary>
    public virtual void SizeMax()
    {
        if (transform is RectTransform rt) rt.anchoredPosition = Vector2.Zero;
    }

    /// <summary>The animated close; a second request while it runs is ignored. The close animation ends with <see cref="Close"/>.</summary>
    public virtual void CloseAni(bool isCloseSound)
    {
        if (isCloseing) return;
        isCloseing = true;
        if (isCloseSound) WindowCloseSound();
        // Without an animator (the show step warned about it) there is nothing to wait for.
        if (anim == null || !anim.isActiveAndEnabled) { Close(); return; }
        anim.SetTrigger(closeHash);
    }

    /// <summary>The close with the fade variant of the animation.</summary>
    public virtual void CloseFadeAni(bool isCloseSound)
    {
        anim?.SetTrigger("FadeClose");
        CloseAni(isCloseSound);
    }

    /// <summary>Hides the window at once (no animation, no sound), or destroys it with <see cref="isDestroy"/>.</summary>
    public virtual void Close()
    {
        if (destroyed) return;
        if (isDestroy)
        {
            WindowManager.ins.Remove(this);
            Destroy(gameObject);
        }
        else gameObject.SetActive(false);
    }

    /// <summary>The show step: runs each time the window's object becomes active.</summary>
    public override void OnEnable()
    {
        // A freshly made window is shown before its first frame: try again shortly.
        if (!isLoad)
        {
            Invoke(nameof(ShowWhenLoaded), 0.1f);
            return;
        }
        Shown();
    }

    void ShowWhenLoaded()
    {
        if (!gameObject.activeInHierarchy) return;
        if (!isLoad) { Invoke(nameof(ShowWhenLoaded), 0.1f); return; }
        Shown(keepClose: isCloseing);
    }

    /// <summary>
    /// The window has been shown and its opening animation has ended: what a player sees of it now
    /// is what it shows (the window tour pictures it then).
    /// </summary>
    public bool IsOpened
    {
        get
        {
            if (!isShown || isCloseing || destroyed || !gameObject.activeInHierarchy) return false;
            if (anim == null || !anim.isActiveAndEnabled) return true;
            var state = anim.GetCurrentAnimatorStateInfo(0);
            return state.IsName(WindowAnimation.OpenState) ? state.normalizedTime >= 1f : true;
        }
    }

    /// <summary>What the window shows is still on its way (a read not yet answered); false for most windows.</summary>
    public virtual bool IsLoading => false;

    bool isShown;

    /// <param name="keepClose">A close asked for before the first frame came goes on: clearing it while
    /// its animation still runs to the window's hiding would make a later opening look needless.</param>
    void Shown(bool keepClose = false)
    {
        isShown = true;
        SizeMax();
        anim ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        if (anim == null) Index.LogWarning("Animator가 없음 : " + name);
        if (!keepClose)
        {
            anim?.ResetTrigger(closeHash);
            isCloseing = false;
        }
        transform.SetAsLastSibling();
        WindowManager.ins.shownLog.Add((GetType().Name, GameManager.ins.isInit));
        WindowOpenSound();
    }

    public virtual void WindowOpenSound() => AudioManager.ins.WindowOpen();
    public virtual void WindowCloseSound() => AudioManager.ins.WindowClose();

    /// <summary>The hide step: runs each time the window's object becomes inactive.</summary>
    public override void OnDisable()
    {
        isShown = false;
        CancelInvoke(nameof(ShowWhenLoaded));
        anim?.ResetTrigger(closeHash);
    }

    /// <summary>The first-frame step.</summary>
    public override void Start() => isLoad = true;

    /// <summary>Reports from the window's own child elements.</summary>
    public virtual void Send(object obj) { }

    /// <summary>Answers of picker windows this window opened.</summary>
    public virtual void Post(object obj) { }

    /// <summary>The dimmed back panel's button.</summary>
    public void CloseBut_BackPanel()
    {
        if (doNotCloseBackPanel) return;
        WindowCloseSound();
        CloseAni(true);
    }

    /// <summary>
    /// The last step of every <c>Init</c>: activates the window. A window asked to open again while
    /// its close animation runs is opened again (the close is cut short), so that a question asked
    /// from an answer is not closed by the animation of the one before.
    /// </summary>
    protected void Show()
    {
        if (gameObject.activeSelf && isCloseing)
        {
            isCloseing = false;
            if (anim != null)
            {
                anim.ResetTrigger(closeHash);
                anim.ResetTrigger("FadeClose");
                anim.Play(WindowAnimation.OpenState, 0, 0f);
            }
            transform.SetAsLastSibling();
            return;
        }
        gameObject.SetActive(true);
    }
}
