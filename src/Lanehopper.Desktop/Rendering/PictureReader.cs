using Lanehopper.Platform;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>Reads render textures back into memory: pictures for the game, PNG files, colour counts.</summary>
public static unsafe class PictureReader
{
    /// <summary>
    /// The render texture's pixels as RGBA rows from top to bottom, fully opaque; written into
    /// <paramref name="reused"/> when it has the texture's size, so that a picture taken again
    /// (one at every run's end) does not leave two megabytes behind each time.
    /// </summary>
    public static Picture Read(RenderTexture2D rt, Picture? reused = null)
    {
        var image = Raylib.LoadImageFromTexture(rt.Texture);
        Raylib.ImageFlipVertical(&image);
        if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(&image, PixelFormat.UncompressedR8G8B8A8);
        int w = image.Width, h = image.Height;
        var rgba = reused is { } same && same.Width == w && same.Height == h ? same.Rgba : new byte[w * h * 4];
        new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
        Raylib.UnloadImage(image);
        for (int i = 3; i < rgba.Length; i += 4) rgba[i] = 255;
        return reused?.Rgba == rgba ? reused : new Picture(w, h, rgba);
    }

    /// <summary>Writes a picture as a PNG file; false (with the reason logged) when that fails.</summary>
    public static bool SavePng(Picture picture, string path, Log log)
    {
        try
        {
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Error($"The screenshot folder for '{path}' cannot be made: {e.Message}");
            return false;
        }
        bool ok;
        fixed (byte* p = picture.Rgba)
        {
            var image = new Image { Data = p, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            ok = Raylib.ExportImage(image, path);
        }
        if (!ok) log.Error($"The screenshot could not be written to '{path}'.");
        return ok;
    }

    /// <summary>How many different colours the picture holds (a blank or one-colour frame has one).</summary>
    public static int CountColors(Picture picture)
    {
        var seen = new HashSet<int>();
        var px = picture.Rgba;
        for (int i = 0; i < px.Length; i += 4) seen.Add(px[i] | px[i + 1] << 8 | px[i + 2] << 16);
        return seen.Count;
    }
}
