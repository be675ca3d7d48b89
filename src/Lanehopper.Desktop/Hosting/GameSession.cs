using Lanehopper.Content;
using Lanehopper.Desktop.CommandLine;
using Lanehopper.Platform.Storage;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// One launch of the game: the data folder, the log (console and a file in the data folder), the
/// world with its seed and sound device, and the game's scenes.
/// </summary>
public sealed class GameSession : IDisposable
{
    readonly LogFileSink? _logFile;
    readonly IAudioDevice _audio;
    readonly DataFolderLock _folderLock;

    GameSession(World world, Log log, LogFileSink? logFile, IAudioDevice audio, DataFolderLock folderLock)
    {
        World = world;
        Log = log;
        Crashes = new CrashReporter(world, Environment.GetCommandLineArgs());
        _logFile = logFile;
        _audio = audio;
        _folderLock = folderLock;
    }

    public World World { get; }
    public Log Log { get; }
    /// <summary>Reports an error that would end the launch, from the loop or from any thread, for as long as the session lasts.</summary>
    public CrashReporter Crashes { get; }

    /// <summary>
    /// Makes the session; null, with the reason for the player in <paramref name="problem"/>, when
    /// the data folder cannot be used or another game is using it. The folder's lock is taken
    /// before anything in it is touched (even the log), and held until the session is disposed.
    /// </summary>
    public static GameSession? Create(LaunchOptions options, Func<Log, IAudioDevice> audio, out string problem)
    {
        string dataDir = DataDirectory.Resolve(options.DataDirectory);
        if (DataDirectory.Problem(dataDir) is { } notUsable)
        {
            problem = notUsable;
            return null;
        }

        var log = new Log();
        log.AddSink(Log.ConsoleSink);
        if (DataFolderLock.TryAcquire(dataDir, log, out problem) is not { } folderLock) return null;
        var logFile = LogFileSink.Open(dataDir);
        if (logFile != null) log.AddSink(logFile.Write);
        else
            log.Warn($"The log file in '{dataDir}' cannot be written; logging to the console only.");
        if (AtomicFile.RemoveLeftovers(dataDir) is { Count: > 0 } leftovers)
            log.Info($"Removed {leftovers.Count} temporary file(s) left by saves interrupted in an earlier run: {string.Join(", ", leftovers)}");

        int seed = options.Seed ?? Environment.TickCount;
        log.Info($"Lanehopper starting: seed {seed}, data in {dataDir}{(options.Headless ? ", headless" : "")}{(options.Autoplay ? ", autoplay" : "")}");
        var device = audio(log);
        var world = new World(new WorldOptions { Seed = seed, DataDirectory = dataDir, AudioDevice = device, Log = log, BackgroundWrites = true });
        if (folderLock.ReadOnly)
        {
            world.Saves.MarkFolderReadOnly();
            log.Warn($"The data folder '{dataDir}' takes no writes: the game is played, but its progress will not be kept. Start it with --data-dir naming a folder you can write to, to keep it.");
        }
        world.App.Autoplay = options.Autoplay;
        if (options.GameSpeed is { } speed)
        {
            GameSettings.For(world).SetGameSpeedForLaunch(speed);
            log.Info($"Runs of this launch are played at {speed}% of full speed.");
        }
        if (!options.Headless)
        {
            world.App.LinkOpener = LinkOpener.Open;
            world.App.FolderOpener = LinkOpener.OpenFolder;
            var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
            world.App.PicturesDirectory = Directory.Exists(pictures) ? pictures : dataDir;
        }
        return new GameSession(world, log, logFile, device, folderLock);
    }

    /// <summary>Registers the game's scenes and loads the main one; asked for a day, it opens in that day's run.</summary>
    public void LoadGame(DateOnly? daily = null)
    {
        GameScenes.Register(World);
        if (daily is { } day)
        {
            DailyRun.Date = day;
            GameManager.isRestart = true;
            Log.Info($"Playing the daily run of {DailyRun.Text(day)}.");
        }
        if (World.Scenes.Has("Main")) World.Scenes.LoadNow("Main");
        else Log.Error("The game registered no scene named 'Main'; there is nothing to play.");
    }

    /// <summary>
    /// Called once the first frame has filled the pool: everything made at start-up is collected
    /// into the oldest generation now, while nothing is on screen yet, instead of being promoted
    /// piece by piece by collections during play.
    /// </summary>
    public static void SettleAfterStart()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    public void Dispose()
    {
        Crashes.Dispose();
        World.Shutdown();
        if (_audio is IDisposable d) d.Dispose();
        Log.Info("Lanehopper closed.");
        _logFile?.Dispose();
        // Last: everything the game writes at shutdown is written while the folder is still ours.
        _folderLock.Dispose();
    }
}
