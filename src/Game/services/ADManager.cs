using System.Collections;
using Tenwave.Engine;
using Tenwave.Game.Core;
using Tenwave.Game.Startup;
using Tenwave.Game.UI;
using Tenwave.Hosting.Ads;
using Index = Tenwave.Game.Core.Index;

namespace Tenwave.Game.Services;

/// <summary>
/// Rewarded advertisements: one request at a time for a screen that implements <see cref="IAd"/>; the
/// game clock is paused and the sound silenced while it plays; one advertisement is always loading or
/// loaded. Also the advertisement consent.
/// </summary>
public partial class ADManager : Manager<ADManager>
{
    public bool isInit { get; protected set; }
    /// <summary>A request is being served; the game skips its pause handling meanwhile.</summary>
    public bool isWatchAD;
    /// <summary>The caller of the pending request.</summary>
    public IAd? iad;
    /// <summary>An advertisement is on screen.</summary>
    public bool isShowAD;
    /// <summary>Consecutive load failures.</summary>
    public int retryAttempt;
    /// <summary>Requests answered with success (watched, or the removal owned) and with failure in this run.</summary>
    public int watchedCount, failedCount;

    /// <summary>The mediation key and the unit (settings of the platform).</summary>
    public string AD_SDK_KEY => HostedPlatform.Require().Settings.AdSdkKey;
    public string adUnitId => HostedPlatform.Require().Settings.AdUnitId;



    static readonly WaitForSeconds wait1 = new(1f);

    LocalRewardedAds? sdk;
    LocalRewardedAds Sdk => sdk ??= HostedPlatform.Require().Ads;

    /// <summary>Starts the mediation SDK.</summary>
    public void Init() => InitAdSdk();

    /// <summary>The SDK's start-up: its initialised event registers the handlers and loads.</summary>
    public void InitAdSdk()
    {
        var ads = Sdk;
        ads.Presenter ??= new RewardedAdWindow.Presenter();
        ads.OnSdkInitialized -= SdkInitialized;
        ads.OnSdkInitialized += SdkInitialized;
        ads.SetSdkKey(AD_SDK_KEY);
        ads.SetUserId(Device.deviceUniqueIdentifier);
        ads.InitializeSdk();
        isInit = true;
    }

    void SdkInitialized()
    {
        var ads = Sdk;
        ads.OnAdLoaded -= OnRewardedAdLoadedEvent; ads.OnAdLoaded += OnRewardedAdLoadedEvent;
        ads.OnAdLoadFailed -= OnRewardedAdLoadFailedEvent; ads.OnAdLoadFailed += OnRewardedAdLoadFailedEvent;
        ads.OnAdDisplayed -= OnRewardedAdDisplayedEvent; ads.OnAdDisplayed += OnRewardedAdDisplayedEvent;
        ads.OnAdDisplayFailed -= OnRewardedAdFailedToDisplayEvent; ads.OnAdDisplayFailed += OnRewardedAdFailedToDisplayEvent;
        ads.OnAdClicked -= OnRewardedAdClickedEvent; ads.OnAdClicked += OnRewardedAdClickedEvent;
        ads.OnAdHidden -= OnRewardedAdHiddenEvent; ads.OnAdHidden += OnRewardedAdHiddenEvent;
        ads.OnAdReceivedReward -= OnRewardedAdReceivedRewardEvent; ads.OnAdReceivedReward += OnRewardedAdReceivedRewardEvent;
        ads.OnAdRevenuePaid -= OnRewardedAdRevenuePaidEvent; ads.OnAdRevenuePaid += OnRewardedAdRevenuePaidEvent;
        LoadRewardedAd();
    }

    /// <summary>One rewarded advertisement for <paramref name="ad"/>.</summary>
    public void AD(IAd ad)
    {
        if (UserStatus.ins.user?.adRemove == true) { watchedCount++; ad.SuccessAD(); return; }
        if (DataManager.ins.BATA_TEST)
        {
            MsgManager.ins.MainMsg("배타 테스트 기간중에는 시청한 것으로 처리됩니다.");
            watchedCount++;
            ad.SuccessAD();
            return;
        }
        // A second request while one is pending is turned away, so that no caller goes unanswered.
        if (iad != null && !ReferenceEquals(iad, ad)) { failedCount++; ad.FailureAD(); return; }
        iad = ad;
        isWatchAD = true;
        BackendManager.PauseGame(true);
        Silence(true);
        ShowRewardedAD();
    }

