using System.Diagnostics;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// The world's drawing step in a window: the 3D scene into its own picture (answering picture
/// requests from it), the UI over it (over a blurred copy when the camera asks for blur), and
/// the finished frame letterboxed into the window.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    readonly Log _log;
    readonly GpuMeshes _meshes;
    readonly GpuTextures _textures;
    readonly RenderShaders _shaders;
    readonly FontLibrary _fonts;
    readonly SceneRenderer _scene;
    readonly UiRenderer _ui;
    readonly BlurPass _blur;
    readonly RenderTargets _targets = new();
    RenderTexture2D _finished;
    bool _drewFrame;

    public FrameRenderer(Log log)
    {
        _log = log;
        _meshes = new GpuMeshes(log);
        _textures = new GpuTextures();
        _shaders = new RenderShaders(log);
        _fonts = new FontLibrary(log);
        _scene = new SceneRenderer(_meshes, _textures, _shaders);
        _ui = new UiRenderer(_textures, _shaders, _fonts);
        _blur = new BlurPass(_shaders);
    }

    /// <summary>Where the game's viewport sits in the window, in window pixels.</summary>
    public Rectangle Viewport { get; set; }
    /// <summary>Stopwatch ticks the last draw took, the buffer swap included.</summary>
    public long LastDrawTicks { get; private set; }
    public int LastDrawCalls => _scene.DrawCalls;
    public bool HasFrame => _drewFrame;

    public void Draw(World world)
    {
        long start = Stopwatch.GetTimestamp();
        int w = (int)Viewport.Width, h = (int)Viewport.Height;
        var list = world.Render;
        if (!list.TakeFrame(_drewFrame && _targets.Width == w && _targets.Height == h))
        {
            // The new scene is not laid out yet: the player keeps seeing the last whole frame.
            Present();
            LastDrawTicks = Stopwatch.GetTimestamp() - start;
            return;
        }
        _targets.Ensure(w, h);

        Raylib.BeginTextureMode(_targets.Scene);
        _scene.Draw(list, _targets.Width, _targets.Height);
        Raylib.EndTextureMode();

        // Pictures for the game are of the scene alone, taken before the UI goes over it.
        var cam = list.MainCamera;
        if (cam is { HasPictureRequests: true }) Deliver(cam, PictureReader.Read(_targets.Scene));

        if (cam is { BlurEnabled: true })
        {
            _blur.Run(_targets);
            Raylib.BeginTextureMode(_targets.Frame);
            TextureBlit.Copy(_targets.BlurA, new Rectangle(0, 0, _targets.Width, _targets.Height));
            _finished = _targets.Frame;
        }
        else
        {
            // Without blur the UI goes straight over the scene picture, saving a full-screen copy.
            Raylib.BeginTextureMode(_targets.Scene);
            _finished = _targets.Scene;
        }
        _ui.Draw(list, _targets.Width, _targets.Height);
        Raylib.EndTextureMode();

        Present();
        _drewFrame = true;

        _textures.EndFrame();
        _meshes.EndFrame();
        LastDrawTicks = Stopwatch.GetTimestamp() - start;
    }

    void Present()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        TextureBlit.Copy(_finished, Viewport);
        Raylib.EndDrawing();
    }

    void Deliver(Platform.Camera cam, Picture picture)
    {
        try { cam.DeliverPictures(picture); }
        catch (Exception e) { _log.Error($"A picture request failed: {e}"); }
    }

    /// <summary>The last finished frame (scene and UI) as the player saw it.</summary>
    public Picture ReadLastFrame() => PictureReader.Read(_finished);

    public void Dispose()
    {
        _targets.Dispose();
        _ui.Dispose();
        _scene.Dispose();
        _fonts.Dispose();
        _shaders.Dispose();
        _textures.Dispose();
        _meshes.Dispose();
    }
}
