using System.Numerics;
using Tenwave.Engine;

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
        w.game.fieldType = Index.FieldType.Stage;
        w.cameras.CameraOrthoSize(spread);
        Assert.Equal(size, w.cameras.OrthographicSize, 3);
    }

    [Fact]
    public void A_hero_alone_gives_the_field_no_spread_and_the_same_camera_point_joins_once()
    {
        var field = w.Field<FieldManager>();
        field.CameraOrthoSize();
        Assert.Equal(0, field.characterDistance);
        var t = new GameObject("point").transform;
        w.cameras.SetCamera(t, 2);
        w.cameras.SetCamera(t, 2);
        Assert.Single(w.cameras.ctg!.m_Targets);
    }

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
        Assert.All(field.map.backImgs, b => Assert.Equal("RuneMine_1", b.sprite!.name));

        bg.floor = bg.floor.Take(3).ToArray();   // fewer floors than chapters
        w.game.fieldType = Index.FieldType.Stage;
        w.status.user!.selectChapter = StageIndex.Chapter.DevilsPriest;
        field.map.SetBackGround();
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
            for (var i = 0; i < 40; i++) map.ScrollStep();
            var xs = map.backSet.Select(b => b.position.X).OrderBy(v => v).ToArray();
            Assert.Equal(80, xs[1] - xs[0], 3);
            Assert.InRange(x, xs[0] - 40, xs[1] + 40);   // the camera stands over the sets
        }
        w.cameras.isImpulse = true;
        var before = map.backSet[1].position;
        cam.position = new Vector3(2000, 0, -10);
        map.ScrollStep();
        Assert.Equal(before, map.backSet[1].position);   // no scrolling while the camera shakes
    }

    static Background Pictures()
    {
        var tex = Texture2D.FromPixels("t", 1, 1, [255, 255, 255, 255]);
        Sprite S(string n) => new(tex, new RectF(0, 0, 1, 1), new Vector2(0.5f, 0), 16, n);
        var bg = new Background();
        var chapters = Enum.GetValues<StageIndex.Chapter>();
        bg.wallpaper = chapters.Select(c => S(c + "_0")).ToArray();
        bg.floor = chapters.Select(c => S("floor " + c)).ToArray();
        foreach (var c in chapters) bg.SetChapter(c, [S(c + "_0"), S(c + "_1"), S(c + "_2")]);
        foreach (var d in Enum.GetValues<StageIndex.Dungeon>()) bg.SetDungeon(d, [S(d + "_0"), S(d + "_1")], S("floor " + d));
        return bg;
    }
}
