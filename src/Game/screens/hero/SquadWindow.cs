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
        var (root, panel) = WindowKit.Frame(nameof(SquadWindow), new Vector2(760, 420));
        var w = root.AddComponent<SquadWindow>();
        w.squadSlotPrefab = SquadSlot.Template;
        var (_, title) = WindowKit.Title(panel, "", 420);
        w.txt_Title = title;
        w.emblem = UiKit.Box("emblem", panel, new Vector2(0.5f, 1f), new Vector2(64, 64), new Vector2(0, -72)).AddComponent<Image>();
        w.emblem.preserveAspect = true;
        w.emblem.raycastTarget = false;
        var row = UiKit.Box("squadSlotParant", panel, new Vector2(0.5f, 0.5f), new Vector2(720, 210), new Vector2(0, -40));
        var back = row.AddComponent<Image>();
        back.color = new Color(0.05f, 0.06f, 0.12f, 0.6f);
        UiKit.Skin(back, "panel_inset");
        var grid = row.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(SquadSlot.Width, SquadSlot.Height);
        grid.spacing = new Vector2(12, 12);
        grid.padding = new RectOffset(12, 12, 12, 12);
        grid.childAlignment = TextAnchor.MiddleCenter;
        grid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        grid.constraintCount = 1;
        w.squadSlotParant = row.transform;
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
        if (emblem != null && cm != null)
            foreach (var n in cm.characterNames ?? [])
                if (cm.GetCharacterData(n, "Squad") == squad)
                {
                    emblem.sprite = UIManager.ins?.GetGuildIcon(cm.GetCharacterData(n, "SquadIcon"));
                    break;
                }
        foreach (var n in cm?.characterNames ?? [])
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
