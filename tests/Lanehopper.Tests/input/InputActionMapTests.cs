/*
 * Drives the input map with simulated keys, gamepad buttons, clicks and taps, and checks the
 * actions, the player's queued hops, the skills, the pause and the on-screen hints that follow
 * from them. Most tests play in a UiScene and reach its map through Controls. The two storage
 * tests instead open two worlds in turn on one temporary folder, where the first is shut down
 * before the second reads what was saved. Presses take effect when the scene steps, so a test
 * steps before it looks at the result.
 */
using Lanehopper.Platform;
using Lanehopper.Tests.Ui;

namespace Lanehopper.Tests.Input;

/// <summary>
/// The one input map: every device feeds the same actions, rebinding swaps conflicts, Esc
/// cancels, defaults come back, bindings survive a new launch, and hints show the bound keys.
/// </summary>
public sealed class InputActionMapTests
{
    /// <summary>
    /// The ways a test can press something. Mouse and Touch are separate here although the map
    /// reports both as Pointer.
    /// </summary>
    public enum Device { Key, Gamepad, Mouse, Touch }

    static void Feed(UiScene scene, Device device, bool left)
    {
        var size = scene.World.ScreenSize;
        // A pointer hop is chosen by the side of the screen: 20% of the width for left, 80% for
        // right, a little off mid-height.
        float x = left ? size.X * 0.2f : size.X * 0.8f, y = size.Y * 0.45f;
        switch (device)
        {
            // Left uses the second default key and right the first, so both places in the key
            // lists are exercised.
            case Device.Key: scene.World.Input.PressKey(left ? Key.A : Key.Right); break;
            case Device.Gamepad: scene.World.Input.PressButton(left ? PadButton.DpadLeft : PadButton.DpadRight); break;
            case Device.Mouse: scene.World.Input.Click(x, y); break;
            case Device.Touch: scene.World.Input.Tap(x, y); break;
        }
        scene.Step();
    }

    static InputActionMap Controls(UiScene scene) => InputActionMap.For(scene.World);

    [Theory]
    [InlineData(Device.Key, true)]
    [InlineData(Device.Key, false)]
    [InlineData(Device.Gamepad, true)]
    [InlineData(Device.Gamepad, false)]
    [InlineData(Device.Mouse, true)]
    [InlineData(Device.Mouse, false)]
    [InlineData(Device.Touch, true)]
    [InlineData(Device.Touch, false)]
    public void Every_device_feeds_the_same_hop_action(Device device, bool left)
    {
        using var scene = new UiScene();
        scene.StartRun();
        var hop = Controls(scene)[left ? GameAction.HopLeft : GameAction.HopRight];
        bool heard = false;

        Feed(scene, device, left);
        // Read straight after the single step in Feed, while the press is still the current one.
        heard |= hop.WasPressed;

        Assert.True(heard);
        Assert.Equal(device is Device.Mouse or Device.Touch ? InputDevice.Pointer : device == Device.Key ? InputDevice.Keyboard : InputDevice.Gamepad, hop.LastDevice);
        // One press must queue exactly one hop, with -1 for left and 1 for right.
        var queued = Assert.Single(scene.Player.JumpList);
        Assert.Equal(left ? -1 : 1, queued.dir);
    }

    [Theory]
    [InlineData(Device.Key)]
    [InlineData(Device.Gamepad)]
    [InlineData(Device.Touch)]
    [InlineData(Device.Mouse)]
    public void Every_device_uses_the_left_skill(Device device)
    {
        using var scene = new UiScene();
        using var presses = new SkillPresses();
        scene.StartRun();
        // Pointer devices have to hit the button itself, so its place on the screen is looked up;
        // key and gamepad reach the skill through their bindings.
        var centre = scene.OnScreen(scene.World.Find("SkillLeft")!);
        switch (device)
        {
            case Device.Key: scene.PressKey(Key.Q); break;
            case Device.Gamepad: scene.World.Input.PressButton(PadButton.FaceLeft); scene.Step(); break;
            case Device.Touch: scene.World.Input.Tap(centre); scene.Step(2); break;
            case Device.Mouse: scene.World.Input.Click(centre.X, centre.Y); scene.Step(2); break;
        }

        Assert.Equal((1, 0), (presses.Left, presses.Right));
        // A press on a control is never also a hop.
        Assert.Empty(scene.Player.JumpList);
    }

