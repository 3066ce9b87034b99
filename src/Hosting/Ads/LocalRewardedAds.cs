using Tenwave.Hosting.Database;

namespace Tenwave.Hosting.Ads;

/// <summary>Shows a rewarded advertisement on the game's screen and says how it ended.</summary>
public interface IAdPresenter
{
    /// <summary>Shows the advertisement for <paramref name="seconds"/>; <paramref name="finished"/> gets true when it ran to the end, false when closed early.</summary>
    void Present(float seconds, Action<bool> finished);
}

/// <summary>
/// The rewarded-advertisement stand-in of the mediation service. A load fills at once unless tests
/// make it fail; showing hands the advertisement to the game's presenter (a countdown on the screen)
/// and raises displayed, then on a watch to the end revenue, reward and hidden, on an early close
/// hidden only. Every event runs on the given dispatcher (the game's main thread). The SDK key and
/// the unit must be the configured ones.
/// </summary>
public sealed class LocalRewardedAds(IEventDispatcher events, string sdkKey, string unitId, float seconds)
{
    string? key, userId;
    bool initialized;
    readonly HashSet<string> ready = new();

    public event Action? OnSdkInitialized;
    public event Action<string>? OnAdLoaded;
    public event Action<string, string>? OnAdLoadFailed;
    public event Action<string>? OnAdDisplayed;
    public event Action<string, string>? OnAdDisplayFailed;
    public event Action<string>? OnAdClicked;
    public event Action<string>? OnAdHidden;
    public event Action<string>? OnAdReceivedReward;
    public event Action<string>? OnAdRevenuePaid;

    /// <summary>Draws the advertisement; without one, an advertisement counts as watched at once.</summary>
    public IAdPresenter? Presenter { get; set; }

    /// <summary>For tests: false makes loads fail (no fill).</summary>
    public bool Fill { get; set; } = true;

    /// <summary>For tests: true makes showing fail.</summary>
    public bool FailDisplay { get; set; }

    /// <summary>Seconds an advertisement runs.</summary>
    public float Seconds { get; set; } = seconds;

    public string? UserId => userId;

    public void SetSdkKey(string sdkKey) => key = sdkKey;

    public void SetUserId(string id) => userId = id;

    public void InitializeSdk()
    {
        if (key != sdkKey) return; // a wrong key never initialises
        initialized = true;
        events.Post(() => OnSdkInitialized?.Invoke());
    }

    public bool IsInitialized => initialized;

    public void LoadRewardedAd(string unit)
    {
        if (!initialized || unit != unitId) { events.Post(() => OnAdLoadFailed?.Invoke(unit, "not initialized or unknown unit")); return; }
        if (!Fill) { events.Post(() => OnAdLoadFailed?.Invoke(unit, "no fill")); return; }
        events.Post(() =>
        {
            ready.Add(unit);
            OnAdLoaded?.Invoke(unit);
        });
    }

    public bool IsRewardedAdReady(string unit) => ready.Contains(unit);

    public void ShowRewardedAd(string unit)
    {
        if (!ready.Remove(unit) || FailDisplay)
        {
            events.Post(() => OnAdDisplayFailed?.Invoke(unit, "not ready"));
            return;
        }
        OnAdDisplayed?.Invoke(unit);
        void Finished(bool watched) => events.Post(() =>
        {
            if (watched)
            {
                OnAdRevenuePaid?.Invoke(unit);
                OnAdReceivedReward?.Invoke(unit);
            }
            OnAdHidden?.Invoke(unit);
        });
        if (Presenter is { } p) p.Present(Seconds, Finished);
        else Finished(true);
    }

    /// <summary>For a presenter's close button: a click on the advertisement.</summary>
    public void Click(string unit) => OnAdClicked?.Invoke(unit);

    /// <summary>The consent flow for personalised advertisements: none is needed here, so it answers at once.</summary>
    public void RequestConsent(Action<bool> done) => done(true);
}
