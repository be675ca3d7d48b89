using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper.Tests.Player;

/// <summary>
/// The real main scene, played by taps alone: a small bot looks at the two squares it can reach
/// and hops onto the one without a hazard, preferring an enemy or a coin. What it scores must be
/// exactly what the board held on the squares it landed on.
/// </summary>
public sealed class ScriptedRunTests
{
    static bool At(SceneObject o, (int lane, int row) cell) => o.ActiveInHierarchy && GameTestWorld.Cell(o) == cell;
    // A board coin, not a part named "Coin" of the coin power-up's picture.
    static bool IsCoin(SceneObject o) => o.Name == ObjectPool.Type_Coin && o.Tag == "Gold";

    [Theory]
    [InlineData(3)]
    [InlineData(11)]
    public void Twenty_rows_by_taps_score_what_the_board_held(int seed)
    {
        using var game = new GameTestWorld(seed);
        using var events = new EventLog();
        game.Step();
        game.Manager.StartGame();
        game.StepSeconds(0.6f);
        var player = game.Player;
        // Shields keep a bad draw (both reachable squares deadly) from ending the script early;
        // the test is about what is scored, not about surviving.
        player.ShieldNumber = 100;
        int startCoins = CoinManager.Instance!.Coins;

        int coinsExpected = 0;
        var enemiesExpected = new HashSet<SceneObject>();
        int taps = 0;
        while (player.LocalPos[1] < 20 && taps < 80)
        {
            int lane = player.LocalPos[0], row = player.LocalPos[1];
            var right = ((lane + 1) % 3, row + 1);
            var left = ((lane + 2) % 3, row + 1);
            bool goRight = Score(game, right) >= Score(game, left);
            var target = goRight ? right : left;

            foreach (var o in game.World.Objects)
            {
                if (!At(o, target)) continue;
                if (IsCoin(o)) coinsExpected++;
                if (o.Tag == "Enemy" && o.GetComponent<EnemyController>() is { IsDie: false }) enemiesExpected.Add(o);
            }

            if (goRight) game.World.Input.Tap(game.World.ScreenSize.X * 0.8f, 700);
            else game.World.Input.Tap(game.World.ScreenSize.X * 0.2f, 700);
            taps++;
            game.Step(2);
            Assert.True(game.Runner.StepUntil(() => !player.IsJump && !player.IsPushBack && player.JumpList.Count == 0, 200));
            Assert.False(player.IsDead);
        }
        game.Step();

        Assert.Equal(20, player.LocalPos[1]);
        Assert.Equal(20, ScoreManager.Instance!.Distance);
        Assert.Equal(coinsExpected, CoinManager.Instance!.Coins - startCoins);
        Assert.Equal(enemiesExpected.Count, events.Kills.Count);
        Assert.All(enemiesExpected, e => Assert.True(e.GetComponent<EnemyController>()!.IsDie));
        Assert.True(events.Kills.Count + coinsExpected > 0, "the seeded board should offer something to take");
    }

    /// <summary>−100 for a deadly square, +2 for an enemy, +1 for a coin.</summary>
    static int Score(GameTestWorld game, (int lane, int row) cell)
    {
        int score = 0;
        foreach (var o in game.World.Objects)
        {
            if (!At(o, cell)) continue;
            if (o.Tag == "Hazard") score -= 100;
            else if (o.Tag == "Enemy") score += 2;
            else if (IsCoin(o)) score += 1;
        }
        return score;
    }
}
