using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.History;
using Lanehopper.Services.Saves;
using Lanehopper.Services.Settings;
using Lanehopper.Tests.Enemies;

namespace Lanehopper.Tests.Run;

/// <summary>
/// A slower game speed slows the run's clock: every timing of the run stretches over more frames
/// by the same factor, the pause card and the game-over card still freeze and free the clock, and
/// a slower run counts its coins and experience but sets no record.
/// </summary>
public sealed class GameSpeedTests
{
    /// <summary>How one run paces itself at a game speed, in frames of 1/30 s.</summary>
    sealed record Pace(int FramesForFiveSeconds, int HopFrames, float DrainPerFrame, double ThrowCycleFrames, double ClockPerFrame);

    static readonly Lazy<Pace> FullSpeed = new(() => Measure(100));

    static Pace Measure(int percent)
    {
        using var scene = new EnemyScene();
        GameSettings.For(scene.World).GameSpeed = percent;
        scene.Manager.StartGame();

        // The drain and the clock over five seconds of game time, standing still.
        double start = scene.World.Time.GameTime;
        float hp = scene.Player.CurrentHP;
        int frames = 0;
        while (scene.World.Time.GameTime - start < 5.0 - 1e-6)
        {
            scene.Step();
            frames++;
        }
        float drain = (hp - scene.Player.CurrentHP) / frames;
        double clock = (scene.World.Time.GameTime - start) / frames;
        scene.Player.HPRegen = 0f;

        // One hop, from the tap to the landing.
        scene.TapRight();
        int hopFrames = 0;
        do { scene.Step(); hopFrames++; } while (scene.Player.IsJump || scene.Player.JumpList.Count > 0);
        Assert.Equal(2, scene.Player.LocalPos[0]);

        // A shooter's cycle: the frames between the squares it marks.
        scene.Player.IsImmortal = true;
        scene.PlacePlayer(0, 7);
        scene.Spawn(nameof(DangerEnemyName.RangeEnemy), 1, 10);
        var marks = new List<int>();
        var seen = new HashSet<SceneObject>();
        for (int frame = 0; marks.Count < 4 && frame < 3000; frame++)
        {
            scene.Step();
            foreach (var m in scene.Active(ObjectPool.Type_AimEffect))
                if (seen.Add(m)) marks.Add(frame);
        }
        Assert.Equal(4, marks.Count);
        return new Pace(frames, hopFrames, drain, (marks[3] - marks[0]) / 3.0, clock);
    }

    [Theory]
    [InlineData(90)]
    [InlineData(80)]
    [InlineData(70)]
    [InlineData(60)]
    public void Every_timing_of_a_slower_run_stretches_over_more_frames_by_the_same_factor(int percent)
    {
        var full = FullSpeed.Value;
        var slow = Measure(percent);
        double stretch = 100.0 / percent;

        Assert.Equal(1.0 / 30 * percent / 100, slow.ClockPerFrame, 1e-6);
        Assert.InRange(slow.FramesForFiveSeconds, (int)Math.Floor(full.FramesForFiveSeconds * stretch), (int)Math.Ceiling(full.FramesForFiveSeconds * stretch) + 1);
        Assert.InRange(slow.HopFrames, full.HopFrames * stretch - 1, full.HopFrames * stretch + 1);
        Assert.Equal(full.DrainPerFrame / stretch, slow.DrainPerFrame, 1e-4);
        // Each of the cycle's two waits ends on a whole frame.
        Assert.InRange(slow.ThrowCycleFrames, full.ThrowCycleFrames * stretch - 2, full.ThrowCycleFrames * stretch + 2);
    }

    [Fact]
    public void The_pause_card_freezes_a_slower_run_and_the_countdown_gives_back_its_own_speed()
    {
        using var scene = new GameTestWorld();
        scene.Step();
        GameSettings.For(scene.World).GameSpeed = 70;
        scene.Manager.StartGame();
        scene.Step(5);
        Assert.Equal(0.7f, scene.World.Time.TimeScale);
        var ui = scene.World.FindComponent<UIManager>()!;
        ui.PauseGame();
        scene.Step(3);
        Assert.Equal(0f, scene.World.Time.TimeScale);
        ui.ResumeGame();
        Assert.True(scene.StepUntil(() => !ui.IsCountingDown, 200));
        Assert.Equal(0.7f, scene.World.Time.TimeScale);

        scene.Player.Die(DeathCause.GaveUp);
        // The game-over card keeps the wall clock's pace.
        Assert.Equal(1f, scene.World.Time.TimeScale);
    }

