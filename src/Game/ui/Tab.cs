using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>A strip of tab buttons over pages: selecting a name shows the page of that name and presses its button.</summary>
public class Tab : Behaviour
{
    public List<GameObject> tabList = new();
    public List<Image> imgList = new();
    public Engine.Sprite? press, unPress;

    /// <summary>The caption's colour on the pressed tab.</summary>
    public static readonly Color PressedInk = new(0.27f, 0.16f, 0.06f, 1f);

    /// <summary>Selects the tab named <paramref name="s"/> (empty: the name of the strip's own object).</summary>
    public void ButClick(string? s)
    {
        CloseAll();
        if (string.IsNullOrEmpty(s)) s = name;
        Index.Log("Tab 에서 선택된 메뉴 : " + s);
        foreach (var img in imgList)
        {
            if (img == null) continue;
            bool on = img.gameObject.name == s;
            var sprite = on ? press ?? UIManager.ins.tab_Press : unPress ?? UIManager.ins.tab_UnPress;
            if (sprite != null) img.sprite = sprite;
            // Without the kit the pressed tab is told by its colour.
            else img.color = on ? UiKit.Accent : UiKit.FrameEdge;
            // The pressed tab is a light gold: its caption turns dark to be read on it.
            foreach (var label in img.gameObject.GetComponentsInChildren<Text>(true)) label.color = on ? PressedInk : UiKit.Ink;
        }
        foreach (var page in tabList)
        {
            if (page == null) continue;
            bool on = page.name == s;
            if (on) AudioManager.ins.Click(0);
            page.SetActive(on);
        }
    }

    public void CloseAll()
    {
        foreach (var page in tabList) page?.SetActive(false);
    }
}
