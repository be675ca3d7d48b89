using Lanehopper.Platform;

namespace Lanehopper.Tests;

/// <summary>A run the player gives up on the pause card is kept as a replay like any other, and plays back to its end.</summary>
public class EndRunReplayTests
{
    /// <summary>How END RUN is pressed: clicked or tapped, or reached with the arrow keys and confirmed.</summary>
    public enum Press { Tap, Keys }

    [Theory]
    [InlineData(Press.Tap, 7)]
    [InlineData(Press.Keys, 8)]
    public void A_run_ended_from_the_pause_card_is_saved_and_replays_to_its_result(Press press, int seed)
    {
        ReplayFile replay, stored;
        using (var scene = new ReplayScene(seed))
        {
            scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
            for (int i = 0; i < 6; i++)
            {
                scene.World.Input.PressKey(Key.Right);
                scene.StepSeconds(0.45f);
            }
            scene.World.Input.PressKey(Key.Escape);
            scene.Step();
            var ui = scene.World.FindComponent<UIManager>()!;
            Assert.True(ui.IsPaused);
            scene.StepSeconds(1f);
            var endRun = scene.World.Find("EndRun")!;
            if (press == Press.Tap) scene.Tap(endRun);
            else
            {
                for (int i = 0; i < 2; i++)
                {
                    scene.World.Input.PressKey(Key.Down);
                    scene.Step();
                }
                scene.World.Input.PressKey(Key.Enter);
                scene.Step(2);
            }
            Assert.Equal(GameState.GameOver, scene.Manager.GameState);
            Assert.Equal(DeathCause.GaveUp.Key, scene.Player.CauseOfDeath.Key);
            scene.StepSeconds(1.5f);

            Assert.DoesNotContain(scene.Lines, l => l.Contains("lost frames", StringComparison.Ordinal));
            Assert.True(ui.watchReplayBtn!.ActiveInHierarchy, "the game-over card offers no replay");
            replay = scene.Recorder.LastReplay!;
            Assert.Equal(DeathCause.GaveUp.Key, replay.Result.CauseOfDeath);
            Assert.True(replay.Result.Rows >= 6, $"the run should have gone six rows ({replay.Result.Rows})");
            // Written to the data folder, whole.
            var kept = Directory.GetFiles(ReplayStore.Folder(scene.World), "run-*");
            Assert.Single(kept);
            Assert.True(ReplayStore.TryLoad(kept[0], out var file, out var problem), problem);
            stored = file;
            Assert.Equal(replay.FrameCount, file.FrameCount);

            // Watched from the card, at the recorded pace, its pause stepped through.
            var watched = scene.PlayBack(replay, unpaced: false, hostFrame: 1f / 60f);
            Assert.True(watched.Matched, $"the watched replay diverged at frame {watched.DivergedAt}");
            Assert.Equal(replay.Result, watched.Result);
        }
        // And the file as --replay plays it, in a fresh game.
        using var fresh = new ReplayScene(seed + 100);
        var playback = fresh.PlayBack(stored);
        Assert.True(playback.Matched, $"the replay diverged at frame {playback.DivergedAt}");
        Assert.Equal(replay.Result, playback.Result);
        Assert.Equal(replay.FrameCount, playback.FramesPlayed);
    }
}
