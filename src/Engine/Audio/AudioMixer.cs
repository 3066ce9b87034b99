namespace Tenwave.Engine;

/// <summary>A bus of the mixer: its fader (decibels) scales every source routed to it and to the
/// groups below it.</summary>
public sealed class AudioMixerGroup
{
    internal float snapshotDb;      // the value the snapshots give it now (or are moving from)
    internal float? overrideDb;     // set through an exposed parameter: wins over the snapshots
    internal float fromDb, toDb;

    public string name { get; }
    public AudioMixer audioMixer { get; }
    public AudioMixerGroup? parent { get; }

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        audioMixer = mixer;
        this.name = name;
        this.parent = parent;
    }

    /// <summary>The fader's value now, in decibels.</summary>
    public float volumeDb => overrideDb ?? audioMixer.SnapshotValue(this);

    /// <summary>Linear gain of this group and every group above it.</summary>
    public float gain
    {
        get
        {
            float g = 1f;
            for (var x = this; x != null; x = x.parent) g *= Audio.DecibelsToLinear(x.volumeDb);
            return g;
        }
    }

    public override string ToString() => $"AudioMixerGroup({name})";
}

/// <summary>A set of fader values the mixer can move to over a time.</summary>
public sealed class AudioMixerSnapshot
{
    internal readonly Dictionary<AudioMixerGroup, float> values = new();

    public string name { get; }
    public AudioMixer audioMixer { get; }

    internal AudioMixerSnapshot(AudioMixer mixer, string name)
    {
        audioMixer = mixer;
        this.name = name;
    }

    /// <summary>The fader value of a group in this snapshot (groups not set stay at 0 dB).</summary>
    public AudioMixerSnapshot Set(AudioMixerGroup group, float db)
    {
        values[group] = db;
        return this;
    }

    internal float ValueOf(AudioMixerGroup g) => values.TryGetValue(g, out var v) ? v : 0f;

    /// <summary>Move every fader to this snapshot's values, linearly in decibels, over real seconds.</summary>
    public void TransitionTo(float seconds) => audioMixer.TransitionTo(this, seconds);
}

/// <summary>
/// Groups in a tree under "Master", named exposed parameters bound to group faders (decibels), and
/// snapshots. A parameter set by <see cref="SetFloat"/> holds its group's fader until
/// <see cref="ClearFloat"/>, whatever the snapshots do; the other faders follow the snapshots.
/// Transitions run on the engine's unscaled time, so a paused game still fades.
/// </summary>
public sealed class AudioMixer
{
    readonly List<AudioMixerGroup> groups = new();
    readonly List<AudioMixerSnapshot> snapshots = new();
    readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);
    AudioMixerSnapshot? target;
    float transitionStart, transitionLength;

    public string name { get; }
    public AudioMixerGroup master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;
    /// <summary>The snapshot the mixer is at or moving to.</summary>
    public AudioMixerSnapshot? currentSnapshot => target;

    public AudioMixer(string name = "Mixer")
    {
        this.name = name;
        master = new AudioMixerGroup(this, "Master", null);
        groups.Add(master);
    }

    public AudioMixerGroup CreateGroup(string name, AudioMixerGroup? parent = null)
    {
        var g = new AudioMixerGroup(this, name, parent ?? master);
        if (target != null) g.snapshotDb = g.fromDb = g.toDb = target.ValueOf(g);
        groups.Add(g);
        return g;
    }

    /// <summary>Groups whose name matches (the whole tree for "Master"), as the game looks them up.</summary>
    public AudioMixerGroup[] FindMatchingGroups(string subPath) =>
        groups.Where(g => g.name == subPath || subPath.Length == 0).ToArray();

    /// <summary>A snapshot; the first one made is where the mixer starts.</summary>
    public AudioMixerSnapshot CreateSnapshot(string name)
    {
        var s = new AudioMixerSnapshot(this, name);
        snapshots.Add(s);
        if (target == null)
        {
            target = s;
            transitionLength = 0;
        }
        return s;
    }

    public AudioMixerSnapshot? FindSnapshot(string name) => snapshots.Find(s => s.name == name);

    public void ExposeParameter(string parameter, AudioMixerGroup group) => exposed[parameter] = group;

    /// <summary>Set an exposed parameter in decibels; false when there is no such parameter.</summary>
    public bool SetFloat(string parameter, float db)
    {
        if (!exposed.TryGetValue(parameter, out var g)) return false;
        g.overrideDb = db;
        return true;
    }

    public bool GetFloat(string parameter, out float db)
    {
        db = 0;
        if (!exposed.TryGetValue(parameter, out var g)) return false;
        db = g.volumeDb;
        return true;
    }

    /// <summary>Give an exposed parameter back to the snapshots.</summary>
    public bool ClearFloat(string parameter)
    {
        if (!exposed.TryGetValue(parameter, out var g)) return false;
        g.overrideDb = null;
        return true;
    }

    internal void TransitionTo(AudioMixerSnapshot s, float seconds)
    {
        foreach (var g in groups)
        {
            g.fromDb = SnapshotValue(g);
            g.toDb = s.ValueOf(g);
        }
        target = s;
        transitionStart = Time.unscaledTime;
        transitionLength = MathF.Max(0, seconds);
    }

    internal float SnapshotValue(AudioMixerGroup g)
    {
        if (target == null) return 0f;
        if (transitionLength <= 0) return target.ValueOf(g);
        float t = (Time.unscaledTime - transitionStart) / transitionLength;
        if (t >= 1) return target.ValueOf(g);
        if (t <= 0) return g.fromDb;
        return g.fromDb + (g.toDb - g.fromDb) * t;
    }

    /// <summary>Whether a snapshot transition is still under way.</summary>
    public bool inTransition => transitionLength > 0 && Time.unscaledTime - transitionStart < transitionLength;

    public override string ToString() => $"AudioMixer({name})";
}
