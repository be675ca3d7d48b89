namespace Lanehopper.Desktop.Hosting;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>The game's own icon on the window (the same picture the Linux build ships for its menu entry).</summary>
public static unsafe class WindowIcon
{
    const string ResourceName = "Lanehopper.Desktop.Packaging.lanehopper.png";

    public static void Apply()
    {
        using var stream = typeof(WindowIcon).Assembly.GetManifestResourceStream(ResourceName);
        if (stream == null) return;
        var png = new byte[stream.Length];
        stream.ReadExactly(png);
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (image.Data == null) return;
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
