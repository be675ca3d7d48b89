using System.Runtime.CompilerServices;
using Lanehopper.Platform;

namespace Lanehopper.UI.Ads;

/// <summary>
/// An ad network that runs inside the game: no account and no connection, the same calls and the
/// same threading as a real one, and sponsored cards instead of videos.
/// </summary>
public sealed class LocalAdNetwork : IAdNetwork
{
    // The launches (worlds) whose log already says the network started: every scene load starts it again.
    static readonly ConditionalWeakTable<World, object> Announced = new();

    readonly World _world;
    readonly Func<bool, SponsoredCard?> _buildCard;
    readonly TimeSpan _loadDelay;
    readonly float _videoSeconds, _interstitialSeconds;
    LocalRewardedVideo? _video;
    volatile bool _initialized;

    /// <param name="buildCard">Builds the card of a showing (true: a rewarded video); called on the main thread.</param>
    public LocalAdNetwork(World world, Func<bool, SponsoredCard?> buildCard, TimeSpan loadDelay, float videoSeconds, float interstitialSeconds)
    {
        _world = world;
        _buildCard = buildCard;
        _loadDelay = loadDelay;
        _videoSeconds = videoSeconds;
        _interstitialSeconds = interstitialSeconds;
    }

    public bool IsInitialized => _initialized;

    public void Initialize(string applicationId)
    {
        _initialized = true;
        if (Announced.TryAdd(_world, applicationId)) _world.Log.Info($"Local ad network started for '{applicationId}'.");
    }

    public IRewardedVideoAd RewardedVideo => _video ??= new LocalRewardedVideo(_world, this, _buildCard, _loadDelay, _videoSeconds);

    public IInterstitialAd CreateInterstitial(string adUnitId) =>
        new LocalInterstitial(_world, this, adUnitId, _buildCard, _loadDelay, _interstitialSeconds);
}
