using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>One line of the loot feed: a currency or item picture and its text. Its animation slides it in, holds it and fades it out, then ends it (<see cref="Done"/>).</summary>
public class LootItemPanel : Behaviour
{
    public bool isUse;
    public Animator? anim;
    /// <summary>The picture of currencies and common items.</summary>
    public Image? asset;
    /// <summary>The picture of equipment, relics, runes and supplies, inside <see cref="focus"/>.</summary>
    public Image? icon;
    public GameObject? focus;
    public Text? txt_Msg;

    public const float Width = 250, Height = 34;
    /// <summary>Seconds a line is on screen.</summary>
    public const float ShowTime = 2.4f;

    public static readonly Template Template = new(nameof(LootItemPanel), Build);

    static GameObject Build()
    {
        var go = GameObject.CreateUI(nameof(LootItemPanel));
        go.rectTransform!.sizeDelta = new Vector2(Width, Height);
        go.AddComponent<LayoutElement>().preferredHeight = Height;
        var p = go.AddComponent<LootItemPanel>();
        var body = UiKit.Box("body", go.transform, new Vector2(0f, 0.5f), new Vector2(Width, Height - 2), new Vector2(Width / 2, 0));
        var back = body.AddComponent<Image>();
        back.color = new Color(0.05f, 0.05f, 0.1f, 0.62f);
        back.raycastTarget = false;
        var a = UiKit.Box("asset", body.transform, new Vector2(0f, 0.5f), new Vector2(28, 28), new Vector2(20, 0)).AddComponent<Image>();
        a.preserveAspect = true;
        a.raycastTarget = false;
        p.asset = a;
        var f = UiKit.Box("focus", body.transform, new Vector2(0f, 0.5f), new Vector2(30, 30), new Vector2(20, 0));
        var frame = f.AddComponent<Image>();
        frame.raycastTarget = false;
        frame.color = UiKit.FrameEdge;
        UiKit.Skin(frame, "slot", 1f);
        p.focus = f;
        var i = UiKit.Box("icon", f.transform, new Vector2(0.5f, 0.5f), new Vector2(24, 24)).AddComponent<Image>();
        i.preserveAspect = true;
        i.raycastTarget = false;
        p.icon = i;
        p.txt_Msg = UiKit.Label("txt_Msg", body.transform, "", 19, new Vector2(0f, 0.5f), new Vector2(Width - 46, Height), new Vector2(42 + (Width - 46) / 2, 0), TextAnchor.MiddleLeft);
        p.txt_Msg.raycastTarget = false;
        p.txt_Msg.horizontalOverflow = HorizontalWrapMode.Overflow;
        go.AddComponent<CanvasGroup>();
        p.anim = go.AddComponent<Animator>();
        p.anim.runtimeAnimatorController = Controller;
        go.SetActive(false);
        return go;
    }

    static AnimatorController? controller;

    /// <summary>In from the left and fading up, held, faded out; then <see cref="Done"/>.</summary>
    static AnimatorController Controller => controller ??= MakeController();

    static AnimatorController MakeController()
    {
        var c = new AnimatorController(nameof(LootItemPanel));
        var clip = new AnimationClip("Show")
            .AddCurve<CanvasGroup>("", new AnimationCurve(new Keyframe(0, 0), new Keyframe(0.12f, 1), new Keyframe(ShowTime - 0.4f, 1), new Keyframe(ShowTime, 0)), static (g, v) => g.alpha = v)
            .AddCurve<Transform>("body", new AnimationCurve(new Keyframe(0, -40), new Keyframe(0.14f, 0), new Keyframe(ShowTime, 0)),
                static (t, v) => ((RectTransform)t).anchoredPosition = new Vector2(Width / 2 + v, 0))
            .AddEvent(ShowTime, nameof(Done));
        c.baseLayer.defaultState = c.AddState("Show", clip);
        return c;
    }

