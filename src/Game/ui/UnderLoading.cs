/*
 * Fades a loading mark in and out over whatever the main screen shows. Build makes it inactive and
 * OnOff drives it: turning on activates the object, turning off only clears the animator's "On"
 * parameter. The off clip then calls Done, which deactivates the object. isOn holds the state last
 * asked for, and both OnOff and Done decide by it.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The main screen's small corner loading mark; its off animation ends by hiding it.</summary>
public class UnderLoading : Behaviour
{
    public bool isOn;
    public Animator? ani_underloading;

    public static UnderLoading Build(Transform parent)
    {
        var go = UiKit.Box("UnderLoading", parent, new Vector2(1f, 0f), new Vector2(180, 44), new Vector2(-100, 36));
        var back = go.AddComponent<Image>();
        back.color = UiKit.Frame;
        UiKit.Skin(back, "panel_dark");
        Index.SetTextKey(UiKit.Label("txt", go.transform, "", 22, new Vector2(0.5f, 0.5f), new Vector2(170, 40)), "UI/Loading").color = UiKit.Accent;
        var u = go.AddComponent<UnderLoading>();
        go.AddComponent<CanvasGroup>();
        u.ani_underloading = go.AddComponent<Animator>();
        u.ani_underloading.runtimeAnimatorController = Controller;
        // On scaled time a paused game would freeze the fade, so Done would not come and the mark
        // would stay up.
        u.ani_underloading.updateMode = AnimatorUpdateMode.UnscaledTime;
        go.SetActive(false);
        return u;
    }

    /// <summary>
    /// Made on first use and shared by every mark Build makes.
    /// </summary>
    static AnimatorController? controller;

    static AnimatorController Controller => controller ??= MakeController();

    static AnimatorController MakeController()
    {
        var c = new AnimatorController("UnderLoading");
        c.AddParameter("On", AnimatorControllerParameterType.Bool);
        var on = c.AddState("On", new AnimationClip("On").AddCurve<CanvasGroup>("", AnimationCurve.Linear(0, 0, 0.2f, 1), static (g, v) => g.alpha = v));
        // The event sits at 0.2, where the curve reaches 0, so the mark is hidden only once fully
        // faded.
        var off = c.AddState("Off", new AnimationClip("Off").AddCurve<CanvasGroup>("", AnimationCurve.Linear(0, 1, 0.2f, 0), static (g, v) => g.alpha = v).AddEvent(0.2f, "Done"));
        c.baseLayer.defaultState = on;
        on.AddTransition(off).AddCondition(AnimatorConditionMode.IfNot, 0, "On");
        off.AddTransition(on).AddCondition(AnimatorConditionMode.If, 0, "On");
        return c;
    }

    public void OnOff(bool _isOn)
    {
        if (_isOn == isOn) return;
        isOn = _isOn;
        if (_isOn) gameObject.SetActive(true);
        if (gameObject.activeInHierarchy) ani_underloading?.SetBool("On", _isOn);
    }

    public void Done()
    {
        // OnOff(true) may come while the off clip still runs; without this test its late event
        // would hide a mark that is wanted again.
        if (!isOn) gameObject.SetActive(false);
    }
}
