/*
 * Connects the game's static events, the scene's button bindings and the frame loop to the screen
 * parts, which hold most of the state and do most of the work. The constructor makes the parts,
 * OnEnable subscribes to the events, Start brings the scene to the start screen, and Update drives
 * the parts from then on. A run's state changes arrive through GameManager_GameStateChanged, which
 * picks the screen to show. Button calls and scene references pass through one-line members to the
 * part concerned. Starting a daily run, restarting, the skill button events and the exit prompt
 * are handled here directly.
 */
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.UI.Heroes;
using Lanehopper.UI.Screens;
using Lanehopper.UI.Settings;
using Lanehopper.UI.Share;
using Lanehopper.UI.Stats;

namespace Lanehopper;

/// <summary>
/// The main scene's screens: the start screen, the in-run HUD and the game-over screen, switched
/// as the run's state changes, by showing and hiding the scene objects set on this component, and
/// the layers over them (pause card, resume countdown, quest board, settings, share panel, rewards,
/// toast). Each screen is a part in ui/screens with the references only it uses and its own state;
/// the references several screens show or hide are the fields below. This component keeps every
/// name the scene and the rest of the game bind to, subscribes to the game's events and updates
/// the parts each frame in a fixed order.
/// Its start-up must come before the game manager's: a restarted run switches to the HUD during
/// the manager's start-up, and this start-up shows the start screen unconditionally.
/// </summary>
public class UIManager : Component
{
    /// <summary>The left skill button: the player's hop back.</summary>
    public static event Action? ActiveSkillLeft;
    /// <summary>The right skill button: the character's active skill.</summary>
    public static event Action? ActiveSkillRight;
    /// <summary>The quest board opened: the quest text is to be built again.</summary>
    public static event Action? LoadNewQuestText;

    // The objects several screens show or hide.
    public SceneObject? mainCanvas, characterSelectionUI, header, title;
    /// <summary>
    /// RestartGame and StartDailyRun make the pressed start or restart button unusable, and nothing
    /// here enables it again: the rebuilt scene brings its own buttons.
    /// </summary>
    public SceneObject? playBtn, restartBtn, watchReplayBtn, menuButtons, dailyRewardBtn, watchRewardedAdBtn;
    /// <summary>Starts the day's run (the board every player gets today).</summary>
    public SceneObject? dailyRunBtn;
    /// <summary>
    /// ResetUI leaves the objects on this line as they are, so their first state comes from the
    /// scene or from the parts.
    /// </summary>
    public SceneObject? topGroup, botGroup, upgradeBtn, questBtn, questBoard, playerBoard;
    public SceneObject? settingsUI, shareUI, pauseUI, exitPrompt;
    /// <summary>
    /// The three marks are switched together through SetRecordMarks.
    /// </summary>
    public UIImage? recordDistanceImg, recordStreakImg, recordXPImg;
    public StatsScreen? statsScreen;
    public SettingsPanel? settingsPanel;

    /// <summary>
    /// The parts are made here and not in Start because the forwarding properties below write
    /// straight into them: setting coinText on a component without its RunHud would throw. Each
    /// part receives this component while it is still being built, so a part's constructor cannot
    /// count on scene references or on parts created after it.
    /// </summary>
    public UIManager()
    {
        StartScreen = new(this);
        RunHud = new(this);
        SkillButtons = new(this);
        GameOverScreen = new(this);
        ExperienceBar = new(this);
        PauseCard = new(this);
        ResumeCountdown = new(this);
        QuestBoard = new(this);
        SharePanel = new(this);
        SettingsMenu = new(this);
        RewardOffers = new(this);
        Toast = new(this);
        MenuNavigation = new(this);
        MenuKeys = new(this);
    }

    /// <summary>
    /// The parts have no setters: the same instances serve for the component's whole life, so what
    /// they hold survives a disable and enable.
    /// </summary>
    public StartScreen StartScreen { get; }
    public RunHud RunHud { get; }
    public SkillButtons SkillButtons { get; }
    public GameOverScreen GameOverScreen { get; }
    public ExperienceBar ExperienceBar { get; }
    public PauseCard PauseCard { get; }
    public ResumeCountdown ResumeCountdown { get; }
    public QuestBoard QuestBoard { get; }
    public SharePanel SharePanel { get; }
    public SettingsMenu SettingsMenu { get; }
    public RewardOffers RewardOffers { get; }
    public Toast Toast { get; }
    public MenuNavigation MenuNavigation { get; }
    public MenuKeys MenuKeys { get; }

