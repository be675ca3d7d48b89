/*
 * Follows the screens through a whole run: start screen, play, death, game over and restart,
 * including a reload of the main scene. Screen takes a snapshot of which parts are active and
 * Expect builds the matching table from the names that should show, so one comparison catches a
 * missing part as well as one that should be hidden. Tests let time pass through the scene's step
 * methods, because the game-over screen and the restart take effect only after some frames.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper.Tests.Ui;

/// <summary>The screens follow the run: start screen, HUD while playing, game-over screen a second after death, restart.</summary>
public sealed class ScreenFlowTests
{
    /// <summary>
    /// The HUD counts as shown only when both its top and bottom groups are active, so half a HUD
    /// reads as false.
    /// </summary>
    static Dictionary<string, bool> Screen(UIManager ui) => new()
    {
        ["title"] = ui.title!.ActiveSelf,
        ["play"] = ui.playBtn!.ActiveSelf,
        ["restart"] = ui.restartBtn!.ActiveSelf,
        ["menu"] = ui.menuButtons!.ActiveSelf,
        ["daily"] = ui.dailyRewardBtn!.ActiveSelf,
        ["watch"] = ui.watchRewardedAdBtn!.ActiveSelf,
        ["board"] = ui.playerBoard!.ActiveSelf,
        ["hud"] = ui.topGroup!.ActiveSelf && ui.botGroup!.ActiveSelf,
        ["quest"] = ui.questBtn!.ActiveSelf,
        ["share"] = ui.shareUI!.ActiveSelf,
    };

    /// <summary>
    /// The names must match the keys in Screen. A part added to one table and not to the other
    /// makes each comparison fail, because the dictionaries then differ in size.
    /// </summary>
    static Dictionary<string, bool> Expect(params string[] shown)
    {
        var all = new[] { "title", "play", "restart", "menu", "daily", "watch", "board", "hud", "quest", "share" };
        return all.ToDictionary(k => k, shown.Contains);
    }

    [Fact]
    public void A_first_start_offers_play_the_menus_the_daily_reward_and_coins_for_a_video()
    {
        using var scene = new UiScene(firstLaunch: true);
        Assert.Equal(Expect("title", "play", "menu", "daily", "watch", "quest"), Screen(scene.Ui));
        Assert.True(scene.Ui.header!.ActiveSelf);
    }

    [Fact]
    public void Play_shows_the_run_hud_and_death_shows_the_game_over_screen_one_second_later()
    {
        using var scene = new UiScene();
        scene.StartRun();
        Assert.Equal(Expect("hud"), Screen(scene.Ui));

        scene.Player.Die(DeathCause.Drained);
        // The two steps bracket the one-second delay: nothing yet after 0.9 s, and the full screen
        // after 1.1 s.
        scene.StepSeconds(0.9f);
        Assert.False(scene.Ui.playerBoard!.ActiveSelf);
        scene.StepSeconds(0.2f);
        Assert.Equal(Expect("restart", "menu", "daily", "watch", "board", "quest", "share"), Screen(scene.Ui));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Once_a_run_has_ended_the_start_screen_offers_neither_the_daily_reward_nor_the_video(bool backFromAnotherScene)
    {
        using var scene = new UiScene(firstLaunch: true);
        scene.StartRun();
        scene.DieAndWaitForGameOver();
        // The count is static and outlives the scene, so it can tell the reloaded start screen
        // that a run has already been played.
        Assert.True(GameManager.GameCount > 0);

        if (backFromAnotherScene) scene.World.Scenes.Load(nameof(SceneName.Main));
        else scene.World.Scenes.LoadNow(nameof(SceneName.Main));
        scene.Step(2);

        Assert.Equal(GameState.Prepare, scene.Manager.GameState);
        Assert.Equal(Expect("title", "play", "menu", "quest"), Screen(scene.Ui));
    }

    [Fact]
    public void The_new_record_marks_show_only_the_records_beaten_in_this_run()
    {
        using var scene = new UiScene();
        var score = ScoreManager.Instance!;
        scene.StartRun();
        // The streak record stands at 5 and the run reaches 3, so its mark stays off and the best
        // remains 5, while distance and XP set new records.
        score.HighStreak = 5;
        score.UpdateDistance(12);
        score.AddExp(40);
        score.AddStreak(3);
        scene.DieAndWaitForGameOver();

        Assert.True(scene.Ui.recordDistanceImg!.Enabled);
        Assert.True(scene.Ui.recordXPImg!.Enabled);
        Assert.False(scene.Ui.recordStreakImg!.Enabled);
        Assert.Equal(("12", "40", "5"), (scene.Ui.bestDistanceText!.Text, scene.Ui.bestXPText!.Text, scene.Ui.bestStreakText!.Text));
        Assert.Equal(("12", "40", "3"), (scene.Ui.runDistanceText!.Text, scene.Ui.runXPText!.Text, scene.Ui.runStreakText!.Text));
    }

    /// <summary>
    /// Chooses the input for both ends of the loop: taps on the buttons, or Enter to play and Space
    /// to restart.
    /// </summary>
    public enum Press { Touch, Keys }

    [Theory]
    [InlineData(Press.Touch)]
    [InlineData(Press.Keys)]
    public void The_whole_loop_plays_through_start_death_game_over_and_restart(Press press)
    {
        using var scene = new UiScene();
        // Kept to recognise the restart, which replaces the GameManager with a new instance.
        var first = scene.Manager;
        if (press == Press.Touch) scene.Tap(scene.Ui.playBtn!);
        else scene.PressKey(Key.Enter);
        Assert.Equal(GameState.Playing, first.GameState);
        Assert.True(scene.Ui.topGroup!.ActiveSelf);

        scene.StepSeconds(0.6f);
        scene.DieAndWaitForGameOver();
        if (press == Press.Touch) scene.Tap(scene.Ui.restartBtn!);
        else scene.PressKey(Key.Space);

        Assert.True(scene.StepUntil(() => GameManager.Instance != first, 20));
        scene.Step();
        // A restart goes straight into the next run without stopping at the start screen.
        Assert.Equal(GameState.Playing, scene.Manager.GameState);
        Assert.Equal(Expect("hud"), Screen(scene.Ui));
    }

    [Fact]
    public void A_touch_on_an_empty_part_of_the_screen_presses_nothing_but_is_a_hop()
    {
        using var scene = new UiScene();
        scene.StartRun();
        // The point lies three quarters across and halfway down, clear of the HUD's buttons, so
        // the touch must reach the player as a jump.
        scene.World.Input.Tap(scene.World.ScreenSize.X * 0.75f, scene.World.ScreenSize.Y * 0.5f);
        scene.Step(2);
        Assert.NotEmpty(scene.Player.JumpList);
        Assert.False(scene.Ui.IsPaused);
    }
}
