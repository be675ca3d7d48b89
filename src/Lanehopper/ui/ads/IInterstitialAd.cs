namespace Lanehopper.UI.Ads;

/// <summary>A full-window advertisement between screens, without a reward.</summary>
public interface IInterstitialAd
{
    bool IsLoaded { get; }
    bool IsShowing { get; }
    void Load();
    /// <summary>Called on the main thread.</summary>
    void Show();
}
