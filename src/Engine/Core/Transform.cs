using System.Numerics;

namespace Tenwave.Engine;

/// <summary>
/// Place of an object in the hierarchy and in the 2D world: a local position (z is kept but
/// only orders), a rotation about the depth axis in degrees (counter-clockwise) and a scale.
/// The order of children is their sibling order, which is also their draw order on a canvas.
/// </summary>
public partial class Transform : Component
{
    readonly List<Transform> children = new();
    Transform? parentT;
    Vector3 localPos;
    float localAngleDeg;
    Vector3 localScl = Vector3.One;

    public Transform? parent
    {
        get => parentT;
        set => SetParent(value, true);
    }

    public Transform root
    {
        get
        {
            var t = this;
            while (t.parentT != null) t = t.parentT;
            return t;
        }
    }

    public int childCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 localPosition { get => localPos; set { localPos = value; Changed(); } }
    public Vector3 localScale { get => localScl; set { localScl = value; Changed(); } }

    /// <summary>Rotation about the depth axis relative to the parent, in degrees.</summary>
    public float localAngle { get => localAngleDeg; set { localAngleDeg = value; Changed(); } }

    public Vector3 localEulerAngles
    {
        get => new(0, 0, localAngleDeg);
        set => localAngle = value.Z;
    }

    /// <summary>World rotation about the depth axis, in degrees.</summary>
    public float angle
    {
        get => (parentT?.angle ?? 0f) + localAngleDeg;
        set => localAngle = value - (parentT?.angle ?? 0f);
    }

    public Vector3 eulerAngles
    {
        get => new(0, 0, angle);
        set => angle = value.Z;
    }

    public Vector3 position
    {
        get => parentT == null ? localPos : parentT.TransformPoint(localPos);
        set => localPosition = parentT == null ? value : parentT.InverseTransformPoint(value);
    }

    public Vector3 lossyScale
    {
        get
        {
            var s = localScl;
            for (var p = parentT; p != null; p = p.parentT) s *= p.localScl;
            return s;
        }
    }

