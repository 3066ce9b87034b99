/*
 * Draws a single debuff kind and its stack count on a unit's gauge. HPGauge takes an icon from its
 * pool, calls Init with a key and count, and calls Done to blank and hide it before a recount.
 * Init stores both values, then redraws from them; Add and Minus change only the count and redraw
 * the same way.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>One elemental debuff icon of a gauge, with its count ("x2" from two on).</summary>
public class HPGaugeDebuffImg : Behaviour
{
    public Index.Key key;
    public int count;
    public Image? img;
    public Text? txt;

    public static readonly Template Template = new(nameof(HPGaugeDebuffImg), () =>
    {
        var go = UiKitText.Holder(nameof(HPGaugeDebuffImg));
        go.rectTransform!.sizeDelta = new Vector2(22, 22);
        var d = go.AddComponent<HPGaugeDebuffImg>();
        d.img = go.AddComponent<Image>();
        d.img.raycastTarget = false;
        d.txt = UiKit.Label("txt", go.transform, "", 14, new Vector2(1f, 0f), new Vector2(30, 16), new Vector2(8, 2));
        d.txt.raycastTarget = false;
        go.SetActive(false);
        return go;
    });

    public void Init(Index.Key _key, int _count)
    {
        key = _key;
        count = _count;
        Init();
    }

    public void Init()
    {
        var sprites = UIManager.ins.uiGaugeSprite;
        // Slots 0 and 1 of this array hold the hit-point fills that HPGauge picks by side, so
        // debuff pictures start at 2. An unlisted key gives -1 and, like a too short array, falls
        // back to imgNull.
        int i = key switch { Index.Key.DE_FLA => 2, Index.Key.DE_ICE => 3, Index.Key.DE_POI => 4, Index.Key.DE_ELE => 5, _ => -1 };
        if (img != null) img.sprite = i >= 0 && sprites != null && i < sprites.Length ? sprites[i] : UIManager.ins.imgNull;
        gameObject.SetActive(true);
        if (txt == null) return;
        txt.gameObject.SetActive(count > 1);
        if (count <= 1) return;
        // Twelve characters fit the x and an int of any length. A count of 12 writes n = 2 digits,
        // and the slice of n + 1 gives "x12".
        Span<char> buf = stackalloc char[12];
        buf[0] = 'x';
        count.TryFormat(buf[1..], out int n, default, System.Globalization.CultureInfo.InvariantCulture);
        txt.SetText(buf[..(n + 1)]);
    }

    public void Add()
    {
        count++;
        Init();
    }

    public void Minus()
    {
        count--;
        Init();
        // Must follow Init, which activates the object again.
        if (count <= 0) gameObject.SetActive(false);
    }

    public void Done()
    {
        if (img != null) img.sprite = UIManager.ins.imgNull;
        if (txt != null) txt.text = "";
        count = 0;
        gameObject.SetActive(false);
    }
}
