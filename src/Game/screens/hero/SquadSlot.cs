/*
 * Draws one member of a squad roster as a framed portrait with the name below it. The static
 * template builds the object and hands its image and label to the component; Init then fills them
 * from a character name and sets the ownership look. SquadWindow instantiates the template, calls
 * Init on the new slot and destroys its slots when it hides.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>A member of a squad's roster: portrait and name, dimmed when the player does not own it.</summary>
public class SquadSlot : Behaviour
{
    public Image? icon;
    public Text? txt_Name;
    public string mercenaryName = "";

    /// <summary>
    /// SquadWindow sizes its card cells from these same constants, so a change here moves slot and
    /// cell together.
    /// </summary>
    public const float Width = 120, Height = 170;

    public static readonly Template Template = new(nameof(SquadSlot), () =>
    {
        var go = GameObject.CreateUI(nameof(SquadSlot));
        go.rectTransform!.sizeDelta = new Vector2(Width, Height);
        var s = go.AddComponent<SquadSlot>();
        var frame = UiKit.Box("frame", go.transform, new Vector2(0.5f, 1f), new Vector2(112, 112), new Vector2(0, -58)).AddComponent<Image>();
        frame.color = UiKit.FrameEdge;
        UiKit.Skin(frame, "slot");
        frame.raycastTarget = false;
        s.icon = UiKit.Box("icon", frame.transform, new Vector2(0.5f, 0.5f), new Vector2(96, 96)).AddComponent<Image>();
        s.icon.preserveAspect = true;
        s.icon.raycastTarget = false;
        s.txt_Name = HeroKit.Fit(UiKit.Label("txt_Name", go.transform, "", 20, new Vector2(0.5f, 0f), new Vector2(Width, 48), new Vector2(0, 26)), 12);
        s.txt_Name.horizontalOverflow = HorizontalWrapMode.Wrap;
        return go;
    });

    public void Init(string name)
    {
        mercenaryName = name;
        var owned = UserStatus.ins.GetAbility(name) != null;
        if (icon != null)
        {
            icon.sprite = UIManager.ins.GetCharacterIcon(name);
            // Both cases write the colour, so a second Init with an owned name clears the grey
            // left by an unowned one.
            icon.color = owned ? Color.white : new Color(0.5f, 0.5f, 0.5f, 1f);
        }
        if (txt_Name != null)
        {
            txt_Name.text = Index.GetText("Base/" + name);
            txt_Name.color = owned ? UiKit.Ink : HeroKit.Muted;
        }
        gameObject.SetActive(true);
    }
}
