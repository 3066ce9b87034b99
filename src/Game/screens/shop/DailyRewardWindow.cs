using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The monthly attendance calendar of 25 days: each game day the player comes back opens the next
/// day, and each open day's reward is taken once, by a tap on the day or all at once. Which days are
/// open is decided by the login-event check; the calendar starts over every month.
/// </summary>
public class DailyRewardWindow : Window
{
    /// <summary>The day slots in calendar order.</summary>
    public List<RewardItemSlot> rewardSlotList = new();
    public GameObject? loadingPanel;
    public GameObject? rewardReceive;
    public Button? but_GetAll;
    /// <summary>The parent of the day slots.</summary>
    public Transform? calendar;

    public const int Days = 25;

    public static readonly Template Template = new(nameof(DailyRewardWindow), Build);

    static GameObject Build()
    {
        // What the month gives, its days as cards, nine to a row; take-all on the bottom edge.
        var (root, panel, _, rows) = WindowKit.Form(nameof(DailyRewardWindow), new Vector2(1060, 560), "UI/DailyRewardWindow_Title");
        var w = root.AddComponent<DailyRewardWindow>();
        // The caption lies right under the title ribbon.
        rows.top = WindowKit.CaptionTop;
        var info = UiKit.Label("txt_Info", rows.Line(40), Index.GetText("Info/DailyRewardWindow"), 22);
        info.color = new Color(0.86f, 0.82f, 0.72f, 1f);
        var cell = new Vector2(RewardItemSlot.Size, RewardItemSlot.Size);
        (_, w.calendar) = ShopKit.Grid("calendar", rows.Centred(360, 1000), cell, new Vector2(12, 14), 9);
        w.but_GetAll = WindowKit.Button("but_GetAll", WindowKit.OnBottom(panel, new Vector2(260, 60), 44), Index.GetText("UI/DailyRewardWindow_GetAll"), "green", w.GetItAll);
        w.loadingPanel = UiKit.Fill("loadingPanel", panel, new Color(0.04f, 0.04f, 0.1f, 0.85f)).gameObject;
        WindowKit.Finish<DailyRewardWindow>(root);
        return root;
    }

    /// <summary>
    /// Opens the calendar: today's day is opened first when it was not, then every day shows its
    /// state. While the month's table is still being read (a new month), the loading cover shows.
    /// </summary>
    public void Init()
    {
        var events = EventManager.ins;
        events.ReweardOpenCheck();
        if (!MonthLoaded(events))
        {
            loadingPanel?.SetActive(true);
            Show();
            StopAllCoroutines();
            StartCoroutine(FillWhenLoaded(events));
            return;
        }
        Fill();
        Show();
    }

    static bool MonthLoaded(EventManager events) => events.isInit && events.dailyRewardMonth == TimeManager.GetMonth() && events.dailyReward.Count > 0;

    System.Collections.IEnumerator FillWhenLoaded(EventManager events)
    {
        // A month missing from the table never loads: the calendar then shows what there is.
        for (var waited = 0f; waited < 5f && !MonthLoaded(events); waited += 0.1f) yield return Index.wfs01;
        Fill();
    }

    void Fill()
    {
        while (rewardSlotList.Count < Days && calendar != null)
        {
            var slot = RewardItemSlot.Template.Instantiate(calendar).GetComponent<RewardItemSlot>()!;
            slot.gameObject.name = "day_" + (rewardSlotList.Count + 1).ToString(CultureInfo.InvariantCulture);
            rewardSlotList.Add(slot);
        }
        var table = EventManager.ins.dailyReward;
        for (var d = 1; d <= rewardSlotList.Count; d++)
        {
            var slot = rewardSlotList[d - 1];
            if (table != null && table.TryGetValue(d.ToString(CultureInfo.InvariantCulture), out var reward))
            {
                slot.gameObject.SetActive(true);
                slot.eventKey = null;
                slot.SetDate(d, reward);
            }
            else slot.gameObject.SetActive(false);
        }
        var records = UserStatus.ins.saveData?.dailyReward;
        for (var k = 0; records != null && k < records.Count && k < rewardSlotList.Count; k++)
            if (rewardSlotList[k].reward != null) rewardSlotList[k].SetEventKey(records[k]);
        loadingPanel?.SetActive(false);
    }

    /// <summary>
    /// The claim-all button: every open day not yet taken, in calendar order, in one reward window
    /// and one save. The doubling follows the same rule as a single day's claim (never on day 25).
    /// </summary>
    public void GetItAll()
    {
        var list = new List<Reward>();
        var today = TimeManager.GetTime_yyyyMMdd();
        foreach (var slot in rewardSlotList)
        {
            if (slot.reward == null || slot.eventKey is not { isOpen: true, isReward: false } record) continue;
            list.Add(new Reward(slot.reward.reward, RewardItemSlot.ClaimCount(slot.day, slot.reward.count)));
            record.rewardDate = today;
            record.isReward = true;
            slot.Init();
        }
        if (list.Count == 0)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        UserStatus.ins.AddReward(list, true);
        AudioManager.ins.Click(0);
    }

    /// <summary>The attendance open check: a new month empties the list; a game day without its record gets one, open.</summary>
    public void ReweardOpenCheck() => EventManager.ins.TodayRewardChecker();

    public override void OnDisable()
    {
        base.OnDisable();
        UIManager.ins?.newOnes?.Init();
    }
}
