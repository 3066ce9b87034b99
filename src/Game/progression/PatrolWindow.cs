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
        var (root, panel) = WindowKit.Frame(nameof(PatrolWindow), new Vector2(860, 560));
        var w = root.AddComponent<PatrolWindow>();
        WindowKit.Title(panel, Index.GetText("UI/PatrolWindow_Title"), 420);
        WindowKit.CloseButton(panel);
        var help = UiKit.Box("but_WhatisIt", panel, new Vector2(0f, 1f), new Vector2(52, 52), new Vector2(40, -40));
        var helpImg = help.AddComponent<Image>();
        helpImg.color = UiKit.ButtonFace;
        UiKit.Skin(helpImg, "button_info");
        help.AddComponent<Button>().onClick.AddListener(w.WhatisItBut);

        var carriage = UiKit.Picture("carriage", panel, "carriage", new Vector2(0f, 1f), new Vector2(130, -150), 2.2f, new Vector2(120, 90));
        carriage.raycastTarget = false;
        w.slider = UiKit.Gauge("slider", panel, new Vector2(0.5f, 1f), new Vector2(480, 26), new Vector2(110, -118));
        w.txt_Persent = UiKit.Label("txt_Persent", panel, "", 24, new Vector2(0.5f, 1f), new Vector2(480, 36), new Vector2(110, -156));

        var goldIcon = UiKit.Box("goldIcon", panel, new Vector2(0.5f, 1f), new Vector2(44, 44), new Vector2(-100, -206)).AddComponent<Image>();
        goldIcon.preserveAspect = true;
        goldIcon.sprite = UIManager.ins?.GetRewardIcon(Index.ItemName.Gold);
        w.txt_Gold = UiKit.Label("txt_Gold", panel, "0", 28, new Vector2(0.5f, 1f), new Vector2(200, 44), new Vector2(24, -206), TextAnchor.MiddleLeft);
        var expIcon = UiKit.Box("expIcon", panel, new Vector2(0.5f, 1f), new Vector2(44, 44), new Vector2(150, -206)).AddComponent<Image>();
        expIcon.preserveAspect = true;
        expIcon.sprite = UIManager.ins?.GetRewardIcon(Index.ItemName.EXP);
        w.txt_Exp = UiKit.Label("txt_Exp", panel, "0", 28, new Vector2(0.5f, 1f), new Vector2(200, 44), new Vector2(274, -206), TextAnchor.MiddleLeft);
        w.txt_Gold.color = w.txt_Exp.color = UiKit.Accent;

        var items = UiKit.Box("itemSlotParent", panel, new Vector2(0.5f, 0.5f), new Vector2(760, 190), new Vector2(0, -70));
        var inset = items.AddComponent<Image>();
        inset.color = new Color(0.05f, 0.06f, 0.12f, 0.6f);
        UiKit.Skin(inset, "panel_inset");
        var grid = items.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(84, 84);
        grid.spacing = new Vector2(10, 10);
        grid.padding = new RectOffset(16, 16, 12, 12);
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = 7;
        w.itemSlotParent = items.transform;
        w.itemSlotPrefab = SlotTemplate;
        w.noItem = UiKit.Label("noItem", items.transform, Index.GetText("UI/PatrolWindow_NoItem"), 24, new Vector2(0.5f, 0.5f), new Vector2(600, 60)).gameObject;
        w.noItem.AddComponent<LayoutElement>().ignoreLayout = true;

        var bottom = new Vector2(0.5f, 0f);
        WindowKit.Button("but_Reward", panel, Index.GetText("UI/Patrol_Collect"), "green", bottom, new Vector2(260, 64), new Vector2(-150, 56), w.RewardBut);
        WindowKit.Button("but_ADReward", panel, Index.GetText("UI/Patrol_CollectAD"), "yellow", bottom, new Vector2(260, 64), new Vector2(150, 56), w.AD_RewardBut);
        WindowKit.Finish<PatrolWindow>(root);
        return root;
    }

    static readonly Template SlotTemplate = new("PatrolItemSlot", () => ItemCountSlot.Build(84));

    /// <summary>Fills the window from the patrol's records and shows it.</summary>
    public void Init()
    {
        foreach (var s in itemSlotList)
            if (!EngineObject.IsNull(s)) s.gameObject.SetActive(false);
        var patrol = PatrolManager.ins;
        var user = UserStatus.ins?.user;
        var save = UserStatus.ins?.saveData;
        if (patrol != null && user != null)
        {
            var start = TimeManager.StrToDataTime(user.patrolStartTime, TimeManager.StampFormat);
            if (slider != null)
            {
                slider.minValue = 0;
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
            noItem?.SetActive(save.patrolRewardList.Count == 0);
        }
        Show();
    }

    /// <summary>The first pooled slot not shown, moved last and shown; or a new one.</summary>
    public ItemCountSlot GetItemSlot() => ItemCountSlot.Take(itemSlotList, itemSlotParent ?? transform, itemSlotPrefab ?? SlotTemplate);

    public void RewardBut()
    {
        AudioManager.ins?.Click(0);
        PatrolManager.ins?.GetReward();
        CloseAni(true);
    }

    public void AD_RewardBut()
    {
        AudioManager.ins?.Click(0);
        if (ADManager.ins != null) ADManager.ins.AD(this);
        else FailureAD();
    }

    public void SuccessAD()
    {
        PatrolManager.ins?.GetDoubleReward();
        CloseAni(true);
    }

    public void FailureAD() => AudioManager.ins?.Wrong(0);

    public void WhatisItBut() => WindowManager.ins?.InfoWindow().Init(Index.GetText("UI/PatrolWindow_WhatisIt"));
}
