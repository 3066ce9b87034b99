using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game;

/// <summary>A guild's summary row (place, emblem, name and points), as the stage windows list garrisons and weekly points.</summary>
public class GuildDataPanel : Behaviour
{
    public Image? numberFrame, icon;
    public Text? number, guildName, point;
    public GuildManager.GuildBase? guildBase;

    /// <summary>A row of <paramref name="size"/> under <paramref name="parent"/>.</summary>
    public static GuildDataPanel Build(Transform parent, Vector2 size)
    {
        var go = GameObject.CreateUI(nameof(GuildDataPanel), parent);
        go.rectTransform!.sizeDelta = size;
        var back = go.AddComponent<Image>();
        back.color = new Color(0.16f, 0.15f, 0.24f, 1f);
        UiKit.Skin(back, "panel_inset");
        var p = go.AddComponent<GuildDataPanel>();
        p.numberFrame = UiKit.Box("numberFrame", go.transform, new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(36, 0)).AddComponent<Image>();
        p.numberFrame.color = UiKit.Accent;
        p.number = UiKit.Label("number", go.transform, "", 24, new Vector2(0f, 0.5f), new Vector2(48, 48), new Vector2(36, 0));
        p.icon = UiKit.Box("icon", go.transform, new Vector2(0f, 0.5f), new Vector2(size.Y - 16, size.Y - 16), new Vector2(100, 0)).AddComponent<Image>();
        p.icon.preserveAspect = true;
        p.guildName = UiKit.Label("guildName", go.transform, "", 24, new Vector2(0f, 0.5f), new Vector2(size.X - 300, size.Y), new Vector2(140 + (size.X - 300) / 2, 0), TextAnchor.MiddleLeft);
        p.point = UiKit.Label("point", go.transform, "", 24, new Vector2(1f, 0.5f), new Vector2(140, size.Y), new Vector2(-80, 0), TextAnchor.MiddleRight);
        p.point.color = UiKit.Accent;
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
        if (icon != null && UIManager.ins != null) icon.sprite = UIManager.ins.GetGuildIcon(guildBase.guildIcon);
        if (guildName != null) guildName.text = guildBase.guildName;
        if (point != null) point.text = guildBase.point.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public virtual void SetNumber(int i, bool isFrame)
    {
        if (number != null) number.text = i == 0 ? "" : i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (number != null) number.color = isFrame ? new Color(0.22f, 0.14f, 0.06f, 1f) : UiKit.Ink;
        numberFrame?.gameObject.SetActive(isFrame);
    }

    public void Remove()
    {
        numberFrame?.gameObject.SetActive(false);
        if (icon != null) icon.sprite = UIManager.ins?.imgNull;
        if (guildName != null) guildName.text = "";
        if (point != null) point.text = "";
    }
}
