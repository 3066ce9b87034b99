/*
 * Ties one ability to a picker row: Init(Ability) stores it and the parameterless Init redraws
 * from it, doing nothing while none is stored. A tap passes the same ability to selectApplyWindow.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>A row of the target picker: the character's portrait (red when fallen), stars and level; the hero leads, then who fights now.</summary>
public class CharacterSelectSlot : CharacterIcon
{
    public SelectApplyWindow? selectApplyWindow;
    public Ability? ability;

    public static readonly Template Template = new(nameof(CharacterSelectSlot), () => Build<CharacterSelectSlot>(nameof(CharacterSelectSlot), 120).gameObject);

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
        // White must be set back explicitly, or a row redrawn for a living character would stay
        // red.
        if (icon != null) icon.color = ability.ISDIE ? new Color(1, 0, 0, 1) : Color.white;
        SetStar(ability.STAR);
        SetLevel(ability.LEVEL);
        // The index is capped at the last child: a lone row gets Min(1, 0) = 0, three rows give 1,
        // behind the first.
        if (ability.TYPE == Index.CharacterType.Player) transform.SetAsFirstSibling();
        else if (CharacterManager.ins.IsParticipation(ability)) transform.SetSiblingIndex(Math.Min(1, transform.parent!.childCount - 1));
        gameObject.SetActive(true);
    }

    public override void OnClick()
    {
        base.OnClick();
        if (ability != null) selectApplyWindow?.UseSelect(ability);
    }
}
