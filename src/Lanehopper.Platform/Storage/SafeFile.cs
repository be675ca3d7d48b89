namespace Lanehopper.Platform.Storage;

/// <summary>
/// Reads a file the game keeps in its data folder without trusting what stands there. The file is
/// opened without following a link (not the file itself, nor a folder between it and the data
/// folder) and without waiting (a named pipe opens at once instead of hanging); anything but a
/// regular file is refused, the size is checked on the opened handle and the read never takes more
/// than the limit, so a device such as /dev/zero cannot fill the memory. Every file of the game's
/// own (saves, preferences, replays, run history) is read through here.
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

    /// <summary>
    /// Reads <paramref name="path"/>, which lies inside <paramref name="folder"/> (the data folder,
    /// which may itself be a link the player chose); no link below it is followed.
    /// </summary>
    public static SafeFileRead Read(string folder, string path, int maxBytes = DefaultMaxBytes)
    {
        var root = Path.GetFullPath(folder);
        var relative = Path.GetRelativePath(root, Path.GetFullPath(path));
        if (relative == "." || relative == ".." || relative.StartsWith(".." + Path.DirectorySeparatorChar, StringComparison.Ordinal) || Path.IsPathRooted(relative))
            throw new ArgumentException($"'{path}' is not inside '{folder}'.", nameof(path));
        var parts = relative.Split(Path.DirectorySeparatorChar);
        return LinuxFiles.Available ? ReadOnLinux(root, parts, maxBytes) : ReadWithChecks(root, parts, maxBytes);
    }

    /// <summary>True when anything (a file, a folder, a link even to nothing, a pipe) stands at the path.</summary>
    public static bool Occupied(string path) => Path.Exists(path) || new FileInfo(path).LinkTarget != null;

    static SafeFileRead ReadOnLinux(string root, string[] parts, int maxBytes)
    {
        int folder = LinuxFiles.Open(root, LinuxFiles.ReadOnly | LinuxFiles.DirectoryOnly | LinuxFiles.CloseOnExec, 0);
        if (folder < 0)
        {
            // No data folder (or a file in its place): nothing of the game's can stand in it.
            int error = LinuxFiles.LastError;
            return error is LinuxFiles.NoSuchEntry or LinuxFiles.NotADirectory
                ? SafeFileRead.Missing
                : SafeFileRead.Damaged($"its folder cannot be opened: {LinuxFiles.ErrorText(error)}");
        }
        for (int i = 0; i < parts.Length - 1; i++)
        {
            int next = LinuxFiles.OpenAt(folder, parts[i], LinuxFiles.ReadOnly | LinuxFiles.DirectoryOnly | LinuxFiles.NoFollow | LinuxFiles.CloseOnExec, 0);
            int error = LinuxFiles.LastError;
            LinuxFiles.Close(folder);
            if (next < 0) return FolderOpenFailed(error, parts[i]);
            folder = next;
        }
        int fd = LinuxFiles.OpenAt(folder, parts[^1], LinuxFiles.ReadOnly | LinuxFiles.NoFollow | LinuxFiles.NonBlocking | LinuxFiles.CloseOnExec, 0);
        int openError = LinuxFiles.LastError;
        LinuxFiles.Close(folder);
        if (fd < 0)
            return openError == LinuxFiles.NoSuchEntry
                ? SafeFileRead.Missing
                : SafeFileRead.Damaged($"it cannot be opened: {LinuxFiles.ErrorText(openError)}");
        try
        {
            if (!LinuxFiles.Describe(fd, out bool regular, out string kind, out long size))
                return SafeFileRead.Damaged($"its kind could not be read ({LinuxFiles.ErrorText(LinuxFiles.LastError)})");
            if (!regular) return SafeFileRead.Damaged($"it is {kind}, not a regular file");
            if (size > maxBytes) return TooLarge(size, maxBytes);
            return ReadBounded((buffer, offset) => LinuxFiles.ReadSome(fd, buffer, offset), size, maxBytes);
        }
        finally { LinuxFiles.Close(fd); }
    }

    static SafeFileRead FolderOpenFailed(int error, string folder) => error switch
    {
        LinuxFiles.NoSuchEntry => SafeFileRead.Missing,
        // Asked for a folder without following links, Linux says "not a folder" for a link.
        LinuxFiles.NotADirectory or LinuxFiles.TooManyLinks => SafeFileRead.Damaged($"the folder '{folder}' is a link or not a folder, and links are not followed"),
        _ => SafeFileRead.Damaged($"the folder '{folder}' cannot be opened: {LinuxFiles.ErrorText(error)}"),
    };

    /// <summary>
    /// Systems without the Linux calls: each step of the path is looked at before the file is
    /// opened. Pipes and devices do not live in folders there the way they do on Linux.
    /// </summary>
    static SafeFileRead ReadWithChecks(string root, string[] parts, int maxBytes)
    {
        string path = root;
        for (int i = 0; i < parts.Length; i++)
        {
            path = Path.Combine(path, parts[i]);
            var entry = new FileInfo(path);
            if (!Occupied(path)) return SafeFileRead.Missing;
            if (entry.LinkTarget != null) return SafeFileRead.Damaged($"'{parts[i]}' is a link, and links are not followed");
            if (i == parts.Length - 1 && (entry.Attributes & (FileAttributes.Directory | FileAttributes.Device)) != 0)
                return SafeFileRead.Damaged("it is not a regular file");
        }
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
