/*
 * Checks the camera's zoom and targets, the map's pictures and scrolling, and the return of units
 * that leave the map. Field tests place a field with w.Field and then either call the map or
 * camera directly or move things by hand and step the host, so a result can be read right after
 * the call that makes it. Pictures builds sprites that differ by name, which lets a test tell
 * which picture was chosen. Walker builds the units for the edge test.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;
using Tenwave.Game.Combat;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Battlefield;

public class MapAndCameraTests : IDisposable
{
    readonly FieldWorld w = new();

    public void Dispose() => w.Dispose();

    [Theory]
    [InlineData(0, 12f)]
    [InlineData(80, 16f)]
    [InlineData(200, 20f)]
    public void The_zoom_widens_with_the_partys_spread_within_twelve_and_twenty(float spread, float size)
    {
        // No field is built here, so the field type is set by hand and the spread goes straight to
        // the camera. A spread of 0 must give the lower limit 12, and 200 must stop at the upper
        // limit 20.
        w.game.fieldType = Index.FieldType.Stage;
        w.cameras.CameraOrthoSize(spread);
        Assert.Equal(size, w.cameras.OrthographicSize, 3);
    }

    [Fact]
    public void A_hero_alone_gives_the_field_no_spread_and_the_same_camera_point_joins_once()
    {
        var field = w.Field<FieldManager>();
        // The hero is the only unit in the friendly list, so there is no second position to
        // measure a distance to and the spread must come out as 0.
        field.CameraOrthoSize();
        Assert.Equal(0, field.characterDistance);
        var t = new GameObject("point").transform;
        w.cameras.SetCamera(t, 2);
        // The second call passes the same transform, so the target group must still hold one
        // entry; a double entry would count the point twice.
        w.cameras.SetCamera(t, 2);
        Assert.Single(w.cameras.ctg!.m_Targets);
    }

    /// <summary>
    /// The cases sit on both sides of each border: band 1 starts at stage 30 and band 2 at stage
    /// 70, so 29 still gives band 0 and 69 still gives band 1.
    /// </summary>
    [Theory]
    [InlineData(29, 0)]
    [InlineData(30, 1)]
    [InlineData(69, 1)]
    [InlineData(70, 2)]
    public void The_stage_band_chooses_the_chapters_wallpaper(int stage, int band)
    {
        w.game.background = Pictures();
        var field = w.Field<FieldManager>();
        w.status.user!.selectChapter = StageIndex.Chapter.CaveOfOblivion;
        w.status.Progress.stage = stage;
        Assert.Equal("CaveOfOblivion_" + band, field.map!.GetStageWallPaper()!.name);
    }

    [Fact]
    public void An_event_dungeon_shows_its_second_wallpaper_and_a_chapter_past_the_floors_keeps_the_last_floor()
    {
        var bg = Pictures();
        w.game.background = bg;
        var field = w.Field<FieldManager>();
        w.game.fieldType = Index.FieldType.Dungeon;
        w.game.dungeon = StageIndex.Dungeon.RuneMine;
        w.game.isEventDungeon = true;
        field.map!.SetBackGround();
        // Each dungeon has two pictures, _0 and _1; the event flag must select index 1 on all
        // background images.
        Assert.All(field.map.backImgs, b => Assert.Equal("RuneMine_1", b.sprite!.name));

        bg.floor = bg.floor.Take(3).ToArray();   // fewer floors than chapters
        w.game.fieldType = Index.FieldType.Stage;
        w.status.user!.selectChapter = StageIndex.Chapter.DevilsPriest;
        field.map.SetBackGround();
        // With three floors left the highest index is 2, so a chapter beyond it must fall back to
        // bg.floor[2] and not read past the array.
        Assert.All(field.map.floors, f => Assert.Same(bg.floor[2], f.sprite));
    }

    [Fact]
    public void The_two_background_sets_leap_frog_to_stay_around_the_camera()
    {
        var field = w.Field<FieldManager>();
        var map = field.map!;
        map.sizeX = 80;
        var cam = w.cameras.camera_Game!.transform;
        foreach (var x in new[] { 0f, 30f, 79f, 130f, 400f, -260f })
        {
            cam.position = new Vector3(x, 0, -10);
            // The camera jumps by as much as 660 units between positions (400 to -260), over eight
            // widths of 80, so the sets get many steps to catch up before they are checked.
            for (var i = 0; i < 40; i++) map.ScrollStep();
            var xs = map.backSet.Select(b => b.position.X).OrderBy(v => v).ToArray();
            Assert.Equal(80, xs[1] - xs[0], 3);
            // Each set covers 40 units either side of its centre. Centres at 80 and 160, for
            // example, cover 40 to 200, which holds a camera at 130.
            Assert.InRange(x, xs[0] - 40, xs[1] + 40);   // the camera stands over the sets
        }
        w.cameras.isImpulse = true;
        var before = map.backSet[1].position;
        // 2000 lies far outside what the sets cover, so a step that ignored the shake flag would
        // have to move one.
        cam.position = new Vector3(2000, 0, -10);
        map.ScrollStep();
        Assert.Equal(before, map.backSet[1].position);   // no scrolling while the camera shakes
    }

    /// <summary>A unit of the given size with the no-entry circle its bundle gives it (centre and radius at size 1), standing at <paramref name="at"/>.</summary>
    static Character Walker(bool friendly, float centre, float scale, Vector2 at)
    {
        var u = Combat.TestUnits.Make<Character>(friendly ? "Friend" : "Foe");
        u.isFriendly = friendly;
        // A kinematic body is not moved by gravity, so a changed position in the edge test can
        // only come from the map's own handling.
        u.gameObject.AddComponent<Rigidbody2D>().bodyType = RigidbodyType2D.Kinematic;
        var noEntry = new GameObject("NoEntry", u.transform);
        noEntry.transform.localPosition = new Vector3(0, centre, 0);
        var circle = noEntry.AddComponent<CircleCollider2D>();
        // The radius is 0.6 of the centre's height but at least 0.6: a centre of 0.7 would give
        // 0.42 and is raised to 0.6, while 2.4 gives 1.44. The unit's scale then enlarges both the
        // radius and the height.
        circle.radius = MathF.Max(0.6f, centre * 0.6f);
        circle.isTrigger = true;
        u.transform.localScale = new Vector3(scale, scale, 1);
        u.transform.position = new Vector3(at, 0);
        return u;
    }

    [Theory]
    // The smallest body (a slime), the hero, and the tallest body at a boss's size.
    [InlineData(0.7f, 1f)]
    [InlineData(2.4f, 1f)]
    [InlineData(3.09f, 1.7f)]
    public void A_unit_anywhere_in_the_walk_band_is_never_sent_back_and_one_that_walks_off_the_map_is(float centre, float scale)
    {
        var field = w.Field<FieldManager>();
        var map = field.map!;
        map.Init();
        var friend = Walker(true, centre, scale, new Vector2(0, FieldTemplates.EntryY));
        var foe = Walker(false, centre, scale, new Vector2(0, FieldTemplates.EntryY));
        w.host.Step();
        // Across the view and a little past it, and up and down the band as far as the hero's standing points reach.
        for (var x = -40f; x <= 40f; x += 2.5f)
            for (var y = FieldTemplates.BandBottom - 0.8f; y <= FieldTemplates.BandTop + 0.8f + 1e-3f; y += 0.4f)
                foreach (var u in new[] { friend, foe })
                {
                    // The 1e-3 in the loop's limit keeps the topmost row in, since adding 0.4 over
                    // and over can round to just above the exact bound.
                    var at = new Vector3(x, y, 0);
                    u.transform.position = at;
                    w.host.Step();
                    // The comparison is exact because any return moves the unit to the start or
                    // end point; a unit left alone keeps the very position it was given.
                    Assert.True(u.transform.position == at, $"{u.name} at {at} was sent to {u.transform.position}");
                }
        // Past an edge (the circle on the line) a friend comes back at the start point, a foe at the end point.
        var start = map.GetStartPos();
        var end = map.GetEndPos();
        // Edges are tested against the circle, not the feet, so the top and bottom points subtract
        // the circle's height. With centre 2.4 and scale 1 the feet go to EdgeTop - 1.9, which
        // puts the circle's centre 0.5 above the edge.
        foreach (var off in new[] { new Vector2(FieldTemplates.EdgeSide + 1, -4), new Vector2(-FieldTemplates.EdgeSide - 1, -4),
                     new Vector2(0, FieldTemplates.EdgeTop + 0.5f - centre * scale), new Vector2(0, FieldTemplates.EdgeBottom - 0.5f - centre * scale) })
        {
            friend.transform.position = foe.transform.position = new Vector3(off, 0);
            w.host.Step();
            Assert.Equal(start, friend.transform.position);
            Assert.Equal(end, foe.transform.position);
        }
    }

    static Background Pictures()
    {
        var tex = Texture2D.FromPixels("t", 1, 1, [255, 255, 255, 255]);
        // All sprites share one white pixel; only the name tells them apart, and the tests compare
        // those names.
        Sprite S(string n) => new(tex, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0), 16, n);
        var bg = new Background();
        var chapters = Enum.GetValues<StageIndex.Chapter>();
        bg.wallpaper = chapters.Select(c => S(c + "_0")).ToArray();
        bg.floor = chapters.Select(c => S("floor " + c)).ToArray();
        // Three pictures per chapter, numbered like the stage bands 0 to 2, so the suffix in a
        // sprite's name is the band that was picked.
        foreach (var c in chapters) bg.SetChapter(c, [S(c + "_0"), S(c + "_1"), S(c + "_2")]);
        foreach (var d in Enum.GetValues<StageIndex.Dungeon>()) bg.SetDungeon(d, [S(d + "_0"), S(d + "_1")], S("floor " + d));
        return bg;
    }
}
