/*
 * Tests when the map theme changes and how fast the difficulty rises. EveryMap and OnlyMap return
 * callbacks that alter the manager's map list after the world is built and before its first frame;
 * the tests then hop the player forward and compare the manager's fields with exact values. A
 * hop's argument is the number of frames it is given, which matters where a countdown is running.
 */
using Lanehopper.Platform;

namespace Lanehopper.Tests.Run;

/// <summary>Map themes switch as the player advances; the difficulty rises once per newly reached row.</summary>
public sealed class MapCycleAndRampTests
{
    static Action<World> EveryMap(Action<MapController> change) => world =>
    {
        foreach (var map in GameTestWorld.Find<GameManager>(world).MapList) change(map.GetComponent<MapController>()!);
    };

    /// <summary>
    /// Leaves a cycle of one theme, so a switch leads back to the same map.
    /// </summary>
    static Action<World> OnlyMap(MapName name) => world =>
    {
        var gm = GameTestWorld.Find<GameManager>(world);
        gm.MapList = gm.MapList.Where(m => m.GetComponent<MapController>()!.mapName == name).ToList();
    };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_theme_of_length_three_ends_when_the_player_reaches_row_25(bool singleMap)
    {
        Action<World> setup = EveryMap(m => m.mapLength = 3);
        // Adds the second callback to the first, and the game runs them in that order.
        if (singleMap) setup += OnlyMap(MapName.Desert);
        using var game = new GameTestWorld(seed: 3, afterBuild: setup);
        int switches = 0;
        Action onSwitch = () => switches++;
        // The event is static and outlives this game. The handler is kept in a variable so that
        // the finally block removes the same delegate, even when an assertion fails.
        GameManager.ChangeGround += onSwitch;
        try
        {
            game.Step();
            var gm = game.Manager;
            var first = gm.CurrentMap;
            // Wraps at the end of the list; with a single map (0 + 1) % 1 gives 0 again.
            int expectedIndex = (gm.MapIndex + 1) % gm.MapController.Count;

            while (gm.playerController!.LocalPos[1] < 24) game.HopForward(3);
            // Row 24 is still inside the theme: length 3 covers 24 rows, and the switch waits for
            // row 25. The next boundary is then 48.
            Assert.Equal(0, switches);
            Assert.Equal(first, gm.CurrentMap);
            Assert.False(gm.IsChangeColor);

            game.HopForward(1);
            Assert.Equal(1, switches);
            Assert.Equal(expectedIndex, gm.MapIndex);
            var map = gm.MapController[expectedIndex];
            // A lone theme still goes through the switch and its repainting, though the map stays
            // the same.
            if (singleMap) Assert.Equal(first, gm.CurrentMap);
            else Assert.NotEqual(first, gm.CurrentMap);
            Assert.True(gm.IsChangeColor);
            // The set that was not in use took the new theme's colour; the one in use kept its own.
            Assert.Equal(map.ColorGround, gm.squareGroundMaterialSub[0].Color);
            Assert.Equal(map.ColorGround.Darken(0.4f), gm.squareGroundMaterialSub[1].Color);
            Assert.Equal(map.ColorGround.Darken(0.4f), gm.groundHorMaterialSub!.Color);
            Assert.Equal(map.ColorGround.Darken(0.4f), gm.groundVerMaterialSub!.Color);
            Assert.Equal(gm.color1, gm.squareGroundMaterial[0].Color);
            Assert.Equal(48, gm.stoneMiles);
        }
        finally { GameManager.ChangeGround -= onSwitch; }
    }

    [Fact]
    public void The_ramp_runs_once_per_newly_reached_row_and_not_on_a_row_already_reached()
    {
        using var game = new GameTestWorld(seed: 4);
        game.Step();
        var gm = game.Manager;

        for (int i = 1; i <= 5; i++)
        {
            game.HopForward(10);
            Assert.Equal(5f + 0.02f * i, gm.bleedSpeed, 4);
            Assert.Equal(i, gm.highLocalY);
        }
        // Goes back to row 3 and up to row 5 again. Neither exceeds the highest row reached, so
        // the speed stays at 5.1 until row 6.
        game.PlacePlayer(1, 3);
        game.Step(10);
        game.PlacePlayer(1, 5);
        game.Step(10);
        Assert.Equal(5.1f, gm.bleedSpeed, 4);
        game.PlacePlayer(1, 6);
        game.Step(10);
        Assert.Equal(5.12f, gm.bleedSpeed, 4);
        Assert.Equal(0.3f + 0.01f * 6, gm.objectProb, 4);
        Assert.Equal(0.3f + 0.003f * 6, gm.enemyProb, 4);
    }

    [Fact]
    public void The_ramp_waits_while_the_row_countdown_runs_and_then_steps_once()
    {
        using var game = new GameTestWorld(seed: 4);
        game.Step();
        var gm = game.Manager;
        // Five hops of 10 frames use up 50 of the 60 counts, so the ramp is still held back. The
        // 12 frames afterwards run the countdown out.
        gm.queueSquareNumber = 60;
        int rows = gm.rowIndex;

        for (int i = 0; i < 5; i++) game.HopForward(10);
        Assert.Equal(5f, gm.bleedSpeed);
        Assert.Equal(rows, gm.rowIndex);
        Assert.Equal(0, gm.highLocalY);

        game.Step(12);
        // Five rows were gained during the wait, yet the speed rises by a single 0.02 while
        // highLocalY jumps straight to 5.
        Assert.Equal(5.02f, gm.bleedSpeed, 4);
        Assert.Equal(5, gm.highLocalY);
        Assert.True(gm.rowIndex > rows);
    }

    [Theory]
    [InlineData(MapName.Wood, false)]
    [InlineData(MapName.Cemetery, true)]
    public void The_danger_chance_rises_only_on_maps_with_danger_enemies(MapName map, bool rises)
    {
        using var game = new GameTestWorld(seed: 6, afterBuild: OnlyMap(map));
        game.Step();
        for (int i = 0; i < 10; i++) game.HopForward(10);

        Assert.Equal(rises ? 0.3f + 0.005f * 10 : 0.3f, game.Manager.dangerEnemyProb, 4);
        // The hazard chance rises on both maps, which shows that the ramp ran even where the
        // danger chance stood still.
        Assert.Equal(0.4f, game.Manager.objectProb, 4);
    }

    [Fact]
    public void A_live_theme_draws_an_opaque_ground_colour_and_a_theme_kept_as_data_keeps_its_own()
    {
        using var game = new GameTestWorld(seed: 12);
        game.Step();
        // ToList reads the colours at once, before the live theme exists, so the last assertion
        // compares old values with current ones.
        var kept = game.Manager.MapController.Select(m => m.ColorGround).ToList();
        var live = new SceneObject("LiveTheme").AddComponent<MapController>();
        game.Step();

        Assert.Equal(1f, live.ColorGround.A);
        Assert.All(new[] { live.ColorGround.R, live.ColorGround.G, live.ColorGround.B }, c => Assert.InRange(c, 0f, 254f / 255f));
        Assert.NotEqual(default, live.ColorGround);
        Assert.Equal(kept, game.Manager.MapController.Select(m => m.ColorGround));
    }
}
