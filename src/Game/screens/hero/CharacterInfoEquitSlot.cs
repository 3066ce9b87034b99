using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// One worn piece on the hero page. The slot's object name is its equipment part ("Weapon" ..
/// "Ring") and decides everything it does: which icons it shows and which tab of the equipment
/// menu a tap opens.
/// </summary>
public class CharacterInfoEquitSlot : Behaviour
{
    public Image? img_Frame, img_Icon;
    public Text? txt_Info;

    /// <summary>A slot of the part named <paramref name="part"/> under <paramref name="parent"/>.</summary>
    public static CharacterInfoEquitSlot Build(string part, Place at) => Build(at.parent, part, at.anchor, at.offset, at.size.X);

    public static CharacterInfoEquitSlot Build(Transform parent, string part, Vector2 anchor, Vector2 offset, float size)
    {
        var go = UiKit.Box(part, parent, anchor, new Vector2(size, size), offset);
        var slot = go.AddComponent<CharacterInfoEquitSlot>();
        slot.img_Frame = go.AddComponent<Image>();
        slot.img_Frame.color = UiKit.FrameEdge;
        UiKit.Skin(slot.img_Frame, "slot");
        slot.img_Icon = UiKit.Box("img_Icon", go.transform, new Vector2(0.5f, 0.55f), new Vector2(size - 22, size - 22)).AddComponent<Image>();
        slot.img_Icon.preserveAspect = true;
        slot.img_Icon.raycastTarget = false;
        slot.txt_Info = HeroKit.Fit(Index.SetTextKey(UiKit.Label("txt_Info", go.transform, "", 15, new Vector2(0.5f, 0f), new Vector2(size - 6, 18), new Vector2(0, 11)), "Base/" + part), 10);
        slot.txt_Info.color = HeroKit.Muted;
        go.AddComponent<Button>().onClick.AddListener(slot.Click);
        return slot;
    }

    Sprite[]? Icons(IconData d) => name switch
    {
        "Weapon" => d.weapon,
        "Shield" => d.shield,
        "Helm" => d.helm,
        "Armor" => d.armor,
        "Pants" => d.pants,
        "Gloves" => d.gloves,
        "Shoes" => d.shoes,
        "Necklace" => d.necklace,
        "Ring" => d.ring,
        _ => null,
    };

    /// <summary>Shows the icon of equipment index <paramref name="i"/> (grade − 1) of the slot's part; below 0 or past the icons the empty sprite.</summary>
    public void SetIcon(int i)
    {
        Index.Log("CharacterInfoEquitSlot : " + name + " " + i);
        var ui = UIManager.ins;
        if (img_Icon == null) return;
        if (i < 0)
        {
            img_Icon.sprite = ui.imgNull;
            return;
        }
        if (Icons(ui.icondata) is not { } icons) return;
        img_Icon.sprite = i < icons.Length ? icons[i] : ui.imgNull;
    }

    public void SetIcon(Sprite? s)
    {
        if (img_Icon != null) img_Icon.sprite = s;
    }

    public void SetFrame(Sprite? s)
    {
        if (img_Frame != null) img_Frame.sprite = s;
    }

    public void SetText(string s)
    {
        if (txt_Info != null) txt_Info.text = s;
    }

    /// <summary>Opens the equipment menu on this part's tab (or the wrong sound while that menu is locked).</summary>
    public void Click()
    {
        AudioManager.ins.Click(0);
        UIManager.ins.Goto("Equit", name);
    }
}
