using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>The settings panel: sound and music switches, the tips switch, the social pages (and rating where there is a store), Close.</summary>
public static class SettingsLayout
{
    const float Width = 840f, Height = 990f;

    public static void Build(SceneObject canvas, UIManager ui)
    {
        var root = Layer(canvas, "SettingsUI");
        ui.settingsUI = root;
        Veil(root, "Veil", ui.HideSettingsUI);
        var panel = Panel(root, "Panel", 540, 930, Width, Height);
        Text(panel, "Title", "SETTINGS", Width / 2, 88, 700, 110, 90, UiPalette.Gold);
        Text(panel, "Version", "v" + GameVersion.Text, Width - 110, 40, 180, 44, 32, UiPalette.SoftText, align: TextAlign.Right);

        Text(panel, "SoundLabel", "SOUND", 220, 220, 320, 90, 60, align: TextAlign.Left);
        ui.soundOnBtn = Button(panel, "SoundOn", 610, 220, 300, 116, UiPalette.Green, ui.ToggleSound, "ON", 56, UiIcons.SoundOn).Owner;
        ui.soundOffBtn = Button(panel, "SoundOff", 610, 220, 300, 116, UiPalette.Grey, ui.ToggleSound, "OFF", 56, UiIcons.SoundOff).Owner;

        Text(panel, "MusicLabel", "MUSIC", 220, 360, 320, 90, 60, align: TextAlign.Left);
        ui.musicOnBtn = Button(panel, "MusicOn", 610, 360, 300, 116, UiPalette.Green, ui.ToggleMusic, "ON", 56, UiIcons.MusicOn).Owner;
        ui.musicOffBtn = Button(panel, "MusicOff", 610, 360, 300, 116, UiPalette.Grey, ui.ToggleMusic, "OFF", 56, UiIcons.MusicOff).Owner;

        Text(panel, "TipsLabel", "TIPS", 220, 500, 320, 90, 60, align: TextAlign.Left);
        Button(panel, "ShowTipsAgain", 610, 500, 300, 116, UiPalette.Blue, ui.ShowTipsAgain, "SHOW AGAIN", 40);

        Text(panel, "FollowLabel", "FOLLOW US", Width / 2, 622, 600, 60, 40, UiPalette.SoftText);
        Button(panel, "Facebook", 225, 720, 330, 110, Color.FromHex(0x3B5CCF), ui.OpenFacebookPage, "FACEBOOK", 44);
        Button(panel, "Twitter", 615, 720, 330, 110, Color.FromHex(0x1DA1F2), ui.OpenTwitterPage, "TWITTER", 44);
        if (GameLinks.HasStore)
            Button(panel, "Rate", Width / 2, 830, 400, 96, UiPalette.Orange, ui.RateApp, "RATE US", 44, UiIcons.Star);

        Button(panel, "Close", Width / 2, Height - 76, 420, 112, UiPalette.Red, ui.HideSettingsUI, "CLOSE", 56);
        root.SetActive(false);
    }
}
