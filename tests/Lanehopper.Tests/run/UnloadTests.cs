using Lanehopper.Content;
using Lanehopper.Services.Economy;

namespace Lanehopper.Tests.Run;

/// <summary>Taking the game out of a world leaves the process as a fresh launch finds it, so another world can follow.</summary>
public sealed class UnloadTests
{
    [Fact]
    public void After_a_run_the_unloaded_game_holds_no_instance_no_launch_count_and_no_pending_restart()
    {
        using var game = new GameTestWorld(seed: 2);
        game.StartRun();
        game.Player.Die(DeathCause.Drained);
        Assert.True(game.Runner.StepUntil(() => game.Manager.GameState == GameState.GameOver, 120));
        game.Manager.RestartGame(5f);
        Assert.Equal(1, GameManager.GameCount);
        Assert.True(GameManager.isRestart);

        GameScenes.Unload(game.World);

        Assert.Null(GameManager.Instance);
        Assert.Null(ObjectPool.Instance);
        Assert.Null(CoinManager.Instance);
        Assert.Null(ScoreManager.Instance);
        Assert.Equal(0, GameManager.GameCount);
        Assert.False(GameManager.isRestart);
        Assert.All(game.World.Objects, o => Assert.True(o.IsDestroyed));
    }
}