    /// <summary>
    /// The events are static and outlive this component. Each subscription needs its counterpart in
    /// OnDisable, or the component of a scene that is gone would stay in memory and go on being
    /// called beside the new one.
    /// </summary>
    protected override void OnEnable()
    {
        QuestManager.RenewQuestEvent += RenewQuestInfo;
        QuestManager.LoadQuestText += UpdateQuestText;
        QuestManager.UpdateCompleteIcon += UI_UpdateCompleteIcon;
        QuestManager.UpdateNewIcon += UI_UpdateNewIcon;
        // This has to be in place before the game manager's start-up: a restarted run changes to
        // Playing there, and without a listener the HUD would not replace the start screen.
        GameManager.GameStateChanged += GameManager_GameStateChanged;
        PlayerController.UpdateLife += UpdateHealthPoint;
        PlayerController.PlusHP += DoPlusEffect;
        PlayerController.UpdateExpBar += ShowExpBar;
        SkillTreeController.AddImgSkill += UIManager_AddImageSkill;
        SkillTreeController.AddPlayerIcon += UIManager_AddPlayerIcon;
        // A press on the shared picture travels from ShareUIController.OnPointerDown through this
        // event to SharePanel.ToggleZoom, so the panel needs no reference to this component.
        ShareUIController.TouchShareUI += ScaleShareUI;
        CharacterScroller.SelectCharEvent += OnCharacterSelected;
    }

