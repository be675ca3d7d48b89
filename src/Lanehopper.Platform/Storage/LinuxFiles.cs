using System.Runtime.InteropServices;

namespace Lanehopper.Platform.Storage;

/// <summary>
/// The few Linux file calls .NET does not offer: opening without following a link and without
/// waiting for a writer (a FIFO), asking an open handle what it is, syncing a folder and taking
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

    public const int NoSuchEntry = 2, Interrupted = 4, NoDeviceOrAddress = 6, WouldBlock = 11, PermissionDenied = 13,
        NotADirectory = 20, TooManyLinks = 40;

    const int FileTypeMask = 0xF000, RegularFileType = 0x8000, DirectoryType = 0x4000, FifoType = 0x1000,
        CharacterDeviceType = 0x2000, BlockDeviceType = 0x6000, SocketType = 0xC000;
    const int EmptyPath = 0x1000, WantTypeAndSize = 0x1 | 0x200;
    const int ExclusiveLock = 2, DoNotWait = 4;

    static bool ArmStyleFlags => RuntimeInformation.ProcessArchitecture is Architecture.Arm or Architecture.Arm64 or Architecture.Armv6 or Architecture.Ppc64le;

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    public static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "openat", SetLastError = true)]
    public static extern int OpenAt(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, int flags, int mode);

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

    /// <summary>What the open handle is ("a regular file", "a FIFO", …) and its size in bytes.</summary>
    public static bool Describe(int fd, out bool regular, out string kind, out long size)
    {
        var buffer = new byte[256];
        regular = false; kind = "unknown"; size = 0;
        if (Statx(fd, "", EmptyPath, WantTypeAndSize, buffer) != 0) return false;
        int type = BitConverter.ToUInt16(buffer, 28) & FileTypeMask;
        size = (long)BitConverter.ToUInt64(buffer, 40);
        regular = type == RegularFileType;
        kind = type switch
        {
            RegularFileType => "a regular file",
            DirectoryType => "a folder",
            FifoType => "a named pipe (FIFO)",
            CharacterDeviceType or BlockDeviceType => "a device",
            SocketType => "a socket",
            _ => "not a regular file",
        };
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

    /// <summary>A plain-words reason for an error number from opening a file.</summary>
    public static string ErrorText(int error) => error switch
    {
        TooManyLinks => "it is a link, and links are not followed",
        NotADirectory => "a part of its path is not a folder",
        NoDeviceOrAddress => "it is a socket or a device with nothing behind it",
        PermissionDenied => "permission denied",
        _ => $"error {error}",
    };
}