    /// <summary>The local "up" direction in world space (rotated by the world angle).</summary>
    public Vector3 up
    {
        get
        {
            float r = angle * MathF.PI / 180f;
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0);
        }
        set => angle = MathF.Atan2(-value.X, value.Y) * 180f / MathF.PI;
    }

    public Vector3 right
    {
        get
        {
            float r = angle * MathF.PI / 180f;
            return new Vector3(MathF.Cos(r), MathF.Sin(r), 0);
        }
    }

    /// <summary>Local point to world point.</summary>
    public Vector3 TransformPoint(Vector3 p)
    {
        var t = this;
        while (t != null)
        {
            p = t.LocalToParent(p);
            t = t.parentT;
        }
        return p;
    }

    /// <summary>World point to local point.</summary>
    public Vector3 InverseTransformPoint(Vector3 p)
    {
        if (parentT != null) p = parentT.InverseTransformPoint(p);
        return ParentToLocal(p);
    }

    Vector3 LocalToParent(Vector3 p)
    {
        float x = p.X * localScl.X, y = p.Y * localScl.Y;
        float r = localAngleDeg * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector3(x * c - y * s + localPos.X, x * s + y * c + localPos.Y, p.Z * localScl.Z + localPos.Z);
    }

    Vector3 ParentToLocal(Vector3 p)
    {
        float x = p.X - localPos.X, y = p.Y - localPos.Y;
        float r = -localAngleDeg * MathF.PI / 180f, c = MathF.Cos(r), s = MathF.Sin(r);
        float rx = x * c - y * s, ry = x * s + y * c;
        return new Vector3(
            localScl.X == 0 ? 0 : rx / localScl.X,
            localScl.Y == 0 ? 0 : ry / localScl.Y,
            localScl.Z == 0 ? 0 : (p.Z - localPos.Z) / localScl.Z);
    }

    public void Translate(Vector3 delta) => position += delta;

    /// <summary>Re-parent; with <paramref name="worldPositionStays"/> the world position is kept.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parentT) return;
        for (var p = newParent; p != null; p = p.parentT)
            if (p == this) throw new InvalidOperationException("an object cannot be its own ancestor");

        var go = gameObject;
        bool wasActive = go.activeInHierarchy;
        var worldPos = position;
        var worldAngle = angle;
        SetParentRaw(newParent);
        if (worldPositionStays)
        {
            position = worldPos;
            angle = worldAngle;
        }
        bool isActive = go.activeInHierarchy;
        var rt = EngineRuntime.Current;
        if (rt != null && wasActive != isActive)
        {
            if (isActive) rt.Lifecycle.ActivateTree(go);
            else rt.Lifecycle.DeactivateTree(go);
        }
    }

    internal void SetParentRaw(Transform? newParent, bool keepScene = true)
    {
        var rt = EngineRuntime.Current;
        var go = gameObject;
        if (parentT != null)
        {
            parentT.children.Remove(this);
            parentT.ChildrenChanged();
            parentT.MarkDrawing();
        }
        else if (rt != null && newParent != null) rt.Scenes.RemoveRoot(go);

        parentT = newParent;
        if (newParent != null)
        {
            newParent.children.Add(this);
            newParent.ChildrenChanged();
            newParent.MarkDrawing();
        }
        else if (rt != null && keepScene) rt.Scenes.AddRoot(go);
        Changed();
        OnParentChanged();
    }

    public int GetSiblingIndex() => parentT?.children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (parentT == null) return;
        var list = parentT.children;
        list.Remove(this);
        list.Insert(Math.Clamp(index, 0, list.Count), this);
        parentT.ChildrenChanged();
        parentT.MarkDrawing();
    }

    public void SetAsFirstSibling() => SetSiblingIndex(0);
    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>A child by name, or a path of names separated by '/'.</summary>
    /// <summary>A descendant by a path of child names separated by '/', read in place (an animator binds
    /// its clips' paths as it plays: no strings are cut for it).</summary>
    public Transform? Find(string path)
    {
        var t = this;
        var rest = path.AsSpan();
        while (true)
        {
            int slash = rest.IndexOf('/');
            var part = slash < 0 ? rest : rest[..slash];
            Transform? next = null;
            foreach (var c in t.children)
                if (c.gameObject.name is { } n && part.SequenceEqual(n)) { next = c; break; }
            if (next == null) return null;
            t = next;
            if (slash < 0) return t;
            rest = rest[(slash + 1)..];
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t != null; t = t.parentT) if (t == other) return true;
        return false;
    }

    /// <summary>Bumped whenever this transform or one above it moves, scales or re-parents.</summary>
    public int version { get; private set; }

    void Changed()
    {
        version++;
        MarkDrawing();
        for (int i = 0; i < children.Count; i++) children[i].Changed();
        OnTransformChanged();
    }

    // ---- drawing marks ----
    // A canvas draws its tree again only when something it draws changed since it last drew: every
    // change that can alter the picture marks the object it happened on, and the mark climbs to the
    // root, or to a canvas that draws its own tree as a pass of its own. Marks are draw epochs: a
    // canvas takes a new epoch as it starts drawing, and its tree changed when its root carries a mark
    // of that epoch or later. A climb stops at a transform already marked in the current epoch, whose
    // parents were marked with it, so a change costs a few steps however many come in a frame.
    static long drawEpoch = 1;
    long drawMark;
    /// <summary>The canvas on this object, when there is one (a canvas of its own pass ends a mark's climb).</summary>
    internal UI.Canvas? canvasHere;
    /// <summary>Where this object's drawing (itself and below) lies among its canvas's pieces of the last drawing.</summary>
    internal UI.KeptDrawing kept;

    /// <summary>A new draw epoch: marks made from now on are later than every mark made before.</summary>
    internal static long NextDrawEpoch() => Interlocked.Increment(ref drawEpoch);

    /// <summary>The epoch of the latest change at or below this transform (up to a canvas of its own pass below it).</summary>
    internal long drawnMark => drawMark;

    /// <summary>Something drawn at or below this transform changed: mark it for the canvas that draws it.</summary>
    internal void MarkDrawing()
    {
        long e = Volatile.Read(ref drawEpoch);
        for (var t = this; t != null && t.drawMark < e; t = t.parentT)
        {
            t.drawMark = e;
            if (t.canvasHere is { drawsOwnPass: true }) break;
        }
    }

    /// <summary>Hook for transforms that keep derived layout (rect transforms).</summary>
    protected virtual void OnTransformChanged() { }
    protected virtual void ChildrenChanged() { }
    protected virtual void OnParentChanged() { }
}
