using System.Collections;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;
using Lanehopper.UI.Ads;
using Lanehopper.UI.Heroes;
using Lanehopper.UI.Rewards;
using Lanehopper.UI.Settings;
using Lanehopper.UI.Share;
using Lanehopper.UI.Stats;
using Lanehopper.UI.Tips;

namespace Lanehopper;

/// <summary>
/// The operations the menus' controls are bound to: rewards, navigation, settings, links, the
/// share panel and its zoom, the pause card, the exit prompt, and the back and confirm actions
/// (back closes what is on top or pauses, confirm presses the screen's main button).
/// </summary>
public partial class UIManager
{
    public SceneObject? ads, characterSelectionUI, rewardUI, settingsUI;
    public StatsScreen? statsScreen;
    /// <summary>The controls and display screen, opened from the settings panel and closed with it.</summary>
    public SettingsScreen? settingsScreen;
    public SettingsPanel? settingsPanel;
    public SceneObject? shareUI, container;
    public ShareUIController? shareUIController;
    public SceneObject? pauseUI, exitPrompt, toast;
    /// <summary>The card after a launch that crashed; back and confirm close it first.</summary>
    public CrashNotice? crashNotice;
    public UIText? toastText;
    public float toastSeconds = 2.5f;

    // Configured links
    public string androidStoreLink = "", iosStoreLink = "", facebookPageLink = "", twitterPageLink = "";

    CameraController? camController;
    bool IsZoomState, IszoomFinish;
    Vector2 containerOrginalPos;
    float _toastLeft;

    public bool IsPaused { get; private set; }
    public bool IsPictureZoomed => IsZoomState;
    public bool IsPictureZoomFinished => IszoomFinish;

    RewardUIController? RewardDisplay => rewardUI?.GetComponent<RewardUIController>();
    ScriptForADS? Ads => ads?.GetComponent<ScriptForADS>();

    // Rewards

    /// <summary>Hands out the daily reward when one is due: 20 … 50 coins in steps of 5, then the wait starts again.</summary>
    public void GrabDailyReward()
    {
        if (DailyRewardController.Instance is not { } daily || !daily.CanRewardNow()) return;
        int value = World.MenuRandom.Range(daily.minRewardValue, daily.maxRewardValue + 1) / 5 * 5;
        ShowRewardUI(value, "Your daily reward");
        daily.ResetNextRewardTime();
    }

    /// <summary>The gift-box display counts the reward up and credits it.</summary>
    public void ShowRewardUI(int reward) => ShowRewardUI(reward, "");

    /// <summary>As above, with a line saying what the reward is for.</summary>
    public void ShowRewardUI(int reward, string reason)
    {
        if (rewardUI == null)
        {
            // Without the display nothing would credit the reward.
            CoinManager.Instance?.AddCoins(reward);
            return;
        }
        rewardUI.SetActive(true);
        RewardDisplay?.Reward(reward, reason);
    }

    /// <summary>Closes the display; a running count cannot be closed.</summary>
    public void HideRewardUI() => RewardDisplay?.Close();

    public void WatchRewardedAd()
    {
        if (Ads is { } adsComponent) adsComponent.showRewarded();
        else ShowToast("Videos are not available.");
    }

    // Navigation

    public void StartGame() => GameManager.Instance?.StartGame();
    public void EndGame() => GameManager.Instance?.GameOver();

    public void RestartGame()
    {
        if (restartBtn?.GetComponent<UIButton>() is { } restart) restart.Interactable = false;
        GameManager.Instance?.RestartGame(0.2f);
    }

    public void ShowCharacterSelectionScene()
    {
        Show(mainCanvas, false);
        camController?.EnableBlur();
        Show(characterSelectionUI, true);
    }

    public void CloseCharacterSelectionScene()
    {
        Show(mainCanvas, true);
        camController?.DisableBlur();
        Show(characterSelectionUI, false);
    }

    // Settings and links

    public void ShowStats() => statsScreen?.Open();
    public void ShowSettingsUI()
    {
        // The panel always opens on itself, not on the controls screen left open behind it.
        if (settingsScreen != null) settingsScreen.Owner.SetActive(false);
        Show(settingsUI, true);
    }
    public void HideSettingsUI() => Show(settingsUI, false);
    public void ShowSettingsScreen() => settingsScreen?.Show();

