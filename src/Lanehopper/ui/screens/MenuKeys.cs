using Lanehopper.Platform;

namespace Lanehopper.UI.Screens;

/// <summary>
/// The back and confirm actions over whatever is on top: back closes it, pauses a run or, on the
/// menus, asks whether to leave the game; confirm presses the screen's main button.
/// </summary>
public sealed class MenuKeys(UIManager ui) : ScreenPart(ui)
{
    /// <summary>The card after a launch that crashed; back and confirm close it first.</summary>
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

    void Confirm()
    {
        var ads = Ui.RewardOffers.Ads;
        if (ads is { IsShowingAd: true } || Shown(Ui.exitPrompt)) return;
        if (crashNotice is { IsOpen: true }) crashNotice.Close();
        else if (Shown(Ui.rewardUI)) Ui.HideRewardUI();
        else if (Shown(ads?.RewardedPanel)) Show(ads!.RewardedPanel, false);
        else if (Shown(ads?.noRewardedPanel)) Show(ads!.noRewardedPanel, false);
        else if (Ui.statsScreen is { IsOpen: true }) Ui.statsScreen.Close();
        // The controls screen has no main button: confirm there only presses what is pointed at.
        else if (Shown(Ui.settingsScreen?.Owner)) return;
        // With a button in focus, confirm presses it (the panel's own focus does that).
        else if (Shown(Ui.settingsUI)) { if (MenuFocus.Top(World) is not { HasFocus: true }) Ui.HideSettingsUI(); }
        else if (Shown(Ui.questBoard)) { if (Shown(Ui.acceptQuestBtn)) Press(Ui.acceptQuestBtn); else Ui.HideQuestBoard(); }
        else if (Ui.IsPaused) Ui.ResumeGame();
        else if (Shown(Ui.playBtn)) Press(Ui.playBtn);
        else if (Shown(Ui.restartBtn)) Press(Ui.restartBtn);
    }

    static void Press(SceneObject? o) => o?.GetComponent<UIButton>()?.Press();
}