    [Fact]
    public void A_key_taken_from_another_action_is_swapped_not_doubled()
    {
        using var scene = new UiScene();
        scene.StartRun();
        var controls = Controls(scene);

        // D belongs to HopRight by default. HopLeft gives up Left and A and keeps D alone, while
        // HopRight gets Left in the place of D. Bind returns the action that lost its key.
        var swapped = controls.Bind(GameAction.HopLeft, Key.D);

        Assert.Equal(GameAction.HopRight, swapped);
        Assert.Equal(new[] { Key.D }, controls[GameAction.HopLeft].Keys);
        Assert.Equal(new[] { Key.Right, Key.Left }, controls[GameAction.HopRight].Keys);
        // Right still hops right, and D now hops left, so the queue must read 1, then -1.
        Feed(scene, Device.Key, left: false);
        scene.World.Input.PressKey(Key.D);
        scene.Step();
        Assert.Equal(new[] { 1, -1 }, scene.Player.JumpList.Select(j => j.dir));
    }

    [Fact]
    public void A_gamepad_button_taken_from_another_action_is_swapped()
    {
        using var scene = new UiScene();
        var controls = Controls(scene);

        // FaceDown is Confirm's only button. Confirm gets SkillLeft's first button, FaceLeft, in
        // exchange, so it isn't left without one; SkillLeft's second button, LeftShoulder, drops
        // out.
        var swapped = controls.Bind(GameAction.SkillLeft, PadButton.FaceDown);

        Assert.Equal(GameAction.Confirm, swapped);
        Assert.Equal(new[] { PadButton.FaceDown }, controls[GameAction.SkillLeft].Buttons);
        Assert.Equal(new[] { PadButton.FaceLeft }, controls[GameAction.Confirm].Buttons);
    }

    [Fact]
    public void A_rebinding_takes_the_next_key_without_acting_on_it_and_Esc_cancels_one()
    {
        using var scene = new UiScene();
        scene.StartRun();
        var controls = Controls(scene);
        var results = new List<RebindResult>();
        // Subscribed before the first rebinding, so that its result is caught as well.
        controls.Rebound += results.Add;

        controls.BeginRebind(GameAction.Back, gamepad: false);
        scene.PressKey(Key.Escape);
        // The second value says the rebinding was cancelled, the third which action was swapped.
        // Back is bound to Esc itself, yet the press that cancels must not also pause the game.
        Assert.Equal(new RebindResult(GameAction.Back, true, null), results[^1]);
        Assert.False(scene.Ui.IsPaused);
        Assert.Equal(new[] { Key.Escape, Key.Backspace }, controls[GameAction.Back].Keys);

        controls.BeginRebind(GameAction.Back, gamepad: false);
        // P is taken as the new key and must not act as Back on the same press.
        scene.PressKey(Key.P);
        Assert.Equal(new RebindResult(GameAction.Back, false, null), results[^1]);
        Assert.False(scene.Ui.IsPaused);
        // P replaced both old keys, so Esc no longer pauses; the next press of P does.
        scene.PressKey(Key.Escape);
        Assert.False(scene.Ui.IsPaused);
        scene.PressKey(Key.P);
        Assert.True(scene.Ui.IsPaused);
    }

    [Fact]
    public void A_gamepad_rebinding_waits_for_a_button_and_ignores_keys_but_Esc()
    {
        using var scene = new UiScene();
        var controls = Controls(scene);
        controls.BeginRebind(GameAction.SkillRight, gamepad: true);

        scene.PressKey(Key.J);
        // A key press leaves the rebinding open: it still waits for a gamepad button.
        Assert.Equal(GameAction.SkillRight, controls.Rebinding);
        scene.World.Input.PressButton(PadButton.RightTrigger);
        scene.Step();

        Assert.Null(controls.Rebinding);
        Assert.Equal(new[] { PadButton.RightTrigger }, controls[GameAction.SkillRight].Buttons);
        // Keys and buttons are separate lists, so a gamepad rebinding leaves the keys as they
        // were.
        Assert.Equal(new[] { Key.E, Key.Up }, controls[GameAction.SkillRight].Keys);
    }

    [Fact]
    public void Reset_brings_back_the_default_controls_and_forgets_the_stored_ones()
    {
        using var scene = new UiScene();
        var controls = Controls(scene);
        controls.Bind(GameAction.Confirm, Key.K);
        // LeftShoulder is one of SkillLeft's buttons, so this changes two actions; the reset has
        // to restore both.
        controls.Bind(GameAction.HopLeft, PadButton.LeftShoulder);

        controls.ResetToDefaults();

        Assert.Equal(new[] { Key.Enter, Key.Space }, controls[GameAction.Confirm].Keys);
        Assert.Equal(new[] { PadButton.DpadLeft }, controls[GameAction.HopLeft].Buttons);
        Assert.Equal(new[] { PadButton.FaceLeft, PadButton.LeftShoulder }, controls[GameAction.SkillLeft].Buttons);
        // The stored entry must be gone too, or the next launch would bring the old key back.
        Assert.False(scene.World.Prefs.HasKey(InputActionMap.KeysPrefix + "Confirm"));
    }

