namespace Lanehopper.Platform.Storage;

/// <summary>
/// Reads a file the game keeps in its data folder without trusting what stands there. A link is
/// followed (players keep saves in synced folders through links) but what it finally leads to must
/// be a regular file: the file is opened without waiting (a named pipe opens at once instead of
/// hanging), anything else is refused, the size is checked on the opened handle and the read never
/// takes more than the limit, so a device such as /dev/zero cannot fill the memory. Every file of
/// the game's own (saves, preferences, replays, run history) is read through here.
/// </summary>
public static class SafeFile
{
    /// <summary>The limit for small records: saves and preferences.</summary>
    public const int DefaultMaxBytes = 1 << 20;

    /// <summary>Reads <paramref name="path"/>, whose own folder is trusted.</summary>
    public static SafeFileRead Read(string path, int maxBytes = DefaultMaxBytes)
    {
        var full = Path.GetFullPath(path);
        return Read(Path.GetDirectoryName(full)!, full, maxBytes);
    }

    /// <summary>Reads <paramref name="path"/>, which lies inside <paramref name="folder"/> (the data folder).</summary>
    public static SafeFileRead Read(string folder, string path, int maxBytes = DefaultMaxBytes)
    {
        // A save still on its way to the disk is read back as written, not as it was.
        BackgroundWriter.WaitForPendingWrites();
        return ReadAsStored(folder, path, maxBytes);
    }

    /// <summary>
    /// Reads what stands on the disk now, without waiting for the writes still pending: for files
    /// written once and never read back by the same launch, such as the art cache.
    /// </summary>
    public static SafeFileRead ReadAsStored(string folder, string path, int maxBytes)
    {
        var root = Path.GetFullPath(folder);
        var full = Path.GetFullPath(path);
        var relative = Path.GetRelativePath(root, full);
        if (relative == "." || relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative))
            throw new ArgumentException($"'{path}' is not inside '{folder}'.", nameof(path));
        return LinuxFiles.Available ? ReadOnLinux(full, maxBytes) : ReadWithChecks(full, maxBytes);
    }

    /// <summary>True when anything (a file, a folder, a link even to nothing, a pipe) stands at the path.</summary>
    public static bool Occupied(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget != null;

    static SafeFileRead ReadOnLinux(string path, int maxBytes)
    {
        int fd = LinuxFiles.Open(path, LinuxFiles.ReadOnly | LinuxFiles.NonBlocking | LinuxFiles.CloseOnExec, 0);
        if (fd < 0)
        {
            int error = LinuxFiles.LastError;
            // No file, no folder on the way, or a file where a folder should be: nothing of the game's stands there.
            if (error is LinuxFiles.NoSuchEntry or LinuxFiles.NotADirectory)
                return Occupied(path) ? SafeFileRead.Damaged("it is a link to nothing") : SafeFileRead.Missing;
            return SafeFileRead.Damaged($"it cannot be opened: {LinuxFiles.ErrorText(error)}");
        }
        try
        {
            if (!LinuxFiles.Describe(fd, out var entry))
                return SafeFileRead.Damaged($"its kind could not be read ({LinuxFiles.ErrorText(LinuxFiles.LastError)})");
            if (!entry.Regular) return SafeFileRead.Damaged($"it is {entry.Kind}, not a regular file");
            if (entry.Size > maxBytes) return TooLarge(entry.Size, maxBytes);
            return ReadBounded((buffer, offset) => LinuxFiles.ReadSome(fd, buffer, offset), entry.Size, maxBytes);
        }
        // The bytes are read by then; a failed close of a file opened for reading loses nothing.
        finally { _ = LinuxFiles.Close(fd); }
    }

    /// <summary>
    /// Systems without the Linux calls: the entry the path finally leads to is looked at before it is
    /// opened. Pipes and devices do not live in folders there the way they do on Linux.
    /// </summary>
    static SafeFileRead ReadWithChecks(string path, int maxBytes)
    {
        FileSystemInfo entry = new FileInfo(path);
        if (!Occupied(path)) return SafeFileRead.Missing;
        try
        {
            if (entry.LinkTarget != null) entry = entry.ResolveLinkTarget(returnFinalTarget: true) ?? entry;
        }
        catch (IOException e) { return SafeFileRead.Damaged($"its link cannot be followed: {e.Message}"); }
        if (!entry.Exists && !Directory.Exists(entry.FullName)) return SafeFileRead.Damaged("it is a link to nothing");
        if ((entry.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0) return SafeFileRead.Damaged("it is not a regular file");
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete, 1);
            long size = stream.CanSeek ? stream.Length : 0;
            if (size > maxBytes) return TooLarge(size, maxBytes);
            return ReadBounded((buffer, offset) => stream.Read(buffer, offset, buffer.Length - offset), size, maxBytes);
        }
        catch (FileNotFoundException) { return SafeFileRead.Missing; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return SafeFileRead.Damaged($"it cannot be opened: {e.Message}");
        }
    }

    /// <summary>
    /// Reads to the end, but never past the limit: a file that grows after it was measured, or a
    /// handle that reports no size, is cut off at the limit and refused.
    /// </summary>
    static SafeFileRead ReadBounded(Func<byte[], int, int> readSome, long reportedSize, int maxBytes)
    {
        var buffer = new byte[(int)Math.Min(reportedSize, maxBytes) + 1];
        int total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (buffer.Length > maxBytes) return TooLarge(total, maxBytes);
                Array.Resize(ref buffer, (int)Math.Min((long)buffer.Length * 2, maxBytes + 1L));
            }
            int n = readSome(buffer, total);
            if (n < 0) return SafeFileRead.Damaged($"it could not be read ({LinuxFiles.ErrorText(LinuxFiles.LastError)})");
            if (n == 0) break;
            total += n;
        }
        Array.Resize(ref buffer, total);
        return SafeFileRead.Read(buffer);
    }

    static SafeFileRead TooLarge(long size, int maxBytes) =>
        SafeFileRead.Damaged($"it is too large (at least {size} bytes; the game reads at most {maxBytes})");
}
