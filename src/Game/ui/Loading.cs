/*
 * Builds a full-screen cover in code and switches it on and off for loading phases. Build
 * assembles the picture, texts, gauge and animator and leaves the object inactive; OnOff and OnNow
 * then drive it. The flag isLoading holds the last request, while the object itself stays active a
 * little longer so that the fade-out can be seen. Switching off therefore only schedules Done, and
 * switching on again cancels that pending call.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The full-screen loading cover (the interface root's <c>loading</c>) with its tooltip and the
/// download gauge (<see cref="gauge"/>, <see cref="txt_gauge"/>), hidden unless a download shows them.
/// Its animator fades it in while the flag "On" is set and out when it is cleared; it hides 1 s after.
/// </summary>
public class Loading : Behaviour
{
    public bool isLoading;
    public CanvasGroup? canvasGroup;
    public Text? tooltip;
    public Slider? gauge;
    public Text? txt_gauge;
    public Animator? anim;

    public static readonly int animHash = Animator.StringToHash("Loading@On");

    public static Loading Build(Transform parent)
    {
        var root = UiKit.Layer("Loading", parent);
        var back = root.AddComponent<Image>();
        back.color = new Tenwave.Engine.Color(0.03f, 0.02f, 0.06f, 0.94f);
        // With a title picture the back is opaque and the colour only darkens the picture; without
        // one a near-black, slightly see-through fill remains.
        if (BundleArt.Picture("title") is { } picture)
        {
            back.sprite = picture;
            back.color = new Tenwave.Engine.Color(0.35f, 0.35f, 0.4f, 1f);
        }
        var l = root.AddComponent<Loading>();
        l.canvasGroup = root.AddComponent<CanvasGroup>();
        var band = UiKit.Box("band", root.transform, new Vector2(0.5f, 0.42f), new Vector2(1280, 64));
        band.AddComponent<Image>().color = new Tenwave.Engine.Color(0, 0, 0, 0.5f);
        l.tooltip = UiKit.Label("tooltip", band.transform, "", 28, new Vector2(0.5f, 0.5f), new Vector2(1100, 60));
        UiKit.Label("txt_Dots", root.transform, "...", 40, new Vector2(0.5f, 0.52f), new Vector2(200, 60)).color = UiKit.Accent;
        l.gauge = UiKit.Gauge("gauge", root.transform, new Vector2(0.5f, 0.3f), new Vector2(720, 24));
        l.txt_gauge = UiKit.Label("txt_gauge", root.transform, "", 24, new Vector2(0.5f, 0.3f), new Vector2(720, 40), new Vector2(0, -40));
        l.gauge.gameObject.SetActive(false);
        l.txt_gauge.gameObject.SetActive(false);
        l.anim = root.AddComponent<Animator>();
        l.anim.runtimeAnimatorController = Controller;
        // Unscaled time keeps the fades running even when the game's time scale is zero.
        l.anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        root.SetActive(false);
        return l;
    }

    /// <summary>
    /// Made on first use and shared by every cover; the parameter values live in each animator, not
    /// here.
    /// </summary>
    static AnimatorController? controller;

    // "Loading@On" fades in and stays; "Loading@Off" fades out.
    static AnimatorController Controller => controller ??= MakeController();

    static AnimatorController MakeController()
    {
        var c = new AnimatorController("Loading");
        c.AddParameter("On", AnimatorControllerParameterType.Bool);
        // The empty path binds the curve to the CanvasGroup on the animator's own object, so one
        // alpha fades the whole cover: 0 to 1 in 0.25 s.
        var on = c.AddState("Loading@On", new AnimationClip("Loading@On").AddCurve<CanvasGroup>("", AnimationCurve.Linear(0, 0, 0.25f, 1), static (g, v) => g.alpha = v));
        var off = c.AddState("Loading@Off", new AnimationClip("Loading@Off").AddCurve<CanvasGroup>("", AnimationCurve.Linear(0, 1, 0.4f, 0), static (g, v) => g.alpha = v));
        c.baseLayer.defaultState = on;
        on.AddTransition(off).AddCondition(AnimatorConditionMode.IfNot, 0, "On");
        off.AddTransition(on).AddCondition(AnimatorConditionMode.If, 0, "On");
        return c;
    }

    public void OnOff(bool i, string toolTip)
    {
        SetToolTip(toolTip);
        OnOff(i);
    }

    /// <summary>Sets and shows the tooltip.</summary>
    public void SetToolTip(string s)
    {
        tooltip!.text = s ?? "";
        tooltip.gameObject.SetActive(true);
    }

    /// <summary>Switches the cover on, or off: it then hides itself 1 s later.</summary>
    public void OnOff(bool i)
    {
        // Set before any early exit, so isOn follows the request, not visibility: it is already
        // false during the fade-out.
        isLoading = i;
        if (i)
        {
            CancelInvoke(nameof(Done));
            // Still active, perhaps mid-fade: raising the flag is enough to bring it back.
            if (gameObject.activeSelf) { anim?.SetBool("On", true); return; }
            Index.Log("로딩화면 커기");
            gameObject.SetActive(true);
            transform.SetAsLastSibling();
            anim?.SetBool("On", true);
        }
        else if (gameObject.activeSelf && !IsInvoking(nameof(Done)))
        {
            Index.Log("로딩화면 끄기");
            anim?.SetBool("On", false);
            // The fade takes 0.4 s, so the object goes inactive about 0.6 s after it ends. A
            // repeated off call does not restart the wait.
            Invoke(nameof(Done), 1f);
        }
    }

    /// <summary>Shows the cover at once, fully.</summary>
    public void OnNow()
    {
        Index.Log("로딩창 바로 보이기");
        CancelInvoke(nameof(Done));
        isLoading = true;
        gameObject.SetActive(true);
        anim?.SetBool("On", true);
        // Normalized time 1 is the end of the clip, where alpha is already 1, so the fade-in is
        // skipped.
        anim?.Play(animHash, 0, 1f);
    }

    public void Done()
    {
        // Run by name through Invoke; the check keeps a cover that is wanted again from being
        // hidden.
        if (!isLoading) gameObject.SetActive(false);
    }

    /// <summary>
    /// Only resets the tooltip to the default loading text; the cover's visibility is unchanged.
    /// </summary>
    public void Disable() => tooltip!.text = Index.GetText("UI/Loading");

    public bool isOn => isLoading;
}