    /// <summary>The settings' tips switch: every tip comes back at its moment in the next runs.</summary>
    public void ShowTipsAgain()
    {
        TipsController.Instance?.ShowTipsAgain();
        ShowToast("Tips will show again in your next runs.");
    }
    public void ToggleSound() => SoundManager.Instance?.ToggleMute();
    public void ToggleMusic() => SoundManager.Instance?.ToggleMusic();
    public void ButtonClickSound() => Utilities.ButtonClickSound();

    /// <summary>The store page of the application where there is a store (Android, iOS); nothing elsewhere.</summary>
    public void RateApp()
    {
        if (OperatingSystem.IsAndroid()) OpenLink(androidStoreLink);
        else if (OperatingSystem.IsIOS()) OpenLink(iosStoreLink);
        else World.Log.Info("No application store on this platform; nothing to rate.");
    }

    public void OpenFacebookPage() => OpenLink(facebookPageLink);
    public void OpenTwitterPage() => OpenLink(twitterPageLink);

    void OpenLink(string url)
    {
        if (string.IsNullOrWhiteSpace(url))
        {
            World.Log.Warn("No link is configured for this button.");
            return;
        }
        if (!World.App.OpenUrl(url)) ShowToast("No browser here. Visit " + url);
    }

    // Share panel

    public void ShowShareUI()
    {
        if (SharingDisabled || shareUI == null) return;
        if (shareUIController != null) shareUIController.ImgTex = ScreenshotSharer.Instance?.CapturedScreenshot;
        shareUI.SetActive(true);
    }

    public void HideShareUI() => Show(shareUI, false);

    /// <summary>A touch on the picture zooms it to the middle of the screen, or back; a touch during a zoom does nothing.</summary>
    public void ScaleShareUI()
    {
        if (!IszoomFinish || RectOf(container) is not { } frame) return;
        IsZoomState = !IsZoomState;
        StartRoutine(IsZoomState ? ZoomIn(frame) : ZoomOut(frame));
    }

    // Positions are the picture's centre on the reference canvas; the frame's parents are not scaled.
    static Vector2 ScreenCentre => new((int)Canvas.ReferenceWidth / 2, (int)Canvas.ReferenceHeight / 2);

    IEnumerator ZoomIn(RectTransform frame)
    {
        IszoomFinish = false;
        var speed = (ScreenCentre - frame.CanvasRect.Center) * 2f;
        var target = frame.AnchoredPosition + (ScreenCentre - frame.CanvasRect.Center);
        while (frame.Scale.X < 3f)
        {
            float dt = World.Time.DeltaTime;
            frame.Scale += new Vector2(4f * dt);
            frame.AnchoredPosition += speed * dt;
            yield return null;
        }
        frame.Scale = new Vector2(3f);
        frame.AnchoredPosition = target;
        IszoomFinish = true;
    }

    IEnumerator ZoomOut(RectTransform frame)
    {
        IszoomFinish = false;
        var speed = (frame.AnchoredPosition - containerOrginalPos) * 2f;
        while (frame.Scale.X > 1f)
        {
            float dt = World.Time.DeltaTime;
            frame.Scale -= new Vector2(4f * dt);
            frame.AnchoredPosition -= speed * dt;
            yield return null;
        }
        frame.Scale = Vector2.One;
        frame.AnchoredPosition = containerOrginalPos;
        IszoomFinish = true;
    }

    // Pause card

    bool RunLive => GameManager.Instance is { GameState: GameState.Playing } gm && gm.playerController is { IsDead: false };

    /// <summary>Freezes the run's clock (and with it the bleed, hops and routines) behind the pause card.</summary>
    public void PauseGame()
    {
        // Paused again during the resume countdown: back to the card.
        if (IsCountingDown) { CancelCountdown(); return; }
        if (IsPaused || !RunLive) return;
        IsPaused = true;
        World.Time.TimeScale = 0f;
        SoundManager.Instance?.PauseMusic();
        Show(pauseUI, true);
    }

