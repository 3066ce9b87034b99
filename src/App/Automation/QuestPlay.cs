using System.Collections;
using Tenwave.Engine;
using Tenwave.Engine.UI;
using Tenwave.Game;

namespace Tenwave.App.Automation;

/// <summary>
/// The autopilot of --play: once the title is behind and the --open/--act queue has ended, it plays
/// as a patient player would, through the screens' buttons: it claims the tracked quest when it is
/// complete, takes everything in each quest tab every five game minutes, collects the patrol every
/// hour, starts and collects the expeditions every five minutes, and closes the reward and message
/// windows that these open.
/// </summary>
public sealed class QuestPlay : Behaviour
{
    AutomationInput input = new((_, _) => { }, _ => { });
    Func<bool> queueBusy = static () => false;
    bool started;

    /// <summary>Taps the autopilot made, by what it tapped ("tracker", "getAll", "patrol", ...), for the report.</summary>
    public static readonly Dictionary<string, int> taps = new(StringComparer.Ordinal);

    const float QuestTabsEvery = 300, PatrolEvery = 3600, ExpeditionsEvery = 300;

    public static QuestPlay Create(AutomationInput input, Func<bool> queueBusy)
    {
        var play = new GameObject("QuestPlay").AddComponent<QuestPlay>();
        play.input = input;
        play.queueBusy = queueBusy;
        taps.Clear();
        return play;
    }

    public override void Update()
    {
        if (started || queueBusy() || GameManager.ins is not { isInit: true }) return;
        started = true;
        StartCoroutine(Play());
    }

    IEnumerator Play()
    {
        float nextTabs = 0, nextPatrol = 0, nextExpeditions = 0;
        while (true)
        {
            yield return CloseRewards();
            if (QuestManager.ins?.topUI_QuestPanel is { quest: { } q } tracker && tracker.gameObject.activeInHierarchy
                && q.count >= q.goal && tracker.shortcutBut?.GetComponent<Button>() is { } claim)
                yield return Tap(claim, "tracker");
            if (Time.time >= nextTabs)
            {
                yield return QuestTabs();
                nextTabs = Time.time + QuestTabsEvery;
            }
            if (Time.time >= nextPatrol)
            {
                yield return CollectPatrol();
                nextPatrol = Time.time + PatrolEvery;
            }
            if (Time.time >= nextExpeditions)
            {
                yield return Expeditions();
                nextExpeditions = Time.time + ExpeditionsEvery;
            }
            yield return Wait(1f);
        }
    }

    /// <summary>Every quest tab in turn: get-all while it can be pressed (the quests first, then the boxes).</summary>
    IEnumerator QuestTabs()
    {
        if (WindowManager.ins is not { } windows) yield break;
        var window = windows.QuestWindow();
        window.Init();
        yield return Wait(0.3f);
        foreach (var tabImage in window.tab?.imgList ?? [])
        {
            if (tabImage.GetComponent<Button>() is not { } tabButton) continue;
            yield return Tap(tabButton, "questTab");
            yield return Wait(0.3f);
            var page = window.GetComponentsInChildren<QuestWindowPanel>().FirstOrDefault(p => p.gameObject.activeInHierarchy);
            for (var i = 0; i < 3 && page?.getItAllBut is { interactable: true } all && all.gameObject.activeInHierarchy; i++)
            {
                yield return Tap(all, "getAll");
                yield return CloseRewards();
            }
        }
        if (window.gameObject.activeSelf) window.CloseAni(true);
        yield return Wait(0.5f);
    }

    IEnumerator CollectPatrol()
    {
        if (WindowManager.ins is not { } windows) yield break;
        if (StepContext.Pressable(nameof(PatrolGauge)) is { } gauge) yield return Tap(gauge, "patrol");
        else windows.PatrolWindow().Init();
        yield return Wait(0.3f);
        if (StepContext.Pressable("but_Reward") is { } collect) yield return Tap(collect, "patrolCollect");
        yield return Wait(0.5f);
        yield return CloseRewards();
    }

    IEnumerator Expeditions()
    {
        if (WindowManager.ins is not { } windows || !StageIndex.isSearchIndex) yield break;
        var window = windows.BatchSearchWindow();
        window.Init();
        yield return Wait(1.2f);
        if (window.but_DoneAll is { interactable: true } done && done.gameObject.activeInHierarchy)
        {
            yield return Tap(done, "expeditionsCollect");
            yield return CloseRewards();
        }
        if (window.but_SearchAll is { interactable: true } all && all.gameObject.activeInHierarchy)
        {
            yield return Tap(all, "expeditionsStart");
            yield return Wait(1.2f);
        }
        if (window.gameObject.activeSelf) window.CloseAni(true);
        yield return Wait(0.5f);
    }

    /// <summary>Closes the reward windows and the messages in front, with the back key, as a player would.</summary>
    IEnumerator CloseRewards()
    {
        for (var i = 0; i < 5; i++)
        {
            var windows = WindowManager.ins;
            var open = windows != null && (windows.IsRewardWindow() || windows.msgWindow is { gameObject.activeSelf: true });
            if (!open) yield break;
            input.PressKey(Key.Escape);
            Count("close");
            yield return Wait(0.4f);
        }
    }

    IEnumerator Tap(Button button, string what)
    {
        var point = button.gameObject.rectTransform is { } rect ? Autopilot.ScreenCenter(rect) : System.Numerics.Vector2.Zero;
        input.Tap(button, point);
        Count(what);
        for (var i = 0; i < 3; i++) yield return null;
    }

    static void Count(string what) => taps[what] = taps.GetValueOrDefault(what) + 1;

    static IEnumerator Wait(float seconds)
    {
        var end = Time.time + seconds;
        while (Time.time < end) yield return null;
    }
}
