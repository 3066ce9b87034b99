/*
 * Edits the music and sound settings and lists a timing panel for each of nine potions. Init
 * copies the stored volumes and mutes into the controls without raising their events. A player's
 * change runs the other way: the control's listener calls its setter, which goes through Apply to
 * alter the settings and refresh the audio. Init leaves the potion panels alone. The sound
 * settings change only in memory here, and OptionWindow saves them when it is hidden.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The game tab: music and sound volumes and mutes, applied at once; and when each potion is drunk.</summary>
public class OptionWindow_Game : Behaviour
{
    public Slider? bgmSlider, seSlider;
    public Toggle? bgmToggle, seToggle;
    public readonly List<PortionTimingPanel> portionTimingPanels = new();

    /// <summary>Volumes are set in decibels between these.</summary>
    public const float MinVolume = -40, MaxVolume = 0;

    /// <summary>
    /// This order is the order of the rows in the list, and its length sets the height of the
    /// scrolled content.
    /// </summary>
    static readonly Index.ItemName[] Potions =
    [
        Index.ItemName.PortionHPP_S, Index.ItemName.PortionHPP_M, Index.ItemName.PortionHPP_L,
        Index.ItemName.PortionMPP_S, Index.ItemName.PortionMPP_M, Index.ItemName.PortionMPP_L,
        Index.ItemName.PortionSPP_S, Index.ItemName.PortionSPP_M, Index.ItemName.PortionSPP_L,
    ];

    public static OptionWindow_Game Build(Transform page)
    {
        var g = page.gameObject.AddComponent<OptionWindow_Game>();
        // The two sounds (label, volume, mute), then the potions' timings under their heading.
        var rows = new Rows(page, 20, 16, OptionWindow.PageSize.X - 40, 6).Columns(150, 0, 180);
        (g.bgmSlider, g.bgmToggle) = SoundRow(rows.Row(56), "BGM", "UI/Option_BGM", g.SetBGM, g.SetMuteBGM);
        (g.seSlider, g.seToggle) = SoundRow(rows.Row(56), "SE", "UI/Option_SE", g.SetSE, g.SetMuteSE);

        var head = UiKit.Label("txt_PotionTiming", rows.Centred(34, 600), "", 22);
        head.color = UiKit.Accent;
        Index.SetTextKey(head, "UI/Option_PotionTiming");
        var view = UiKit.Box("potionView", rows.Line(280));
        view.AddComponent<Image>().color = new Color(0, 0, 0, 0.25f);
        view.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("content", view.transform);
        var crt = content.rectTransform!;
        // The content hangs from the top edge of the view and spans its width, so its height
        // extends downwards.
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        crt.pivot = new Vector2(0.5f, 1);
        // Each row takes 58, plus 8 to spare: nine potions give 530, more than the view's 280,
        // which is why the list scrolls. Rows are placed from -34 for the first to -498 for the
        // ninth.
        crt.sizeDelta = new Vector2(0, Potions.Length * 58 + 8);
        for (int i = 0; i < Potions.Length; i++)
            g.portionTimingPanels.Add(PortionTimingPanel.Build(content.transform, Potions[i], new Vector2(0.5f, 1f), new Vector2(0, -34 - i * 58)));
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = crt;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return g;
    }

    /// <summary>
    /// Makes one sound's label, volume slider and mute toggle. The listeners drop the value they
    /// are given, because the setters read the controls through the fields that Build fills from
    /// this result.
    /// </summary>
    static (Slider, Toggle) SoundRow(Row row, string name, string key, Action changed, Action muted)
    {
        var label = UiKit.Label("txt_" + name, row.Label, "", 24, TextAnchor.MiddleLeft);
        Index.SetTextKey(label, key);
        // Fractional decibel values are allowed between the two limits.
        var slider = UiKit.DragSlider(name.ToLowerInvariant() + "Slider", row.Control.Sized(260, 20), MinVolume, MaxVolume, whole: false);
        slider.onValueChanged.AddListener(_ => changed());
        var toggle = UiKit.Toggle(name.ToLowerInvariant() + "Toggle", row.Value, "", false);
        if (toggle.gameObject.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } tl) Index.SetTextKey(tl, "UI/Option_Mute");
        toggle.onValueChanged.AddListener(_ => muted());
        return (slider, toggle);
    }

    static Option.GameSetup? Setup => Option.ins.gameSetup;

    public override void OnEnable() => Init();

    /// <summary>
    /// The silent setters matter: ordinary ones would call the listeners, and each would write to
    /// the settings and refresh the audio again.
    /// </summary>
    public void Init()
    {
        if (Setup is not { } s) return;
        bgmSlider?.SetValueWithoutNotify(s.bgmVolume);
        bgmToggle?.SetIsOnWithoutNotify(s.bgmMute);
        seSlider?.SetValueWithoutNotify(s.seVoluem);
        seToggle?.SetIsOnWithoutNotify(s.seMute);
    }

    /// <summary>
    /// In these four setters a missing control writes the stored value back, so the setting stays
    /// as it was.
    /// </summary>
    public void SetBGM() => Apply(s => s.bgmVolume = bgmSlider?.value ?? s.bgmVolume);
    public void SetSE() => Apply(s => s.seVoluem = seSlider?.value ?? s.seVoluem);
    public void SetMuteBGM() => Apply(s => s.bgmMute = bgmToggle?.isOn ?? s.bgmMute);
    public void SetMuteSE() => Apply(s => s.seMute = seToggle?.isOn ?? s.seMute);

    /// <summary>
    /// The change must come first, since SetAudioGroups is given no value and is called to bring
    /// the audio in line with the settings. Without settings, neither step runs.
    /// </summary>
    static void Apply(Action<Option.GameSetup> change)
    {
        if (Setup is not { } s) return;
        change(s);
        Option.ins.SetAudioGroups();
    }
}
