using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>The game-over card's "Watch replay": the run just lost plays again, and the card comes back after.</summary>
public partial class UIManager
{
    public SceneObject? watchReplayBtn;

    public void WatchReplay()
    {
        if (World.FindComponent<RunRecorder>()?.LastReplay is not { } replay)
        {
            ShowToast("There is no replay of this run.");
            return;
        }
        if (!ReplayPlayback.TryCreate(replay, unpaced: false, BackToCard, out var playback, out var message))
        {
            ShowToast("This replay cannot be played: " + message + ".");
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
