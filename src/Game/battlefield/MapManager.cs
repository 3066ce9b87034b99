using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// A field's endless side-view background and its fixed points. Two background sets (a wallpaper
/// and a floor each) leap-frog each other around the camera, with pictures chosen by chapter and
/// stage band or by dungeon; the entry points of both sides and the screen edges are read off the
/// battle screen's markers (<see cref="StageUI"/>), the start and end areas ride with the camera.
/// </summary>
public partial class MapManager : Behaviour
{
    /// <summary>The map is set up; the fields wait for it.</summary>
    public bool isInit;
    /// <summary>Their heights are the entry heights of friendly units and of enemies.</summary>
    public Transform? startPoint, endPoint;
    public Transform? startArea_LT, startArea_RT, startArea_LD, startArea_RD, endArea_LT, endArea_RT, endArea_LD, endArea_RD;
    /// <summary>The field that owns the map.</summary>
    public FieldManager? field;
    /// <summary>Follows the camera horizontally; the start and end areas ride on it.</summary>
    public Transform? trackingBox;
    public SpriteRenderer[] backImgs = [], floors = [], floorShadows = [];
    /// <summary>The two background sets.</summary>
    public Transform[] backSet = [];
    /// <summary>Which set is the reference of the next scroll step.</summary>
    public int centerNumber;
    /// <summary>The width of one background set.</summary>
    public float sizeX = 103.7f;
    /// <summary>Scrolling is on.</summary>
    public bool isStageMove = true;
    /// <summary>The camera's bounding shape on this map.</summary>
    public Collider2D? confiner;
    public Vector2 bgPos, cameraPos;
    public Vector3 leftVec;
    public bool isShadowLeft;
    // Kept from the map's set-up; nothing reads them.
    public float bgOffSetSpeed = 0.0015f;
    public Material[] backMaterial = [];
    public bool doNotScroolResize, doNotScrollX;

    public StageIndex.Progress? Progress => UserStatus.ins.Progress;
    public StageIndex.Chapter Chapter => Progress?.chapter ?? StageIndex.Chapter.HuntingForest;
    public int Stage
    {
        get => Progress?.stage ?? 1;
        set { if (Progress is { } p) p.stage = value; }
    }

    public override void Start() => Init();

    /// <summary>Sets the map up: the set width, the pictures, the sets around the origin, the camera's bounds, one scroll step.</summary>
    public void Init()
    {
        isInit = false;
        if (floors.Length > 0 && floors[0].sprite is { } f) sizeX = f.rect.width / f.pixelsPerUnit * FieldArt.Scale - 0.05f;
        SetBackGround();
        if (CameraManager.ins.camera_Game is { } cam) cam.transform.position = new Vector3(0, 0, cam.transform.position.Z);
        if (trackingBox != null) trackingBox.position = new Vector3(0, trackingBox.position.Y, 0);
        if (backSet.Length == 2)
        {
            backSet[0].position = new Vector3(0, backSet[0].position.Y, 0);
            centerNumber = 0;
            backSet[1].position = new Vector3(CenterRightPos(), 0);
            leftVec = backSet[0].position;
        }
        (field ?? GetComponentInParent<FieldManager>())?.CameraConfiner(confiner);
        isStageMove = true;
        ScrollStep();
        isInit = true;
    }

    /// <summary>The pictures of the field's kind: a stage shows its chapter's band, a dungeon its own (the event picture on event runs).</summary>
    public void SetBackGround()
    {
        var bg = GameManager.ins.background;
        if (bg == null) return;
        switch (GameManager.ins.fieldType)
        {
            case Index.FieldType.Stage:
                {
                    var wall = GetStageWallPaper();
                    foreach (var w in backImgs) w.sprite = wall;
                    // The floor of a chapter past the floor list keeps the last floor.
                    var i = Math.Min((int)Chapter, bg.wallpaper.Length);
                    var floor = bg.floor.Length == 0 ? null : bg.floor[Math.Clamp(i, 0, bg.floor.Length - 1)];
                    foreach (var fl in floors) fl.sprite = floor;
                    SetShadows(bg.Shadows(Chapter.ToString()));
                    break;
                }
            case Index.FieldType.Dungeon:
                {
                    var d = GameManager.ins.dungeon;
                    if (d is < StageIndex.Dungeon.GoldMine or > StageIndex.Dungeon.DevilCastle) d = StageIndex.Dungeon.GoldMine;
                    var walls = bg.DungeonWallpaper(d);
                    var wall = walls.Length == 0 ? null : walls[GameManager.ins.isEventDungeon && walls.Length > 1 ? 1 : 0];
                    foreach (var w in backImgs) w.sprite = wall;
                    var floor = bg.DungeonFloor(d);
                    foreach (var fl in floors) fl.sprite = floor;
                    SetShadows(bg.Shadows(d.ToString()));
                    break;
                }
        }
    }

    void SetShadows(Sprite?[] shadows)
    {
        for (var i = 0; i < floorShadows.Length; i++)
            floorShadows[i].sprite = shadows.Length == 0 ? null : shadows[i % shadows.Length];
    }

