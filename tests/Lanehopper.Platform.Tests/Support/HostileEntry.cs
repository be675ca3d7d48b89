using System.Net.Sockets;
using System.Runtime.InteropServices;

namespace Lanehopper.Platform.Tests;

/// <summary>
/// Things a hostile or unlucky user can leave where the game expects one of its files: a named
/// pipe (which blocks whoever opens it for reading), links to endless devices, a folder, a socket,
/// a link to nothing, and a link to someone else's file outside the data folder, which is read
/// like any file and holds nothing the game can use. Linux only.
/// </summary>
public static class HostileEntry
{
    public const string Fifo = "named pipe", DevZero = "link to /dev/zero", DevUrandom = "link to /dev/urandom",
        Folder = "folder", Socket = "socket", LinkOut = "link out of the folder", DanglingLink = "link to nothing";

    public static readonly string[] All = [Fifo, DevZero, DevUrandom, Folder, Socket, LinkOut, DanglingLink];

    public static TheoryData<string> Kinds => new(All);

    /// <summary>Everything but the link to a regular file: what no link following can make a file.</summary>
    public static TheoryData<string> NotFileKinds => new(All.Where(k => k != LinkOut));

    /// <summary>The outside file a <see cref="LinkOut"/> points to; it must never be moved or changed.</summary>
    public static string OutsideFile(string outsideFolder) => Path.Combine(outsideFolder, "someone-elses.txt");

    public static readonly byte[] OutsideContent = "someone else's notes: TAMBO_COINS 999999"u8.ToArray();

    /// <summary>Puts the entry of <paramref name="kind"/> at <paramref name="path"/>; the socket stays bound until disposed.</summary>
    public static IDisposable? Place(string kind, string path, string outsideFolder)
    {
        switch (kind)
        {
            case Fifo:
                if (mkfifo(path, Convert.ToUInt32("644", 8)) != 0) throw new IOException($"mkfifo failed: {Marshal.GetLastPInvokeError()}");
                return null;
            case DevZero: File.CreateSymbolicLink(path, "/dev/zero"); return null;
            case DevUrandom: File.CreateSymbolicLink(path, "/dev/urandom"); return null;
            case Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "kept");
                return null;
            case Socket:
                var socket = new System.Net.Sockets.Socket(AddressFamily.Unix, SocketType.Stream, ProtocolType.Unspecified);
                socket.Bind(new UnixDomainSocketEndPoint(path));
                return socket;
            case LinkOut:
                Directory.CreateDirectory(outsideFolder);
                File.WriteAllBytes(OutsideFile(outsideFolder), OutsideContent);
                File.CreateSymbolicLink(path, OutsideFile(outsideFolder));
                return null;
            case DanglingLink: File.CreateSymbolicLink(path, Path.Combine(outsideFolder, "nothing-here")); return null;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>Runs <paramref name="work"/> on another thread, so that a call that blocks fails the test instead of hanging the run.</summary>
    public static async Task<T> WithoutHanging<T>(Func<T> work) => await Task.Run(work).WaitAsync(TimeSpan.FromSeconds(20));

    [DllImport("libc", SetLastError = true)]
    static extern int mkfifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
