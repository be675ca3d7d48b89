using Lanehopper.Platform;
using Lanehopper.Services.Audio;

namespace Lanehopper.UI.Screens;

/// <summary>
/// Leaving the pause card counts "3, 2, 1" on the wall clock before the run's clock runs again,
/// so a resumed run never catches the player unready. Pausing or the back key during the count
/// returns to the card.
/// </summary>
public sealed class ResumeCountdown(UIManager ui) : ScreenPart(ui)
{
    /// <summary>The countdown's layer and its number.</summary>
    public SceneObject? countdownUI;
    public UIText? countdownText;
    public float resumeCountdownSeconds = 1.5f;
    const int CountdownSteps = 3;

    float _countdownLeft;
    int _shownCount;

    public bool IsCountingDown => _countdownLeft > 0f;

    public void Begin()
    {
        _countdownLeft = resumeCountdownSeconds;
        _shownCount = 0;
        Show(countdownUI, true);
        ShowCount();
    }

    /// <summary>Every frame: the number shown follows the wall clock; at zero the run goes on.</summary>
    public void Update()
    {
        if (!IsCountingDown) return;
        _countdownLeft -= World.Time.UnscaledDeltaTime;
        if (_countdownLeft > 0f) { ShowCount(); return; }
        Ui.PauseCard.ResumeNow();
    }

    void ShowCount()
    {
        int count = Math.Clamp((int)MathF.Ceiling(_countdownLeft / resumeCountdownSeconds * CountdownSteps), 1, CountdownSteps);
        if (count == _shownCount) return;
        _shownCount = count;
        if (countdownText != null) countdownText.Text = Number(count);
        if (SoundManager.Instance is { } sounds) sounds.PlaySound(sounds.tick, true, 1f);
    }

    /// <summary>Back to the pause card, the clock still frozen.</summary>
    public void Cancel()
    {
        Stop();
        Show(Ui.pauseUI, true);
    }

    public void Stop()
    {
        _countdownLeft = 0f;
        Show(countdownUI, false);
    }
}