    /// <summary>A currency amount: its item picture and "x" + amount.</summary>
    public void Init(Index.ItemName r, int price)
    {
        AsAsset(UIManager.ins.GetItemIcon(r));
        Span<char> buf = stackalloc char[32];
        buf[0] = 'x';
        int n = 1 + Grouped(buf[1..], price);
        txt_Msg?.SetText(buf[..n]);
        isUse = true;
    }

    /// <summary>An amount grouped by thousands ("12,345", as <see cref="Index.GetPriceText(long)"/>) written into <paramref name="into"/>; the length written.</summary>
    static int Grouped(Span<char> into, long value)
    {
        value.TryFormat(into, out int n, "#,0", System.Globalization.CultureInfo.InvariantCulture);
        return n;
    }

    // The text keys of item and equipment names, made once each: a burst of loot looks up the same few names again and again.
    static readonly Dictionary<string, string> itemKeys = new(StringComparer.Ordinal);
    static readonly Dictionary<(Index.ItemType, Index.ItemRank), string> equitKeys = new();

    static string ItemKey(string name)
    {
        if (!itemKeys.TryGetValue(name, out var key)) itemKeys[name] = key = "Base/" + name;
        return key;
    }

    static string EquitKey(Index.ItemType part, Index.ItemRank rank)
    {
        if (!equitKeys.TryGetValue((part, rank), out var key)) equitKeys[(part, rank)] = key = "Base/" + ItemManager.GetEquitName(part, (int)rank);
        return key;
    }

    /// <summary>An item: relics, runes and supplies framed, other items plain; its name. A missing item hides the line.</summary>
    public void Init(Item? item)
    {
        if (item == null)
        {
            gameObject.SetActive(false);
            return;
        }
        var ui = UIManager.ins;
        switch (item.itemType)
        {
            case Index.ItemType.Relics: AsIcon(ui.GetRelicsIcon(item.name)); break;
            case Index.ItemType.Rune: AsIcon(ui.GetRuneIcon(item)); break;
            case Index.ItemType.Supplies: AsIcon(ui.GetItemIcon(item.name)); break;
            default: AsAsset(ui.GetItemIcon(item.name)); break;
        }
        var name = Index.GetText(ItemKey(item.name ?? ""));
        if (item.count > 1 && name.Length <= 200)
        {
            // "name x12": written on the stack; the text cache keeps the string of each line it has seen.
            Span<char> buf = stackalloc char[240];
            name.AsSpan().CopyTo(buf);
            buf[name.Length] = ' ';
            buf[name.Length + 1] = 'x';
            int n = name.Length + 2 + Grouped(buf[(name.Length + 2)..], item.count);
            txt_Msg?.SetText(buf[..n]);
        }
        else SetText(item.count > 1 ? name + " x" + Index.GetPriceText(item.count) : name);
        isUse = true;
    }

    /// <summary>An equipment piece: the part's picture of the grade and the piece's name.</summary>
    public void Init(Index.ItemType part, Index.ItemRank rank)
    {
        if (part is >= Index.ItemType.Weapon and <= Index.ItemType.Ring) AsIcon(UIManager.ins.GetIcon(part, rank));
        SetText(Index.GetText(EquitKey(part, rank)));
        isUse = true;
    }

    void AsAsset(Sprite? s)
    {
        if (asset != null)
        {
            asset.sprite = s;
            asset.gameObject.SetActive(true);
        }
        icon?.gameObject.SetActive(false);
        focus?.SetActive(false);
    }

    void AsIcon(Sprite? s)
    {
        if (icon != null)
        {
            icon.sprite = s;
            icon.gameObject.SetActive(true);
        }
        focus?.SetActive(true);
        asset?.gameObject.SetActive(false);
    }

    void SetText(string s)
    {
        if (txt_Msg != null) txt_Msg.text = s;
    }

    /// <summary>The end of the line's animation.</summary>
    public void Done()
    {
        isUse = false;
        gameObject.SetActive(false);
    }

    public override void OnEnable() => anim?.Play("Show", 0, 0f);

    public override void OnDisable() => isUse = false;
}
