namespace Lanehopper.Content;

/// <summary>The advertising identifiers and the local network's timing.</summary>
public static class AdSettings
{
    public const string ApplicationId = "lanehopper-local-app";
    public const string InterstitialUnit = "lanehopper-local-interstitial";
    public const string RewardedUnit = "lanehopper-local-rewarded";

    /// <summary>How long the local network takes to have a video ready.</summary>
    public static readonly TimeSpan LoadDelay = TimeSpan.FromSeconds(1.5);
    public const float VideoSeconds = 5f;
    public const float InterstitialSeconds = 3f;
}