    /// <summary>The wallpaper of the chapter's stage band: stages up to 29, 30 to 69, 70 and above.</summary>
    public Sprite? GetStageWallPaper()
    {
        var bg = GameManager.ins.background;
        if (bg == null) return null;
        var band = Stage > 69 ? 2 : Stage > 29 ? 1 : 0;
        var c = Chapter;
        var walls = c is >= StageIndex.Chapter.HuntingForest and <= StageIndex.Chapter.DevilsPriest ? bg.ChapterWallpaper(c) : [];
        if (walls.Length == 0)
        {
            var first = bg.ChapterWallpaper(StageIndex.Chapter.HuntingForest);
            return first.Length > 0 ? first[0] : null;
        }
        return walls[Math.Min(band, walls.Length - 1)];
    }

    public override void FixedUpdate() => ScrollStep();

    /// <summary>
    /// One scroll step: the tracking box follows the camera, the other set moves beside the
    /// reference set on the camera's side, and the reference alternates, so the two sets settle
    /// around the camera and leap-frog as it passes the middle of one.
    /// </summary>
    public void ScrollStep()
    {
        if (!isStageMove || CameraManager.ins is not { } cm || cm.isImpulse || cm.camera_Game is not { } cam) return;
        var c = cam.transform.position;
        if (trackingBox != null) trackingBox.position = new Vector3(c.X, trackingBox.position.Y, 0);
        cameraPos = new Vector2(c.X, c.Y);
        if (backSet.Length != 2) return;
        var r = backSet[centerNumber];
        var o = backSet[1 - centerNumber];
        var rx = r.position.X;
        o.position = new Vector3(c.X < rx ? rx - sizeX : rx + sizeX, o.position.Y, 0);
        centerNumber = 1 - centerNumber;
        if (backSet[0].position != leftVec && floorShadows.Length >= 4)
        {
            var a = isShadowLeft ? 0 : 2;
            floorShadows[a].flipX = Index.random.Next(0, 2) == 0;
            floorShadows[a + 1].flipX = Index.random.Next(0, 2) == 0;
            isShadowLeft = !isShadowLeft;
            leftVec = backSet[0].position;
        }
    }

    // ---- Points ----

    static Vector2 Marker(Func<StageUI, RectTransform?> pick, Vector2 fallback)
    {
        var ui = UIManager.ins.stageUI;
        return ui != null && pick(ui) is { } m ? StageUI.Viewport(m) : fallback;
    }

    /// <summary>Where friendly units enter: the battlefield x under the battle screen's start marker, at the start point's height.</summary>
    public Vector3 GetStartPos() => AtMarker(Marker(u => u.cameraStart, StageUI.DefaultStart), startPoint);

    /// <summary>Where enemies enter.</summary>
    public Vector3 GetEndPos() => AtMarker(Marker(u => u.cameraEnd, StageUI.DefaultEnd), endPoint);

    static Vector3 AtMarker(Vector2 viewport, Transform? height)
    {
        var x = CameraManager.ins.ViewportToField(viewport).X;
        return new Vector3(x, height?.position.Y ?? 0, 0);
    }

    /// <summary>The battlefield point under the battle screen's start marker, where a mercenary swapped in appears.</summary>
    public static Vector3 CameraStartPoint() =>
        CameraManager.ins.ViewportToField(Marker(u => u.cameraStart, StageUI.DefaultStart));

    public Vector3 GetMapOutPoint_Left() => Out(u => u.cameraOut_Left, new Vector2(-0.05f, 0.5f));
    public Vector3 GetMapOutPoint_Right() => Out(u => u.cameraOut_Right, new Vector2(1.05f, 0.5f));
    public Vector3 GetMapOutPoint_Top() => Out(u => u.cameraOut_Top, new Vector2(0.5f, 1.05f));
    public Vector3 GetMapOutPoint_Down() => Out(u => u.cameraOut_Down, new Vector2(0.5f, -0.05f));

    static Vector3 Out(Func<StageUI, RectTransform?> pick, Vector2 fallback) =>
        CameraManager.ins.ViewportToField(Marker(pick, fallback));

    public Vector2 GetStartArea() => Between(startArea_LT, startArea_RD);
    public Vector2 GetEndArea() => Between(endArea_LT, endArea_RD);

    static Vector2 Between(Transform? a, Transform? b)
    {
        if (a == null || b == null) return Vector2.Zero;
        var p = a.position;
        var q = b.position;
        return new Vector2(Index.RandomRange(MathF.Min(p.X, q.X), MathF.Max(p.X, q.X)), Index.RandomRange(MathF.Min(p.Y, q.Y), MathF.Max(p.Y, q.Y)));
    }

    /// <summary><see cref="centerNumber"/> when <paramref name="c"/>, else the other set's number.</summary>
    public int GetBackNumber(bool c) => c ? centerNumber : 1 - centerNumber;

    public void CenterNumberUpdate() => centerNumber = 1 - centerNumber;

    public static bool RandomBool() => Index.random.Next(0, 2) == 0;

    Vector3 RefPos => backSet.Length == 2 ? backSet[centerNumber].position : Vector3.Zero;
    public Vector2 CenterRightPos() => new(RefPos.X + sizeX, RefPos.Y);
    public Vector2 CenterLeftPos() => new(RefPos.X - sizeX, RefPos.Y);
}
