/*
 * Tests how the game's options are stored, repaired, read back and applied to the language and the
 * audio. Each test gets a headless engine in its own data folder, and the constructor and Dispose
 * reset the statics that the options touch: the Option instance, its audio target, the text
 * language and the device language. Most tests act on an Option component and then look at its
 * gameSetup and at the JSON kept under the "GameOption" preference. Restart stands in for a new
 * start of the game by saving the preferences and loading them again from their file.
 */
using System.Text.Json;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Tests.Core.Clock;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Tests.Core.Settings;

/// <summary>
/// Writes each call down as text in the order it arrives, so one comparison checks the calls, their
/// arguments and their sequence. A bgmVol of -30f, for example, becomes "bgmVol=-30".
/// </summary>
sealed class FakeAudio : Option.IAudioSettings
{
    public readonly List<string> calls = new();
    public void SetMixerFloat(string parameter, float decibels) => calls.Add($"{parameter}={decibels}");
    public void Mute_BGM(bool mute) => calls.Add($"Mute_BGM({mute})");
    public void Mute_SE(bool mute) => calls.Add($"Mute_SE({mute})");
}

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which these tests rely on because
/// they change static state.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class OptionTests : IDisposable
{
    readonly string dataDir = Path.Combine(Path.GetTempPath(), "tenwave-option-" + Guid.NewGuid().ToString("N"));
    readonly HeadlessHost host;
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the device language from
    /// before the test and Dispose can put it back.
    /// </summary>
    readonly string systemLanguage = Device.systemLanguage;
    int languageChanges;

    public OptionTests()
    {
        Log.ToConsole = false;
        host = new HeadlessHost(dataDir, 0.02f);
        Option.ins = null!;
        Option.audio = null;
        Index.SetTextLanguage("English");
        // Subscribed only after the language was set to English, so that this reset is not counted
        // and each test starts with languageChanges at 0.
        Index.TextLanguageChanged += CountChange;
    }

    public void Dispose()
    {
        // Unsubscribed before the language is reset, so the static event no longer holds on to
        // this object and the reset does not reach the counter.
        Index.TextLanguageChanged -= CountChange;
        Index.SetTextLanguage("English");
        Device.systemLanguage = systemLanguage;
        host.Dispose();
        Option.ins = null!;
        Option.audio = null;
        // The folder goes last, after the host that uses it is disposed; a file still in use
        // leaves the folder behind without failing the test.
        try { Directory.Delete(dataDir, true); } catch (IOException) { }
    }

    void CountChange() => languageChanges++;

    static Option NewOption() => new GameObject("Option").AddComponent<Option>();

    // Reads the preferences back from their file, as the next start of the game does.
    static void Restart()
    {
        Prefs.Save();
        Prefs.Load(Device.dataPath);
    }

    [Fact]
    public void First_start_stores_the_defaults_with_the_current_language()
    {
        var option = NewOption();
        option.Init();
        Restart();

        using var doc = JsonDocument.Parse(Prefs.GetString("GameOption"));
        var keys = doc.RootElement.EnumerateObject().Select(p => p.Name).ToArray();
        // The comparison covers spelling and order. These names are the stored format: a renamed
        // key would no longer match the records players already have, and its value would fall
        // back to the default.
        Assert.Equal(new[] { "bgmVolume", "bgmMute", "seVoluem", "seMute", "isNotification_Alarm", "notification_AlarmTime",
            "isNotification_NightAlarm", "notification_NightAlarmTime", "language" }, keys);
        var r = doc.RootElement;
        Assert.Equal(-30f, r.GetProperty("bgmVolume").GetSingle());
        Assert.Equal(-20f, r.GetProperty("seVoluem").GetSingle());
        Assert.False(r.GetProperty("bgmMute").GetBoolean());
        Assert.False(r.GetProperty("seMute").GetBoolean());
        Assert.True(r.GetProperty("isNotification_Alarm").GetBoolean());
        Assert.False(r.GetProperty("isNotification_NightAlarm").GetBoolean());
        Assert.Equal("", r.GetProperty("notification_AlarmTime").GetString()); // the consent is still to be asked
        Assert.Equal("", r.GetProperty("notification_NightAlarmTime").GetString());
        Assert.Equal("English", r.GetProperty("language").GetString());
        // The JSON text the option holds in memory must be the same text that came back from the
        // preference file.
        Assert.Equal(option.jsonGameSetup, Prefs.GetString("GameOption"));
    }

    [Fact]
    public void Saved_settings_are_read_back_at_the_next_start()
    {
        var option = NewOption();
        option.Init();
        option.gameSetup.bgmVolume = -12.5f;
        option.gameSetup.seMute = true;
        option.gameSetup.isNotification_NightAlarm = true;
        option.gameSetup.notification_AlarmTime = "2024-03-15 09:30";
        option.SaveOption();
        Restart();

        // Built as a plain object and not added as a component, because the first option is still
        // the live instance and a second component would destroy itself.
        var next = new Option();
        next.LoadOption();

        Assert.Equal(-12.5f, next.gameSetup.bgmVolume);
        Assert.True(next.gameSetup.seMute);
        Assert.True(next.gameSetup.isNotification_NightAlarm);
        Assert.Equal("2024-03-15 09:30", next.gameSetup.notification_AlarmTime);
        Assert.Equal(-20f, next.gameSetup.seVoluem);
    }

    [Theory]
    [InlineData("{not json")]
    [InlineData("null")]
    [InlineData("42")]
    [InlineData("[1,2]")]
    [InlineData("{\"bgmVolume\":\"loud\"}")]
    public void A_damaged_preference_is_replaced_by_the_defaults(string stored)
    {
        Prefs.SetString("GameOption", stored);
        var option = NewOption();
        option.LoadOption();

        Assert.Equal(-30f, option.gameSetup.bgmVolume);
        Assert.Equal("", option.gameSetup.notification_AlarmTime);
        // Loading also writes the defaults back over the damaged text, so the next start finds a
        // readable record.
        Assert.Equal(option.jsonGameSetup, Prefs.GetString("GameOption"));
    }

    [Fact]
    public void A_record_with_missing_or_null_fields_keeps_the_rest()
    {
        // Three cases in one record: -5 is present and kept, seVoluem is absent and stays at its
        // default of -20, and the two null strings become empty ones.
        Prefs.SetString("GameOption", "{\"bgmVolume\":-5,\"language\":null,\"notification_AlarmTime\":null}");
        var option = NewOption();
        option.LoadOption();

        Assert.Equal(-5f, option.gameSetup.bgmVolume);
        Assert.Equal(-20f, option.gameSetup.seVoluem);
        Assert.True(option.gameSetup.isNotification_Alarm);
        Assert.Equal("", option.gameSetup.language);
        Assert.Equal("", option.gameSetup.notification_AlarmTime);
    }

    [Theory]
    [InlineData("Korean", "English", "Korean", 1)]  // stored choice applied
    [InlineData("English", "Korean", "English", 0)] // stored choice equals the current language: nothing re-localised
    [InlineData("", "Korean", "Korean", 1)]         // not chosen yet: the device's language
    [InlineData("", "Klingon", "English", 0)]       // a device language the texts lack: the current one stays
    public void Language_is_the_stored_choice_else_the_device_language(string stored, string system, string expected, int changes)
    {
        // The text language is English at this point, so a change is counted only when the result
        // differs: an empty choice on a Korean device gives 1, on a Klingon device 0.
        Device.systemLanguage = system;
        var option = NewOption();
        option.gameSetup.language = stored;

        option.SetLanguage();

        Assert.Equal(expected, option.gameSetup.language);
        Assert.Equal(expected, Index.TextLanguage);
        Assert.Equal(changes, languageChanges);
    }

    [Fact]
    public void Audio_settings_wait_for_the_audio_manager_then_reach_the_mixer()
    {
        var option = NewOption();
        option.Init();
        // Set after Init but before any audio target exists. The expected Mute_BGM(True) therefore
        // shows that the settings are read when they are applied, not when Init ran.
        option.gameSetup.bgmMute = true;
        // Half a second passes with no audio target, and the pending SetAudioGroups has to outlast
        // it. Once the target is there, 0.15 seconds must be enough to find it.
        host.RunFor(0.5);

        var audio = new FakeAudio();
        Option.audio = audio;
        host.RunFor(0.15);

        Assert.Equal(new[] { "bgmVol=-30", "seVol=-20", "Mute_BGM(True)", "Mute_SE(False)" }, audio.calls);
        // The repeated call has to end after it succeeded, otherwise the mixer would be set again
        // and again.
        Assert.False(option.IsInvoking(nameof(Option.SetAudioGroups)));
    }

    [Fact]
    public void A_second_settings_object_destroys_itself()
    {
        var first = NewOption();
        var lines = new List<string>();
        Action<LogLevel, string> listen = (_, line) => lines.Add(line);
        Log.Written += listen;
        try
        {
            var second = NewOption();
            // The check on the destroyed flag comes after one engine step, which gives the removal
            // a frame to take effect.
            host.Step();
            Assert.True(second.destroyed);
        }
        finally { Log.Written -= listen; }

        Assert.Same(first, Option.ins);
        Assert.Contains("[싱글톤] 옵션 오브젝트 중복 생성", lines);
    }
}
