using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game;

/// <summary>The full-screen loading overlay with its tooltip.</summary>
public class Loading : Behaviour
{
    public Text? toolTip;
    bool on;

    public static Loading Build(Transform parent)
    {
        var root = UiKit.Layer("Loading", parent);
        root.AddComponent<Image>().color = new Tenwave.Engine.Color(0.03f, 0.02f, 0.06f, 0.92f);
        var l = root.AddComponent<Loading>();
        l.toolTip = UiKit.Label("toolTip", root.transform, "", 28, new Vector2(0.5f, 0.42f), new Vector2(1000, 60));
        UiKit.Label("txt_Dots", root.transform, "...", 40, new Vector2(0.5f, 0.52f), new Vector2(200, 60)).color = UiKit.Accent;
        root.SetActive(false);
        return l;
    }

    /// <summary>Sets and shows the tooltip.</summary>
    public void SetToolTip(string text)
    {
        toolTip!.text = text;
        toolTip.gameObject.SetActive(true);
    }

    /// <summary>Switches the overlay on, or off: it then hides itself 1 s later.</summary>
    public void OnOff(bool isOn)
    {
        on = isOn;
        CancelInvoke(nameof(Hide));
        if (isOn)
        {
            gameObject.SetActive(true);
            transform.SetAsLastSibling();
        }
        else if (gameObject.activeSelf) Invoke(nameof(Hide), 1f);
    }

    public bool isOn => on;

    void Hide()
    {
        if (!on) gameObject.SetActive(false);
    }
}
