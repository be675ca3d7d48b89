
namespace Lanehopper.Desktop.Hosting;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>The largest 9:16 portrait area that fits the window, centred; the rest stays black.</summary>
public static class Letterbox
{
    public const int AspectWidth = 9, AspectHeight = 16;

    public static Rectangle Fit(int windowWidth, int windowHeight)
    {
        windowWidth = Math.Max(1, windowWidth);
        windowHeight = Math.Max(1, windowHeight);
        int w = windowWidth, h = windowWidth * AspectHeight / AspectWidth;
        if (h > windowHeight)
        {
            h = windowHeight;
            w = Math.Max(1, windowHeight * AspectWidth / AspectHeight);
        }
        return new Rectangle((windowWidth - w) / 2, (windowHeight - h) / 2, w, h);
    }
}
