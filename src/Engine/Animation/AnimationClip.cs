namespace Tenwave.Engine;

/// <summary>A call made by a clip when its playback passes <see cref="time"/>: the method of this
/// name on the animator's object, with no argument or with <see cref="argument"/>.</summary>
public sealed record AnimationEvent(float time, string functionName, object? argument = null);

/// <summary>
/// An animation: tracks of sprite frames and of float properties on the animated object or on
/// objects below it (found by a path of names, "" for the object itself), and events.
/// </summary>
public sealed class AnimationClip
{
    internal readonly List<SpriteTrack> spriteTracks = new();
    internal readonly List<FloatTrack> floatTracks = new();
    readonly List<AnimationEvent> events = new();
    float? fixedLength;

    public string name { get; set; }
    public bool isLooping { get; set; }
    public float frameRate { get; set; } = 60f;

    public AnimationClip(string name, bool loop = false)
    {
        this.name = name;
        isLooping = loop;
    }

    /// <summary>Seconds; the last key's time unless set.</summary>
    public float length
    {
        get
        {
            if (fixedLength is { } l) return l;
            float m = 0;
            foreach (var t in spriteTracks) if (t.times.Count > 0) m = MathF.Max(m, t.times[^1]);
            foreach (var t in floatTracks) if (t.curve.length > 0) m = MathF.Max(m, t.curve.Keys[^1].time);
            foreach (var e in events) m = MathF.Max(m, e.time);
            return m;
        }
        set => fixedLength = value;
    }

    public IReadOnlyList<AnimationEvent> Events => events;

    /// <summary>Show these sprites one after another on the renderer at <paramref name="path"/>;
    /// a null frame shows no picture. Returns the clip.</summary>
    public AnimationClip AddSpriteFrames(IReadOnlyList<Sprite?> frames, float framesPerSecond, string path = "")
    {
        var track = new SpriteTrack(path);
        for (int i = 0; i < frames.Count; i++) track.Add(i / framesPerSecond, frames[i]);
        spriteTracks.Add(track);
        frameRate = framesPerSecond;
        fixedLength ??= frames.Count / framesPerSecond;
        return this;
    }

    /// <summary>Sprite keys at given times on the renderer at <paramref name="path"/>.</summary>
    public AnimationClip AddSpriteKeys(string path, params (float time, Sprite? sprite)[] keys)
    {
        var track = new SpriteTrack(path);
        foreach (var (t, s) in keys.OrderBy(k => k.time)) track.Add(t, s);
        spriteTracks.Add(track);
        return this;
    }

    /// <summary>Drive a float property of a component (or of the object or transform itself, when
    /// <typeparamref name="T"/> is <see cref="GameObject"/> or <see cref="Transform"/>) at <paramref name="path"/>.</summary>
    public AnimationClip AddCurve<T>(string path, AnimationCurve curve, Action<T, float> set) where T : class
    {
        floatTracks.Add(new FloatTrack(path, typeof(T), curve, (o, v) => set((T)o, v)));
        return this;
    }

    public AnimationClip AddEvent(float time, string functionName, object? argument = null)
    {
        var e = new AnimationEvent(time, functionName, argument);
        int i = events.Count;
        while (i > 0 && events[i - 1].time > time) i--;
        events.Insert(i, e);
        return this;
    }

    /// <summary>A clip of sprite frames on the animated object's own renderer.</summary>
    public static AnimationClip FromFrames(string name, IReadOnlyList<Sprite?> frames, float framesPerSecond, bool loop) =>
        new AnimationClip(name, loop).AddSpriteFrames(frames, framesPerSecond);

    public override string ToString() => $"AnimationClip({name})";

    internal sealed class SpriteTrack(string path)
    {
        public readonly string path = path;
        public readonly List<float> times = new();
        public readonly List<Sprite?> sprites = new();

        public void Add(float t, Sprite? s) { times.Add(t); sprites.Add(s); }

        public Sprite? Sample(float t)
        {
            int lo = 0, hi = times.Count - 1, found = 0;
            while (lo <= hi)
            {
                int mid = (lo + hi) >> 1;
                if (times[mid] <= t) { found = mid; lo = mid + 1; }
                else hi = mid - 1;
            }
            return sprites[found];
        }
    }

    internal sealed class FloatTrack(string path, Type target, AnimationCurve curve, Action<object, float> set)
    {
        public readonly string path = path;
        public readonly Type target = target;
        public readonly AnimationCurve curve = curve;
        public readonly Action<object, float> set = set;
    }
}
