/*
 * Lets the player switch day and night notifications on or off. Both toggles call the same SetUp,
 * which finds out what changed by comparing each toggle with the settings, then updates the
 * setting, shows a message and records the time. OnEnable works the other way and copies the
 * settings into the toggles. Changes here touch only the settings in memory; OptionWindow saves
 * them when it is hidden.
 */
using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Screens.Shop;

/// <summary>The alarm tab: day and night notifications; each change says so with the time and stores the time it was given.</summary>
public class OptionWindow_Alarm : Behaviour
{
    public Toggle? alarmToggle, alarmNightToggle;
    /// <summary>
    /// Raised while OnEnable writes the toggles; a SetUp call that finds it raised clears it and
    /// stores nothing.
    /// </summary>
    public bool isOnEnableCall;

    public static OptionWindow_Alarm Build(Transform page)
    {
        var a = page.gameObject.AddComponent<OptionWindow_Alarm>();
        a.alarmToggle = Row(page, "alarmToggle", "UI/Option_Alarm", "Info/Option_Alarm", -70, a.SetUp);
        a.alarmNightToggle = Row(page, "alarmNightToggle", "UI/Option_NightAlarm", "Info/Option_NightAlarm", -200, a.SetUp);
        return a;
    }

    /// <summary>
    /// Builds a toggle with its explanation underneath. The y is an offset from the page's top
    /// edge, so it is negative: -70 puts the toggle at -70 and the explanation at -122.
    /// </summary>
    static Toggle Row(Transform page, string name, string key, string infoKey, float y, Action changed)
    {
        var t = UiKit.Toggle(name, page, "", new Vector2(0.5f, 1f), true);
        t.gameObject.rectTransform!.anchoredPosition = new Vector2(0, y);
        t.gameObject.rectTransform!.sizeDelta = new Vector2(580, 56);
        if (t.gameObject.transform.Find("Label")?.gameObject.GetComponent<Text>() is { } l) Index.SetTextKey(l, key);
        var info = UiKit.Label(name + "_Info", page, "", 18, new Vector2(0.5f, 1f), new Vector2(560, 56), new Vector2(30, y - 52), TextAnchor.UpperLeft);
        info.color = new Engine.Color(0.75f, 0.72f, 0.66f, 1f);
        Index.SetTextKey(info, infoKey);
        t.onValueChanged.AddListener(_ => changed());
        return t;
    }

    /// <summary>
    /// Looked up on each use rather than kept; while it is null, OnEnable and SetUp do nothing.
    /// </summary>
    static Option.GameSetup? Setup => Option.ins.gameSetup;

    /// <summary>Shown: the toggles follow the settings, silently.</summary>
    public override void OnEnable()
    {
        if (Setup is not { } s) return;
        isOnEnableCall = true;
        alarmToggle?.SetIsOnWithoutNotify(s.isNotification_Alarm);
        alarmNightToggle?.SetIsOnWithoutNotify(s.isNotification_NightAlarm);
        isOnEnableCall = false;
    }

    public void Init() => OnEnable();

    /// <summary>A toggle changed: each one that differs from the settings is stored with the time, and said.</summary>
    public void SetUp()
    {
        if (isOnEnableCall)
        {
            isOnEnableCall = false;
            return;
        }
        if (Setup is not { } s) return;
        // Read once, so the message and the stored time agree.
        var t = TimeManager.GetTime_yyyy_MM_dd_HH_mm();
        // If the setting is on and the toggle has just been turned off, the two differ: the
        // setting becomes off and the "off" text is shown. A toggle that already matches its
        // setting is left alone, so its stored time stays.
        if (alarmToggle != null && alarmToggle.isOn != s.isNotification_Alarm)
        {
            s.isNotification_Alarm = alarmToggle.isOn;
            Say(s.isNotification_Alarm ? "UI/PushAlarm_On" : "UI/PushAlarm_Off", t);
            s.notification_AlarmTime = t;
        }
        if (alarmNightToggle != null && alarmNightToggle.isOn != s.isNotification_NightAlarm)
        {
            s.isNotification_NightAlarm = alarmNightToggle.isOn;
            Say(s.isNotification_NightAlarm ? "UI/PushNightAlarm_On" : "UI/PushNightAlarm_Off", t);
            s.notification_NightAlarmTime = t;
        }
    }

    /// <summary>
    /// The time is passed along with the "#1" mark of the text.
    /// </summary>
    static void Say(string key, string time) =>
        WindowManager.ins.MsgWindow(Index.GetText(key, "#1", time), Index.GetText("UI/Info"));
}
