using Lanehopper.Platform;

namespace Lanehopper.UI.Ads;

/// <summary>The local network's rewarded video: watching its card to the end earns the reward.</summary>
public sealed class LocalRewardedVideo : LocalAd, IRewardedVideoAd
{
    readonly LocalAdNetwork _network;

    public LocalRewardedVideo(World world, LocalAdNetwork network, Func<bool, SponsoredCard?> buildCard, TimeSpan loadDelay, float showSeconds)
        : base(world, buildCard, loadDelay, showSeconds) => _network = network;

    public event Action<AdReward>? Rewarded;
    public event Action? Closed;
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;

    protected override bool Rewards => true;
    protected override string Kind => "rewarded video";

    public void Load(string adUnitId)
    {
        string? failure = !_network.IsInitialized ? "The ad network is not initialised."
            : string.IsNullOrWhiteSpace(adUnitId) ? "No rewarded ad unit is configured."
            : null;
        BeginLoad(failure);
    }

    protected override void OnLoaded() => Loaded?.Invoke();
    protected override void OnLoadFailed(string reason) => FailedToLoad?.Invoke(reason);
    // The amount is the network's own idea of the reward; the game decides what it pays.
    protected override void OnWatched() => Rewarded?.Invoke(new AdReward("coins", 10));
    protected override void OnClosed() => Closed?.Invoke();
}
