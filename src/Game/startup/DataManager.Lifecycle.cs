using System.Collections;
using System.Globalization;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Progression;
using Tenwave.Game.Services;
using Tenwave.Game.Social;
using Tenwave.Game.UI;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Startup;

// What the data manager does when the application leaves and regains the foreground, when it quits,
// when the clock asks for a network check, the local notifications for the player's return, the
// in-app review prompt and the fatal notices.
public partial class DataManager
{
    /// <summary>The review prompt has been considered in this run.</summary>
    public bool isReview;
    public const string channelID_Patrol = "patrol_id";
    public const string channelID_Search = "search_id";

    /// <summary>How long a quit waits for the last save to be acknowledged.</summary>
    public static TimeSpan QuitSaveWait = TimeSpan.FromSeconds(5);

    /// <summary>
    /// One local notification: its number (given when it is sent), its channel, texts, icons and time on the
    /// game clock. While the game runs it is shown at its time as a notice in the window; a closed game
    /// delivers none (that is the platform's notification service).
    /// </summary>
    public sealed record ScheduledNotification(int id, string channel, string title, string text, string smallIcon, DateTime fireTime, string largeIcon = "");

    /// <summary>A notification channel as registered.</summary>
    public sealed record NotificationChannel(string id, string name, string description);

    /// <summary>The notifications this application has scheduled and not yet shown, and the channels registered.</summary>
    public readonly List<ScheduledNotification> notifications = new();
    public readonly List<NotificationChannel> notificationChannels = new();

    /// <summary>A scheduled notification whose time came while the game ran (after its notice was posted).</summary>
    public event Action<ScheduledNotification>? notificationReceived;

    int lastNotificationId;

    /// <summary>The answer of the review prompt.</summary>
    public sealed class GooglePlayReviewAsk : IAsk
    {
        public void Yes() => ins?.ShowGooglePlayReview();
        public void No() { }
    }

    /// <summary>The answer of a fatal notice: either answer ends the application.</summary>
    public sealed class QuitAsk : IAsk
    {
        public void Yes() => ins?.Quit();
        public void No() => ins?.Quit();
    }

    // Leaving and returning are each done once, however many notifications announce them.
    bool isAway, isQuitting, notificationInit;
    Coroutine? returning;

    // ---- Engine notifications ----

    public override void OnApplicationPause(bool paused)
    {
        if (ADManager.ins == null || ADManager.ins.isWatchAD) return;
        if (paused)
        {
            Index.Log("Application paused");
            ForceOut();
        }
        else
        {
            Index.Log("Application resumed");
            ForceOn();
        }
    }

