using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Hero;

/// <summary>One option line of a rune: the grade badge, the stat and its value; tapping selects it, its change button starts a re-roll of that option.</summary>
public class RuneOptionPanel : Behaviour
{
    public Window? window;
    public GameObject? selectPanel;
    public Text? txt;
    public bool isSelect;
    public Index.Key key;
    public Index.OptionRank rank;
    public float value;
    public GameObject? rankCircle;
    public Text? txt_Rank;

    /// <summary>A line of <paramref name="width"/>; with <paramref name="changeButton"/> it carries the re-roll button on its right.</summary>
    /// <summary>The line's height.</summary>
    public const float Height = 52;

    /// <summary>A line at a place (<see cref="Height"/> high), with its change button when <paramref name="changeButton"/>.</summary>
    public static RuneOptionPanel Build(Place at, string name, bool changeButton)
    {
        var width = at.size.X;
        var go = UiKit.Box(name, at);
        var back = go.AddComponent<Image>();
        back.color = new Color(0.08f, 0.09f, 0.16f, 0.85f);
        UiKit.Skin(back, "panel_dark");
        var p = go.AddComponent<RuneOptionPanel>();
        var select = UiKit.Layer("selectPanel", go.transform);
        var selImg = select.AddComponent<Image>();
        selImg.color = new Color(1f, 0.84f, 0.4f, 0.35f);
        UiKit.Skin(selImg, "slot_select");
        selImg.raycastTarget = false;
        p.selectPanel = select;
        select.SetActive(false);
        var circle = UiKit.Box("rankCircle", go.transform, new Vector2(0f, 0.5f), new Vector2(42, 42), new Vector2(30, 0));
        var circleImg = circle.AddComponent<Image>();
        circleImg.color = new Color(0.03f, 0.03f, 0.07f, 0.9f);
        circleImg.raycastTarget = false;
        p.rankCircle = circle;
        p.txt_Rank = UiKit.Label("txt_Rank", circle.transform, "", 26, new Vector2(0.5f, 0.5f), new Vector2(42, 42));
        p.txt_Rank.raycastTarget = false;
        var textWidth = width - 80 - (changeButton ? 130 : 0);
        p.txt = UiKit.Label("txt", go.transform, "", 24, new Vector2(0f, 0.5f), new Vector2(textWidth, 44), new Vector2(60 + textWidth / 2, 0), TextAnchor.MiddleLeft);
        p.txt.raycastTarget = false;
        go.AddComponent<Button>().onClick.AddListener(p.Click);
        if (changeButton)
        {
            var change = WindowKit.Button("but_Change", go.transform, Index.GetText("UI/RuneDetailWindow_Change"), "purple", new Vector2(1f, 0.5f),
                new Vector2(110, 42), new Vector2(-60, 0), p.ChangeOption);
            change.GetComponentInChildren<Text>()!.fontSize = 20;
        }
        go.SetActive(false);
        return p;
    }

    public void Init(Index.Key k, Index.OptionRank r, float v)
    {
        key = k;
        rank = r;
        value = v;
        Init();
    }

    /// <summary>Shows the stat and its value (cut to a whole number) with the grade; an empty option or a value of 0 hides the line.</summary>
    public void Init()
    {
        if (key == Index.Key.None || value == 0)
        {
            gameObject.SetActive(false);
            return;
        }
        if (txt != null) txt.text = Index.GetText("Base/" + key) + " " + Index.GetPriceText((int)MathF.Truncate(value));
        SetRank(rank);
        gameObject.SetActive(true);
        selectPanel?.SetActive(isSelect);
    }

    /// <summary>The colour tag of each option grade.</summary>
    public static string RankColor(Index.OptionRank r) => r switch
    {
        Index.OptionRank.D => "<color=#FFFFFF>",
        Index.OptionRank.C => "<color=#FFFF00>",
        Index.OptionRank.B => "<color=#00FF00>",
        Index.OptionRank.A => "<color=#FF0000>",
        Index.OptionRank.S => "<color=#FF00FF>",
        _ => "<color=#FFFFFF>",
    };

    public void SetRank(Index.OptionRank r)
    {
        if (txt_Rank != null) txt_Rank.text = RankColor(r) + r + "</color>";
        rankCircle?.SetActive(true);
    }

    public void Click()
    {
        AudioManager.ins.Click(0);
        window?.Send(this);
    }

    public void Select()
    {
        isSelect = true;
        selectPanel?.SetActive(true);
    }

    public void UnSelect()
    {
        isSelect = false;
        selectPanel?.SetActive(false);
    }

    /// <summary>The line's re-roll button (on the rune detail window).</summary>
    public void ChangeOption()
    {
        Index.Log("룬 옵션 변경 : " + key);
        if (window is RuneDetailWindow detail) detail.OptionChange(this);
    }
}
