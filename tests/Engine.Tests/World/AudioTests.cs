/*
 * Tests sound sources, mixer, fades and clip loading without a sound card. Device installs a
 * NullAudioDevice, which keeps voices and their volumes and lets time run as frames advance, so
 * tests can read what would have been heard. Source makes a speaker that waits for Play, and the
 * tests then run the host and compare isPlaying, fader levels or the voice's volume with values
 * worked out by hand. Clip headers are checked with small files that Wav and Ogg build in memory.
 */
using System.Buffers.Binary;
using System.Numerics;
using Tenwave.Engine;

namespace Tenwave.Engine.Tests.World;

public class AudioTests
{
    /// <summary>
    /// Automatic play is switched off so that a voice starts only when the test calls Play.
    /// </summary>
    static AudioSource Source(AudioClip clip, bool loop = false)
    {
        var s = new GameObject("speaker").AddComponent<AudioSource>();
        s.playOnAwake = false;
        s.clip = clip;
        s.loop = loop;
        return s;
    }

    /// <summary>
    /// The device is set for the whole engine, so tests call this before the first Play and keep
    /// the result to read voice volumes.
    /// </summary>
    static NullAudioDevice Device()
    {
        var d = new NullAudioDevice();
        Audio.UseDevice(d);
        return d;
    }

    [Fact]
    public void Without_a_sound_card_sources_report_playing_for_the_clips_length_at_their_pitch()
    {
        using var f = new EngineFixture(frameSeconds: 0.05f);
        Device();
        var s = Source(AudioClip.Create("hit", 1f));
        s.Play();
        f.host.RunFor(0.9);
        Assert.True(s.isPlaying);
        f.host.RunFor(0.2);
        Assert.False(s.isPlaying);

        s.pitch = 2f;
        s.Play();
        // At pitch 2 the 1 s clip is over after 0.5 s.
        f.host.RunFor(0.6);
        Assert.False(s.isPlaying);

        var music = Source(AudioClip.Create("bgm", 0.5f), loop: true);
        music.Play();
        f.host.RunFor(3);
        Assert.True(music.isPlaying);
        music.gameObject.SetActive(false);
        // Deactivating the object ends even a looping sound at once, with no frame run.
        Assert.False(music.isPlaying);

        s.pitch = 1;
        s.PlayOneShot(AudioClip.Create("coin", 0.3f));
        // A one-shot counts as playing although the source's own clip has ended.
        Assert.True(s.isPlaying);
        f.host.RunFor(0.4);
        Assert.False(s.isPlaying);
    }

    [Fact]
    public void The_silent_device_reuses_ended_voices_so_steady_play_allocates_nothing()
    {
        var d = new NullAudioDevice();
        var clip = AudioClip.Create("hit", 0.1f);
        // Each round leaves no live voice: a is stopped, and b ends at 0.1 / 2 = 0.05 s, inside
        // the 0.06 s update. Both can then serve the next round.
        void Round()
        {
            int a = d.Play(clip, 1, 1, 0, false), b = d.Play(clip, 0.5f, 2, 0, false);
            d.Stop(a);
            d.Update(0.06f);   // b ends (0.1 s at pitch 2)
            Assert.False(d.IsPlaying(b));
        }
        Round();   // the pool and the tables reach their size
        // The count is for this thread only, and the comparison is exact, so a single allocation
        // inside the loop fails the test.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) Round();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());

        // A reused voice starts afresh: not paused, its own clip length and pitch.
        int p = d.Play(clip, 1, 1, 0, false);
        d.Pause(p, true);
        d.Stop(p);
        // Keeping the old 0.1 s length would end q before the first check, and keeping the pause
        // would stop it from reaching its end at 1 s.
        int q = d.Play(AudioClip.Create("long", 1f), 0.7f, 1, 0, false);
        d.Update(0.5f);
        Assert.True(d.IsPlaying(q));
        Assert.Equal(0.7f, d.VolumeOf(q));
        d.Update(0.6f);
        Assert.False(d.IsPlaying(q));
    }

