/*
 * Adds only a load check and a failure warning to LocalAd, which runs the states, timing and
 * threads; loading and closing raise no event here, so a caller reads IsLoaded before Show.
 */
using Lanehopper.Platform;

namespace Lanehopper.UI.Ads;

/// <summary>The local network's interstitial: a sponsored card without a reward.</summary>
public sealed class LocalInterstitial : LocalAd, IInterstitialAd
{
    readonly LocalAdNetwork _network;
    readonly string _adUnitId;

    public LocalInterstitial(World world, LocalAdNetwork network, string adUnitId, Func<bool, SponsoredCard?> buildCard, TimeSpan loadDelay, float showSeconds)
        : base(world, buildCard, loadDelay, showSeconds)
    {
        _network = network;
        _adUnitId = adUnitId;
    }

    protected override bool Rewards => false;
    protected override string Kind => "interstitial";

    public void Load()
    {
        // Checked on each call, so a Load refused before Initialize can succeed when repeated
        // afterwards.
        string? failure = !_network.IsInitialized ? "The ad network is not initialised."
            : string.IsNullOrWhiteSpace(_adUnitId) ? "No interstitial ad unit is configured."
            : null;
        BeginLoad(failure);
    }

    /// <summary>
    /// BeginLoad calls this on a pool thread, hence the post before logging.
    /// </summary>
    protected override void OnLoadFailed(string reason) => World.Post(() => World.Log.Warn($"The interstitial did not load: {reason}"));
}
