namespace Tenwave.Engine;

/// <summary>
/// What plays sounds. The window host gives the real device when a sound card is there; otherwise
/// (headless, CI) the <see cref="NullAudioDevice"/> plays silently and keeps the same state: a
/// voice plays for its clip's length divided by its pitch.
/// </summary>
public interface IAudioDevice : IDisposable
{
    /// <summary>Start a voice; 0 when it cannot play. Volume is linear 0..1, pan -1 (left) to 1 (right).</summary>
    int Play(AudioClip clip, float volume, float pitch, float pan, bool loop);
    void Set(int voice, float volume, float pitch, float pan);
    void Stop(int voice);
    void Pause(int voice, bool paused);
    bool IsPlaying(int voice);
    /// <summary>Called once a frame with the real seconds since the last frame.</summary>
    void Update(float deltaSeconds);
}

/// <summary>Plays nothing; voices end when their clip would have ended. Ended voices are reused, so steady play allocates nothing.</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    sealed class Voice { public float left, pitch, volume; public bool loop, paused; }
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> ended = new();
    readonly Stack<Voice> free = new();
    int next;

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        int id = ++next;
        var v = free.Count > 0 ? free.Pop() : new Voice();
        (v.left, v.pitch, v.volume, v.loop, v.paused) = (clip.length, pitch, volume, loop, false);
        voices[id] = v;
        return id;
    }

    void End(int voice)
    {
        if (voices.Remove(voice, out var v)) free.Push(v);
    }

    public void Set(int voice, float volume, float pitch, float pan)
    {
        if (voices.TryGetValue(voice, out var v)) { v.volume = volume; v.pitch = pitch; }
    }

    public void Stop(int voice) => End(voice);
    public void Pause(int voice, bool paused) { if (voices.TryGetValue(voice, out var v)) v.paused = paused; }
    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    /// <summary>Linear volume a voice plays at (tests).</summary>
    public float VolumeOf(int voice) => voices.TryGetValue(voice, out var v) ? v.volume : 0f;

    public int playingCount => voices.Count;

    public void Update(float deltaSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.paused || v.loop) continue;
            v.left -= deltaSeconds * MathF.Abs(v.pitch);
            if (v.left <= 0) ended.Add(id);
        }
        foreach (var id in ended) End(id);
        ended.Clear();
    }

    public void Dispose() => voices.Clear();
}

/// <summary>The sound device in use.</summary>
public static class Audio
{
    static IAudioDevice dev = new NullAudioDevice();

    public static IAudioDevice device => dev;

    /// <summary>Use this device from now on (null goes back to the silent one).</summary>
    public static void UseDevice(IAudioDevice? device) => dev = device ?? new NullAudioDevice();

    public static float DecibelsToLinear(float db) => db <= -80f ? 0f : MathF.Pow(10f, db / 20f);
    public static float LinearToDecibels(float v) => v <= 0.0001f ? -80f : 20f * MathF.Log10(v);
}
