using System.Diagnostics;
using Lanehopper.Platform;

namespace Lanehopper.UI.Ads;

/// <summary>
/// The full-window card the local ad network shows in place of a video: a countdown, a progress
/// bar and a close button (a skip, without the reward, until the countdown has run out). The card
/// keeps its own stopwatch for the display; the network's background thread decides when the
/// showing ends and hands the card's changes to the main thread.
/// </summary>
public sealed class SponsoredCard : Component
{
    public UIText? countdownText;
    public UIImage? progressFill;
    public UIText? closeLabel;
    public UIButton? closeButton;

    readonly Stopwatch _clock = new();
    float _seconds;
    bool _rewarded, _finished;
    Action? _close;
    int _shownSeconds = -1;

    public bool Finished => _finished;

    /// <summary>Starts the countdown; <paramref name="close"/> is what the close button asks for.</summary>
    public void Begin(float seconds, bool rewarded, Action close)
    {
        _seconds = seconds;
        _rewarded = rewarded;
        _close = close;
        _clock.Restart();
        if (closeButton != null) closeButton.Clicked += OnClose;
        if (closeLabel != null) closeLabel.Text = rewarded ? "SKIP" : "";
        closeButton?.Owner.SetActive(rewarded);
        Refresh();
    }

    void OnClose() => _close?.Invoke();

    /// <summary>The showing ran to its end: the card thanks the player and can be closed.</summary>
    public void MarkFinished()
    {
        if (IsDestroyed) return;
        _finished = true;
        if (countdownText != null) countdownText.Text = _rewarded ? "REWARD EARNED!" : "THANKS FOR WATCHING";
        if (progressFill != null) progressFill.FillAmount = 1f;
        if (closeLabel != null) closeLabel.Text = "CLOSE";
        closeButton?.Owner.SetActive(true);
    }

    public void Remove()
    {
        if (!Owner.IsDestroyed) Owner.Destroy();
    }

    protected override void Update()
    {
        if (!_finished) Refresh();
    }

    void Refresh()
    {
        float elapsed = (float)_clock.Elapsed.TotalSeconds;
        if (progressFill != null) progressFill.FillAmount = _seconds <= 0f ? 1f : Math.Clamp(elapsed / _seconds, 0f, 1f);
        int left = Math.Max(0, (int)MathF.Ceiling(_seconds - elapsed));
        if (left == _shownSeconds || countdownText == null) return;
        _shownSeconds = left;
        countdownText.Text = (_rewarded ? "REWARD IN " : "CLOSES IN ") + left;
    }
}
