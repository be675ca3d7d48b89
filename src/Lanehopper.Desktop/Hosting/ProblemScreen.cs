using System.Diagnostics;
using System.Numerics;
using Lanehopper.Desktop.CommandLine;
using Lanehopper.Desktop.Rendering;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Hosting;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// Why the game cannot start (another game holds the data folder), shown in the window that was
/// already open, so a player who started it from a menu sees the reason instead of a window that
/// flashes and vanishes. Closes on a key, a gamepad button, a click or the close button (or after --frames / --seconds).
/// </summary>
public static class ProblemScreen
{
    static readonly Color Background = new(24, 28, 38, 255), Title = new(255, 214, 102, 255), Body = new(232, 236, 244, 255), Hint = new(150, 160, 180, 255);

    public static void Show(string message, LaunchOptions options)
    {
        using var fonts = new FontLibrary(new Log());
        long start = Stopwatch.GetTimestamp();
        Raylib.SetTargetFPS(30);
        for (int frame = 0; !Raylib.WindowShouldClose(); frame++)
        {
            if (options.Frames is { } frames && frame >= frames) break;
            if (options.Seconds is { } seconds && Stopwatch.GetElapsedTime(start).TotalSeconds >= seconds) break;
            if (frame > 0 && (Raylib.GetKeyPressed() != 0 || PadPressed() || Raylib.IsMouseButtonPressed(MouseButton.Left))) break;

            int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
            float margin = width * 0.08f, size = MathF.Max(16, width / 26f);
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            float y = height * 0.3f;
            y = DrawWrapped(fonts.Get(true, size * 1.5f), "Lanehopper cannot start", margin, y, width - 2 * margin, size * 1.5f, Title);
            y = DrawWrapped(fonts.Get(false, size), message, margin, y + size, width - 2 * margin, size, Body);
            DrawWrapped(fonts.Get(false, size * 0.85f), "Press any key or gamepad button, or click, to close.", margin, y + size * 1.5f, width - 2 * margin, size * 0.85f, Hint);
            Raylib.EndDrawing();
        }
    }

    // Any button of the first gamepad: a player on a couch has nothing else to hand.
    static bool PadPressed()
    {
        if (!Raylib.IsGamepadAvailable(0)) return false;
        foreach (var button in Enum.GetValues<GamepadButton>())
            if (button != GamepadButton.Unknown && Raylib.IsGamepadButtonPressed(0, button)) return true;
        return false;
    }

    /// <summary>Draws the text in lines no wider than <paramref name="maxWidth"/>; returns the y below the last line.</summary>
    static float DrawWrapped(LoadedFont font, string text, float x, float y, float maxWidth, float size, Color color)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var longer = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureTextEx(font.Font, longer, size, 1).X > maxWidth)
            {
                Raylib.DrawTextEx(font.Font, line, new Vector2(x, y), size, 1, color);
                y += size * 1.3f;
                longer = word;
            }
            line = longer;
        }
        Raylib.DrawTextEx(font.Font, line, new Vector2(x, y), size, 1, color);
        return y + size * 1.3f;
    }
}
