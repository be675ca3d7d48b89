/*
 * Checks that key hints follow the input device used last. Each test builds its own UiScene, sends
 * one pad press or key through the world's input, steps a frame where needed and then reads the
 * widgets. Badge fetches the two alternatives a skill badge holds, the key text and the pad glyph,
 * of which one shows at a time. In the badge tests the pressed pad button differs from the bound
 * one, so the glyph must come from the binding and not from the press.
 */
using Lanehopper.Platform;

namespace Lanehopper.Tests.Ui;

/// <summary>While a gamepad is in use the skill badges draw its buttons and the hint lines write the d-pad as arrows.</summary>
public sealed class PadGlyphTests
{
    static (UIText text, PadGlyph glyph) Badge(UiScene scene, string skill)
    {
        var hint = scene.World.Find(skill)!.FindChild("KeyHint")!;
        return (hint.FindChild("Key")!.GetComponent<UIText>()!, hint.FindChild("PadGlyph")!.GetComponent<PadGlyph>()!);
    }

    [Theory]
    [InlineData(PadButton.FaceLeft, "X", true)]
    [InlineData(PadButton.FaceUp, "Y", true)]
    [InlineData(PadButton.LeftShoulder, "LB", false)]
    public void A_skill_badge_draws_the_pads_button_and_goes_back_to_the_key_for_the_keyboard(PadButton bound, string letter, bool round)
    {
        using var scene = new UiScene();
        scene.StartRun();
        var controls = InputActionMap.For(scene.World);
        // Binding a pad button leaves the keyboard binding in place, which is why the badge can
        // return to Q at the end.
        controls.Bind(GameAction.SkillLeft, bound);
        var (text, glyph) = Badge(scene, "SkillLeft");
        Assert.False(glyph.Owner.ActiveSelf);

        scene.World.Input.PressButton(PadButton.DpadUp);
        scene.Step();
        Assert.True(glyph.Owner.ActiveSelf);
        Assert.False(text.Enabled);
        Assert.Equal(bound, glyph.Shown);
        Assert.Equal(letter, glyph.letter!.Text);
        Assert.True(glyph.disc!.Enabled);
        Assert.False(glyph.across!.Enabled);
        float height = glyph.disc.Rect!.SizeDelta.Y;
        // A corner radius of half the height makes a full circle, while a shoulder button gets a
        // flatter shape: at a height of 40 that is 20 against 12. The last argument compares to
        // two decimals.
        Assert.Equal(round ? height / 2 : height * 0.3f, glyph.disc.CornerRadius, 2);

        scene.PressKey(Key.Q);
        Assert.False(glyph.Owner.ActiveSelf);
        Assert.True(text.Enabled);
        Assert.Equal("Q", text.Text);
    }

    [Fact]
    public void A_d_pad_binding_is_drawn_as_the_cross_with_its_arm_lit()
    {
        using var scene = new UiScene();
        scene.StartRun();
        InputActionMap.For(scene.World).Bind(GameAction.SkillRight, PadButton.DpadDown);
        scene.World.Input.PressButton(PadButton.FaceDown);
        scene.Step();
        var (_, glyph) = Badge(scene, "SkillRight");
        Assert.True(glyph.across!.Enabled && glyph.upright!.Enabled && glyph.arm!.Enabled);
        Assert.False(glyph.disc!.Enabled);
        var arm = glyph.arm.Rect!.CanvasRect.Center;
        var hub = glyph.across.Rect!.CanvasRect.Center;
        // Canvas Y grows downwards, so the lit lower arm must have the larger Y: with the hub at
        // 100 it must lie beyond 110, and within 1 unit sideways.
        Assert.True(arm.Y > hub.Y + 10f && MathF.Abs(arm.X - hub.X) < 1f, $"{arm} below {hub}");
    }

    [Fact]
    public void The_start_screens_hint_writes_the_d_pad_as_arrows()
    {
        using var scene = new UiScene();
        var title = scene.World.Find("HowTo")!.FindChild("Text")!.GetComponent<UIText>()!;
        Assert.Contains("(Left / Right)", title.Text);
        scene.World.Input.PressButton(PadButton.DpadDown);
        scene.Step();
        Assert.Contains("(← / →)", title.Text);
        Assert.Contains("X / Y use your skills", title.Text);
    }

    [Fact]
    public void The_heroes_screen_names_its_browse_keys_and_the_pads_arrows()
    {
        using var scene = new UiScene();
        scene.Ui.ShowCharacterSelectionScene();
        scene.Step();
        var hint = scene.World.Find("HintBand")!.FindChild("Hint")!.GetComponent<UIText>()!;
        Assert.Equal("Drag sideways or use Left / Right to browse", hint.Text);
        scene.World.Input.PressButton(PadButton.FaceDown);
        scene.Step();
        Assert.Equal("Drag sideways or use ← / → to browse", hint.Text);
    }
}
