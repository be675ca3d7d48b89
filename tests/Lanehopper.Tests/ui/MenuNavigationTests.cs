/*
 * Follows the player out of the skill and heroes screens and checks which screen comes up and that
 * its buttons answer the first press. Leaving the skill screen loads the Main scene again, so
 * OpenSkillsAndComeBack waits for the new UIManager before a test reads scene.Ui. The heroes
 * screen is a panel inside Main and needs only a few frames. Another test checks the highlight
 * under the mouse.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper.Tests.Ui;

/// <summary>Leaving screens: the way back leads to where the player came from, and nothing of the leaving press reaches the next screen.</summary>
public class MenuNavigationTests
{
    static void OpenSkillsAndComeBack(UiScene scene, bool byEsc)
    {
        scene.Tap(scene.Ui.upgradeBtn!);
        // The five skill buttons show that the skill screen has finished building; leaving earlier
        // would test a half-loaded scene.
        Assert.True(scene.StepUntil(() => SkillUpgradeManager.Instance?.SkillButtonGroup.Count == 5, 30));
        if (byEsc) scene.PressKey(Key.Escape);
        else scene.Tap(scene.World.Find("BackButton")!);
        // The active scene's name alone is not enough: the UIManager must be live too, before its
        // buttons can be tapped.
        Assert.True(scene.StepUntil(() => scene.World.Scenes.ActiveScene == nameof(SceneName.Main) && GameTestWorld.Find<UIManager>(scene.World).IsLive, 30));
        scene.Step();
    }

    [Fact]
    public void The_first_click_after_leaving_the_skill_screen_with_Esc_reaches_its_button()
    {
        using var scene = new UiScene();
        OpenSkillsAndComeBack(scene, byEsc: true);

        // The Esc that left the skill screen would open the exit prompt if it were read again on
        // the start screen, and the prompt would then take the first click.
        Assert.False(scene.Ui.exitPrompt!.ActiveSelf);
        scene.Tap(scene.Ui.playBtn!);
        Assert.Equal(GameState.Playing, scene.Manager.GameState);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Back_from_the_skill_screen_opened_at_game_over_opens_the_start_screen_without_the_first_start_offers(bool byEsc)
    {
        using var scene = new UiScene();
        scene.StartRun();
        scene.DieAndWaitForGameOver();

        // The run is over once the scene has been reloaded, so the way back leads to the title and
        // not to the game over board. The daily reward and the rewarded ad stay hidden there.
        OpenSkillsAndComeBack(scene, byEsc);

        Assert.True(scene.Ui.title!.ActiveSelf);
        Assert.True(scene.Ui.playBtn!.ActiveSelf);
        Assert.False(scene.Ui.playerBoard!.ActiveSelf);
        Assert.False(scene.Ui.restartBtn!.ActiveSelf);
        Assert.False(scene.Ui.dailyRewardBtn!.ActiveSelf);
        Assert.False(scene.Ui.watchRewardedAdBtn!.ActiveSelf);
        scene.Tap(scene.Ui.playBtn!);
        Assert.True(scene.StepUntil(() => scene.Manager.GameState == GameState.Playing, 30));
    }

    [Fact]
    public void Back_from_the_skill_screen_opened_on_the_title_returns_to_the_title()
    {
        using var scene = new UiScene();
        OpenSkillsAndComeBack(scene, byEsc: false);

        Assert.True(scene.Ui.title!.ActiveSelf);
        Assert.False(scene.Ui.playerBoard!.ActiveSelf);
    }

    [Fact]
    public void A_button_under_the_mouse_lights_up_until_the_mouse_leaves_and_a_veil_asks_for_no_hand()
    {
        using var scene = new UiScene();
        var glaze = scene.Ui.playBtn!.GetComponent<HoverHighlight>()!.glaze!;
        // Converts canvas units, in which the two points below are given, into screen pixels: on a
        // screen half as wide as the reference, the factor is 0.5.
        var toViewport = scene.World.ScreenSize.X / Canvas.ReferenceWidth;
        scene.World.Input.MovePointer(scene.OnScreen(scene.Ui.playBtn!));
        scene.Step();
        Assert.True(glaze.Enabled);
        Assert.Same(scene.Ui.playBtn!.GetComponent<UIButton>(), scene.World.Ui.HoveredButton);

        scene.World.Input.MovePointer(new System.Numerics.Vector2(5, 5) * toViewport);
        scene.Step();
        Assert.False(glaze.Enabled);

        scene.Ui.ShowQuestBoard();
        scene.World.Input.MovePointer(new System.Numerics.Vector2(540, 1880) * toViewport);
        scene.Step(9);
        // The veil behind the quest board is itself a hovered button, hence the check of ShowsHand
        // and not of a missing HoveredButton.
        Assert.False(scene.World.Ui.HoveredButton!.ShowsHand);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Back_from_the_heroes_returns_to_the_screen_they_were_opened_from(bool fromGameOver)
    {
        using var scene = new UiScene();
        if (fromGameOver)
        {
            scene.StartRun();
            scene.EndRunAndWaitForGameOver();
        }
        scene.Tap(scene.World.Find("HeroesButton")!);
        scene.Step(2);
        scene.PressKey(Key.Escape);

        Assert.False(scene.Ui.characterSelectionUI!.ActiveSelf);
        // Exactly one of the two screens may be showing: the game over board if the heroes were
        // opened from it, the title otherwise.
        Assert.Equal(fromGameOver, scene.Ui.playerBoard!.ActiveSelf);
        Assert.Equal(!fromGameOver, scene.Ui.title!.ActiveSelf);
        Assert.False(scene.Ui.exitPrompt!.ActiveSelf);
    }
}