    [Fact]
    public void Bindings_are_read_back_at_the_next_launch()
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-controls-").FullName;
        try
        {
            var first = new World(new WorldOptions { DataDirectory = dir });
            InputActionMap.For(first).Bind(GameAction.SkillLeft, Key.J);
            InputActionMap.For(first).Bind(GameAction.Back, PadButton.Select);
            // Shut down before the second world opens the same folder, so that the two never use
            // the stored settings at the same time.
            first.Shutdown();

            var second = new World(new WorldOptions { DataDirectory = dir });
            var controls = InputActionMap.For(second);
            Assert.Equal(new[] { Key.J }, controls[GameAction.SkillLeft].Keys);
            Assert.Equal(new[] { PadButton.Select }, controls[GameAction.Back].Buttons);
            Assert.Equal("J", controls.KeyName(GameAction.SkillLeft));
            // Bindings that were saved properly must be read back without a warning.
            Assert.Equal(0, second.Log.WarningCount);
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Covers a list with an unknown key name, a button that can't be bound, and a key that already
    /// belongs to another action: E is a default of SkillRight.
    /// </summary>
    [Theory]
    [InlineData("Controls.Keys.HopLeft", "Left Banana")]
    [InlineData("Controls.Keys.HopLeft", "")]
    [InlineData("Controls.Pad.Confirm", "None")]
    [InlineData("Controls.Keys.SkillLeft", "E")]
    public void A_bad_stored_binding_falls_back_to_the_defaults_with_one_log_line(string key, string value)
    {
        var dir = Directory.CreateTempSubdirectory("lanehopper-controls-").FullName;
        try
        {
            var first = new World(new WorldOptions { DataDirectory = dir });
            // Written straight to the stored settings, because Bind would not produce such values.
            first.Prefs.SetString(key, value);
            first.Shutdown();

            var second = new World(new WorldOptions { DataDirectory = dir });
            var controls = InputActionMap.For(second);
            // The three actions are checked in every case, so one bad entry must not disturb the
            // others either.
            Assert.Equal(new[] { Key.Left, Key.A }, controls[GameAction.HopLeft].Keys);
            Assert.Equal(new[] { Key.Q, Key.Down }, controls[GameAction.SkillLeft].Keys);
            Assert.Equal(new[] { PadButton.FaceDown }, controls[GameAction.Confirm].Buttons);
            // One warning per bad entry, not one per key in it or one per later lookup.
            Assert.Equal(1, second.Log.WarningCount);
        }
        finally { Directory.Delete(dir, true); }
    }

    [Fact]
    public void Hints_show_the_bound_key_and_the_gamepad_button_while_a_gamepad_is_used()
    {
        using var scene = new UiScene();
        var title = scene.World.Find("HowTo")!.FindChild("Text")!.GetComponent<UIText>()!;
        Assert.Contains("Q / E use your skills", title.Text);
        scene.StartRun();
        var hint = scene.World.Find("SkillLeft")!.FindChild("KeyHint")!.FindChild("Key")!.GetComponent<UIText>()!;
        // SkillLeft has Q and Down; the hint shows the first.
        Assert.Equal("Q", hint.Text);

        Controls(scene).Bind(GameAction.SkillLeft, Key.J);
        scene.Step();
        Assert.Equal("J", hint.Text);

        // A press on the gamepad is enough to change the hints, even though this button belongs to
        // HopLeft. The hint then names SkillLeft's own button, shown as X, until a key is pressed
        // again.
        scene.World.Input.PressButton(PadButton.DpadLeft);
        scene.Step();
        Assert.Equal("X", hint.Text);
        scene.PressKey(Key.J);
        Assert.Equal("J", hint.Text);

        // A long name widens the badge instead of spilling out of it.
        var badge = hint.Owner.Parent!.GetComponent<RectTransform>()!;
        // The width with a one-letter name, kept for comparison with the longer one.
        float round = badge.SizeDelta.X;
        Controls(scene).Bind(GameAction.SkillLeft, Key.LeftShift);
        scene.Step();
        Assert.Equal("L Shift", hint.Text);
        Assert.True(badge.SizeDelta.X > round + 60f);
    }

    [Theory]
    [InlineData(Device.Key)]
    [InlineData(Device.Gamepad)]
    [InlineData(Device.Touch)]
    public void Nothing_hops_while_the_run_is_paused(Device device)
    {
        using var scene = new UiScene();
        scene.StartRun();
        scene.PressKey(Key.Escape);
        Assert.True(scene.Ui.IsPaused);

        Feed(scene, device, left: true);
        // Steps both before and after resuming, so that a press remembered during the pause and
        // released later would be caught as well.
        scene.Step(2);
        scene.Ui.ResumeGame();
        scene.Step(2);

        Assert.Empty(scene.Player.JumpList);
        Assert.False(scene.Player.IsJump);
    }
}
