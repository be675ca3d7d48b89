
namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// The off-screen pictures, made when first needed: the 3D scene alone, a whole frame (for a
/// screenshot), and two half-size pictures for the blur. They follow the viewport's size.
/// </summary>
public sealed class RenderTargets : IDisposable
{
    public RenderTexture2D Scene, Frame, BlurA, BlurB;
    public int Width { get; private set; }
    public int Height { get; private set; }
    /// <summary>Counts how often the pictures were made anew, so that what was drawn into the old ones is known to be gone.</summary>
    public uint Generation { get; private set; }
    bool _loaded;

    public void Ensure(int width, int height)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (_loaded && width == Width && height == Height) return;
        Dispose();
        Width = width;
        Height = height;
        Scene = Load(width, height);
        Frame = Load(width, height);
        BlurA = Load(Math.Max(1, width / 2), Math.Max(1, height / 2));
        BlurB = Load(Math.Max(1, width / 2), Math.Max(1, height / 2));
        _loaded = true;
        Generation++;
    }

    static RenderTexture2D Load(int w, int h)
    {
        var rt = Raylib.LoadRenderTexture(w, h);
        Raylib.SetTextureFilter(rt.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(rt.Texture, TextureWrap.Clamp);
        return rt;
    }

    public void Dispose()
    {
        if (!_loaded) return;
        Raylib.UnloadRenderTexture(Scene);
        Raylib.UnloadRenderTexture(Frame);
        Raylib.UnloadRenderTexture(BlurA);
        Raylib.UnloadRenderTexture(BlurB);
        _loaded = false;
    }
}
