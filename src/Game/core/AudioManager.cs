using System.Collections;
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Game.Battlefield;

namespace Tenwave.Game.Core;

/// <summary>
/// All sound of the game: one music track at a time (changed with a fade), world sounds placed on
/// the battlefield, and interface sounds. Three pools of sources follow the pooling convention (a
/// source is free while it is not playing); bursts (hits, coins, combining) are rate-limited; the
/// mixer has the two exposed volumes "bgmVol" (music) and "seVol" (effects and interface) and
/// five snapshots, switched at once for the mute settings and faded for music changes, power
/// saving and windows with sound of their own.
/// </summary>
public partial class AudioManager : Manager<AudioManager>, Option.IAudioSettings
{
    public AudioData audioData = new();
    public AudioListener? audioListener;
    public AudioMixer audioMixer = new("GameMixer");
    public AudioMixerGroup? bgmGroup, seGroup;
    /// <summary>The fade time in seconds.</summary>
    public float snapTime = 0.5f;
    public AudioMixerSnapshot? shotOre, shotAllZero, shotZeroBGM, shotZeroSE, shotEvent;
    public Transform? audioBgmParant, audioUIParant;
    public readonly List<AudioSource> bgmList = new(), audioList = new(), audioUiList = new();
    /// <summary>The music source in use.</summary>
    public AudioSource? bgmPlayer;
    public int callHit, combineSound, coinSound, coinShowerSound;
    /// <summary>The name of the music last asked for ("titleBGM", "stageBGM_3"...), empty for none.</summary>
    public string currentBGM = "";

    Coroutine? musicChange;
    static readonly WaitForSeconds wait01 = new(0.1f), wait1 = new(1f);
    WaitForSeconds? waitSnap;

    public override void Awake()
    {
        base.Awake();
        if (ins != this) return;
        Option.audio = this;
        bgmGroup = audioMixer.CreateGroup("BGM");
        seGroup = audioMixer.CreateGroup("SE");
        audioMixer.ExposeParameter("bgmVol", bgmGroup);
        audioMixer.ExposeParameter("seVol", seGroup);
        shotOre = audioMixer.CreateSnapshot("shotOre");
        shotAllZero = audioMixer.CreateSnapshot("shotAllZero").Set(bgmGroup, -80).Set(seGroup, -80);
        shotZeroBGM = audioMixer.CreateSnapshot("shotZeroBGM").Set(bgmGroup, -80);
        shotZeroSE = audioMixer.CreateSnapshot("shotZeroSE").Set(seGroup, -80);
        shotEvent = audioMixer.CreateSnapshot("shotEvent").Set(bgmGroup, -14);
        audioBgmParant ??= new GameObject("BGM", transform).transform;
        audioUIParant ??= new GameObject("UI", transform).transform;
    }

    public override void OnDestroy()
    {
        if (Option.audio == this) Option.audio = null;
        base.OnDestroy();
    }

    static Option.GameSetup? Setup => Option.ins.gameSetup;
    static bool SavePower => GameManager.ins.isSavePower;

    // ---- Set-up and mixer ----

    /// <summary>Takes the camera rig's listener and the clip catalogue, and starts the housekeeping.</summary>
    public void Init()
    {
        audioListener = CameraManager.ins.audioListener;
        audioData = AudioData.FromArt();
        StartCoroutine(Housekeeping());
    }

    public void SetMixerFloat(string parameter, float decibels) => audioMixer.SetFloat(parameter, decibels);

    public void Mute_BGM(bool mu) => Snap(mu
        ? (Setup?.seMute == true ? shotAllZero : shotZeroBGM)
        : (Setup?.seMute == true ? shotZeroSE : shotOre), 0);

    public void Mute_SE(bool mu) => Snap(mu
        ? (Setup?.bgmMute == true ? shotAllZero : shotZeroSE)
        : (Setup?.bgmMute == true ? shotZeroBGM : shotOre), 0);

    public void Mute(bool mu) => Snap(mu ? shotAllZero : shotOre, 0);

    public bool IsMust_BGM => Setup?.bgmMute == true;
    public bool IsMust_SE => Setup?.seMute == true;

    public void DeCresendo() => Snap(shotAllZero, snapTime);

    public void Cresendo()
    {
        if (!SavePower) Snap(shotOre, snapTime);
    }

    public void EventShot() => Snap(shotEvent, snapTime);

    static void Snap(AudioMixerSnapshot? s, float t) => s?.TransitionTo(t);

    // ---- Music ----

    /// <summary>Changes the music (a missing clip stops it). While power saving only the clip is swapped.</summary>
    public void BGM(AudioClip? bgm, bool isLoop = true)
    {
        currentBGM = bgm?.name ?? "";
        if (SavePower)
        {
            bgmPlayer ??= FreeMusicSource();
            bgmPlayer.clip = bgm;
            return;
        }
        if (musicChange != null) StopCoroutine(musicChange);
        musicChange = gameObject.activeInHierarchy ? StartCoroutine(MusicChange(bgm, isLoop)) : null;
    }

