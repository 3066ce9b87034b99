using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Tests.Combat;
using CT = Tenwave.Game.Core.Index.CharacterType;
using Key = Tenwave.Game.Core.Index.Key;
using State = Tenwave.Game.Combat.Character.State;

namespace Tenwave.Game.Tests.Battlefield;

/// <summary>How the fight reads on the field: fighters keep apart and are drawn by depth, debris lies small on the ground under them.</summary>
public sealed class FieldLookTests
{
    /// <summary>A fighter without skills (it never acts by itself) with a no-entry circle of <paramref name="radius"/>, in a side of the field.</summary>
    static Character Fighter(CombatWorld w, string name, bool friendly, Vector2 at, State state, float radius = 1f)
    {
        var u = w.Unit(Fighters.Stats(name, friendly ? CT.Mercenary : CT.Enemy, (Key.HP, 100)), friendly);
        var circle = new GameObject("NoEntry", u.transform).AddComponent<CircleCollider2D>();
        circle.radius = radius;
        circle.isTrigger = true;
        u.point!.noEntry = circle;
        u.transform.position = new Vector3(at, 0);
        u.state = state;
        (friendly ? w.friends : w.enemies).Add(u);
        return u;
    }

    static Vector2 At(Character c) => new(c.transform.position.X, c.transform.position.Y);

    [Theory]
    // Two of one side on one spot, both standing: both give way, up and down the band.
    [InlineData(State.Idle, State.Idle, true, true, true)]
    // A walker yields to one that strikes, which keeps its place (and its reach).
    [InlineData(State.Move, State.Attack, true, true, false)]
    [InlineData(State.Attack, State.Move, false, false, true)]
    // Foes keep apart too.
    [InlineData(State.Idle, State.Attack, false, true, true)]
    public void Fighters_inside_each_others_circles_are_eased_apart_a_small_step_at_a_time(State a, State b, bool sameSide, bool aMoves, bool bMoves)
    {
        using var w = new CombatWorld();
        var u = Fighter(w, "A", true, new Vector2(0, -4.5f), a);
        var v = Fighter(w, "B", sameSide, new Vector2(0.2f, -4.5f), b);
        var (u0, v0) = (At(u), At(v));
        w.host.Step();
        // One physics step moves a unit no farther than the step.
        Assert.True(Vector2.Distance(At(u), u0) <= FieldManager.SpacingStep + 1e-4f);
        Assert.True(Vector2.Distance(At(v), v0) <= FieldManager.SpacingStep + 1e-4f);
        w.host.RunFor(3);
        Assert.True(Vector2.Distance(At(u), At(v)) >= 2f - 0.01f, $"{At(u)} {At(v)}");
        Assert.Equal(aMoves, At(u) != u0);
        Assert.Equal(bMoves, At(v) != v0);
    }

    [Fact]
    public void A_crowd_on_one_spot_spreads_without_leaving_the_walk_band_and_the_dead_are_left_where_they_fell()
    {
        using var w = new CombatWorld();
        var crowd = Enumerable.Range(0, 5).Select(i => Fighter(w, "G" + i, false, new Vector2(0, FieldTemplates.BandTop), State.Idle, 0.9f)).ToList();
        var dead = Fighter(w, "Dead", false, new Vector2(0, FieldTemplates.BandTop), State.Die, 0.9f);
        w.host.RunFor(5);
        foreach (var g in crowd)
        {
            Assert.InRange(g.transform.position.Y, FieldTemplates.BandBottom, FieldTemplates.BandTop);
            foreach (var o in crowd)
                if (o != g) Assert.True(Vector2.Distance(At(g), At(o)) >= 1.8f - 0.05f, $"{g.name} {At(g)} and {o.name} {At(o)}");
        }
        Assert.Equal(new Vector2(0, FieldTemplates.BandTop), At(dead));
    }