    public override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
        {
            Index.Log("Application gained focus");
            ForceOn();
        }
        else
        {
            Index.Log("Application lost focus");
            ForceOut();
        }
    }

    public override void OnApplicationQuit()
    {
        Index.Log("게임이 강제 종료");
        Quit();
    }

    // ---- Leaving and returning ----

    /// <summary>Leaving the foreground: render less, stamp the leaving moment for the idle time, save, schedule the notifications, pause the game clock.</summary>
    public void ForceOut()
    {
        Device.renderFrameInterval = 6;
        if (isAway)
        {
            // Leaving again before the return finished: the player is still away (the leave was
            // booked and saved once), so the unfinished return must not resume play in the background.
            if (returning != null)
            {
                StopCoroutine(returning);
                returning = null;
            }
            return;
        }
        var status = UserStatus.ins;
        if (status == null || !status.isInit || status.user == null) return;
        isAway = true;
        // The leaving moment is stamped before the save, so that an app ended while away books
        // only the time away, never the time played.
        PatrolManager.ins.Patrol_ForceOut();
        status.Save();
        if (PatrolManager.ins == null) return;
        NotificationPush();
        if (GameManager.ins is { } gm && gm.Field != null) gm.GamePaused(true);
    }

    /// <summary>Returning: render every frame; once the player and the server time are there, the idle reward and the game clock resume.</summary>
    public void ForceOn()
    {
        Device.renderFrameInterval = 1;
        if (!isAway || returning != null) return;
        returning = StartCoroutine(ForceOnWork());
    }

    IEnumerator ForceOnWork()
    {
        var step = Index.wfs001;
        while (UserStatus.ins == null) yield return step;
        while (!UserStatus.ins.isInit) yield return step;
        while (UserStatus.ins.user == null) yield return step;
        while (TimeManager.ins == null) yield return step;
        TimeManager.ins.FirebaseServerTime();
        while (!TimeManager.isFirebaseTime) yield return step;
        isAway = false;
        returning = null;
        PatrolManager.ins.Patrol_ForceOn();
        if (GameManager.ins is { } gm && gm.Field != null) gm.GamePaused(false);
    }

    // ---- Quitting ----

    /// <summary>Ends the application after a last save, which is waited for (at most <see cref="QuitSaveWait"/>).</summary>
    public void Quit()
    {
        if (isQuitting) return;
        isQuitting = true;
        var status = UserStatus.ins;
        if (status?.user != null) NotificationPush();
        if (status is { isUserDataLoad: true, isSaveDataLoad: true })
        {
            status.Save();
            GuildManager.ins?.UnSync(); // also on the way out, when the managers go in any order
        }
        if (status != null && !status.FlushSaves(QuitSaveWait))
            Log.Error("Quit: the last save was not acknowledged in time");
        Device.Quit();
    }

    /// <summary>True when the network is reachable; otherwise the network notice, whose answers quit.</summary>
    public bool NetWorkChecker()
    {
        if (Device.internetReachability != NetworkReachability.NotReachable) return true;
        WindowManager.ins.AskWindow().Confirm(new QuitAsk(),
            Index.GetText("UI/NetworkReachability_NotReachable"), Index.GetText("UI/Alarm"));
        return false;
    }

    /// <summary>A notice that ends the game, as shown: its text key and text, and who answered it ("" until answered).</summary>
    public sealed class ShownNotice
    {
        public string textKey = "";
        public string text = "";
        /// <summary>"player" for an answer by a button or the back key; an automated run writes its own ("time-out").</summary>
        public string answer = "";
    }

    /// <summary>The last notice shown that ends the game when answered; none before.</summary>
    public ShownNotice? fatalNotice;

    /// <summary>
    /// A fatal condition the player must read (maintenance, a blocked device, a login elsewhere, an
    /// unreadable record): the game clock stops and the notice stays until it is answered; then the
    /// application ends. Without a window to show it in, the application ends at once.
    /// </summary>
    public void FatalNotice(string textKey, IAsk? answer = null)
    {
        if (GameManager.ins != null) GameManager.ins.GamePaused(true);
        else if (Clocks.Has("Game")) Clocks.Get("Game").paused = true;
        fatalNotice = new ShownNotice { textKey = textKey, text = Index.GetText(textKey) };
        var window = WindowManager.ins;
        if (window == null || window.parant == null)
        {
            Quit();
            return;
        }
        window.AskWindow().Confirm(answer ?? new Index.InspectionAsk(), fatalNotice.text, "");
    }

    /// <summary>The shown notice was answered (its answer then ends the game).</summary>
    public void NoticeAnswered(string by = "player")
    {
        if (fatalNotice is { answer.Length: 0 } n) n.answer = by;
    }

    // ---- Local notifications ----

    /// <summary>Registers, once, the receive callback: each notification shown is written to the log.</summary>
    public void NotificationInit()
    {
        if (notificationInit) return;
        notificationInit = true;
        notificationReceived += LogReceived;
    }

    static void LogReceived(ScheduledNotification n) =>
        Index.Log("알림 수신 : " + n.id.ToString(CultureInfo.InvariantCulture) + ", " + n.title + ", " + n.text + ", " + n.channel);

    /// <summary>A notification record with its small icon, not yet sent (no number, no channel).</summary>
    public static ScheduledNotification NotificationMsg(string title, string text, DateTime time, string iconName) =>
        new(0, "", title, text, iconName, time);

    /// <summary>Schedules a notification on a channel; it gets the next number.</summary>
    public ScheduledNotification SendNotification(ScheduledNotification n, string channel)
    {
        var sent = n with { id = ++lastNotificationId, channel = channel };
        notifications.Add(sent);
        return sent;
    }

    /// <summary>Writes the notification that opened the application; a desktop game is never opened by one.</summary>
    public void CheckNotificationIntentData() => Index.Log("CheckNotificationIntentData : 알림으로 열리지 않음");

    /// <summary>Logs a received notification as the receive callback does.</summary>
    public void OnNotificationRevied(ScheduledNotification data) => LogReceived(data);

    /// <summary>Registers the patrol channel as the generic one.</summary>
    public void RegisterNotificationChannel()
    {
        notificationChannels.RemoveAll(c => c.id == channelID_Patrol);
        notificationChannels.Add(new NotificationChannel(channelID_Patrol, "Default Channel", "Generic notifications"));
    }

    /// <summary>A test notification a minute from now (on the game clock, which every notification here follows).</summary>
    public void SendNotification() =>
        SendNotification(NotificationMsg("Test Title", "Test Text", TimeManager.st.AddMinutes(1), "app_icon_id") with { largeIcon = "app_large_icon_id" }, channelID_Patrol);

    public override void Update() => DeliverNotifications();

    /// <summary>
    /// While the game runs, a notification whose time has come is shown as a notice in the window and
    /// handed to the receive callbacks, once.
    /// </summary>
    void DeliverNotifications()
    {
        if (notifications.Count == 0 || !TimeManager.isInit) return;
        var now = TimeManager.st;
        for (var i = 0; i < notifications.Count; i++)
        {
            var n = notifications[i];
            if (n.fireTime > now) continue;
            notifications.RemoveAt(i--);
            MsgManager.ins.MainMsg("<color=#FFE700>" + n.title + "</color> " + n.text);
            notificationReceived?.Invoke(n);
        }
    }

    /// <summary>Cancels the scheduled notifications and schedules those of the player's return: the end of the patrol and of an expedition.</summary>
    public void NotificationPush()
    {
        if (Option.ins is not { } option || !option.gameSetup.isNotification_Alarm) return;
        if (UserStatus.ins.user is not { } user || TimeManager.ins == null || !TimeManager.isInit) return;
        notifications.Clear();
        notificationChannels.Clear();
        notificationChannels.Add(new NotificationChannel(channelID_Patrol, "patrol_name", "patrol_description"));
        notificationChannels.Add(new NotificationChannel(channelID_Search, "search_name", "search_description"));

        var night = option.gameSetup.isNotification_NightAlarm;
        DateTime? patrolTime = null;
        if (TimeManager.TryStrToDataTime(user.patrolStartTime, TimeManager.StampFormat, out var start))
        {
            var time = start.AddHours(user.partrolTimeMax).AddMinutes(1);
            patrolTime = time;
            if (night || !TimeManager.IsNightTime(time))
                SendNotification(NotificationMsg(Index.GetText("UI/Notifications_Title_Patrol"),
                    Index.GetText("UI/Notifications_Title_PatrolMsg"), time, "icon_0"), channelID_Patrol);
        }

        // The expedition notice: the end of the running expedition that ends first.
        try
        {
            DateTime? first = null;
            foreach (var s in UserStatus.ins.saveData?.searchData ?? new())
            {
                if (!s.isSearch || s.isDone) continue;
                if (!TimeManager.TryStrToDataTime(s.startTime, TimeManager.StampFormat, out var st)) continue;
                var end = st.AddHours(s.setTime).AddMinutes(1);
                if (first == null || end < first) first = end;
            }
            if (first is { } t && t >= TimeManager.st.AddMinutes(5) && (patrolTime == null || patrolTime.Value.Hour != t.Hour)
                && (night || !TimeManager.IsNightTime(t)))
                SendNotification(NotificationMsg(Index.GetText("UI/Notifications_Title_Search"),
                    Index.GetText("UI/Notifications_Title_SearchMsg"), t, "icon_1"), channelID_Search);
        }
        catch (Exception e) { Index.Log("NotificationPush search : " + e.Message); }
    }

    // ---- Store review ----

    /// <summary>Offers the store review at most once per run, never again once the player said Yes.</summary>
    public void GooglePlayReview()
    {
        if (isReview) return;
        isReview = true;
        if (UserStatus.ins.user is not { } user || user.isReview || BATA_TEST) return;
        WindowManager.ins.AskWindow().Ask(new GooglePlayReviewAsk(), Index.GetText("UI/RateMsg"), Index.GetText("UI/RateMsg_Title"));
    }

    /// <summary>The player agreed to review: remembered in the account record, and the store's review flow runs.</summary>
    public void ShowGooglePlayReview()
    {
        if (UserStatus.ins.user is { } user) user.isReview = true;
        StartCoroutine(ReviewFlow());
    }

    /// <summary>
    /// The store's review flow: requested, then launched with what the request gave; an error of
    /// either step is logged and ends the flow (the prompt is not offered again in this run).
    /// </summary>
    IEnumerator ReviewFlow()
    {
        if (HostedPlatform.Current?.Review is not { } review) yield break;
        var request = review.RequestReviewFlowAsync();
        while (!request.IsCompleted) yield return Index.wfs01;
        if (!request.IsCompletedSuccessfully)
        {
            Index.LogError("requestFlowOperation Error ::" + ReviewError(request));
            yield break;
        }
        var launch = review.LaunchReviewFlowAsync(request.Completed());
        while (!launch.IsCompleted) yield return Index.wfs01;
        if (!launch.IsCompletedSuccessfully) Index.LogError("launchFlowOperation Error ::" + ReviewError(launch));
    }

    static string ReviewError(Task step) => step.Exception?.GetBaseException() switch
    {
        Hosting.Store.ReviewException r => r.ErrorName,
        { } e => e.GetType().Name,
        null => "Cancelled",
    };
}