    [Fact]
    public void A_speed_chosen_during_a_run_applies_from_the_next_run()
    {
        using var scene = new GameTestWorld();
        scene.Step();
        scene.Manager.StartGame();
        GameSettings.For(scene.World).GameSpeed = 60;
        scene.Step(3);
        Assert.Equal(100, scene.Manager.RunSpeedPercent);
        Assert.Equal(1f, scene.World.Time.TimeScale);
        Assert.Equal(60, scene.World.Prefs.GetInt(GameSettings.GameSpeedKey, 0));
    }

    [Theory]
    [InlineData(100, true)]
    [InlineData(80, false)]
    [InlineData(60, false)]
    public void Every_run_sets_the_heros_bests_while_the_history_and_the_best_replay_keep_slower_runs_apart(int percent, bool fullSpeed)
    {
        using var scene = new GameTestWorld(seed: 3);
        scene.Step();
        GameSettings.For(scene.World).GameSpeed = percent;
        scene.Manager.StartGame();
        scene.StepSeconds(1.2f);
        // Nothing on the board may end the run, and the hops must still be taken.
        scene.Player.GetComponent<Trigger>()!.Enabled = false;
        scene.Player.HPRegen = 0f;
        for (int i = 0; i < 4; i++) scene.Hop(right: i % 2 == 0);
        // The distance follows the row in the frame after the landing.
        scene.Step();
        var score = ScoreManager.Instance!;
        score.AddExp(120);
        score.AddStreak(3);
        int distance = score.Distance;
        Assert.True(distance >= 4);
        Assert.True(score.IsNewHighDis);
        scene.Player.Die(DeathCause.GaveUp);

        var stored = SaveLoadManager.LoadPlayer(scene.Player.character!.characterName)!;
        Assert.Equal(120, stored.currentXP);
        Assert.Equal((distance, 120, 3), (stored.bestDistance, stored.bestXP, stored.bestStreak));

        var run = scene.World.FindComponent<RunStats>()!.Runs.Single();
        Assert.Equal(percent, run.GameSpeedPercent);
        var hero = scene.World.FindComponent<RunHistoryKeeper>()!.History.Heroes[run.Character];
        Assert.Equal(fullSpeed ? (run.Rows, 0) : (0, run.Rows), (hero.BestRows, hero.SlowBestRows));
        // The best run's replay is a full-speed run's: a slower run does not take its place.
        Assert.Equal(fullSpeed, File.Exists(ReplayStore.BestPath(scene.World, run.Character)));
        // The game-over card says the run was slower.
        scene.StepSeconds(1.5f);
        var note = scene.World.FindComponent<UIManager>()!.GameOverScreen.speedNoteText!;
        Assert.True(note.Owner.ActiveInHierarchy);
        Assert.Equal(fullSpeed ? "" : $"{percent} % SPEED", note.Text);
    }

    [Fact]
    public void A_run_recorded_at_80_percent_replays_at_80_percent_to_the_same_result()
    {
        ReplayFile replay;
        using (var scene = new ReplayScene(21))
        {
            GameSettings.For(scene.World).GameSpeed = 80;
            scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
            replay = scene.PlayToTheEnd(ReplayScene.Script.Mixed);
        }
        Assert.Equal(80, replay.GameSpeedPercent);
        // Through the file, and played back where the settings say full speed: the file's speed wins.
        Assert.True(ReplayFormat.TryRead(ReplayFormat.Write(replay), out var file, out var problem), problem);
        using var fresh = new ReplayScene(121);
        var playback = fresh.PlayBack(file);
        Assert.Null(playback.DivergedAt);
        Assert.Equal(replay.Result, playback.Result);
        Assert.Equal(80, fresh.Manager.RunSpeedPercent);
    }

    [Fact]
    public void A_slower_run_watched_again_shows_its_speed_on_the_hud_and_comes_back_to_its_card()
    {
        using var scene = new ReplayScene(23);
        GameSettings.For(scene.World).GameSpeed = 80;
        scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
        scene.PlayToTheEnd(ReplayScene.Script.Mixed);
        scene.StepSeconds(1.5f);
        // The player goes back to full speed before watching: the replay keeps its own.
        GameSettings.For(scene.World).GameSpeed = 100;
        scene.World.FindComponent<UIManager>()!.WatchReplay();
        var playback = (ReplayPlayback)scene.World.Playback!;
        bool marked = false;
        for (int i = 0; i < 100_000 && scene.World.Playback != null; i++)
        {
            HostFrame.Run(scene.World, 1f / 15f);
            marked |= scene.World.Find("GameSpeedMark") is { ActiveInHierarchy: true };
        }
        Assert.True(playback.Matched);
        Assert.True(marked, "the HUD marked the replayed run's speed");
        scene.Step(3);
        Assert.Equal("80 % SPEED", scene.World.FindComponent<UIManager>()!.GameOverScreen.speedNoteText!.Text);
    }
}
