using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Color = Tenwave.Engine.Color;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>Builders shared by the shop's screens: the scrolling grid of slots, a page's title over its list of cards, and the particle bursts drawn above the windows.</summary>
public static class ShopKit
{
    /// <summary>
    /// A masked, vertically scrolling grid sunk into the panel: cells of <paramref name="cell"/>,
    /// <paramref name="columns"/> to a row, centred, growing downwards. Returns the scroll view and the cells' parent.
    /// </summary>
    public static (ScrollRect scroll, Transform content) Grid(Transform parent, string name, Vector2 size, Vector2 offset, Vector2 cell, Vector2 spacing, int columns, bool inset = true) =>
        Grid(name, new Place(parent, new Vector2(0.5f, 0.5f), size, offset), cell, spacing, columns, inset);

    /// <summary>
    /// A shop page's title along its top (<paramref name="titleKey"/>'s text) and the list of its cards
    /// under it, over the rest of the page (<paramref name="size"/>). Returns the title and the list's content.
    /// </summary>
    public static (Text title, Transform content) TitledList(Transform page, Vector2 size, string titleKey)
    {
        var rows = new Rows(page, 20, 4, size.X - 40);
        var title = Index.SetTextKey(UiKit.Label("txt_Title", rows.Line(44).Left(400), "", 24, TextAnchor.MiddleLeft), titleKey);
        title.color = UiKit.Accent;
        var (_, content, _) = WindowKit.VerticalList(Place.TopLeft(page, 0, rows.top + 2, size.X, size.Y - rows.top - 2), 8, new RectOffset(10, 10, 8, 8));
        return (title, content);
    }

    /// <summary>The shop's scrolling grid of cards at a place: the rows centred, the list stopping at its ends.</summary>
    public static (ScrollRect scroll, Transform content) Grid(string name, Place at, Vector2 cell, Vector2 spacing, int columns, bool inset = true)
    {
        var (content, _, scroll) = WindowKit.Cards(name, at, cell, columns, spacing, new RectOffset(12, 12, 14, 14), scroll: true, inset: inset, align: TextAnchor.UpperCenter);
        scroll!.movementType = ScrollRect.MovementType.Clamped;
        return (scroll, content);
    }

    /// <summary>
    /// The back of a card of a shop list: <paramref name="size"/>, hanging from the top of its row with
    /// that height in the list's layout. <paramref name="hidden"/> leaves it switched off, so that the
    /// card's component fills it only once its entry is given.
    /// </summary>
    public static GameObject Card(Transform parent, string name, Vector2 size, bool hidden = true)
    {
        var go = UiKit.Box(name, parent, new Vector2(0.5f, 1f), size);
        if (hidden) go.SetActive(false);
        go.AddComponent<LayoutElement>().preferredHeight = size.Y;
        var back = go.AddComponent<Image>();
        back.color = new Color(0.16f, 0.14f, 0.24f, 1f);
        UiKit.Skin(back, "panel_inset");
        return go;
    }

    /// <summary>A particle burst of the interface layer (drawn above every window), made once, stopped, under the interface's particle holder.</summary>
    public static ParticleSystem Burst(string name, Action<ParticleSystem> set)
    {
        var go = GameObject.CreateUI(name, UIManager.ins.particleParant);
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
