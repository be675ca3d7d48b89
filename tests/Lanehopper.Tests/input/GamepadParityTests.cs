/*
 * Drives the headless UI scene with gamepad presses and checks the bindings, screens and pause
 * state that result. Press hands one button to the world's input and steps the scene once, so the
 * assertions after it see that frame's outcome. Each test builds its own UiScene, but within a
 * test the presses build on one another. Their order matters, because the same B cancels a
 * rebinding, leaves a screen, resumes a run or opens and closes the exit prompt, depending on what
 * is open at that moment.
 */
using Lanehopper.Platform;
using Lanehopper.Tests.Ui;

namespace Lanehopper.Tests.Input;

/// <summary>
/// A gamepad alone does what the keyboard does, through the action map: B cancels a rebinding as
/// Esc does, Start pauses, the exit prompt closes and says yes, the menus move with the d-pad.
/// </summary>
public sealed class GamepadParityTests
{
    static void Press(UiScene scene, PadButton button)
    {
        scene.World.Input.PressButton(button);
        scene.Step();
    }

    [Theory]
    [InlineData(true, GameAction.Confirm)]
    [InlineData(false, GameAction.SkillLeft)]
    public void B_cancels_a_rebinding_of_either_device_and_binds_nothing(bool gamepad, GameAction action)
    {
        using var scene = new UiScene();
        var controls = InputActionMap.For(scene.World);
        // Copied before the rebinding starts, so the comparison below still has the earlier
        // bindings even if the map changes its collections in place.
        var keys = controls[action].Keys.ToArray();
        var buttons = controls[action].Buttons.ToArray();
        var results = new List<RebindResult>();
        // Subscribed before BeginRebind, so the list catches each result of this rebinding and
        // Assert.Single fails on a second one.
        controls.Rebound += results.Add;

        controls.BeginRebind(action, gamepad);
        Press(scene, PadButton.FaceRight);

        Assert.Null(controls.Rebinding);
        Assert.Equal(new RebindResult(action, true, null), Assert.Single(results));
        Assert.Equal(keys, controls[action].Keys);
        Assert.Equal(buttons, controls[action].Buttons);
        // The B that cancelled did not also act as Back (no exit prompt over the start screen).
        Assert.False(scene.Ui.exitPrompt!.ActiveSelf);
    }

    [Fact]
    public void B_on_the_controls_screen_cancels_the_rebinding_and_the_screen_says_so()
    {
        using var scene = new UiScene();
        scene.Ui.ShowSettingsUI();
        scene.Ui.ShowSettingsScreen();
        scene.Step();
        var screen = scene.Ui.settingsScreen!;
        screen.StartRebind(GameAction.HopLeft, gamepad: true);
        scene.Step();
        Assert.Contains("B or Esc cancels", screen.message!.Text);

        Press(scene, PadButton.FaceRight);
        Assert.Equal("Hop left: unchanged.", screen.message.Text);
        // D-pad left is still the only button bound, so the cancelling B was not taken as the new
        // binding.
        Assert.Equal(new[] { PadButton.DpadLeft }, InputActionMap.For(scene.World)[GameAction.HopLeft].Buttons);
        Assert.True(screen.Owner.ActiveInHierarchy);

        // With nothing waiting, B goes back as Esc does.
        Press(scene, PadButton.FaceRight);
        Assert.False(screen.Owner.ActiveInHierarchy);
    }

    [Fact]
    public void Start_pauses_a_run_and_B_resumes_it()
    {
        using var scene = new UiScene();
        scene.StartRun();
        Press(scene, PadButton.Start);
        Assert.True(scene.Ui.IsPaused);
        Assert.True(scene.Ui.pauseUI!.ActiveSelf);

        Press(scene, PadButton.FaceRight);
        // Resuming goes through a countdown first, so the check is for that and not for a run
        // already moving.
        Assert.True(scene.Ui.IsCountingDown);
    }

    [Fact]
    public void The_exit_prompt_closes_with_B_and_the_d_pad_and_A_say_yes()
    {
        using var scene = new UiScene();
        Press(scene, PadButton.FaceRight);
        var prompt = scene.Ui.exitPrompt!;
        Assert.True(prompt.ActiveSelf);
        Press(scene, PadButton.FaceRight);
        Assert.False(prompt.ActiveSelf);

        // The first B opened the prompt and the second closed it, so this third one opens it
        // again, with the focus on No.
        Press(scene, PadButton.FaceRight);
        var focus = prompt.GetComponent<MenuFocus>()!;
        Assert.Equal("No", focus.Focused!.Owner.Name);
        Press(scene, PadButton.DpadRight);
        Assert.Equal("Yes", focus.Focused!.Owner.Name);
        // Moving the focus to Yes must not quit by itself; only the A press that follows does.
        Assert.False(scene.World.App.QuitRequested);
        Press(scene, PadButton.FaceDown);
        Assert.True(scene.World.App.QuitRequested);
    }
}
