using Lanehopper.Platform;

namespace Lanehopper.UI.Screens;

/// <summary>
/// The back and confirm actions over whatever is on top: back closes it, pauses a run or, on the
/// menus, asks whether to leave the game; confirm is the menus' focus's to press, where there is one.
/// </summary>
public sealed class MenuKeys(UIManager ui) : ScreenPart(ui)
{
    /// <summary>The card after a launch that crashed; back closes it first, confirm presses its OK.</summary>
    public CrashNotice? crashNotice;

    /// <summary>Every frame, after the screens have updated.</summary>
    public void Update()
    {
        var controls = InputActionMap.For(World);
        if (controls.WasPressed(GameAction.Back)) Back();
        else if (controls.WasPressed(GameAction.Confirm)) Confirm();
    }

    public void Back()
    {
        var ads = Ui.RewardOffers.Ads;
        if (ads is { IsShowingAd: true }) return;
        if (Shown(Ui.exitPrompt)) Ui.HideExitPrompt();
        else if (crashNotice is { IsOpen: true }) crashNotice.Close();
        else if (Shown(Ui.rewardUI)) Ui.HideRewardUI();
        else if (Shown(ads?.RewardedPanel)) Show(ads!.RewardedPanel, false);
        else if (Shown(ads?.noRewardedPanel)) Show(ads!.noRewardedPanel, false);
        else if (Ui.statsScreen is { IsOpen: true }) Ui.statsScreen.Close();
        else if (Shown(Ui.settingsScreen?.Owner)) Ui.settingsScreen!.Hide();
        else if (Shown(Ui.settingsUI)) Ui.HideSettingsUI();
        else if (Shown(Ui.questBoard)) Ui.HideQuestBoard();
        else if (Ui.IsPictureZoomed) Ui.ScaleShareUI();
        else if (Shown(Ui.characterSelectionUI)) Ui.CloseCharacterSelectionScene();
        else if (Ui.IsCountingDown) Ui.ResumeCountdown.Cancel();
        else if (Ui.IsPaused) Ui.ResumeGame();
        else if (Ui.PauseCard.RunLive) Ui.PauseGame();
        else if (GameManager.Instance?.GameState != GameState.Playing) Ui.ShowExitPrompt();
    }

    /// <summary>The focus of the screen on top presses its button; the reward display has none, and confirm closes it.</summary>
    void Confirm()
    {
        if (Ui.RewardOffers.Ads is { IsShowingAd: true } || MenuFocus.Top(World)?.Focused != null) return;
        if (Shown(Ui.rewardUI)) Ui.HideRewardUI();
    }
}
