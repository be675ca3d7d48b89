namespace Lanehopper.Desktop.CommandLine;

/// <summary>What the command line asked for; null means "not given, use the default".</summary>
public sealed class LaunchOptions
{
    public string? DataDirectory { get; set; }
    public int? Seed { get; set; }
    public bool Headless { get; set; }
    public bool Autoplay { get; set; }
    /// <summary>Stop after this many frames.</summary>
    public int? Frames { get; set; }
    /// <summary>Stop after this many seconds: wall-clock time in a window, game time when headless.</summary>
    public double? Seconds { get; set; }
    public string? ScreenshotPath { get; set; }
    public string? ReportPath { get; set; }
    /// <summary>Frame-rate cap overriding the game's own; 0 is uncapped.</summary>
    public int? Fps { get; set; }
    /// <summary>Percent of full speed for this launch's runs, in place of the settings' game speed.</summary>
    public int? GameSpeed { get; set; }
    /// <summary>Number of objects for the drawing benchmark; null when no benchmark was asked for.</summary>
    public int? BenchDrawObjects { get; set; }
    /// <summary>A replay file to play instead of a new game.</summary>
    public string? ReplayPath { get; set; }
    /// <summary>Play the daily run of this day instead of a normal run.</summary>
    public DateOnly? Daily { get; set; }
    public bool Help { get; set; }
    public bool Version { get; set; }
}
