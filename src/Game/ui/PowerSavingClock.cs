using System.Numerics;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game.Core;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.UI;

/// <summary>The clock of the power-saving cover: the game clock's time, "AM 09:41:07".</summary>
public class PowerSavingClock : Behaviour
{
    public Text? txt;
    long shownSecond = -1;

    public override void FixedUpdate() => Write();

    /// <summary>Shown with the cover: the time at once, not from the next physics step on.</summary>
    public override void OnEnable()
    {
        shownSecond = -1;
        Write();
    }

    void Write()
    {
        if (txt == null) return;
        // The text changes once a second; it is made only then.
        long second = TimeManager.st.Ticks / TimeSpan.TicksPerSecond;
        if (second == shownSecond) return;
        shownSecond = second;
        txt.text = TimeManager.GetTime("tt") + " " + TimeManager.GetTime("hh") + ":" + TimeManager.GetTime("mm") + ":" + TimeManager.GetTime("ss");
    }

    /// <summary>Puts a clock on the power-saving cover (once), and makes a tap on the cover end the power saving.</summary>
    public static PowerSavingClock On(GameObject cover)
    {
        if (cover.GetComponentInChildren<PowerSavingClock>(includeInactive: true) is { } held) return held;
        var t = UiKit.Label("txt_Clock", cover.transform, "", 64, new Vector2(0.5f, 0.5f), new Vector2(700, 90), new Vector2(0, 90));
        t.color = UiKit.Ink;
        var clock = t.gameObject.AddComponent<PowerSavingClock>();
        clock.txt = t;
        var hint = UiKit.Label("txt_Touch", cover.transform, "", 22, new Vector2(0.5f, 0.5f), new Vector2(900, 40), new Vector2(0, -70));
        hint.color = new Engine.Color(0.7f, 0.7f, 0.75f, 1f);
        Index.SetTextKey(hint, "UI/PowerSaving_Touch");
        if (cover.GetComponent<Button>() == null)
            cover.AddComponent<Button>().onClick.AddListener(static () => GameManager.ins.SavePower(false));
        return clock;
    }
}
