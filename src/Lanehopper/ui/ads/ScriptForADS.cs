using System.Collections;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper.UI.Ads;

/// <summary>
/// Connects the game to the ad network: keeps a rewarded video ready, shows it when the player
/// asks to watch one and pays 150 coins when the network reports it watched; it also loads one
/// interstitial that a control may show. The network reports from its own threads, so every
/// notification is handed to the main thread before it touches the scene or the coins. The
/// component is rebuilt with each load of the main scene, which starts the network again.
/// </summary>
public sealed class ScriptForADS : Component
{
    public const int RewardCoins = 150;

    public IInterstitialAd? interstitial;
    public IRewardedVideoAd? rewardBasedVideo;
    /// <summary>Shown when the player asks for a video and none is ready.</summary>
    public SceneObject? noRewardedPanel;
    /// <summary>Shown once a video was watched and its coins credited.</summary>
    public SceneObject? RewardedPanel;
    public bool rewardLoaded;

    // Scene settings
    public IAdNetwork? network;
    public string applicationId = "";
    public string interstitialUnitId = "";
    public string rewardedUnitId = "";
    /// <summary>Seconds after start-up at which a video that is still not ready is asked for again.</summary>
    public float retryDelay = 20f;

    Action<AdReward>? _onRewarded;
    Action? _onClosed, _onLoaded;
    Action<string>? _onFailed;

    /// <summary>A video or an interstitial covers the window.</summary>
    public bool IsShowingAd => rewardBasedVideo?.IsShowing == true || interstitial?.IsShowing == true;

    protected override void Start()
    {
        if (network == null)
        {
            World.Log.Warn("No ad network: videos for coins are not available.");
            return;
        }
        network.Initialize(applicationId);
        rewardBasedVideo = network.RewardedVideo;

        // The network may call from any thread: each notification is queued for the main thread.
        var world = World;
        _onRewarded = reward => world.Post(() => { if (!IsDestroyed) HandleRewardBasedVideoRewarded(reward); });
        _onClosed = () => world.Post(() => { if (!IsDestroyed) HandleRewardBasedVideoClosed(); });
        _onLoaded = () => world.Post(() => { if (!IsDestroyed) HandleRewardBasedVideoLoaded(); });
        _onFailed = reason => world.Post(() => { if (!IsDestroyed) HandleRewardBasedVideoFailedToLoad(reason); });
        rewardBasedVideo.Rewarded += _onRewarded;
        rewardBasedVideo.Closed += _onClosed;
        rewardBasedVideo.Loaded += _onLoaded;
        rewardBasedVideo.FailedToLoad += _onFailed;

        RequestInterstitial();
        RequestRewardBasedVideo();
        StartRoutine(RetryLater());
    }

    protected override void OnDestroy()
    {
        if (rewardBasedVideo == null) return;
        rewardBasedVideo.Rewarded -= _onRewarded;
        rewardBasedVideo.Closed -= _onClosed;
        rewardBasedVideo.Loaded -= _onLoaded;
        rewardBasedVideo.FailedToLoad -= _onFailed;
    }

    IEnumerator RetryLater()
    {
        yield return Wait.Seconds(retryDelay);
        callRewardedIfNotLoaded();
    }

    public void callRewardedIfNotLoaded()
    {
        if (!rewardLoaded) RequestRewardBasedVideo();
    }

    /// <summary>The one interstitial of this scene; nothing asks for another after it has been shown.</summary>
    public void RequestInterstitial()
    {
        if (network == null) return;
        interstitial = network.CreateInterstitial(interstitialUnitId);
        interstitial.Load();
    }

    public void RequestRewardBasedVideo() => rewardBasedVideo?.Load(rewardedUnitId);

    /// <summary>The watch-for-coins button.</summary>
    public void showRewarded()
    {
        World.Log.Info("rewarded video");
        if (!rewardLoaded || rewardBasedVideo == null)
        {
            noRewardedPanel?.SetActive(true);
            RequestRewardBasedVideo();
            return;
        }
        rewardBasedVideo.Show();
        rewardLoaded = false;
    }

    /// <summary>Offered to controls; the game never shows an interstitial by itself.</summary>
    public void ShowIntAd()
    {
        if (interstitial is { IsLoaded: true }) interstitial.Show();
    }

    public void HandleRewardBasedVideoLoaded() => rewardLoaded = true;

    // No retry here: the next press of the watch button asks again.
    public void HandleRewardBasedVideoFailedToLoad(string reason)
    {
        rewardLoaded = false;
        World.Log.Info($"No rewarded video: {reason}");
    }

    /// <summary>Whatever the network says the reward is, a watched video pays the game's own amount.</summary>
    public void HandleRewardBasedVideoRewarded(AdReward reward)
    {
        CoinManager.Instance?.AddCoins(RewardCoins);
        RewardedPanel?.SetActive(true);
    }

    public void HandleRewardBasedVideoClosed() => RequestRewardBasedVideo();
}
