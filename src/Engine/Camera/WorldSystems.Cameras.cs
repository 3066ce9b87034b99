/*
 * Sums the live impulses into one shake offset per late camera pass and hands it to the registered
 * virtual cameras in turn, each placing its output camera with it.
 */
using System.Numerics;

namespace Tenwave.Engine;

internal sealed partial class WorldSystems
{
    readonly List<VirtualCamera> virtualCameras = new();
    readonly List<(Vector2 velocity, float start, float duration)> impulses = new();

    public void AddVirtualCamera(VirtualCamera v) => SlotList.Add(virtualCameras, v, ref v.slot);
    public void RemoveVirtualCamera(VirtualCamera v) => SlotList.Remove(virtualCameras, ref v.slot, static (x, i) => x.slot = i);

    /// <summary>
    /// The 0.001 floor keeps ShakeOffset from dividing by zero.
    /// </summary>
    public void AddImpulse(Vector2 velocity, float duration) => impulses.Add((velocity, Time.time, MathF.Max(duration, 1e-3f)));

    public bool Shaking
    {
        get
        {
            foreach (var i in impulses) if (Time.time - i.start < i.duration) return true;
            return false;
        }
    }

    /// <summary>The shake offset now: each impulse swings along its vector and fades to nothing.</summary>
    public Vector2 ShakeOffset()
    {
        Vector2 sum = default;
        float now = Time.time;
        // Backwards, so removing an expired impulse does not shift the ones still to visit.
        for (int i = impulses.Count - 1; i >= 0; i--)
        {
            var (v, start, d) = impulses[i];
            float t = now - start;
            if (t >= d) { impulses.RemoveAt(i); continue; }
            float f = t / d;
            // A third of the way through, f = 1/3 gives (2/3) * cos(pi) = -2/3, so the offset
            // points against v.
            sum += v * ((1 - f) * MathF.Cos(f * MathF.PI * 3));
        }
        return sum;
    }

    partial void LateCameras()
    {
        // Impulses alone still need the pass, since ShakeOffset is what removes the expired ones.
        if (virtualCameras.Count == 0 && impulses.Count == 0) return;
        var shake = ShakeOffset();
        for (int i = 0; i < virtualCameras.Count; i++)
        {
            var v = virtualCameras[i];
            try { v.Apply(shake); }
            catch (Exception e) { Log.Error($"Virtual camera '{v.name}': {e.Message}"); }
        }
    }
}
