using Lanehopper.Platform;
using Lanehopper.Services.Settings;
using Lanehopper.UI.Settings;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The controls screen, over the settings panel: every rebindable action with its keyboard keys
/// and gamepad buttons, a line that says what a rebinding did, and Reset.
/// </summary>
public static class SettingsScreenLayout
{
    const float Width = 1000f, Height = 1480f;
    const float KeysX = 575f, ButtonsX = 850f, RowsTop = 262f, RowStep = 100f;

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

        Veil(root, "Veil");
        var panel = Panel(root, "Panel", 540, 960, Width, Height);
        Text(panel, "Title", "CONTROLS", Width / 2, 80, 940, 100, 74, UiPalette.Gold);

        Text(panel, "KeysHeader", "KEYBOARD", KeysX, 178, 280, 50, 36, UiPalette.SoftText);
        Text(panel, "ButtonsHeader", "GAMEPAD", ButtonsX, 178, 240, 50, 36, UiPalette.SoftText);
        for (int i = 0; i < InputActionMap.Rebindable.Length; i++)
        {
            var action = InputActionMap.Rebindable[i];
            float y = RowsTop + i * RowStep;
            Text(panel, action + "Label", InputActionMap.DisplayName(action), 210, y, 340, 80, 46, align: TextAlign.Left);
            var keys = Button(panel, action + "Keys", KeysX, y, 290, 88, UiPalette.Blue, () => screen.StartRebind(action, false), "", 38);
            var buttons = Button(panel, action + "Buttons", ButtonsX, y, 240, 88, UiPalette.Purple, () => screen.StartRebind(action, true), "", 34);
            screen.controls.Add(new SettingsScreen.ControlRow(action, ButtonLabel(keys), FaceImage(keys), ButtonLabel(buttons), FaceImage(buttons)));
        }
        float afterRows = RowsTop + InputActionMap.Rebindable.Length * RowStep;
        screen.message = Text(panel, "Message", SettingsScreen.IdleMessage, Width / 2, afterRows - 10, 920, 60, 34, UiPalette.SoftText, bold: false);
        Button(panel, "ResetControls", Width / 2, afterRows + 75, 560, 96, UiPalette.Orange, screen.ResetControls, "RESET TO DEFAULTS", 42);

        Button(panel, "Back", Width / 2, Height - 80, 420, 112, UiPalette.Red, screen.Hide, "BACK", 56);
        root.SetActive(false);
    }
}