    IEnumerator MusicChange(AudioClip? bgm, bool isLoop)
    {
        waitSnap ??= new WaitForSeconds(snapTime);
        Snap(shotAllZero, snapTime);
        yield return waitSnap;
        StopBGM();
        if (bgm == null)
        {
            Snap(shotOre, snapTime);
            musicChange = null;
            yield break;
        }
        var source = PlayBGM(bgm);
        source.loop = isLoop;
        while (!source.isPlaying)
        {
            yield return wait01;
            source.gameObject.SetActive(true);
            source.Play();
        }
        yield return waitSnap;
        Snap(shotOre, snapTime);
        musicChange = null;
    }

    public void TitleBGM() => Music("titleBGM", audioData.titleBGM);
    public void PrologBGM() => Music("prologBGM", audioData.prologBGM);
    public void ArenaBGM() => Music("arenaBGM", audioData.arenaBGM);
    public void GuildWarBGM() => Music("guildWarBGM", audioData.guildWarBGM);

    /// <summary>Entry <paramref name="i"/> of the stage music, the last one past the end.</summary>
    public void StageBGM(int i) => Music("stageBGM_" + Math.Clamp(i, 0, Math.Max(0, audioData.stageBGM.Length - 1)), Entry(audioData.stageBGM, i));
    public void DungeonBGM(int i) => Music("dungeonBGM_" + Math.Clamp(i, 0, Math.Max(0, audioData.dungeonBGM.Length - 1)), Entry(audioData.dungeonBGM, i));

    /// <summary>A looping track of the catalogue, named for <see cref="currentBGM"/> even when the art lacks it.</summary>
    void Music(string name, AudioClip? clip)
    {
        BGM(clip, true);
        currentBGM = name;
    }

    static AudioClip? Entry(AudioClip[] list, int i) => list.Length == 0 ? null : list[Math.Clamp(i, 0, list.Length - 1)];

    public void StopBGM()
    {
        foreach (var s in bgmList)
            if (!EngineObject.IsNull(s)) s.Stop();
    }

    /// <summary>A free music source given the clip; it plays unless power saving is on.</summary>
    public AudioSource PlayBGM(AudioClip? bgm)
    {
        bgmPlayer = FreeMusicSource();
        bgmPlayer.clip = bgm;
        if (!SavePower) bgmPlayer.Play();
        return bgmPlayer;
    }

    AudioSource FreeMusicSource()
    {
        var s = Free(bgmList, audioBgmParant, "bgmPlayer", bgmGroup, 0);
        s.loop = false;
        return s;
    }

    public void ClearBGM() => ClearPool(bgmList);
    public void ClearSE() => ClearPool(audioList);

    static void ClearPool(List<AudioSource> list)
    {
        foreach (var s in list)
            if (!EngineObject.IsNull(s)) EngineObject.Destroy(s.gameObject);
        list.Clear();
    }

    // ---- Sources ----

    /// <summary>The first source of the pool that is not playing (switched on, under the holder), or a new one.</summary>
    AudioSource Free(List<AudioSource> list, Transform? holder, string name, AudioMixerGroup? group, float spatial)
    {
        var s = Pool.Take(list, holder, (owner: transform, holder, name, group, spatial), static st =>
        {
            var go = new GameObject(st.name, st.holder ?? st.owner);
            var src = go.AddComponent<AudioSource>();
            src.playOnAwake = false;
            src.outputAudioMixerGroup = st.group;
            src.spatialBlend = st.spatial;
            src.minDistance = 20f;
            src.maxDistance = 120f;
            return src;
        }, static (x, _) => !x.isPlaying)!;
        if (!s.gameObject.activeSelf) s.gameObject.SetActive(true);
        return s;
    }

    /// <summary>Once a second, every world and interface source that is not playing is switched off.</summary>
    IEnumerator Housekeeping()
    {
        while (true)
        {
            yield return wait1;
            Off(audioList);
            Off(audioUiList);
        }
    }

    static void Off(List<AudioSource> list)
    {
        foreach (var s in list)
            if (!EngineObject.IsNull(s) && s.gameObject.activeSelf && !s.isPlaying) s.gameObject.SetActive(false);
    }

    Vector3 ListenerPos => (audioListener ?? CameraManager.ins.audioListener)?.transform.position ?? Vector3.Zero;

    // ---- World sounds ----

    /// <summary>A world sound at (x, y); nothing while power saving or with effect sounds muted.</summary>
    public void Sound(float x, float y, AudioClip? clip)
    {
        if (SavePower || Setup?.seMute == true) return;
        if (clip == null)
        {
            Index.Log("입력된 사운드 없음");
            return;
        }
        var s = Free(audioList, transform, "audioPlayer", seGroup, 1f);
        s.transform.position = new Vector3(x, y, 0);
        s.clip = clip;
        s.Play();
    }

