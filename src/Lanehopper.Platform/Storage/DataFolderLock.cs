using System.Text;

namespace Lanehopper.Platform.Storage;

/// <summary>
/// One game per data folder. Two games writing the same saves would each overwrite what the other
/// earned, so a game holds an advisory lock on a file in its data folder for as long as it runs.
/// The operating system drops the lock when the process ends in any way (a crash, a kill, a power
/// cut), so a game that died never keeps the next one out. The lock file holds the owner's process
/// number, for the message the second game shows.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "lanehopper.lock";

    int _fd = -1;
    readonly FileStream? _stream;
    readonly Log? _log;

    DataFolderLock(int fd, Log log)
    {
        _fd = fd;
        _log = log;
    }

    /// <summary>The folder takes no writes (a read-only disk or folder): the game plays on without keeping its progress.</summary>
    public bool ReadOnly { get; private init; }

    DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock of <paramref name="folder"/> without waiting. Null when it is already held
    /// or cannot be taken, with a message for the player in <paramref name="refusal"/>. On a file
    /// system that has no locks at all the game still runs, with a warning in the log.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, Log log, out string refusal)
    {
        var path = Path.Combine(folder, FileName);
        refusal = "";
        for (int attempt = 0; attempt < 2; attempt++)
        {
            var held = LinuxFiles.Available ? TryAcquireOnLinux(path, log, out var outcome, out var problem) : TryAcquireWithStream(path, out outcome, out problem);
            switch (outcome)
            {
                case Outcome.Held:
                    return held;
                case Outcome.Unsupported:
                    log.Warn($"The data folder '{folder}' cannot be locked ({problem}): a second game started on it would not be noticed.");
                    return held;
                case Outcome.Busy:
                    refusal = InUseMessage(folder, OwnerOf(path));
                    return null;
            }
            // Something that is not a lock file stands in the way (a link, a pipe, a folder):
            // keep it aside like any damaged file and try once more with a fresh one.
            if (attempt == 0 && AtomicFile.KeepAside(path) is { } aside)
            {
                log.Warn($"The lock file '{path}' could not be used ({problem}); it was kept as '{aside}'.");
                continue;
            }
            refusal = $"The data folder '{folder}' cannot be locked for this game ({problem}), so its progress could not be kept safe from another game.";
            return null;
        }
        return null;
    }

    public static string InUseMessage(string folder, int? owner) =>
        $"Lanehopper is already running{(owner is { } pid ? $" (process {pid})" : "")} with the data folder '{folder}'. " +
        "Two games on one folder would overwrite each other's progress: close the other game first, or start this one with another --data-dir.";

    enum Outcome { Held, Busy, InTheWay, Unsupported }

    static DataFolderLock? TryAcquireOnLinux(string path, Log log, out Outcome outcome, out string problem)
    {
        outcome = Outcome.InTheWay;
        int fd = LinuxFiles.Open(path, LinuxFiles.ReadWrite | LinuxFiles.Create | LinuxFiles.NoFollow | LinuxFiles.NonBlocking | LinuxFiles.CloseOnExec, Convert.ToInt32("644", 8));
        if (fd < 0)
        {
            int error = LinuxFiles.LastError;
            if (error is LinuxFiles.ReadOnlyFileSystem or LinuxFiles.PermissionDenied) return TryAcquireReadOnly(path, log, out outcome, out problem);
            problem = LinuxFiles.ErrorText(error);
            return null;
        }
        if (!LinuxFiles.Describe(fd, out var entry) || !entry.Regular || entry.Names != 1)
        {
            // Given up before it held anything: a failed close leaves nothing behind.
            _ = LinuxFiles.Close(fd);
            // A second name means the file is also someone else's: writing the number would change theirs.
            problem = entry.Regular ? $"it is a file with {entry.Names} names (a hard link)" : $"it is {entry.Kind ?? "unknown"}, not a regular file";
            return null;
        }
        problem = "";
        outcome = Outcome.Held;
        if (!LinuxFiles.TryLockExclusive(fd))
        {
            int error = LinuxFiles.LastError;
            problem = LinuxFiles.ErrorText(error);
            if (error == LinuxFiles.WouldBlock)
            {
                _ = LinuxFiles.Close(fd);
                outcome = Outcome.Busy;
                return null;
            }
            outcome = Outcome.Unsupported;
        }
        var owner = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString());
        // The number is only for the message; the lock holds whether or not it was written.
        if (LinuxFiles.Truncate(fd, 0) == 0) LinuxFiles.WriteAll(fd, owner);
        return new DataFolderLock(fd, log);
    }

    /// <summary>
    /// A folder that takes no writes is played without keeping anything, so two games on it cannot
    /// overwrite each other; a lock file already there is still locked, to tell a second game the
    /// folder is in use.
    /// </summary>
    static DataFolderLock? TryAcquireReadOnly(string path, Log log, out Outcome outcome, out string problem)
    {
        problem = "";
        outcome = Outcome.Held;
        int fd = LinuxFiles.Open(path, LinuxFiles.ReadOnly | LinuxFiles.NoFollow | LinuxFiles.NonBlocking | LinuxFiles.CloseOnExec, 0);
        if (fd >= 0 && !LinuxFiles.TryLockExclusive(fd) && LinuxFiles.LastError == LinuxFiles.WouldBlock)
        {
            // Another game holds it; this copy held nothing.
            _ = LinuxFiles.Close(fd);
            outcome = Outcome.Busy;
            return null;
        }
        return new DataFolderLock(fd, log) { ReadOnly = true };
    }

    /// <summary>Elsewhere .NET's own exclusive sharing mode is a lock the system drops with the process.</summary>
    static DataFolderLock? TryAcquireWithStream(string path, out Outcome outcome, out string problem)
    {
        outcome = Outcome.InTheWay;
        if (new FileInfo(path).LinkTarget != null || Directory.Exists(path))
        {
            problem = "it is not a regular file";
            return null;
        }
        try
        {
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            stream.SetLength(0);
            stream.Write(Encoding.ASCII.GetBytes(Environment.ProcessId.ToString()));
            stream.Flush();
            problem = "";
            outcome = Outcome.Held;
            return new DataFolderLock(stream);
        }
        catch (IOException e)
        {
            // The file is there and opens for no one else: another game holds it.
            if (File.Exists(path)) outcome = Outcome.Busy;
            problem = e.Message;
            return null;
        }
        catch (UnauthorizedAccessException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>The process number the holder wrote, when it can be read.</summary>
    static int? OwnerOf(string path)
    {
        var read = SafeFile.Read(path, 64);
        return read.Bytes is { } bytes && int.TryParse(Encoding.ASCII.GetString(bytes).Trim(), out int pid) && pid > 0 ? pid : null;
    }

    public void Dispose()
    {
        // The system frees the descriptor, and with it the lock, even when close reports an error;
        // the line says so in case a next game finds the folder still locked.
        if (_fd >= 0 && LinuxFiles.Close(_fd) != 0)
            _log?.Warn($"The data folder's lock file could not be closed cleanly: {LinuxFiles.ErrorText(LinuxFiles.LastError)}.");
        _fd = -1;
        _stream?.Dispose();
    }
}
