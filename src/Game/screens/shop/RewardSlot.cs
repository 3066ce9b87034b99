using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>
/// One reward wherever rewards are listed (the reward window, package cards, mail, the event
/// panels): its icon on a framed back, "x" and the count, the "received" overlay and an optional
/// sparkle. A click explains the reward in the information window.
/// </summary>
public class RewardSlot : Behaviour
{
    public Reward? reward;
    public Image? icon, iconFrame, backImage;
    public Text? txt_Count;
    public Sprite? oriBackImg;
    /// <summary>The "received" overlay.</summary>
    public GameObject? receivePanel;
    /// <summary>An optional sparkle overlay; slots made without one have none.</summary>
    public GameObject? twinklPanel;

    /// <summary>The side of a slot made by <see cref="Template"/>, in canvas units.</summary>
    public const float Size = 112;

    public static readonly Template Template = new(nameof(RewardSlot), () => Build<RewardSlot>(nameof(RewardSlot), Size, true).gameObject);

    /// <summary>A slot of <paramref name="size"/> with its back, icon, count, received mark and (when <paramref name="twinkl"/>) its sparkle.</summary>
    public static T Build<T>(string name, float size, bool twinkl) where T : RewardSlot, new()
    {
        var go = GameObject.CreateUI(name);
        var rt = go.rectTransform!;
        rt.anchorMin = rt.anchorMax = rt.pivot = new Vector2(0.5f, 0.5f);
        rt.sizeDelta = new Vector2(size, size);
        var slot = go.AddComponent<T>();
        if (twinkl)
        {
            // Behind everything: a soft star that turns to a random angle each time it is shown.
            var glow = UiKit.Box("twinklPanel", go.transform, new Vector2(0.5f, 0.5f), new Vector2(size * 1.35f, size * 1.35f));
            var star = glow.AddComponent<Image>();
            star.sprite = ShopArt.Sparkle;
            // Without the kit's star there is nothing to draw (a bare image would be a square).
            star.color = star.sprite != null ? new Color(1f, 0.9f, 0.55f, 0.55f) : new Color(0, 0, 0, 0);
            star.raycastTarget = false;
            glow.SetActive(false);
            slot.twinklPanel = glow;
        }
        slot.backImage = UiKit.Fill("backImage", go.transform, new Color(0.12f, 0.12f, 0.22f, 1f));
        UiKit.Skin(slot.backImage, "slot");
        slot.oriBackImg = slot.backImage.sprite;
        slot.iconFrame = UiKit.Fill("iconFrame", go.transform, new Color(0, 0, 0, 0));
        slot.iconFrame.raycastTarget = false;
        slot.icon = UiKit.Box("icon", go.transform, new Vector2(0.5f, 0.56f), new Vector2(size * 0.66f, size * 0.66f)).AddComponent<Image>();
        slot.icon.preserveAspect = true;
        slot.icon.raycastTarget = false;
        slot.txt_Count = UiKit.Label("txt_Count", go.transform, "", (int)MathF.Round(size * 0.2f), new Vector2(0.5f, 0f),
            new Vector2(size - 10, size * 0.28f), new Vector2(0, size * 0.16f), TextAnchor.MiddleRight);
        slot.txt_Count.raycastTarget = false;
        slot.txt_Count.resizeTextForBestFit = true;
        slot.txt_Count.resizeTextMinSize = 12;
        slot.txt_Count.resizeTextMaxSize = slot.txt_Count.fontSize;
        // The received mark: the slot dimmed, a green tick over it.
        var received = UiKit.Fill("receivePanel", go.transform, new Color(0f, 0f, 0f, 0.55f));
        received.raycastTarget = false;
        // The taken stamp over the dimmed slot (the font has no tick: a glyph showed as a hollow box).
        var stamp = UiKit.Box("stamp", received.transform, new Vector2(0.5f, 0.5f), new Vector2(size * 0.8f, size * 0.8f)).AddComponent<Image>();
        stamp.raycastTarget = false;
        stamp.preserveAspect = true;
        if (BundleArt.Sheet("ui", "banners")?["taken_stamp"] is { } taken) stamp.sprite = taken;
        else stamp.gameObject.SetActive(false);
        stamp.transform.localEulerAngles = new Vector3(0, 0, -12);
        received.gameObject.SetActive(false);
        slot.receivePanel = received.gameObject;
        go.AddComponent<Button>().onClick.AddListener(slot.Click);
        return slot;
    }

    public void Init(Reward r)
    {
        reward = r;
        Init();
    }

    /// <summary>Icon and count of <see cref="reward"/> (the count shortened with the unit texts), the received overlay as the reward says; shows the slot.</summary>
    public virtual void Init()
    {
        if (reward == null) return;
        if (icon != null) icon.sprite = UIManager.ins.GetRewardIcon(reward.reward);
        if (txt_Count != null) txt_Count.text = "x" + Index.GetMoneyString(reward.count, false);
        Receive();
        gameObject.SetActive(true);
    }

    /// <summary>Explains the reward in the information window; a slot without a reward only plays the wrong sound.</summary>
    public virtual void Click()
    {
        if (reward == null || reward.reward == Index.ItemName.None)
        {
            AudioManager.ins.Wrong(0);
            return;
        }
        AudioManager.ins.Click(0);
        var name = reward.reward.ToString();
        var window = WindowManager.ins.InfoWindow();
        if (window == null) return;
        window.Init(icon?.sprite, InfoText(name));
        window.SetTitle(Index.GetText("Base/" + name));
    }

    /// <summary>The explanation of a reward: its info text with its effect value, and for a scroll its minutes.</summary>
    public static string InfoText(string name)
    {
        var text = Index.GetText("Info/" + name + "_Info");
        var dic = ItemManager.ins.suppliesDicdic;
        if (dic != null && dic.TryGetValue(name, out var row))
        {
            var value = row.TryGetValue("Value", out var v) ? Index.DataToFloat(v) : 0f;
            text = text.Replace("#1", value.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            if (text.Contains("#2", StringComparison.Ordinal))
                text = text.Replace("#2", (Index.SCROLL_BUFF_TIME / 60).ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
            return text;
        }
        return text.Replace("#1", "?", StringComparison.Ordinal);
    }

    public void Receive(bool on) => receivePanel?.SetActive(on);

    public void Receive() => Receive(reward?.isReceive == true);

    /// <summary>Shows a free-form entry: its own back, icon and text.</summary>
    public void Custom(Sprite? background, Sprite? sprite, string s)
    {
        if (backImage != null) backImage.sprite = background;
        if (icon != null) icon.sprite = sprite;
        if (txt_Count != null) txt_Count.text = s;
        gameObject.SetActive(true);
    }

    /// <summary>Turns the sparkle to a random angle and shows it (slots without one are left as they are).</summary>
    public void Twinkl()
    {
        if (twinklPanel == null) return;
        twinklPanel.transform.localAngle = Index.random.Next(0, 360);
        twinklPanel.SetActive(true);
    }

    public override void OnDisable() => twinklPanel?.SetActive(false);
}
