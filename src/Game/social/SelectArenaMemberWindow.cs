using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>
/// The arena member picker: every mercenary in the order of the character list (the fallen in
/// red), up to <see cref="Index.ARENA_MEMBER_MAX"/> of them marked. It opens with the lobby's
/// team marked; when it closes, the marked members become the arena team of the lobby that opened
/// it, in the order they were marked.
/// </summary>
public class SelectArenaMemberWindow : Window
{
    /// <summary>The marked members' portraits.</summary>
    public Transform? selectPanel;
    /// <summary>The unmarked characters' portraits; new slots are made here.</summary>
    public Transform? characterPanal;
    public readonly List<ArenaMemberSlot> slots = new();
    public readonly List<AbilityData> selectAbilityList = new();
    public int slotNumber;
    public Text? txt_Count;
    /// <summary>The lobby that opened the picker; closing hands it the marked members. None when opened from elsewhere.</summary>
    public ArenaWindow? arenaWindow;

    const float SlotSize = 104;

    public static readonly Template Template = new(nameof(SelectArenaMemberWindow), Build);

    static GameObject Build()
    {
        var (root, panel, _, _) = WindowKit.Form(nameof(SelectArenaMemberWindow), new Vector2(900, 620), "UI/SelectArenaMemberWindow_Title", 460, close: false);
        var w = root.AddComponent<SelectArenaMemberWindow>();
        var rows = new Rows(panel, 27, 55, 846);

        // The marked members and their count, then every mercenary to choose from.
        var head = rows.Row(30);
        var caption = UiKit.Label("txt_Marked", head.Cell(600), Index.GetText("UI/SelectArenaMemberWindow_Marked"), 22, TextAnchor.MiddleLeft);
        caption.color = new Color(0.95f, 0.85f, 0.6f, 1f);
        w.txt_Count = UiKit.Label("txt_Count", head.Right(200), "", 24, TextAnchor.MiddleRight);
        w.txt_Count.color = UiKit.Accent;
        var marked = WindowKit.Panel("selectPanel", rows.Line(124), "panel_inset");
        marked.color = new Color(0.2f, 0.16f, 0.08f, 0.7f);
        UiKit.Skin(marked, "panel_inset");
        w.selectPanel = WindowKit.Strip(marked.gameObject, 14, TextAnchor.MiddleCenter, new RectOffset(14, 14, 10, 10)).transform;

        var all = UiKit.Label("txt_All", rows.Line(30), Index.GetText("UI/SelectArenaMemberWindow_All"), 22, TextAnchor.MiddleLeft);
        all.color = new Color(0.95f, 0.85f, 0.6f, 1f);
        (w.characterPanal, _, _) = WindowKit.Cards("ScrollView", rows.Line(334), new Vector2(SlotSize, SlotSize), 7, new Vector2(14, 14), new RectOffset(16, 16, 14, 14), scroll: true, content: "characterPanal");
        WindowKit.CloseButton(panel);
        WindowKit.Finish<SelectArenaMemberWindow>(root);
        return root;
    }

    /// <summary>The owned characters.</summary>
    public List<Ability> AbilityList => UserStatus.ins.AbilityList ?? [];

    /// <summary>Opens with the published or current team marked and every mercenary listed.</summary>
    public void Init()
    {
        Show();
        selectAbilityList.Clear();
        if (UserStatus.ins.arenaData is { } mine)
            foreach (var packed in mine.abilityDataStr)
            {
                if (Index.LoadStr<AbilityData>(packed) is not { } ad) continue;
                foreach (var a in AbilityList)
                    if (a.NAME == ad.name && !selectAbilityList.Contains(a.abilityData)) selectAbilityList.Add(a.abilityData);
            }
        slotNumber = 0;
        foreach (var s in slots) s.gameObject.SetActive(false);
        foreach (var a in AbilityList)
        {
            if (a.TYPE == Index.CharacterType.Player) continue;
            var slot = GetSlot();
            slot.slotNumber = slotNumber++;
            slot.transform.SetParent(IsSelect(a.NAME) ? selectPanel : characterPanal, false);
            slot.Init(a);
        }
        // The marked ones stand in the order they were marked.
        foreach (var ad in selectAbilityList)
            slots.FirstOrDefault(s => s.gameObject.activeSelf && s.ability?.abilityData == ad)?.transform.SetAsLastSibling();
        Count();
    }

    ArenaMemberSlot GetSlot() => (pool ??= new(under =>
    {
        var made = BuildSlot(under);
        made.selectArenaMemberWindow = this;
        return made;
    }, () => characterPanal, slots)).Take();

    SlotPool<ArenaMemberSlot>? pool;

    static ArenaMemberSlot BuildSlot(Transform parent)
    {
        var slot = CharacterIcon.Build<ArenaMemberSlot>(nameof(ArenaMemberSlot), SlotSize, 16, parent);
        slot.gameObject.SetActive(false);
        return slot;
    }

    public bool IsSelect(string? code) => code != null && selectAbilityList.Exists(ad => ad.name == code);

    /// <summary>Marks or unmarks a character; a full team refuses another.</summary>
    public void SelectMember(ArenaMemberSlot slot)
    {
        if (slot.ability is not { } a) return;
        if (IsSelect(a.NAME))
        {
            slot.transform.SetParent(characterPanal, false);
            slot.transform.SetSiblingIndex(Math.Min(slot.slotNumber, characterPanal!.childCount - 1));
            selectAbilityList.Remove(selectAbilityList.First(ad => ad.name == a.NAME));
            AudioManager.ins.Click(0);
        }
        else if (selectAbilityList.Count >= Index.ARENA_MEMBER_MAX)
        {
            AudioManager.ins.Wrong(0);
            MsgManager.ins.MainMsg(Index.GetText("UI/NoMoreAreaMember"));
            return;
        }
        else
        {
            AudioManager.ins.Click(0);
            slot.transform.SetParent(selectPanel, false);
            slot.transform.SetAsLastSibling();
            selectAbilityList.Add(a.abilityData);
        }
        Count();
    }

    void Count()
    {
        if (txt_Count != null)
            txt_Count.text = selectAbilityList.Count.ToString(CultureInfo.InvariantCulture) + " / " + Index.ARENA_MEMBER_MAX.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Stays in front of the other windows.</summary>
    public override void FixedUpdate() => transform.SetAsLastSibling();

    /// <summary>Closing hands the marked members to the lobby as its team.</summary>
    public override void OnDisable()
    {
        base.OnDisable();
        if (arenaWindow is { } lobby)
        {
            arenaWindow = null;
            if (!EngineObject.IsNull(lobby)) lobby.SetTeam(selectAbilityList.Select(ad => ad.name ?? "").ToList());
        }
        foreach (var s in slots) s.gameObject.SetActive(false);
    }
}
