using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;

namespace Tenwave.Game.UI;

/// <summary>What the supplies panel's three kinds of slot share: the framed picture, the count and the timing cover.</summary>
public abstract class TopUI_Slot : Slot
{
    public Text? txt_Count;
    public Image? gauge;

    public const float Size = 52;

    /// <summary>A slot's tree (frame, picture, cover, count) with the component <typeparamref name="T"/> wired to it, hidden.</summary>
    protected static GameObject Build<T>(string name, out T slot) where T : TopUI_Slot, new()
    {
        var go = GameObject.CreateUI(name);
        go.rectTransform!.sizeDelta = new Vector2(Size, Size);
        go.AddComponent<LayoutElement>().preferredWidth = Size;
        var frame = go.AddComponent<Image>();
        frame.color = UiKit.FrameEdge;
        UiKit.Skin(frame, "slot", 1.5f);
        var s = go.AddComponent<T>();
        s.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.5f), new Vector2(Size - 12, Size - 12)).AddComponent<Image>();
        s.icon.preserveAspect = true;
        s.icon.raycastTarget = false;
        var g = UiKit.Box("gauge", go.transform, new Vector2(0.5f, 0.5f), new Vector2(Size - 6, Size - 6)).AddComponent<Image>();
        g.raycastTarget = false;
        g.type = ImageType.Filled;
        g.fillMethod = FillMethod.Radial360;
        g.fillOrigin = FillOrigin.RadialTop;
        g.sprite = BundleArt.Kit("cooldown_cover")?.sprite;
        s.gauge = g;
        s.txt_Count = UiKit.Label("txt_Count", go.transform, "", 16, new Vector2(1f, 0f), new Vector2(Size, 20), new Vector2(-Size / 2 + 2, 10), TextAnchor.LowerRight);
        s.txt_Count.raycastTarget = false;
        go.AddComponent<Button>().onClick.AddListener(s.OnClick);
        go.SetActive(false);
        slot = s;
        return go;
    }

    /// <summary>The time line under a slot.</summary>
    protected static Text RemainingTime(GameObject go)
    {
        var t = UiKit.Label("txt_remainingTime", go.transform, "", 14, new Vector2(0.5f, 0f), new Vector2(Size + 16, 18), new Vector2(0, -10));
        t.raycastTarget = false;
        t.color = UiKit.Accent;
        return t;
    }

    /// <summary>"x" + count, or nothing at 0 or less; the text is written only when it differs.</summary>
    protected void Count(int count)
    {
        if (txt_Count == null) return;
        Span<char> buf = stackalloc char[16];
        int n = 0;
        if (count > 0)
        {
            buf[0] = 'x';
            count.TryFormat(buf[1..], out n, default, System.Globalization.CultureInfo.InvariantCulture);
            n++;
        }
        txt_Count.SetText(buf[..n]);
    }

    /// <summary>"mm:ss" of whole seconds (0 at least), with no new string once a time was shown.</summary>
    public static void MinSec(Text t, int seconds)
    {
        seconds = Math.Max(0, seconds);
        Span<char> buf = stackalloc char[16];
        int m = seconds / 60, s = seconds % 60, n = 0;
        if (m < 10) buf[n++] = '0';
        m.TryFormat(buf[n..], out int w, default, System.Globalization.CultureInfo.InvariantCulture);
        n += w;
        buf[n++] = ':';
        buf[n++] = (char)('0' + s / 10);
        buf[n++] = (char)('0' + s % 10);
        t.SetText(buf[..n]);
    }
}
