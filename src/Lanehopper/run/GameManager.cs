using System.Collections;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using Lanehopper.Services.Economy;
using Lanehopper.Services.Settings;

namespace Lanehopper;

/// <summary>
/// The run's spine: the run state, start, game over and restart, the tuning values the player and
/// the row generator read, the cycle of map themes with its ground recolouring, and the
/// difficulty ramp that rises once per newly reached row. The row generator is the other half of
/// this class.
/// </summary>
public sealed partial class GameManager : Component
{
    public const int SizeSquare = 3;
    public const float DistancePool = 12f;
    public const float PosYCollectItem = 0.4f;
    public const int mapLengthUnit = 8;

    static GameManager? _instance;
    public static GameManager? Instance => _instance;
    /// <summary>New state, old state.</summary>
    public static event Action<GameState, GameState>? GameStateChanged;
    /// <summary>A theme switch has recoloured the ground materials the new ground will use.</summary>
    public static event Action? ChangeGround;

    /// <summary>Set by a restart, so that the reloaded scene goes straight into play.</summary>
    public static bool isRestart { get; set; }
    static int _gameCount;
    /// <summary>Runs ended since the game was launched; never stored.</summary>
    public static int GameCount => _gameCount;
    /// <summary>A watched replay put back the count it had raised.</summary>
    public static void RestoreGameCount(int count) => _gameCount = count;
    /// <summary>Set when a watched replay ends: the reloaded scene opens on the game-over card of the player's run.</summary>
    public static bool isBackFromReplay { get; set; }

    /// <summary>Clears what one launch carries over its scene loads, as a new launch starts (another world in the same process).</summary>
    public static void ForgetLaunch()
    {
        isRestart = false;
        isBackFromReplay = false;
        _gameCount = 0;
        DailyRun.Date = null;
    }

    // Scene settings
    public Texture[] materialTextures = Array.Empty<Texture>();
    public SceneObject? gameOverPanel;
    public Material[] squareGroundMaterial = Array.Empty<Material>();
    public Material[] squareGroundMaterialSub = Array.Empty<Material>();
    public Material? groundHorMaterial, groundHorMaterialSub;
    public Material? groundVerMaterial, groundVerMaterialSub;
    public List<SceneObject> MapList = new();
    public PlayerController? playerController;
    public BackGroundScrollerController? bgController;
    public int targetFrameRate = 30;
    public int levelMax = 30;
    public int experienceUp = 250;
    public float coinFrequency = 0.1f;
    public float powerUpFrequency = 0.1f;
    public float manaRegen = 5f;
    public int maxStepReset;
    public int maxBonusXP;
    public float bleedSpeed = 5f;
    /// <summary>
    /// Turns a start-up colour's random draw (theme, slot 0–3, draw) into its calm colour when the
    /// player chose calm board colours; without it the draws are painted as they are.
    /// </summary>
    public Func<MapName, int, Color, Color>? calmColour;

    // The map cycle
    public List<MapController> MapController { get; private set; } = new();
    public int MapIndex { get; private set; }
    public MapName CurrentMap { get; private set; }
    public int stoneMiles;
    public bool IsChangeColor { get; private set; }
    public Color color1, color2, color3, color4;

    GameState _gameState = GameState.Prepare;

    /// <summary>Percent of full speed the current (or last) run is played at; its clock runs at that share.</summary>
    public int RunSpeedPercent { get; private set; } = GameSettings.FullGameSpeed;
    /// <summary>The game clock's scale while the run is played.</summary>
    public float RunTimeScale => RunSpeedPercent / 100f;
    /// <summary>Only a run at full speed may set the character's records.</summary>
    public bool IsFullSpeedRun => RunSpeedPercent == GameSettings.FullGameSpeed;

    // The difficulty ramp: each value rises by its step once per newly reached row up to its ceiling.
    public float bleedUpIndex = 0.02f, maxBleedSpeed = 10f;
    public float objectProb = 0.3f, objectUpIndex = 0.01f, maxObjectProb = 0.7f;
    public float enemyProb = 0.3f, enemyUpIndex = 0.003f, maxEnemyProb = 0.7f;
    public float dangerEnemyProb = 0.3f, dangerEnemyUpIndex = 0.005f, maxDangerEnemyProb = 0.7f;
    public int highLocalY;
    /// <summary>Thresholds of the hazard-row and enemy chances that raise the trap and enemy bounds.</summary>
    public float[] groundBoard = new float[5], enemyBoard = new float[5];
    public int pointerGround, pointerEnemy;
    /// <summary>Frames a row is wanted before generation goes on (after start-up and after a theme switch).</summary>
    public int queueSquareNumber;

    public GameState GameState
    {
        get => _gameState;
        set
        {
            if (_gameState == value) return;
            var old = _gameState;
            _gameState = value;
            GameStateChanged?.Invoke(value, old);
        }
    }

