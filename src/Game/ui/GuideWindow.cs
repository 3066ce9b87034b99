using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Services;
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
        var (root, panel) = WindowKit.Frame(nameof(GuideWindow), new Vector2(900, 520));
        var w = root.AddComponent<GuideWindow>();
        Index.SetTextKey(WindowKit.Title(panel, "", 420).text, "UI/GuideWindow_Title");
        WindowKit.CloseButton(panel);
        var strip = UiKit.Box(Pages[0], panel, new Vector2(0f, 0.5f), new Vector2(220, 400), new Vector2(128, -20));
        var tab = strip.AddComponent<Tab>();
        w.tab = tab;
        for (int i = 0; i < Pages.Length; i++)
        {
            var page = Pages[i];
            var but = UiKit.Button(page, strip.transform, "", new Vector2(0.5f, 1f), new Vector2(210, 64), new Vector2(0, -40 - i * 76), () => tab.ButClick(page));
            Index.SetTextKey(but.gameObject.GetComponentInChildren<Text>(true)!, "UI/Guide_" + page);
            var img = but.gameObject.GetComponent<Image>()!;
            UiKit.Skin(img, "tab_UnPress");
            tab.imgList.Add(img);
            var body = WindowKit.Body(panel, "txt_" + page, new Vector2(0.5f, 0.5f), new Vector2(620, 400), new Vector2(120, -20), 24);
            body.alignment = TextAnchor.UpperLeft;
            Index.SetTextKey(body, "Info/Guide_" + page);
            var pageGo = body.transform.parent!.gameObject;
            pageGo.name = page;
            tab.tabList.Add(pageGo);
        }
        tab.CloseAll();
        tab.press = BundleArt.Kit("tab_Press")?.sprite;
        tab.unPress = BundleArt.Kit("tab_UnPress")?.sprite;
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
