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
/// The swap window of the mercenary panel, for a full battle party: it lists the party's members;
/// the one tapped leaves the field and the waiting mercenary takes its place. One choice per
/// opening; the window closes after it (also when the field refuses the change).
/// </summary>
public class MercenaryChangeWindow : Window
{
    public Template? mercenaryChangeSlotPrefab;
    public Transform? mercenaryPanal;
    /// <summary>The row of the mercenary that wants to join.</summary>
    public MercenarySlot? selectSlot;
    public readonly List<MercenaryChangeSlot> slots = new();
    public Menu_Mercenary_Info? mercenary_Info;
    public bool isClicked;
    public Image? joinIcon;
    public Text? txt_Join;

    public static readonly Template Template = new(nameof(MercenaryChangeWindow), Build);

    static GameObject Build()
    {
        var (root, panel) = WindowKit.Frame(nameof(MercenaryChangeWindow), new Vector2(760, 400));
        var w = root.AddComponent<MercenaryChangeWindow>();
        w.mercenaryChangeSlotPrefab = MercenaryChangeSlot.Template;
        WindowKit.Title(panel, Index.GetText("UI/MercenaryChangeWindow_Title"), 420);
        WindowKit.CloseButton(panel);

        // Who joins, then whom it replaces.
        var join = UiKit.Box("join", panel, new Vector2(0.5f, 1f), new Vector2(700, 96), new Vector2(0, -96));
        var jframe = UiKit.Box("joinFrame", join.transform, new Vector2(0f, 0.5f), new Vector2(84, 84), new Vector2(48, 0)).AddComponent<Image>();
        jframe.color = UiKit.FrameEdge;
        UiKit.Skin(jframe, "slot");
        w.joinIcon = UiKit.Box("joinIcon", jframe.transform, new Vector2(0.5f, 0.5f), new Vector2(72, 72)).AddComponent<Image>();
        w.joinIcon.preserveAspect = true;
        w.joinIcon.raycastTarget = false;
        w.txt_Join = HeroKit.Fit(UiKit.Label("txt_Join", join.transform, "", 24, new Vector2(0f, 0.5f), new Vector2(590, 84), new Vector2(400, 0), TextAnchor.MiddleLeft), 14);
        w.txt_Join.horizontalOverflow = HorizontalWrapMode.Wrap;

        var row = UiKit.Box("mercenaryPanal", panel, new Vector2(0.5f, 0f), new Vector2(720, 186), new Vector2(0, 113));
        var back = row.AddComponent<Image>();
        back.color = new Color(0.05f, 0.06f, 0.12f, 0.6f);
        UiKit.Skin(back, "panel_inset");
        var grid = row.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(MercenaryChangeSlot.Size, MercenaryChangeSlot.Size + 30);
        grid.spacing = new Vector2(16, 12);
        grid.padding = new RectOffset(12, 12, 14, 12);
        grid.childAlignment = TextAnchor.MiddleCenter;
        grid.constraint = GridLayoutGroup.Constraint.FixedRowCount;
        grid.constraintCount = 1;
        w.mercenaryPanal = row.transform;
        WindowKit.Finish<MercenaryChangeWindow>(root);
        return root;
    }

    /// <summary>Lists the party of the mode played for the mercenary of <paramref name="_selectSlot"/>.</summary>
    public void Init(MercenarySlot _selectSlot)
    {
        selectSlot = _selectSlot;
        foreach (var s in slots) s.gameObject.SetActive(false);
        var status = UserStatus.ins;
        var joining = selectSlot.a;
        if (joinIcon != null) joinIcon.sprite = UIManager.ins?.GetCharacterIcon(joining?.NAME);
        if (txt_Join != null) txt_Join.text = Index.GetText("UI/MercenaryChangeWindow_Info", "#1", Index.GetText("Base/" + joining?.NAME));
        var user = status?.user;
        var party = user == null ? null : user.inDepth ? user.indepthMercenaryCode : user.selectMercenaryCode;
        foreach (var name in party ?? [])
        {
            var a = status!.GetAbility(name);
            if (a == null) continue;
            GetSlot().Init(a);
        }
        Show();
    }

    MercenaryChangeSlot GetSlot()
    {
        foreach (var s in slots)
            if (!s.gameObject.activeSelf)
            {
                s.transform.SetAsLastSibling();
                return s;
            }
        var made = (mercenaryChangeSlotPrefab ?? MercenaryChangeSlot.Template).Instantiate(mercenaryPanal).GetComponent<MercenaryChangeSlot>()!;
        made.mercenaryChangeWindow = this;
        slots.Add(made);
        return made;
    }

    /// <summary>The member <paramref name="a"/> leaves the field for the waiting mercenary; once per opening.</summary>
    public void SelectReturnMercenary(Ability a)
    {
        if (isClicked) return;
        isClicked = true;
        CharacterManager.ins?.Mercenary_OnOff(selectSlot?.a, a);
        mercenary_Info?.CloseBut();
        (mercenary_Info?.menu_Mercenary_Mercenary ?? selectSlot?.menu_Mercenary_Mercenary)?.SlotUpdat();
        CloseAni(true);
    }

    public override void OnDisable()
    {
        base.OnDisable();
        isClicked = false;
        foreach (var s in slots) s.gameObject.SetActive(false);
    }
}
