using System.Runtime.CompilerServices;
using Lanehopper.Platform;

namespace Lanehopper.Services.Settings;

/// <summary>
/// The player's comfort settings beside the sound and music switches: the effects and music
/// levels, full screen, the frame-rate cap, screen shake, reduced flashing, the board colours,
/// the game speed, the text size and the ghost.
/// Each is kept under a key of its own in the preference store; a missing value is the default,
/// a value out of range is the default with one log line. Changes take effect at once.
/// </summary>
public sealed class GameSettings
{
    public const string EffectsVolumeKey = "Settings.EffectsVolume";
    public const string MusicVolumeKey = "Settings.MusicVolume";
    public const string FullScreenKey = "Settings.FullScreen";
    public const string FrameRateCapKey = "Settings.FrameRateCap";
    public const string VSyncKey = "Settings.VSync";
    public const string ScreenShakeKey = "Settings.ScreenShake";
    public const string GhostKey = "Settings.Ghost";
    public const string ReduceFlashingKey = "Settings.ReduceFlashing";
    public const string BoardColoursKey = "Settings.BoardColours";
    public const string GameSpeedKey = "Settings.GameSpeed";
    public const string TextSizeKey = "Settings.TextSize";

    /// <summary>The frame-rate caps offered: frames per second, the display's own refresh rate, or 0 for uncapped.</summary>
    public static readonly int[] FrameRateCaps = { 30, 60, 120, 144, AppServices.DisplayFrameRate, 0 };
    /// <summary>The game speeds the settings offer, in percent; a run at any of them but the first is kept apart in the history.</summary>
    public static readonly int[] GameSpeeds = { FullGameSpeed, 90, 80, 70, 60 };
    public const int FullGameSpeed = RunFigures.FullSpeed, MinGameSpeed = 60;

    /// <summary>The text sizes offered, in per cent of the size the screens are laid out at.</summary>
    public static readonly int[] TextSizes = { 100, 125, 150 };

    static readonly ConditionalWeakTable<World, GameSettings> All = new();

    readonly World _world;
    int _effectsVolume, _musicVolume, _gameSpeed, _textSize;
    /// <summary>The cap the player chose; null while none is chosen (the scene's request holds).</summary>
    int? _frameRateCap;
    int? _launchGameSpeed;
    bool _screenShake, _reduceFlashing, _ghost;
    BoardColourMode _boardColours;

    /// <summary>The settings of a world, read from the store the first time they are asked for.</summary>
    public static GameSettings For(World world) => All.GetValue(world, static w => new GameSettings(w));

    GameSettings(World world)
    {
        _world = world;
        _effectsVolume = Read(EffectsVolumeKey, 100, v => v is >= 0 and <= 100);
        _musicVolume = Read(MusicVolumeKey, 100, v => v is >= 0 and <= 100);
        int cap = Read(FrameRateCapKey, NoFrameRateCap, v => Array.IndexOf(FrameRateCaps, v) >= 0);
        _frameRateCap = cap == NoFrameRateCap ? null : cap;
        _screenShake = Read(ScreenShakeKey, 1, v => v is 0 or 1) == 1;
        _ghost = Read(GhostKey, 1, v => v is 0 or 1) == 1;
        _reduceFlashing = Read(ReduceFlashingKey, 0, v => v is 0 or 1) == 1;
        _boardColours = (BoardColourMode)Read(BoardColoursKey, 0, v => Enum.IsDefined((BoardColourMode)v));
        _gameSpeed = Read(GameSpeedKey, FullGameSpeed, IsGameSpeed);
        _textSize = Read(TextSizeKey, 100, v => Array.IndexOf(TextSizes, v) >= 0);
        world.Render.TextScale = _textSize / 100f;
        world.App.FullScreen = Read(FullScreenKey, 0, v => v is 0 or 1) == 1;
        world.App.VSync = Read(VSyncKey, 1, v => v is 0 or 1) == 1;
        world.Audio.EffectsVolume = _effectsVolume / 100f;
        world.Audio.MusicVolume = _musicVolume / 100f;
    }

    int Read(string key, int fallback, Func<int, bool> valid)
    {
        if (!_world.Prefs.HasKey(key)) return fallback;
        int value = _world.Prefs.GetInt(key, int.MinValue);
        if (valid(value)) return value;
        _world.Log.Warn($"Stored setting \"{key}\" is not a valid value; using the default.");
        return fallback;
    }

