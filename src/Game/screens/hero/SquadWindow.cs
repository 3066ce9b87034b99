using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The roster of a squad: every character of the table in that squad, bright when the player owns
/// it, dimmed when not. Its slots are made for each showing and destroyed when it hides.
/// </summary>
public class SquadWindow : Window
{
    public Template? squadSlotPrefab;
    public Transform? squadSlotParant;
    public readonly List<SquadSlot> squadPanelList = new();
    public string squad = "";
    public Text? txt_Title;
    public Image? emblem;

    public static readonly Template Template = new(nameof(SquadWindow), Build);

    static GameObject Build()
    {
        var (root, panel, title, _) = WindowKit.Form(nameof(SquadWindow), new Vector2(760, 420), close: false);
        var w = root.AddComponent<SquadWindow>();
        w.squadSlotPrefab = SquadSlot.Template;
        w.txt_Title = title;
        // The squad's emblem, its members in a row.
        var rows = new Rows(panel, 20, 40, 720);
        w.emblem = UiKit.Box("emblem", rows.Centred(64, 64)).AddComponent<Image>();
        w.emblem.preserveAspect = true;
        w.emblem.raycastTarget = false;
        (w.squadSlotParant, _, _) = WindowKit.Cards("squadSlotParant", rows.Gap(28).Line(210), new Vector2(SquadSlot.Width, SquadSlot.Height), -1,
            new Vector2(12, 12), new RectOffset(12, 12, 12, 12), align: TextAnchor.MiddleCenter);
        WindowKit.CloseButton(panel);
        WindowKit.Finish<SquadWindow>(root);
        return root;
    }

    /// <summary>Shows the members of <paramref name="_squad"/> (the table's names in order, the hero left out).</summary>
    public void Init(string _squad)
    {
        squad = _squad;
        Clear();
        if (txt_Title != null) txt_Title.text = Index.GetText("Base/" + squad);
        var cm = CharacterManager.ins;
        if (emblem != null)
            foreach (var n in cm.characterNames ?? [])
                if (cm.GetCharacterData(n, "Squad") == squad)
                {
                    emblem.sprite = UIManager.ins.GetGuildIcon(cm.GetCharacterData(n, "SquadIcon"));
                    break;
                }
        foreach (var n in cm.characterNames ?? [])
        {
            if (n == "Player" || squad.Length == 0 || cm!.GetCharacterData(n, "Squad") != squad) continue;
            var slot = (squadSlotPrefab ?? SquadSlot.Template).Instantiate(squadSlotParant).GetComponent<SquadSlot>()!;
            slot.Init(n);
            squadPanelList.Add(slot);
        }
        Show();
    }

    void Clear()
    {
        foreach (var s in squadPanelList)
            if (!EngineObject.IsNull(s)) EngineObject.Destroy(s.gameObject);
        squadPanelList.Clear();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        Clear();
    }
}
