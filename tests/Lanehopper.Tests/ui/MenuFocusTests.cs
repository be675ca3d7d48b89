/*
 * Checks where the menu focus stands and how it moves, by sending keys and pointer positions to a
 * headless UiScene and reading the MenuFocus component of the open screen. OpenControls brings up
 * the controls screen, whose grid of buttons serves the tests of moves and hovering. Keys and the
 * mouse share one focus: a hover moves it, and the next key goes on from there. The rim that marks
 * it is checked for its place, its visibility and its contrast.
 */
using Lanehopper.Platform;
using Lanehopper.Tests.Content;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// The one focus model of the menus: a screen opens on its main action, moves go to the nearest
/// button their way, one press acts once, the mouse moves the focus, and the rim shows on every
/// button colour while keys or a gamepad are in use.
/// </summary>
public sealed class MenuFocusTests
{
    /// <summary>
    /// The controls screen is opened from the settings, with a frame after each step so that each
    /// menu can take the focus before the next call. The focus then starts on HopLeftKeys.
    /// </summary>
    static MenuFocus OpenControls(UiScene scene)
    {
        scene.Ui.ShowSettingsUI();
        scene.Step();
        scene.Ui.ShowSettingsScreen();
        scene.Step();
        return scene.Ui.settingsScreen!.Owner.GetComponent<MenuFocus>()!;
    }

    static UiRect RectOf(SceneObject o) => o.GetComponent<RectTransform>()!.CanvasRect;

    /// <summary>
    /// From HopLeftKeys at the top left, right leads to the other column of the same row and down
    /// to the next row.
    /// </summary>
    [Theory]
    [InlineData(Key.Right, "HopLeftButtons")]
    [InlineData(Key.D, "HopLeftButtons")]
    [InlineData(Key.Down, "HopRightKeys")]
    [InlineData(Key.S, "HopRightKeys")]
    // Nothing lies above or to the left of the first row: the focus stays.
    [InlineData(Key.Up, "HopLeftKeys")]
    [InlineData(Key.Left, "HopLeftKeys")]
    public void A_move_goes_to_the_nearest_button_in_its_direction(Key key, string expected)
    {
        using var scene = new UiScene();
        var focus = OpenControls(scene);
        Assert.Equal("HopLeftKeys", focus.Focused!.Owner.Name);
        scene.PressKey(key);
        Assert.Equal(expected, focus.Focused!.Owner.Name);
    }

    [Fact]
    public void The_rim_surrounds_the_focused_button_and_hides_while_the_mouse_is_in_use()
    {
        using var scene = new UiScene();
        scene.PressKey(Key.Escape);
        scene.Step();
        var prompt = scene.Ui.exitPrompt!;
        var focus = prompt.GetComponent<MenuFocus>()!;
        Assert.Equal("No", focus.Focused!.Owner.Name);
        Assert.True(focus.RimShown);
        var rim = prompt.FindChild("FocusRim")!;
        var around = RectOf(rim);
        var no = RectOf(focus.Focused.Owner);
        // All four edges of the rim must lie strictly outside the button, so a rim of the same
        // size or one shifted to a side fails.
        Assert.True(around.X < no.X && around.Y < no.Y && around.Right > no.Right && around.Bottom > no.Bottom, $"{around} around {no}");
        // Drawn after everything else of the prompt.
        Assert.Same(rim, prompt.Children[^1]);

        // A click elsewhere on the panel: the rim goes; the next move only brings it back, where it was.
        scene.Tap(prompt.FindChild("Panel")!.FindChild("Title")!);
        Assert.False(rim.ActiveSelf);
        scene.PressKey(Key.Right);
        Assert.True(rim.ActiveSelf);
        Assert.Equal("No", focus.Focused!.Owner.Name);
        // The first move was spent on bringing the rim back, so it takes a second one to get from
        // No to Yes.
        scene.PressKey(Key.Right);
        Assert.Equal("Yes", focus.Focused!.Owner.Name);
    }

    [Fact]
    public void Hovering_a_button_moves_the_focus_there_and_keys_go_on_from_it()
    {
        using var scene = new UiScene();
        var focus = OpenControls(scene);
        var target = scene.World.Find("SkillLeftButtons")!;
        scene.World.Input.MovePointer(scene.OnScreen(target));
        scene.Step();
        Assert.Equal("SkillLeftButtons", focus.Focused!.Owner.Name);
        // The pointer is taken away first, so that a button under the mouse plays no part in where
        // the key leads.
        scene.World.Input.MovePointer(null);
        scene.PressKey(Key.Down);
        Assert.Equal("SkillRightButtons", focus.Focused!.Owner.Name);
    }

