/*
 * Builds the object tree of the egg slot window and stores the controls that play needs in the
 * fields of its Windmaill component. Build works from the frame inwards: egg pictures, grid,
 * carriage, counters, then the right column, whose buttons call the component's click methods.
 * Grid places run row by row from the top left, and the arrays of nests, bars and labels rely on
 * that order. Bars, glow, carriage and bonus labels start hidden. MakeFinale stands apart from
 * Build and creates the winning bursts on demand.
 */
using System.Globalization;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

// The egg slot's window: the nests of the grid on the left with their line bars and the carriage's
// lane above them, the counters, the bonus labels, the bet and the play button on the right.
public partial class Windmaill
{
    public static readonly Template Template = new(nameof(Windmaill), Build);

    /// <summary>
    /// Nest side and the space between nests, in canvas units; neighbouring centres are therefore
    /// 136 + 14 = 150 apart.
    /// </summary>
    const float Cell = 136, Gap = 14;
    /// <summary>
    /// Offset from the panel's centre. The two counters take their horizontal place from it too, so
    /// they move sideways with the grid.
    /// </summary>
    static readonly Vector2 GridCentre = new(-190, -6);

    static GameObject Build()
    {
        var (root, panel) = WindowKit.Frame(nameof(Windmaill), new Vector2(1060, 610));
        var w = root.AddComponent<Windmaill>();
        WindowKit.Title(panel, Index.GetText("UI/Windmaill_Title"));
        WindowKit.CloseButton(panel);
        var help = WindowKit.Button("but_Help", panel, "?", "blue", new Vector2(0f, 1f), new Vector2(52, 52), new Vector2(40, -36), w.WhatisWindmaill);
        help.gameObject.GetComponentInChildren<Text>()!.fontSize = 30;
        // Loaded before the grid is built, because each nest's egg takes its first sprite from
        // this array.
        for (var k = 0; k < 6; k++) w.eggs[k] = ShopArt.Kit("egg_" + k.ToString(CultureInfo.InvariantCulture));

        // The grid: two rows of three nests; the bars light a matching column or row behind its eggs.
        var grid = UiKit.Box("grid", panel, new Vector2(0.5f, 0.5f), new Vector2(3 * Cell + 2 * Gap + 28, 2 * Cell + Gap + 28), GridCentre);
        var gridBack = grid.AddComponent<Image>();
        gridBack.color = new Color(0.05f, 0.06f, 0.12f, 0.6f);
        UiKit.Skin(gridBack, "panel_inset");
        var bars = new List<GameObject>();
        // The bars are made before the nests and eggs so that they are drawn behind them. A column
        // bar is 146 wide on a pitch of 150, which leaves 4 between neighbours.
        for (var c = 0; c < 3; c++)
            bars.Add(BarBox("VeritcalBar_" + c, grid.transform, new Vector2(Cell + 10, 2 * Cell + Gap + 14), new Vector2(CellX(c), 0)));
        // The spread copies the list, so clearing and refilling it for the row bars does not touch
        // the column bars.
        w.VeritcalBar = [.. bars];
        bars.Clear();
        for (var r = 0; r < 2; r++)
            bars.Add(BarBox("horizontailityBar_" + r, grid.transform, new Vector2(3 * Cell + 2 * Gap + 14, Cell + 10), new Vector2(0, CellY(r))));
        w.horizontailityBar = [.. bars];
        var eggs = new Image[6];
        // Place p lies in column p % 3 and row p / 3: p = 4 is column 1, row 1, so its centre is
        // at (0, -75). The nest is made before its egg so that the egg lies on top.
        for (var p = 0; p < 6; p++)
        {
            var nest = UiKit.Box("nest_" + p.ToString(CultureInfo.InvariantCulture), grid.transform, new Vector2(0.5f, 0.5f), new Vector2(Cell, Cell), new Vector2(CellX(p % 3), CellY(p / 3)));
            var nestImg = nest.AddComponent<Image>();
            nestImg.color = new Color(0.14f, 0.13f, 0.24f, 1f);
            UiKit.Skin(nestImg, "slot");
            nestImg.raycastTarget = false;
            var egg = UiKit.Box("img_Egg_" + p.ToString(CultureInfo.InvariantCulture), grid.transform, new Vector2(0.5f, 0.5f), new Vector2(Cell - 30, Cell - 30),
                new Vector2(CellX(p % 3), CellY(p / 3))).AddComponent<Image>();
            egg.preserveAspect = true;
            egg.raycastTarget = false;
            // At first place p shows picture p, so the six places start with pictures 0 to 5.
            egg.sprite = w.eggs[p];
            eggs[p] = egg;
        }
        w.img_Eggs = eggs;
        w.eggParticle = UiKit.Fill("eggParticle", grid.transform, new Color(1f, 0.85f, 0.35f, 0.08f)).gameObject;
        w.eggParticle.GetComponent<Image>()!.raycastTarget = false;
        // Made last but moved to the front of the sibling order, so the glow is drawn behind the
        // bars, nests and eggs.
        w.eggParticle.transform.SetAsFirstSibling();
        w.eggParticle.SetActive(false);

        // The carriage's lane above the grid; the carriage brings an egg of its own.
        var carriage = UiKit.Picture("carriageAnim", panel, "carriage", new Vector2(0.5f, 0.5f), default, 1.6f, new Vector2(110, 70));
        carriage.raycastTarget = false;
        w.carriageAnim = carriage.rectTransform;
        w.carriageAnim.anchoredPosition = CarriageStand;
        // A child of the carriage, as is the bingo label, so both move and hide with it.
        w.imgCarriageEgg = UiKit.Box("imgCarriageEgg", carriage.transform, new Vector2(0.62f, 0.72f), new Vector2(34, 34)).AddComponent<Image>();
        w.imgCarriageEgg.preserveAspect = true;
        w.imgCarriageEgg.raycastTarget = false;
        var bingo = UiKit.Label("carriageBingo", carriage.transform, Index.GetText("UI/Windmaill_Bingo"), 24, new Vector2(0.5f, 1f), new Vector2(180, 34), new Vector2(0, 18));
        bingo.color = UiKit.Accent;
        bingo.raycastTarget = false;
        bingo.gameObject.SetActive(false);
        w.carriageBingo = bingo.gameObject;
        carriage.gameObject.SetActive(false);

        // Spent and won since the window was shown, under the grid.
        w.txt_Lost_Gold = Counter(panel, "txt_Lost_Gold", "UI/Windmaill_Lost", new Vector2(GridCentre.X - 120, -262));
        w.txt_Won_Gold = Counter(panel, "txt_Won_Gold", "UI/Windmaill_Won", new Vector2(GridCentre.X + 120, -262));

        // The right column: the player's feed and gold, the bonus labels two to a line, the bet, its four steps, the play button.
        var column = new Rows(panel, 665, 77, 330);
        w.txtFeed = Balance(column.Centred(44, 300), "txtFeed", "Feed", out _);
        w.txtGold = Balance(column.Centred(44, 300), "txtGold", "Gold", out var goldIcon);
        // The gold icon is where CoinEffect sends its coins; without this target that method
        // returns before making one.
        w.coinRTra = goldIcon;
        w.msgParent = (RectTransform)panel;
        // Room for four lines of 30 with three gaps of 2, which is 126 in all, for the eight bonus
        // labels.
        var odds = column.Gap(13).Row(4 * 30 + 3 * 2).Stack(0, 2);
        var labels = new List<Text>();
        Place[] pair = [];
        for (var i = 0; i < 8; i++)
        {
            // A new line is opened at each even i and its two places serve i and i + 1. For i = 5
            // the label is txt_x6, at the right of the third line.
            if (i % 2 == 0) pair = odds.Bar(30, 6, 150, 150);
            var t = UiKit.Label("txt_x" + (i + 1).ToString(CultureInfo.InvariantCulture), pair[i % 2], "", 22);
            t.color = UiKit.Accent;
            t.gameObject.SetActive(false);
            labels.Add(t);
        }
        w.txt_xN = [.. labels];
        var betBox = WindowKit.Panel("betPanel", column.Line(92), "panel_inset").gameObject;
        var bet = new Rows(betBox.transform, 12, 3, 311, 4);
        UiKit.Label("txt_Bet", bet.Centred(26, 300), Index.GetText("UI/Windmaill_Bet"), 20).color = new Color(0.8f, 0.76f, 0.66f, 1f);
        var stake = bet.Gap(7).Row(36);
        var betIcon = UiKit.Picture("goldIcon", stake.Cell(30).Sized(30, 30), "", 1);
        betIcon.sprite = UIManager.ins.GetItemIcon("Gold");
        // White leaves the sprite's own colours untinted.
        betIcon.color = Color.white;
        betIcon.preserveAspect = true;
        w.txt_Bet_Gold = UiKit.Label("txt_Bet_Gold", stake.Cell(134), "", 26);
        w.txt_Bet_Feed = UiKit.Label("txt_Bet_Feed", stake.Right(140), "", 24);
        // Names, captions and actions stand in the order of the places in steps, left to right. A
        // further entry needs a further width in that bar, since both use the same index.
        var bets = new (string name, string label, Action act)[]
        {
            ("but_Min", Index.GetText("UI/Windmaill_Min"), w.Click_Min), ("but_Minus", "-", w.Click_Minus),
            ("but_Plus", "+", w.Click_Plus), ("but_Max", Index.GetText("UI/Windmaill_Max"), w.Click_Max),
        };
        var steps = column.Bar(52, 8, 74, 74, 74, 74);
        for (var i = 0; i < bets.Length; i++)
            WindowKit.Button(bets[i].name, steps[i], bets[i].label, "blue", bets[i].act);
        w.gameBut = WindowKit.Button("gameBut", column.Gap(11).Centred(68, 300), Index.GetText("UI/Windmaill_Play"), "green", w.GameBut);
        WindowKit.Finish<Windmaill>(root);
        return root;
    }

