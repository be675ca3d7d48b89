/*
 * Drives the in-game replay viewer from a finished run. Each test plays a run to its end in a
 * ReplayScene, steps 1.5 s to the game-over card and calls WatchReplay, which leaves a
 * ReplayPlayback in World.Playback. From there HostFrame.Run advances the watching in host frames
 * of 1/60 s, while Step and StepSeconds drive the scene before and after it. World.Playback turns
 * null once the viewer is left, and after a few more steps the card of the player's own run is
 * back, where the tests look the UIManager up afresh.
 */
using System.Security.Cryptography;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper.Tests;

/// <summary>Watching a replay in the game, from the game-over card and back to it.</summary>
public class WatchingTests
{
    /// <summary>Every file of the data folder with a digest of its bytes.</summary>
    static Dictionary<string, string> Folder(string dir) =>
        Directory.GetFiles(dir, "*", SearchOption.AllDirectories)
            .ToDictionary(f => Path.GetRelativePath(dir, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));

    /// <summary>
    /// Takes the stored files, coins, scores and run count before watching and compares them
    /// afterwards, so a replay that paid out its coins or counted as a run would fail here.
    /// </summary>
    [Fact]
    public void Watching_a_replay_changes_nothing_stored_and_comes_back_to_the_card_of_the_run()
    {
        using var scene = new ReplayScene(21);
        scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
        var replay = scene.PlayToTheEnd(ReplayScene.Script.Mixed);
        // A run that earned nothing would make the comparisons below pass even if watching did
        // store its earnings.
        Assert.True(replay.Result.Coins > 0 || replay.Result.Kills > 0, "the run should have earned something to be tempted to store");
        scene.StepSeconds(1.5f);
        var ui = scene.World.FindComponent<UIManager>()!;
        Assert.True(ui.watchReplayBtn!.ActiveInHierarchy);

        // Pending preferences go to disk before the digests are taken; otherwise a later flush of
        // the player's own changes could look like a write by the replay.
        scene.World.Prefs.FlushIfDirty();
        var folder = Folder(scene.DataDir);
        var score = ScoreSnapshot.Of(ScoreManager.Instance!);
        int coins = CoinManager.Instance!.Coins, runs = GameManager.GameCount;
        string distanceOnCard = ui.runDistanceText!.Text;

        ui.WatchReplay();
        var playback = (ReplayPlayback)scene.World.Playback!;
        playback.Speed = 4f;
        // The playback clears itself from the world when it is over; the cap turns a replay that
        // never finishes into a failed check instead of an endless loop.
        for (int i = 0; i < 100_000 && scene.World.Playback != null; i++) HostFrame.Run(scene.World, 1f / 60f);
        Assert.True(playback.Matched);
        scene.Step(3);

        Assert.Equal(folder, Folder(scene.DataDir));
        Assert.Equal(coins, CoinManager.Instance!.Coins);
        Assert.Equal(coins, scene.World.Prefs.GetInt(CoinManager.COINS_KEY));
        Assert.Equal(score, ScoreSnapshot.Of(ScoreManager.Instance!));
        Assert.Equal(runs, GameManager.GameCount);
        Assert.False(scene.World.App.DataReadOnly);
        // Back on the card of the player's own run, which can be watched again.
        ui = scene.World.FindComponent<UIManager>()!;
        Assert.Equal(GameState.GameOver, scene.Manager.GameState);
        Assert.True(ui.playerBoard!.ActiveInHierarchy);
        Assert.Equal(distanceOnCard, ui.runDistanceText!.Text);
        Assert.True(ui.watchReplayBtn!.ActiveInHierarchy);
        // The log names the player's run once, and the watched one as a replay.
        Assert.Single(scene.Lines, l => l.Contains("The run ended at row"));
        Assert.Single(scene.Lines, l => l.Contains("The replayed run ended at row"));
    }

