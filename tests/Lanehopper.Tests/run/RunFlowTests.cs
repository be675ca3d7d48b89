/*
 * Walks GameManager through its states on a headless world and checks the state, the events raised
 * and the static values that outlive a scene. StateLog listens to the static GameStateChanged
 * event, so it has to be disposed or its handler would stay attached in later tests. A restart is
 * delayed and brings a new manager, so the tests keep the old reference and step until
 * GameManager.Instance differs from it. GameCount is static too, which is why it is compared with
 * a value read at the start.
 */
namespace Lanehopper.Tests.Run;

/// <summary>The run's states: start screen, play, game over, restart by reloading the scene.</summary>
public sealed class RunFlowTests
{
    sealed class StateLog : IDisposable
    {
        public readonly List<(GameState newState, GameState oldState)> Changes = new();
        public StateLog() => GameManager.GameStateChanged += OnChanged;
        void OnChanged(GameState n, GameState o) => Changes.Add((n, o));
        public void Dispose() => GameManager.GameStateChanged -= OnChanged;
    }

    [Fact]
    public void A_fresh_scene_opens_on_the_start_screen_without_a_state_event()
    {
        // The log is created before the world so that an event raised during building or start-up
        // would be caught as well.
        using var log = new StateLog();
        using var game = new GameTestWorld();
        game.Step(3);

        Assert.Equal(GameState.Prepare, game.Manager.GameState);
        Assert.Empty(log.Changes);
    }

    [Fact]
    public void Play_then_the_players_death_ends_the_run()
    {
        using var log = new StateLog();
        using var game = new GameTestWorld();
        game.Step();
        int count = GameManager.GameCount;

        game.Manager.StartGame();
        // The second call must change nothing: the log expects a single change from Prepare to
        // Playing.
        game.Manager.StartGame();
        game.Player.Die(DeathCause.Drained);

        Assert.Equal(GameState.GameOver, game.Manager.GameState);
        Assert.Equal(new[] { (GameState.Playing, GameState.Prepare), (GameState.GameOver, GameState.Playing) }, log.Changes);
        Assert.Equal(count + 1, GameManager.GameCount);
    }

    [Fact]
    public void Restart_reloads_the_scene_after_the_delay_straight_into_play()
    {
        using var log = new StateLog();
        using var game = new GameTestWorld();
        game.Step();
        var old = game.Manager;
        old.StartGame();
        old.GameOver();
        // Clearing drops the old run's changes, so what is compared at the end comes from the
        // restart alone.
        log.Changes.Clear();

        old.RestartGame(0.2f);
        Assert.True(GameManager.isRestart);
        // 0.15 s is still short of the 0.2 s delay, so the old manager must be in place; the few
        // steps after it cover the rest.
        game.StepSeconds(0.15f);
        Assert.Same(old, GameManager.Instance);

        Assert.True(game.Runner.StepUntil(() => GameManager.Instance != old, 5));
        // The first frame of the new scene is already in play: the start screen is skipped.
        Assert.Equal(GameState.Playing, game.Manager.GameState);
        Assert.False(GameManager.isRestart);
        Assert.Equal(new[] { (GameState.Playing, GameState.Prepare) }, log.Changes);
        Assert.True(old.Owner.IsDestroyed);
    }

    [Fact]
    public void GameCount_counts_every_game_over_across_reloads()
    {
        using var game = new GameTestWorld();
        game.Step();
        int start = GameManager.GameCount;

        game.Manager.StartGame();
        game.Manager.GameOver();
        game.Manager.GameOver(); // a second call in the same run counts again
        Assert.Equal(start + 2, GameManager.GameCount);

        var old = game.Manager;
        old.RestartGame(0.2f);
        Assert.True(game.Runner.StepUntil(() => GameManager.Instance != old, 20));
        // The reload itself must neither reset the count nor add to it.
        Assert.Equal(start + 2, GameManager.GameCount);
        game.Manager.GameOver();
        Assert.Equal(start + 3, GameManager.GameCount);

        // Coming back from another scene loads the run afresh onto the start screen.
        game.World.Scenes.Load(nameof(SceneName.Main));
        game.Step(2);
        Assert.Equal(GameState.Prepare, game.Manager.GameState);
        Assert.Equal(start + 3, GameManager.GameCount);
    }

    [Fact]
    public void A_second_manager_replaces_the_first()
    {
        using var game = new GameTestWorld();
        game.Step();
        var first = game.Manager;

        // Adding the component is enough for the takeover: no Step runs before the checks.
        var second = new Lanehopper.Platform.SceneObject("GameManager2").AddComponent<GameManager>();

        Assert.Same(second, GameManager.Instance);
        Assert.True(first.Owner.IsDestroyed);
    }

    [Fact]
    public void Start_up_colours_the_main_ground_set_and_gives_the_squares_textures()
    {
        using var game = new GameTestWorld(seed: 5);
        game.Step();
        var gm = game.Manager;

        // The first colour is used as it is; the other three are darkened by 0.4.
        Assert.Equal(gm.color1, gm.squareGroundMaterial[0].Color);
        Assert.Equal(gm.color2.Darken(0.4f), gm.squareGroundMaterial[1].Color);
        Assert.Equal(gm.color3.Darken(0.4f), gm.groundHorMaterial!.Color);
        Assert.Equal(gm.color4.Darken(0.4f), gm.groundVerMaterial!.Color);
        Assert.All(gm.squareGroundMaterial, m => Assert.Contains(m.MainTexture, gm.materialTextures));
        // The steps are 0.08 apart, from 0.38 to 0.38 + 4 * 0.08 = 0.70. Rounding to four places
        // removes the float error.
        Assert.Equal(new[] { 0.38f, 0.46f, 0.54f, 0.62f, 0.70f }, gm.groundBoard.Select(v => MathF.Round(v, 4)));
        Assert.Equal(60, game.World.App.TargetFrameRate);
    }
}
