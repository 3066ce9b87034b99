using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>
/// The enhancement page of the hero menu: one panel per stat where gold buys account-wide levels
/// of that stat (for the hero and every mercenary), a step switch of 1, 10 or 100 levels per
/// purchase, and locks that open with the main quest.
/// </summary>
public class Menu_Hero_Enforce : Behaviour
{
    /// <summary>Levels one purchase buys: 1, 10 or 100.</summary>
    public int enforceLevel = 1;
    /// <summary>The attack panel and its anchor, which the tutorial guide presses and points at.</summary>
    public EnforcePanel? enforce_Weapon;
    public RectTransform? enforce_WeaponPoint;
    public Scrollbar? scrollbar;
    public readonly List<EnforcePanel> enforcePanelList = new();
    /// <summary>The step buttons: x1, x10, x100.</summary>
    public Image?[] enforceLevelButImgs = new Image?[3];

    /// <summary>Builds the page under <paramref name="page"/> with the panels of the shipped template.</summary>
    public static Menu_Hero_Enforce Build(Transform page) => Build(page, HeroScreens.Load().enforcePanels);

    public static Menu_Hero_Enforce Build(Transform page, IEnumerable<HeroScreens.EnforceTemplate> panels)
    {
        var root = UiKit.Layer(nameof(Menu_Hero_Enforce), page);
        root.SetActive(false);
        var m = root.AddComponent<Menu_Hero_Enforce>();
        var t = root.transform;
        // The step a tap raises by, then the list of stats.
        var rows = new Rows(t, 4, 4, HeroKit.PageSize.X - 8);
        var stepRow = rows.Row(48);
        var caption = Index.SetTextKey(UiKit.Label("txt_Step", stepRow.Cell(178).Inset(4, 0), "", 22, TextAnchor.MiddleLeft), "UI/Menu_Hero_Enforce_Step");
        caption.color = HeroKit.Muted;
        string[] labels = ["x1", "x10", "x100"];
        Action[] steps = [m.EnforceLevelx1, m.EnforceLevelx10, m.EnforceLevelx100];
        for (int i = 0; i < 3; i++)
        {
            var but = HeroKit.Button("but_x" + labels[i][1..], stepRow.Cell(120), labels[i], "blue", steps[i]);
            var img = but.GetComponent<Image>()!;
            UiKit.Skin(img, "sideBut_UnPress");
            m.enforceLevelButImgs[i] = img;
        }

        var (scroll, content) = HeroKit.List("enforceList", rows.Line(HeroKit.PageSize.Y - 4 - rows.top));
        m.scrollbar = HeroKit.Scrollbar(scroll);
        foreach (var p in panels)
        {
            var panel = EnforcePanel.Build(content, m, p.key, p.openQuestNo);
            m.enforcePanelList.Add(panel);
            if (p.key == Index.Key.ATK && m.enforce_Weapon == null)
            {
                m.enforce_Weapon = panel;
                m.enforce_WeaponPoint = panel.gameObject.rectTransform;
            }
        }
        m.EnforceLevelButUnPress();
        PressStep(m.enforceLevelButImgs[0]);
        root.SetActive(true);
        return m;
    }

    public override void OnEnable() => EnforcePanelInit();

    /// <summary>Refills every panel (also when the main screen re-evaluates its locks against the main quest).</summary>
    public void Init() => EnforcePanelInit();

    public void EnforcePanelInit()
    {
        foreach (var p in enforcePanelList)
            if (!EngineObject.IsNull(p)) p.Init();
    }

    public void EnforceLevelx1() => SetStep(1, 0);
    public void EnforceLevelx10() => SetStep(10, 1);
    public void EnforceLevelx100() => SetStep(100, 2);

    void SetStep(int step, int button)
    {
        AudioManager.ins.Click(0);
        EnforceLevelButUnPress();
        PressStep(enforceLevelButImgs[button]);
        enforceLevel = step;
        EnforcePanelInit();
    }

    /// <summary>Every step button released.</summary>
    public void EnforceLevelButUnPress()
    {
        var sprite = UIManager.ins.sideBut_UnPress;
        if (sprite == null) return;
        foreach (var img in enforceLevelButImgs)
            if (img != null) img.sprite = sprite;
    }

    static void PressStep(Image? img)
    {
        if (img != null && UIManager.ins.sideBut_Press is { } pressed) img.sprite = pressed;
    }
}
