using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.UI.Settings;
using Lanehopper.UI.Tips;

namespace Lanehopper.UI.Screens;

/// <summary>
/// The settings panel as the menus open it (from the start screen or the pause card): the sound
/// and music switches, the tips switch, the way to the controls and display screen, and the store
/// and social links. The panel's own pages are <see cref="SettingsPanel"/>.
/// </summary>
public sealed class SettingsMenu(UIManager ui) : ScreenPart(ui)
{
    public SceneObject? soundOnBtn, soundOffBtn, musicOnBtn, musicOffBtn;
    /// <summary>Stand in the switches' place when the machine has no sound device: the rows do not claim a sound that cannot play.</summary>
    public SceneObject? noSoundDevice, noMusicDevice;
    /// <summary>The controls and display screen, opened from the settings panel and closed with it.</summary>
    public SettingsScreen? settingsScreen;

    // Configured links
    public string androidStoreLink = "", iosStoreLink = "", facebookPageLink = "", twitterPageLink = "";

    public void Open()
    {
        // The panel always opens on itself, not on the controls screen left open behind it.
        if (settingsScreen != null) settingsScreen.Owner.SetActive(false);
        Show(Ui.settingsUI, true);
    }

    public void Close() => Show(Ui.settingsUI, false);

    /// <summary>Every frame the panel is up, the switches show the sound's state; without a sound device, that there is none.</summary>
    public void Update()
    {
        if (Ui.settingsUI is not { ActiveInHierarchy: true } || SoundManager.Instance is not { } sounds) return;
        bool device = World.Audio.Device.IsReady;
        bool muted = sounds.IsMuted(), musicOff = sounds.IsMusicOff();
        Show(soundOnBtn, device && !muted);
        Show(soundOffBtn, device && muted);
        Show(musicOffBtn, device && musicOff);
        Show(musicOnBtn, device && !musicOff);
        Show(noSoundDevice, !device);
        Show(noMusicDevice, !device);
    }

    /// <summary>The tips switch: every tip comes back at its moment in the next runs.</summary>
    public void ShowTipsAgain()
    {
        TipsController.Instance?.ShowTipsAgain();
        Ui.ShowToast("Tips will show again in your next runs.");
    }

    /// <summary>The store page of the application where there is a store (Android, iOS); nothing elsewhere.</summary>
    public void RateApp()
    {
        if (OperatingSystem.IsAndroid()) OpenLink(androidStoreLink);
        else if (OperatingSystem.IsIOS()) OpenLink(iosStoreLink);
        else World.Log.Info("No application store on this platform; nothing to rate.");
    }

    public void OpenLink(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            World.Log.Warn("No link is configured for this button.");
            return;
        }
        if (!World.App.OpenUrl(url)) Ui.ShowToast("No browser here. Visit " + url);
    }
}