    [Fact]
    public void A_crowd_standing_at_its_foe_parts_into_rows_so_that_one_can_count_its_gauges()
    {
        using var w = new CombatWorld();
        // Small bodies: their circles alone would let the gauges over the heads lie on each other.
        var crowd = Enumerable.Range(0, 5).Select(i => Fighter(w, "G" + i, false, new Vector2(2 + 0.1f * i, -4.5f), State.Attack, 0.3f)).ToList();
        w.host.RunFor(4);
        // At the camera's nearest zoom the canvas shows 30 units a world unit.
        float row = FieldManager.GaugeRowHeight / 30f, width = FieldManager.GaugeWidth / 30f;
        foreach (var g in crowd)
        {
            Assert.InRange(g.transform.position.Y, FieldTemplates.BandBottom, FieldTemplates.BandTop);
            foreach (var o in crowd.Where(o => o != g))
            {
                var d = At(g) - At(o);
                Assert.True(MathF.Abs(d.Y) >= row - 0.02f || MathF.Abs(d.X) >= width - 0.02f, $"{g.name} {At(g)} and {o.name} {At(o)}");
            }
        }
    }

    [Fact]
    public void A_unit_standing_lower_draws_over_one_standing_higher_and_keeps_its_own_layers_in_order()
    {
        using var w = new CombatWorld();
        (Character unit, SpriteRenderer body, SpriteRenderer flash) Made(string name, float y)
        {
            var u = TestUnits.Make<Character>(name);
            var flash = new GameObject("flash", u.GetComponentInChildren<CharacterPoint>()!.imgParant!).AddComponent<SpriteRenderer>();
            flash.sortingOrder = 10;
            u.Init(Fighters.Stats(name, CT.Enemy, (Key.HP, 100)));
            u.transform.position = new Vector3(0, y, 0);
            return (u, u.point!.bodySprite!, flash);
        }
        var far = Made("Far", -3);
        var near = Made("Near", -6);
        w.host.Step();
        Assert.True(near.body.sortingOrder > far.flash.sortingOrder);
        Assert.True(far.flash.sortingOrder > far.body.sortingOrder && near.flash.sortingOrder > near.body.sortingOrder);
        // Walking down past the other, the far one comes in front.
        far.unit.transform.position = new Vector3(0, -6.5f, 0);
        w.host.Step();
        Assert.True(far.body.sortingOrder > near.flash.sortingOrder);
        Assert.True(far.flash.sortingOrder > far.body.sortingOrder);
    }

    [Fact]
    public void Debris_is_half_the_size_of_a_burst_and_lies_under_the_fighters()
    {
        using var w = new FieldWorld();
        var bone = w.effects.Bone(new Vector3(1, -4, 0))!;
        var hit = w.effects.Hit(new Vector3(1, -4, 0))!;
        Assert.Equal(FieldArt.Scale / 2, bone.transform.lossyScale.X, 4);
        Assert.Equal(FieldArt.Scale, hit.transform.lossyScale.X, 4);
        var img = ((BounceObj)bone).imgTra!.GetComponent<SpriteRenderer>()!;
        Assert.True(SortingLayer.GetLayerValueFromName(img.sortingLayerName) < SortingLayer.GetLayerValueFromName("Character"));
        // Reused, the piece keeps its size; riding on a scaled unit, an effect keeps its size in the world.
        bone.Done();
        Assert.Same(bone, w.effects.Bone(Vector3.Zero));
        Assert.Equal(FieldArt.Scale / 2, bone.transform.lossyScale.X, 4);
        // It melts away in the last part of its stay, and a piece used again shows whole.
        var piece = (BounceObj)bone;
        var pieceImg = piece.imgTra!.GetComponent<SpriteRenderer>()!;
        w.Run(0.5f);
        Assert.Equal(1f, pieceImg.color.a, 3);
        w.Run(piece.stayTime - 0.5f - BounceObj.FadeTime / 2);
        Assert.InRange(pieceImg.color.a, 0.2f, 0.8f);
        w.Run(BounceObj.FadeTime);
        Assert.False(piece.gameObject.activeSelf);
        Assert.Same(piece, w.effects.Bone(Vector3.Zero));
        Assert.Equal(1f, pieceImg.color.a, 3);
        var boss = new GameObject("Boss").transform;
        boss.localScale = new Vector3(1.7f, 1.7f, 1);
        var aura = w.effects.Aura(boss)!;
        Assert.Equal(FieldArt.Scale, aura.transform.lossyScale.X, 3);
    }
}
