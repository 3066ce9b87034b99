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
        var size = new Vector2(760, 400);
        var (root, panel, _, _) = WindowKit.Form(nameof(MercenaryChangeWindow), size, "UI/MercenaryChangeWindow_Title");
        var w = root.AddComponent<MercenaryChangeWindow>();
        w.mercenaryChangeSlotPrefab = MercenaryChangeSlot.Template;

        // Who joins, then whom it replaces.
        var join = UiKit.Box("join", new Rows(panel, 30, 48, 700).Line(96));
        var joinRow = new Rows(join.transform, 6, 6, 688).Row(84);
        var jframe = UiKit.Box("joinFrame", joinRow.Cell(84)).AddComponent<Image>();
        jframe.color = UiKit.FrameEdge;
        UiKit.Skin(jframe, "slot");
        w.joinIcon = UiKit.Box("joinIcon", jframe.transform, new Vector2(0.5f, 0.5f), new Vector2(72, 72)).AddComponent<Image>();
        w.joinIcon.preserveAspect = true;
        w.joinIcon.raycastTarget = false;
        w.txt_Join = HeroKit.Fit(UiKit.Label("txt_Join", joinRow.Rest(), "", 24, TextAnchor.MiddleLeft), 14);
        w.txt_Join.horizontalOverflow = HorizontalWrapMode.Wrap;

        var (row, _, _) = WindowKit.Cards("mercenaryPanal", WindowKit.BottomRow(panel, size, 186, 20, 20).Rest(), new Vector2(MercenaryChangeSlot.Size, MercenaryChangeSlot.Size + 30), -1,
            new Vector2(16, 12), new RectOffset(12, 12, 14, 12), align: TextAnchor.MiddleCenter);
        w.mercenaryPanal = row;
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
        if (joinIcon != null) joinIcon.sprite = UIManager.ins.GetCharacterIcon(joining?.NAME);
        if (txt_Join != null) txt_Join.text = Index.GetText("UI/MercenaryChangeWindow_Info", "#1", Index.GetText("Base/" + joining?.NAME));
        var user = status.user;
        var party = user == null ? null : user.inDepth ? user.indepthMercenaryCode : user.selectMercenaryCode;
        foreach (var name in party ?? [])
        {
            var a = status.GetAbility(name);
            if (a == null) continue;
            GetSlot().Init(a);
        }
        Show();
    }

    MercenaryChangeSlot GetSlot() =>
        (pool ??= new(() => mercenaryChangeSlotPrefab ?? MercenaryChangeSlot.Template, () => mercenaryPanal, slots, made => made.mercenaryChangeWindow = this)).Take();

    SlotPool<MercenaryChangeSlot>? pool;

    /// <summary>The member <paramref name="a"/> leaves the field for the waiting mercenary; once per opening.</summary>
    public void SelectReturnMercenary(Ability a)
    {
        if (isClicked) return;
        isClicked = true;
        CharacterManager.ins.Mercenary_OnOff(selectSlot?.a, a);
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
