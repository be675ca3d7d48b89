using Lanehopper.Platform;
using Lanehopper.Services.Settings;
using Lanehopper.UI.Settings;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The controls and display screen, over the settings panel: every rebindable action with its
/// keyboard keys and gamepad buttons, a line that says what a rebinding did, Reset, and the
/// display options (full screen, frame rate, screen shake, reduced flashing, board colours).
/// </summary>
public static class SettingsScreenLayout
{
    const float Width = 1000f, Height = 1820f;
    const float KeysX = 575f, ButtonsX = 850f, RowsTop = 262f, RowStep = 100f;
    const float OptionsTop = 1178f, OptionX = 780f;

    public static void Build(SceneObject settingsRoot, UIManager ui)
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is current.");
        var settings = GameSettings.For(world);
        var root = Layer(settingsRoot, "SettingsScreen");
        var screen = root.AddComponent<SettingsScreen>();
        root.AddComponent<MenuFocus>();
        root.AddComponent<ScreenShownLog>().screen = "Controls";
        ui.settingsScreen = screen;
        screen.keyColor = UiPalette.Blue;
        screen.buttonColor = UiPalette.Purple;
        screen.waitingColor = UiPalette.Orange;
        screen.swappedColor = UiPalette.Gold.Darken(0.15f);
        screen.onColor = UiPalette.Green;
        screen.offColor = UiPalette.Grey;

        Veil(root, "Veil");
        var panel = Panel(root, "Panel", 540, 960, Width, Height);
        Text(panel, "Title", "CONTROLS & DISPLAY", Width / 2, 80, 940, 100, 74, UiPalette.Gold);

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

        Text(panel, "DisplayHeader", "DISPLAY", Width / 2, OptionsTop - 92, 600, 70, 52, UiPalette.Gold);
        Option(panel, screen, 0, "Full screen", screen.ToggleFullScreen, () => settings.FullScreen ? "ON" : "OFF", () => settings.FullScreen);
        Option(panel, screen, 1, "Frame rate", screen.CycleFrameRate, () => FrameRateText(settings.FrameRateCap), () => true);
        Option(panel, screen, 2, "Screen shake", screen.ToggleScreenShake, () => settings.ScreenShake ? "ON" : "OFF", () => settings.ScreenShake);
        Option(panel, screen, 3, "Reduce flashing", screen.ToggleReduceFlashing, () => settings.ReduceFlashing ? "ON" : "OFF", () => settings.ReduceFlashing);
        Option(panel, screen, 4, "Board colours", screen.ToggleBoardColours,
            () => settings.BoardColours == BoardColourMode.Calm ? "CALM" : "RANDOM", () => settings.BoardColours == BoardColourMode.Calm);

        Button(panel, "Back", Width / 2, Height - 80, 420, 112, UiPalette.Red, screen.Hide, "BACK", 56);
        root.SetActive(false);
    }

    static string FrameRateText(int cap) => cap switch { 30 => "30 FPS", 60 => "60 FPS", 0 => "UNCAPPED", _ => cap + " FPS" };

    static void Option(SceneObject panel, SettingsScreen screen, int index, string label, Action toggle, Func<string> text, Func<bool> on)
    {
        float y = OptionsTop + index * RowStep;
        Text(panel, label.Replace(" ", "") + "Label", label, 260, y, 440, 80, 46, align: TextAlign.Left);
        var button = Button(panel, label.Replace(" ", ""), OptionX, y, 340, 88, UiPalette.Grey, toggle, "", 42);
        screen.options.Add(new SettingsScreen.OptionRow(ButtonLabel(button), FaceImage(button), text, on));
    }
}
