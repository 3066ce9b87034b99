using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;

namespace Tenwave.Game.Screens.Hero;

/// <summary>A small picture with an "x"-count label, for an item or a reward (reward previews, arena log rows). Filling does not change whether it shows.</summary>
public class Icon : Behaviour
{
    public Image? image;
    public Text? text;

    /// <summary>An icon of <paramref name="size"/> canvas units, the label under its lower right.</summary>
    public static readonly Template Template = new(nameof(Icon), () => Build(nameof(Icon), 72).gameObject);

    public static Icon Build(string name, float size)
    {
        var go = GameObject.CreateUI(name);
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(size, size);
        var icon = go.AddComponent<Icon>();
        icon.image = UiKit.Box("image", go.transform, new Vector2(0.5f, 0.5f), new Vector2(size, size)).AddComponent<Image>();
        icon.image.preserveAspect = true;
        icon.text = UiKit.Label("text", go.transform, "", (int)(size * 0.26f), new Vector2(1f, 0f), new Vector2(size, size * 0.32f),
            new Vector2(-size / 2, size * 0.12f), TextAnchor.MiddleRight);
        return icon;
    }

    public void Init(Item item)
    {
        SetIcon(UIManager.ins.GetItemIcon(item.name));
        SetText("x" + item.count.ToString(CultureInfo.InvariantCulture));
    }

    public void Init(Reward reward)
    {
        SetIcon(UIManager.ins.GetItemIcon(reward.reward));
        SetText("x" + reward.count.ToString(CultureInfo.InvariantCulture));
    }

    public void Init() => gameObject.SetActive(true);

    public void SetIcon(Sprite? s)
    {
        if (image != null) image.sprite = s;
    }

    public void SetText(string s)
    {
        if (text != null) text.text = s;
    }
}
