using System.Runtime.InteropServices;

namespace Lanehopper.Platform.Storage;

/// <summary>
/// The few Linux file calls .NET does not offer: opening without following a link and without
/// waiting for a writer (a FIFO), asking an open handle or a path what it is, syncing a folder and taking
/// an advisory lock that the kernel drops when the process dies. Every call returns -1 on failure
/// with the error number in <see cref="Marshal.GetLastPInvokeError"/>.
/// </summary>
static class LinuxFiles
{
    public static bool Available => OperatingSystem.IsLinux();

    public const int ReadOnly = 0, ReadWrite = 2, Create = 0x40, NonBlocking = 0x800, CloseOnExec = 0x80000;
    // These two differ between processor families: arm and powerpc number them apart from the rest.
    public static readonly int NoFollow = ArmStyleFlags ? 0x8000 : 0x20000;
    public static readonly int DirectoryOnly = ArmStyleFlags ? 0x4000 : 0x10000;

    public const int NoSuchEntry = 2, Interrupted = 4, WouldBlock = 11, PermissionDenied = 13, NotADirectory = 20, InvalidArgument = 22, ReadOnlyFileSystem = 30;

    const int FileTypeMask = 0xF000, RegularFileType = 0x8000, DirectoryType = 0x4000, FifoType = 0x1000,
        CharacterDeviceType = 0x2000, BlockDeviceType = 0x6000, SocketType = 0xC000;
    const int EmptyPath = 0x1000, WantTypeLinksAndSize = 0x1 | 0x4 | 0x200, CurrentFolder = -100;
    const int ExclusiveLock = 2, DoNotWait = 4;

    static bool ArmStyleFlags => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    public static extern int Close(int fd);

    [DllImport("libc", EntryPoint = "read", SetLastError = true)]
    static extern nint Read(int fd, ref byte buffer, nint count);

    [DllImport("libc", EntryPoint = "pwrite", SetLastError = true)]
    static extern nint WriteAt(int fd, ref byte buffer, nint count, long offset);

    [DllImport("libc", EntryPoint = "ftruncate", SetLastError = true)]
    public static extern int Truncate(int fd, long length);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    public static extern int Sync(int fd);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    static extern int Flock(int fd, int operation);

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mask, byte[] buffer);

    public static int LastError => Marshal.GetLastPInvokeError();

    /// <summary>Takes the lock without waiting; false when another open file holds it.</summary>
    public static bool TryLockExclusive(int fd) => Flock(fd, ExclusiveLock | DoNotWait) == 0;

    /// <summary>What the open handle is ("a regular file", "a FIFO", …), its size and how many names it has.</summary>
    public static bool Describe(int fd, out FileEntry entry) => Describe(fd, "", EmptyPath, out entry);

    /// <summary>What <paramref name="path"/> finally leads to, links followed; false when nothing does.</summary>
    public static bool DescribeTarget(string path, out FileEntry entry) => Describe(CurrentFolder, path, 0, out entry);

    static bool Describe(int folder, string path, int flags, out FileEntry entry)
    {
        var buffer = new byte[256];
        entry = default;
        if (Statx(folder, path, flags, WantTypeLinksAndSize, buffer) != 0) return false;
        int type = BitConverter.ToUInt16(buffer, 28) & FileTypeMask;
        string kind = type switch
        {
            RegularFileType => "a regular file",
            DirectoryType => "a folder",
            FifoType => "a named pipe (FIFO)",
            CharacterDeviceType or BlockDeviceType => "a device",
            SocketType => "a socket",
            _ => "not a regular file",
        };
        entry = new FileEntry(type == RegularFileType, kind, (long)BitConverter.ToUInt64(buffer, 40), BitConverter.ToUInt32(buffer, 16));
        return true;
    }

    /// <summary>Reads up to <paramref name="buffer"/>'s length from <paramref name="offset"/>; the count read, or -1.</summary>
    public static int ReadSome(int fd, byte[] buffer, int offset)
    {
        while (true)
        {
            nint n = Read(fd, ref buffer[offset], buffer.Length - offset);
            if (n >= 0 || LastError != Interrupted) return (int)n;
        }
    }

    public static bool WriteAll(int fd, byte[] bytes)
    {
        int done = 0;
        while (done < bytes.Length)
        {
            nint n = WriteAt(fd, ref bytes[done], bytes.Length - done, done);
            if (n < 0 && LastError == Interrupted) continue;
            if (n <= 0) return false;
            done += (int)n;
        }
        return true;
    }

    /// <summary>The system's own words for an error number ("No space left on device", "Read-only file system").</summary>
    public static string ErrorText(int error) => Marshal.GetPInvokeErrorMessage(error);
}
