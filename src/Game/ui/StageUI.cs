/*
 * Builds the stage interface in code: a stretched root holding three banners, each with a
 * CanvasGroup for opacity, a Body child for scale, and an animator whose clips drive both. Every
 * banner is handed back wired but inactive, so it must be activated before it can be seen. The
 * warning's clip is its default state, while the result and the stamp rest at opacity 0 until a
 * trigger is set. The two partial hooks run last, once the banner fields are filled.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The stage interface (the interface root's <c>stageUI</c>), over the battlefield and under the
/// main screen: the boss warning and result banners and the clear stamp. The stage screen's parts
/// add their anchors beside this file (<see cref="BuildParts"/>).
/// </summary>
public partial class StageUI : Behaviour
{
    public BossAni? bossAni;
    public BossDone? bossDone;
    public ClearStamp? clearStamp;

    public static readonly Template Template = new(nameof(StageUI), Build);

    /// <summary>
    /// Sibling order is drawing order: the result lies over the warning and the stamp over both, so
    /// moving these calls changes what covers what.
    /// </summary>
    static GameObject Build()
    {
        var root = GameObject.CreateUI(nameof(StageUI));
        root.rectTransform!.Stretch();
        var ui = root.AddComponent<StageUI>();
        ui.bossAni = Warning(root.transform);
        ui.bossDone = Result(root.transform);
        ui.clearStamp = Stamp(root.transform);
        ui.BuildParts(root);
        ui.BuildCombatParts(root);
        return root;
    }

    /// <summary>
    /// A partial void method: where no part implements it, the call in Build simply drops out.
    /// </summary>
    partial void BuildParts(GameObject root);

    /// <summary>The combat controls (skill bar, steering area), built by the combat units' part.</summary>
    partial void BuildCombatParts(GameObject root);

    /// <summary>
    /// Null when the sheet is not there; Picture then paints its fallback colour.
    /// </summary>
    static Sprite? Art(string frame) => BundleArt.Sheet("ui", "banners")?[frame];

    /// <summary>
    /// Two nested boxes keep fading and scaling apart: children of the outer one only fade, those
    /// of the body also scale. The clips find the body by the path "Body", so the name must stay
    /// the same in both places.
    /// </summary>
    static (GameObject go, Transform body) Banner(string name, Transform parent, Vector2 anchor, Vector2 size)
    {
        var go = UiKit.Box(name, parent, anchor, size);
        go.AddComponent<CanvasGroup>();
        var body = UiKit.Box("Body", go.transform, new Vector2(0.5f, 0.5f), size);
        return (go, body.transform);
    }

    /// <summary>
    /// Takes no raycasts, so the picture itself does not catch taps meant for what lies beneath.
    /// </summary>
    static Image Picture(Transform body, Sprite? s, Vector2 size, Color fallback)
    {
        var img = UiKit.Box("ribbon", body, new Vector2(0.5f, 0.5f), size).AddComponent<Image>();
        img.raycastTarget = false;
        if (s != null) img.sprite = s;
        else img.color = fallback;
        return img;
    }

    /// <summary>
    /// Opacity over seconds, with the times in rising order: Fade(0.2, 1.8, 2.2) rises for 0.2 s,
    /// stays full for 1.6 s and falls for 0.4 s.
    /// </summary>
    static AnimationCurve Fade(float inT, float outStart, float end) =>
        new(new Keyframe(0, 0), new Keyframe(inT, 1), new Keyframe(outStart, 1), new Keyframe(end, 0));

    static BossAni Warning(Transform parent)
    {
        var (go, body) = Banner("bossAni", parent, new Vector2(0.5f, 0.62f), new Vector2(900, 192));
        Picture(body, Art("boss_warning"), new Vector2(900, 192), new Color(0.6f, 0.1f, 0.1f, 0.9f));
        // Hung on the outer box, not the body, so it fades with the banner but keeps its shape
        // while the ribbon stretches.
        var sub = UiKit.Label("txt_Sub", go.transform, Index.GetText("UI/BossWarning_Sub"), 30, new Vector2(0.5f, 0f), new Vector2(900, 44), new Vector2(0, -30));
        sub.color = UiKit.Accent;
        var c = new AnimatorController("BossAni");
        // Shared by the fade's end and the "Done" event, so the end is reported just as the
        // opacity reaches 0.
        const float len = 2.4f;
        var clip = new AnimationClip("Warning")
            .AddCurve<CanvasGroup>("", Fade(0.15f, 2.0f, len), static (g, v) => g.alpha = v)
            .AddCurve<Transform>("Body", new AnimationCurve(new Keyframe(0, 0.2f), new Keyframe(0.18f, 1.08f), new Keyframe(0.3f, 1f)), static (t, v) => t.localScale = new Vector3(1, v, 1))
            .AddCurve<Transform>("Body", new AnimationCurve(new Keyframe(0.3f, 1f), new Keyframe(0.5f, 0.92f), new Keyframe(0.7f, 1f), new Keyframe(0.9f, 0.92f), new Keyframe(1.1f, 1f)), static (t, v) =>
            {
                // Keeps the height set by the curve before and changes only the width. That curve
                // writes width 1, so applied after this one it would wipe out the pulse.
                var s = t.localScale;
                t.localScale = new Vector3(v, s.Y, 1);
            })
            .AddEvent(0.05f, "Sound")
            .AddEvent(len, "Done");
        c.baseLayer.defaultState = c.AddState("Warning", clip);
        var a = go.AddComponent<BossAni>();
        a.anim = go.AddComponent<Animator>();
        a.anim.runtimeAnimatorController = c;
        go.SetActive(false);
        return a;
    }

    static BossDone Result(Transform parent)
    {
        var (go, body) = Banner("bossDone", parent, new Vector2(0.5f, 0.62f), new Vector2(720, 120));
        var d = go.AddComponent<BossDone>();
        d.winRibbon = Art("banner_win");
        d.failRibbon = Art("banner_fail");
        // Starts with the win ribbon. The clips touch only opacity and scale, so the fail ribbon
        // has to be set apart from the "Fail" trigger.
        d.ribbon = Picture(body, d.winRibbon, new Vector2(720, 120), new Color(0.8f, 0.6f, 0.2f, 0.9f));
        d.txtbossName = UiKit.Label("txtbossName", body, "", 36, new Vector2(0.5f, 0.5f), new Vector2(600, 70), new Vector2(0, 6));
        d.txtbossName.color = new Color(0.16f, 0.08f, 0.02f, 1f);
        // A long name shrinks from 36 down to 18 to fit the box.
        d.txtbossName.resizeTextForBestFit = true;
        d.txtbossName.resizeTextMinSize = 18;
        d.txtbossName.resizeTextMaxSize = 36;
        var c = new AnimatorController("BossDone");
        c.AddParameter("Done", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Fail", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle").AddCurve<CanvasGroup>("", AnimationCurve.Constant(0, 0.1f, 0), static (g, v) => g.alpha = v));
        // Win and fail get the same motion in clips of their own: the body drops from 1.6 to 0.95,
        // then settles at 1.
        AnimationClip Show(string n) => new AnimationClip(n)
            .AddCurve<CanvasGroup>("", Fade(0.2f, 1.8f, 2.2f), static (g, v) => g.alpha = v)
            .AddCurve<Transform>("Body", new AnimationCurve(new Keyframe(0, 1.6f), new Keyframe(0.2f, 0.95f), new Keyframe(0.3f, 1f)), static (t, v) => t.localScale = new Vector3(v, v, 1))
            .AddEvent(2.2f, "Done");
        var win = c.AddState("Win", Show("Win"));
        var fail = c.AddState("Fail", Show("Fail"));
        c.baseLayer.defaultState = idle;
        // Both transitions leave from Idle and none leads back, so a trigger takes effect only
        // once the animator is at Idle again.
        idle.AddTransition(win).AddCondition(AnimatorConditionMode.If, 0, "Done");
        idle.AddTransition(fail).AddCondition(AnimatorConditionMode.If, 0, "Fail");
        d.anim = go.AddComponent<Animator>();
        d.anim.runtimeAnimatorController = c;
        go.SetActive(false);
        return d;
    }

    static ClearStamp Stamp(Transform parent)
    {
        var (go, body) = Banner("clearStamp", parent, new Vector2(0.7f, 0.62f), new Vector2(192, 192));
        Picture(body, Art("clear_stamp"), new Vector2(192, 192), new Color(0.8f, 0.15f, 0.15f, 0.8f));
        var s = go.AddComponent<ClearStamp>();
        var c = new AnimatorController("ClearStamp");
        c.AddParameter("Ani", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("Idle", new AnimationClip("Idle").AddCurve<CanvasGroup>("", AnimationCurve.Constant(0, 0.1f, 0), static (g, v) => g.alpha = v));
        // The sound falls at 0.14 s, when the body has shrunk from 3 to 0.9 and the stamp lands.
        // No event marks this clip's end.
        var stamp = c.AddState("Stamp", new AnimationClip("Stamp")
            .AddCurve<CanvasGroup>("", Fade(0.08f, 1.6f, 2f), static (g, v) => g.alpha = v)
            .AddCurve<Transform>("Body", new AnimationCurve(new Keyframe(0, 3f), new Keyframe(0.14f, 0.9f), new Keyframe(0.22f, 1f)), static (t, v) => t.localScale = new Vector3(v, v, 1))
            .AddEvent(0.14f, "Sound"));
        c.baseLayer.defaultState = idle;
        // Leaves from any state, so unlike the result banner it needs no return to Idle first.
        c.AddAnyStateTransition(stamp).AddCondition(AnimatorConditionMode.If, 0, "Ani");
        s.anim = go.AddComponent<Animator>();
        s.anim.runtimeAnimatorController = c;
        go.SetActive(false);
        return s;
    }
}
