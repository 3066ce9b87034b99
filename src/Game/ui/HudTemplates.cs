/*
 * Builds the battle display in code, wiring each part into the fields its controller component
 * uses at run time. Gauge is a Template holding a build delegate, while BossBar and InfoPanel
 * build straight under the given parent and return their component. All three make their bars and
 * texts with Bar and Small, whose results ignore the pointer. The controller is added before its
 * children, so that fields and button handlers can be bound as the children appear. Child order
 * matters, since later siblings draw over earlier ones. The gauge and the boss bar are left
 * inactive, the info panel active.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The templates of the battle display: the gauge over units, the boss bar and the field info panel, in the interface kit's look.</summary>
public static class HudTemplates
{
    /// <summary>A bar that is not dragged: the kit's gauge back with a fill of <paramref name="fill"/>.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 offset, string fill, Color fallback, bool back = true)
    {
        var go = UiKit.Box(name, parent, anchor, size, offset);
        // A bar laid over another one passes false: a second background would cover the fill of
        // the bar beneath it.
        if (back)
        {
            var b = UiKit.Fill("Background", go.transform, new Color(0.05f, 0.05f, 0.08f, 0.9f));
            b.raycastTarget = false;
            UiKit.Skin(b, "gauge_back", 1);
        }
        var area = UiKit.Layer("Fill Area", go.transform);
        area.rectTransform!.Stretch(2, 2, 2, 2);
        var f = UiKit.Fill("Fill", area.transform, fallback);
        f.raycastTarget = false;
        UiKit.Skin(f, fill, 1);
        var s = go.AddComponent<Slider>();
        s.fillRect = f.rectTransform;
        // The bar only displays values set by code. With no transition, being non-interactable
        // does not change its look.
        s.interactable = false;
        s.transition = Transition.None;
        return s;
    }

    static Text Small(string name, Transform parent, int size, Vector2 anchor, Vector2 box, Vector2 offset, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var t = UiKit.Label(name, parent, "", size, anchor, box, offset, align);
        t.raycastTarget = false;
        // Short texts such as numbers may run past their box instead of wrapping; the speech line
        // turns wrapping back on for itself.
        t.horizontalOverflow = HorizontalWrapMode.Overflow;
        return t;
    }

    /// <summary>The gauge over a unit.</summary>
    public static readonly Template Gauge = new("HPGauge", () =>
    {
        var go = UiKitText.Holder("HPGauge");
        go.rectTransform!.sizeDelta = new Vector2(110, 30);
        var g = go.AddComponent<HPGauge>();
        var mid = new Vector2(0.5f, 0.5f);
        // The delayed bar comes first and shares its size and offset with hpGauge, which is drawn
        // over it without a background. After a hit from 80 to 50 of 100, the white fill shows
        // between 50 and 80 and shrinks as HPGauge lowers the delayed value.
        g.hpDeleyGauge = Bar("hpDeleyGauge", go.transform, mid, new Vector2(100, 14), new Vector2(6, 0), "gauge_white", new Color(1, 1, 1, 0.9f));
        g.hpGauge = Bar("hpGauge", go.transform, mid, new Vector2(100, 14), new Vector2(6, 0), "gauge_hp_friend", new Color(0.35f, 0.75f, 0.3f, 1), back: false);
        // The fill's own picture, kept so that HPGauge.Init can swap its sprite for friendly or
        // other units.
        g.hpImg = g.hpGauge.fillRect!.gameObject.GetComponent<Image>();
        g.hpText = Small("hpText", g.hpGauge.transform, 12, mid, new Vector2(100, 14), Vector2.Zero);
        g.levelText = Small("levelText", go.transform, 14, new Vector2(0f, 0.5f), new Vector2(40, 16), new Vector2(-12, 0), TextAnchor.MiddleRight);
        g.levelText.color = UiKit.Accent;
        // Offsets are centres: the hit-point bar spans -7 to 7, mana -13.5 to -6.5 and special
        // -19.5 to -12.5, so the rims touch with a slight overlap. HPGauge.Init hides either bar
        // when the unit has no use for it.
        g.mpGauge = Bar("mpGauge", go.transform, mid, new Vector2(100, 7), new Vector2(6, -10), "gauge_mp", new Color(0.3f, 0.5f, 0.9f, 1));
        g.spGauge = Bar("spGauge", go.transform, mid, new Vector2(100, 7), new Vector2(6, -16), "gauge_sp", new Color(0.9f, 0.8f, 0.2f, 1));
        var debuffs = UiKit.Box("debuffPanel", go.transform, new Vector2(0.5f, 0.5f), new Vector2(100, 22), new Vector2(6, 20));
        var row = debuffs.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 4;
        row.childAlignment = TextAnchor.MiddleLeft;
        // Keeps the icons packed at the left instead of spreading them over the whole row.
        row.childForceExpandWidth = false;
        g.debuffPanel = debuffs.transform;
        // This size and height are only a start: HPGauge.FitBubble sets them for each line. A text
        // measuring 100 by 20 becomes 102 by 22, the bubble 126 by 34, and its centre goes to 46 +
        // 17 = 63.
        var bubble = UiKit.Box("msgPanel", go.transform, mid, new Vector2(220, 44), new Vector2(0, 54));
        var bimg = bubble.AddComponent<Image>();
        bimg.color = new Color(1, 1, 1, 0.92f);
        bimg.raycastTarget = false;
        UiKit.Skin(bimg, "speech_bubble");
        // The tail hangs from the bottom edge, its open top over the body's rim; it points down at the unit.
        var tail = UiKit.Picture("tail", bubble.transform, "speech_tail", new Vector2(0.5f, 0f), new Vector2(-6, -6), UiKit.PixelScale, new Vector2(24, 16));
        // Same tint as the body, so that the two read as one shape. Being anchored to the bottom
        // edge, the tail stays there when the bubble is resized.
        tail.color = bimg.color;
        tail.raycastTarget = false;
        g.txt_Msg = Small("txt_Msg", bubble.transform, 16, mid, new Vector2(200, 36), new Vector2(0, 1));
        // FitBubble needs wrapping: it caps the width first, then measures the height the wrapped
        // lines take.
        g.txt_Msg.horizontalOverflow = HorizontalWrapMode.Wrap;
        g.txt_Msg.color = new Color(0.1f, 0.08f, 0.12f, 1);
        bubble.SetActive(false);
        g.msgPanel = bubble;
        // HPGauge.Init activates the gauge once it is filled and placed, so it does not show half
        // set up.
        go.SetActive(false);
        return go;
    });

    /// <summary>The boss bar across the top of the battle (part of the main screen).</summary>
    public static BossHP BossBar(Transform parent)
    {
        var go = UiKit.Box("bossHP", parent, new Vector2(0.66f, 1f), new Vector2(560, 96), new Vector2(-15, -132));
        // Added ahead of the children because the give-up button below binds to a method of this
        // component.
        var b = go.AddComponent<BossHP>();
        var frame = go.AddComponent<Image>();
        frame.color = new Color(0.08f, 0.05f, 0.1f, 0.85f);
        frame.raycastTarget = false;
        UiKit.Skin(frame, "panel_dark");
        var mid = new Vector2(0.5f, 0.5f);
        b.userName = Small("userName", go.transform, 24, new Vector2(0.5f, 1f), new Vector2(520, 30), new Vector2(0, -20));
        b.userName.color = new Color(1f, 0.55f, 0.45f, 1);
        b.hpDeleyGauge = Bar("hpDeleyGauge", go.transform, mid, new Vector2(520, 24), new Vector2(0, -4), "gauge_white", new Color(1, 1, 1, 0.9f));
        b.hpGauge = Bar("hpGauge", go.transform, mid, new Vector2(520, 24), new Vector2(0, -4), "gauge_hp_boss", new Color(0.7f, 0.15f, 0.15f, 1), back: false);
        b.hpImg = b.hpGauge.fillRect!.gameObject.GetComponent<Image>();
        b.hpText = Small("hpText", b.hpGauge.transform, 16, mid, new Vector2(520, 24), Vector2.Zero);
        // The time bar spans -250 to 150 and its text 155 to 245, so both fit side by side under
        // the 520-wide hit-point bar.
        b.timeGauge = Bar("timeGauge", go.transform, mid, new Vector2(400, 12), new Vector2(-50, -30), "gauge_sp", new Color(0.95f, 0.8f, 0.2f, 1));
        b.txt_Time = Small("txt_Time", go.transform, 20, mid, new Vector2(90, 24), new Vector2(200, -30));
        b.txt_Time.color = UiKit.Accent;
        var debuffs = UiKit.Box("debuffPanel", go.transform, new Vector2(0f, 0f), new Vector2(200, 24), new Vector2(110, -16));
        var row = debuffs.AddComponent<HorizontalLayoutGroup>();
        row.spacing = 4;
        row.childForceExpandWidth = false;
        b.debuffPanel = debuffs.transform;
        // Centred 70 right of the frame's edge and 110 wide, the button lies wholly outside the
        // frame, from 15 to 125.
        var giveUp = WindowKit.Button("but_GiveUp", go.transform, "", "red", new Vector2(1f, 0.5f), new Vector2(110, 44), new Vector2(70, 0), b.GiveUpBut);
        Index.SetTextKey(giveUp.gameObject.GetComponentInChildren<Text>(true)!, "UI/BossGiveUp");
        giveUp.gameObject.GetComponentInChildren<Text>()!.fontSize = 20;
        go.SetActive(false);
        return b;
    }

    /// <summary>The field info panel at the top left of the battle (part of the main screen).</summary>
    public static FieldInfoPanel InfoPanel(Transform parent)
    {
        // One band across the top left, above the quest tracker; its buttons sit at its right end.
        var go = UiKit.Box("fieldInfoPanel", parent, new Vector2(0f, 1f), new Vector2(600, 62), new Vector2(308, -36));
        var p = go.AddComponent<FieldInfoPanel>();
        var back = go.AddComponent<Image>();
        back.color = new Color(0.06f, 0.06f, 0.12f, 0.8f);
        back.raycastTarget = false;
        UiKit.Skin(back, "panel_dark");

        var portrait = UiKit.Box("icon", go.transform, new Vector2(0f, 0.5f), new Vector2(56, 56), new Vector2(32, 0));
        var pframe = portrait.AddComponent<Image>();
        pframe.color = UiKit.FrameEdge;
        UiKit.Skin(pframe, "slot");
        var ci = portrait.AddComponent<CharacterIcon>();
        ci.icon = UiKit.Box("img", portrait.transform, new Vector2(0.5f, 0.5f), new Vector2(46, 46)).AddComponent<Image>();
        // The picture lets the pointer through to the frame image behind it, which shares its
        // object with the button.
        ci.icon.raycastTarget = false;
        ci.icon.preserveAspect = true;
        portrait.AddComponent<Button>().onClick.AddListener(p.IconChange);
        p.icon = ci;

        p.txt_StageInfo = Small("txt_StageInfo", go.transform, 20, new Vector2(0f, 1f), new Vector2(250, 26), new Vector2(194, -16), TextAnchor.MiddleLeft);
        p.txt_WaveNumber = Small("txt_WaveNumber", go.transform, 16, new Vector2(0f, 1f), new Vector2(90, 24), new Vector2(372, -16), TextAnchor.MiddleRight);
        var waves = UiKit.Box("img_Waves", go.transform, new Vector2(0f, 0f), new Vector2(220, 22), new Vector2(180, 16));
        var list = new List<Image>();
        for (int i = 0; i < 10; i++)
        {
            // Marks are 20 wide at a pitch of 22: the first is centred at 10, the tenth at 208
            // with its right edge at 218, just inside the 220-wide row. A different count or pitch
            // needs a new row width.
            var w = UiKit.Box("wave_" + i, waves.transform, new Vector2(0f, 0.5f), new Vector2(20, 20), new Vector2(10 + i * 22, 0)).AddComponent<Image>();
            w.raycastTarget = false;
            w.color = Color.white;
            list.Add(w);
        }
        p.img_Waves = list.ToArray();
        p.spirte_None = BundleArt.Kit("wave_empty")?.sprite;
        p.spirte_Now = BundleArt.Kit("wave_current")?.sprite;
        p.spirte_Done = BundleArt.Kit("wave_clear")?.sprite;
        p.spirte_Boss = BundleArt.Kit("wave_boss")?.sprite;
        // Without the empty-wave picture the marks are tinted grey rather than left white.
        if (p.spirte_None == null) foreach (var w in list) w.color = new Color(0.5f, 0.5f, 0.55f, 1);
        var boss = UiKit.Box("bossIcon", waves.transform, new Vector2(0.5f, 0.5f), new Vector2(16, 16));
        var skull = boss.AddComponent<Image>();
        skull.raycastTarget = false;
        // Zero alpha: the object is there but draws nothing while this colour stands.
        skull.color = new Color(1, 1, 1, 0);
        p.bossIcon = boss;

        p.txt_Level = Small("txt_Level", go.transform, 16, new Vector2(0f, 0f), new Vector2(60, 22), new Vector2(324, 16), TextAnchor.MiddleLeft);
        p.slider_Level = Bar("slider_Level", go.transform, new Vector2(0f, 0f), new Vector2(110, 12), new Vector2(420, 16), "gauge_exp", new Color(0.4f, 0.8f, 0.3f, 1));
        p.levelGauge = p.slider_Level.fillRect!.gameObject.GetComponent<Image>();
        p.txt_Exp = Small("txt_Exp", go.transform, 14, new Vector2(0f, 0f), new Vector2(80, 22), new Vector2(522, 16), TextAnchor.MiddleLeft);

        // The offsets run outward from the panel's right edge: stage move covers 9 to 119, repeat
        // 126 to 170 and retry 182 to 282. Widening one means shifting those after it.
        var move = WindowKit.Button("but_StageMove", go.transform, "", "blue", new Vector2(1f, 0.5f), new Vector2(110, 44), new Vector2(64, 0), p.StageMoveWindow);
        Index.SetTextKey(move.gameObject.GetComponentInChildren<Text>(true)!, "UI/StageMove");
        move.gameObject.GetComponentInChildren<Text>()!.fontSize = 18;
        var repeat = UiKit.Box("repeatBut", go.transform, new Vector2(1f, 0.5f), new Vector2(44, 44), new Vector2(148, 0));
        var rimg = repeat.AddComponent<Image>();
        rimg.color = UiKit.ButtonFace;
        UiKit.Skin(rimg, "auto_Off");
        p.repeatBut = repeat;
        p.recycleButAnim = RepeatAnimator(repeat, rimg);
        var retry = WindowKit.Button("retryBossBut", go.transform, "", "red", new Vector2(1f, 0.5f), new Vector2(100, 44), new Vector2(232, 0), p.RetryBossBut);
        Index.SetTextKey(retry.gameObject.GetComponentInChildren<Text>(true)!, "UI/BossRetry");
        retry.gameObject.GetComponentInChildren<Text>()!.fontSize = 18;
        // Retry starts hidden; the panel keeps the object itself, so it can be switched on later.
        retry.gameObject.SetActive(false);
        p.retryBossBut = retry.gameObject;
        return p;
    }

    // The repeat switch shows the kit's ON picture while its flag "On" is set.
    static Animator RepeatAnimator(GameObject go, Image img)
    {
        var on = BundleArt.Kit("auto_On")?.sprite;
        var off = BundleArt.Kit("auto_Off")?.sprite;
        var c = new AnimatorController("Repeat");
        c.AddParameter("On", AnimatorControllerParameterType.Bool);
        // The callbacks ignore the curve's value; the clips exist to set the sprite while their
        // state plays. If a picture is missing, the current sprite stays.
        var offState = c.AddState("Off", new AnimationClip("Off").AddCurve<Image>("", AnimationCurve.Constant(0, 0.1f, 0), (i, _) => { if (off != null) i.sprite = off; }));
        var onState = c.AddState("On", new AnimationClip("On").AddCurve<Image>("", AnimationCurve.Constant(0, 0.1f, 1), (i, _) => { if (on != null) i.sprite = on; }));
        c.baseLayer.defaultState = offState;
        // The two transitions mirror each other, so the picture follows the flag both ways. The 0
        // is a threshold, which a Bool condition does not use.
        offState.AddTransition(onState).AddCondition(AnimatorConditionMode.If, 0, "On");
        onState.AddTransition(offState).AddCondition(AnimatorConditionMode.IfNot, 0, "On");
        var a = go.AddComponent<Animator>();
        a.runtimeAnimatorController = c;
        return a;
    }
}