    /// <summary>
    /// Each input is fed first and takes effect in the next host frame, so the order of feeding,
    /// running a frame and checking matters throughout.
    /// </summary>
    [Fact]
    public void The_controls_pause_change_the_speed_and_leave_at_any_moment()
    {
        using var scene = new ReplayScene(22);
        scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
        var replay = scene.PlayToTheEnd(ReplayScene.Script.Mixed);
        // The checks use up roughly 30 + 60 + 30 recorded frames and a few single ones, so 200
        // keeps the replay from ending by itself midway.
        Assert.True(replay.FrameCount > 200, $"the run should outlast the checks ({replay.FrameCount} frames)");
        scene.StepSeconds(1.5f);
        scene.World.FindComponent<UIManager>()!.WatchReplay();
        var playback = (ReplayPlayback)scene.World.Playback!;
        HostFrame.Run(scene.World, 1f / 60f);
        var hud = playback.Hud!;

        // Runs host frames of 1/60 s and returns how many recorded frames the playback advanced
        // meanwhile.
        int Played(int hostFrames)
        {
            int before = playback.FramesPlayed;
            for (int i = 0; i < hostFrames; i++) HostFrame.Run(scene.World, 1f / 60f);
            return playback.FramesPlayed - before;
        }
        // The run was recorded at 30 frames a second: a second of watching plays 30 of them at 1x.
        Assert.InRange(Played(60), 29, 31);
        // The second speed button doubles the pace: 60 host frames are one second, which now plays
        // 60 recorded frames, give or take one.
        TapOn(scene, hud.speedButtons[1]);
        Assert.InRange(Played(60), 59, 61);
        scene.World.Input.PressKey(Key.Space);
        HostFrame.Run(scene.World, 1f / 60f);
        Assert.True(playback.Paused);
        Assert.Equal(0, Played(30));
        // The tap and the key go into the same frame, after which the playback runs again and is
        // one speed step up, from 2x to 4x.
        TapOn(scene, hud.runPauseButton!);
        scene.World.Input.PressKey(Key.Right);
        HostFrame.Run(scene.World, 1f / 60f);
        Assert.False(playback.Paused);
        Assert.Equal(4f, playback.Speed);
        // 15 host frames are a quarter of a second: 0.25 × 30 × 4 = 30 recorded frames.
        Assert.InRange(Played(15), 29, 31);

        TapOn(scene, hud.pauseButton!);
        HostFrame.Run(scene.World, 1f / 60f);
        Assert.True(playback.Paused);

        // Leaving works from the paused state too, and Ended stays false because the replay was
        // cut short.
        scene.World.Input.PressKey(Key.Escape);
        HostFrame.Run(scene.World, 1f / 60f);
        Assert.Null(scene.World.Playback);
        Assert.False(playback.Ended);
        scene.Step(3);
        Assert.Equal(GameState.GameOver, scene.Manager.GameState);
        Assert.Equal(replay.Result.Distance.ToString(), scene.World.FindComponent<UIManager>()!.runDistanceText!.Text);
    }

    /// <summary>
    /// The two pauses, 20 s and 0.5 s, are both well over the 0.1 s tolerance on the watching time,
    /// so even the short one would show if it were played back.
    /// </summary>
    [Theory]
    [InlineData(23, 20f)]
    [InlineData(24, 0.5f)]
    public void Watching_at_1x_takes_the_run_s_own_time_its_pauses_left_out_and_shows_no_pause_card(int seed, float pausedSeconds)
    {
        using var scene = new ReplayScene(seed);
        scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
        double clockAtStart = scene.World.Time.GameTime;
        var ui = scene.World.FindComponent<UIManager>()!;
        scene.StepSeconds(1.5f);
        scene.World.Input.PressKey(Key.Escape);
        scene.Step();
        Assert.True(ui.IsPaused);
        scene.StepSeconds(pausedSeconds);
        scene.World.Input.PressKey(Key.Escape);
        // Resuming is not immediate after the key, so the scene is stepped until the pause is
        // really over.
        Assert.True(scene.StepUntil(() => !ui.IsPaused, 120), "the run did not resume");
        var replay = scene.PlayToTheEnd(ReplayScene.Script.Taps);
        // The run's own clock stood still while it was paused.
        double runSeconds = scene.World.Time.GameTime - clockAtStart;
        // A file sent to a friend says the same.
        Assert.True(ReplayFormat.TryRead(ReplayFormat.Write(replay), out var sent, out var problem), problem);
        Assert.Equal(replay.RunSeconds, sent.RunSeconds);
        scene.StepSeconds(1.5f);

        scene.World.FindComponent<UIManager>()!.WatchReplay();
        var playback = (ReplayPlayback)scene.World.Playback!;
        Assert.Equal(runSeconds, playback.RunSeconds, 0.05);
        int hostFrames = 0, cardSeen = 0;
        bool marked = false;
        // Stops at Ended, while the playback is still in the world, so its HUD can be read
        // afterwards.
        while (scene.World.Playback == playback && !playback.Ended && hostFrames < 100_000)
        {
            HostFrame.Run(scene.World, 1f / 60f);
            hostFrames++;
            var hud = playback.Hud!;
            // The pause card may be active underneath as long as the HUD's cover hides it; a frame
            // counts against the replay when the card is up without that cover.
            if (scene.World.FindComponent<UIManager>()?.pauseUI is { ActiveInHierarchy: true } && hud.pauseCover is not { ActiveInHierarchy: true }) cardSeen++;
            marked |= hud.statusText!.Text == "The run was paused here";
        }

        Assert.True(playback.Matched, $"the replay diverged at frame {playback.DivergedAt}");
        // Host frames divided by 60 give the seconds spent watching at 1x.
        Assert.InRange(hostFrames / 60.0, runSeconds - 0.1, runSeconds + 0.1);
        Assert.Equal(playback.RunSeconds, playback.PlayedSeconds, 0.001);
        // At the end the clock has come to the run's length.
        var clock = playback.Hud!.clockText!.Text.Split(" / ");
        // The clock text has the form "played / length", so both halves must read the same at the
        // end.
        Assert.Equal(clock[1], clock[0]);
        Assert.Equal(0, cardSeen);
        Assert.True(marked, "nothing marked where the run was paused");
    }

    /// <summary>
    /// Feeds the start of a touch at the control's place on the screen. No frame is run here, so
    /// the control reacts in the caller's next host frame.
    /// </summary>
    static void TapOn(ReplayScene scene, UIImage control)
    {
        scene.World.Input.Feed(new[] { new Touch(7, scene.OnScreen(control.Owner), TouchPhase.Began) }, Array.Empty<Key>(), Array.Empty<Key>());
    }
}
