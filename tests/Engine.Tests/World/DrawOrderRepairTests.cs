/*
 * Compares the world's draw list with an independent LINQ sort of the same renderers while their
 * keys change at random, and checks that small changes do not cost a full sort. A second test
 * switches a renderer off in the middle of a frame, through a helper renderer that acts when it is
 * drawn.
 */
using System.Numerics;

namespace Tenwave.Engine.Tests.World;

/// <summary>The draw list keeps its order between frames and repairs it as keys change.</summary>
public class DrawOrderRepairTests
{
    static readonly string[] Layers = ["Background", "Default", "Character", "Effect"];

    /// <summary>
    /// Larger Z comes first, so farther sprites are drawn earlier, and seq settles full ties.
    /// </summary>
    static List<Renderer> Expected(IEnumerable<Renderer> all) => all
        .OrderBy(r => r.LayerValue).ThenBy(r => r.sortingOrder)
        .ThenByDescending(r => r.transform.position.Z).ThenBy(r => r.seq).ToList();

    [Fact]
    public void The_kept_order_matches_a_fresh_sort_through_small_and_large_changes_and_additions()
    {
        using var f = new EngineFixture();
        var cam = Art.GameCamera(size: 50);
        // The fixed seed repeats the same changes on each run, so a failure can be reproduced.
        var rng = new Random(7);
        var live = new List<SpriteRenderer>();
        // 4 layers, 5 orders and 3 depths give only 60 different keys for 300 sprites, so ties are
        // certain.
        for (int i = 0; i < 300; i++)
            live.Add(Art.SpriteAt("s" + i, new Vector3(rng.Next(-20, 20), rng.Next(-20, 20), rng.Next(3)), Layers[rng.Next(4)], rng.Next(5)));
        var world = WorldSystems.Current!;
        Assert.Equal(Expected(live), world.DrawList(cam));

        for (int frame = 0; frame < 60; frame++)
        {
            // Mostly a few keys change (units walking in depth, an effect raised); now and then most of them.
            int changes = frame % 10 == 9 ? 250 : rng.Next(1, 6);
            for (int c = 0; c < changes; c++)
            {
                var r = live[rng.Next(live.Count)];
                switch (rng.Next(3))
                {
                    case 0: r.sortingOrder = rng.Next(5); break;
                    case 1: r.transform.position = r.transform.position with { Z = rng.Next(3) }; break;
                    default: r.sortingLayerName = Layers[rng.Next(4)]; break;
                }
            }
            // Happens on frames 7, 22, 37 and 52. The disabled renderer must leave live too, since
            // Expected sorts all that it is given.
            if (frame % 15 == 7)
            {
                live[0].enabled = false;
                live.RemoveAt(0);
                live.Add(Art.SpriteAt("new" + frame, Vector3.Zero, Layers[rng.Next(4)], rng.Next(5)));
            }
            // Read before DrawList, so an equal count afterwards proves that this call did no full
            // sort.
            int sortsBefore = world.fullSorts;
            Assert.Equal(Expected(live), world.DrawList(cam));
            if (changes < 6 && frame % 15 != 7) Assert.Equal(sortsBefore, world.fullSorts); // repaired, not sorted anew
        }
    }

    [Fact]
    public void A_renderer_switched_off_while_others_draw_is_not_drawn()
    {
        using var f = new EngineFixture();
        Art.GameCamera();
        var first = Art.SpriteAt("first", Vector3.Zero, "Background");
        // Effect is drawn after Background, so second is still waiting in the frame's list when it
        // is switched off.
        var second = Art.SpriteAt("second", Vector3.Zero, "Effect");
        first.gameObject.AddComponent<SwitchOffOnDraw>().target = second;
        var g = f.host.Graphics;
        g.recordedSprites = new();
        first.gameObject.GetComponent<SwitchOffOnDraw>()!.armed = true;
        f.host.Step();
        Assert.Single(g.recordedSprites);
        Assert.False(second.isVisible);
    }

    /// <summary>A renderer that switches another off when it is drawn.</summary>
    sealed class SwitchOffOnDraw : Renderer
    {
        public Renderer? target;
        public bool armed;
        internal override void Draw(in WorldView view, IGraphics g)
        {
            // It draws nothing itself, so the recorded sprites count only the two real ones.
            if (armed && target != null) target.enabled = false;
        }
    }
}
