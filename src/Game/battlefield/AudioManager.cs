namespace Tenwave.Game;

/// <summary>
/// Music and sound of the game. This first version keeps the calls the start-up and the
/// settings make; the sounds themselves arrive with the battlefield's sound.
/// </summary>
public partial class AudioManager : Manager<AudioManager>, Option.IAudioSettings
{
    public override void Awake()
    {
        base.Awake();
        if (ins == this) Option.audio = this;
    }

    public override void OnDestroy()
    {
        if (Option.audio == this) Option.audio = null;
        base.OnDestroy();
    }

    /// <summary>The mixer parameters in decibels ("bgmVol", "seVol").</summary>
    public readonly Dictionary<string, float> mixer = new();
    public bool bgmMute, seMute;
    public string currentBGM = "";

    public void Init() => NotBuiltYet("sound playback is");
    public void TitleBGM() => BGM("Title", true);
    public void BGM(string? clip, bool loop = true) => currentBGM = clip ?? "";
    public void GameReady() { }
    public void Click(int i) { }
    public void Wrong(int i) { }
    public void WindowOpen() { }
    public void WindowClose() { }
    public void CountDown() { }
    public void Siren() { }
    public void ClearStamp() { }
    /// <summary>An interface sound on the shared interface channel.</summary>
    public void UI(Tenwave.Engine.AudioClip? c) { }
    public void SetMixerFloat(string parameter, float decibels) => mixer[parameter] = decibels;
    public void Mute_BGM(bool isOn) => bgmMute = isOn;
    public void Mute_SE(bool isOn) => seMute = isOn;
}