    /// <summary>
    /// Mirrors OnEnable line by line. Removal works without stored delegates because two delegates
    /// for the same method on the same object are equal; a lambda in either list would break that.
    /// </summary>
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
        // Comes after the events are detached, so none of them reaches the parts through this
        // component while the pause card is released.
        PauseCard.Release();
    }

    /// <summary>
    /// The order matters. The parts start first, so ResetUI can override what they left visible;
    /// ShowStartUI follows because ResetUI hides pieces of the menus such as the title and the play
    /// button. Swapping those two would leave the start screen without them.
    /// </summary>
    protected override void Start()
    {
        MenuNavigation.Start();
        RewardOffers.Start();
        QuestBoard.Start();
        SharePanel.Start();
        RunHud.Start();
        ResetUI();
        ShowStartUI();
        MenuNavigation.ShowHeroWhenLoaded();
    }

    /// <summary>
    /// Gives the screens a known base whatever the scene was built with: the main canvas on, the
    /// listed menus and layers off. A new layer that must not be open at start-up belongs in this
    /// list.
    /// </summary>
    void ResetUI()
    {
        ScreenPart.Show(mainCanvas, true);
        ScreenPart.Show(characterSelectionUI, false);
        ScreenPart.Show(header, false);
        ScreenPart.Show(title, false);
        ScreenPart.Show(playBtn, false);
        ScreenPart.Show(dailyRunBtn, false);
        ScreenPart.Show(menuButtons, false);
        ScreenPart.Show(dailyRewardBtn, false);
        ScreenPart.Show(watchRewardedAdBtn, false);
        ScreenPart.Show(settingsUI, false);
        ScreenPart.Show(shareUI, false);
        ScreenPart.Show(pauseUI, false);
        ScreenPart.Show(exitPrompt, false);
        Toast.Hide();
    }

    /// <summary>
    /// All three marks are written on each call, so passing false clears a mark left from before;
    /// there is no way to change one and keep the others.
    /// </summary>
    internal void SetRecordMarks(bool distance, bool streak, bool xp)
    {
        ScreenPart.SetEnabled(recordDistanceImg, distance);
        ScreenPart.SetEnabled(recordStreakImg, streak);
        ScreenPart.SetEnabled(recordXPImg, xp);
    }

    /// <summary>
    /// C# lets only the declaring class raise an event, so the screen parts go through this method.
    /// Without a subscriber it does nothing.
    /// </summary>
    internal static void RaiseLoadNewQuestText() => LoadNewQuestText?.Invoke();

    /// <summary>
    /// The Prepare case must be tested first, since the general GameOver test would catch it too.
    /// Prepare to GameOver shows the card at once, Playing to GameOver starts the routine with 1.0,
    /// and a change to any state other than GameOver or Playing leaves the screens alone.
    /// </summary>
    void GameManager_GameStateChanged(GameState newState, GameState oldState)
    {
        // Back from a watched replay the card is shown at once; after a death, a second later.
        if (newState == GameState.GameOver && oldState == GameState.Prepare) ShowGameOverUI();
        else if (newState == GameState.GameOver) StartRoutine(GameOverScreen.ShowLater(1.0f));
        else if (newState == GameState.Playing) ShowInGameUI();
    }

    /// <summary>
    /// Keys are read last, so Back and Confirm judge the state the other parts have just brought up
    /// to date. What a key changes is then picked up by those parts on the next frame: a pause made
    /// here reaches the skill buttons' update one frame later.
    /// </summary>
    protected override void Update()
    {
        RunHud.UpdateNumbers();
        QuestBoard.Update();
        RewardOffers.Update();
        SettingsMenu.Update();
        Toast.Update();
        SkillButtons.Update();
        ResumeCountdown.Update();
        PauseCard.Update();
        MenuKeys.Update();
    }

    void OnCharacterSelected() => MenuNavigation.OnCharacterSelected();

    // Screens
    public void ShowStartUI() => StartScreen.Show();
    /// <summary>
    /// Called on each change to Playing, and open to direct calls as well; it changes what is shown
    /// and does not start a run, which is StartGame's task.
    /// </summary>
    public void ShowInGameUI() => RunHud.Show();
    public void ShowGameOverUI() => GameOverScreen.Show();

    // Run HUD
    public UIText? coinText { get => RunHud.coinText; set => RunHud.coinText = value; }
    /// <summary>
    /// Like the other forwarding properties, this keeps no copy: the value lives in the part, so
    /// writing it here or there is the same. Renaming one breaks the code that binds to the name,
    /// even if the part keeps its own.
    /// </summary>
    public UIText? distanceText { get => RunHud.distanceText; set => RunHud.distanceText = value; }
    public UIText? streakText { get => RunHud.streakText; set => RunHud.streakText = value; }
    public UIText? xpText { get => RunHud.xpText; set => RunHud.xpText = value; }
    public UIImage? HPImg { get => RunHud.HPImg; set => RunHud.HPImg = value; }
    public UIImage? MPImg { get => RunHud.MPImg; set => RunHud.MPImg = value; }
    public UIImage? skillRCharge { get => RunHud.skillRCharge; set => RunHud.skillRCharge = value; }
    /// <summary>
    /// Subscribed to PlayerController.UpdateLife, so the parameters must keep matching that event.
    /// The same holds for DoPlusEffect and PlusHP.
    /// </summary>
    public void UpdateHealthPoint(float hp, int maxHP, float mp, int maxMP) => RunHud.UpdateHealthPoint(hp, maxHP, mp, maxMP);
    public void DoPlusEffect(float hp, int maxHP) => RunHud.DoPlusEffect(hp, maxHP);

    // Skill buttons
    public UIImage? skillLImg { get => SkillButtons.skillLImg; set => SkillButtons.skillLImg = value; }
    public UIImage? skillRImg { get => SkillButtons.skillRImg; set => SkillButtons.skillRImg = value; }
    public UIImage? playerIconImg { get => SkillButtons.playerIconImg; set => SkillButtons.playerIconImg = value; }
    public SceneObject? skillLDim { get => SkillButtons.skillLDim; set => SkillButtons.skillLDim = value; }
    public SceneObject? skillRDim { get => SkillButtons.skillRDim; set => SkillButtons.skillRDim = value; }
    public SkillRefusal LeftRefusal => SkillButtons.LeftRefusal;
    public SkillRefusal RightRefusal => SkillButtons.RightRefusal;

    /// <summary>The left skill button was pressed.</summary>
    public void DoSkillLeft()
    {
        // While paused the press ends here and the event is not raised, so no listener has to
        // check for the pause itself. DoSkillRight keeps the same rule.
        if (IsPaused) return;
        ActiveSkillLeft?.Invoke();
    }

    /// <summary>The right skill button was pressed.</summary>
    public void DoSkillRight()
    {
        if (IsPaused) return;
        ActiveSkillRight?.Invoke();
    }

    /// <summary>
    /// Both methods are handlers of SkillTreeController's events, which is how the icons arrive:
    /// the skill tree sends the sprites without knowing the buttons.
    /// </summary>
    public void UIManager_AddImageSkill(Sprite? sprite, int index) => SkillButtons.AddImageSkill(sprite, index);
    public void UIManager_AddPlayerIcon(Sprite? sprite) => SkillButtons.AddPlayerIcon(sprite);

    // Game over
    public UIText? bestDistanceText { get => GameOverScreen.bestDistanceText; set => GameOverScreen.bestDistanceText = value; }
    public UIText? bestStreakText { get => GameOverScreen.bestStreakText; set => GameOverScreen.bestStreakText = value; }
    public UIText? bestXPText { get => GameOverScreen.bestXPText; set => GameOverScreen.bestXPText = value; }
    public UIText? runDistanceText { get => GameOverScreen.runDistanceText; set => GameOverScreen.runDistanceText = value; }
    public UIText? runStreakText { get => GameOverScreen.runStreakText; set => GameOverScreen.runStreakText = value; }
    public UIText? runXPText { get => GameOverScreen.runXPText; set => GameOverScreen.runXPText = value; }
    public UIText? deathCauseText { get => GameOverScreen.deathCauseText; set => GameOverScreen.deathCauseText = value; }
    /// <summary>The game-over card's line for a cause of death (the scene's texts).</summary>
    public Func<DeathCause, string>? deathCauseLine { get => GameOverScreen.deathCauseLine; set => GameOverScreen.deathCauseLine = value; }
    public void WatchReplay() => GameOverScreen.WatchReplay();

    // Experience bar
    public UIText? levelText { get => ExperienceBar.levelText; set => ExperienceBar.levelText = value; }
    public UIText? currentXPText { get => ExperienceBar.currentXPText; set => ExperienceBar.currentXPText = value; }
    public UIImage? expBar { get => ExperienceBar.expBar; set => ExperienceBar.expBar = value; }
    /// <summary>
    /// Receives PlayerController.UpdateExpBar. All four arguments are whole numbers, so the
    /// compiler will not notice a swap: both levels come first, then both experience values.
    /// </summary>
    public void ShowExpBar(int minLevel, int maxLevel, int startExp, int endExp) => ExperienceBar.ShowExpBar(minLevel, maxLevel, startExp, endExp);

    // Pause card and resume countdown
    public bool IsPaused => PauseCard.IsPaused;
    /// <summary>
    /// The buttons and the rest of the game come in here; the pause card decides whether the
    /// request applies, so callers need not check the run's state first.
    /// </summary>
    public void PauseGame() => PauseCard.Pause();
    public void ResumeGame() => PauseCard.Resume();
    public void EndRunFromPause() => PauseCard.EndRun();
    public SceneObject? countdownUI { get => ResumeCountdown.countdownUI; set => ResumeCountdown.countdownUI = value; }
    public UIText? countdownText { get => ResumeCountdown.countdownText; set => ResumeCountdown.countdownText = value; }
    public float resumeCountdownSeconds { get => ResumeCountdown.resumeCountdownSeconds; set => ResumeCountdown.resumeCountdownSeconds = value; }
    public bool IsCountingDown => ResumeCountdown.IsCountingDown;

    // Quest board
    public SceneObject? acceptQuestBtn { get => QuestBoard.acceptQuestBtn; set => QuestBoard.acceptQuestBtn = value; }
    public SceneObject? declineQuestBtn { get => QuestBoard.declineQuestBtn; set => QuestBoard.declineQuestBtn = value; }
    public UIText? headQuestBoard { get => QuestBoard.headQuestBoard; set => QuestBoard.headQuestBoard = value; }
    public UIText? questText { get => QuestBoard.questText; set => QuestBoard.questText = value; }
    public UIText? questRewardText { get => QuestBoard.questRewardText; set => QuestBoard.questRewardText = value; }
    public UIText? questTimeLimitText { get => QuestBoard.questTimeLimitText; set => QuestBoard.questTimeLimitText = value; }
    public UIText? questProgressText { get => QuestBoard.questProgressText; set => QuestBoard.questProgressText = value; }
    public UIImage? newQuestIcon { get => QuestBoard.newQuestIcon; set => QuestBoard.newQuestIcon = value; }
    public UIImage? completeQuestIcon { get => QuestBoard.completeQuestIcon; set => QuestBoard.completeQuestIcon = value; }
    public void ShowQuestBoard() => QuestBoard.Open();
    public void AcceptQuest() => QuestBoard.Accept();
    public void HideQuestBoard() => QuestBoard.Close();
    /// <summary>
    /// This and the next three methods are the handlers OnEnable attaches to QuestManager's events.
    /// The quest manager pushes text and icon changes through them; they are not a way to change
    /// the quest.
    /// </summary>
    public void UpdateQuestText(string text) => QuestBoard.UpdateQuestText(text);
    public void RenewQuestInfo() => QuestBoard.RenewQuestInfo();
    public void UI_UpdateCompleteIcon(bool shown) => QuestBoard.ShowCompleteIcon(shown);
    public void UI_UpdateNewIcon(bool shown) => QuestBoard.ShowNewIcon(shown);

    // Share panel
    public SceneObject? container { get => SharePanel.container; set => SharePanel.container = value; }
    public ShareUIController? shareUIController { get => SharePanel.shareUIController; set => SharePanel.shareUIController = value; }
    public bool IsPictureZoomed => SharePanel.IsZoomed;
    public bool IsPictureZoomFinished => SharePanel.IsZoomFinished;
    public void ShowShareUI() => SharePanel.Show();
    public void HideShareUI() => SharePanel.Hide();
    /// <summary>
    /// Reached by the TouchShareUI event as well as by direct calls. It takes no direction: the
    /// part knows whether the picture is zoomed and goes the other way.
    /// </summary>
    public void ScaleShareUI() => SharePanel.ToggleZoom();

    // Settings, stats and links
    public SceneObject? soundOnBtn { get => SettingsMenu.soundOnBtn; set => SettingsMenu.soundOnBtn = value; }
    public SceneObject? soundOffBtn { get => SettingsMenu.soundOffBtn; set => SettingsMenu.soundOffBtn = value; }
    public SceneObject? musicOnBtn { get => SettingsMenu.musicOnBtn; set => SettingsMenu.musicOnBtn = value; }
    public SceneObject? musicOffBtn { get => SettingsMenu.musicOffBtn; set => SettingsMenu.musicOffBtn = value; }
    /// <summary>The controls and display screen, opened from the settings panel and closed with it.</summary>
    public SettingsScreen? settingsScreen { get => SettingsMenu.settingsScreen; set => SettingsMenu.settingsScreen = value; }
    public string androidStoreLink { get => SettingsMenu.androidStoreLink; set => SettingsMenu.androidStoreLink = value; }
    public string iosStoreLink { get => SettingsMenu.iosStoreLink; set => SettingsMenu.iosStoreLink = value; }
    public string facebookPageLink { get => SettingsMenu.facebookPageLink; set => SettingsMenu.facebookPageLink = value; }
    public string twitterPageLink { get => SettingsMenu.twitterPageLink; set => SettingsMenu.twitterPageLink = value; }
    /// <summary>
    /// The stats screen is a field of this component, so the call skips the settings part. With no
    /// screen set, the press does nothing.
    /// </summary>
    public void ShowStats() => statsScreen?.Open();
    public void ShowSettingsUI() => SettingsMenu.Open();
    public void HideSettingsUI() => SettingsMenu.Close();
    public void ShowSettingsScreen() => settingsScreen?.Show();
    public void ShowTipsAgain() => SettingsMenu.ShowTipsAgain();
    /// <summary>
    /// Sound and music go straight to the sound manager, with no state kept here. Without a manager
    /// the press has no effect.
    /// </summary>
    public void ToggleSound() => SoundManager.Instance?.ToggleMute();
    public void ToggleMusic() => SoundManager.Instance?.ToggleMusic();
    public void ButtonClickSound() => Utilities.ButtonClickSound();
    public void RateApp() => SettingsMenu.RateApp();
    /// <summary>
    /// The link is read when the button is pressed, so an address set after start-up still counts.
    /// </summary>
    public void OpenFacebookPage() => SettingsMenu.OpenLink(facebookPageLink);
    public void OpenTwitterPage() => SettingsMenu.OpenLink(twitterPageLink);

    // Rewards
    public SceneObject? ads { get => RewardOffers.ads; set => RewardOffers.ads = value; }
    public SceneObject? rewardUI { get => RewardOffers.rewardUI; set => RewardOffers.rewardUI = value; }
    public UIText? dailyRewardBtnText { get => RewardOffers.dailyRewardBtnText; set => RewardOffers.dailyRewardBtnText = value; }
    public void GrabDailyReward() => RewardOffers.GrabDailyReward();
    /// <summary>The gift-box display counts the reward up and credits it.</summary>
    public void ShowRewardUI(int reward) => RewardOffers.ShowReward(reward, "");
    /// <summary>As above, with a line saying what the reward is for.</summary>
    public void ShowRewardUI(int reward, string reason) => RewardOffers.ShowReward(reward, reason);
    /// <summary>
    /// Asks the reward part to close its display; whether it may close yet is for that part to
    /// decide, so callers should not assume it is gone afterwards.
    /// </summary>
    public void HideRewardUI() => RewardOffers.HideReward();
    public void WatchRewardedAd() => RewardOffers.WatchRewardedAd();

    // Navigation
    public UIText? heroLineText { get => MenuNavigation.heroLineText; set => MenuNavigation.heroLineText = value; }
    public UIImage? heroesButtonImg { get => MenuNavigation.heroesButtonImg; set => MenuNavigation.heroesButtonImg = value; }
    public void StartGame() => GameManager.Instance?.StartGame();

    /// <summary>The scene is built again on the day's board and opens straight into play, as a restart does.</summary>
    public void StartDailyRun()
    {
        // Both ways into a run are switched off before the restart is requested, so a second press
        // cannot ask for another one while the scene is still up.
        if (dailyRunBtn?.GetComponent<UIButton>() is { } daily) daily.Interactable = false;
        if (playBtn?.GetComponent<UIButton>() is { } play) play.Interactable = false;
        // The day is read once and kept in a local, so the board and the log line name the same
        // day even if midnight passes in between.
        var day = DailyRun.Today(World);
        // Must be set before RestartGame, because the rebuilt scene takes its board from this
        // date.
        DailyRun.Date = day;
        World.Log.Info($"The daily run of {DailyRun.Text(day)} begins.");
        GameManager.Instance?.RestartGame(0.2f);
    }
    /// <summary>
    /// Only tells the manager to end the run. The card follows from the state change that
    /// GameManager_GameStateChanged receives, not from here.
    /// </summary>
    public void EndGame() => GameManager.Instance?.GameOver();

    /// <summary>
    /// Unlike StartDailyRun, this leaves DailyRun.Date untouched. The button is disabled first for
    /// the same reason as there: one restart per press.
    /// </summary>
    public void RestartGame()
    {
        if (restartBtn?.GetComponent<UIButton>() is { } restart) restart.Interactable = false;
        GameManager.Instance?.RestartGame(0.2f);
    }

    public void LoadSceneUpgrade() => MenuNavigation.LoadSceneUpgrade();
    public void ShowCharacterSelectionScene() => MenuNavigation.ShowCharacterSelection();
    public void CloseCharacterSelectionScene() => MenuNavigation.CloseCharacterSelection();

    // Exit prompt, toast and keys
    public SceneObject? toast { get => Toast.toast; set => Toast.toast = value; }
    public UIText? toastText { get => Toast.toastText; set => Toast.toastText = value; }
    public float toastSeconds { get => Toast.toastSeconds; set => Toast.toastSeconds = value; }
    /// <summary>
    /// The one way for other code to put up a short message; the part's Update, called from here
    /// each frame, is what lets it time out.
    /// </summary>
    public void ShowToast(string text) => Toast.Show(text);
    /// <summary>The card after a launch that crashed; back and confirm close it first.</summary>
    public CrashNotice? crashNotice { get => MenuKeys.crashNotice; set => MenuKeys.crashNotice = value; }
    /// <summary>
    /// The prompt is a plain object without a part of its own, so showing and hiding it is all
    /// there is to do. Opening it ends nothing: only ConfirmExit quits.
    /// </summary>
    public void ShowExitPrompt() => ScreenPart.Show(exitPrompt, true);
    public void HideExitPrompt() => ScreenPart.Show(exitPrompt, false);

    public void ConfirmExit()
    {
        // Logged before the call, since nothing after Quit can be counted on to run.
        World.Log.Info("Leaving the game.");
        World.App.Quit();
    }

    /// <summary>The back key: closes what is on top; in a run it pauses; on the menus it asks whether to leave.</summary>
    public void Back() => MenuKeys.Back();
}
