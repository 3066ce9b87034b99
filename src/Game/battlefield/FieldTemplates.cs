using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game.Battlefield;

/// <summary>
/// The field templates, made in code: each kind's field with its map. A map holds two background
/// sets (wallpaper and floor, drawn at the field's pixel scale, two floor shadows each) that
/// leap-frog around the camera, the entry points and areas of both sides (the areas ride on the
/// tracking box, which follows the camera), the camera's bounds and the edge lines that send a
/// unit walking off the map back to its side's entry point.
/// </summary>
public static class FieldTemplates
{
    /// <summary>The walk band of the map: feet between these heights; units enter at <see cref="EntryY"/>.</summary>
    public const float BandBottom = -7f, BandTop = -2f, EntryY = -4.5f;
    /// <summary>Bottom of the wallpapers; the floor hangs from the ground line at 0 down to this.</summary>
    public const float GroundY = -12f;
    /// <summary>
    /// The map's edges, where the edge lines begin (their inner sides): sideways from the tracking box,
    /// up and down in the world. A unit's no-entry circle reaches from just above its feet to about
    /// 5 above them, a boss's (1.7 times as large) to about 8.5; the hero's standing points lie 0.8
    /// up and down from his feet. So the top edge lies 11 above the band and the bottom one at the
    /// floor's bottom, 5 below it: no unit with its feet in the band touches a line.
    /// </summary>
    public const float EdgeTop = BandTop + 11f, EdgeBottom = GroundY, EdgeSide = 45f;
    /// <summary>The camera's bounds, bottom and height (the height fits the widest zoom).</summary>
    public const float ViewBottom = -10f, ViewHeight = 40f;

    public static Template Of<T>(string name) where T : FieldManager, new() => new(name, () => Build<T>(name));

    static GameObject Build<T>(string name) where T : FieldManager, new()
    {
        var go = new GameObject(name);
        var field = go.AddComponent<T>();
        field.map = Map(go.transform, field);
        return go;
    }

    /// <summary>The arena: the map, a camera target, and five start points a side, the teams facing each other.</summary>
    public static Template Arena() => new("Field_Arena", () =>
    {
        var go = Build<Field_Arena>("Field_Arena");
        var f = go.GetComponent<Field_Arena>()!;
        f.cameraTra = new GameObject("cameraTra", go.transform).transform;
        f.myTraPos = [.. Enumerable.Range(0, 5).Select(i => Point("myTraPos" + i, go.transform, Spot(i, -1)))];
        f.enemyTraPos = [.. Enumerable.Range(0, 5).Select(i => Point("enemyTraPos" + i, go.transform, Spot(i, 1)))];
        return go;
    });

    /// <summary>Team position <paramref name="i"/> of a side (-1 left, 1 right): the first in front, the others behind, up and down the band.</summary>
    static Vector2 Spot(int i, int side) => new(side * (6f + (i + 1) / 2 * 4f), EntryY + (i % 2 == 1 ? 1.8f : i == 0 ? 0 : -1.8f));

    public static MapManager Map(Transform parent, FieldManager? field)
    {
        var go = new GameObject("Map", parent);
        var map = go.AddComponent<MapManager>();
        map.field = field;
        var walls = new List<SpriteRenderer>();
        var floors = new List<SpriteRenderer>();
        var shadows = new List<SpriteRenderer>();
        var sets = new Transform[2];
        for (var i = 0; i < 2; i++)
        {
            var set = new GameObject("BackSet" + i, go.transform).transform;
            sets[i] = set;
            walls.Add(Picture("wallpaper", set, 0, GroundY));
            floors.Add(Picture("floor", set, 1, 0)); // the floor hangs from its top edge, the ground line
            for (var k = 0; k < 2; k++)
            {
                var s = Picture("floorShadow" + k, set, 2, 0);
                s.transform.localPosition = new Vector3(k == 0 ? -18f : 14f, -6f + k * 1.5f, 0);
                s.color = new Color(1, 1, 1, 0.8f);
                shadows.Add(s);
            }
        }
        map.backSet = sets;
        map.backImgs = [.. walls];
        map.floors = [.. floors];
        map.floorShadows = [.. shadows];

        map.startPoint = Point("startPoint", go.transform, new Vector2(0, EntryY));
        map.endPoint = Point("endPoint", go.transform, new Vector2(0, EntryY));
        var box = new GameObject("trackingBox", go.transform).transform;
        map.trackingBox = box;
        map.startArea_LT = Point("startArea_LT", box, new Vector2(-20, BandTop));
        map.startArea_RD = Point("startArea_RD", box, new Vector2(-10, BandBottom));
        map.startArea_RT = Point("startArea_RT", box, new Vector2(-10, BandTop));
        map.startArea_LD = Point("startArea_LD", box, new Vector2(-20, BandBottom));
        map.endArea_LT = Point("endArea_LT", box, new Vector2(11, BandTop));
        map.endArea_RD = Point("endArea_RD", box, new Vector2(19, BandBottom));
        map.endArea_RT = Point("endArea_RT", box, new Vector2(19, BandTop));
        map.endArea_LD = Point("endArea_LD", box, new Vector2(11, BandBottom));
        // The edge lines lie beyond the reach of any unit whose feet are in the band (or at a standing
        // point by the hero just outside it): they touch only a unit that has walked off the map.
        float middle = (EdgeTop + EdgeBottom) / 2, tall = EdgeTop - EdgeBottom;
        Line("overLine_Top", box, new Vector2(0, EdgeTop + 0.5f), new Vector2(2 * EdgeSide + 2, 1));
        Line("overLine_Bottom", box, new Vector2(0, EdgeBottom - 0.5f), new Vector2(2 * EdgeSide + 2, 1));
        Line("overLine_Left", box, new Vector2(-EdgeSide - 0.5f, middle), new Vector2(1, tall + 2));
        Line("overLine_Right", box, new Vector2(EdgeSide + 0.5f, middle), new Vector2(1, tall + 2));

        // The camera's bounds: endless sideways, from just above the floor's bottom to the widest view's top.
        var bounds = new GameObject("confiner", go.transform);
        var c = bounds.AddComponent<BoxCollider2D>();
        c.size = new Vector2(2_000_000, ViewHeight);
        c.offset = new Vector2(0, ViewBottom + ViewHeight / 2);
        c.isTrigger = true;
        c.enabled = false; // only its bounds are read
        map.confiner = c;
        return map;
    }

    static SpriteRenderer Picture(string name, Transform set, int order, float y)
    {
        var go = new GameObject(name, set);
        go.transform.localPosition = new Vector3(0, y, 0);
        go.transform.localScale = new Vector3(FieldArt.Scale, FieldArt.Scale, 1);
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = "Background";
        sr.sortingOrder = order;
        return sr;
    }

    static Transform Point(string name, Transform parent, Vector2 at)
    {
        var t = new GameObject(name, parent).transform;
        t.localPosition = new Vector3(at, 0);
        return t;
    }

    static void Line(string name, Transform parent, Vector2 at, Vector2 size)
    {
        var go = new GameObject(name, parent);
        go.transform.localPosition = new Vector3(at, 0);
        var c = go.AddComponent<BoxCollider2D>();
        c.size = size;
        c.isTrigger = true;
        go.AddComponent<StageOverLine>();
    }
}

/// <summary>The guild-war field: a field with nothing of its own.</summary>
public class Field_GuildWar : FieldManager { }

/// <summary>The raid field: a field with nothing of its own.</summary>
public class Field_Raid : FieldManager { }