    /// <summary>Effects level, 0–100 %: a level of 0 is silent without muting.</summary>
    public int EffectsVolume
    {
        get => _effectsVolume;
        set
        {
            _effectsVolume = Math.Clamp(value, 0, 100);
            _world.Audio.EffectsVolume = _effectsVolume / 100f;
            _world.Prefs.SetInt(EffectsVolumeKey, _effectsVolume);
        }
    }

    /// <summary>Music level, 0–100 %.</summary>
    public int MusicVolume
    {
        get => _musicVolume;
        set
        {
            _musicVolume = Math.Clamp(value, 0, 100);
            _world.Audio.MusicVolume = _musicVolume / 100f;
            _world.Prefs.SetInt(MusicVolumeKey, _musicVolume);
        }
    }

    /// <summary>The window fills the screen; the same switch as F11.</summary>
    public bool FullScreen
    {
        get => _world.App.FullScreen;
        set
        {
            _world.App.FullScreen = value;
            _world.Prefs.SetInt(FullScreenKey, value ? 1 : 0);
        }
    }

    /// <summary>The frame rate the player chose, or <paramref name="sceneRequest"/> while none is chosen.</summary>
    public int FrameRateCapOr(int sceneRequest) => _frameRateCap ?? sceneRequest;

    /// <summary>Stands for "no valid cap stored" while the store is read; never a cap itself.</summary>
    const int NoFrameRateCap = int.MinValue;

    /// <summary>Frames per second (30, 60, 120, 144, the display's rate, or 0 for uncapped); the host paces to it at once.</summary>
    public int FrameRateCap
    {
        get => FrameRateCapOr(_world.App.TargetFrameRate);
        set
        {
            if (Array.IndexOf(FrameRateCaps, value) < 0) return;
            _frameRateCap = value;
            _world.App.TargetFrameRate = value;
            _world.Prefs.SetInt(FrameRateCapKey, value);
        }
    }

    /// <summary>Frames wait for the display's refresh, so that none tears; on by default, where the driver offers it.</summary>
    public bool VSync
    {
        get => _world.App.VSync;
        set
        {
            _world.App.VSync = value;
            _world.Prefs.SetInt(VSyncKey, value ? 1 : 0);
        }
    }

    /// <summary>The camera may shake.</summary>
    public bool ScreenShake
    {
        get => _screenShake;
        set { _screenShake = value; _world.Prefs.SetInt(ScreenShakeKey, value ? 1 : 0); }
    }

    /// <summary>The ghost of the player's best run hops beside the hero.</summary>
    public bool Ghost
    {
        get => _ghost;
        set { _ghost = value; _world.Prefs.SetInt(GhostKey, value ? 1 : 0); }
    }

    /// <summary>The heal flash and the hit flashes are softened.</summary>
    public bool ReduceFlashing
    {
        get => _reduceFlashing;
        set { _reduceFlashing = value; _world.Prefs.SetInt(ReduceFlashingKey, value ? 1 : 0); }
    }

    /// <summary>How the next run's start-up ground colours are chosen.</summary>
    public BoardColourMode BoardColours
    {
        get => _boardColours;
        set { _boardColours = value; _world.Prefs.SetInt(BoardColoursKey, (int)value); }
    }

    /// <summary>A speed the game can run at: whole percent from <see cref="MinGameSpeed"/> to full speed.</summary>
    public static bool IsGameSpeed(int percent) => percent is >= MinGameSpeed and <= FullGameSpeed;

    /// <summary>
    /// Percent of full speed at which the next run's clock runs: every timing of the run (hops,
    /// the drain, enemies, skills) slows together. A change applies from the next run, since a
    /// run and its replay are played at one speed.
    /// </summary>
    public int GameSpeed
    {
        get => _launchGameSpeed ?? _gameSpeed;
        set
        {
            if (!IsGameSpeed(value)) return;
            _launchGameSpeed = null;
            _gameSpeed = value;
            _world.Prefs.SetInt(GameSpeedKey, value);
        }
    }

    /// <summary>A speed for this launch only (the command line); the stored one is left as it is.</summary>
    public void SetGameSpeedForLaunch(int percent)
    {
        if (IsGameSpeed(percent)) _launchGameSpeed = percent;
    }

    /// <summary>Text size in per cent (100, 125, 150): every text of the menus and the HUD grows at once.</summary>
    public int TextSize
    {
        get => _textSize;
        set
        {
            if (Array.IndexOf(TextSizes, value) < 0) return;
            _textSize = value;
            _world.Render.TextScale = value / 100f;
            _world.Prefs.SetInt(TextSizeKey, value);
        }
    }
}
