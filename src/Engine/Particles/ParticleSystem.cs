using System.Numerics;

namespace Tenwave.Engine;

/// <summary>A value drawn evenly between two bounds each time it is used (a constant when equal).</summary>
public readonly record struct ParticleRange(float min, float max)
{
    public static implicit operator ParticleRange(float v) => new(v, v);
    internal float Pick(ref uint rng) => min == max ? min : min + (max - min) * ParticleSystem.Next01(ref rng);
}

/// <summary>A number of particles emitted at once, at a time after the system starts (and on each loop).</summary>
public readonly record struct ParticleBurst(float time, int count);

public enum ParticleSystemSimulationSpace { Local, World }
public enum ParticleSystemStopBehavior { StopEmitting, StopEmittingAndClear }

/// <summary>
/// Particles: emitted at a rate and in bursts for <see cref="duration"/> seconds (again and again
/// when looping), each living a lifetime drawn from <see cref="startLifetime"/>, leaving the
/// emitter in a direction within <see cref="shapeAngle"/> of its up at a speed, pulled by gravity,
/// coloured and sized over their life. The system keeps its own random sequence, so particles
/// never disturb the game's random draws. A system that does not loop stops playing once its
/// duration has passed and its last particle has died.
/// </summary>
public sealed class ParticleSystem : Renderer
{
    struct Particle
    {
        public Vector2 position, velocity;
        public float age, lifetime, size, rotation;
        public Color color;
    }

    Particle[] particles = new Particle[16];
    int count;
    uint rng;
    float time, emitCarry;
    int nextBurst;
    bool playing, emitting;

    public float duration { get; set; } = 5f;
    public bool loop { get; set; } = true;
    public bool playOnAwake { get; set; } = true;
    public ParticleRange startLifetime { get; set; } = 1f;
    public ParticleRange startSpeed { get; set; } = 5f;
    /// <summary>World units.</summary>
    public ParticleRange startSize { get; set; } = 0.2f;
    /// <summary>Degrees.</summary>
    public ParticleRange startRotation { get; set; } = 0f;
    public Color startColor { get; set; } = Color.white;
    /// <summary>Times <see cref="Physics2D.gravity"/>.</summary>
    public float gravityModifier { get; set; }
    /// <summary>Particles per second while emitting.</summary>
    public float rateOverTime { get; set; } = 10f;
    public List<ParticleBurst> bursts { get; } = new();
    public int maxParticles { get; set; } = 1000;
    /// <summary>Particles start within this radius of the emitter.</summary>
    public float shapeRadius { get; set; }
    /// <summary>Spread of directions in degrees around the emitter's up (360: every way).</summary>
    public float shapeAngle { get; set; } = 360f;
    /// <summary>Colour multiplied in over each particle's life: keys evenly spaced from birth to death.</summary>
    public Color[]? colorOverLifetime { get; set; }
    /// <summary>Size multiplier over each particle's life (0..1).</summary>
    public AnimationCurve? sizeOverLifetime { get; set; }
    public ParticleSystemSimulationSpace simulationSpace { get; set; } = ParticleSystemSimulationSpace.Local;
    public float simulationSpeed { get; set; } = 1f;
    public bool useUnscaledTime { get; set; }
    /// <summary>The picture of one particle; a plain square without one.</summary>
    public Sprite? sprite { get; set; }

    public int particleCount => count;
    public bool isPlaying => playing;
    public bool isEmitting => emitting;
    public bool isStopped => !playing && count == 0;
    public bool isPaused { get; private set; }
    /// <summary>Seconds into the current loop of the system.</summary>
    public float systemTime => time;

    /// <summary>True while playing or while particles are still alive.</summary>
    public bool IsAlive() => playing || count > 0;

    protected override void OnRendererEnable()
    {
        if (rng == 0) rng = (uint)(seq * 2654435761L) | 1;
        if (playOnAwake) Play(false);
    }

    protected override void OnRendererDisable()
    {
        playing = emitting = false;
        count = 0;
    }

    public void Play(bool withChildren = true)
    {
        if (!playing) { time = 0; emitCarry = 0; nextBurst = 0; }
        playing = emitting = true;
        isPaused = false;
        if (withChildren) ForChildren(static c => c.Play(false));
    }

    public void Stop(bool withChildren = true, ParticleSystemStopBehavior stopBehavior = ParticleSystemStopBehavior.StopEmitting)
    {
        playing = emitting = false;
        isPaused = false;
        if (stopBehavior == ParticleSystemStopBehavior.StopEmittingAndClear) count = 0;
        if (withChildren) ForChildren(c => c.Stop(false, stopBehavior));
    }

    public void Pause(bool withChildren = true)
    {
        isPaused = true;
        if (withChildren) ForChildren(static c => c.Pause(false));
    }

