using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The seven-day event: seven day cards, one opened per game day by the login-event check; each
/// card's rewards are taken once, and taking the seventh also brings the mercenary "Radiata" (revealed as a summon).
/// </summary>
public class SevenDayEventWindow : Window
{
    public EventRewardPanel[] eventRewardPanels = [];
    public string lastOpenDate = "";
    public EventRewardPanel? lastRewardPanel;

    public const string LastDay = "SevenDay_7", RadiataCode = "SevenDay_Radiata", Radiata = "Radiata";

    public static readonly Template Template = new(nameof(SevenDayEventWindow), Build);

    static GameObject Build()
    {
        // What the week gives, then its seven days side by side.
        var (root, panel, _, rows) = WindowKit.Form(nameof(SevenDayEventWindow), new Vector2(1220, 520), "UI/SevenDayEventWindow_Title");
        var w = root.AddComponent<SevenDayEventWindow>();
        // The caption lies right under the title ribbon.
        rows.top = WindowKit.CaptionTop;
        var info = UiKit.Label("txt_Info", rows.Centred(40, 1100), Index.GetText("UI/SevenDayEventWindow_Info"), 22);
        info.color = new Color(0.86f, 0.82f, 0.72f, 1f);
        var row = WindowKit.Strip("eventRewardPanels", rows.Gap(12).Centred(380, 1180), 10, TextAnchor.MiddleCenter).gameObject;
        var panels = new EventRewardPanel[7];
        for (var k = 1; k <= 7; k++)
            panels[k - 1] = EventRewardPanel.Build(row.transform, "eventRewardPanel_" + k.ToString(CultureInfo.InvariantCulture), new Vector2(158, 370), k == 7);
        w.eventRewardPanels = panels;
        w.lastRewardPanel = panels[^1];
        WindowKit.Finish<SevenDayEventWindow>(root);
        return root;
    }

    /// <summary>Opens the event: the next day is opened first when today has none, then each card shows its day.</summary>
    public void Init()
    {
        EventManager.ins.SevenDayRewardChecker();
        Show();
        var days = EventManager.ins.sevenDayEvent.Values.ToList() ?? [];
        var records = UserStatus.ins.saveData?.evendDataList;
        for (var k = 1; k <= eventRewardPanels.Length; k++)
        {
            var p = eventRewardPanels[k - 1];
            var code = "SevenDay_" + k.ToString(CultureInfo.InvariantCulture);
            p.SetRewardData(this, code, k <= days.Count ? days[k - 1] : []);
            p.SetEventData(records?.LastOrDefault(e => e.code == code));
            p.Init();
        }
    }

    /// <summary>A card reports a take: the seventh books the mercenary (once) and brings it a moment later.</summary>
    public override void Send(object obj)
    {
        if (obj is not EventRewardPanel { code: LastDay }) return;
        UIManager.ins.newOnes?.Init();
        if (UserStatus.ins.saveData is not { } save) return;
        if (save.evendDataList.Any(e => e.code == RadiataCode && e.isReward)) return;
        var today = TimeManager.GetTime_yyyyMMdd();
        save.evendDataList.Add(new UserStatus.EventData { code = RadiataCode, openDate = today, rewardDate = today, isOpen = true, isReward = true });
        Invoke(nameof(GetRadiata), 1f);
        UserStatus.ins.Save();
    }

    /// <summary>Grants "Radiata" through the summon reveal, then the event closes.</summary>
    public void GetRadiata()
    {
        GrantRadiata();
        CloseAni(true);
    }

    /// <summary>
    /// The mercenary comes as every summon does: through the shop's grant, shown in the reveal window,
    /// counted for the quests and saved. Without a shop menu (no main screen yet) it is granted and saved alone.
    /// </summary>
    static void GrantRadiata()
    {
        if (UIManager.ins.mainUI?.shop is { } shop)
        {
            shop.GetMercenaryWithSummonsWindow(Radiata);
            return;
        }
        UserStatus.ins.AddCharacter(AbilityManager.ins.CreateAbilityData(Radiata, Index.CharacterType.Mercenary));
        UserStatus.ins.Save();
    }

    public void LastRewardGetIt() => CloseAni(true);

    /// <summary>Closed before the mercenary came: it is granted now (the record already says it was).</summary>
    public override void OnDisable()
    {
        base.OnDisable();
        if (!IsInvoking(nameof(GetRadiata))) return;
        CancelInvoke(nameof(GetRadiata));
        GrantRadiata();
    }
}
