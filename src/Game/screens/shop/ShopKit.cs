using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Color = Tenwave.Engine.Color;

namespace Tenwave.Game;

/// <summary>Builders shared by the shop's screens: the scrolling grid of slots and the particle bursts drawn above the windows.</summary>
public static class ShopKit
{
    /// <summary>
    /// A masked, vertically scrolling grid sunk into the panel: cells of <paramref name="cell"/>,
    /// <paramref name="columns"/> to a row, centred, growing downwards. Returns the scroll view and the cells' parent.
    /// </summary>
    public static (ScrollRect scroll, Transform content) Grid(Transform parent, string name, Vector2 size, Vector2 offset, Vector2 cell, Vector2 spacing, int columns, bool inset = true)
    {
        var view = UiKit.Box(name, parent, new Vector2(0.5f, 0.5f), size, offset);
        var back = view.AddComponent<Image>();
        back.color = inset ? new Color(0.05f, 0.06f, 0.12f, 0.6f) : new Color(0, 0, 0, 0);
        if (inset) UiKit.Skin(back, "panel_inset");
        view.AddComponent<RectMask2D>();
        var content = GameObject.CreateUI("Content", view.transform);
        var crt = content.rectTransform!;
        crt.anchorMin = new Vector2(0, 1);
        crt.anchorMax = new Vector2(1, 1);
        crt.pivot = new Vector2(0.5f, 1);
        crt.sizeDelta = new Vector2(0, size.Y);
        var grid = content.AddComponent<GridLayoutGroup>();
        grid.cellSize = cell;
        grid.spacing = spacing;
        grid.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        grid.constraintCount = columns;
        grid.childAlignment = TextAnchor.UpperCenter;
        grid.padding = new RectOffset(12, 12, 14, 14);
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var scroll = view.AddComponent<ScrollRect>();
        scroll.content = crt;
        scroll.horizontal = false;
        scroll.movementType = ScrollRect.MovementType.Clamped;
        return (scroll, content.transform);
    }

    /// <summary>A particle burst of the interface layer (drawn above every window), made once, stopped, under the interface's particle holder.</summary>
    public static ParticleSystem Burst(string name, Action<ParticleSystem> set)
    {
        var go = GameObject.CreateUI(name, UIManager.ins?.particleParant);
        go.layer = UIParticleLayer.Layer;
        var ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        ps.loop = false;
        ps.rateOverTime = 0;
        ps.useUnscaledTime = true;
        ps.simulationSpace = ParticleSystemSimulationSpace.World;
        ps.sprite = ShopArt.Sparkle;
        set(ps);
        go.SetActive(false);
        return ps;
    }

    /// <summary>Shows and plays a burst at the middle of <paramref name="at"/> (again when it has run out).</summary>
    public static void Play(ParticleSystem ps, Transform at)
    {
        ps.gameObject.SetActive(true);
        ps.transform.position = at.position;
        ps.Clear();
        ps.Play();
    }
}
