/*
 * Runs the physics step over registered bodies, colliders and ground lines. Integrate moves the
 * bodies first, then PrepareShapes caches world shapes and owning bodies, which Sweep, Ground and
 * the trigger events rely on. Sweep resolves solid pairs at once and only records trigger pairs,
 * which SendTriggerEvents compares with the previous step's set. Callbacks run last, after the
 * step has finished moving bodies.
 */
using System.Numerics;

namespace Tenwave.Engine;

/// <summary>
/// The physics of one runtime, stepped after the components' FixedUpdate in each physics step:
/// bodies move, solid overlaps are pushed apart (with bounce and friction), then trigger overlaps
/// are compared with the last step's: enter for new ones, stay for lasting ones, exit for ended ones.
/// Pairs are found by sorting shapes along x and sweeping.
/// </summary>
internal sealed class PhysicsWorld2D
{
    readonly List<Rigidbody2D> bodies = new();
    readonly List<Collider2D> colliders = new();
    readonly List<GroundLine2D> grounds = new();
    /// <summary>
    /// Kept between steps, ordered by left edge; only the first sortedCount entries are in use.
    /// </summary>
    Collider2D[] sorted = new Collider2D[64];
    int sortedCount;
    /// <summary>
    /// Trigger pairs of the last step and of this one, keyed by both collider ids. The two
    /// dictionaries swap roles each step, so they are reused.
    /// </summary>
    Dictionary<long, (Collider2D a, Collider2D b)> touching = new(), touchingNext = new();
    /// <summary>
    /// The kind is 0 for enter, 1 for stay and 2 for exit.
    /// </summary>
    readonly List<(Collider2D a, Collider2D b, int kind)> events = new();

    public int bodyCount => bodies.Count;
    public int colliderCount => colliders.Count;

    public void Add(Rigidbody2D b) => SlotList.Add(bodies, b, ref b.slot);
    public void Remove(Rigidbody2D b) => SlotList.Remove(bodies, ref b.slot, static (x, i) => x.slot = i);
    public void Add(Collider2D c) => SlotList.Add(colliders, c, ref c.slot);
    public void Remove(Collider2D c) => SlotList.Remove(colliders, ref c.slot, static (x, i) => x.slot = i);
    public void AddGround(GroundLine2D g) { if (!grounds.Contains(g)) grounds.Add(g); }
    public void RemoveGround(GroundLine2D g) => grounds.Remove(g);

    public void Step(float dt)
    {
        Integrate(dt);
        PrepareShapes();
        Sweep();
        Ground();
        SendTriggerEvents();
    }

