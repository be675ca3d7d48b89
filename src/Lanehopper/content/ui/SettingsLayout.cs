using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Settings;
using Lanehopper.UI.Settings;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The settings panel: the sound and music switches, each with its level slider, the tips switch,
/// the way to the controls and display screen, the social pages (and rating where there is a
/// store), Close.
/// </summary>
public static class SettingsLayout
{
    const float Width = 840f;
    // The social row and the rating button are only built where they have somewhere to go, and
    // the panel ends under the last of them.
    const float SocialRoom = 210f, RateRoom = 110f;
    static float Height => 990f + (GameLinks.HasSocialPages ? SocialRoom : 0f) + (GameLinks.HasStore ? RateRoom : 0f);

    public static void Build(SceneObject canvas, UIManager ui)
    {
        var world = World.Current ?? throw new InvalidOperationException("No world is current.");
        var settings = GameSettings.For(world);
        var root = Layer(canvas, "SettingsUI");
        ui.settingsUI = root;
        root.AddComponent<MenuFocus>();
        root.AddComponent<ScreenShownLog>().screen = "Settings";
        Veil(root, "Veil", ui.HideSettingsUI);
        var panel = Panel(root, "Panel", 540, 930, Width, Height);
        Text(panel, "Title", "SETTINGS", Width / 2, 88, 700, 110, 90, UiPalette.Gold);
        Text(panel, "Version", "v" + GameVersion.Text, Width - 110, 40, 180, 44, 32, UiPalette.SoftText, align: TextAlign.Right);

        Text(panel, "SoundLabel", "SOUND", 220, 200, 320, 90, 60, align: TextAlign.Left);
        ui.soundOnBtn = Button(panel, "SoundOn", 610, 200, 300, 110, UiPalette.Green, ui.ToggleSound, "ON", 56, UiIcons.SoundOn).Owner;
        ui.soundOffBtn = Button(panel, "SoundOff", 610, 200, 300, 110, UiPalette.Grey, ui.ToggleSound, "OFF", 56, UiIcons.SoundOff).Owner;
        // While dragging, the effects level is heard: a tick at the new level, straight on the output.
        Slider(panel, "EffectsVolume", 305, () => settings.EffectsVolume, v => settings.EffectsVolume = v, UiPalette.Gold,
            () => { if (SoundManager.Instance?.tick.clip is { } tick) world.Audio.PlayOneShot(tick, 1f); });

        Text(panel, "MusicLabel", "MUSIC", 220, 425, 320, 90, 60, align: TextAlign.Left);
        ui.musicOnBtn = Button(panel, "MusicOn", 610, 425, 300, 110, UiPalette.Green, ui.ToggleMusic, "ON", 56, UiIcons.MusicOn).Owner;
        ui.musicOffBtn = Button(panel, "MusicOff", 610, 425, 300, 110, UiPalette.Grey, ui.ToggleMusic, "OFF", 56, UiIcons.MusicOff).Owner;
        Slider(panel, "MusicVolume", 530, () => settings.MusicVolume, v => settings.MusicVolume = v, UiPalette.Mana, null);

        Text(panel, "TipsLabel", "TIPS", 220, 645, 320, 90, 60, align: TextAlign.Left);
        Button(panel, "ShowTipsAgain", 610, 645, 300, 110, UiPalette.Blue, ui.ShowTipsAgain, "SHOW AGAIN", 40);

        Button(panel, "MoreSettings", Width / 2, 770, 640, 112, UiPalette.Teal, ui.ShowSettingsScreen, "CONTROLS & DISPLAY", 46, UiIcons.Gear);

        if (GameLinks.HasSocialPages)
        {
            Text(panel, "FollowLabel", "FOLLOW US", Width / 2, 885, 600, 60, 40, UiPalette.SoftText);
            if (GameLinks.FacebookPage.Length > 0)
                Button(panel, "Facebook", 225, 980, 330, 110, Color.FromHex(0x3B5CCF), ui.OpenFacebookPage, "FACEBOOK", 44);
            if (GameLinks.TwitterPage.Length > 0)
                Button(panel, "Twitter", 615, 980, 330, 110, Color.FromHex(0x1DA1F2), ui.OpenTwitterPage, "TWITTER", 44);
        }
        if (GameLinks.HasStore)
            Button(panel, "Rate", Width / 2, 880 + (GameLinks.HasSocialPages ? SocialRoom : 0f), 400, 96, UiPalette.Orange, ui.RateApp, "RATE US", 44, UiIcons.Star);

        Button(panel, "Close", Width / 2, Height - 76, 420, 112, UiPalette.Red, ui.HideSettingsUI, "CLOSE", 56);
        SettingsScreenLayout.Build(root, ui);
        root.SetActive(false);
    }

    /// <summary>A level slider row: − and + buttons around a track to drag, and the level in per cent.</summary>
    static PercentSlider Slider(SceneObject panel, string name, float y, Func<int> read, Action<int> write, Color fillColor, Action? sample)
    {
        const float TrackX = 362f, TrackWidth = 400f, TrackHeight = 40f;
        var row = At(panel, name, Width / 2, y, Width, 100);
        var slider = row.AddComponent<PercentSlider>();
        slider.read = read;
        slider.write = write;
        slider.sample = sample;
        Button(row, "Down", 86, 50, 84, 84, UiPalette.Purple, slider.StepDown, "–", 56, radius: 42);
        Button(row, "Up", 640, 50, 84, 84, UiPalette.Purple, slider.StepUp, "+", 56, radius: 42);

        var track = At(row, "Track", TrackX, 50, TrackWidth, TrackHeight);
        var back = Paint(track, UiPalette.BarBack, TrackHeight / 2f, raycast: true);
        back.OutlineColor = UiPalette.PanelEdge;
        back.OutlineWidth = 4f;
        slider.track = track.AddComponent<UIButton>();
        var fill = Layer(track, "Fill");
        Rect(fill).Stretch(6);
        slider.fill = Paint(fill, fillColor, TrackHeight / 2f - 6f);
        slider.fill.Fill = FillMethod.Horizontal;
        var knob = At(track, "Knob", TrackWidth, TrackHeight / 2f, 66, 66);
        var knobImage = Paint(knob, Color.White, 33);
        knobImage.OutlineColor = UiPalette.PanelEdge;
        knobImage.OutlineWidth = 5f;
        slider.knob = Rect(knob);
        slider.valueText = Text(row, "Value", "", 752, 50, 130, 70, 38, align: TextAlign.Center);
        return slider;
    }
}
