using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>
/// The notification consent asked at start-up while none was given: two switches (alarms, night
/// alarms), each change told in the message window, and a confirm that stores the answer with
/// its time. Its template is stored active, so the registry's making of it shows it.
/// </summary>
public class AlarmConsentWindow : Window
{
    public Toggle? alarmToggle, alarmNightToggle;

    public static readonly Template Template = new(nameof(AlarmConsentWindow), Build);

    static GameObject Build()
    {
        var size = new Vector2(640, 400);
        var (root, panel) = WindowKit.Frame(nameof(AlarmConsentWindow), size);
        var w = root.AddComponent<AlarmConsentWindow>();
        WindowKit.Title(panel, Index.GetText("UI/AlarmConsent_Title"), 460);
        // The two switches in the middle of the body, the confirm button under them.
        var rows = WindowKit.BodyRows(panel, size).Gap(46);
        w.alarmToggle = Row("alarmToggle", rows.Centred(56, 520), Index.GetText("UI/AlarmConsent_Alarm"), w.AlarmOnOff);
        w.alarmNightToggle = Row("alarmNightToggle", rows.Gap(16).Centred(56, 520), Index.GetText("UI/AlarmConsent_NightAlarm"), w.AlarmNightOnOff);
        WindowKit.Button("but_Confirm", WindowKit.OnBottom(panel, new Vector2(260, 68), 60), Index.GetText("UI/AlarmConsent_Confirm"), "green", w.Enter);
        var win = WindowKit.Finish<AlarmConsentWindow>(root, active: true);
        win.doNotCloseBackPanel = true;
        return root;
    }

    // The switch shows the state; the row's button flips it.
    static Toggle Row(string name, Place at, string label, Action onClick)
    {
        var toggle = UiKit.Toggle(name, at, label);
        toggle.interactable = false;
        toggle.transition = Transition.None;
        var but = toggle.gameObject.AddComponent<Button>();
        but.transition = Transition.None;
        but.onClick.AddListener(onClick);
        return toggle;
    }

    public void AlarmOnOff()
    {
        AudioManager.ins.Click(0);
        alarmToggle!.isOn = !alarmToggle.isOn;
        Tell(alarmToggle.isOn ? "UI/PushAlarm_On" : "UI/PushAlarm_Off");
    }

    public void AlarmNightOnOff()
    {
        AudioManager.ins.Click(0);
        alarmNightToggle!.isOn = !alarmNightToggle.isOn;
        Tell(alarmNightToggle.isOn ? "UI/PushNightAlarm_On" : "UI/PushNightAlarm_Off");
    }

    static void Tell(string key) =>
        WindowManager.ins.MsgWindow(Index.GetText(key, "#1", Now()), Index.GetText("UI/Info"));

    static string Now() => TimeManager.GetTime_yyyy_MM_dd_HH_mm();

    public void Enter()
    {
        AudioManager.ins.Click(0);
        var setup = Option.ins.gameSetup;
        setup.isNotification_Alarm = alarmToggle!.isOn;
        setup.isNotification_NightAlarm = alarmNightToggle!.isOn;
        var now = Now();
        setup.notification_AlarmTime = now;
        setup.notification_NightAlarmTime = now;
        Option.ins.SaveOption();
        CloseAni(true);
    }
}
