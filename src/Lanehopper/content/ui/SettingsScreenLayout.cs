/*
 * Builds the hidden controls screen inside the settings overlay and wires it to a SettingsScreen
 * component. Build loops over InputActionMap.Rebindable and makes one row per action, whose two
 * buttons start a rebind for the keyboard or the gamepad. Each row's labels and button faces are
 * handed to the component as a ControlRow, so it can update them without searching the scene. The
 * message and reset rows join the same stack, while Back is tied to the panel's lower edge.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.UI.Settings;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The controls screen, over the settings panel: every rebindable action with its keyboard keys
/// and gamepad buttons, a line that says what a rebinding did, and Reset. The panel is as tall as
/// its rows at the player's text size.
/// </summary>
public static class SettingsScreenLayout
{
    const float Width = 1000f, Height = 1560f;
    // The rows stack under the headers and grow with the text size; Back keeps the foot of the panel.
    const float KeysX = 575f, ButtonsX = 850f, RowsTop = 218f, RowHeight = 88f, BackRoom = 190f;

    public static void Build(SceneObject settingsRoot, UIManager ui)
    {
        var root = Layer(settingsRoot, "SettingsScreen");
        var screen = root.AddComponent<SettingsScreen>();
        root.AddComponent<MenuFocus>();
        root.AddComponent<ScreenShownLog>().screen = "Controls";
        ui.settingsScreen = screen;
        screen.keyColor = UiPalette.Blue;
        screen.buttonColor = UiPalette.Purple;
        screen.waitingColor = UiPalette.Orange;
        screen.swappedColor = UiPalette.Gold.Darken(0.15f);

        // No close action is passed here, unlike the veil of the settings panel, so leaving goes
        // through Back.
        Veil(root, "Veil");
        var panel = Panel(root, "Panel", 540, 960, Width, Height);
        Text(panel, "Title", "CONTROLS", Width / 2, 80, 940, 100, 74, UiPalette.Gold);

        Text(panel, "KeysHeader", "KEYBOARD", KeysX, 178, 280, 50, 36, UiPalette.SoftText);
        Text(panel, "ButtonsHeader", "GAMEPAD", ButtonsX, 178, 240, 50, 36, UiPalette.SoftText);
        var rows = At(panel, "Rows", Width / 2, RowsTop, Width, Height - RowsTop - 150f);
        // Hangs the rows from their top edge, so that they grow downwards from RowsTop and stay
        // clear of the headers.
        UiKit.Rect(rows).Pivot = new Vector2(0.5f, 0f);
        var stack = rows.AddComponent<RowStack>();
        // The panel's height beyond its rows is 218 above them and 190 below, 408 in all. Change
        // RowsTop or BackRoom and this sum follows.
        stack.gap = 12f;
        (stack.panel, stack.panelRoom) = (UiKit.Rect(panel), RowsTop + BackRoom);
        // A foreach variable is new on each turn, so the two lambdas below can capture action
        // directly and keep their own.
        foreach (var action in InputActionMap.Rebindable)
        {
            var row = Node(rows, action + "Row");
            stack.Add(UiKit.Rect(row), RowHeight);
            Column(Text(row, action + "Label", InputActionMap.DisplayName(action), 0, 0, 0, 0, 46, align: TextAlign.Left).Owner, 210, 340);
            // The flag picks the device: false rebinds the keyboard key, true the gamepad button.
            // The captions start empty and are left to the screen to fill.
            var keys = Button(row, action + "Keys", 0, 0, 290, RowHeight, UiPalette.Blue, () => screen.StartRebind(action, false), "", 38);
            Column(keys.Owner, KeysX, 290);
            var buttons = Button(row, action + "Buttons", 0, 0, 240, RowHeight, UiPalette.Purple, () => screen.StartRebind(action, true), "", 34);
            Column(buttons.Owner, ButtonsX, 240);
            screen.controls.Add(new SettingsScreen.ControlRow(action, ButtonLabel(keys), FaceImage(keys), ButtonLabel(buttons), FaceImage(buttons)));
        }
        var messageRow = Node(rows, "MessageRow");
        stack.Add(UiKit.Rect(messageRow), 60f);
        screen.message = Text(messageRow, "Message", SettingsScreen.IdleMessage, 0, 0, 0, 0, 34, UiPalette.SoftText, bold: false);
        Fill(screen.message.Owner, 40f, 40f);
        var resetRow = Node(rows, "ResetRow");
        stack.Add(UiKit.Rect(resetRow), 96f);
        Column(Button(resetRow, "ResetControls", 0, 0, 560, 96, UiPalette.Orange, screen.ResetControls, "RESET TO DEFAULTS", 42).Owner, Width / 2, 560);

        var back = Button(panel, "Back", 0, 0, 420, 112, UiPalette.Red, screen.Hide, "BACK", 56);
        // Replaces the 0, 0 position given above with one measured from the panel's bottom edge,
        // because the panel's height changes with its rows. The button covers 24 to 136 above that
        // edge, within the 190 of BackRoom.
        UiKit.Rect(back.Owner).Place(new Vector2(0f, 1f), new Vector2(Width / 2, -80f), new Vector2(420, 112), new Vector2(0.5f, 0.5f));
        root.SetActive(false);
    }
}