    public void Clear(bool withChildren = true)
    {
        count = 0;
        if (withChildren) ForChildren(static c => c.Clear(false));
    }

    void ForChildren(Action<ParticleSystem> act)
    {
        foreach (var c in GetComponentsInChildren<ParticleSystem>(true))
            if (c != this) act(c);
    }

    /// <summary>Emit this many particles now.</summary>
    public void Emit(int n)
    {
        for (int i = 0; i < n; i++) Spawn();
    }

    public override void Update()
    {
        if (isPaused) return;
        float dt = (useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime) * simulationSpeed;
        Simulate(dt);
    }

    /// <summary>Advance the system by <paramref name="dt"/> seconds.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0) return;
        var g = Physics2D.gravity * gravityModifier;
        int w = 0;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            p.age += dt;
            if (p.age >= p.lifetime) continue;
            p.velocity += g * dt;
            p.position += p.velocity * dt;
            if (w != i) particles[w] = p;
            w++;
        }
        count = w;

        if (emitting)
        {
            float before = time;
            time += dt;
            emitCarry += rateOverTime * dt;
            int n = (int)emitCarry;
            emitCarry -= n;
            for (int i = 0; i < n; i++) Spawn();
            while (nextBurst < bursts.Count && bursts[nextBurst].time <= time)
            {
                if (bursts[nextBurst].time >= before || before == 0) Emit(bursts[nextBurst].count);
                nextBurst++;
            }
            if (time >= duration)
            {
                if (loop) { time -= duration; nextBurst = 0; }
                else emitting = false;
            }
        }
        if (playing && !emitting && count == 0) playing = false;
    }

    void Spawn()
    {
        if (count >= maxParticles) return;
        if (count == particles.Length) Array.Resize(ref particles, Math.Min(maxParticles, count * 2));
        float dirAngle = (Next01(ref rng) - 0.5f) * shapeAngle * MathF.PI / 180f;
        float r = shapeRadius * MathF.Sqrt(Next01(ref rng)), a = Next01(ref rng) * MathF.Tau;
        var start = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        var dir = new Vector2(-MathF.Sin(dirAngle), MathF.Cos(dirAngle)); // up, turned
        if (simulationSpace == ParticleSystemSimulationSpace.World)
        {
            float rot = transform.angle * MathF.PI / 180f, c = MathF.Cos(rot), s = MathF.Sin(rot);
            dir = new Vector2(dir.X * c - dir.Y * s, dir.X * s + dir.Y * c);
            var p = transform.position;
            start += new Vector2(p.X, p.Y);
        }
        particles[count++] = new Particle
        {
            position = start,
            velocity = dir * startSpeed.Pick(ref rng),
            lifetime = MathF.Max(1e-3f, startLifetime.Pick(ref rng)),
            size = startSize.Pick(ref rng),
            rotation = startRotation.Pick(ref rng),
            color = startColor,
        };
    }

    internal static float Next01(ref uint s)
    {
        s ^= s << 13; s ^= s >> 17; s ^= s << 5;
        return (s >> 8) * (1f / 16777216f);
    }

    Color ColorAt(float life)
    {
        var keys = colorOverLifetime;
        if (keys == null || keys.Length == 0) return Color.white;
        if (keys.Length == 1) return keys[0];
        float x = Math.Clamp(life, 0, 1) * (keys.Length - 1);
        int i = Math.Min((int)x, keys.Length - 2);
        return Color.Lerp(keys[i], keys[i + 1], x - i);
    }

    internal override bool TryGetBounds(out RectF bounds)
    {
        bounds = default;
        return false;
    }

    internal override void Draw(in WorldView view, IGraphics g)
    {
        if (count == 0) return;
        var tex = sprite?.texture ?? Texture2D.whiteTexture;
        var src = sprite?.rect ?? new RectF(0, 0, 1, 1);
        bool local = simulationSpace == ParticleSystemSimulationSpace.Local;
        var t = transform;
        float scale = local ? MathF.Abs(t.lossyScale.X) : 1f;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref particles[i];
            float life = p.age / p.lifetime;
            float size = p.size * scale * (sizeOverLifetime?.Evaluate(life) ?? 1f) * view.scale;
            if (size <= 0) continue;
            var wp = local ? t.TransformPoint(new Vector3(p.position, 0)) : new Vector3(p.position, 0);
            var col = p.color * ColorAt(life);
            if (col.a <= 0) continue;
            g.DrawSprite(tex, src, view.WorldToScreen(new Vector2(wp.X, wp.Y)), new Vector2(size, size), new Vector2(size / 2, size / 2),
                         -p.rotation, false, false, col, material.blend);
        }
    }
}