    /// <summary>Leaves the pause card: the run goes on after the countdown, the clock frozen until then.</summary>
    public void ResumeGame()
    {
        if (!IsPaused || IsCountingDown) return;
        Show(settingsUI, false);
        Show(pauseUI, false);
        StartCountdown();
    }

    /// <summary>Lets the clock run again at once (the run is ending, or the scene goes away).</summary>
    void ResumeNow()
    {
        if (!IsPaused) return;
        StopCountdown();
        IsPaused = false;
        World.Time.TimeScale = GameManager.Instance?.RunTimeScale ?? 1f;
        SoundManager.Instance?.ResumeMusic();
        Show(settingsUI, false);
        Show(pauseUI, false);
    }

    /// <summary>Gives the run up from the pause card: the character dies, so its experience still counts.</summary>
    public void EndRunFromPause()
    {
        ResumeNow();
        if (GameManager.Instance?.playerController is { IsDead: false } player) player.Die(DeathCause.GaveUp);
    }

    // Exit prompt

    public void ShowExitPrompt() => Show(exitPrompt, true);
    public void HideExitPrompt() => Show(exitPrompt, false);

    public void ConfirmExit()
    {
        World.Log.Info("Leaving the game.");
        World.App.Quit();
    }

    // Feedback

    public void ShowToast(string text)
    {
        if (toastText != null) toastText.Text = text;
        Show(toast, true);
        _toastLeft = toastSeconds;
    }

    // Keys

    static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };

    void ReadKeys()
    {
        var controls = InputActionMap.For(World);
        if (controls.WasPressed(GameAction.Back)) Back();
        else if (controls.WasPressed(GameAction.Confirm)) Confirm();
    }

    /// <summary>The back key: closes what is on top; in a run it pauses; on the menus it asks whether to leave.</summary>
    public void Back()
    {
        if (Ads is { IsShowingAd: true }) return;
        if (Shown(exitPrompt)) HideExitPrompt();
        else if (crashNotice is { IsOpen: true }) crashNotice.Close();
        else if (Shown(rewardUI)) HideRewardUI();
        else if (Shown(Ads?.RewardedPanel)) Show(Ads!.RewardedPanel, false);
        else if (Shown(Ads?.noRewardedPanel)) Show(Ads!.noRewardedPanel, false);
        else if (statsScreen is { IsOpen: true }) statsScreen.Close();
        else if (Shown(settingsScreen?.Owner)) settingsScreen!.Hide();
        else if (Shown(settingsUI)) HideSettingsUI();
        else if (Shown(questBoard)) HideQuestBoard();
        else if (IsZoomState) ScaleShareUI();
        else if (Shown(characterSelectionUI)) CloseCharacterSelectionScene();
        else if (IsCountingDown) CancelCountdown();
        else if (IsPaused) ResumeGame();
        else if (RunLive) PauseGame();
        else if (GameManager.Instance?.GameState != GameState.Playing) ShowExitPrompt();
    }

    /// <summary>The confirm action (Enter, Space, a gamepad's A): the main button of what is on top.</summary>
    void Confirm()
    {
        if (Ads is { IsShowingAd: true } || Shown(exitPrompt)) return;
        if (crashNotice is { IsOpen: true }) crashNotice.Close();
        else if (Shown(rewardUI)) HideRewardUI();
        else if (Shown(Ads?.RewardedPanel)) Show(Ads!.RewardedPanel, false);
        else if (Shown(Ads?.noRewardedPanel)) Show(Ads!.noRewardedPanel, false);
        else if (statsScreen is { IsOpen: true }) statsScreen.Close();
        // The controls screen has no main button: confirm there only presses what is pointed at.
        else if (Shown(settingsScreen?.Owner)) return;
        // With a button in focus, confirm presses it (the panel's own focus does that).
        else if (Shown(settingsUI)) { if (MenuFocus.Top(World) is not { HasFocus: true }) HideSettingsUI(); }
        else if (Shown(questBoard)) { if (Shown(acceptQuestBtn)) Press(acceptQuestBtn); else HideQuestBoard(); }
        else if (IsPaused) ResumeGame();
        else if (Shown(playBtn)) Press(playBtn);
        else if (Shown(restartBtn)) Press(restartBtn);
    }

    static void Press(SceneObject? o) => o?.GetComponent<UIButton>()?.Press();
}
