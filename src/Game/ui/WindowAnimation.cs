using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game.UI;

/// <summary>
/// The animator every window template carries: "Open" (the default state: the window fades in
/// and its frame pops up), "Close" and "FadeClose" (taken on the triggers of the same names; both
/// end with an event that calls the window's <c>Close</c>). It drives the root's
/// <see cref="CanvasGroup"/> and the scale of the child named <see cref="FramePath"/>; a window
/// without such a child only fades. It runs on real time, so windows open while the game is paused.
/// </summary>
public static class WindowAnimation
{
    public const string OpenState = "Open", CloseState = "Close", FadeCloseState = "FadeClose";
    /// <summary>The child that pops up and shrinks (the framed panel of <see cref="UiKit.WindowFrame"/>).</summary>
    public const string FramePath = "Frame";
    public const float OpenTime = 0.16f, CloseTime = 0.12f, FadeTime = 0.2f;

    static AnimatorController? controller;

    public static AnimatorController Controller => controller ??= Build();

    static AnimatorController Build()
    {
        var c = new AnimatorController("Window");
        c.AddParameter("Close", AnimatorControllerParameterType.Trigger);
        c.AddParameter("FadeClose", AnimatorControllerParameterType.Trigger);

        var open = new AnimationClip(OpenState)
            .AddCurve<CanvasGroup>("", AnimationCurve.Linear(0, 0, OpenTime * 0.6f, 1), static (g, v) => g.alpha = v)
            .AddCurve<Transform>(FramePath, new AnimationCurve(new Keyframe(0, 0.86f), new Keyframe(OpenTime * 0.7f, 1.03f), new Keyframe(OpenTime, 1f)), Scale);
        var close = new AnimationClip(CloseState)
            .AddCurve<CanvasGroup>("", AnimationCurve.Linear(0, 1, CloseTime, 0), static (g, v) => g.alpha = v)
            .AddCurve<Transform>(FramePath, AnimationCurve.Linear(0, 1, CloseTime, 0.9f), Scale)
            .AddEvent(CloseTime, "Close");
        var fade = new AnimationClip(FadeCloseState)
            .AddCurve<CanvasGroup>("", AnimationCurve.Linear(0, 1, FadeTime, 0), static (g, v) => g.alpha = v)
            .AddEvent(FadeTime, "Close");

        var openState = c.AddState(OpenState, open);
        var fadeState = c.AddState(FadeCloseState, fade);
        var closeState = c.AddState(CloseState, close);
        c.baseLayer.defaultState = openState;
        // The fade is tested first: CloseFadeAni sets both triggers.
        openState.AddTransition(fadeState).AddCondition(AnimatorConditionMode.If, 0, "FadeClose");
        openState.AddTransition(closeState).AddCondition(AnimatorConditionMode.If, 0, "Close");
        return c;
    }

    static void Scale(Transform t, float v) => t.localScale = new Vector3(v, v, 1);

    /// <summary>Gives a window root its canvas group and animator.</summary>
    public static Animator Attach(GameObject root)
    {
        if (root.GetComponent<CanvasGroup>() == null) root.AddComponent<CanvasGroup>();
        var a = root.AddComponent<Animator>();
        a.runtimeAnimatorController = Controller;
        a.updateMode = AnimatorUpdateMode.UnscaledTime;
        return a;
    }
}