    /// <summary>
    /// Velocity is updated before position, so a body moves with the velocity it has just gained.
    /// </summary>
    void Integrate(float dt)
    {
        var g = Physics2D.gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var b = bodies[i];
            // Forces are dropped here too, so they do not pile up and act all at once when the
            // body becomes movable again.
            if (!b.simulated || b.bodyType == RigidbodyType2D.Static) { b.force = default; b.torque = 0; continue; }
            var v = b.velocity;
            float w = b.angularVelocity;
            if (b.bodyType == RigidbodyType2D.Dynamic)
            {
                v += (g * b.gravityScale + b.force * b.inverseMass) * dt;
                // Dividing, unlike subtracting, cannot turn the velocity round for a drag of zero
                // or more. With drag 1 and a step of 0.02, a speed of 10 becomes 10 / 1.02, about
                // 9.8.
                v /= 1f + b.drag * dt;
                w += b.torque * b.inverseMass * dt;
                w /= 1f + b.angularDrag * dt;
            }
            b.force = default;
            b.torque = 0;
            var c = b.constraints;
            if ((c & RigidbodyConstraints2D.FreezePositionX) != 0) v.X = 0;
            if ((c & RigidbodyConstraints2D.FreezePositionY) != 0) v.Y = 0;
            if ((c & RigidbodyConstraints2D.FreezeRotation) != 0) w = 0;
            b.velocity = v;
            b.angularVelocity = w;
            // A requested target replaces the velocity move for this step only, and is cleared so
            // that it is used once.
            if (b.moveTarget is { } target)
            {
                b.moveTarget = null;
                b.position = target;
            }
            else if (v != Vector2.Zero) b.position += v * dt;
            if (w != 0) b.rotation += w * dt;
        }
    }

    void PrepareShapes()
    {
        if (sorted.Length < colliders.Count) Array.Resize(ref sorted, Math.Max(colliders.Count, sorted.Length * 2));
        // Keep last step's order and insertion-sort it: shapes move little between steps.
        int n = 0;
        // Colliders with a negative slot are no longer registered. Clearing inSorted lets them be
        // appended again if they come back.
        for (int i = 0; i < sortedCount; i++)
        {
            var c = sorted[i];
            if (c.slot >= 0) sorted[n++] = c;
            else c.inSorted = false;
        }
        // Empty the freed tail so the array does not keep removed colliders alive.
        for (int i = n; i < sortedCount; i++) sorted[i] = null!;
        sortedCount = n;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            c.UpdateShape();
            // Cached because finding the body searches up the hierarchy; the rest of the step
            // reads this field.
            c.body = c.attachedRigidbody;
            if (!c.inSorted) { c.inSorted = true; sorted[sortedCount++] = c; }
        }
        for (int i = 1; i < sortedCount; i++)
        {
            var c = sorted[i];
            float key = c.center.X - c.extents.X;
            int j = i - 1;
            while (j >= 0 && sorted[j].center.X - sorted[j].extents.X > key) { sorted[j + 1] = sorted[j]; j--; }
            sorted[j + 1] = c;
        }
    }

    void Sweep()
    {
        touchingNext.Clear();
        for (int i = 0; i < sortedCount; i++)
        {
            var a = sorted[i];
            float aMax = a.center.X + a.extents.X;
            for (int j = i + 1; j < sortedCount; j++)
            {
                var b = sorted[j];
                // Entries are ordered by left edge, so the first one starting beyond a's right
                // edge ends the search: if a spans 0 to 2 and b starts at 2.5, those after b start
                // no earlier.
                if (b.center.X - b.extents.X > aMax) break;
                if (MathF.Abs(a.center.Y - b.center.Y) > a.extents.Y + b.extents.Y) continue;
                if (a.body != null && a.body == b.body) continue; // parts of one body
                if (!Contact(a, b, out var n, out float pen)) continue;
                if (a.isTrigger || b.isTrigger)
                {
                    if (a.body == null && b.body == null) continue;
                    // The smaller id goes in the upper 32 bits, so a pair has the same key
                    // whichever collider comes first in the sweep. Ids 3 and 7 give (3 << 32) | 7
                    // both ways.
                    var key = a.id < b.id ? ((long)a.id << 32) | (uint)b.id : ((long)b.id << 32) | (uint)a.id;
                    touchingNext[key] = a.id < b.id ? (a, b) : (b, a);
                }
                else Resolve(a, b, n, pen);
            }
        }
    }

    /// <summary>Whether two shapes overlap; <paramref name="n"/> points from a to b.</summary>
    static bool Contact(Collider2D a, Collider2D b, out Vector2 n, out float pen)
    {
        if (a.isCircle && b.isCircle)
        {
            var d = b.center - a.center;
            float dist2 = d.LengthSquared(), r = a.worldRadius + b.worldRadius;
            n = default; pen = 0;
            if (dist2 > r * r) return false;
            float dist = MathF.Sqrt(dist2);
            // Coinciding centres have no direction between them, so up is used and a division by
            // zero is avoided.
            n = dist > 1e-6f ? d / dist : Vector2.UnitY;
            pen = r - dist;
            return true;
        }
        if (!a.isCircle && !b.isCircle)
        {
            var d = b.center - a.center;
            float ox = a.extents.X + b.extents.X - MathF.Abs(d.X), oy = a.extents.Y + b.extents.Y - MathF.Abs(d.Y);
            n = default; pen = 0;
            if (ox < 0 || oy < 0) return false;
            // Separate along the axis with the smaller overlap, the shortest way out. Overlaps of
            // 0.1 in x and 0.8 in y give a horizontal normal and a depth of 0.1.
            if (ox < oy) { n = new Vector2(d.X < 0 ? -1 : 1, 0); pen = ox; }
            else { n = new Vector2(0, d.Y < 0 ? -1 : 1); pen = oy; }
            return true;
        }
        if (a.isCircle) return CircleBox(a, b, out n, out pen);
        // CircleBox wants the circle first, so the arguments are swapped and the normal is turned
        // back to point from a to b.
        bool hit = CircleBox(b, a, out n, out pen);
        n = -n;
        return hit;
    }

    /// <summary>Circle c against box x; the normal points from the circle to the box.</summary>
    static bool CircleBox(Collider2D c, Collider2D x, out Vector2 n, out float pen)
    {
        var min = x.center - x.extents;
        var max = x.center + x.extents;
        var p = c.center;
        var closest = Vector2.Clamp(p, min, max);
        n = default; pen = 0;
        if (closest != p)
        {
            var d = closest - p;
            float dist2 = d.LengthSquared();
            if (dist2 > c.worldRadius * c.worldRadius) return false;
            float dist = MathF.Sqrt(dist2);
            n = d / dist;
            pen = c.worldRadius - dist;
            return true;
        }
        // the centre is inside the box: leave by the nearest face
        float left = p.X - min.X, right = max.X - p.X, down = p.Y - min.Y, up = max.Y - p.Y;
        float m = MathF.Min(MathF.Min(left, right), MathF.Min(down, up));
        // Resolve moves the circle against the normal, so leaving by the left face needs a normal
        // pointing right.
        n = m == left ? Vector2.UnitX : m == right ? -Vector2.UnitX : m == down ? Vector2.UnitY : -Vector2.UnitY;
        // The whole circle must clear the face, not just its centre: 0.2 from the face with radius
        // 0.5 gives 0.7.
        pen = m + c.worldRadius;
        return true;
    }

    /// <summary>
    /// Zero means immovable: no body, a body not simulated, or one that is not dynamic.
    /// </summary>
    static float InvMass(Collider2D c) => c.body is { simulated: true } b ? b.inverseMass : 0f;

    static void Resolve(Collider2D a, Collider2D b, Vector2 n, float pen)
    {
        float ia = InvMass(a), ib = InvMass(b), sum = ia + ib;
        // Neither side can move; returning here also keeps the divisions by sum valid.
        if (sum == 0) return;
        // push apart, shared by inverse mass
        if (ia > 0) a.body!.position -= n * (pen * ia / sum);
        if (ib > 0) b.body!.position += n * (pen * ib / sum);
        // The cached centres follow, so later pairs in this sweep test against the corrected
        // places.
        a.center -= n * (pen * ia / sum);
        b.center += n * (pen * ib / sum);
        var va = a.body?.velocity ?? Vector2.Zero;
        var vb = b.body?.velocity ?? Vector2.Zero;
        float bounce = MathF.Max(a.sharedMaterial?.bounciness ?? 0, b.sharedMaterial?.bounciness ?? 0);
        // Friction is the geometric mean of both values, 0.4 standing in where there is no
        // material: 0.4 and 0.9 give 0.6.
        float friction = MathF.Sqrt((a.sharedMaterial?.friction ?? 0.4f) * (b.sharedMaterial?.friction ?? 0.4f));
        ApplyImpulse(a.body, ia, b.body, ib, va, vb, n, bounce, friction);
    }

    /// <summary>
    /// Changes velocities along n, which points from a to b, and adds friction across it. A side
    /// with inverse mass 0 is left alone and may be null, but ia + ib must be above zero.
    /// </summary>
    static void ApplyImpulse(Rigidbody2D? ba, float ia, Rigidbody2D? bb, float ib, Vector2 va, Vector2 vb, Vector2 n, float bounce, float friction)
    {
        var rel = vb - va;
        float vn = Vector2.Dot(rel, n);
        if (vn >= 0) return; // already parting
        float sum = ia + ib;
        // Reverses the closing speed, scaled by the bounce. With vn -4, bounce 0.5 and sum 1, j is
        // 6 and the bodies part at 2.
        float j = -(1 + bounce) * vn / sum;
        var impulse = n * j;
        var t = rel - n * vn;
        float tl = t.Length();
        if (tl > 1e-6f)
        {
            var tangent = t / tl;
            // The first limit is the impulse that just stops the sliding, so friction cannot
            // reverse it; the second grows with the normal impulse.
            float jt = MathF.Min(tl / sum, friction * j);
            impulse -= tangent * jt;
        }
        if (ia > 0) ba!.velocity = va - impulse * ia;
        if (ib > 0) bb!.velocity = vb + impulse * ib;
    }

    /// <summary>
    /// Runs after Sweep, so it has the last word on height: a body pushed below a line by another
    /// collider is lifted back in the same step.
    /// </summary>
    void Ground()
    {
        if (grounds.Count == 0) return;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.isTrigger || c.body is not { bodyType: RigidbodyType2D.Dynamic, simulated: true } body) continue;
            float bottom = c.center.Y - c.extents.Y;
            foreach (var g in grounds)
            {
                float h = g.height;
                if (bottom >= h) continue;
                float pen = h - bottom;
                body.position += new Vector2(0, pen);
                c.center.Y += pen;
                // Later lines compare with the raised bottom, so only a higher one lifts the body
                // again.
                bottom = h;
                float bounce = MathF.Max(c.sharedMaterial?.bounciness ?? 0, g.sharedMaterial?.bounciness ?? 0);
                float friction = MathF.Sqrt((c.sharedMaterial?.friction ?? 0.4f) * (g.sharedMaterial?.friction ?? 0.4f));
                // The ground takes part as a side with no body and no inverse mass, so the body
                // receives the whole impulse.
                ApplyImpulse(null, 0, body, body.inverseMass, Vector2.Zero, body.velocity, Vector2.UnitY, bounce, friction);
            }
        }
    }

    /// <summary>
    /// The events are all gathered and the sets swapped before any callback runs, so the callbacks
    /// cannot disturb the comparison. Exits are sent before enters and stays.
    /// </summary>
    void SendTriggerEvents()
    {
        events.Clear();
        foreach (var (key, pair) in touching)
            if (!touchingNext.ContainsKey(key)) events.Add((pair.a, pair.b, 2));
        foreach (var (key, pair) in touchingNext)
            events.Add((pair.a, pair.b, touching.ContainsKey(key) ? 1 : 0));
        (touching, touchingNext) = (touchingNext, touching);
        for (int i = 0; i < events.Count; i++)
        {
            var (a, b, kind) = events[i];
            Notify(a, b, kind);
            Notify(b, a, kind);
        }
    }

    /// <summary>Tell the behaviours of <paramref name="self"/>'s object, and of its body's object, about <paramref name="other"/>.</summary>
    static void Notify(Collider2D self, Collider2D other, int kind)
    {
        if (self.destroyed) return;
        var go = self.gameObject;
        if (go.activeInHierarchy) NotifyObject(go, other, kind);
        // A collider removed since the last step keeps the body cached for it, so its exit still
        // reaches that body's object. The check against go prevents telling one object twice.
        var bodyObject = self.body?.destroyed == false ? self.body.gameObject : null;
        if (bodyObject != null && bodyObject != go && bodyObject.activeInHierarchy) NotifyObject(bodyObject, other, kind);
    }

    static void NotifyObject(GameObject go, Collider2D other, int kind)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b is Collider2D || b is Rigidbody2D || b.destroyed || !b.isActiveAndEnabled) continue;
            // Caught for each behaviour, so one failing callback does not keep the others from
            // being told.
            try
            {
                if (kind == 0) b.OnTriggerEnter2D(other);
                else if (kind == 1) b.OnTriggerStay2D(other);
                else b.OnTriggerExit2D(other);
            }
            catch (Exception e) { Log.Error($"{b.GetType().Name} trigger callback on '{b.name}': {e}"); }
        }
    }

    /// <summary>
    /// The live list, not a copy: it changes as colliders are added and removed.
    /// </summary>
    public IReadOnlyList<Collider2D> All => colliders;
}
