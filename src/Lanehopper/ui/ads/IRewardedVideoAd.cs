namespace Lanehopper.UI.Ads;

/// <summary>A rewarded video: load it, show it when loaded; it tells when it was watched and when it closed.</summary>
public interface IRewardedVideoAd
{
    /// <summary>The video was watched to the end (raised before <see cref="Closed"/>).</summary>
    event Action<AdReward>? Rewarded;
    event Action? Closed;
    event Action? Loaded;
    /// <summary>With the reason.</summary>
    event Action<string>? FailedToLoad;

    bool IsLoaded { get; }
    bool IsShowing { get; }
    void Load(string adUnitId);
    /// <summary>Called on the main thread.</summary>
    void Show();
}
