using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The story shown once to a new player: eleven scenes on the window's animator, each a picture
/// and a subtitle ("Info/Prolog_0" ... "Info/Prolog_10"). The animation drives the window through
/// its clip events (a scene's subtitle, its end, the story's end); a tap skips to the last quarter
/// of the scene it is in.
/// </summary>
public class PrologWindow : Window
{
    public const int SceneCount = 11;
    /// <summary>Seconds each scene lasts when nobody taps.</summary>
    public const float SceneTime = 5.5f;

    public static readonly int event_0 = Animator.StringToHash(StateName(0)), event_1 = Animator.StringToHash(StateName(1)),
        event_2 = Animator.StringToHash(StateName(2)), event_3 = Animator.StringToHash(StateName(3)), event_4 = Animator.StringToHash(StateName(4)),
        event_5 = Animator.StringToHash(StateName(5)), event_6 = Animator.StringToHash(StateName(6)), event_7 = Animator.StringToHash(StateName(7)),
        event_8 = Animator.StringToHash(StateName(8)), event_9 = Animator.StringToHash(StateName(9)), event_10 = Animator.StringToHash(StateName(10));

    static readonly int[] Events = [event_0, event_1, event_2, event_3, event_4, event_5, event_6, event_7, event_8, event_9, event_10];

    public static string StateName(int n) => "Prolog@Event " + n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public int pressEvent;
    public Text? subTitle;
    public bool aniDone;
    public bool isPrologDone;
    /// <summary>The scene's picture, full screen behind the subtitle.</summary>
    public Image? scene;

    public static readonly Template Template = new(nameof(PrologWindow), Build);

    static GameObject Build()
    {
        var root = WindowKit.Cover(nameof(PrologWindow), new Color(0.04f, 0.03f, 0.07f, 1f));
        var w = root.AddComponent<PrologWindow>();
        w.doNotCloseBackPanel = true;
        w.scene = UiKit.Fill("scene", root.transform, new Color(1, 1, 1, 0));
        w.scene.raycastTarget = false;
        w.scene.preserveAspect = false;
        var band = UiKit.Box("band", root.transform, new Vector2(0.5f, 0.16f), new Vector2(1280, 130));
        band.AddComponent<CanvasGroup>();
        var bandImg = band.AddComponent<Image>();
        bandImg.color = new Color(0, 0, 0, 0.55f);
        bandImg.raycastTarget = false;
        w.subTitle = UiKit.Label("subTitle", band.transform, "", 30, new Vector2(0.5f, 0.5f), new Vector2(1100, 120));
        w.subTitle.raycastTarget = false;
        var hint = UiKit.Label("txt_Hint", root.transform, "▶▶", 22, new Vector2(0.94f, 0.05f), new Vector2(90, 40));
        hint.color = UiKit.Accent;
        hint.raycastTarget = false;
        // A tap anywhere moves the story on (the whole screen is its back panel; the root's button is the same tap for automation).
        root.transform.Find("BackPanel")!.gameObject.GetComponent<Button>()!.onClick.AddListener(w.Click);
        root.AddComponent<Button>().onClick.AddListener(w.Click);
        WindowKit.Finish<PrologWindow>(root);
        // The story's own animator replaces the window's open and close animation.
        w.anim!.runtimeAnimatorController = Story();
        w.anim.updateMode = AnimatorUpdateMode.UnscaledTime;
        return root;
    }

    /// <summary>The eleven scenes in a row: each fades its picture and subtitle in and out; events set the subtitle, end the scene and, last, the story.</summary>
    static AnimatorController Story()
    {
        var c = new AnimatorController("Prolog");
        c.AddParameter("Close", AnimatorControllerParameterType.Trigger);
        c.AddParameter("FadeClose", AnimatorControllerParameterType.Trigger);
        AnimatorState? before = null;
        for (int n = 0; n < SceneCount; n++)
        {
            var picture = BundleArt.Picture("Prolog_" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var clip = new AnimationClip(StateName(n))
                .AddCurve<Image>("scene", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.6f, 1), new Keyframe(SceneTime - 0.5f, 1), new Keyframe(SceneTime, 0)),
                    (img, v) =>
                    {
                        if (picture != null) img.sprite = picture;
                        img.color = picture != null ? new Color(1, 1, 1, v) : new Color(0.12f * v, 0.1f * v, 0.2f * v, 1);
                    })
                .AddCurve<Transform>("scene", AnimationCurve.Linear(0, 1f, SceneTime, 1.08f), static (t, v) => t.localScale = new Vector3(v, v, 1))
                .AddCurve<CanvasGroup>("band", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.3f, 0), new Keyframe(0.8f, 1), new Keyframe(SceneTime - 0.4f, 1), new Keyframe(SceneTime, 0)),
                    static (g, v) => g.alpha = v)
                .AddEvent(0.25f, nameof(Transaction))
                .AddEvent(SceneTime, nameof(SetEventNumber), n);
            if (n == SceneCount - 1) clip.AddEvent(SceneTime, nameof(PrologDone));
            var state = c.AddState(StateName(n), clip);
            if (before == null) c.baseLayer.defaultState = state;
            else before.AddTransition(state, hasExitTime: true);
            before = state;
        }
        return c;
    }

    /// <summary>The first scene is still fading in with its subtitle.</summary>
    public override bool IsLoading =>
        anim is { } a && a.GetCurrentAnimatorStateInfo(0) is var s && s.IsName(StateName(0)) && s.normalizedTime * SceneTime < 1f;

    /// <summary>Shows the story from its first scene, with its music; the loading cover goes.</summary>
    public void Init()
    {
        pressEvent = 0;
        aniDone = false;
        isPrologDone = false;
        Show();
        anim?.Play(event_0, 0, 0f);
        if (subTitle != null) Index.SetTextKey(subTitle, "Info/Prolog_0");
        AudioManager.ins.PrologBGM();
        UIManager.ins.loading?.OnOff(false);
    }

    /// <summary>The tap: the scene the story is in jumps to its last quarter, with its subtitle.</summary>
    public void Click()
    {
        AudioManager.ins.Click(0);
        if (pressEvent is >= 0 and < SceneCount)
        {
            anim?.Play(Events[pressEvent], 0, 0.75f);
            if (subTitle != null) Index.SetTextKey(subTitle, "Info/Prolog_" + pressEvent.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        pressEvent++;
    }

    /// <summary>
    /// A scene's end: the next tap goes to the scene after it. The number counts up to the ended
    /// scene's successor and never back, so a tap and the end of the same scene count once.
    /// </summary>
    public void SetEventNumber(int n)
    {
        aniDone = true;
        pressEvent = Math.Max(pressEvent, n + 1);
    }

    /// <summary>A scene's subtitle, that of the scene the story is in.</summary>
    public void Transaction()
    {
        if (pressEvent is >= 0 and < SceneCount && subTitle != null)
            Index.SetTextKey(subTitle, "Info/Prolog_" + pressEvent.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    /// <summary>The story's end: the first-run counter advances and the player is saved; the window closes a second later.</summary>
    public void PrologDone()
    {
        UIManager.ins.loading?.SetToolTip(Index.GetText("UI/LoadingMsg_Load_Bundle"));
        UserStatus.ins.EventProgress(1);
        Invoke(nameof(Close), 1f);
    }

    public override void Close()
    {
        base.Close();
        isPrologDone = true;
    }

    public override void WindowOpenSound() { }
}
