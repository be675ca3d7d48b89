using System.Collections;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper.UI.Screens;

/// <summary>
/// The game-over screen: this run's numbers beside the hero's records with the new-record marks,
/// why the run ended, restart, the share panel and the rewards; and its "Watch replay", which
/// plays the run just lost again and comes back to the card after.
/// </summary>
public sealed class GameOverScreen(UIManager ui) : ScreenPart(ui)
{
    public UIText? bestDistanceText, bestStreakText, bestXPText;
    // This run's numbers and cause of death on the game-over board.
    public UIText? runDistanceText, runStreakText, runXPText, deathCauseText;
    /// <summary>Says that the run was played slower than full speed; empty at full speed.</summary>
    public UIText? speedNoteText;
    /// <summary>The game-over card's line for a cause of death (the scene's texts).</summary>
    public Func<DeathCause, string>? deathCauseLine;

    public void Show()
    {
        Ui.PauseCard.ResumeNow();
        Show(Ui.header, true);
        Show(Ui.title, false);
        Show(Ui.playBtn, false);
        Show(Ui.dailyRunBtn, false);
        Show(Ui.restartBtn, true);
        Show(Ui.watchReplayBtn, World.FindComponent<RunRecorder>()?.LastReplay != null);
        Show(Ui.menuButtons, true);
        Show(Ui.settingsUI, false);
        Show(Ui.playerBoard, true);
        Show(Ui.upgradeBtn, true);
        Show(Ui.topGroup, false);
        Show(Ui.botGroup, false);
        Show(Ui.questBoard, false);
        Show(Ui.questBtn, true);
        if (Ui.restartBtn?.GetComponent<UIButton>() is { } restart) restart.Interactable = true;

        if (ScoreManager.Instance is { } score)
        {
            ShowBests(score);
            if (runDistanceText != null) runDistanceText.Text = Number(score.Distance);
            if (runXPText != null) runXPText.Text = Number(score.Exp);
            if (runStreakText != null) runStreakText.Text = Number(score.Streak);
            Ui.SetRecordMarks(score.IsNewHighDis, score.IsNewHighStr, score.IsNewHighExp);
        }
        if (speedNoteText != null)
            speedNoteText.Text = GameManager.Instance is { IsFullSpeedRun: false } slow ? $"{slow.RunSpeedPercent} % SPEED" : "";
        if (!Ui.ExperienceBar.Started) Ui.ExperienceBar.ShowLevelWithoutRun();
        if (deathCauseText != null && GameManager.Instance?.playerController is { } player)
            deathCauseText.Text = deathCauseLine?.Invoke(CauseOnCard(player)) ?? "";

        Show(Ui.dailyRewardBtn, !RewardOffers.DailyRewardDisabled);
        Ui.SharePanel.Show();
        Show(Ui.watchRewardedAdBtn, true);
    }

    /// <summary>The selected hero's records.</summary>
    public void ShowBests(ScoreManager score)
    {
        if (bestDistanceText != null) bestDistanceText.Text = Number(score.HighDistance);
        if (bestXPText != null) bestXPText.Text = Number(score.HighExp);
        if (bestStreakText != null) bestStreakText.Text = Number(score.HighStreak);
    }

    public IEnumerator ShowLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        Show();
    }

    public void WatchReplay()
    {
        if (World.FindComponent<RunRecorder>()?.LastReplay is not { } replay)
        {
            Ui.ShowToast("There is no replay of this run.");
            return;
        }
        if (!ReplayPlayback.TryCreate(replay, unpaced: false, BackToCard, out var playback, out var message))
        {
            Ui.ShowToast("This replay cannot be played: " + message + ".");
            return;
        }
        playback.Start(World);
    }

    /// <summary>Why the run on the card ended: the player's own death, or back from its replay, the recorded one.</summary>
    DeathCause CauseOnCard(PlayerController player)
    {
        if (player.IsDead || World.FindComponent<RunRecorder>()?.LastReplay is not { } replay) return player.CauseOfDeath;
        return DeathCause.TryParse(replay.Result.CauseOfDeath, out var cause) ? cause : player.CauseOfDeath;
    }

    static void BackToCard(ReplayPlayback playback)
    {
        if (World.Current is not { } world) return;
        GameManager.isBackFromReplay = true;
        world.Scenes.Load(nameof(SceneName.Main));
    }
}
