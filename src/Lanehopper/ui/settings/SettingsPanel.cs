using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper.UI.Settings;

/// <summary>
/// The settings panel: a row of page tabs over pages of setting rows (sound and looks, the
/// display, the game itself). It opens on the first page; the chosen tab is lit. The display
/// and looks options' actions live here, each taking effect at once.
/// </summary>
public sealed class SettingsPanel : Component
{
    /// <summary>One page: its tab and the node holding its rows.</summary>
    public sealed record Page(UIButton tab, SceneObject rows);

    public readonly List<Page> pages = new();
    /// <summary>The line under the data folder's row: where the saves are, or why the folder did not open.</summary>
    public UIText? dataFolderText;
    public Color tabFill, chosenFill;

    public int Shown { get; private set; }

    GameSettings Settings => GameSettings.For(World);

    protected override void OnEnable() => ShowPage(0);

    public void ShowPage(int index)
    {
        Shown = Math.Clamp(index, 0, Math.Max(0, pages.Count - 1));
        for (int i = 0; i < pages.Count; i++)
        {
            bool chosen = i == Shown;
            pages[i].rows.SetActive(chosen);
            if (pages[i].tab.Owner.FindChild("Face")?.GetComponent<UIImage>() is { } fill) fill.Color = chosen ? chosenFill : tabFill;
        }
    }

    public void ToggleFullScreen() => Settings.FullScreen = !Settings.FullScreen;

    public void ToggleVSync() => Settings.VSync = !Settings.VSync;

    // The captions are made once: the panel asks for its caption every frame it is open.
    static readonly string[] SpeedCaptions = Enumerable.Range(0, GameSettings.FullGameSpeed + 1).Select(p => p + "\u00A0%").ToArray();
    static readonly string[] NextRunCaptions = Enumerable.Range(0, GameSettings.FullGameSpeed + 1).Select(p => p + " % NEXT RUN").ToArray();

    /// <summary>The game speed chosen; during a run played at another speed, that it takes effect with the next run.</summary>
    public string GameSpeedText()
    {
        int speed = Settings.GameSpeed;
        bool pending = GameManager.Instance is { GameState: GameState.Playing } gm && gm.RunSpeedPercent != speed;
        return (pending ? NextRunCaptions : SpeedCaptions)[speed];
    }

    /// <summary>100 %, 90, 80, 70, 60 % and round again; a speed given on the command line steps to the next one below it.</summary>
    public void CycleGameSpeed()
    {
        var speeds = GameSettings.GameSpeeds;
        int now = Settings.GameSpeed, at = Array.IndexOf(speeds, now);
        Settings.GameSpeed = at >= 0 ? speeds[(at + 1) % speeds.Length] : speeds.FirstOrDefault(s => s < now, speeds[0]);
    }

    /// <summary>The saves' folder in the file manager; where none can be started, the line says so with the path.</summary>
    public void OpenDataFolder()
    {
        string folder = World.App.DataDirectory;
        bool opened = World.App.OpenFolder(folder);
        if (dataFolderText != null) dataFolderText.Text = opened ? folder : string.Format(NoFileManager, folder);
    }

    public const string NoFileManager = "No file manager could be started here. The folder is {0}";

    /// <summary>30, 60, 120, 144, the display's rate, uncapped, and round again.</summary>
    public void CycleFrameRate()
    {
        var caps = GameSettings.FrameRateCaps;
        Settings.FrameRateCap = caps[(Array.IndexOf(caps, Settings.FrameRateCap) + 1) % caps.Length];
    }

    /// <summary>100 %, 125 %, 150 %, and round again.</summary>
    public void CycleTextSize()
    {
        var sizes = GameSettings.TextSizes;
        Settings.TextSize = sizes[(Array.IndexOf(sizes, Settings.TextSize) + 1) % sizes.Length];
    }

    public void ToggleScreenShake() => Settings.ScreenShake = !Settings.ScreenShake;
    public void ToggleReduceFlashing() => Settings.ReduceFlashing = !Settings.ReduceFlashing;
    /// <summary>The ghost of the best run; in a run it goes or comes back at once.</summary>
    public void ToggleGhost() => Settings.Ghost = !Settings.Ghost;

    /// <summary>Switches random and calm board colours; on the start screen the board takes them at once.</summary>
    public void ToggleBoardColours()
    {
        Settings.BoardColours = Settings.BoardColours == BoardColourMode.Calm ? BoardColourMode.Random : BoardColourMode.Calm;
        // Before play no theme has switched yet, so the main set still shows the start-up colours.
        if (GameManager.Instance is { GameState: GameState.Prepare } gm) gm.PaintStartColours();
    }
}
