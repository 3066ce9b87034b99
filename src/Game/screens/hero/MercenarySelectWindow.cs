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
/// The character picker other screens open: the owned characters less those the opener leaves
/// out (the hero, the fallen, those on an expedition, those in the battle party, named ones),
/// sorted like the mercenary list with the hero always first. The one tapped goes back to the
/// opener as the message "Post" with its <see cref="Ability"/>; an opener without that handler
/// simply gets nothing.
/// </summary>
public class MercenarySelectWindow : Window
{
    /// <summary>The opener that receives "Post".</summary>
    public Component? mono;
    public Template? mercenarySelectWindowSlotPrefab;
    public Transform? slotParent;
    public readonly List<MercenarySelectWindowSlot> slots = new();
    /// <summary>Shown when nothing can be chosen, with the way to the shop's summons.</summary>
    public GameObject? noMercenaryPanel;
    public bool isOutPlayer, isOutDie, isOutSearch, isOutParticipation;
    /// <summary>Names left out.</summary>
    public List<string> withOutNameList = new();
    /// <summary>Entries shown by the last listing.</summary>
    public int slotCount;
    /// <summary>The sort buttons: rank, level, star.</summary>
    public Image?[] sortButImgs = new Image?[3];

    public const float SlotSize = 120;

    public static readonly Template Template = new(nameof(MercenarySelectWindow), Build);

    /// <summary>The template of one entry: the portrait in its slot frame, stars under it, the level in its corner.</summary>
    public static readonly Template SlotTemplate = new(nameof(MercenarySelectWindowSlot), () => CharacterIcon.Build<MercenarySelectWindowSlot>(nameof(MercenarySelectWindowSlot), SlotSize).gameObject);

    static GameObject Build()
    {
        var (root, panel, _, rows) = WindowKit.Form(nameof(MercenarySelectWindow), new Vector2(900, 560), "UI/MercenarySelectWindow_Title", 460);
        var w = root.AddComponent<MercenarySelectWindow>();
        w.mercenarySelectWindowSlotPrefab = SlotTemplate;

        var list = rows.Centred(388, 846);
        (w.slotParent, _, _) = WindowKit.Cards("ScrollView", list, new Vector2(SlotSize, SlotSize), 6, new Vector2(14, 14), new RectOffset(15, 15, 14, 14), scroll: true, content: "slotParent");

        // Nothing to choose: a line and the way to the summons.
        var none = UiKit.Box("noMercenaryPanel", list.Sized(700, 220));
        var noneRows = new Rows(none.transform, 10, 0, 680);
        var msg = UiKit.Label("txt_NoMercenary", noneRows.Line(100), Index.GetText("UI/MercenarySelectWindow_NoMercenary"), 26);
        msg.color = new Color(0.85f, 0.82f, 0.74f, 1f);
        var gotoShop = HeroKit.Button("but_GotoShop", noneRows.Gap(10).Centred(64, 300), "", "yellow", w.GotoShopMercenary);
        Index.SetTextKey(gotoShop.gameObject.GetComponentInChildren<Text>(true)!, "UI/MercenarySelectWindow_GotoShop");
        none.SetActive(false);
        w.noMercenaryPanel = none;

        var sorts = Menu_Inventory.SortBar(panel, 3);
        w.sortButImgs[0] = Menu_Inventory.SortButton(sorts[0], "but_SortRank", "UI/Sort_Rank", w.Sort_Rank);
        w.sortButImgs[1] = Menu_Inventory.SortButton(sorts[1], "but_SortLevel", "UI/Sort_Level", w.Sort_Level);
        w.sortButImgs[2] = Menu_Inventory.SortButton(sorts[2], "but_SortStar", "UI/Sort_Star", w.Sort_Star);
        WindowKit.Finish<MercenarySelectWindow>(root);
        return root;
    }

