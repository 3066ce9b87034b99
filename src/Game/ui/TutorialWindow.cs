using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game.UI;

/// <summary>A tip in a box at a point of the screen; a tap anywhere closes it.</summary>
public class TutorialWindow : Window
{
    public RectTransform? rectTra;
    public Text? txt_info;

    public static readonly Template Template = new(nameof(TutorialWindow), Build);

    static GameObject Build()
    {
        var root = WindowKit.Cover(nameof(TutorialWindow), new Color(0, 0, 0, 0.35f));
        var w = root.AddComponent<TutorialWindow>();
        var box = UiKit.Box("rectTra", root.transform, new Vector2(0.5f, 0.5f), new Vector2(420, 110));
        var back = box.AddComponent<Image>();
        back.color = new Color(0.96f, 0.92f, 0.82f, 1f);
        back.raycastTarget = false;
        UiKit.Skin(back, "panel_light", 1.5f);
        w.rectTra = box.rectTransform;
        w.txt_info = UiKit.Label("txt_info", box.transform, "", 22, new Vector2(0.5f, 0.5f), new Vector2(390, 96));
        w.txt_info.color = new Color(0.18f, 0.12f, 0.08f, 1f);
        w.txt_info.resizeTextForBestFit = true;
        w.txt_info.resizeTextMinSize = 14;
        w.txt_info.resizeTextMaxSize = 22;
        w.txt_info.raycastTarget = false;
        WindowKit.Finish<TutorialWindow>(root);
        return root;
    }

    /// <summary>The window stays where it was put.</summary>
    public override void SizeMax() { }

    /// <summary>The tip box at the place of <paramref name="rect"/>.</summary>
    public void Init(RectTransform rect, string s)
    {
        if (rectTra != null)
        {
            var p = rect.position;
            rectTra.position = new Vector3(p.X, p.Y, rectTra.position.Z);
        }
        if (txt_info != null) txt_info.text = s;
        Show();
    }

    /// <summary>The window itself at <paramref name="vec"/>.</summary>
    public void Init(Vector2 vec, string s)
    {
        transform.position = new Vector3(vec.X, vec.Y, 0);
        if (txt_info != null) txt_info.text = s;
        Show();
    }

    /// <summary>Shows the tip already written; a window without a tip stays shut.</summary>
    public void Init()
    {
        if (string.IsNullOrEmpty(txt_info?.text))
        {
            gameObject.SetActive(false);
            return;
        }
        Show();
    }
}