    [Fact]
    public void A_confirm_that_opens_a_menu_does_not_also_press_a_button_on_it()
    {
        using var scene = new UiScene();
        scene.Ui.ShowSettingsUI();
        scene.Step();
        var panel = scene.Ui.settingsUI!.GetComponent<MenuFocus>()!;
        // The Controls button is focused directly on its settings page, so that Enter is the only
        // press in the test.
        scene.Ui.settingsPanel!.ShowPage(2);
        panel.Focus(scene.World.Find("Controls")!.GetComponent<UIButton>()!);
        scene.PressKey(Key.Enter);
        Assert.True(scene.Ui.settingsScreen!.Owner.ActiveInHierarchy);
        // The new screen opens with its focus on a key binding button. Had the same Enter reached
        // that button, a rebinding would be under way; the check is repeated three frames later to
        // catch a delayed press.
        Assert.Null(InputActionMap.For(scene.World).Rebinding);
        scene.Step(3);
        Assert.Null(InputActionMap.For(scene.World).Rebinding);
    }

    [Fact]
    public void Every_button_face_shows_one_band_of_the_rim_and_the_panel_behind_shows_another()
    {
        using var scene = new UiScene();
        var focus = scene.Ui.settingsUI!.GetComponent<MenuFocus>()!;
        var faces = new List<UIButton>();
        foreach (var canvas in scene.World.Render.Canvases) canvas.Owner.GetComponentsInChildren(faces, includeInactive: true);
        // Buttons that show no hand are left out. The colour comes from the child named Face if it
        // has an image, otherwise from the button's own image, and faces that are half transparent
        // or more are skipped.
        var colours = faces.Where(b => b.ShowsHand)
            .Select(b => (b.Owner.FindChild("Face")?.GetComponent<UIImage>() ?? b.GetComponent<UIImage>())?.Color)
            .OfType<Color>().Where(c => c.A > 0.5f).Distinct().ToList();
        // Guards against an empty or tiny collection, with which the loop below would pass without
        // testing much.
        Assert.True(colours.Count >= 6, string.Join(", ", colours));
        foreach (var face in colours.Append(Lanehopper.Content.UiPalette.Panel).Append(Lanehopper.Content.UiPalette.PanelInset))
        {
            // One band is enough: a face at 1.5 : 1 against focusColor still passes if edgeColor
            // reaches 3 : 1 on it. The two bands must also differ from each other by 7 : 1.
            float best = MathF.Max(ColourVision.Contrast(focus.focusColor, face, ColourVision.Vision.Normal),
                ColourVision.Contrast(focus.edgeColor, face, ColourVision.Vision.Normal));
            Assert.True(best >= 3f, $"rim on {face}: {best:0.00} : 1");
        }
        Assert.True(ColourVision.Contrast(focus.focusColor, focus.edgeColor, ColourVision.Vision.Normal) >= 7f);
    }

    [Fact]
    public void A_screen_opening_under_a_mouse_at_rest_keeps_its_focus_on_its_main_action()
    {
        using var scene = new UiScene();
        scene.Ui.ShowSettingsUI();
        scene.Step();
        // The mouse rests where the controls screen's last row will come up.
        scene.World.Input.MovePointer(new System.Numerics.Vector2(scene.World.ScreenSize.X * 0.55f, scene.World.ScreenSize.Y * 0.5f));
        // These frames let the pointer come to rest before the screen opens, so its arrival cannot
        // count as a hover on the new buttons.
        scene.Step(2);
        scene.Ui.ShowSettingsScreen();
        scene.Step(20);
        var focus = scene.Ui.settingsScreen!.Owner.GetComponent<MenuFocus>()!;
        // Proves that the mouse does lie over another button of the new screen; otherwise the
        // focus would stay on HopLeftKeys for lack of any rival.
        Assert.NotNull(scene.World.Ui.HoveredButton);
        Assert.NotEqual("HopLeftKeys", scene.World.Ui.HoveredButton!.Owner.Name);
        Assert.Equal("HopLeftKeys", focus.Focused!.Owner.Name);
    }
}
