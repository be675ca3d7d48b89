using System.Collections;
using System.Globalization;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;
using Lanehopper.UI.Heroes;
using Lanehopper.UI.Share;

namespace Lanehopper;

/// <summary>
/// The main scene's screens: the start screen, the in-run HUD and the game-over screen, switched
/// as the run's state changes, by showing and hiding the scene objects set on this component. It
/// keeps the HUD's numbers and bars up to date, runs the quest board, the daily-reward button,
/// the share panel's zoom, the pause card and the exit prompt, forwards the two skill buttons as
/// events, and offers the operations the scene's controls are bound to.
/// Its start-up must come before the game manager's: a restarted run switches to the HUD during
/// the manager's start-up, and this start-up shows the start screen unconditionally.
/// The bars, the quest board and the menus are the other parts of this class.
/// </summary>
public partial class UIManager : Component
{
    /// <summary>The left skill button: the player's hop back.</summary>
    public static event Action? ActiveSkillLeft;
    /// <summary>The right skill button: the character's active skill.</summary>
    public static event Action? ActiveSkillRight;
    /// <summary>The quest board opened: the quest text is to be built again.</summary>
    public static event Action? LoadNewQuestText;

    // The screens: start, HUD and game over (the bars, the quest board and the menus keep their own).
    public SceneObject? mainCanvas, header, title;
    public UIText? coinText;
    public SceneObject? playBtn, restartBtn, menuButtons, dailyRewardBtn;
    public UIText? dailyRewardBtnText;
    public SceneObject? soundOnBtn, soundOffBtn, musicOnBtn, musicOffBtn;
    public SceneObject? topGroup, botGroup, upgradeBtn, questBtn, playerBoard;
    public UIText? distanceText, streakText, xpText, bestDistanceText, bestStreakText, bestXPText;
    public UIImage? recordDistanceImg, recordStreakImg, recordXPImg;
    public UIImage? playerIconImg;
    public UIImage? skillLImg, skillRImg;
    public SceneObject? watchRewardedAdBtn;

    // This run's numbers and cause of death on the game-over board.
    public UIText? runDistanceText, runStreakText, runXPText, deathCauseText;
    /// <summary>The game-over card's line for a cause of death (the scene's texts).</summary>
    public Func<DeathCause, string>? deathCauseLine;

    Animator? dailyRewardAnimator;

    // The texts rewritten every frame are only rebuilt when their value changes.
    int _shownCoins = int.MinValue, _shownDistance = int.MinValue, _shownExp = int.MinValue, _shownStreak = int.MinValue;
    long _shownRewardSeconds = long.MinValue;

    protected override void OnEnable()
    {
        QuestManager.RenewQuestEvent += RenewQuestInfo;
        QuestManager.LoadQuestText += UpdateQuestText;
        QuestManager.UpdateCompleteIcon += UI_UpdateCompleteIcon;
        QuestManager.UpdateNewIcon += UI_UpdateNewIcon;
        GameManager.GameStateChanged += GameManager_GameStateChanged;
        PlayerController.UpdateLife += UpdateHealthPoint;
        PlayerController.PlusHP += DoPlusEffect;
        PlayerController.UpdateExpBar += ShowExpBar;
        SkillTreeController.AddImgSkill += UIManager_AddImageSkill;
        SkillTreeController.AddPlayerIcon += UIManager_AddPlayerIcon;
        ShareUIController.TouchShareUI += ScaleShareUI;
        CharacterScroller.SelectCharEvent += OnCharacterSelected;
    }

    protected override void OnDisable()
    {
        QuestManager.RenewQuestEvent -= RenewQuestInfo;
        QuestManager.LoadQuestText -= UpdateQuestText;
        QuestManager.UpdateCompleteIcon -= UI_UpdateCompleteIcon;
        QuestManager.UpdateNewIcon -= UI_UpdateNewIcon;
        GameManager.GameStateChanged -= GameManager_GameStateChanged;
        PlayerController.UpdateLife -= UpdateHealthPoint;
        PlayerController.PlusHP -= DoPlusEffect;
        PlayerController.UpdateExpBar -= ShowExpBar;
        SkillTreeController.AddImgSkill -= UIManager_AddImageSkill;
        SkillTreeController.AddPlayerIcon -= UIManager_AddPlayerIcon;
        ShareUIController.TouchShareUI -= ScaleShareUI;
        CharacterScroller.SelectCharEvent -= OnCharacterSelected;
        // A frozen clock must not outlive the pause card (a scene load while paused).
        if (IsPaused) World.Time.TimeScale = 1f;
        IsPaused = false;
    }

