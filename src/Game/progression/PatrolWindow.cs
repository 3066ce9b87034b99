/*
 * Builds the patrol window in code and fills it each time it is opened. Build lays out the
 * controls and keeps the ones whose content changes in the component's fields; Init then copies
 * times from PatrolManager and pending rewards from the save data into them and shows the window.
 * The values are read only in Init, so an open window does not follow the clock. Collecting goes
 * straight to PatrolManager, or first through ADManager, which receives this window as its IAd and
 * answers through SuccessAD or FailureAD.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Progression;

/// <summary>
/// The patrol window: how far the patrol has run, the time left, the pending gold, experience and
/// items; collect them, or collect them doubled after a rewarded advertisement. It shows what was
/// booked at the last start or return; it books nothing itself.
/// </summary>
public class PatrolWindow : Window, IAd
{
    public Template? itemSlotPrefab;
    /// <summary>
    /// Pool of item slots, kept between openings; Init hides them and GetItemSlot hands them out
    /// again.
    /// </summary>
    public readonly List<ItemCountSlot> itemSlotList = new();
    public Transform? itemSlotParent;
    public Slider? slider;
    public Text? txt_Gold, txt_Exp, txt_Persent;
    public GameObject? noItem;
    public float persent;
    public bool titleNoRenew;

    public static readonly Template Template = new(nameof(PatrolWindow), Build);

    static GameObject Build()
    {
        var (root, panel, _, rows) = WindowKit.Form(nameof(PatrolWindow), new Vector2(860, 560), "UI/PatrolWindow_Title");
        // The component is added before the controls because the button handlers below are bound
        // to this instance.
        var w = root.AddComponent<PatrolWindow>();
        WindowKit.HelpButton("but_WhatisIt", Place.TopLeft(panel, 14, 14, 52, 52), w.WhatisItBut);

        // The carriage; beside it the patrol's progress and the gold and experience it gathered.
        var head = rows.Row(140);
        UiKit.Picture("carriage", head.Cell(220), "carriage", 2.2f).raycastTarget = false;
        var lines = head.Stack(480).Gap(22);
        w.slider = UiKit.Gauge("slider", lines.Line(26));
        w.txt_Persent = UiKit.Label("txt_Persent", lines.Line(36), "", 24);
        var gathered = lines.Row(44);
        RewardIcon("goldIcon", gathered.Cell(44), Index.ItemName.Gold);
        w.txt_Gold = UiKit.Label("txt_Gold", gathered.Cell(200), "0", 28, TextAnchor.MiddleLeft);
        RewardIcon("expIcon", gathered.Cell(44), Index.ItemName.EXP);
        w.txt_Exp = UiKit.Label("txt_Exp", gathered.Cell(180), "0", 28, TextAnchor.MiddleLeft);
        w.txt_Gold.color = w.txt_Exp.color = UiKit.Accent;

        // The items found, seven to a row.
        var (items, grid, _) = WindowKit.Cards("itemSlotParent", rows.Gap(20).Line(190), new Vector2(84, 84), 7, new Vector2(10, 10), new RectOffset(16, 16, 12, 12));
        grid.childAlignment = TextAnchor.UpperCenter;
        w.itemSlotParent = items;
        w.itemSlotPrefab = SlotTemplate;
        w.noItem = UiKit.Label("noItem", items, Index.GetText("UI/PatrolWindow_NoItem"), 24, new Vector2(0.5f, 0.5f), new Vector2(600, 60)).gameObject;
        // The label is a child of the item grid itself, so without this the grid would place it as
        // one of its cells.
        w.noItem.AddComponent<LayoutElement>().ignoreLayout = true;

        var collect = WindowKit.Bar(panel, WindowKit.Bottom, new Vector2(0, 56), new Vector2(260, 64), 40, 2);
        WindowKit.Button("but_Reward", collect[0], Index.GetText("UI/Patrol_Collect"), "green", w.RewardBut);
        WindowKit.Button("but_ADReward", collect[1], Index.GetText("UI/Patrol_CollectAD"), "yellow", w.AD_RewardBut);
        WindowKit.Finish<PatrolWindow>(root);
        return root;
    }

    static void RewardIcon(string name, Place at, Index.ItemName reward)
    {
        var icon = UiKit.Box(name, at).AddComponent<Image>();
        icon.preserveAspect = true;
        icon.sprite = UIManager.ins.GetRewardIcon(reward);
    }

    static readonly Template SlotTemplate = new("PatrolItemSlot", () => ItemCountSlot.Build(84));

    /// <summary>Fills the window from the patrol's records and shows it.</summary>
    public void Init()
    {
        // Every slot is hidden first, since GetItemSlot reuses only hidden ones; a slot left shown
        // would keep an item of the previous opening. Destroyed slots are skipped.
        foreach (var s in itemSlotList)
            if (!EngineObject.IsNull(s)) s.gameObject.SetActive(false);
        var patrol = PatrolManager.ins;
        var user = UserStatus.ins.user;
        var save = UserStatus.ins.saveData;
        // Without a user record the gauge and the time text keep what they last showed.
        if (user != null)
        {
            var start = TimeManager.StrToDataTime(user.patrolStartTime, TimeManager.StampFormat);
            if (slider != null)
            {
                slider.minValue = 0;
                // The gauge runs in whole minutes from the patrol's start to its latest end; the
                // casts drop the fraction, so 90.9 minutes gives 90.
                slider.maxValue = (int)(patrol.PatrolTimeMax() - start).TotalMinutes;
                slider.value = (int)patrol.PatrolTime().TotalMinutes;
            }
            if (txt_Persent != null)
                txt_Persent.text = Index.GetText("UI/TimeRemaining") + " " + patrol.PatrolRemainingTime().ToString("hh\\:mm", System.Globalization.CultureInfo.InvariantCulture);
        }
        if (save != null)
        {
            if (txt_Gold != null) txt_Gold.text = Index.GetMoneyString(save.partrolRewardGold, true);
            if (txt_Exp != null) txt_Exp.text = Index.GetPriceText(save.partrolRewardExp.ToString(System.Globalization.CultureInfo.InvariantCulture));
            foreach (var item in save.patrolRewardList)
            {
                GetItemSlot().Init(item);
                Index.Log("획득 아이템 : " + item.name);
            }
            // The notice shows only when the list is empty, and is switched off again once there
            // are items.
            noItem?.SetActive(save.patrolRewardList.Count == 0);
        }
        // Reached even when a record is missing, so the window opens in any case.
        Show();
    }

    /// <summary>The first pooled slot not shown, moved last and shown; or a new one.</summary>
    public ItemCountSlot GetItemSlot() => ItemCountSlot.Take(itemSlotList, itemSlotParent ?? transform, itemSlotPrefab ?? SlotTemplate);

    public void RewardBut()
    {
        AudioManager.ins.Click(0);
        PatrolManager.ins.GetReward();
        CloseAni(true);
    }

    /// <summary>
    /// Grants nothing and leaves the window open; the reward waits for SuccessAD.
    /// </summary>
    public void AD_RewardBut()
    {
        AudioManager.ins.Click(0);
        ADManager.ins.AD(this);
    }

    public void SuccessAD()
    {
        PatrolManager.ins.GetDoubleReward();
        CloseAni(true);
    }

    /// <summary>
    /// Only a sound: the pending reward is untouched and the window stays open, so the player can
    /// try again or collect the plain reward.
    /// </summary>
    public void FailureAD() => AudioManager.ins.Wrong(0);

    public void WhatisItBut() => WindowManager.ins.InfoWindow().Init(Index.GetText("UI/PatrolWindow_WhatisIt"));
}
