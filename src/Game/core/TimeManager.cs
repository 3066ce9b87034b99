using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Services;
using Tenwave.Game.Startup;

namespace Tenwave.Game.Core;

/// <summary>
/// The game clock. "Now" for the whole game is the game time <see cref="st"/>: UTC + 9 hours,
/// taken when a server-time read answers and then advanced one second per tick of a
/// real-time ticker. The ticker raises minute, ten-minute and hourly work; the hourly work runs
/// the month, week and day rollovers. The clock's state is static so that any code can read it
/// (<c>TimeManager.st</c>, <c>TimeManager.GetTime()</c>); the one instance runs the routines.
/// </summary>
public partial class TimeManager : Behaviour
{
    public static TimeManager ins = null!;

    /// <summary>The game time zone: game time is UTC plus this.</summary>
    public static readonly TimeSpan GameTimeOffset = TimeSpan.FromHours(9);

    /// <summary>The device's clock (UTC and local time). Tests set a fake one.</summary>
    public static TimeProvider Clock { get; set; } = TimeProvider.System;

    /// <summary>The clock has had its first answer and runs.</summary>
    public static bool isInit { get; private set; }

    /// <summary>Set at the same moment as <see cref="isInit"/>; the rollovers do nothing while it is false.</summary>
    public static bool isServer { get; private set; }
    public static bool IsServer => isServer;

    /// <summary>The last server-time read has answered.</summary>
    public static bool isFirebaseTime { get; private set; }

    /// <summary>The device's UTC time, in whole seconds, at the last server-time answer (offset applied).</summary>
    public static DateTime ft { get; private set; }

    /// <summary>The game time: <see cref="ft"/> plus 9 hours at each answer, plus one second per tick since.</summary>
    public static DateTime st { get; private set; }

    /// <summary>The device's local time at the first answer, plus one second per tick.</summary>
    public static DateTime dt { get; private set; }

    /// <summary>Waits 1 s of real time (the game's time scale does not stretch it).</summary>
    public readonly WaitForSecondsRealtime wfs = new(1f);

    /// <summary>Seconds counted while waiting for an answer.</summary>
    public int serverReLoadTime;

    /// <summary>Seconds within the minute, minutes within the hour, minutes within the ten minutes.</summary>
    public byte csec, cmin, cTenMin;

    /// <summary>The first day rollover of the run has passed.</summary>
    public bool isPassAFirst;

    // Each read gets a number; only the newest read's answer is applied.
    int readNumber;
    // Delay before re-issuing a failed read: doubles from 1 s up to the waiting loop's 17 s.
    float retryDelay;
    const float MaxRetryDelay = 16f;
    // The ticker keeps to an absolute real-time schedule, so frame lengths do not add up to drift.
    double nextTick;
    WaitUntil? tickWait;
    Coroutine? ticker;

    public override void Awake()
    {
        if (!Singleton.Claim(this, ref ins)) return;
        ResetClock();
    }

    public override void OnDestroy() => Singleton.Release(this, ref ins);

    static void ResetClock()
    {
        isInit = isServer = isFirebaseTime = false;
        ft = st = dt = default;
    }

    /// <summary>The clock's statics as at the start of a run: not running, the device's own clock, no player record (<see cref="Managers.ResetAll"/>).</summary>
    internal static void ResetStatics()
    {
        ResetClock();
        Clock = TimeProvider.System;
        player = null;
    }

    /// <summary>Issues the first server-time read and starts the ticker.</summary>
    public void Init()
    {
        FirebaseServerTime();
        if (ticker == null || ticker.isDone) ticker = StartCoroutine(ClientTime());
    }

    /// <summary>Reads the server-time offset; the answer is handled on the main thread.</summary>
    public void FirebaseServerTime()
    {
        isFirebaseTime = false;
        CancelInvoke(nameof(FirebaseServerTime));
        int number = ++readNumber;
        Task<long> read;
        // The hosted database's ".info/serverTimeOffset"; without the platform the offset is 0, so game time follows the device clock.
        try { read = FirebaseManager.ins.ReadServerTimeOffset() ?? Task.FromResult(0L); }
        catch (Exception e) { read = Task.FromException<long>(e); }
        StartCoroutine(ServerTimeAnswer(read, number));
    }

