using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game;

/// <summary>A row of the target picker: the character's portrait (red when fallen), stars and level; the hero leads, then who fights now.</summary>
public class CharacterSelectSlot : CharacterIcon
{
    public SelectApplyWindow? selectApplyWindow;
    public Ability? ability;

    public static readonly Template Template = new(nameof(CharacterSelectSlot), () =>
    {
        var go = GameObject.CreateUI(nameof(CharacterSelectSlot));
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(120, 120);
        var frame = go.AddComponent<Image>();
        frame.color = UiKit.FrameEdge;
        UiKit.Skin(frame, "slot");
        var slot = go.AddComponent<CharacterSelectSlot>();
        slot.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.5f), new Vector2(96, 96)).AddComponent<Image>();
        slot.icon.preserveAspect = true;
        slot.icon.raycastTarget = false;
        slot.txt_Star = UiKit.Label("txt_Star", go.transform, "", 18, new Vector2(0.5f, 0f), new Vector2(110, 24), new Vector2(0, 14));
        slot.txt_level = UiKit.Label("txt_level", go.transform, "", 18, new Vector2(0f, 1f), new Vector2(80, 24), new Vector2(44, -14), TextAnchor.MiddleLeft);
        go.AddComponent<Button>().onClick.AddListener(slot.OnClick);
        return go;
    });

    public void Init(Ability a)
    {
        ability = a;
        Init();
        gameObject.SetActive(true);
    }

    public override void Init()
    {
        if (ability == null) return;
        SetIcon(ability.NAME ?? "");
        if (icon != null) icon.color = ability.ISDIE ? new Color(1, 0, 0, 1) : Color.white;
        SetStar(ability.STAR);
        SetLevel(ability.LEVEL);
        if (ability.TYPE == Index.CharacterType.Player) transform.SetAsFirstSibling();
        else if (CharacterManager.ins?.IsParticipation(ability) == true) transform.SetSiblingIndex(Math.Min(1, transform.parent!.childCount - 1));
        gameObject.SetActive(true);
    }

    public override void OnClick()
    {
        base.OnClick();
        if (ability != null) selectApplyWindow?.UseSelect(ability);
    }
}