    [Fact]
    public void Snapshots_move_group_faders_over_their_transition_and_exposed_parameters_hold_their_own()
    {
        using var f = new EngineFixture(frameSeconds: 0.05f);
        var device = Device();
        var mixer = new AudioMixer("Main");
        var music = mixer.CreateGroup("Music");
        // BGM sits under Music, which sits under the master, while SE hangs directly from the
        // master. Levels in decibels add up along that path.
        var bgm = mixer.CreateGroup("BGM", music);
        var se = mixer.CreateGroup("SE");
        mixer.ExposeParameter("bgmVol", bgm);
        mixer.ExposeParameter("seVol", se);
        // A snapshot that sets nothing stands for 0 dB, so going back to this one raises the
        // faders again.
        var normal = mixer.CreateSnapshot("shotOre");
        var zeroBgm = mixer.CreateSnapshot("shotZeroBGM").Set(music, -80);
        var allZero = mixer.CreateSnapshot("shotAllZero").Set(music, -80).Set(mixer.master, -80);

        Assert.True(mixer.SetFloat("bgmVol", -30));
        Assert.True(mixer.SetFloat("seVol", -20));
        // An unexposed name is refused by the return value, not by an exception.
        Assert.False(mixer.SetFloat("nope", 0));
        Assert.True(mixer.GetFloat("bgmVol", out var db));
        Assert.Equal(-30, db);

        var s = Source(AudioClip.Create("bgm", 100f), loop: true);
        s.outputAudioMixerGroup = bgm;
        s.Play();
        f.host.Step();
        Assert.Equal(Audio.DecibelsToLinear(-30), device.VolumeOf(s.mainVoice), 4);

        zeroBgm.TransitionTo(0.5f);
        f.host.RunFor(0.25);
        Assert.Equal(-40f, music.volumeDb, 1);          // halfway from 0 to -80 dB
        Assert.Equal(-30f, bgm.volumeDb);                // the exposed fader holds
        // Music at -40 plus BGM at -30 gives -70 dB at the voice.
        Assert.Equal(Audio.DecibelsToLinear(-70), device.VolumeOf(s.mainVoice), 4);
        f.host.RunFor(0.3);
        Assert.Equal(-80f, music.volumeDb);
        // -80 dB counts as full silence; the plain formula would give music a small gain of
        // 0.0001, but exactly 0 is expected.
        Assert.Equal(0f, device.VolumeOf(s.mainVoice));
        Assert.True(s.isPlaying); // silenced, not stopped

        normal.TransitionTo(0);
        // A transition of 0 seconds applies at once, without a frame.
        Assert.Equal(0f, music.volumeDb);
        allZero.TransitionTo(0);
        Assert.Equal(0f, se.gain); // the master carries it down
        Time.timeScale = 0;        // a paused game still fades
        normal.TransitionTo(0.5f);
        f.host.RunFor(0.6);
        Assert.Equal(0f, mixer.master.volumeDb);
        Assert.Same(normal, mixer.currentSnapshot);
        // Clearing hands the fader back to the current snapshot, which has BGM at 0 dB.
        mixer.ClearFloat("bgmVol");
        Assert.Equal(0f, bgm.volumeDb);
    }

    [Fact]
    public void Music_fades_out_and_stops_then_fades_in()
    {
        using var f = new EngineFixture(frameSeconds: 0.05f);
        Device();
        var s = Source(AudioClip.Create("theme", 60f), loop: true);
        s.Play();
        s.FadeTo(0, 0.5f, stopAtEnd: true);
        f.host.RunFor(0.25);
        Assert.Equal(0.5f, s.volume, 2);
        Assert.True(s.isPlaying);
        f.host.RunFor(0.3);
        Assert.Equal(0f, s.volume);
        Assert.False(s.isPlaying);
        // The fade left the volume at 0, so this play starts silent and the next fade rises from
        // there.
        s.Play();
        s.FadeTo(1, 0.5f);
        f.host.RunFor(0.6);
        Assert.Equal(1f, s.volume);
        Assert.True(s.isPlaying);
    }

    [Fact]
    public void A_world_sound_is_quieter_far_from_the_listener()
    {
        using var f = new EngineFixture(frameSeconds: 0.05f);
        var device = Device();
        var hero = new GameObject("hero").AddComponent<AudioListener>();
        var near = Source(AudioClip.Create("a", 10));
        var far = Source(AudioClip.Create("b", 10));
        // A blend of 1 makes the volume depend fully on distance.
        foreach (var s in new[] { near, far }) { s.spatialBlend = 1; s.minDistance = 1; s.maxDistance = 21; }
        far.transform.position = new Vector3(11, 0, 0);
        near.Play(); far.Play();
        f.host.Step();
        Assert.Equal(1f, device.VolumeOf(near.mainVoice), 4);
        // The fall is linear between the two distances: 1 - (11 - 1) / (21 - 1) = 0.5.
        Assert.Equal(0.5f, device.VolumeOf(far.mainVoice), 4);
        hero.transform.position = new Vector3(11, 0, 0);
        f.host.Step();
        // The listener now stands on the source, inside the minimum distance, and the running
        // voice is updated without a new Play.
        Assert.Equal(1f, device.VolumeOf(far.mainVoice), 4);
    }

