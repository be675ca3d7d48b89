using Lanehopper.Desktop.CommandLine;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// A launch with --replay: the file is read (and refused with exit code 2) before anything else.
/// Headless and without --data-dir the replay runs in a folder of its own, removed afterwards,
/// since it needs nothing the player keeps; in a window it opens the player's own game, read-only
/// while the replay plays, so that they can play on after it. At the end it says whether the run
/// came out as recorded (exit code 3 when it did not).
/// </summary>
public sealed class ReplayLaunch : IDisposable
{
    public const int BadFile = 2, Diverged = 3;

    readonly string? _temporaryDataDir;

    ReplayLaunch(ReplayFile file, string? temporaryDataDir)
    {
        File = file;
        _temporaryDataDir = temporaryDataDir;
    }

    public ReplayFile File { get; }
    public ReplayPlayback? Playback { get; private set; }

    /// <summary>The replay asked for, or null with the reason on the console.</summary>
    public static ReplayLaunch? Open(LaunchOptions options)
    {
        if (!ReplayStore.TryLoad(options.ReplayPath!, out var file, out var message))
        {
            Console.Error.WriteLine(message);
            return null;
        }
        string? temporary = null;
        if (options.DataDirectory == null && options.Headless)
        {
            temporary = Directory.CreateTempSubdirectory("lanehopper-replay-").FullName;
            options.DataDirectory = temporary;
        }
        return new ReplayLaunch(file, temporary);
    }

    /// <summary>Hands the world to the replay; false (with the reason logged) when this game cannot play it.</summary>
    public bool Start(World world, bool unpaced, Action<ReplayPlayback>? finished)
    {
        if (!ReplayPlayback.TryCreate(File, unpaced, finished, out var playback, out var message))
        {
            world.Log.Error($"The replay cannot be played: {message}.");
            return false;
        }
        Playback = playback;
        playback.Start(world);
        world.Log.Info($"Playing a replay of {File.CharacterName} ({File.FrameCount} frames, recorded {File.RecordedUtc:yyyy-MM-dd HH:mm} UTC): {File.Result}.");
        return true;
    }

    /// <summary>Says how the replay came out; the exit code for it.</summary>
    public int Outcome(Log log)
    {
        if (Playback is not { } p) return BadFile;
        if (p.DivergedAt is { } frame)
        {
            log.Error($"replay diverged at frame {frame}");
            log.Info($"Recorded: {File.Result}; replayed: {(p.Result is { } r ? r.ToString() : "the run had not ended")}.");
            return Diverged;
        }
        if (!p.Ended)
        {
            log.Info($"The replay was stopped after {p.FramesPlayed} of {File.FrameCount} frames.");
            return 0;
        }
        log.Info($"Replay matched the recording over {p.FramesPlayed} frames: {p.Result}.");
        return 0;
    }

    public void Dispose()
    {
        if (_temporaryDataDir == null) return;
        try { Directory.Delete(_temporaryDataDir, true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
