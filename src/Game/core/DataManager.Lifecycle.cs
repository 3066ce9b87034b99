using System.Collections;
using System.Globalization;
using Tenwave.Engine;

namespace Tenwave.Game;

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

    /// <summary>One scheduled local notification. The desktop delivers none: the schedule is kept as data.</summary>
    public sealed record ScheduledNotification(string channel, string title, string text, string smallIcon, DateTime fireTime);

    /// <summary>A notification channel as registered.</summary>
    public sealed record NotificationChannel(string id, string name, string description);

    /// <summary>The notifications this application has scheduled, and the channels registered.</summary>
    public readonly List<ScheduledNotification> notifications = new();
    public readonly List<NotificationChannel> notificationChannels = new();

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
        PatrolManager.ins?.Patrol_ForceOut();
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
        PatrolManager.ins?.Patrol_ForceOn();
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
            GuildManager.ins?.UnSync();
        }
        if (status != null && !status.FlushSaves(QuitSaveWait))
            Log.Error("Quit: the last save was not acknowledged in time");
        Device.Quit();
    }

    /// <summary>True when the network is reachable; otherwise the network notice, whose answers quit.</summary>
    public bool NetWorkChecker()
    {
        if (Device.internetReachability != NetworkReachability.NotReachable) return true;
        WindowManager.ins?.AskWindow().Confirm(new QuitAsk(),
            Index.GetText("UI/NetworkReachability_NotReachable"), Index.GetText("UI/Alarm"));
        return false;
    }

    /// <summary>
    /// A fatal condition the player must read: the game clock stops and the notice stays until it
    /// is answered; then the application ends.
    /// </summary>
    public void FatalNotice(string textKey)
    {
        GameManager.ins?.GamePaused(true);
        var window = WindowManager.ins;
        if (window == null || window.parant == null)
        {
            Quit();
            return;
        }
        window.AskWindow().Confirm(new QuitAsk(), Index.GetText(textKey), "");
    }

    /// <summary>The account was opened on another device: the notice, then the end, without a save.</summary>
    public void OtherDeviceNotice()
    {
        Index.Log("BackendManager other device logined - 외부 로그인 감지!!!");
        FatalNotice("UI/OtherDeviceLogin");
    }

    // ---- Local notifications ----

    public void NotificationInit()
    {
        if (notificationInit) return;
        notificationInit = true;
        Index.Log("NotificationInit : 받은 알림을 기록합니다");
    }

    /// <summary>Cancels the scheduled notifications and schedules those of the player's return: the end of the patrol and of an expedition.</summary>
    public void NotificationPush()
    {
        if (Option.ins is not { } option || !option.gameSetup.isNotification_Alarm) return;
        if (UserStatus.ins?.user is not { } user || TimeManager.ins == null || !TimeManager.isInit) return;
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
                notifications.Add(new ScheduledNotification(channelID_Patrol, Index.GetText("UI/Notifications_Title_Patrol"),
                    Index.GetText("UI/Notifications_Title_PatrolMsg"), "icon_0", time));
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
                notifications.Add(new ScheduledNotification(channelID_Search, Index.GetText("UI/Notifications_Title_Search"),
                    Index.GetText("UI/Notifications_Title_SearchMsg"), "icon_1", t));
        }
        catch (Exception e) { Index.Log("NotificationPush search : " + e.Message); }
    }

    // ---- Store review ----

    /// <summary>Offers the store review at most once per run, never again once the player said Yes.</summary>
    public void GooglePlayReview()
    {
        if (isReview) return;
        isReview = true;
        if (UserStatus.ins?.user is not { } user || user.isReview || BATA_TEST) return;
        WindowManager.ins?.AskWindow().Ask(new GooglePlayReviewAsk(), Index.GetText("UI/RateMsg"), Index.GetText("UI/RateMsg_Title"));
    }

    /// <summary>The player agreed to review: remembered in the account record, and the store's review flow runs.</summary>
    public void ShowGooglePlayReview()
    {
        if (UserStatus.ins?.user is { } user) user.isReview = true;
        StartCoroutine(ReviewFlow());
    }

    /// <summary>The store's review request: the platform's review service counts it and says so; nothing when no services are installed.</summary>
    static Task RequestReviewFlow()
    {
        try
        {
            HostedPlatform.Current?.Review.RequestReview();
            return Task.CompletedTask;
        }
        catch (Exception e) { return Task.FromException(e); }
    }

    IEnumerator ReviewFlow()
    {
        var request = RequestReviewFlow();
        while (!request.IsCompleted) yield return Index.wfs01;
        if (!request.IsCompletedSuccessfully)
            Index.LogError("requestFlowOperation Error ::" + (request.Exception?.GetBaseException().GetType().Name ?? "Cancelled"));
    }
}