    public void Sound(float x, float y, AudioClip[]? clip)
    {
        if (clip == null || clip.Length == 0)
        {
            Index.Log("입력된 사운드 없음");
            return;
        }
        Sound(x, y, clip[Index.random.Next(0, clip.Length)]);
    }

    public void Sound(float x, float y, AudioClip[]? clip, int i)
    {
        if (clip != null && i >= 0 && i < clip.Length) Sound(x, y, clip[i]);
    }

    /// <summary>A hit sound: at most five start within any 0.1 s.</summary>
    public void Sound_Hit(float x, float y, AudioClip[]? clip)
    {
        if (clip == null || clip.Length == 0)
        {
            Index.Log("입력된 사운드 없음");
            return;
        }
        if (callHit > 4) return;
        callHit++;
        Invoke(nameof(HitSoundDeley), 0.1f);
        Sound(x, y, clip[Index.random.Next(0, clip.Length)]);
    }

    public void HitSoundDeley() => callHit--;

    public void SE(AudioClip? c)
    {
        if (c == null) return;
        var p = ListenerPos;
        Sound(p.X, p.Y, c);
    }

    public void SE(AudioClip[]? c)
    {
        if (c == null || c.Length == 0) return;
        SE(c[Index.random.Next(0, c.Length)]);
    }

    public void SE(float x, float y, AudioClip? c)
    {
        if (c != null) Sound(x, y, c);
    }

    public void Explosion(float x, float y) => Sound(x, y, audioData.explosions);
    public void Explosion(float x, float y, int i) => Sound(x, y, audioData.explosions, i);
    public void SpecialOn(float x, float y) => Explosion(x, y);
    public void Healing(float x, float y) => Sound(x, y, audioData.healing);

    public void Block()
    {
        var p = ListenerPos;
        Sound(p.X, p.Y, audioData.block);
    }

    // ---- Interface sounds ----

    /// <summary>An interface sound, whatever the settings (the snapshots silence it).</summary>
    public void UI(AudioClip? c)
    {
        if (c == null) return;
        var s = Free(audioUiList, audioUIParant, "audioUI", seGroup, 0);
        s.clip = c;
        s.Play();
    }

    public void UI(AudioClip[]? c)
    {
        if (c != null && c.Length > 0) UI(c[Index.random.Next(0, c.Length)]);
    }

    /// <summary>Click <paramref name="i"/>, the last one past the end.</summary>
    public void Click(int i) => UI(Entry(audioData.click, i));
    public void ClickSF(int i) => UI(Entry(audioData.Click_SF, i));
    /// <summary>Refusal <paramref name="i"/>, within the list.</summary>
    public void Wrong(int i) => UI(Entry(audioData.wrong, i));
    public void Equit(bool isOn) => UI(isOn ? audioData.equit : audioData.unequit);
    public void Success() => UI(audioData.success);
    public void WindowOpen() => UI(audioData.windowOpen);
    public void WindowClose() => UI(audioData.windowClose);
    public void ClearStamp() => UI(audioData.clearStamp);
    public void GameReady() => UI(audioData.gameReady);
    public void Reward() => UI(audioData.reward);
    public void Buy() => UI(audioData.buy);
    public void LevelUp() => UI(audioData.levelUp);
    public void GrowthUp() => UI(audioData.growthUp);
    public void Siren() => UI(audioData.siren);
    public void StageClear() => UI(audioData.stageClear);
    public void StageFail() => UI(audioData.stageFail);
    public void CountDown() => UI(audioData.countDown);
    public void GetItem() => UI(audioData.getItem);
    public void Healing() => UI(audioData.healing);
    public void Upgreade() => UI(audioData.upgreade);
    public void Windmaill_Egg() => UI(audioData.windmaill_Egg);
    public void GetAsset() => UI(audioData.asset);

    public void WindmaillWin(int i)
    {
        var list = audioData.windmaillWin;
        if (i >= 0 && i < list.Length) UI(list[i]);
    }

    public void Windmaill_Carriage()
    {
        if (audioData.windmaillWin.Length > 0) UI(audioData.windmaillWin[0]);
    }

    /// <summary>Up to seven combine sounds before the count is reset a second after the first.</summary>
    public void Combine()
    {
        if (combineSound > 6) return;
        combineSound++;
        Invoke(nameof(CombineSoundReset), 1f);
        UI(audioData.combine);
    }

    public void CombineSoundReset() => combineSound = 0;

    /// <summary>Up to four coin sounds before the count is reset half a second after the first.</summary>
    public void GetCoin()
    {
        if (coinSound > 3) return;
        coinSound++;
        Invoke(nameof(CoinSoundReset), 0.5f);
        UI(audioData.coin);
    }

    public void CoinSoundReset() => coinSound = 0;

    public void CoinShower()
    {
        if (coinShowerSound > 3) return;
        coinShowerSound++;
        Invoke(nameof(CoinSoundShowerReset), 0.5f);
        UI(audioData.coin);
        UI(audioData.coinShower);
    }

    public void CoinSoundShowerReset() => coinShowerSound = 0;
}
