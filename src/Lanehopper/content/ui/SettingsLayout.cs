/*
 * Builds the settings overlay as a hidden tree of scene objects and hands its live parts to the UI
 * manager and the SettingsPanel component. Build makes the veil, panel and tabs first; then
 * General, Display and Game each fill one page through SettingsRows, and the controls screen is
 * nested last under the same root. The rows get delegates over the current world's GameSettings
 * object, so a caption can follow its setting after the build. ui.settingsPanel has to be set
 * before General runs, because rows there bind to that panel's methods.
 */
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Settings;
using Lanehopper.UI.Settings;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The settings panel: three pages behind tabs. GENERAL holds the sound and music switches with
/// their level sliders, the text size and the board colours (what players look for first);
/// DISPLAY the window and picture options; GAME the tips, the controls screen and the social
/// pages where there are any. To add a setting, add one row to its page in the page's method
/// below with <see cref="SettingsRows"/>; the page stacks it and makes room at every text size.
/// </summary>
public static class SettingsLayout
{
    const float Width = 900f, Height = 1600f;
    /// <summary>
    /// Measured down from the panel's top: the tabs span 150 to 250, a page 270 to 1440, and the
    /// Close button 1464 to 1576. Move one and the others have to be checked against it.
    /// </summary>
    const float TabsY = 200f, PageTop = 270f, PageBottom = Height - 160f;
    const string NoSoundDevice = "No sound device";
    /// <summary>
    /// The order matters: Build fills pages[0], pages[1] and pages[2] with General, Display and
    /// Game. The caption is what the tab shows; the name goes into scene object names, such as
    /// GeneralTab.
    /// </summary>
    static readonly (string caption, string name)[] Pages = { ("GENERAL", "General"), ("DISPLAY", "Display"), ("GAME", "Game") };

    public static void Build(SceneObject canvas, UIManager ui)
    {
        // Without a current world there are no settings to bind and no audio output for the
        // slider's tick, so the build stops before anything is added to the canvas.
        var world = World.Current ?? throw new InvalidOperationException("No world is current.");
        var settings = GameSettings.For(world);
        var root = Layer(canvas, "SettingsUI");
        ui.settingsUI = root;
        root.AddComponent<MenuFocus>();
        root.AddComponent<ScreenShownLog>().screen = "Settings";
        var panelControl = root.AddComponent<SettingsPanel>();
        ui.settingsPanel = panelControl;
        (panelControl.tabFill, panelControl.chosenFill) = (UiPalette.Purple, UiPalette.Gold);
        Veil(root, "Veil", ui.HideSettingsUI);
        var panel = Panel(root, "Panel", 540, 960, Width, Height);
        Text(panel, "Title", "SETTINGS", Width / 2, 84, 640, 110, 84, UiPalette.Gold);
        Text(panel, "Version", "v" + GameVersion.Text, Width - 100, 44, 160, 44, 30, UiPalette.SoftText, align: TextAlign.Right);

        // Three tabs share what is left after 40 at each side and two gaps of 16: (900 - 80 - 32)
        // / 3 = 262.67. The 2 is the number of gaps between three tabs and does not follow
        // Pages.Length, so a fourth page needs 3 here.
        float tabWidth = (Width - 80f - 2 * 16f) / Pages.Length;
        for (int i = 0; i < Pages.Length; i++)
        {
            // A for loop has a single i for all its turns, so a handler that captured i itself
            // would see 3, its value after the loop, whichever tab was pressed.
            int index = i;
            var (caption, name) = Pages[i];
            var tab = Button(panel, name + "Tab", 40f + tabWidth / 2f + i * (tabWidth + 16f), TabsY, tabWidth, 100,
                UiPalette.Purple, () => panelControl.ShowPage(index), caption, 40);
            var rows = At(panel, name, Width / 2, PageTop, Width, PageBottom - PageTop);
            // With the pivot on the top edge, PageTop is where the page starts rather than its
            // middle, and it reaches down to PageBottom.
            Rect(rows).Pivot = new Vector2(0.5f, 0f);
            panelControl.pages.Add(new SettingsPanel.Page(tab, rows));
        }
        // These indexes exist only once the loop above has added the pages in tab order.
        General(Stack(panelControl.pages[0]), ui, settings, world);
        Display(Stack(panelControl.pages[1]), panelControl, settings);
        Game(Stack(panelControl.pages[2]), ui, panelControl, world, settings);

        Button(panel, "Close", Width / 2, Height - 80, 420, 112, UiPalette.Red, ui.HideSettingsUI, "CLOSE", 56);
        // Added after the panel so that it lies over it; as a child of root it also disappears
        // whenever the settings do.
        SettingsScreenLayout.Build(root, ui);
        root.SetActive(false);
    }

    /// <summary>
    /// Call this once per page: each call adds another RowStack, and rows stack under one another
    /// only within the same one.
    /// </summary>
    static RowStack Stack(SettingsPanel.Page page) => page.rows.AddComponent<RowStack>();