    /// <summary>The map the board is being generated for now.</summary>
    public MapController? Map => MapIndex >= 0 && MapIndex < MapController.Count ? MapController[MapIndex] : null;

    int PlayerRow => playerController?.LocalPos[1] ?? 0;

    protected override void Awake()
    {
        Singleton.TakeNewest(ref _instance, this);

        MapIndex = World.Random.Range(0, MapList.Count);
        highLocalY = 0;
        RowMap = new List<SquareRow>(10);
        for (int r = -3; r <= 6; r++) RowMap.Add(new SquareRow(r));
        EnemyList = new List<SceneObject>();
        queueSquareNumber = 7;

        playerController = World.FindWithTag("Player")?.GetComponent<PlayerController>();
        if (playerController == null) World.Log.Warn("null player");

        MapController = new List<MapController>(MapList.Count);
        foreach (var map in MapList)
            if (map.GetComponent<MapController>() is { } controller) MapController.Add(controller);
            else World.Log.Error($"Map '{map.Name}' has no MapController; it is left out of the cycle.");
        if (MapIndex >= MapController.Count) MapIndex = 0;

        // A scene that opens on the start screen plays a normal board; only a run opened straight
        // into play (the DAILY button, a restart, --daily) or back on its game-over card keeps the day.
        if (!isRestart && !isBackFromReplay) DailyRun.Date = null;
        if (DailyRun.Date is { } day && MapController.Count > 0)
        {
            Daily = new DailyBoard(day, this, MapController);
            MapIndex = Daily.FirstMapIndex;
        }

        if (Map is { } current)
        {
            stoneMiles = current.mapLength * mapLengthUnit;
            CurrentMap = current.mapName;
        }
        else World.Log.Error("The game manager has no map themes; the board cannot be generated.");
    }

