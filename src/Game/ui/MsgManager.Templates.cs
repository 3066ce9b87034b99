/*
 * Builds in code the objects and animations that the message manager shows. Build makes the
 * manager's root, gives it one template per kind of pooled text and creates the two banners
 * directly beneath it. When FindMsg has no free text of a kind, ObjectMaker instantiates that
 * kind's template; Take then switches the object on, which starts its clip. The index set here is
 * the key of that search, and the clip's closing Done event clears isUse, without which the text
 * would stay taken. Curves find their targets by path, so the child name "Body" and the
 * CanvasGroup on the root must match the clips.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

// The manager's template with its two banners, and the templates of the pooled texts. Each text's
// animation "Msg" rises and fades, and ends by calling Done.
public partial class MsgManager
{
    public static readonly Template Template = new(nameof(MsgManager), Build);

    static GameObject Build()
    {
        var root = GameObject.CreateUI(nameof(MsgManager));
        root.rectTransform!.Stretch();
        var m = root.AddComponent<MsgManager>();
        // At 1.1 s the text is opaque from 0.13 s and starts to fade at 0.77 s. Queued texts come
        // 0.6 s apart, by when the one before has risen about 38 of its 70 units.
        m.goUpMsgPrefab = TextTemplate("GoUpMsg", MsgIndex.GoUp, 26, Rise(70, 1.1f));
        m.damageMsgPrefab = TextTemplate("DamageMsg", MsgIndex.Damage, 26, Pop(64, 0.8f), damage: true);
        // Both damage: true kinds are fetched with Take<DamageMsg>, which returns null for a plain
        // Msg, so the flag here must agree with the type asked for there.
        m.slowMsgPrefab = TextTemplate("SlowMsg", MsgIndex.SlowMsg, 22, Rise(40, 1.6f), damage: true);
        m.expMsgPrefab = TextTemplate("ExpMsg", MsgIndex.Exp, 22, Rise(50, 1f));
        m.imagePrefab = ImageTemplate();
        // A missing kit entry leaves the sprite null, and Picture passes that null on to
        // ImageMsg.Init.
        m.ui_LevelUp = BundleArt.Kit("ui_LevelUp")?.sprite;
        m.ui_RankUp = BundleArt.Kit("ui_RankUp")?.sprite;
        // The banners are live children, not templates: there is one of each, and further notices
        // wait in the manager's lists until its isUse is cleared.
        m.mainMsg = MainBanner(root.transform);
        m.flowMsg = FlowBanner(root.transform);
        return root;
    }

    /// <summary>A clip that raises the text by <paramref name="height"/> and fades it out, ending with Done.</summary>
    static AnimationClip Rise(float height, float time) => new AnimationClip("Msg")
        .AddCurve<Transform>("Body", AnimationCurve.Linear(0, 0, time, height), static (t, v) => t.localPosition = new Vector3(0, v, 0))
        .AddCurve<CanvasGroup>("", new AnimationCurve(new Keyframe(0, 0), new Keyframe(time * 0.12f, 1), new Keyframe(time * 0.7f, 1), new Keyframe(time, 0)), static (g, v) => g.alpha = v)
        .AddEvent(time, "Done");

    /// <summary>
    /// A clip that pops the text up a little, climbs most of the way at once and then drifts while
    /// it fades: texts of hits that follow each other (a unit takes one every 0.2 s) stand clear of
    /// each other instead of piling up on one spot.
    /// </summary>
    static AnimationClip Pop(float height, float time) => new AnimationClip("Msg")
        .AddCurve<Transform>("Body", new AnimationCurve(new Keyframe(0, 1.3f), new Keyframe(time * 0.12f, 0.95f), new Keyframe(time * 0.2f, 1f)), static (t, v) => t.localScale = new Vector3(v, v, 1))
        .AddCurve<Transform>("Body", new AnimationCurve(new Keyframe(0, 0), new Keyframe(time * 0.3f, height * 0.7f), new Keyframe(time, height)), static (t, v) => t.localPosition = new Vector3(0, v, 0))
        .AddCurve<CanvasGroup>("", new AnimationCurve(new Keyframe(0, 1), new Keyframe(time * 0.7f, 1), new Keyframe(time, 0)), static (g, v) => g.alpha = v)
        .AddEvent(time, "Done");

    /// <summary>
    /// The clip's state is the default one, so it plays without a trigger. Its name is the one
    /// hashed in Msg.animHash.
    /// </summary>
    static AnimatorController Controller(string name, AnimationClip clip)
    {
        var c = new AnimatorController(name);
        c.baseLayer.defaultState = c.AddState("Msg", clip);
        return c;
    }

    static Template TextTemplate(string name, MsgIndex kind, int size, AnimationClip clip, bool damage = false)
    {
        // Made once, outside the builder below, so the objects it builds share one controller and
        // clip.
        var controller = Controller(name, clip);
        return new Template(name, () =>
        {
            var go = UiKitText.Holder(name);
            go.AddComponent<CanvasGroup>();
            // The clips move and scale Body, while Msg.Init positions the root. Animating the root
            // instead would overwrite the place the text was given.
            var body = UiKit.Box("Body", go.transform, new Vector2(0.5f, 0.5f), new Vector2(360, 60));
            var t = UiKit.Label("txt", body.transform, "", size, new Vector2(0.5f, 0.5f), new Vector2(360, 60));
            t.horizontalOverflow = HorizontalWrapMode.Overflow;
            // Texts float over things that can be tapped, so they must not catch the taps
            // themselves.
            t.raycastTarget = false;
            Msg m;
            if (damage)
            {
                var d = go.AddComponent<DamageMsg>();
                // A child of Body, so the star rises and scales with the number. It sits 70 left
                // of and 14 above the centre and starts hidden.
                var cri = UiKit.Box("criImg", body.transform, new Vector2(0.5f, 0.5f), new Vector2(34, 34), new Vector2(-70, 14));
                var star = cri.AddComponent<Image>();
                star.color = new Color(1f, 0.85f, 0.2f, 1f);
                UiKit.Skin(star, "slider_knob");
                star.raycastTarget = false;
                cri.SetActive(false);
                d.criImg = cri;
                m = d;
            }
            else m = go.AddComponent<Msg>();
            m.index = kind;
            m.txt = t;
            m.anim = go.AddComponent<Animator>();
            m.anim.runtimeAnimatorController = controller;
            // Left off, so that the animation starts when Take switches the object on.
            go.SetActive(false);
            return go;
        });
    }

    /// <summary>
    /// The picture grows from 0.3 to 1.15 of its size in 0.18 s and settles at 0.3 s. Only then
    /// does it rise, by 60 units until 1.4 s, fading over the last 0.3 s.
    /// </summary>
    static Template ImageTemplate()
    {
        var clip = new AnimationClip("Msg")
            .AddCurve<Transform>("Body", new AnimationCurve(new Keyframe(0, 0.3f), new Keyframe(0.18f, 1.15f), new Keyframe(0.3f, 1f)), static (t, v) => t.localScale = new Vector3(v, v, 1))
            .AddCurve<Transform>("Body", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 0), new Keyframe(1.4f, 60)), static (t, v) => t.localPosition = new Vector3(0, v, 0))
            .AddCurve<CanvasGroup>("", new AnimationCurve(new Keyframe(0, 1), new Keyframe(1.1f, 1), new Keyframe(1.4f, 0)), static (g, v) => g.alpha = v)
            .AddEvent(1.4f, "Done");
        var controller = Controller("ImageMsg", clip);
        return new Template("ImageMsg", () =>
        {
            var go = UiKitText.Holder("ImageMsg");
            go.AddComponent<CanvasGroup>();
            var body = UiKit.Box("Body", go.transform, new Vector2(0.5f, 0.5f), new Vector2(300, 80));
            var img = UiKit.Box("image", body.transform, new Vector2(0.5f, 0.5f), new Vector2(300, 80)).AddComponent<Image>();
            img.raycastTarget = false;
            var m = go.AddComponent<ImageMsg>();
            m.index = MsgIndex.Image;
            m.image = img;
            m.anim = go.AddComponent<Animator>();
            m.anim.runtimeAnimatorController = controller;
            go.SetActive(false);
            return go;
        });
    }

    /// <summary>The main notice banner across the upper screen: it slides in on "On", stays, fades, and ends with Done.</summary>
    static MainMsg MainBanner(Transform parent)
    {
        var go = UiKit.Box("MainMsg", parent, new Vector2(0.5f, 0.78f), new Vector2(900, 64));
        go.AddComponent<CanvasGroup>();
        var body = UiKit.Box("Body", go.transform, new Vector2(0.5f, 0.5f), new Vector2(900, 64));
        // The backing is on Body, so it unfolds together with the text.
        var back = body.AddComponent<Image>();
        back.color = new Color(0.05f, 0.05f, 0.1f, 0.85f);
        UiKit.Skin(back, "panel_dark");
        back.raycastTarget = false;
        var t = UiKit.Label("txt", body.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(860, 56));
        t.raycastTarget = false;
        var m = go.AddComponent<MainMsg>();
        m.index = MsgIndex.MainMsg;
        m.txt = t;
        var c = new AnimatorController("MainMsg");
        c.AddParameter("On", AnimatorControllerParameterType.Trigger);
        // Holds the banner transparent until the trigger fires, since switching the object on
        // enters this state first.
        var idle = c.AddState("Idle", new AnimationClip("Idle").AddCurve<CanvasGroup>("", AnimationCurve.Constant(0, 0.1f, 0), static (g, v) => g.alpha = v));
        // Only the height is scaled, so the banner unfolds vertically. It ends at 1.9 s; the
        // manager checks every 1 s, finds it busy at 1 s and free at 2 s, so at normal game speed
        // queued notices follow about 2 s apart.
        var show = c.AddState("Msg", new AnimationClip("Msg")
            .AddCurve<Transform>("Body", new AnimationCurve(new Keyframe(0, 0.6f), new Keyframe(0.12f, 1.05f), new Keyframe(0.2f, 1f)), static (tr, v) => tr.localScale = new Vector3(1, v, 1))
            .AddCurve<CanvasGroup>("", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.12f, 1), new Keyframe(1.6f, 1), new Keyframe(1.9f, 0)), static (g, v) => g.alpha = v)
            .AddEvent(1.9f, "Done"));
        c.baseLayer.defaultState = idle;
        // No transition leads back to Idle: the clip ends by switching the object off through
        // Done.
        idle.AddTransition(show).AddCondition(AnimatorConditionMode.If, 0, "On");
        m.anim = go.AddComponent<Animator>();
        m.anim.runtimeAnimatorController = c;
        // Unscaled time lets the notice finish and reach Done even while game time is stopped.
        m.anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        go.SetActive(false);
        return m;
    }

    /// <summary>The flowing banner: a line that runs from the right edge to the left across the top.</summary>
    static FlowMsg FlowBanner(Transform parent)
    {
        var go = UiKit.Box("FlowMsg", parent, new Vector2(0.5f, 0.93f), new Vector2(1280, 40));
        go.AddComponent<CanvasGroup>();
        // The backing is on the banner itself, not on Body, so it stays put while the text runs
        // across it.
        var back = go.AddComponent<Image>();
        back.color = new Color(0, 0, 0, 0.5f);
        back.raycastTarget = false;
        var body = UiKit.Box("Body", go.transform, new Vector2(0.5f, 0.5f), new Vector2(1200, 40));
        var t = UiKit.Label("txt", body.transform, "", 24, new Vector2(0.5f, 0.5f), new Vector2(1200, 40));
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        t.raycastTarget = false;
        var m = go.AddComponent<FlowMsg>();
        m.index = MsgIndex.FlowMsg;
        m.txt = t;
        // Centre to centre, a Body 1200 wide at x = 1300 has its left edge at 700, outside the
        // banner's half width of 640, and it leaves equally far on the other side. The run covers
        // 2600 units in 8 s, or 325 a second.
        var clip = new AnimationClip("Msg")
            .AddCurve<Transform>("Body", AnimationCurve.Linear(0, 1300, 8f, -1300), static (tr, v) => tr.localPosition = new Vector3(v, 0, 0))
            .AddEvent(8f, "Done");
        m.anim = go.AddComponent<Animator>();
        m.anim.runtimeAnimatorController = Controller("FlowMsg", clip);
        m.anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        go.SetActive(false);
        return m;
    }
}

/// <summary>Holders of the pooled texts: an interface object of no size, placed by its position.</summary>
static class UiKitText
{
    /// <summary>
    /// Both anchors sit on one point, so the size stays 10 by 10 under a parent of any size. Pooled
    /// texts need this, as they move between the holding layer, the world canvas and windows.
    /// </summary>
    public static GameObject Holder(string name)
    {
        var go = GameObject.CreateUI(name);
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(10, 10);
        return go;
    }
}
