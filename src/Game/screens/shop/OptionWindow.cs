using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// The settings: four tabs (account, game and sound, alarms, language), the application's version,
/// and a coupon button that shows after eleven taps on the version. The settings are stored in the
/// device preferences whenever the window is hidden.
/// </summary>
public class OptionWindow : Window
{
    public Tab? tab;
    public Text? txt_Version;
    public GameObject? couponBut;
    public OptionWindow_Account? optionWindow_Account;
    public OptionWindow_Game? optionWindow_Game;
    public OptionWindow_Alarm? optionWindow_Alarm;
    public OptionWindow_Language? optionWindow_Language;
    public int touchCount;

    public static readonly string[] Tabs = ["Account", "Game", "Alarm", "Language"];

    /// <summary>The panel each tab's page fills.</summary>
    public static readonly Vector2 PageSize = new(660, 470);

    public static readonly Template Template = new(nameof(OptionWindow), Build);

    static GameObject Build()
    {
        var (root, panel, _, _) = WindowKit.Form(nameof(OptionWindow), new Vector2(940, 580), "UI/OptionWindow_Title", 360);
        var w = root.AddComponent<OptionWindow>();

        // The tabs stacked at the left, the coupon button and the version under them; the chosen page at the right.
        var body = new Rows(panel, 20, 61, 900).Row(PageSize.Y);
        var column = body.Stack(220);
        var strip = UiKit.Box(Tabs[0], column.Line(410));
        var pages = UiKit.Box("pages", body.Right(PageSize.X));
        var (tab, _) = WindowKit.Tabs(strip, new Vector2(210, 64), 12, Tabs.Select(name => (name, "UI/OptionWindow_" + name)).ToArray(), stacked: true, pages: pages.transform);
        w.tab = tab;
        for (int i = 0; i < Tabs.Length; i++)
        {
            // Each page is built shown (its parts are found as they are made), and the strip shuts them after.
            var page = tab.tabList[i];
            page.SetActive(true);
            var inset = page.AddComponent<Image>();
            inset.color = new Engine.Color(0.05f, 0.06f, 0.12f, 0.6f);
            inset.raycastTarget = false;
            UiKit.Skin(inset, "panel_inset");
            switch (i)
            {
                case 0: w.optionWindow_Account = OptionWindow_Account.Build(page.transform); break;
                case 1: w.optionWindow_Game = OptionWindow_Game.Build(page.transform); break;
                case 2: w.optionWindow_Alarm = OptionWindow_Alarm.Build(page.transform); break;
                default: w.optionWindow_Language = OptionWindow_Language.Build(page.transform); break;
            }
        }
        tab.CloseAll();

        // The version is also the coupon button's secret tap target.
        var coupon = WindowKit.Button("couponBut", column.Centred(48, 180), "", "yellow", w.CouponWindow);
        w.txt_Version = UiKit.Label("txt_Version", column.Centred(30, 210), "", 18);
        w.txt_Version.color = new Engine.Color(0.7f, 0.68f, 0.62f, 1f);
        w.txt_Version.gameObject.AddComponent<Button>().onClick.AddListener(w.CouponButOn);
        Index.SetTextKey(coupon.gameObject.GetComponentInChildren<Text>()!, "UI/OptionWindow_Coupon");
        coupon.gameObject.SetActive(false);
        w.couponBut = coupon.gameObject;
        WindowKit.Finish<OptionWindow>(root);
        return root;
    }

    /// <summary>The first start opens the account tab.</summary>
    public override void Start()
    {
        base.Start();
        tab?.ButClick(Tabs[0]);
    }

    public void Init()
    {
        Show();
        if (txt_Version != null)
            txt_Version.text = "Ver " + Device.version + (DataManager.ins.BATA_TEST ? " 배타 테스터 전용" : "");
    }

    /// <summary>A tap on the version: the eleventh shows the coupon button.</summary>
    public void CouponButOn()
    {
        if (couponBut == null || couponBut.activeSelf) return;
        int before = touchCount;
        touchCount++;
        if (before >= 10)
        {
            AudioManager.ins.Upgreade();
            couponBut.SetActive(true);
        }
    }

    public void CouponWindow()
    {
        AudioManager.ins.WindowOpen();
        WindowManager.ins.CouponWindow().Init();
    }

    /// <summary>Hidden: the settings and the device-only record are stored.</summary>
    public override void OnDisable()
    {
        base.OnDisable();
        Option.ins?.SaveOption();
        UserStatus.ins?.Save_Local();
    }
}