    protected override void OnEnable() => PlayerController.PlayerDied += OnPlayerDied;
    protected override void OnDisable() => PlayerController.PlayerDied -= OnPlayerDied;

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
        // A run's slower clock ends with its scene.
        World.Time.TimeScale = 1f;
    }

    void OnPlayerDied() => GameOver();

    protected override void Start()
    {
        // A frame-rate cap the player chose in the settings wins over the scene's request.
        World.App.TargetFrameRate = GameSettings.For(World).FrameRateCapOr(targetFrameRate);

        // Back from a watched replay the card shows the run that was lost, so its figures stay.
        if (ScoreManager.Instance is { } score && !isBackFromReplay)
        {
            score.ResetDistance(playerController);
            score.ResetExperience(playerController);
            score.ResetStreak(playerController);
        }

        color1 = RandomColor();
        color2 = RandomColor();
        color3 = RandomColor();
        color4 = RandomColor();

        for (int i = 0; i < 5; i++)
        {
            groundBoard[i] = objectProb + (maxObjectProb - objectProb) * (i + 1) / 5f;
            enemyBoard[i] = enemyProb + (maxEnemyProb - enemyProb) * (i + 1) / 5f;
        }

        StartRoutine(InitializeGround());

        if (squareGroundMaterial.Length >= 2)
        {
            squareGroundMaterial[0].MainTexture = RandomTexture() ?? squareGroundMaterial[0].MainTexture;
            squareGroundMaterial[1].MainTexture = RandomTexture() ?? squareGroundMaterial[1].MainTexture;
        }
        else World.Log.Error("The game manager needs two square materials.");
        PaintStartColours();

        PrepareGame();
    }

    /// <summary>
    /// Paints the main set with the start-up colours, or with their calm versions; both come from
    /// the same draws, so a seed plays the same board in either mode. The settings call it again
    /// when the mode changes before the first theme switch.
    /// </summary>
    public void PaintStartColours()
    {
        bool calm = calmColour != null && GameSettings.For(World).BoardColours == BoardColourMode.Calm;
        Color Pick(int slot, Color draw) => calm ? calmColour!(CurrentMap, slot, draw) : draw;
        if (squareGroundMaterial.Length >= 2)
        {
            squareGroundMaterial[0].SetColor(Material.ColorProperty, Pick(0, color1));
            squareGroundMaterial[1].SetColor(Material.ColorProperty, Pick(1, color2).Darken(0.4f));
        }
        groundHorMaterial?.SetColor(Material.ColorProperty, Pick(2, color3).Darken(0.4f));
        groundVerMaterial?.SetColor(Material.ColorProperty, Pick(3, color4).Darken(0.4f));
    }

    Color RandomColor()
    {
        var rng = World.Random;
        float r = rng.Range(0f, 1f), g = rng.Range(0f, 1f), b = rng.Range(0f, 1f);
        return new Color(r, g, b, 1f);
    }

    Texture? RandomTexture() =>
        materialTextures.Length == 0 ? null : materialTextures[World.Random.Range(0, materialTextures.Length)];

    /// <summary>The start screen's state; a restarted scene goes on into play at once.</summary>
    public void PrepareGame()
    {
        GameState = GameState.Prepare;
        if (isBackFromReplay)
        {
            isBackFromReplay = false;
            // The card is that of the run that was lost, played at its own speed.
            RunSpeedPercent = World.FindComponent<RunRecorder>()?.LastReplay?.GameSpeedPercent ?? GameSettings.FullGameSpeed;
            GameState = GameState.GameOver;
        }
        else if (isRestart)
        {
            isRestart = false;
            StartGame();
        }
    }

    public void StartGame()
    {
        // A replay is played at the speed it was recorded at, whatever the settings say now.
        RunSpeedPercent = World.Playback is ReplayPlayback playback ? playback.File.GameSpeedPercent : GameSettings.For(World).GameSpeed;
        World.Time.TimeScale = RunTimeScale;
        GameState = GameState.Playing;
        if (SoundManager.Instance is { } sounds && sounds.background.clip != null) sounds.PlayMusic(sounds.background, true);
    }

    public void GameOver()
    {
        var sounds = SoundManager.Instance;
        if (sounds != null)
        {
            if (sounds.background.clip != null) sounds.StopMusic();
            sounds.PlaySound(sounds.gameOver, true, 1f);
        }
        // The game-over card and the menus keep the wall clock's pace.
        World.Time.TimeScale = 1f;
        GameState = GameState.GameOver;
        _gameCount++;
        gameOverPanel?.SetActive(true);
    }

    /// <summary>Reloads the scene after the delay; the new scene starts in play.</summary>
    public void RestartGame(float delay)
    {
        isRestart = true;
        StartRoutine(ReloadAfter(delay));
    }

    IEnumerator ReloadAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        World.Scenes.Load(World.Scenes.ActiveScene);
    }

    public void HidePlayer() => playerController?.Owner.SetActive(false);
    public void ShowPlayer() => playerController?.Owner.SetActive(true);

    protected override void Update()
    {
        if (playerController == null || Map == null) return;
        int row = PlayerRow;

        if (stoneMiles < row) SwitchMap(row);

        if (rowIndex - row < LocalRange)
        {
            queueSquareNumber--;
            if (queueSquareNumber > 0) return;
            CreateSquareRow();
        }

        if (queueSquareNumber <= 0 && row > highLocalY) RaiseDifficulty(row);
    }

    /// <summary>
    /// The next theme begins. The material set not in use takes the new colour, so ground already
    /// placed keeps the old one while new ground and the scenery ahead show the new theme.
    /// </summary>
    void SwitchMap(int row)
    {
        MapIndex++;
        if (MapIndex >= MapController.Count) MapIndex = 0;
        var map = MapController[MapIndex];
        CurrentMap = map.mapName;
        stoneMiles += map.mapLength * mapLengthUnit;
        queueSquareNumber = (bgController != null ? bgController.LocalPos + bgController.Length : 0) - row;

        var squares = IsChangeColor ? squareGroundMaterial : squareGroundMaterialSub;
        var hor = IsChangeColor ? groundHorMaterial : groundHorMaterialSub;
        var ver = IsChangeColor ? groundVerMaterial : groundVerMaterialSub;
        var dark = map.ColorGround.Darken(0.4f);
        if (squares.Length >= 2)
        {
            squares[0].SetColor(Material.ColorProperty, map.ColorGround);
            squares[1].SetColor(Material.ColorProperty, dark);
        }
        hor?.SetColor(Material.ColorProperty, dark);
        ver?.SetColor(Material.ColorProperty, dark);

        IsChangeColor = !IsChangeColor;
        ChangeGround?.Invoke();
    }

    // Each value is tested before its own step, so it may end one step above its ceiling.
    void RaiseDifficulty(int row)
    {
        if (bleedSpeed < maxBleedSpeed) bleedSpeed += bleedUpIndex;
        if (objectProb < maxObjectProb) objectProb += objectUpIndex;
        if (enemyProb < maxEnemyProb) enemyProb += enemyUpIndex;
        if (dangerEnemyProb < maxDangerEnemyProb && Map!.dangerEnemyList.Count > 0) dangerEnemyProb += dangerEnemyUpIndex;
        if (pointerGround < 5 && objectProb >= groundBoard[pointerGround])
        {
            minTrap++;
            maxTrap += 2;
            pointerGround++;
        }
        if (pointerEnemy < 5 && enemyProb >= enemyBoard[pointerEnemy])
        {
            if (pointerEnemy % 2 == 1) minEnemy++;
            pointerEnemy++;
            maxEnemy++;
        }
        highLocalY = row;
    }
}