    public void SuccessAD()
    {
        if (iad == null) return;
        var caller = iad;
        iad = null;
        isWatchAD = false;
        watchedCount++;
        Silence(false);
        BackendManager.PauseGame(false);
        caller.SuccessAD();
    }

    public void FailureAD()
    {
        if (iad == null) return;
        var caller = iad;
        iad = null;
        isWatchAD = false;
        failedCount++;
        MsgManager.ins.MainMsg(Index.GetText("UI/ADNotReady"));
        Silence(false);
        BackendManager.PauseGame(false);
        caller.FailureAD();
    }

    /// <summary>
    /// The mixer goes to its all-silent snapshot at once while an advertisement plays, and back to
    /// the sound the settings ask for afterwards: the normal snapshot when nothing is muted, a muted
    /// channel staying muted, and silence kept while power saving holds it.
    /// </summary>
    static void Silence(bool on)
    {
        var audio = AudioManager.ins;
        if (on)
        {
            audio.shotAllZero?.TransitionTo(0);
            return;
        }
        if (GameManager.ins.isSavePower) return;
        audio.Mute_SE(Option.ins.gameSetup.seMute);
    }

    public void LoadRewardedAd()
    {
        Index.Log("광고 로드"); // the unit id is a setting: settings are never logged
        Sdk.LoadRewardedAd(adUnitId);
    }

    public void ShowRewardedAD()
    {
        if (Sdk.IsRewardedAdReady(adUnitId)) Sdk.ShowRewardedAd(adUnitId);
        else StartCoroutine(ShowRewardedADWithLoading());
    }

    /// <summary>Waits for an advertisement with the wait window up, asking again after every nine polls without one.</summary>
    public IEnumerator ShowRewardedADWithLoading()
    {
        WindowManager.ins.NetworkDeley(true);
        LoadRewardedAd();
        int polls = 0;
        while (true)
        {
            if (iad == null) { WindowManager.ins.NetworkDeley(false); yield break; }
            if (Sdk.IsRewardedAdReady(adUnitId))
            {
                WindowManager.ins.NetworkDeley(false);
                ShowRewardedAD();
                yield break;
            }
            if (++polls > 8) { LoadRewardedAd(); polls = 0; }
            yield return wait1;
        }
    }

    /// <summary>Seconds before the next load after <paramref name="failures"/> failures in a row: 2, 4, ... 64.</summary>
    public static float RetryDelay(int failures) => MathF.Pow(2, Math.Min(6, failures));

    void OnRewardedAdLoadedEvent(string unit)
    {
        Index.Log("광고 로드 완료");
        retryAttempt = 0;
    }

    void OnRewardedAdLoadFailedEvent(string unit, string error)
    {
        retryAttempt++;
        FailureAD();
        isShowAD = false;
        Invoke(nameof(LoadRewardedAd), RetryDelay(retryAttempt));
    }

    void OnRewardedAdDisplayedEvent(string unit) => isShowAD = true;

    void OnRewardedAdFailedToDisplayEvent(string unit, string error)
    {
        FailureAD();
        isShowAD = false;
        LoadRewardedAd();
        Index.Log("광고 출력 실패 : " + error);
    }

    void OnRewardedAdClickedEvent(string unit) { }

    void OnRewardedAdHiddenEvent(string unit)
    {
        FailureAD();
        isShowAD = false;
        LoadRewardedAd();
    }

    void OnRewardedAdReceivedRewardEvent(string unit)
    {
        isShowAD = false;
        SuccessAD();
        LoadRewardedAd();
        Index.Log("광고 보상 지급");
    }

    void OnRewardedAdRevenuePaidEvent(string unit) => Index.Log("광고 수익");

    /// <summary>The advertising-tracking consent step; there is none on this platform.</summary>
    public void InitIDFA() { }

    public void AskIDFA() { }

    public bool iOS_VersionChcker() => false;

    public bool IsIDFA => false;

    public void AskIDFAWindow()
    {
        Index.Log("동의 묻기 창 출력");
        Sdk.RequestConsent(_ => { });
    }

    /// <summary>The mediation's consent flow for personalised advertisements; <paramref name="done"/> runs whatever the outcome.</summary>
    public void ShowConsent(Action done) => Sdk.RequestConsent(_ => done());
}
