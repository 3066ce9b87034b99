using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Progression;

/// <summary>
/// The main screen's patrol indicator: how much of the patrol's length is booked, as a gauge and a
/// percentage, glowing once full; a tap opens the patrol window. Shown after a booking, hidden
/// after a collect.
/// </summary>
public class PatrolGauge : Behaviour
{
    public Slider? slider_Patrol;
    public Text? txt_Patrol_Persent;
    public GameObject? twinklPanel_Patrol;
    /// <summary>The indicator's panel (this object).</summary>
    public GameObject? patrolButPanel;

    public static readonly Template Template = new(nameof(PatrolGauge), Build);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(PatrolGauge));
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = new Vector2(0f, 1f);
        rt.sizeDelta = new Vector2(250, 70);
        rt.anchoredPosition = new Vector2(137, -212);
        var back = go.AddComponent<Image>();
        back.color = new Color(0.08f, 0.09f, 0.17f, 0.92f);
        UiKit.Skin(back, "panel_dark");
        var g = go.AddComponent<PatrolGauge>();
        g.patrolButPanel = go;
        var glow = UiKit.Layer("twinklPanel_Patrol", go.transform);
        var glowImg = glow.AddComponent<Image>();
        glowImg.raycastTarget = false;
        UiKit.Skin(glowImg, "slot_select");
        var pulse = glow.AddComponent<ColorLerp>();
        pulse.a = new Color(1f, 0.85f, 0.3f, 0.9f);
        pulse.b = new Color(1f, 0.85f, 0.3f, 0.1f);
        glow.SetActive(false);
        g.twinklPanel_Patrol = glow;
        var icon = UiKit.Picture("icon", go.transform, "carriage", new Vector2(0f, 0.5f), new Vector2(40, 0), 1.2f, new Vector2(56, 42));
        icon.raycastTarget = false;
        g.txt_Patrol_Persent = UiKit.Label("txt_Patrol_Persent", go.transform, "0%", 22, new Vector2(0f, 1f), new Vector2(150, 30), new Vector2(160, -20));
        g.txt_Patrol_Persent.color = UiKit.Accent;
        g.slider_Patrol = UiKit.Gauge("slider_Patrol", go.transform, new Vector2(0f, 0f), new Vector2(150, 14), new Vector2(160, 18));
        go.AddComponent<Button>().onClick.AddListener(g.Click);
        go.SetActive(false);
        return go;
    }

    /// <summary>The main screen's indicator: the one it holds, or a new one placed on it.</summary>
    public static PatrolGauge On(MainUI main) =>
        main.GetComponentInChildren<PatrolGauge>(includeInactive: true) ?? Template.Instantiate(main.transform).GetComponent<PatrolGauge>()!;

    /// <summary>Draws the booked patrol time against the patrol's length and shows the panel.</summary>
    public void PatrolBut_Init()
    {
        if (UserStatus.ins.user is not { } user) return;
        var patrol = PatrolManager.ins;
        var max = user.partrolTimeMax * 60f;
        var minutes = (float)patrol.PatrolTime().TotalMinutes;
        if (slider_Patrol != null)
        {
            slider_Patrol.minValue = 0;
            slider_Patrol.maxValue = Math.Max(1, max);
            slider_Patrol.value = minutes;
        }
        var percent = max <= 0 ? 0 : (int)(minutes / max * 100f);
        if (txt_Patrol_Persent != null) txt_Patrol_Persent.text = percent.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        twinklPanel_Patrol?.SetActive(percent >= 100);
        patrolButPanel?.SetActive(true);
    }

    public void Click()
    {
        AudioManager.ins.Click(0);
        WindowManager.ins.PatrolWindow().Init();
    }
}
