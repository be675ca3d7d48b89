using Lanehopper.Platform;

namespace Lanehopper.Tests;

public class ReplayTests
{
    [Theory]
    [InlineData(ReplayScene.Script.Taps, ReplayScene.Start.PlayButton, 1)]
    [InlineData(ReplayScene.Script.Keys, ReplayScene.Start.ConfirmKey, 2)]
    [InlineData(ReplayScene.Script.Mixed, ReplayScene.Start.Direct, 3)]
    [InlineData(ReplayScene.Script.Mixed, ReplayScene.Start.PlayButton, 3)]
    [InlineData(ReplayScene.Script.Taps, ReplayScene.Start.Direct, 3)]
    [InlineData(ReplayScene.Script.Mixed, ReplayScene.Start.PlayButton, 4)]
    public void A_recorded_run_replays_to_the_same_result_headless(ReplayScene.Script script, ReplayScene.Start start, int seed)
    {
        ReplayFile replay;
        using (var scene = new ReplayScene(seed))
        {
            scene.StartFromStartScreen(start);
            replay = scene.PlayToTheEnd(script);
            // The file holds what the game itself counted.
            var stats = scene.World.FindComponent<RunStats>()!;
            Assert.Equal((ScoreManager.Instance!.Distance, stats.Kills, stats.Coins, scene.Player.CauseOfDeath.Key),
                (replay.Result.Distance, replay.Result.Kills, replay.Result.Coins, replay.Result.CauseOfDeath));
        }
        Assert.True(replay.Result.Rows > 5);

        using var fresh = new ReplayScene(seed + 100);
        var playback = fresh.PlayBack(replay);
        Assert.Null(playback.DivergedAt);
        Assert.Equal(replay.Result, playback.Result);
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
        var playback = scene.PlayBack(replay, unpaced: false, hostFrame: 1f / 60f);
        Assert.Null(playback.DivergedAt);
        Assert.Equal(replay.Result, playback.Result);
    }
}
