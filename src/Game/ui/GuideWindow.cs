using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The guide window: pages of the game's guide, chosen on its tab strip.</summary>
public class GuideWindow : Window
{
    public Tab? tab;

    /// <summary>The pages, the first being the strip's own name (the page an empty choice shows).</summary>
    public static readonly string[] Pages = ["GameGuide", "RuneRankUp", "EquitPercentage"];

    public static readonly Template Template = new(nameof(GuideWindow), Build);

    static GameObject Build()
    {
        var (root, _, _, rows) = WindowKit.Form(nameof(GuideWindow), new Vector2(900, 520), "UI/GuideWindow_Title");
        var w = root.AddComponent<GuideWindow>();
        // The pages' tabs down the left, the chosen page's text beside them.
        var row = rows.Gap(10).Row(400);
        // The strip bears the first page's name: a selection without a name shows that page.
        var strip = UiKit.Box(Pages[0], row.Cell(220));
        var text = row.Rest();
        var (tab, _) = WindowKit.Tabs(strip, new Vector2(210, 64), 12, [.. Pages.Select(p => (p, "UI/Guide_" + p))], stacked: true, fontSize: 26);
        w.tab = tab;
        foreach (var page in Pages)
        {
            var body = WindowKit.Body("txt_" + page, text, 24);
            body.alignment = TextAnchor.UpperLeft;
            Index.SetTextKey(body, "Info/Guide_" + page);
            var pageGo = body.transform.parent!.gameObject;
            pageGo.name = page;
            tab.tabList.Add(pageGo);
        }
        tab.CloseAll();
        WindowKit.Finish<GuideWindow>(root);
        return root;
    }

    /// <summary>Opens on the page named <paramref name="s"/>.</summary>
    public void Init(string s)
    {
        tab?.ButClick(s);
        Init();
    }

    /// <summary>Opens on the page shown last (the first page the first time).</summary>
    public void Init()
    {
        Index.Log("가이드 창 오픈");
        if (tab != null && tab.tabList.TrueForAll(p => !p.activeSelf)) tab.ButClick("");
        Show();
    }
}