    IEnumerator ServerTimeAnswer(Task<long> read, int number)
    {
        // Routines resume on the main thread once the task has completed.
        if (!read.IsCompleted) yield return read;
        if (number != readNumber) yield break; // a newer read was issued meanwhile
        if (!read.IsCompletedSuccessfully)
        {
            Index.LogError("서버 시간 가져오기 실패: " + (read.Exception?.GetBaseException().Message ?? "cancelled"));
            // Issued again, but with a growing pause instead of at once: no hot loop against the service.
            retryDelay = retryDelay <= 0 ? 1f : Math.Min(retryDelay * 2, MaxRetryDelay);
            Invoke(nameof(FirebaseServerTime), retryDelay);
            yield break;
        }
        retryDelay = 0;
        Index.Log("서버 시간 가져오기");
        ApplyServerTime(ConvertFirebaseTimeToCurrentTime(read.Completed()));
    }

    void ApplyServerTime(DateTime utc)
    {
        var game = utc + GameTimeOffset;
        if (isInit && game < st - TimeSpan.FromSeconds(2))
            Index.LogWarning($"Game clock went back from {st:yyyy-MM-dd HH:mm:ss} to {game:yyyy-MM-dd HH:mm:ss}: the device clock was set back");
        ft = utc;
        st = game;
        isFirebaseTime = true;
    }

    /// <summary>
    /// The device's UTC time corrected by the server's offset (in milliseconds), in whole
    /// seconds since 1970-01-01 00:00:00 UTC (the fraction dropped).
    /// </summary>
    public static DateTime ConvertFirebaseTimeToCurrentTime(long firebaseTime)
    {
        var now = Clock.GetUtcNow().UtcDateTime;
        try { now = now.AddMilliseconds(firebaseTime); }
        catch (ArgumentOutOfRangeException) { Index.LogError("Server time offset out of range: " + firebaseTime); }
        var seconds = (now - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerSecond;
        return DateTime.SpecifyKind(DateTime.UnixEpoch.AddSeconds(seconds), DateTimeKind.Unspecified);
    }

    /// <summary>The ticker: waits for the first answer, then ticks once per real second for the whole run.</summary>
    IEnumerator ClientTime()
    {
        while (!isFirebaseTime)
        {
            serverReLoadTime++;
            if (serverReLoadTime > 16)
            {
                FirebaseServerTime();
                serverReLoadTime = 0;
            }
            yield return wfs;
        }

        dt = Clock.GetLocalNow().DateTime;
        isServer = true;
        isInit = true;
        CallMIN();
        CallTenMIN();

        nextTick = Time.realtimeSinceStartup;
        tickWait ??= new WaitUntil(() => Time.realtimeSinceStartup >= nextTick);
        while (true)
        {
            csec++;
            CallSEC();
            if (csec >= 60)
            {
                csec = 0;
                cmin++;
                cTenMin++;
                CallMIN();
                if (cTenMin >= 10)
                {
                    cTenMin = 0;
                    CallTenMIN();
                }
                if (cmin >= 60)
                {
                    cmin = 0;
                    CallHour();
                }
            }
            nextTick += 1;
            // After the engine was suspended, pick the schedule up from now rather than catching
            // up with a burst of ticks; the server-time read on return sets the clock again.
            if (nextTick < Time.realtimeSinceStartup - 2) nextTick = Time.realtimeSinceStartup + 1;
            yield return tickWait;
        }
    }

    /// <summary>One second passes.</summary>
    public void CallSEC()
    {
        st = st.AddSeconds(1);
        dt = dt.AddSeconds(1);
    }

    /// <summary>Every minute: re-reads a missing server time; once the account record exists, the red dots and the network check.</summary>
    public void CallMIN()
    {
        if (!isFirebaseTime) FirebaseServerTime();
        if (player is not { hasUserData: true }) return;
        Minute?.Invoke();
        DataManager.ins.NetWorkChecker();
    }

    /// <summary>Every ten minutes: the battle-power report and the mail check.</summary>
    public void CallTenMIN()
    {
        UserStatus.ins.Ranking_BattlePower();
        TenMinutes?.Invoke();
    }

    /// <summary>Every hour: the rollovers.</summary>
    public void CallHour()
    {
        Monthly();
        Weekly();
        Daily();
    }

    /// <summary>Sets the game time directly (tests of the date functions).</summary>
    internal static void SetGameTime(DateTime gameTime) => st = gameTime;

    /// <summary>Marks the clock as running without a read (tests of the rollovers).</summary>
    internal static void SetRunning(DateTime gameTime)
    {
        st = gameTime;
        isFirebaseTime = isServer = isInit = true;
    }
}