    /// <summary>Opens the picker for <paramref name="_mono"/>, leaving out what the flags name and the characters of <paramref name="withOutList"/>.</summary>
    public void Init(Component _mono, bool _isOutPlayer, bool _isOutDie, bool _isOutSearch, bool _isOutParticipation, List<Ability>? withOutList)
    {
        mono = _mono;
        isOutPlayer = _isOutPlayer;
        isOutDie = _isOutDie;
        isOutSearch = _isOutSearch;
        isOutParticipation = _isOutParticipation;
        withOutNameList.Clear();
        if (withOutList != null)
            foreach (var a in withOutList)
                if (a?.NAME is { } n) LeaveOut(n);
        foreach (var a in UserStatus.ins.GetAbilityAll())
        {
            if (a?.NAME is not { } name) continue;
            if ((a.ISDIE && isOutDie) || (a.IsSearch && isOutSearch) || (isOutParticipation && InParty(a))
                || (a.TYPE == Index.CharacterType.Player && isOutPlayer))
                LeaveOut(name);
        }
        List();
    }

    public void Init(Component _mono, bool _isOutPlayer, bool _isOutDie, bool _isOutSearch, bool _isOutParticipation) =>
        Init(_mono, _isOutPlayer, _isOutDie, _isOutSearch, _isOutParticipation, null);

    void LeaveOut(string name)
    {
        if (!withOutNameList.Contains(name)) withOutNameList.Add(name);
    }

    /// <summary>In the battle party: on the field as a friend of the hero, or in the saved party of the mode played while the field is not built.</summary>
    static bool InParty(Ability a) => CharacterManager.ins.IsParticipation(a) || a.IsParticipation;

    /// <summary>Lists the owned characters that are not left out, in the stored order, the hero first.</summary>
    public void List()
    {
        var status = UserStatus.ins;
        var list = status.AbilityList;
        if (status.localData is { } local)
        {
            MercenarySort.Sort(list, local);
            Menu_Inventory.SortButPress(sortButImgs, MercenarySort.ButtonOf(local.mercenarySlotSortType));
        }
        foreach (var s in slots) s.gameObject.SetActive(false);
        slotCount = 0;
        foreach (var a in list)
        {
            if (a?.NAME is not { } name || withOutNameList.Contains(name)) continue;
            var slot = GetSlot();
            Fill(slot, a);
            if (a.TYPE == Index.CharacterType.Player) slot.transform.SetAsFirstSibling();
            slotCount++;
        }
        noMercenaryPanel?.SetActive(slotCount == 0);
        Show();
    }

    /// <summary>An entry shows its character's portrait (red while fallen), stars and level.</summary>
    static void Fill(MercenarySelectWindowSlot slot, Ability a)
    {
        slot.ability = a;
        slot.characterName = a.NAME ?? "";
        slot.SetIcon(slot.characterName);
        if (slot.icon != null) slot.icon.color = a.ISDIE ? new Color(1, 0, 0, 1) : Color.white;
        slot.SetStar(a.STAR);
        slot.SetLevel(a.LEVEL);
        slot.gameObject.SetActive(true);
    }

    MercenarySelectWindowSlot GetSlot() =>
        (pool ??= new(() => mercenarySelectWindowSlotPrefab ?? SlotTemplate, () => slotParent, slots, made => made.window = this)).Take();

    SlotPool<MercenarySelectWindowSlot>? pool;

    /// <summary>An entry was tapped: its character goes to the opener and the picker closes; an entry without one answers nothing.</summary>
    public override void Post(object obj)
    {
        base.Post(obj);
        AudioManager.ins.Click(0);
        if (obj is not MercenarySelectWindowSlot { ability: { } a }) return;
        mono?.gameObject.SendMessage("Post", a);
        CloseAni(true);
    }

    /// <summary>Nothing to pick: every window closes and the shop opens on its summons.</summary>
    public void GotoShopMercenary()
    {
        Index.Log("용병 상점으로 이동");
        AudioManager.ins.Click(0);
        WindowManager.ins.CloseAll();
        UIManager.ins.Goto("Shop", "MercenaryEmploy");
    }

    public void Sort_Rank() => Sort(Index.SortType.Rank);
    public void Sort_Level() => Sort(Index.SortType.Level);
    public void Sort_Star() => Sort(Index.SortType.Star);

    void Sort(Index.SortType kind)
    {
        if (UserStatus.ins.localData is not { } local) return;
        MercenarySort.Press(local, kind);
        List();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        withOutNameList = new List<string>();
        isOutPlayer = isOutDie = isOutSearch = isOutParticipation = false;
        foreach (var s in slots) s.gameObject.SetActive(false);
    }
}
