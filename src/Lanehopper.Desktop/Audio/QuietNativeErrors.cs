using System.Runtime.InteropServices;

namespace Lanehopper.Desktop.Audio;

/// <summary>
/// Silences what native libraries print straight to the process's error stream while a block
/// runs: opening a sound device on a machine without one makes ALSA print some thirty lines of
/// its own, when the game's one log line says all there is to say. Unix only; elsewhere the block
/// just runs. False when the error stream could not be put back, so later lines would be lost.
/// </summary>
public static partial class QuietNativeErrors
{
    const int StandardError = 2;
    const int WriteOnly = 1;

    public static bool Run(Action block)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
        {
            block();
            return true;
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
            return true;
        }
        if (sink < 0 || Dup2(sink, StandardError) < 0)
        {
            // Spare copies that were never put in place: closing them can lose nothing.
            if (sink >= 0) _ = Close(sink);
            if (saved >= 0) _ = Close(saved);
            block();
            return true;
        }
        bool restored;
        try { block(); }
        finally
        {
            restored = Dup2(saved, StandardError) >= 0;
            // Both are copies; the error stream itself stays open whatever their close says.
            _ = Close(saved);
            _ = Close(sink);
        }
        return restored;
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
