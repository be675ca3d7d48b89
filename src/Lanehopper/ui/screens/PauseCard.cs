using Lanehopper.Services.Audio;

namespace Lanehopper.UI.Screens;

/// <summary>
/// The pause card: the run's clock (and with it the bleed, hops and routines) frozen behind it;
/// leaving it goes through the resume countdown. A run whose window loses the focus pauses.
/// </summary>
public sealed class PauseCard(UIManager ui) : ScreenPart(ui)
{
    public bool IsPaused { get; private set; }

    public bool RunLive => GameManager.Instance is { GameState: GameState.Playing } gm && gm.playerController is { IsDead: false };

    public void Pause()
    {
        // Paused again during the resume countdown: back to the card.
        if (Ui.ResumeCountdown.IsCountingDown) { Ui.ResumeCountdown.Cancel(); return; }
        if (IsPaused || !RunLive) return;
        IsPaused = true;
        World.Time.TimeScale = 0f;
        SoundManager.Instance?.PauseMusic();
        Show(Ui.pauseUI, true);
    }

    /// <summary>The run goes on after the countdown, the clock frozen until then.</summary>
    public void Resume()
    {
        if (!IsPaused || Ui.ResumeCountdown.IsCountingDown) return;
        Show(Ui.settingsUI, false);
        Show(Ui.pauseUI, false);
        Ui.ResumeCountdown.Begin();
    }

    /// <summary>Lets the clock run again at once (the run is ending, or the scene goes away).</summary>
    public void ResumeNow()
    {
        if (!IsPaused) return;
        Ui.ResumeCountdown.Stop();
        IsPaused = false;
        World.Time.TimeScale = GameManager.Instance?.RunTimeScale ?? 1f;
        SoundManager.Instance?.ResumeMusic();
        Show(Ui.settingsUI, false);
        Show(Ui.pauseUI, false);
    }

    /// <summary>Gives the run up: the character dies, so its experience still counts.</summary>
    public void EndRun()
    {
        ResumeNow();
        if (GameManager.Instance?.playerController is { IsDead: false } player) player.Die(DeathCause.GaveUp);
    }

    /// <summary>Every frame: a player who switches to another window must not come back to a lost run.</summary>
    public void Update()
    {
        if (!World.App.HasFocus && RunLive && (!IsPaused || Ui.ResumeCountdown.IsCountingDown)) Pause();
    }

    /// <summary>A frozen clock must not outlive the pause card (a scene load while paused).</summary>
    public void Release()
    {
        if (IsPaused) World.Time.TimeScale = 1f;
        IsPaused = false;
    }
}