    [Fact]
    public void Clip_lengths_come_from_wav_and_ogg_headers_and_bad_files_give_null_with_a_log_line()
    {
        Log.ToConsole = false;
        var wav = AudioClip.FromBytes("hit", Wav(rate: 8000, channels: 1, seconds: 1.5f));
        Assert.NotNull(wav);
        Assert.Equal(1.5f, wav!.length, 4);
        Assert.Equal(8000, wav.frequency);

        var ogg = AudioClip.FromBytes("bgm", Ogg(rate: 44100, channels: 2, samples: 44100 * 3));
        Assert.NotNull(ogg);
        Assert.Equal(3f, ogg!.length, 4);
        Assert.Equal(2, ogg.channels);

        int errors = Log.ErrorCount;
        Assert.Null(AudioClip.FromBytes("junk", [1, 2, 3, 4, 5]));
        Assert.Null(AudioClip.Load("/no/such/sound.ogg"));
        Assert.Equal(errors + 2, Log.ErrorCount);
        Assert.Contains(Log.FirstErrors, e => e.Contains("/no/such/sound.ogg"));
    }

    [Fact]
    public void A_deferred_clip_reads_its_file_when_first_asked_once_and_an_unreadable_one_is_silence_with_a_log_line()
    {
        Log.ToConsole = false;
        int reads = 0;
        var wav = AudioClip.Deferred("hit", () => { reads++; return Wav(rate: 8000, channels: 1, seconds: 1.5f); });
        // Naming the clip does not read the file; the first question about its content does.
        Assert.Equal(("hit", 0), (wav.name, reads));
        Assert.Equal(1.5f, wav.length, 4);
        Assert.Equal((8000, 1, ".wav"), (wav.frequency, wav.channels, wav.format));
        Assert.NotNull(wav.data);
        Assert.Equal(1, reads);

        int errors = Log.ErrorCount;
        var junk = AudioClip.Deferred("junk", () => { reads++; return [1, 2, 3, 4, 5]; });
        // A failed read is remembered as well: four properties are asked, yet the reader runs once
        // and one error is logged.
        Assert.Equal((0f, 0, null), (junk.length, junk.frequency, junk.data));
        Assert.Equal(0, junk.samples);
        Assert.Equal(2, reads);
        Assert.Equal(errors + 1, Log.ErrorCount);
        Assert.Contains(Log.FirstErrors, e => e.Contains("'junk'"));
    }

    /// <summary>
    /// Builds a 16-bit PCM file of silence with the usual 44-byte header. For 8000 Hz, mono and 1.5
    /// s that is 12000 samples or 24000 bytes, and 24000 / 16000 bytes per second gives the length
    /// back.
    /// </summary>
    internal static byte[] Wav(int rate, int channels, float seconds)
    {
        int dataBytes = (int)(rate * seconds) * channels * 2;
        var b = new byte[44 + dataBytes];
        "RIFF"u8.CopyTo(b);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36 plus the data.
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(4), 36 + dataBytes);
        "WAVEfmt "u8.CopyTo(b.AsSpan(8));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(16), 16);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(20), 1);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(22), (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(24), rate);
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(28), rate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(32), (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(b.AsSpan(34), 16);
        "data"u8.CopyTo(b.AsSpan(36));
        BinaryPrimitives.WriteInt32LittleEndian(b.AsSpan(40), dataBytes);
        return b;
    }

    /// <summary>
    /// Builds only what a length reader needs: an opening page with the Vorbis identification
    /// header, some filler, and a closing page. It is not playable sound.
    /// </summary>
    static byte[] Ogg(int rate, int channels, long samples)
    {
        // A page header of 27 bytes, a segment table with one entry, and the 30-byte packet that
        // the entry announces.
        var first = new byte[27 + 1 + 30];
        "OggS"u8.CopyTo(first);
        first[5] = 2;
        first[26] = 1;
        first[27] = 30;
        first[28] = 1;
        "vorbis"u8.CopyTo(first.AsSpan(29));
        // In the packet, 1 type byte, 6 letters and 4 version bytes come first, so channels lie at
        // 11 and the rate at 12.
        first[28 + 11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(first.AsSpan(28 + 12), rate);
        var last = new byte[27 + 1 + 10];
        "OggS"u8.CopyTo(last);
        last[5] = 4;
        // The last page's granule position is the total sample count; 132300 / 44100 gives 3 s.
        BinaryPrimitives.WriteInt64LittleEndian(last.AsSpan(6), samples);
        last[26] = 1;
        last[27] = 10;
        return [.. first, .. new byte[100], .. last];
    }
}
