using System.Runtime.InteropServices;

namespace Lanehopper.Desktop.Audio;

/// <summary>
/// Silences what native libraries print straight to the process's error stream while a block
/// runs: opening a sound device on a machine without one makes ALSA print some thirty lines of
/// its own, when the game's one log line says all there is to say. Unix only; elsewhere the block
/// just runs.
/// </summary>
public static partial class QuietNativeErrors
{
    const int StandardError = 2;
    const int WriteOnly = 1;

    public static void Run(Action block)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            block();
            return;
        }
        Console.Error.Flush();
        int saved, sink;
        try
        {
            saved = Dup(StandardError);
            sink = saved < 0 ? -1 : Open("/dev/null", WriteOnly);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system whose C library goes by another name: the lines stay, the game goes on.
            block();
            return;
        }
        if (sink < 0 || Dup2(sink, StandardError) < 0)
        {
            if (sink >= 0) Close(sink);
            if (saved >= 0) Close(saved);
            block();
            return;
        }
        try { block(); }
        finally
        {
            Dup2(saved, StandardError);
            Close(saved);
            Close(sink);
        }
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int fd, int target);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);
}
