using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Social;

/// <summary>A guild's summary row (place, emblem, name and points), as the stage windows list garrisons and weekly points.</summary>
public class GuildDataPanel : Behaviour
{
    public Image? numberFrame, icon;
    public Text? number, guildName, point;
    public GuildManager.GuildBase? guildBase;

    static readonly Color FramedInk = new(0.22f, 0.14f, 0.06f, 1f);
    const float PointWidth = 110;

    /// <summary>A row of <paramref name="size"/> under <paramref name="parent"/>; its parts keep to its left and right edges, so it may be stretched.</summary>
    public static GuildDataPanel Build(Transform parent, Vector2 size)
    {
        var go = GameObject.CreateUI(nameof(GuildDataPanel), parent);
        go.rectTransform!.sizeDelta = size;
        var back = go.AddComponent<Image>();
        back.color = new Color(0.16f, 0.15f, 0.24f, 1f);
        UiKit.Skin(back, "panel_inset");
        var p = go.AddComponent<GuildDataPanel>();
        var h = size.Y;
        p.numberFrame = UiKit.Box("numberFrame", go.transform, new Vector2(0f, 0.5f), new Vector2(h - 8, h - 8), new Vector2(8 + (h - 8) / 2, 0)).AddComponent<Image>();
        p.numberFrame.color = UiKit.Accent;
        UiKit.Skin(p.numberFrame, "rank_flag");
        p.number = UiKit.Label("number", go.transform, "", 24, new Vector2(0f, 0.5f), new Vector2(h, h), new Vector2(8 + (h - 8) / 2, 0));
        var iconX = h + 6;
        p.icon = UiKit.Box("icon", go.transform, new Vector2(0f, 0.5f), new Vector2(h - 12, h - 12), new Vector2(iconX + (h - 12) / 2, 0)).AddComponent<Image>();
        p.icon.preserveAspect = true;
        // The name stretches between the emblem and the points, on one line (smaller when it is long).
        p.guildName = UiKit.Label("guildName", go.transform, "", 24, new Vector2(0f, 0.5f), new Vector2(10, h), default, TextAnchor.MiddleLeft);
        var nrt = p.guildName.rectTransform;
        nrt.anchorMin = new Vector2(0f, 0f);
        nrt.anchorMax = new Vector2(1f, 1f);
        nrt.offsetMin = new Vector2(iconX + h - 2, 0);
        nrt.offsetMax = new Vector2(-PointWidth - 16, 0);
        // Names come from other players (or from outside): shown as written, never as formatting.
        p.guildName.supportRichText = false;
        p.guildName.horizontalOverflow = HorizontalWrapMode.Overflow;
        p.guildName.resizeTextForBestFit = true;
        p.guildName.resizeTextMinSize = 14;
        p.guildName.resizeTextMaxSize = 24;
        p.point = UiKit.Label("point", go.transform, "", 24, new Vector2(1f, 0.5f), new Vector2(PointWidth, h), new Vector2(-10 - PointWidth / 2, 0), TextAnchor.MiddleRight);
        p.point.color = UiKit.Accent;
        p.point.horizontalOverflow = HorizontalWrapMode.Overflow;
        p.point.resizeTextForBestFit = true;
        p.point.resizeTextMinSize = 14;
        p.point.resizeTextMaxSize = 24;
        p.numberFrame.gameObject.SetActive(false);
        return p;
    }

    public virtual void Init(GuildManager.GuildBase gb)
    {
        guildBase = gb;
        Init();
    }

    public virtual void Init()
    {
        if (guildBase == null) return;
        if (icon != null) icon.sprite = UIManager.ins.GetGuildIcon(guildBase.guildIcon);
        if (guildName != null) guildName.text = guildBase.guildName;
        if (point != null) point.text = Index.GetPriceText(guildBase.point);
    }

    /// <summary>The place <paramref name="i"/> (an empty text for 0) and the place frame when <paramref name="isFrame"/>.</summary>
    public virtual void SetNumber(int i, bool isFrame)
    {
        if (number != null) number.text = i == 0 ? "" : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (number != null) number.color = isFrame ? FramedInk : UiKit.Ink;
        numberFrame?.gameObject.SetActive(isFrame);
    }

    /// <summary>Clears the row: no frame, the empty emblem, no name and no points.</summary>
    public void Remove()
    {
        numberFrame?.gameObject.SetActive(false);
        if (number != null) number.text = "";
        if (icon != null) icon.sprite = UIManager.ins.imgNull;
        if (guildName != null) guildName.text = "";
        if (point != null) point.text = "";
    }
}