    protected override void Start()
    {
        camController = Camera.Main?.GetComponent<CameraController>();
        dailyRewardAnimator = dailyRewardBtn?.GetComponent<Animator>();
        if (headQuestBoard != null) headQuestBoard.Text = "New Quest!";
        IszoomFinish = true;
        if (HPImg != null) hpImgColor = HPImg.Color;
        if (RectOf(container) is { } frame) containerOrginalPos = frame.AnchoredPosition;
        ResetUI();
        ShowStartUI();
        ShowHeroWhenLoaded();
    }

    static RectTransform? RectOf(SceneObject? o) => o?.GetComponent<RectTransform>();
    static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);
    static void SetEnabled(UIImage? image, bool enabled) { if (image != null) image.Enabled = enabled; }
    static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    static bool DailyRewardDisabled => DailyRewardController.Instance is not { } daily || daily.disable;
    static bool SharingDisabled => ScreenshotSharer.Instance is not { } sharer || sharer.disableSharing;

    void ResetUI()
    {
        Show(mainCanvas, true);
        Show(characterSelectionUI, false);
        Show(header, false);
        Show(title, false);
        Show(playBtn, false);
        Show(menuButtons, false);
        Show(dailyRewardBtn, false);
        Show(watchRewardedAdBtn, false);
        Show(settingsUI, false);
        Show(shareUI, false);
        Show(pauseUI, false);
        Show(exitPrompt, false);
        Show(toast, false);
    }

    public void ShowStartUI()
    {
        bool firstStart = GameManager.GameCount == 0;
        Show(header, true);
        Show(title, true);
        Show(playBtn, true);
        Show(restartBtn, false);
        Show(watchReplayBtn, false);
        Show(menuButtons, true);
        Show(dailyRewardBtn, firstStart && !DailyRewardDisabled);
        Show(watchRewardedAdBtn, firstStart);
        Show(settingsUI, false);
        Show(playerBoard, false);
        Show(upgradeBtn, true);
        Show(topGroup, false);
        Show(botGroup, false);
        Show(questBoard, false);
        Show(questBtn, true);
        SetRecordMarks(false, false, false);
    }

    public void ShowInGameUI()
    {
        Show(header, true);
        Show(title, false);
        Show(playBtn, false);
        Show(menuButtons, false);
        Show(dailyRewardBtn, false);
        Show(watchRewardedAdBtn, false);
        Show(upgradeBtn, false);
        Show(topGroup, true);
        Show(botGroup, true);
        Show(questBoard, false);
        Show(questBtn, false);
        SetRecordMarks(false, false, false);
    }

    public void ShowGameOverUI()
    {
        ResumeNow();
        Show(header, true);
        Show(title, false);
        Show(playBtn, false);
        Show(restartBtn, true);
        Show(watchReplayBtn, World.FindComponent<RunRecorder>()?.LastReplay != null);
        Show(menuButtons, true);
        Show(settingsUI, false);
        Show(playerBoard, true);
        Show(upgradeBtn, true);
        Show(topGroup, false);
        Show(botGroup, false);
        Show(questBoard, false);
        Show(questBtn, true);
        if (restartBtn?.GetComponent<UIButton>() is { } restart) restart.Interactable = true;

        if (ScoreManager.Instance is { } score)
        {
            if (bestDistanceText != null) bestDistanceText.Text = Number(score.HighDistance);
            if (bestXPText != null) bestXPText.Text = Number(score.HighExp);
            if (bestStreakText != null) bestStreakText.Text = Number(score.HighStreak);
            if (runDistanceText != null) runDistanceText.Text = Number(score.Distance);
            if (runXPText != null) runXPText.Text = Number(score.Exp);
            if (runStreakText != null) runStreakText.Text = Number(score.Streak);
            SetRecordMarks(score.IsNewHighDis, score.IsNewHighStr, score.IsNewHighExp);
        }
        if (!_expBarStarted) ShowLevelWithoutRun();
        if (deathCauseText != null && GameManager.Instance?.playerController is { } player)
            deathCauseText.Text = deathCauseLine?.Invoke(CauseOnCard(player)) ?? "";

        Show(dailyRewardBtn, !DailyRewardDisabled);
        ShowShareUI();
        Show(watchRewardedAdBtn, true);
    }

    void SetRecordMarks(bool distance, bool streak, bool xp)
    {
        SetEnabled(recordDistanceImg, distance);
        SetEnabled(recordStreakImg, streak);
        SetEnabled(recordXPImg, xp);
    }

    void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        // Back from a watched replay the card is shown at once; after a death, a second later.
        if (newState == GameState.GameOver && oldState == GameState.Prepare) ShowGameOverUI();
        else if (newState == GameState.GameOver) StartRoutine(ShowGameOverLater(1.0f));
        else if (newState == GameState.Playing) ShowInGameUI();
    }

    IEnumerator ShowGameOverLater(float seconds)
    {
        yield return Wait.Seconds(seconds);
        ShowGameOverUI();
    }

    protected override void Update()
    {
        UpdateNumbers();

        if (QuestManager.Instance is { IsQuestEnable: true } quests) ShowQuestTime(quests.TimeRemain);

        if (DailyRewardController.Instance is { disable: false } daily && dailyRewardBtn is { ActiveInHierarchy: true })
            UpdateDailyRewardButton(daily);

        if (settingsUI is { ActiveInHierarchy: true } && SoundManager.Instance is { } sounds)
        {
            bool muted = sounds.IsMuted(), musicOff = sounds.IsMusicOff();
            Show(soundOnBtn, !muted);
            Show(soundOffBtn, muted);
            Show(musicOffBtn, musicOff);
            Show(musicOnBtn, !musicOff);
        }

        if (_toastLeft > 0f && (_toastLeft -= World.Time.UnscaledDeltaTime) <= 0f) Show(toast, false);
        UpdateSkillButtons();
        // A player who switches to another window must not come back to a lost run.
        UpdateCountdown();
        if (!World.App.HasFocus && RunLive && (!IsPaused || IsCountingDown)) PauseGame();
        ReadKeys();
    }

    void UpdateNumbers()
    {
        if (CoinManager.Instance is { } coins) SetNumber(coinText, coins.Coins, ref _shownCoins);
        if (ScoreManager.Instance is { } score)
        {
            SetNumber(distanceText, score.Distance, ref _shownDistance);
            SetNumber(xpText, score.Exp, ref _shownExp);
            SetNumber(streakText, score.Streak, ref _shownStreak);
        }
    }

    static void SetNumber(UIText? text, int value, ref int shown)
    {
        if (text == null || value == shown) return;
        shown = value;
        text.Text = Number(value);
    }

    void ShowQuestTime(TimeSpan remain)
    {
        long seconds = (long)Math.Floor(remain.TotalSeconds);
        if (headQuestBoard == null || seconds == _shownQuestSeconds) return;
        _shownQuestSeconds = seconds;
        headQuestBoard.Text = "Time Remaining: " + Number(remain.Hours) + ":" + Number(remain.Minutes) + ":" + Number(remain.Seconds);
    }

    void UpdateDailyRewardButton(DailyRewardController daily)
    {
        if (daily.CanRewardNow())
        {
            if (_shownRewardSeconds != 0 && dailyRewardBtnText != null) dailyRewardBtnText.Text = "GRAB YOUR REWARD!";
            _shownRewardSeconds = 0;
            dailyRewardAnimator?.SetTrigger("activate");
            return;
        }
        var wait = daily.TimeUntilReward;
        long seconds = (long)Math.Ceiling(wait.TotalSeconds);
        if (seconds != _shownRewardSeconds && dailyRewardBtnText != null)
            dailyRewardBtnText.Text = string.Format(CultureInfo.InvariantCulture, "REWARD IN {0:00}:{1:00}:{2:00}", (int)wait.TotalHours, wait.Minutes, wait.Seconds);
        _shownRewardSeconds = seconds;
        dailyRewardAnimator?.SetTrigger("deactivate");
    }

    /// <summary>The left skill button was pressed.</summary>
    public void DoSkillLeft()
    {
        if (IsPaused) return;
        ActiveSkillLeft?.Invoke();
    }

    /// <summary>The right skill button was pressed.</summary>
    public void DoSkillRight()
    {
        if (IsPaused) return;
        ActiveSkillRight?.Invoke();
    }

    public void UIManager_AddImageSkill(Sprite? sprite, int index)
    {
        if (index == 1) FindRightSkill();
        if (sprite == null)
        {
            World.Log.Warn("miss spriteSkill");
            return;
        }
        if (index == 0 && skillLImg != null) skillLImg.Sprite = sprite;
        else if (index == 1 && skillRImg != null) skillRImg.Sprite = sprite;
    }

    public void UIManager_AddPlayerIcon(Sprite? sprite)
    {
        if (playerIconImg != null) playerIconImg.Sprite = sprite;
    }
}
