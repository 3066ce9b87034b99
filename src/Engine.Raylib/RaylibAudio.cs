using Raylib_cs;

namespace Tenwave.Engine.Raylib;

/// <summary>
/// The sound card through Raylib. Each clip is decoded once into a sound; each voice is an alias
/// of it (sharing the samples) so that one clip can play many times at once. Looping voices are
/// restarted when they reach their end. <see cref="TryCreate"/> gives null when there is no
/// sound card, and the engine stays on its silent device.
/// </summary>
public sealed class RaylibAudio : IAudioDevice
{
    sealed class Voice { public Sound alias; public bool loop, paused; }

    readonly Dictionary<int, Voice> voices = new();
    readonly List<Sound> loaded = new();
    readonly List<int> ended = new();
    static readonly HashSet<string> failed = new(StringComparer.Ordinal);
    int next;
    bool disposed;

    RaylibAudio() { }

    /// <summary>Open the sound card; null (logged) when there is none.</summary>
    public static RaylibAudio? TryCreate()
    {
        try
        {
            Raylib_cs.Raylib.InitAudioDevice();
            if (Raylib_cs.Raylib.IsAudioDeviceReady()) return new RaylibAudio();
            Log.Warning("No sound device: sounds play silently");
        }
        catch (Exception e) { Log.Warning($"No sound device ({e.Message}): sounds play silently"); }
        return null;
    }

    /// <summary>Use the sound card when there is one; the engine's silent device otherwise.</summary>
    public static void Install() => Audio.UseDevice(TryCreate());

    sealed class Decoded(Sound sound) { public readonly Sound sound = sound; }

    bool TryDecode(AudioClip clip, out Sound sound)
    {
        if (clip.nativeHandle is Decoded d) { sound = d.sound; return sound.FrameCount > 0; }
        sound = default;
        if (clip.data != null)
        {
            var wave = Raylib_cs.Raylib.LoadWaveFromMemory(clip.format, clip.data);
            if (Raylib_cs.Raylib.IsWaveValid(wave))
            {
                sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
                Raylib_cs.Raylib.UnloadWave(wave);
            }
        }
        else if (clip.path != null && File.Exists(clip.path)) sound = Raylib_cs.Raylib.LoadSound(clip.path);
        clip.nativeHandle = new Decoded(sound);
        if (sound.FrameCount == 0)
        {
            lock (failed) if (failed.Add(clip.path ?? clip.name)) Log.Error($"Cannot play sound '{clip.path ?? clip.name}'");
            return false;
        }
        loaded.Add(sound);
        return true;
    }

    public int Play(AudioClip clip, float volume, float pitch, float pan, bool loop)
    {
        if (disposed || clip.path == null && clip.data == null) return 0;
        if (!TryDecode(clip, out var sound)) return 0;
        var alias = Raylib_cs.Raylib.LoadSoundAlias(sound);
        Apply(alias, volume, pitch, pan);
        Raylib_cs.Raylib.PlaySound(alias);
        int id = ++next;
        voices[id] = new Voice { alias = alias, loop = loop };
        return id;
    }

    static void Apply(Sound s, float volume, float pitch, float pan)
    {
        Raylib_cs.Raylib.SetSoundVolume(s, Math.Clamp(volume, 0f, 1f));
        Raylib_cs.Raylib.SetSoundPitch(s, MathF.Max(0.01f, pitch));
        Raylib_cs.Raylib.SetSoundPan(s, Math.Clamp(0.5f + 0.5f * pan, 0f, 1f));
    }

    public void Set(int voice, float volume, float pitch, float pan)
    {
        if (voices.TryGetValue(voice, out var v)) Apply(v.alias, volume, pitch, pan);
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        Raylib_cs.Raylib.StopSound(v.alias);
        Raylib_cs.Raylib.UnloadSoundAlias(v.alias);
    }

    public void Pause(int voice, bool paused)
    {
        if (!voices.TryGetValue(voice, out var v) || v.paused == paused) return;
        v.paused = paused;
        if (paused) Raylib_cs.Raylib.PauseSound(v.alias);
        else Raylib_cs.Raylib.ResumeSound(v.alias);
    }

    public bool IsPlaying(int voice) => voices.ContainsKey(voice);

    public void Update(float deltaSeconds)
    {
        foreach (var (id, v) in voices)
        {
            if (v.paused || Raylib_cs.Raylib.IsSoundPlaying(v.alias)) continue;
            if (v.loop) Raylib_cs.Raylib.PlaySound(v.alias);
            else ended.Add(id);
        }
        foreach (var id in ended) Stop(id);
        ended.Clear();
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var id in voices.Keys.ToArray()) Stop(id);
        foreach (var s in loaded) Raylib_cs.Raylib.UnloadSound(s);
        loaded.Clear();
        Raylib_cs.Raylib.CloseAudioDevice();
    }
}
