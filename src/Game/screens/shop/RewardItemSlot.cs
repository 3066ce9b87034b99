using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// One day of the monthly attendance calendar: the day, its reward, whether it can be taken yet,
/// and the claim. A day moves only forward: not yet open, open, taken.
/// </summary>
public class RewardItemSlot : RewardSlot
{
    /// <summary>The attendance record of this day (the calendar's record of the current month when there is one).</summary>
    public UserStatus.EventData? eventKey;
    /// <summary>The "x2" marker of a doubled day.</summary>
    public GameObject? doubleReward;
    public Text? txt_Day;
    public int day;
    /// <summary>The day is open and not yet taken.</summary>
    public bool isRewardReady;
    /// <summary>The overlay of a day that cannot be taken yet.</summary>
    public GameObject? notReady;
    /// <summary>The glow of a day that can be taken now.</summary>
    public GameObject? readyGlow;

    /// <summary>The last day of the calendar, never doubled.</summary>
    public const int LastDay = 25;

    public new const float Size = 96;

    public static new readonly Template Template = new(nameof(RewardItemSlot), () => BuildDay().gameObject);

    static RewardItemSlot BuildDay()
    {
        var slot = Build<RewardItemSlot>(nameof(RewardItemSlot), Size, false);
        var go = slot.gameObject;
        var glow = UiKit.Fill("readyGlow", go.transform, new Color(1f, 0.85f, 0.3f, 0.35f));
        glow.raycastTarget = false;
        glow.transform.SetAsFirstSibling();
        glow.rectTransform.Stretch(-6, -6, -6, -6);
        glow.gameObject.SetActive(false);
        slot.readyGlow = glow.gameObject;
        slot.txt_Day = UiKit.Label("txt_Day", go.transform, "", 18, new Vector2(0f, 1f), new Vector2(40, 24), new Vector2(32, -19), TextAnchor.MiddleLeft);
        slot.txt_Day.color = UiKit.Accent;
        slot.txt_Day.raycastTarget = false;
        var x2 = UiKit.Box("doubleReward", go.transform, new Vector2(1f, 1f), new Vector2(38, 24), new Vector2(-16, -11));
        var x2Back = x2.AddComponent<Image>();
        x2Back.color = new Color(0.78f, 0.18f, 0.22f, 1f);
        x2Back.raycastTarget = false;
        var x2Text = UiKit.Label("txt", x2.transform, "x2", 17, new Vector2(0.5f, 0.5f), new Vector2(38, 24));
        x2Text.raycastTarget = false;
        x2.SetActive(false);
        slot.doubleReward = x2;
        var dim = UiKit.Fill("notReady", go.transform, new Color(0.02f, 0.02f, 0.06f, 0.6f));
        dim.raycastTarget = false;
        slot.notReady = dim.gameObject;
        // The received mark stays on top of the dimming.
        slot.receivePanel!.transform.SetAsLastSibling();
        return slot;
    }

    /// <summary>The day and its reward as the calendar lists them (the plain count), not yet open.</summary>
    public void SetDate(int d, Reward r)
    {
        day = d;
        reward = r;
        if (txt_Day != null) txt_Day.text = d.ToString(CultureInfo.InvariantCulture);
        isRewardReady = false;
        if (icon != null) icon.sprite = UIManager.ins.GetItemIcon(r.reward);
        if (txt_Count != null) txt_Count.text = "x" + r.count.ToString(CultureInfo.InvariantCulture);
        Receive();
        notReady?.SetActive(true);
        readyGlow?.SetActive(false);
    }

    public void SetEventKey(UserStatus.EventData e)
    {
        eventKey = e;
        Init();
    }

    /// <summary>The day's state from its record: taken, open, or not yet open; the "x2" marker while the doubling is owned.</summary>
    public override void Init()
    {
        base.Init();
        var dayCode = day.ToString(CultureInfo.InvariantCulture);
        if (UserStatus.ins.saveData?.dailyReward is { } records)
            foreach (var r in records)
                if (r.code == dayCode) { eventKey = r; break; }
        if (eventKey is { isReward: true })
        {
            isRewardReady = false;
            notReady?.SetActive(false);
            Receive(true);
        }
        else if (eventKey is { isOpen: true })
        {
            isRewardReady = true;
            notReady?.SetActive(false);
            Receive(false);
        }
        else
        {
            isRewardReady = false;
            notReady?.SetActive(true);
            Receive(false);
        }
        readyGlow?.SetActive(isRewardReady);
        // The marker follows the doubling (and the last day is never doubled).
        doubleReward?.SetActive(ClaimCount(day, 1) == 2);
    }

    /// <summary>The count a claim of this day grants: doubled while the doubling is owned, except on the last day.</summary>
    public static long ClaimCount(int day, long count) =>
        day != LastDay && UserStatus.ins.user?.dailyRewardX2 == true ? count * 2 : count;

    /// <summary>A day not yet open is explained; an open day is claimed once; a taken day does nothing.</summary>
    public override void Click()
    {
        if (eventKey is not { isOpen: true })
        {
            base.Click();
            return;
        }
        AudioManager.ins.Click(0);
        if (eventKey.isReward || reward == null) return;
        // The day is marked taken before the grant saves the player, so that the save holds the mark.
        var copy = new Reward(reward.reward, ClaimCount(day, reward.count));
        eventKey.rewardDate = TimeManager.GetTime_yyyyMMdd();
        eventKey.isReward = true;
        reward.isReceive = true;
        UserStatus.ins.AddReward(copy, true);
        Init();
    }
}
