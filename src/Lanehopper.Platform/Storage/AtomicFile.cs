using System.Text.RegularExpressions;

namespace Lanehopper.Platform.Storage;

/// <summary>
/// Writes that survive a crash: the bytes go to a temporary file in the same folder, are flushed
/// to the disk, and then replace the old file in one rename, so a reader sees the old file or
/// the new one, never half of either. The folder is synced after the rename, as databases do at
/// commit, so that after a power cut the rename itself is not lost either. A link to a regular file
/// (a save kept in a synced folder) is written through: the file it leads to is replaced the same
/// way in its own folder, and the link stays. Any other link at the path is itself replaced.
/// </summary>
public static partial class AtomicFile
{
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        var target = LinkedFile(Path.GetFullPath(path)) ?? Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(target)!;
        Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir, TemporaryName(Path.GetFileName(path)));
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 4096, FileOptions.WriteThrough))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, target, overwrite: true);
            SyncFolder(dir);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }

    /// <summary>The regular file a link at <paramref name="path"/> finally leads to; null when no link stands there or it leads to anything else.</summary>
    static string? LinkedFile(string path)
    {
        FileSystemInfo? final;
        try { final = new FileInfo(path).ResolveLinkTarget(returnFinalTarget: true); }
        catch (IOException) { return null; }   // a loop of links
        if (final == null) return null;
        bool regular = LinuxFiles.Available
            ? LinuxFiles.DescribeTarget(final.FullName, out var entry) && entry.Regular
            : final is FileInfo { Exists: true } file && (file.Attributes & (FileAttributes.Directory | FileAttributes.Device)) == 0;
        return regular ? final.FullName : null;
    }

    /// <summary>".NAME.PID.GUID.tmp": hidden, and told apart from every other file by its shape.</summary>
    static string TemporaryName(string fileName) => $".{fileName}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp";

    [GeneratedRegex(@"^\..+\.[0-9]+\.[0-9a-f]{32}\.tmp$")]
    private static partial Regex TemporaryNamePattern();

    static bool IsTemporaryName(string fileName) => TemporaryNamePattern().IsMatch(fileName);

    /// <summary>
    /// Removes the temporary files that writes interrupted in earlier runs (a kill, a power cut)
    /// left in the folder and in its own subfolders. Only files of this class's naming pattern
    /// go; links and folders are never followed or removed. Call it only while holding the
    /// folder's lock, so no other game is in the middle of a write. Returns the names removed.
    /// </summary>
    public static List<string> RemoveLeftovers(string folder)
    {
        var removed = new List<string>();
        if (!Directory.Exists(folder)) return removed;
        var options = new EnumerationOptions { RecurseSubdirectories = true, MaxRecursionDepth = 1, AttributesToSkip = FileAttributes.ReparsePoint, IgnoreInaccessible = true };
        foreach (var file in new DirectoryInfo(folder).EnumerateFiles(".*.tmp", options))
        {
            if (!IsTemporaryName(file.Name) || file.LinkTarget != null) continue;
            try
            {
                file.Delete();
                removed.Add(Path.GetRelativePath(folder, file.FullName));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
        return removed;
    }

    /// <summary>
    /// Moves an unreadable entry out of the way under a ".bad" name (numbered if one exists),
    /// so that what it held can still be recovered: a damaged file, or a link, a pipe or a folder
    /// standing where a file belongs (the link itself is moved, never what it points to).
    /// Returns the new path, or null if nothing was there or it could not be moved.
    /// </summary>
    public static string? KeepAside(string path)
    {
        if (!SafeFile.Occupied(path)) return null;
        var target = path + ".bad";
        for (int n = 1; SafeFile.Occupied(target); n++) target = $"{path}.{n}.bad";
        try
        {
            var entry = new FileInfo(path);
            if (entry.LinkTarget == null && Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
            SyncFolder(Path.GetDirectoryName(Path.GetFullPath(path))!);
            return target;
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
    }

    /// <summary>
    /// Makes the names in a folder durable; where the system has no such call, or the file system
    /// cannot sync a folder, the rename stands as it is. A sync the disk refuses is a write that may
    /// not survive a power cut, so it fails like the write itself.
    /// </summary>
    static void SyncFolder(string dir)
    {
        if (!LinuxFiles.Available) return;
        int fd = LinuxFiles.Open(dir, LinuxFiles.ReadOnly | LinuxFiles.DirectoryOnly | LinuxFiles.CloseOnExec, 0);
        if (fd < 0) return;
        int synced = LinuxFiles.Sync(fd);
        int error = synced == 0 ? 0 : LinuxFiles.LastError;
        // The folder was opened only to sync it: closing it can lose nothing.
        _ = LinuxFiles.Close(fd);
        if (synced != 0 && error != LinuxFiles.InvalidArgument)
            throw new IOException($"The folder '{dir}' could not be synced to the disk: {LinuxFiles.ErrorText(error)}");
    }
}
