/*
 * Builds one party member's tile for the swap window and reports a tap on it. The template wires
 * icon, labels and button once; the window's GetSlot takes a tile from its pool, and Init then
 * fills it for one ability. A tap runs OnClick, which hands the stored ability to the window's
 * SelectReturnMercenary.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>A party member in the swap window: portrait, level and stars; a tap names it as the one to leave.</summary>
public class MercenaryChangeSlot : Slot
{
    /// <summary>
    /// Set by the callback the window gives its pool, not by Init; while it is null a tap selects
    /// nobody.
    /// </summary>
    public MercenaryChangeWindow? mercenaryChangeWindow;
    public Ability? ability;
    public Text? txt_Level, txt_Star, txt_Name;

    public const float Size = 120;

    public static readonly Template Template = new(nameof(MercenaryChangeSlot), () =>
    {
        var go = GameObject.CreateUI(nameof(MercenaryChangeSlot));
        // The root is 120 by 150: the frame takes the top 120, and the extra 30 hold the 28-high
        // name label.
        go.rectTransform!.sizeDelta = new Vector2(Size, Size + 30);
        var s = go.AddComponent<MercenaryChangeSlot>();
        var frame = UiKit.Box("frame", go.transform, new Vector2(0.5f, 1f), new Vector2(Size, Size), new Vector2(0, -Size / 2)).AddComponent<Image>();
        frame.color = UiKit.FrameEdge;
        UiKit.Skin(frame, "slot");
        s.icon = UiKit.Box("icon", frame.transform, new Vector2(0.5f, 0.5f), new Vector2(Size - 22, Size - 22)).AddComponent<Image>();
        s.icon.preserveAspect = true;
        // The button sits on the frame, so its children ignore raycasts to let taps reach it.
        s.icon.raycastTarget = false;
        s.txt_Level = UiKit.Label("txt_Level", frame.transform, "", 18, new Vector2(0f, 1f), new Vector2(80, 24), new Vector2(52, -22), TextAnchor.MiddleLeft);
        s.txt_Level.raycastTarget = false;
        s.txt_Star = UiKit.Label("txt_Star", frame.transform, "", 18, new Vector2(0.5f, 0f), new Vector2(Size, 24), new Vector2(0, 20));
        s.txt_Star.raycastTarget = false;
        s.txt_Star.horizontalOverflow = HorizontalWrapMode.Overflow;
        s.txt_Name = HeroKit.Fit(UiKit.Label("txt_Name", go.transform, "", 20, new Vector2(0.5f, 0f), new Vector2(Size + 10, 28), new Vector2(0, 14)), 12);
        frame.gameObject.AddComponent<Button>().onClick.AddListener(s.OnClick);
        return go;
    });

    /// <summary>
    /// Needs a non-null ability; the window skips names without one. Activation comes last because
    /// the window hides its listed slots before refilling.
    /// </summary>
    public void Init(Ability a)
    {
        ability = a;
        SetIcon(UIManager.ins.GetCharacterIcon(a.NAME));
        if (txt_Level != null) txt_Level.text = "Lv." + a.LEVEL.ToString(CultureInfo.InvariantCulture);
        if (txt_Star != null) txt_Star.text = Index.GetStar(a.STAR);
        if (txt_Name != null) txt_Name.text = Index.GetText("Base/" + a.NAME);
        gameObject.SetActive(true);
    }

    public override void OnClick()
    {
        base.OnClick();
        // Repeated taps are harmless here, since the window's isClicked accepts one choice per
        // opening.
        if (ability != null) mercenaryChangeWindow?.SelectReturnMercenary(ability);
    }
}
