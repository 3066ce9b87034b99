using System.Numerics;

namespace Tenwave.Engine;

/// <summary>Hears the world's sounds from its object's position.</summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Overall volume, 0..1.</summary>
    public static float volume { get; set; } = 1f;

    public override void OnEnable() => WorldSystems.Get().listener = this;
    public override void OnDisable()
    {
        var w = WorldSystems.Current;
        if (w != null && w.listener == this) w.listener = null;
    }
}

/// <summary>
/// Plays a clip, looping or not, and one-shots on the side, at its volume and pitch, through a
/// mixer group. With <see cref="spatialBlend"/> 1 it is heard from its object's position: quieter
/// with distance from the listener (linearly from <see cref="minDistance"/> to <see cref="maxDistance"/>)
/// and panned to the listener's side. Switching it off stops it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    int voice;
    readonly List<(int voice, float volumeScale)> oneShots = new();
    float fadeFrom, fadeTo, fadeStart, fadeLength;
    bool fading, stopAfterFade, paused;
    internal int slot = -1;

    public AudioClip? clip { get; set; }
    public float volume { get; set; } = 1f;
    public float pitch { get; set; } = 1f;
    public bool loop { get; set; }
    public bool mute { get; set; }
    public bool playOnAwake { get; set; } = true;
    public AudioMixerGroup? outputAudioMixerGroup { get; set; }
    /// <summary>0: heard the same everywhere; 1: heard from the object's position.</summary>
    public float spatialBlend { get; set; }
    public float minDistance { get; set; } = 1f;
    public float maxDistance { get; set; } = 500f;
    /// <summary>-1 left to 1 right, for sources that are not positional.</summary>
    public float panStereo { get; set; }

    /// <summary>True while its clip or any of its one-shots is playing.</summary>
    public bool isPlaying
    {
        get
        {
            var d = Audio.device;
            if (voice != 0 && d.IsPlaying(voice)) return true;
            foreach (var (v, _) in oneShots) if (d.IsPlaying(v)) return true;
            return false;
        }
    }

    public override void OnEnable()
    {
        WorldSystems.Get().AddSource(this);
        if (playOnAwake && clip != null) Play();
    }

    public override void OnDisable()
    {
        Stop();
        WorldSystems.Current?.RemoveSource(this);
    }

    public void Play()
    {
        StopVoice();
        fading = false;
        paused = false;
        if (clip == null) return;
        if (!isActiveAndEnabled)
        {
            Log.Warning($"Can not play a disabled audio source ('{name}')");
            return;
        }
        voice = Audio.device.Play(clip, Loudness(1f), pitch, Pan(), loop);
    }

    public void Stop()
    {
        StopVoice();
        var d = Audio.device;
        foreach (var (v, _) in oneShots) d.Stop(v);
        oneShots.Clear();
        fading = false;
    }

    void StopVoice()
    {
        if (voice != 0) Audio.device.Stop(voice);
        voice = 0;
    }

    public void Pause()
    {
        if (voice != 0) Audio.device.Pause(voice, true);
        paused = true;
    }

    public void UnPause()
    {
        if (voice != 0) Audio.device.Pause(voice, false);
        paused = false;
    }

    /// <summary>Play a clip once beside whatever the source plays, at the source's settings.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || !isActiveAndEnabled) return;
        int v = Audio.device.Play(oneShot, Loudness(volumeScale), pitch, Pan(), false);
        if (v != 0) oneShots.Add((v, volumeScale));
    }

    /// <summary>Move the volume to <paramref name="target"/> over real seconds; optionally stop at the end.</summary>
    public void FadeTo(float target, float seconds, bool stopAtEnd = false)
    {
        fadeFrom = volume;
        fadeTo = target;
        fadeStart = Time.unscaledTime;
        fadeLength = seconds;
        stopAfterFade = stopAtEnd;
        fading = true;
        if (seconds <= 0) StepFade();
    }

    public bool isFading => fading;

    float Loudness(float scale)
    {
        if (mute) return 0;
        float v = volume * scale * AudioListener.volume * (outputAudioMixerGroup?.gain ?? 1f);
        if (spatialBlend > 0)
        {
            float att = 1f;
            var l = WorldSystems.Current?.listener;
            if (l != null && !l.destroyed)
            {
                float d = Vector3.Distance(transform.position, l.transform.position);
                att = d <= minDistance ? 1 : d >= maxDistance ? 0 : 1 - (d - minDistance) / (maxDistance - minDistance);
            }
            v *= 1 - spatialBlend + spatialBlend * att;
        }
        return Math.Clamp(v, 0f, 1f);
    }

    float Pan()
    {
        if (spatialBlend <= 0) return panStereo;
        var l = WorldSystems.Current?.listener;
        if (l == null || l.destroyed) return panStereo;
        float dx = transform.position.X - l.transform.position.X;
        float side = Math.Clamp(dx / MathF.Max(minDistance * 10, 1e-3f), -1f, 1f);
        return panStereo * (1 - spatialBlend) + side * spatialBlend;
    }

    void StepFade()
    {
        float t = fadeLength <= 0 ? 1 : (Time.unscaledTime - fadeStart) / fadeLength;
        if (t >= 1)
        {
            volume = fadeTo;
            fading = false;
            if (stopAfterFade) StopVoice();
        }
        else volume = fadeFrom + (fadeTo - fadeFrom) * t;
    }

    /// <summary>Once a frame: fades, and the voices' volume, pitch and pan.</summary>
    internal void Refresh()
    {
        if (fading) StepFade();
        var d = Audio.device;
        float pan = Pan();
        if (voice != 0)
        {
            if (!d.IsPlaying(voice) && !paused) voice = 0;
            else d.Set(voice, Loudness(1f), pitch, pan);
        }
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            var (v, scale) = oneShots[i];
            if (!d.IsPlaying(v)) oneShots.RemoveAt(i);
            else d.Set(v, Loudness(scale), pitch, pan);
        }
    }

    /// <summary>The device voice of the clip (tests).</summary>
    internal int mainVoice => voice;
}