    /// <summary>
    /// Centre of a column from the grid's centre: -150, 0 and 150 for columns 0 to 2.
    /// </summary>
    static float CellX(int column) => (column - 1) * (Cell + Gap);
    /// <summary>
    /// Centre of a row from the grid's centre. Up is positive, so row 0 is the upper one at 75 and
    /// row 1 is at -75.
    /// </summary>
    static float CellY(int row) => (0.5f - row) * (Cell + Gap);

    /// <summary>
    /// A translucent bar that starts hidden and ignores the pointer; its size and place come from
    /// the caller, which makes it serve rows and columns alike.
    /// </summary>
    static GameObject BarBox(string name, Transform parent, Vector2 size, Vector2 at)
    {
        var bar = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), size, at);
        var img = bar.AddComponent<Image>();
        img.color = new Color(1f, 0.82f, 0.3f, 0.45f);
        img.raycastTarget = false;
        bar.SetActive(false);
        return bar;
    }

    /// <summary>The finale bursts, made the first time a line is won (they live on the interface's particle layer).</summary>
    static ParticleSystem[] MakeFinale() =>
    [
        ShopKit.Burst("WindmaillFinale_Gold", ps => Sparkles(ps, new Color(1f, 0.85f, 0.3f, 1f), new Color(1f, 0.6f, 0.2f, 0f))),
        ShopKit.Burst("WindmaillFinale_White", ps => Sparkles(ps, new Color(1f, 1f, 0.9f, 1f), new Color(0.8f, 0.9f, 1f, 0f))),
    ];

    /// <summary>
    /// Sets up a single burst of 24 particles at time 0. With no gravity, speed times lifetime
    /// gives the reach, from 120 * 0.4 = 48 to 360 * 0.9 = 324 units. Both callers pass an end
    /// colour with alpha 0, so the sparkles fade out.
    /// </summary>
    static void Sparkles(ParticleSystem ps, Color from, Color to)
    {
        ps.bursts.Add(new ParticleBurst(0, 24));
        ps.shapeRadius = 40;
        ps.startLifetime = new ParticleRange(0.4f, 0.9f);
        ps.startSpeed = new ParticleRange(120, 360);
        ps.startSize = new ParticleRange(12, 26);
        ps.gravityModifier = 0;
        // Equal to the longest lifetime, so the system runs until the last particle can have
        // faded.
        ps.duration = 0.9f;
        ps.colorOverLifetime = [from, to];
    }

    /// <summary>
    /// Puts a fixed caption 16 above the given point and the number 12 below it, and returns only
    /// the number, which is the part that changes.
    /// </summary>
    static Text Counter(Transform panel, string name, string key, Vector2 at)
    {
        UiKit.Label(name + "_Label", panel, Index.GetText(key), 20, new Vector2(0.5f, 0.5f), new Vector2(200, 26), at + new Vector2(0, 16)).color = new Color(0.8f, 0.76f, 0.66f, 1f);
        return UiKit.Label(name, panel, "0", 24, new Vector2(0.5f, 0.5f), new Vector2(200, 30), at - new Vector2(0, 12));
    }

    /// <summary>
    /// Makes a box with an item's icon and its amount. The text is returned, and the icon's
    /// transform goes out separately for the caller that needs its position.
    /// </summary>
    static Text Balance(Place at, string name, string item, out RectTransform icon)
    {
        var box = WindowKit.Panel(name + "Box", at, "panel_inset").gameObject;
        var line = new Rows(box.transform, 13, 5, 274, 10).Row(34);
        var img = UiKit.Picture("icon", line.Cell(34), "", 1);
        img.sprite = UIManager.ins.GetItemIcon(item);
        img.color = Color.white;
        img.preserveAspect = true;
        icon = img.rectTransform;
        // Takes the width left beside the icon and is aligned right, so a longer number grows
        // towards the icon.
        return UiKit.Label(name, line.Rest(), "0", 26, TextAnchor.MiddleRight);
    }
}
