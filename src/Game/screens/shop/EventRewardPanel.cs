/*
 * Shows one day of the event as a card and hands out its rewards. Build makes the empty card,
 * SetRewardData and SetEventData supply the content and the player's record, and Init, called
 * after them, draws the title, the reward slots and one of three states: taken, open or closed. A
 * press reaches GetIt, which marks the record, grants the rewards, redraws through Init and then
 * reports to the window. The slots come from a pool that shares rewardSlotList with the clearing
 * methods.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>One day of the seven-day event: its title, its rewards, and a take button while the day is open and not yet taken.</summary>
public class EventRewardPanel : Behaviour
{
    public Window? window;
    public UserStatus.EventData? eventData;
    public string code = "";
    public List<Reward> rewardList = new();
    public Text? txt_title, txt_getBut;
    public GameObject? rewardDone, getBut;
    /// <summary>
    /// The shared template is only the default; another can be assigned, as long as that happens
    /// before slots are taken.
    /// </summary>
    public Template slotTemplate = SlotTemplate;
    public Transform? rewardParant;
    public List<RewardSlot> rewardSlotList = new();
    /// <summary>The take button has been pressed once.</summary>
    public bool isGetIt;

    public const float SlotSize = 84;

    /// <summary>
    /// The slot is built inside a lambda, so setting up this static field creates no object yet.
    /// </summary>
    static readonly Template SlotTemplate = new("EventRewardSlot", () => RewardSlot.Build<RewardSlot>("EventRewardSlot", SlotSize, true).gameObject);

    /// <summary>A day's card of <paramref name="size"/> under <paramref name="parent"/>.</summary>
    public static EventRewardPanel Build(Transform parent, string name, Vector2 size, bool last)
    {
        var go = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), size);
        var back = go.AddComponent<Image>();
        back.color = last ? new Color(0.32f, 0.22f, 0.1f, 1f) : new Color(0.12f, 0.12f, 0.22f, 1f);
        UiKit.Skin(back, last ? "panel_gold" : "panel_inset");
        var p = go.AddComponent<EventRewardPanel>();
        // Two lines at most, smaller when longer: the last day's title ("Day 7: Radiata joins you!") ran over the panel's top.
        p.txt_title = UiKit.Label("txt_title", go.transform, "", 24, new Vector2(0.5f, 1f), new Vector2(size.X - 12, 56), new Vector2(0, -34));
        p.txt_title.horizontalOverflow = HorizontalWrapMode.Wrap;
        p.txt_title.resizeTextForBestFit = true;
        p.txt_title.resizeTextMinSize = 14;
        p.txt_title.resizeTextMaxSize = 24;
        p.txt_title.color = last ? UiKit.Accent : UiKit.Ink;
        // The 150 taken off the height leaves room for the title above and the button below.
        var list = UiKit.Box("rewardParant", go.transform, new Vector2(0.5f, 0.5f), new Vector2(size.X - 16, size.Y - 150), new Vector2(0, 6));
        var layout = list.AddComponent<VerticalLayoutGroup>();
        layout.spacing = 8;
        layout.childAlignment = TextAnchor.MiddleCenter;
        // The layout only places the slots and does not resize them, so they keep their SlotSize
        // of 84.
        layout.childControlWidth = layout.childControlHeight = false;
        layout.childForceExpandWidth = layout.childForceExpandHeight = false;
        p.rewardParant = list.transform;
        var but = WindowKit.Button("getBut", go.transform, "", "green", new Vector2(0.5f, 0f), new Vector2(size.X - 24, 52), new Vector2(0, 38), p.GetIt);
        p.getBut = but.gameObject;
        p.txt_getBut = but.gameObject.GetComponentInChildren<Text>();
        if (p.txt_getBut != null) p.txt_getBut.fontSize = 22;
        var done = UiKit.Fill("rewardDone", go.transform, new Color(0f, 0f, 0f, 0.55f));
        // The dark cover lets presses through to what lies beneath it.
        done.raycastTarget = false;
        var stamp = UiKit.Label("txt_Done", done.transform, Index.GetText("UI/EventRewardPanel_GetBut_Done"), 26, new Vector2(0.5f, 0.5f), new Vector2(size.X, 48));
        stamp.color = new Color(0.45f, 0.95f, 0.45f, 1f);
        p.rewardDone = done.gameObject;
        done.gameObject.SetActive(false);
        return p;
    }

    /// <summary>
    /// The list is kept and not copied, so it stays shared with the caller; nothing in this class
    /// may change it or its rewards.
    /// </summary>
    public void SetRewardData(Window win, string c, List<Reward> rewards)
    {
        window = win;
        code = c;
        rewardList = rewards;
    }

    /// <summary>
    /// May be null for a day without a record; Init then shows it as not open, without a button.
    /// </summary>
    public void SetEventData(UserStatus.EventData? ed) => eventData = ed;

    public void Init()
    {
        Index.Log("EventRewardPanel : " + eventData?.code);
        if (txt_title != null) txt_title.text = Index.GetText("Event/" + code);
        // Old slots go first, so a repeated Init, such as the one after taking, does not add the
        // rewards a second time.
        RemoveAllSlot();
        foreach (var r in rewardList) GetSlot().Init(r);
        // A taken day is tested before an open one, because a taken record may still be open. A
        // null record matches neither pattern and ends with the button hidden.
        if (eventData is { isReward: true })
        {
            rewardDone?.SetActive(true);
            if (txt_getBut != null) txt_getBut.text = Index.GetText("UI/EventRewardPanel_GetBut_Done");
            getBut?.SetActive(false);
        }
        else
        {
            rewardDone?.SetActive(false);
            getBut?.SetActive(eventData is { isOpen: true });
            if (txt_getBut != null) txt_getBut.text = Index.GetText("UI/EventRewardPanel_GetBut");
        }
    }

    /// <summary>The take button: once per panel; a day already taken plays the wrong sound.</summary>
    public void GetIt()
    {
        // The flag is set before anything else, so a quick second press cannot grant twice.
        // Nothing in this class clears it, and a refused press sets it too.
        if (isGetIt) return;
        isGetIt = true;
        // Beyond the or, the pattern has matched, so record is an open day and not null.
        if (eventData is not { isOpen: true } record || record.isReward)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        AudioManager.ins.Click(0);
        // Marked as taken before the grant, so whatever the grant sets off already sees the day as
        // taken.
        record.isReward = true;
        record.rewardDate = TimeManager.GetTime();
        // Copies are granted, so that the table's entries stay as they are for the next showing.
        UserStatus.ins.AddReward(rewardList.Select(r => new Reward(r.reward, r.count)).ToList(), true);
        Init();
        // Sent last, when the record, the grant and the card's look all agree.
        window?.Send(this);
    }

    /// <summary>
    /// The pool is made at the first call. The lambdas read slotTemplate and rewardParant when the
    /// pool asks, so Build can set the parent after construction.
    /// </summary>
    public RewardSlot GetSlot() => (slots ??= new(() => slotTemplate, () => rewardParant, rewardSlotList)).Take();

    SlotPool<RewardSlot>? slots;

    public void RemoveAllSlot()
    {
        // Slots already destroyed elsewhere are skipped, since Destroy is given their gameObject.
        foreach (var s in rewardSlotList)
            if (!EngineObject.IsNull(s)) Destroy(s.gameObject);
        // Emptied and not replaced: the pool holds this same list, and a new one would leave it
        // working on the old slots.
        rewardSlotList.Clear();
    }

    /// <summary>
    /// Unlike RemoveAllSlot, this keeps the slots and their list and only switches the objects off.
    /// </summary>
    public void HideAllSlot()
    {
        foreach (var s in rewardSlotList)
            if (!EngineObject.IsNull(s)) s.gameObject.SetActive(false);
    }
}
