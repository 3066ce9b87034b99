using System.Text.Json;
using Tenwave.Engine;

namespace Tenwave.Game.Core;

/// <summary>
/// The player's device settings: volumes and mutes, the notification switches with the times
/// they were answered, and the display language. Kept only on this device, in the preference
/// "GameOption" as JSON, and applied to the audio mixer and the text table.
/// </summary>
public partial class Option : Behaviour
{
    public static Option ins = null!;

    /// <summary>The device preference that holds the settings.</summary>
    public const string PrefKey = "GameOption";

    /// <summary>The stored settings record; field names and order are its JSON form.</summary>
    public class GameSetup
    {
        /// <summary>Music volume in decibels (mixer parameter "bgmVol").</summary>
        public float bgmVolume = -30.0f;
        public bool bgmMute = false;
        /// <summary>Sound-effect volume in decibels (mixer parameter "seVol").</summary>
        public float seVoluem = -20.0f;
        public bool seMute = false;
        public bool isNotification_Alarm = true;
        /// <summary>When notifications were last answered or switched, "yyyy-MM-dd HH:mm" game time; empty until the consent is given.</summary>
        public string notification_AlarmTime = "";
        /// <summary>Notifications allowed at night (21:00 to 08:59).</summary>
        public bool isNotification_NightAlarm = false;
        public string notification_NightAlarmTime = "";
        /// <summary>The display language's name ("English", "Korean"); empty until chosen.</summary>
        public string language = "";
    }

    /// <summary>What the settings need of the audio manager, which sets <see cref="audio"/> to itself when it is created.</summary>
    public interface IAudioSettings
    {
        /// <summary>Sets an exposed mixer parameter, in decibels.</summary>
        void SetMixerFloat(string parameter, float decibels);
        void Mute_BGM(bool mu);
        void Mute_SE(bool mu);
    }

    public static IAudioSettings? audio { get; set; }

    /// <summary>The live settings.</summary>
    public GameSetup gameSetup = new();

    /// <summary>The last JSON read or written.</summary>
    public string jsonGameSetup = "";

    static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    public override void Awake()
    {
        if (!EngineObject.IsNull(ins) && !ReferenceEquals(ins, this))
        {
            Log.Info("[싱글톤] 옵션 오브젝트 중복 생성");
            EngineObject.Destroy(gameObject);
            return;
        }
        Singleton.Claim(this, ref ins);
    }

    public override void OnDestroy() => Singleton.Release(this, ref ins);

    public void Init()
    {
        LoadOption();
        SetLanguage();
        SetAudioGroups();
    }

    /// <summary>Reads the stored settings; a missing, empty or damaged preference gives the defaults, stored at once.</summary>
    public void LoadOption()
    {
        try
        {
            jsonGameSetup = Prefs.GetString(PrefKey);
            if (string.IsNullOrEmpty(jsonGameSetup)) OptionReset();
            var read = JsonSerializer.Deserialize<GameSetup>(jsonGameSetup, Json);
            if (read == null) OptionReset();
            else gameSetup = Mend(read);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or ArgumentException)
        {
            OptionReset();
        }
    }

    // A record stored with a JSON null in a text field reads back as null; those fields take their default.
    static GameSetup Mend(GameSetup g)
    {
        g.notification_AlarmTime ??= "";
        g.notification_NightAlarmTime ??= "";
        g.language ??= "";
        return g;
    }

    /// <summary>Replaces the settings by the defaults, with the text table's current language, and stores them.</summary>
    public void OptionReset()
    {
        gameSetup = new GameSetup { language = Index.TextLanguage };
        SaveOption();
    }

    /// <summary>Stores the settings under "GameOption".</summary>
    public void SaveOption()
    {
        Index.Log("정보 저장");
        jsonGameSetup = JsonSerializer.Serialize(gameSetup, Json);
        Prefs.SetString(PrefKey, jsonGameSetup);
    }

    /// <summary>Decides the language (the stored one, else the device's) and switches the text table to it when it differs.</summary>
    public void SetLanguage()
    {
        // A device language the text table lacks leaves the current one chosen.
        if (string.IsNullOrEmpty(gameSetup.language))
            gameSetup.language = Index.LanguageName(Device.systemLanguage) ?? Index.TextLanguage;
        var name = Index.LanguageName(gameSetup.language);
        if (name == null)
        {
            Index.LogWarning("Unknown language in the settings: " + gameSetup.language);
            return;
        }
        // Switching raises Index.TextLanguageChanged, on which the shown texts are looked up again.
        if (name != Index.TextLanguage) Index.SetTextLanguage(name);
    }

    /// <summary>Applies the volumes and mutes to the mixer; waits, in steps of 0.1 s, for the audio manager.</summary>
    public void SetAudioGroups()
    {
        if (audio == null)
        {
            if (!IsInvoking(nameof(SetAudioGroups))) Invoke(nameof(SetAudioGroups), 0.1f);
            return;
        }
        audio.SetMixerFloat("bgmVol", gameSetup.bgmVolume);
        audio.SetMixerFloat("seVol", gameSetup.seVoluem);
        audio.Mute_BGM(gameSetup.bgmMute);
        audio.Mute_SE(gameSetup.seMute);
    }

    /// <summary>Applies the current settings without loading them.</summary>
    public void OptionApple()
    {
        SetLanguage();
        SetAudioGroups();
    }
}
