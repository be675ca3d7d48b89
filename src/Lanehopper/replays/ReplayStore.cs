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
/// like the saves and read through the bounded reader that takes regular files only. Replays come
/// after progress: one is written only while no save waits for room and enough room stays free for
/// the saves; the oldest own runs give way first. Only files named in the game's
/// <see cref="ReplayIndex"/> are ever removed, and nothing in a replays folder that links
/// elsewhere is set aside.
/// </summary>
public static class ReplayStore
{
    public const string FolderName = "replays";
    public const string Extension = ".lhreplay";
    public const int KeptRuns = 20, KeptDays = 14;
    public const string RunPrefix = "run-", DailyPrefix = "daily-";
    const string BestPrefix = "best-";

    public static string Folder(World world) => Path.Combine(world.App.DataDirectory, FolderName);

    /// <summary>
    /// Hands a finished run to the data folder's writer, which writes it, drops own runs beyond the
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
        if (world.Saves.HasWaiting)
        {
            world.Log.Warn("The replay of this run is not kept: saves are waiting to be written, and progress comes first.");
            return;
        }
        var folder = Folder(world);
        string stamp = replay.RecordedUtc.ToString("yyyyMMdd-HHmmss-fff", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, RunPrefix + stamp + Extension);
        for (int n = 2; SafeFile.Occupied(path); n++) path = Path.Combine(folder, $"{RunPrefix}{stamp}-{n}{Extension}");
        var index = ReplayIndex.Load(world.App.DataDirectory);
        if (!MakeRoom(world, index, bytes.Length))
        {
            world.Log.Warn("The replay of this run is not kept: the disk has too little room left, and progress comes first.");
            return;
        }
        if (!WriteOwn(world, index, path, bytes, "The replay of this run")) return;
        while (index.Runs.Count > KeptRuns) RemoveOwn(world, index, index.Runs[0]);
        SaveIndex(world, index);
        KeepIfFarther(world, index, BestPath(world, replay.CharacterName), replay, bytes, $"The best run of {replay.CharacterName}");
        if (replay.DailyDate is { } day)
        {
            KeepIfFarther(world, index, DailyPath(world, day, replay.CharacterName), replay, bytes, $"The best try of {replay.CharacterName} on the daily board of {DailyRun.Text(day)}");
            DropOldDays(world, index);
        }
    }

    /// <summary>Writes a file of the game's own, named in the index before it exists so that none is ever left unnamed.</summary>
    static bool WriteOwn(World world, ReplayIndex index, string path, byte[] bytes, string what)
    {
        try
        {
            var name = Path.GetFileName(path);
            if (ReplayIndex.IsOwnName(name) && index.Add(name)) index.Save(world.Saves);
            world.Saves.WriteFile(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            world.Log.Error($"{what} could not be written to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Frees room for the small saves when the disk is full: the oldest own run goes (never the
    /// best runs, never a file the game did not write). True when a file was removed.
    /// </summary>
    public static bool GiveWay(World world)
    {
        var index = ReplayIndex.Load(world.App.DataDirectory);
        bool removed = false;
        while (index.Runs.Count > 0 && !removed) removed = RemoveOwn(world, index, index.Runs[0]);
        if (removed) SaveIndex(world, index);
        return removed;
    }

    /// <summary>
    /// Frees own old runs until <paramref name="bytes"/> more leave the saves' reserve free; false,
    /// with nothing removed, when even all of them would not make room enough.
    /// </summary>
    static bool MakeRoom(World world, ReplayIndex index, long bytes)
    {
        if (world.Saves.FreeBytes(world.App.DataDirectory) is not { } free) return true;
        long need = bytes + SaveWriter.ReserveBytes;
        if (free >= need) return true;
        if (free + OwnRunBytes(world, index) < need) return false;
        while (free < need && index.Runs.Count > 0)
        {
            RemoveOwn(world, index, index.Runs[0]);
            free = world.Saves.FreeBytes(world.App.DataDirectory) ?? need;
        }
        SaveIndex(world, index);
        return free >= need;
    }

    static long OwnRunBytes(World world, ReplayIndex index)
    {
        long total = 0;
        foreach (var name in index.Runs)
            if (new FileInfo(Path.Combine(Folder(world), name)) is { Exists: true, LinkTarget: null } file) total += file.Length;
        return total;
    }

    /// <summary>Drops a name from the index and removes its file when that is a regular file (not a link); true when a file went.</summary>
    static bool RemoveOwn(World world, ReplayIndex index, string name)
    {
        index.Remove(name);
        var path = Path.Combine(Folder(world), name);
        var entry = new FileInfo(path);
        if (!entry.Exists || entry.LinkTarget != null) return false;
        try
        {
            entry.Delete();
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warn($"An old replay could not be removed ({path}): {e.Message}");
            return false;
        }
    }

    static void SaveIndex(World world, ReplayIndex index)
    {
        try { index.Save(world.Saves); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // The removed files are gone either way; an index naming them again removes nothing.
            world.Log.Warn($"The list of recorded replays could not be written: {e.Message}");
        }
    }

    /// <summary>
    /// Writes the run over the one kept at <paramref name="path"/> unless that one went at least as
    /// far. One that cannot be read (damaged, or a newer game's) may still be recovered: it is kept
    /// aside first, but only in the game's own folder; in a linked one it is left as it is.
    /// </summary>
    static void KeepIfFarther(World world, ReplayIndex index, string path, ReplayFile replay, byte[] bytes, string what)
    {
        // The best-run replay is kept of full-speed runs only: it is what a slower run is measured against.
        if (replay.GameSpeedPercent != GameSettings.FullGameSpeed) return;
        var old = SafeFile.Read(Folder(world), path, ReplayFormat.MaxFileBytes);
        string? problem = old.Status == SafeFileStatus.Damaged ? old.Problem : null;
        if (old.Status == SafeFileStatus.Read)
        {
            if (!ReplayFormat.TryReadHeader(old.Bytes, out var best, out var unreadable)) problem = unreadable;
            else if (best.Result.Distance >= replay.Result.Distance) return;
        }
        if (problem != null)
        {
            if (IsLinkedFolder(world))
            {
                world.Log.Warn($"{what} in '{path}' cannot be read ({problem}); it is in a linked folder, so it is left as it is.");
                return;
            }
            var aside = AtomicFile.KeepAside(path);
            world.Log.Warn($"{what} in '{path}' cannot be read ({problem}); it was kept as '{aside ?? "(could not move it)"}'.");
            if (aside == null) return;
        }
        if (MakeRoom(world, index, bytes.Length)) WriteOwn(world, index, path, bytes, what);
    }

    static bool IsLinkedFolder(World world) => new DirectoryInfo(Folder(world)).LinkTarget != null;

    /// <summary>The header of a replay kept in the folder (its result and the hero's track), or null when there is none this game can read.</summary>
    public static ReplayFile? TryReadKept(World world, string path)
    {
        var read = SafeFile.Read(Folder(world), path, ReplayFormat.MaxFileBytes);
        return read.Status == SafeFileStatus.Read && ReplayFormat.TryReadHeader(read.Bytes, out var replay, out _) ? replay : null;
    }

    /// <summary>Removes the own daily tries of every date but the last <see cref="KeptDays"/>.</summary>
    static void DropOldDays(World world, ReplayIndex index)
    {
        var dated = new List<(DateOnly day, string name)>();
        foreach (var name in index.Dailies)
            if (name.Length > DailyPrefix.Length + DailyRun.DateFormat.Length
                && DailyRun.TryParse(name.AsSpan(DailyPrefix.Length, DailyRun.DateFormat.Length), out var day))
                dated.Add((day, name));
        var kept = dated.Select(d => d.day).Distinct().OrderDescending().Take(KeptDays).ToHashSet();
        bool changed = false;
        foreach (var (day, name) in dated)
        {
            if (kept.Contains(day)) continue;
            RemoveOwn(world, index, name);
            changed = true;
        }
        if (changed) SaveIndex(world, index);
    }

    /// <summary>Where a character's best try of a day's board is kept.</summary>
    public static string DailyPath(World world, DateOnly day, string characterName) =>
        Path.Combine(Folder(world), DailyPrefix + DailyRun.Text(day) + "-"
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
