using Tenwave.Engine;
using Tenwave.Game.Combat;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Social;

/// <summary>A character of the arena member picker: its portrait (red while fallen), stars and level; a tap marks or unmarks it.</summary>
public class ArenaMemberSlot : CharacterIcon
{
    /// <summary>Its place in the picker's list.</summary>
    public int slotNumber;
    public SelectArenaMemberWindow? selectArenaMemberWindow;
    public Ability? ability;

    public static readonly Color Fallen = new(1, 0, 0, 1);

    public void Init(Ability a)
    {
        ability = a;
        if (icon != null) icon.color = a.ISDIE ? Fallen : Color.white;
        SetStar(a.abilityData.star);
        SetLevel(a.abilityData.level);
        Init();
    }

    /// <summary>Draws the portrait, takes its place among the container's children and shows.</summary>
    public override void Init()
    {
        SetIcon(ability?.NAME ?? "");
        transform.SetSiblingIndex(Math.Min(slotNumber, Math.Max(0, (transform.parent?.childCount ?? 1) - 1)));
        gameObject.SetActive(true);
    }

    public override void OnClick() => selectArenaMemberWindow?.SelectMember(this);
}
