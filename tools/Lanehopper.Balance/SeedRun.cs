using Lanehopper.Content;
using Lanehopper.Platform;
using Lanehopper.Services.Heroes;

namespace Lanehopper.Balance;

/// <summary>
/// Plays the bot's first run on one seed exactly as <c>--headless --autoplay --seed S</c> does: a
/// world of its own with that seed, a fresh data folder, no sound, the game's scenes, frames of
/// 1/60 s, until the run ends or the time limit passes. A hero other than a fresh player's is
/// selected and unlocked in the preferences first. The world is then taken apart so that the next
/// seed in the same process starts as a new launch would.
/// </summary>
public static class SeedRun
{
    public const string TimeLimitCause = "Still alive at the time limit";

    public static SeedResult Play(int seed, double maxGameSeconds, int? hero = null, Action<LogLevel, string>? logSink = null)
    {
        var dataDir = Directory.CreateTempSubdirectory("lanehopper-balance-").FullName;
        var log = new Log();
        if (logSink != null) log.AddSink(logSink);
        var world = new World(new WorldOptions { Seed = seed, DataDirectory = dataDir, AudioDevice = new SilentAudioDevice(), Log = log });
        try
        {
            world.App.Autoplay = true;
            // The folder goes when the run is over: its saves are written plainly, not flushed to the disk,
            // which on a busy disk took longer than playing the run.
            world.Saves.WriteFile = static (path, bytes) =>
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                File.WriteAllBytes(path, bytes);
            };
            if (hero is { } index)
            {
                world.Prefs.SetInt(CharacterManager.CURRENT_CHARACTER_KEY, index);
                world.Prefs.SetInt(CharacterCatalog.Looks[index].Name, 1);
            }
            HeadlessRunner.DrawNothing(world);
            var runner = new HeadlessRunner(world, HeadlessRunner.HostFrameTime);
            GameScenes.Register(world);
            world.Scenes.LoadNow(nameof(SceneName.Main));
            var stats = world.FindComponent<RunStats>() ?? throw new InvalidOperationException("The game keeps no run figures.");

            var ramp = new List<RampPoint>();
            long maxFrames = (long)Math.Ceiling(maxGameSeconds / HeadlessRunner.HostFrameTime);
            for (long frame = 0; frame < maxFrames && stats.Runs.Count == 0 && !world.App.QuitRequested; frame++)
            {
                runner.Step();
                if (GameManager.Instance is { } gm && (ramp.Count == 0 ? gm.highLocalY > 0 : gm.highLocalY > ramp[^1].Row))
                    ramp.Add(new RampPoint(gm.highLocalY, gm.bleedSpeed, gm.objectProb, gm.enemyProb, gm.dangerEnemyProb));
            }
            bool ended = stats.Runs.Count > 0;
            var run = ended
                ? stats.Runs[0]
                : new RunFigures(GameManager.Instance?.playerController?.character?.characterName ?? "", stats.MaxRow, stats.Kills, stats.Coins,
                    TimeLimitCause, (GameManager.Instance?.CurrentMap ?? MapName.None).ToString(), maxGameSeconds);
            return new SeedResult(seed, run, ended, ramp, log.ErrorCount, log.WarningCount);
        }
        finally
        {
            GameScenes.Unload(world);
            try { Directory.Delete(dataDir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }
}
