using System.Runtime.InteropServices;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Formats a C log line (a printf format and its argument list, as raylib hands them to a log
/// callback) with the C library's own vsnprintf. Where that function cannot be found, the format
/// text is shown as it stands.
/// </summary>
public static unsafe class NativeFormat
{
    const int MaxLength = 1024;

    static readonly delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Vsnprintf = Find();

    public static string Format(sbyte* format, sbyte* args)
    {
        if (format == null) return "";
        if (Vsnprintf == null) return new string(format);
        byte* buffer = stackalloc byte[MaxLength];
        int written = Vsnprintf(buffer, MaxLength, format, args);
        if (written < 0) return new string(format);
        return System.Text.Encoding.UTF8.GetString(buffer, Math.Min(written, MaxLength - 1));
    }

    static delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int> Find()
    {
        (string library, string symbol) = OperatingSystem.IsWindows() ? ("msvcrt.dll", "_vsnprintf")
            : OperatingSystem.IsMacOS() ? ("/usr/lib/libSystem.dylib", "vsnprintf")
            : ("libc.so.6", "vsnprintf");
        if (NativeLibrary.TryLoad(library, out var handle) && NativeLibrary.TryGetExport(handle, symbol, out var address))
            return (delegate* unmanaged[Cdecl]<byte*, nuint, sbyte*, sbyte*, int>)address;
        return null;
    }
}
