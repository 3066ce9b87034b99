namespace Tenwave.Game;

/// <summary>Rewarded advertisements and the advertisement consent.</summary>
public partial class ADManager : Manager<ADManager>
{
    public bool isInit { get; protected set; }
    /// <summary>An advertisement is playing.</summary>
    public bool isWatchAD;

    public void Init() => isInit = true;

    /// <summary>The advertising-tracking consent step; there is none on this platform.</summary>
    public void InitIDFA() { }

    /// <summary>Shows the mediation service's consent flow for an existing player; <paramref name="done"/> runs whatever the outcome.</summary>
    public void ShowConsent(Action done) => ConsentWindow.Open(done);
}
