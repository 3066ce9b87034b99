using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;

namespace Tenwave.Game;

/// <summary>The notification consent: two switches (alarms, night alarms) and a confirm that stores the answer time.</summary>
public class AlarmConsentWindow : Window
{
    public Toggle? toggle_Alarm, toggle_NightAlarm;

    public static AlarmConsentWindow Build(Transform parent)
    {
        var (root, panel) = UiKit.WindowFrame("AlarmConsentWindow", parent, new Vector2(640, 400));
        var w = root.AddComponent<AlarmConsentWindow>();
        UiKit.Label("txt_Title", panel, Index.GetText("UI/AlarmConsent_Title"), 32, new Vector2(0.5f, 1f), new Vector2(600, 60), new Vector2(0, -44)).color = UiKit.Accent;
        w.toggle_Alarm = UiKit.Toggle("toggle_Alarm", panel, Index.GetText("UI/AlarmConsent_Alarm"), new Vector2(0.5f, 0.62f));
        w.toggle_NightAlarm = UiKit.Toggle("toggle_NightAlarm", panel, Index.GetText("UI/AlarmConsent_NightAlarm"), new Vector2(0.5f, 0.44f));
        UiKit.Button("but_Confirm", panel, Index.GetText("UI/AlarmConsent_Confirm"), new Vector2(0.5f, 0f), new Vector2(240, 64), new Vector2(0, 56), w.Confirm);
        root.SetActive(false);
        return w;
    }

    public void Confirm()
    {
        var setup = Option.ins!.gameSetup;
        setup.isNotification_Alarm = toggle_Alarm!.isOn;
        setup.isNotification_NightAlarm = toggle_NightAlarm!.isOn;
        var now = TimeManager.st.ToString("yyyy-MM-dd HH:mm", System.Globalization.CultureInfo.InvariantCulture);
        setup.notification_AlarmTime = now;
        setup.notification_NightAlarmTime = now;
        Option.ins.SaveOption();
        Close();
    }
}
