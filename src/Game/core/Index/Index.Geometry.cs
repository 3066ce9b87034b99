using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Game.Core;

// Directions in the plane: angles in degrees counted from straight up (0, 1) toward the left, so
// 90 points to (-1, 0) and 270 to (1, 0); angles given back lie in [0, 360). Positions are the
// engine's (x, y, z) with z only ordering; directions come back with z = 0.
public static partial class Index
{
    const float Deg2Rad = MathF.PI / 180f;
    const float Rad2Deg = 180f / MathF.PI;
    const float NormalEpsilon = 0.00001f;

    /// <summary>The angle of the direction from <paramref name="a"/> to <paramref name="b"/>; 0 when they are equal or a coordinate is +infinity.</summary>
    public static float GetVectorToEuler(Vector3 a, Vector3 b)
    {
        if (float.IsPositiveInfinity(a.X) || float.IsPositiveInfinity(a.Y) || float.IsPositiveInfinity(b.X) || float.IsPositiveInfinity(b.Y))
            return 0f;
        return GetVectorToEuler(b - a);
    }

    /// <summary>The angle of direction <paramref name="v"/>; 0 for the zero vector.</summary>
    public static float GetVectorToEuler(Vector3 v)
    {
        if (v.X == 0f && v.Y == 0f) return 0f;
        var angle = MathF.Atan2(-v.X, v.Y) * Rad2Deg;
        if (angle < 0f) angle += 360f;
        return angle >= 360f ? 0f : angle;
    }

    /// <summary>The unit vector of an angle: (-sin, cos).</summary>
    public static Vector3 GetEulerToVector(float angle)
    {
        var r = angle * Deg2Rad;
        return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
    }

    /// <summary>The unit vector from <paramref name="a"/> toward <paramref name="b"/>; zero when they are at most 0.00001 apart.</summary>
    public static Vector3 GetVectorToNormal(Vector3 a, Vector3 b)
    {
        var d = new Vector3(b.X - a.X, b.Y - a.Y, 0f);
        var length = d.Length();
        return length <= NormalEpsilon ? Vector3.Zero : d / length;
    }

    /// <summary>The point at distance <paramref name="range"/> from <paramref name="v"/> in the direction of <paramref name="angle"/>.</summary>
    public static Vector3 GetVectorToRange(Vector3 v, float angle, float range) => v + GetEulerToVector(angle) * range;

    public static Vector3 GetPosAndEulerToRange(Vector3 pos, float angle, float range) => GetVectorToRange(pos, angle, range);

    /// <summary>The point at distance <paramref name="range"/> from <paramref name="a"/> toward <paramref name="b"/>.</summary>
    public static Vector3 GetPosAndPosToRange(Vector3 a, Vector3 b, float range) => a + GetVectorToNormal(a, b) * range;

    /// <summary>The point at distance <paramref name="range"/> from an object in the direction it is turned to.</summary>
    public static Vector3 GetTraToRange(Transform t, float range) => GetVectorToRange(t.position, t.angle, range);

    /// <summary>The rotation that turns the up direction into <paramref name="v"/>.</summary>
    public static Quaternion GetVeterToQuaternion(Vector3 v) => GetEulerToQuaternion(GetVectorToEuler(v));

    /// <summary>The rotation by <paramref name="angle"/> degrees about the screen axis.</summary>
    public static Quaternion GetEulerToQuaternion(float angle) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * Deg2Rad);

    /// <summary>A random point within <paramref name="r"/> of <paramref name="a"/> on each axis, both ends included (x drawn first).</summary>
    public static Vector3 GetVectorToRandomInterval(Vector3 a, float r)
    {
        var x = RandomRange(a.X - r, a.X + r);
        var y = RandomRange(a.Y - r, a.Y + r);
        return new Vector3(x, y, a.Z);
    }

    /// <summary>The shared random generator of the game's helpers (replaceable for tests).</summary>
    public static Random random = Random.Shared;

    /// <summary>A float drawn evenly from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float RandomRange(float min, float max)
    {
        // 2^24 + 1 steps reach both ends exactly.
        var u = random.Next(16_777_217) / 16_777_216f;
        return min + (max - min) * u;
    }

    /// <summary>A copy of a template at the origin with no rotation.</summary>
    public static GameObject Instantiate(Template template) => template.Instantiate();

    /// <summary>A copy of a template under <paramref name="parent"/>; without a parent it goes to the scene root after an error line.</summary>
    public static GameObject Instantiate(Template template, Transform? parent)
    {
        if (parent is null || parent.destroyed)
        {
            Tenwave.Engine.Log.Error("연결된 부모 오브젝트가 없음");
            return template.Instantiate();
        }
        return template.Instantiate(parent);
    }

    /// <summary>The template registered under <paramref name="path"/>, or null.</summary>
    public static Template? GetObject(string path) => Templates.TryGet(path, out var t) ? t : null;

    /// <summary>Holds a body still: frozen in position and rotation, with no velocity.</summary>
    public static void RigHoldOn(Rigidbody2D? body)
    {
        if (body is null || body.constraints == RigidbodyConstraints2D.FreezeAll) return;
        body.constraints = RigidbodyConstraints2D.FreezeAll;
        body.velocity = Vector2.Zero;
    }

    /// <summary>Lets a held body move again, still without turning.</summary>
    public static void RigHoldOff(Rigidbody2D? body)
    {
        if (body is null || body.constraints == RigidbodyConstraints2D.FreezeRotation) return;
        body.constraints = RigidbodyConstraints2D.FreezeRotation;
    }
}
