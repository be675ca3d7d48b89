using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Lanehopper.Platform.Storage;
using Lanehopper.Platform;
using Lanehopper.Services.Saves;
using Lanehopper.Services.Settings;

namespace Lanehopper;

/// <summary>
/// The data folder's "replays": the last <see cref="KeptRuns"/> runs ("run-….lhreplay", oldest
/// removed first) and each character's best run by distance ("best-….lhreplay"), kept apart so
/// that it outlives the last twenty, and each character's best try of each of the last
/// <see cref="KeptDays"/> daily boards ("daily-DATE-….lhreplay"). Files are written atomically
/// like the saves and read through the bounded reader that takes regular files only.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "replays";
    public const string Extension = ".lhreplay";
    public const int KeptRuns = 20, KeptDays = 14;
    const string RunPrefix = "run-", BestPrefix = "best-", DailyPrefix = "daily-", DateFormat = "yyyy-MM-dd";

    public static string Folder(World world) => Path.Combine(world.App.DataDirectory, FolderName);

    /// <summary>
    /// Hands a finished run to the data folder's writer, which writes it, drops runs beyond the
    /// last twenty and keeps it as its character's best when it is; false while the folder is read-only.
    /// </summary>
    public static bool Save(World world, ReplayFile replay)
    {
        if (world.App.DataReadOnly) return false;
        // Serialised once, here: the run's file and the character's best are the same bytes.
        var bytes = ReplayFormat.Write(replay);
        world.Writer.Post(() => Store(world, replay, bytes));
        return true;
    }

    static void Store(World world, ReplayFile replay, byte[] bytes)
    {
        var folder = Folder(world);
        string stamp = replay.RecordedUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, RunPrefix + stamp + Extension);
        for (int n = 2; SafeFile.Occupied(path); n++) path = Path.Combine(folder, $"{RunPrefix}{stamp}-{n}{Extension}");
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            world.Log.Error($"The replay of this run could not be written to '{path}': {e.Message}");
            return;
        }
        DropOldRuns(world, folder);
        KeepBest(world, replay, bytes);
        if (replay.DailyDate is { } day)
        {
            KeepIfFarther(world, DailyPath(world, day, replay.CharacterName), replay, bytes, $"The best try of {replay.CharacterName} on the daily board of {DailyRun.Text(day)}");
            DropOldDays(world, folder);
        }
    }

    static void DropOldRuns(World world, string folder)
    {
        string[] runs;
        try { runs = Directory.GetFiles(folder, RunPrefix + "*" + Extension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        // The names start with the time, so their order is the order the runs were played in.
        Array.Sort(runs, StringComparer.Ordinal);
        for (int i = 0; i < runs.Length - KeptRuns; i++)
        {
            try { File.Delete(runs[i]); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warn($"An old replay could not be removed ({runs[i]}): {e.Message}");
            }
        }
    }

    static void KeepBest(World world, ReplayFile replay, byte[] bytes) =>
        KeepIfFarther(world, BestPath(world, replay.CharacterName), replay, bytes, $"The best run of {replay.CharacterName}");

    /// <summary>Writes the run over the one kept at <paramref name="path"/> unless that one went at least as far.</summary>
    static void KeepIfFarther(World world, string path, ReplayFile replay, byte[] bytes, string what)
    {
        // A best is a record, which only full-speed runs set.
        if (replay.GameSpeedPercent != GameSettings.FullGameSpeed) return;
        if (TryReadKept(world, path) is { } best && best.Result.Distance >= replay.Result.Distance) return;
        try { AtomicFile.WriteAllBytes(path, bytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            world.Log.Error($"{what} could not be kept in '{path}': {e.Message}");
        }
    }

    /// <summary>The header of a replay kept in the folder (its result and the hero's track), or null when there is none this game can read.</summary>
    public static ReplayFile? TryReadKept(World world, string path)
    {
        var read = SafeFile.Read(Folder(world), path, ReplayFormat.MaxFileBytes);
        return read.Status == SafeFileStatus.Read && ReplayFormat.TryReadHeader(read.Bytes, out var replay, out _) ? replay : null;
    }

    /// <summary>Removes the daily tries of every date but the last <see cref="KeptDays"/>.</summary>
    static void DropOldDays(World world, string folder)
    {
        string[] files;
        try { files = Directory.GetFiles(folder, DailyPrefix + "*" + Extension); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return; }
        var dated = new List<(DateOnly day, string path)>();
        foreach (var f in files)
        {
            var name = Path.GetFileName(f);
            if (name.Length > DailyPrefix.Length + DateFormat.Length
                && DateOnly.TryParseExact(name.AsSpan(DailyPrefix.Length, DateFormat.Length), DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
                dated.Add((day, f));
        }
        var kept = dated.Select(d => d.day).Distinct().OrderDescending().Take(KeptDays).ToHashSet();
        foreach (var (day, f) in dated)
        {
            if (kept.Contains(day)) continue;
            try { File.Delete(f); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warn($"An old daily replay could not be removed ({f}): {e.Message}");
            }
        }
    }

    /// <summary>Where a character's best try of a day's board is kept.</summary>
    public static string DailyPath(World world, DateOnly day, string characterName) =>
        Path.Combine(Folder(world), DailyPrefix + day.ToString(DateFormat, CultureInfo.InvariantCulture) + "-"
            + Path.GetFileNameWithoutExtension(SaveFileName.ForCharacter(characterName)) + Extension);

    /// <summary>Where a character's best run is kept; the name is made safe the way save names are.</summary>
    public static string BestPath(World world, string characterName) =>
        Path.Combine(Folder(world), BestPrefix + Path.GetFileNameWithoutExtension(SaveFileName.ForCharacter(characterName)) + Extension);

    /// <summary>Reads a replay file from anywhere (the command line); false with a message a player can act on.</summary>
    public static bool TryLoad(string path, [NotNullWhen(true)] out ReplayFile? replay, out string message)
    {
        replay = null;
        SafeFileRead read;
        try { read = SafeFile.Read(path, ReplayFormat.MaxFileBytes); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            read = SafeFileRead.Damaged(e.Message);
        }
        if (read.Status == SafeFileStatus.Missing) { message = $"The replay '{path}' cannot be played: there is no such file."; return false; }
        string problem = read.Problem;
        if (read.Status != SafeFileStatus.Read || !ReplayFormat.TryRead(read.Bytes, out replay, out problem))
        {
            message = $"The replay '{path}' cannot be played: {problem}.";
            return false;
        }
        message = "";
        return true;
    }
}
