namespace Lanehopper.UI.Ads;

/// <summary>
/// The advertising network as the game uses it. Notifications may arrive on any thread: whoever
/// listens hands them to the main thread before touching the scene.
/// </summary>
public interface IAdNetwork
{
    void Initialize(string applicationId);
    /// <summary>The network's one shared rewarded-video object.</summary>
    IRewardedVideoAd RewardedVideo { get; }
    IInterstitialAd CreateInterstitial(string adUnitId);
}
