/*
 * Turns a session's measurements into one indented JSON object on disk. Write counts the world's
 * objects through CountObjects and looks up the game's IRunReport, then streams the members
 * straight to the file, taking timings from FrameStats and error counts from the log. A world
 * without an IRunReport still gives a whole document, with zeros, empty collections, an empty
 * string or null for the game's figures. No state is kept between calls, but the world must still
 * be standing: WindowHost calls Write after stopping the stats and before disposing the session.
 */
using System.Text.Json;
using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper.Desktop.Hosting;

/// <summary>Writes the session's figures as JSON: frame times, costs, draw calls and triangles, memory, object counts, the game's own figures, errors.</summary>
public static class RunReportWriter
{
    public const string PoolRootName = "ObjectPool";

    /// <summary>
    /// Returns false, with the reason logged, only for I/O and access errors; any other exception
    /// reaches the caller.
    /// </summary>
    public static bool Write(string path, FrameStats stats, World world, bool headless, bool autoplay, int? pictureColors)
    {
        var (live, pooled) = CountObjects(world);
        var game = world.FindComponent<IRunReport>();
        try
        {
            var full = Path.GetFullPath(path);
            // The full path gives even a bare "report.json" a directory, the current one; the
            // length check skips a path that has none.
            if (Path.GetDirectoryName(full) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            using var stream = File.Create(full);
            // Disposed in reverse order as the try block is left: the JSON writer flushes into the
            // stream, then the stream closes. A failure in that last flush is therefore still
            // caught below and turns the result into false.
            using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
            json.WriteStartObject();
            json.WriteNumber("frames", stats.Frames);
            json.WriteNumber("seconds", Math.Round(stats.Seconds, 3));
            // With zero seconds this gives 0, since the JSON writer throws on NaN or infinity and
            // the catch below does not take that exception.
            json.WriteNumber("fps", Math.Round(stats.Seconds > 0 ? stats.Frames / stats.Seconds : 0, 1));
            json.WriteNumber("frameMsMedian", Math.Round(stats.FrameMsMedian, 3));
            json.WriteNumber("frameMsP99", Math.Round(stats.FrameMsP99, 3));
            if (stats.FirstFrameMs is { } firstFrame) json.WriteNumber("firstFrameMs", Math.Round(firstFrame, 1));
            else json.WriteNull("firstFrameMs");
            json.WriteNumber("deathFrameMsMax", Math.Round(stats.DeathFrameMsMax, 3));
            json.WriteNumber("deathFrames", stats.DeathFrames);
            json.WriteNumber("logicUsPerFrame", Math.Round(stats.LogicUsPerFrame, 1));
            json.WriteNumber("drawUsPerFrame", Math.Round(stats.DrawUsPerFrame, 1));
            json.WriteNumber("drawCalls", Math.Round(stats.DrawCallsPerFrame, 1));
            json.WriteNumber("triangles", Math.Round(stats.TrianglesPerFrame, 0));
            json.WriteNumber("allocatedBytesPerFrame", Math.Round(stats.AllocatedBytesPerFrame, 1));
            json.WriteStartObject("gc");
            json.WriteNumber("gen0", stats.Gen0);
            json.WriteNumber("gen1", stats.Gen1);
            json.WriteNumber("gen2", stats.Gen2);
            json.WriteEndObject();
            json.WriteNumber("measuredFrames", stats.MeasuredFrames);
            json.WriteStartObject("objects");
            json.WriteNumber("live", live);
            json.WriteNumber("pooled", pooled);
            json.WriteEndObject();
            json.WriteNumber("maxRow", game?.MaxRow ?? 0);
            json.WriteNumber("distance", game?.Distance ?? 0);
            json.WriteNumber("kills", game?.Kills ?? 0);
            json.WriteNumber("coins", game?.Coins ?? 0);
            json.WriteNumber("deaths", game?.Deaths ?? 0);
            json.WriteStartObject("deathCauses");
            // Ordinal sorting keeps the causes in the same order whatever the machine's culture.
            if (game != null)
                foreach (var (cause, count) in game.DeathCauses.OrderBy(c => c.Key, StringComparer.Ordinal))
                    json.WriteNumber(cause, count);
            json.WriteEndObject();
            json.WriteStartArray("runs");
            foreach (var run in game?.Runs ?? [])
            {
                json.WriteStartObject();
                run.WriteMembers(json);
                json.WriteEndObject();
            }
            json.WriteEndArray();
            // The speed runs were played at: a replayed run's own, else the launch's.
            json.WriteNumber("gameSpeedPercent", game?.Runs is { Count: > 0 } played ? played[^1].GameSpeedPercent : GameSettings.For(world).GameSpeed);
            json.WriteNumber("errors", world.Log.ErrorCount);
            json.WriteNumber("warnings", world.Log.WarningCount);
            // Left out altogether when no colours were counted, unlike firstFrameMs and dailyDate,
            // which are written as null.
            if (pictureColors is { } colors) json.WriteNumber("pictureColors", colors);
            json.WriteBoolean("headless", headless);
            json.WriteBoolean("autoplay", autoplay);
            json.WriteString("scene", world.Scenes.ActiveScene);
            if (game?.DailyDate is { } day) json.WriteString("dailyDate", day);
            else json.WriteNull("dailyDate");
            json.WriteString("boardDigest", game?.BoardDigest ?? "");
            json.WriteEndObject();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Error($"The report could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>Objects parked in the pool (anything below an object named "ObjectPool") and all the others.</summary>
    public static (int live, int pooled) CountObjects(World world)
    {
        int live = 0, pooled = 0;
        foreach (var o in world.Objects)
        {
            if (o.IsDestroyed) continue;
            bool inPool = false;
            // The walk starts at the parent, so the pool's root itself counts as live: ObjectPool
            // holding A, which holds B, gives 1 live and 2 pooled.
            for (var p = o.Parent; p != null; p = p.Parent)
                if (p.Name == PoolRootName) { inPool = true; break; }
            if (inPool) pooled++; else live++;
        }
        return (live, pooled);
    }
}