    static void General(RowStack page, UIManager ui, GameSettings settings, World world)
    {
        // The ON and OFF buttons both stretch over this row's whole control area and both call the
        // same toggle, so they are to be shown one at a time. The no-device notice takes the same
        // place and starts hidden. The music row below works the same way.
        var sound = SettingsRows.Row(page, "Sound", "Sound");
        ui.soundOnBtn = SettingsRows.Control(sound, "SoundOn", UiPalette.Green, ui.ToggleSound, "ON", UiIcons.SoundOn).Owner;
        ui.soundOffBtn = SettingsRows.Control(sound, "SoundOff", UiPalette.Grey, ui.ToggleSound, "OFF", UiIcons.SoundOff).Owner;
        ui.SettingsMenu.noSoundDevice = SettingsRows.Notice(sound, "NoSoundDevice", NoSoundDevice);
        // While dragging, the effects level is heard: a tick at the new level, straight on the output.
        SettingsRows.Slider(page, "EffectsVolume", () => settings.EffectsVolume, v => settings.EffectsVolume = v, UiPalette.Gold,
            () => { if (SoundManager.Instance?.tick.clip is { } tick) world.Audio.PlayOneShot(tick, 1f); });

        var music = SettingsRows.Row(page, "Music", "Music");
        ui.musicOnBtn = SettingsRows.Control(music, "MusicOn", UiPalette.Green, ui.ToggleMusic, "ON", UiIcons.MusicOn).Owner;
        ui.musicOffBtn = SettingsRows.Control(music, "MusicOff", UiPalette.Grey, ui.ToggleMusic, "OFF", UiIcons.MusicOff).Owner;
        ui.SettingsMenu.noMusicDevice = SettingsRows.Notice(music, "NoMusicDevice", NoSoundDevice);
        // The null leaves out the tick that the effects slider above plays while it is dragged.
        SettingsRows.Slider(page, "MusicVolume", () => settings.MusicVolume, v => settings.MusicVolume = v, UiPalette.Mana, null);

        SettingsRows.Choice(page, "TextSize", "Text size", () => TextSizeText(settings.TextSize), ui.settingsPanel!.CycleTextSize);
        // On means Calm here: the button is green and says CALM, or grey and says RANDOM, in place
        // of ON and OFF.
        SettingsRows.Switch(page, "BoardColours", "Board colours", () => settings.BoardColours == BoardColourMode.Calm, ui.settingsPanel.ToggleBoardColours,
            () => settings.BoardColours == BoardColourMode.Calm ? "CALM" : "RANDOM");
    }

    static void Display(RowStack page, SettingsPanel panel, GameSettings settings)
    {
        // The state is passed as a lambda, not as a value, so the switch can read it again after
        // the panel's toggle has changed it.
        SettingsRows.Switch(page, "FullScreen", "Full screen", () => settings.FullScreen, panel.ToggleFullScreen);
        SettingsRows.Switch(page, "VSync", "Vertical sync", () => settings.VSync, panel.ToggleVSync);
        SettingsRows.Choice(page, "FrameRate", "Frame rate", () => FrameRateText(settings.FrameRateCap), panel.CycleFrameRate);
        SettingsRows.Switch(page, "ScreenShake", "Screen shake", () => settings.ScreenShake, panel.ToggleScreenShake);
        SettingsRows.Switch(page, "ReduceFlashing", "Reduce flashing", () => settings.ReduceFlashing, panel.ToggleReduceFlashing);
    }

    static void Game(RowStack page, UIManager ui, SettingsPanel panel, World world, GameSettings settings)
    {
        SettingsRows.Action(page, "ShowTipsAgain", "Tips", "SHOW AGAIN", UiPalette.Blue, ui.ShowTipsAgain);
        SettingsRows.Action(page, "Controls", "Keys & gamepad", "CONTROLS", UiPalette.Teal, ui.ShowSettingsScreen, UiIcons.Gear);
        SettingsRows.Choice(page, "GameSpeed", "Game speed", panel.GameSpeedText, panel.CycleGameSpeed);
        SettingsRows.Switch(page, "Ghost", "Ghost", () => settings.Ghost, panel.ToggleGhost);
        if (GameLinks.HasSocialPages)
        {
            // Each page is tested by itself, so with only one address set the other row is simply
            // not added, and the stack leaves no gap for it.
            if (GameLinks.FacebookPage.Length > 0)
                SettingsRows.Action(page, "Facebook", "Follow us", "FACEBOOK", UiPalette.Facebook, ui.OpenFacebookPage);
            if (GameLinks.TwitterPage.Length > 0)
                SettingsRows.Action(page, "Twitter", "Follow us", "TWITTER", UiPalette.Twitter, ui.OpenTwitterPage);
        }
        if (GameLinks.HasStore) SettingsRows.Action(page, "Rate", "Like the game?", "RATE US", UiPalette.Orange, ui.RateApp, UiIcons.Star);
        SettingsRows.Action(page, "DataFolder", "Saves & logs", "OPEN", UiPalette.Teal, panel.OpenDataFolder);
        panel.dataFolderText = SettingsRows.Line(page, "DataFolderPath", world.App.DataDirectory);
    }

    // A no-break space keeps a figure and its sign on one line.
    static string TextSizeText(int percent) => percent switch { 125 => "125\u00A0%", 150 => "150\u00A0%", _ => "100\u00A0%" };
    /// <summary>
    /// DisplayFrameRate is a marker, not a rate to print, so it is matched before the general case.
    /// 0 reads as no cap, and a cap of 60 gives "60 FPS".
    /// </summary>
    static string FrameRateText(int cap) => cap switch { AppServices.DisplayFrameRate => "DISPLAY", 0 => "UNCAPPED", _ => cap + " FPS" };
}
