namespace Lanehopper.Platform.Storage;

/// <summary>
/// Every small save of the game (preferences, hero saves, the quest, the run history) is written
/// through here, atomically. A write that fails is not dropped: the latest bytes of each file wait
/// in memory and are tried again every <see cref="RetrySeconds"/>, so that when room comes back (or
/// the folder becomes writable again) the next try catches up. When a write fails for lack of
/// space, <see cref="MakeRoom"/> is asked (replays give way) and the write is tried again at once.
/// The writes run on the data folder's one writer thread; the game thread only reads the flags and
/// asks for the retries (<see cref="TakeRetryTurn"/>), so the list of waiting saves is kept under a
/// lock that is never held while a file is written.
/// </summary>
public sealed class SaveWriter
{
    public const double RetrySeconds = 2;
    /// <summary>Room kept free for the small saves: what can be made again (replays, cached art) is written only above it.</summary>
    public const long ReserveBytes = 64 << 10;
    // Linux's "no space" and "quota exceeded", and Windows' two "disk full" codes.
    const int ReadOnlyFileSystem = 30;
    const int NoSpace = 28, QuotaExceeded = 122, DiskFullOnWindows = unchecked((int)0x80070070), HandleDiskFullOnWindows = unchecked((int)0x80070027);

    readonly Log _log;
    readonly Func<double> _now;
    readonly List<WaitingSave> _waiting = new();
    readonly object _gate = new();
    double _nextTry;
    volatile int _waitingCount;
    volatile bool _diskFull, _folderReadOnly;

    sealed record WaitingSave(string What, string Path, byte[] Bytes);

    /// <param name="now">Seconds on the clock the retries are timed by.</param>
    public SaveWriter(Log log, Func<double>? now = null)
    {
        _log = log;
        _now = now ?? (static () => Environment.TickCount64 / 1000.0);
    }

    /// <summary>Asked when the disk is full: frees what can go (old replays); true when anything was freed.</summary>
    public Func<bool>? MakeRoom { get; set; }

    /// <summary>How a file of the data folder is written (atomically); a test may put a small disk here.</summary>
    public Action<string, byte[]> WriteFile { get; set; } = static (path, bytes) => AtomicFile.WriteAllBytes(path, bytes);

    /// <summary>Free bytes on the disk of a folder; null when the system does not say.</summary>
    public Func<string, long?> FreeBytes { get; set; } = FreeBytesOnDisk;

    /// <summary>A save waits because the disk is full (for the notice on screen).</summary>
    public bool DiskFull => _diskFull;

    /// <summary>The data folder takes no writes at all (a read-only disk or folder): nothing will be kept.</summary>
    public bool FolderReadOnly => _folderReadOnly;

    /// <summary>Said by the host when it finds the data folder read-only at start, before anything is written.</summary>
    public void MarkFolderReadOnly() => _folderReadOnly = true;

    /// <summary>Saves are waiting to be written, for any reason.</summary>
    public bool HasWaiting => _waitingCount > 0;

    /// <summary>Whether something that can be made again may take <paramref name="bytes"/> on the disk of <paramref name="folder"/>: no save waits, and the reserve stays free.</summary>
    public bool LeavesRoomFor(string folder, long bytes) =>
        !HasWaiting && (FreeBytes(folder) is not { } free || free >= bytes + ReserveBytes);

    /// <summary>True once every <see cref="RetrySeconds"/> while saves wait: then hand <see cref="RetryWaiting"/> to the writer.</summary>
    public bool TakeRetryTurn()
    {
        // Asked every frame: without waiting saves it touches no lock, so a write in progress never holds up the frame.
        if (_waitingCount == 0) return false;
        lock (_gate)
        {
            if (_now() < _nextTry) return false;
            _nextTry = _now() + RetrySeconds;
            return true;
        }
    }

    /// <summary>Writes now; false when the bytes have to wait for a later try (the log says why).</summary>
    public bool Write(string what, string path, byte[] bytes)
    {
        bool wasWaiting;
        // A newer record of the same file replaces the one that waits.
        lock (_gate) wasWaiting = _waiting.RemoveAll(w => w.Path == path) > 0;
        var save = new WaitingSave(what, path, bytes);
        bool written = TryWrite(save, firstTry: !wasWaiting);
        lock (_gate)
        {
            if (!written) _waiting.Add(save);
            _waitingCount = _waiting.Count;
        }
        if (written && wasWaiting) _log.Info($"The {what} '{path}' was written after all.");
        UpdateDiskFull(written);
        return written;
    }

    /// <summary>Tries the waiting saves again, in the order they were made.</summary>
    public void RetryWaiting()
    {
        WaitingSave[] waiting;
        lock (_gate) waiting = _waiting.ToArray();
        bool anyWritten = false;
        foreach (var save in waiting)
        {
            if (!TryWrite(save, firstTry: false)) continue;
            lock (_gate)
            {
                _waiting.Remove(save);
                _waitingCount = _waiting.Count;
            }
            anyWritten = true;
            _log.Info($"The {save.What} '{save.Path}' was written after all.");
        }
        UpdateDiskFull(anyWritten);
    }

    /// <summary>The file work, outside the lock: only the writer's own thread writes.</summary>
    bool TryWrite(WaitingSave save, bool firstTry)
    {
        while (true)
        {
            try
            {
                WriteFile(save.Path, save.Bytes);
                _folderReadOnly = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                bool noSpace = IsNoSpace(e);
                // Replays give way one by one until the save fits or none is left.
                if (noSpace && MakeRoom?.Invoke() == true) continue;
                if (noSpace) _diskFull = true;
                else if (IsReadOnly(e)) _folderReadOnly = true;
                lock (_gate) _nextTry = _now() + RetrySeconds;
                // One line when a file starts waiting, not one every retry.
                if (firstTry)
                    _log.Error($"Could not write the {save.What} '{save.Path}': {ErrorWords.Of(e)}. It is kept in memory and tried again every {RetrySeconds:0} s.");
                return false;
            }
        }
    }

    void UpdateDiskFull(bool written)
    {
        if (_diskFull && written && _waitingCount == 0)
        {
            _diskFull = false;
            _log.Info("There is room on the disk again: progress is saved.");
        }
    }

    static long? FreeBytesOnDisk(string folder)
    {
        try { return new DriveInfo(folder).AvailableFreeSpace; }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException) { return null; }
    }

    /// <summary>A write refused because the disk is mounted read-only or the folder is not the player's to write.</summary>
    static bool IsReadOnly(Exception e) => e is UnauthorizedAccessException || e is IOException { HResult: ReadOnlyFileSystem };

    /// <summary>A write that failed because the disk (or the player's quota on it) is full.</summary>
    public static bool IsNoSpace(Exception e) => e is IOException { HResult: NoSpace or QuotaExceeded or DiskFullOnWindows or HandleDiskFullOnWindows };
}
