/*
 * Records whole runs in the real game without a window and plays them back, expecting the same
 * result and no divergence at any checkpoint. A test usually records in one ReplayScene, disposes
 * it, and hands the replay to AssertReplaysTheSame, which opens a fresh scene with another seed;
 * so the replay alone must carry what the run depends on. The tests vary one such thing at a time:
 * input, frame times, hero and skills, restart, window size. The last one changes the seed on
 * purpose to show that a divergence is noticed.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Heroes;

namespace Lanehopper.Tests;

/// <summary>A run recorded as it is played comes to the same result when its replay is played back.</summary>
public class ReplayTests
{
    static void AssertReplaysTheSame(ReplayFile replay, int seed, Vector2? screen = null)
    {
        // The world's own seed differs by 100 from the recording's, so a playback that failed to
        // take the seed from the replay would meet another board.
        using var fresh = new ReplayScene(seed + 100, screen);
        var playback = fresh.PlayBack(replay);
        Assert.Null(playback.DivergedAt);
        Assert.Equal(replay.Result, playback.Result);
        // An equal frame count shows that the run ended neither early nor late, which the result
        // alone could hide.
        Assert.Equal(replay.FrameCount, playback.FramesPlayed);
    }

    [Theory]
    [InlineData(ReplayScene.Script.Taps, ReplayScene.Start.PlayButton, 1)]
    [InlineData(ReplayScene.Script.Keys, ReplayScene.Start.ConfirmKey, 2)]
    [InlineData(ReplayScene.Script.Mixed, ReplayScene.Start.Direct, 3)]
    [InlineData(ReplayScene.Script.Mixed, ReplayScene.Start.PlayButton, 4)]
    [InlineData(ReplayScene.Script.Taps, ReplayScene.Start.Direct, 5)]
    public void A_recorded_run_replays_to_the_same_result_headless(ReplayScene.Script script, ReplayScene.Start start, int seed)
    {
        ReplayFile replay;
        using (var scene = new ReplayScene(seed))
        {
            scene.StartFromStartScreen(start);
            replay = scene.PlayToTheEnd(script);
            // The file holds what the game itself counted.
            var stats = scene.World.FindComponent<RunStats>()!;
            // Compared while the scene is still open, since the counters belong to the running
            // game.
            Assert.Equal((ScoreManager.Instance!.Distance, stats.Kills, stats.Coins, scene.Player.CauseOfDeath.Key),
                (replay.Result.Distance, replay.Result.Kills, replay.Result.Coins, replay.Result.CauseOfDeath));
        }
        // A run that dies at once would replay the same almost whatever was recorded; more than
        // five rows make the comparison mean something.
        Assert.True(replay.Result.Rows > 5);
        AssertReplaysTheSame(replay, seed);
    }

    /// <summary>
    /// The function gets the frame number counted from the start of PlayToTheEnd; the start screen
    /// before it runs at the usual frame time. For the uneven frames the remainder is 0 to 12, less
    /// 6, times 0.0007, so a frame is up to 0.0042 s shorter or longer than 1/60 s. Frame 0 gives
    /// -6 and about 0.0125 s; frame 1 gives 2 - 6 = -4 and about 0.0139 s. A stall comes at frames
    /// 0, 97, 194 and so on.
    /// </summary>
    public static TheoryData<string, Func<int, float>> FrameTimes() => new()
    {
        { "30 fps", _ => 1f / 30f },
        { "60 fps", _ => 1f / 60f },
        { "144 fps", _ => 1f / 144f },
        { "a window's uneven frames", f => 1f / 60f + ((f * 7919) % 13 - 6) * 0.0007f },
        { "stalls now and then", f => f % 97 == 0 ? 0.1f : 1f / 50f },
    };

    [Theory]
    [MemberData(nameof(FrameTimes))]
    public void The_replay_hands_the_game_each_frame_time_it_had(string name, Func<int, float> frameTime)
    {
        ReplayFile replay;
        using (var scene = new ReplayScene(8))
        {
            scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
            replay = scene.PlayToTheEnd(ReplayScene.Script.Mixed, frameTime);
        }
        // The name only labels the case; the assertion gives the parameter a use.
        Assert.False(string.IsNullOrEmpty(name));
        AssertReplaysTheSame(replay, 8);
    }

    /// <summary>
    /// Each entry is a hero's index, a level and the skill codes of five branches. LaunchWithHero
    /// reads all five, so a branch without skills is an empty array and not left out.
    /// </summary>
    public static TheoryData<int, int, int[][]> Heroes() => new()
    {
        { 1, 4, new[] { new[] { 2, 1 }, new[] { 1, 2 }, new[] { 2 }, Array.Empty<int>(), new[] { 0, 2 } } },
        { 2, 9, new[] { new[] { 1, 2 }, new[] { 2 }, new[] { 0, 0, 2 }, new[] { 2 }, new[] { 2 } } },
        { 4, 15, new[] { new[] { 2 }, new[] { 2 }, new[] { 2 }, new[] { 2 }, new[] { 2 } } },
    };

    [Theory]
    [MemberData(nameof(Heroes))]
    public void Each_hero_replays_with_the_level_and_skill_tree_it_started_with(int hero, int level, int[][] branches)
    {
        ReplayFile replay;
        using (var scene = new ReplayScene(9 + hero))
        {
            scene.LaunchWithHero(hero, level, branches);
            scene.StartFromStartScreen(ReplayScene.Start.ConfirmKey);
            replay = scene.PlayToTheEnd(ReplayScene.Script.Mixed);
            // The record is the one the run started with, whatever the hero gained while playing.
            Assert.Equal(level, replay.Record!.level);
        }
        Assert.Equal(Lanehopper.Content.CharacterCatalog.Looks[hero].Name, replay.CharacterName);
        Assert.Equal(branches[4], replay.Record!.Branch4);
        // Replayed where that hero was never played: its record comes from the file.
        AssertReplaysTheSame(replay, 9 + hero);
    }

    [Fact]
    public void A_hero_chosen_on_the_start_screen_is_the_hero_replayed()
    {
        ReplayFile replay;
        using (var scene = new ReplayScene(16))
        {
            scene.Step(10);
            // The choice is made after the scene has loaded, so a recorder that noted the hero at
            // load time would name the wrong one.
            CharacterManager.Instance!.CurrentCharacterIndex = 3;
            scene.Player.SetCharacter();
            scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
            replay = scene.PlayToTheEnd(ReplayScene.Script.Mixed);
        }
        Assert.Equal(3, replay.CharacterIndex);
        AssertReplaysTheSame(replay, 16);
    }

    [Fact]
    public void The_run_after_a_restart_replays_from_its_own_scene()
    {
        ReplayFile first, second;
        using (var scene = new ReplayScene(12))
        {
            scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
            first = scene.PlayToTheEnd(ReplayScene.Script.Taps);
            // Gives the end of the run time to play out before Restart is asked for.
            scene.StepSeconds(1.5f);
            scene.Restart();
            second = scene.PlayToTheEnd(ReplayScene.Script.Mixed);
        }
        // A restarted run opens directly in play, without a start screen, and its scene is loaded
        // inside a frame; both change where its recording begins.
        Assert.Equal(RunStartKind.OpenedInPlay, second.StartKind);
        Assert.True(second.LoadedDuringFrame);
        // The restart draws a new seed; with the first one the second replay could pass on the
        // wrong board.
        Assert.NotEqual(first.Seed, second.Seed);
        AssertReplaysTheSame(second, 12);
        AssertReplaysTheSame(first, 12);
    }

    [Fact]
    public void A_replay_made_in_a_540x960_window_replays_the_same_in_a_1080x1920_one()
    {
        ReplayFile replay;
        // A tap to the right lands at x = 0.75 * 540 = 405. In a window 1080 wide that is left of
        // the middle, 540, so playback has to read taps by the recorded screen size.
        using (var scene = new ReplayScene(13, new Vector2(540, 960)))
        {
            scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
            replay = scene.PlayToTheEnd(ReplayScene.Script.Taps);
        }
        AssertReplaysTheSame(replay, 13, new Vector2(1080, 1920));
    }

    [Theory]
    [InlineData(ReplayScene.Start.ConfirmKey, 5)]
    [InlineData(ReplayScene.Start.PlayButton, 6)]
    public void Watched_from_the_game_over_card_the_run_plays_the_same(ReplayScene.Start start, int seed)
    {
        using var scene = new ReplayScene(seed);
        scene.StartFromStartScreen(start);
        var replay = scene.PlayToTheEnd(ReplayScene.Script.Mixed);
        scene.StepSeconds(1.5f);
        // Played in the very world that recorded it, and paced by host frames of 1/60 s, unlike
        // the other tests, which use a fresh world and run unpaced.
        var playback = scene.PlayBack(replay, unpaced: false, hostFrame: 1f / 60f);
        Assert.Null(playback.DivergedAt);
        Assert.Equal(replay.Result, playback.Result);
    }

    [Fact]
    public void A_run_that_comes_out_otherwise_is_caught_at_the_frame_it_parts_from_the_recording()
    {
        ReplayFile replay;
        using (var scene = new ReplayScene(14))
        {
            scene.StartFromStartScreen(ReplayScene.Start.PlayButton);
            replay = scene.PlayToTheEnd(ReplayScene.Script.Taps);
        }
        // Another seed: the board differs from the first row on, and the first checkpoint says so.
        var otherBoard = new ReplayFile
        {
            Seed = replay.Seed + 1, GameTime = replay.GameTime, RealTime = replay.RealTime, ClockFrame = replay.ClockFrame,
            LoadedDuringFrame = replay.LoadedDuringFrame, StartKind = replay.StartKind, StartFrame = replay.StartFrame,
            CharacterIndex = replay.CharacterIndex, CharacterName = replay.CharacterName, Record = replay.Record,
            FrameCount = replay.FrameCount, Result = replay.Result, Frames = replay.Frames,
        };
        using var fresh = new ReplayScene(15);
        var playback = fresh.PlayBack(otherBoard);
        // Frame 0 has the first checkpoint when a scene was not loaded during a frame, so the
        // wrong board must show there and not thirty frames later.
        Assert.Equal(0, playback.DivergedAt);
    }
}
