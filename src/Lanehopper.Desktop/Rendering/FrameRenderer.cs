using Lanehopper.Platform.Storage;
using System.Diagnostics;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// The world's drawing step in a window. The 3D scene and the UI go straight to the screen inside
/// the letterbox viewport. The scene is drawn into a picture of its own only when something needs
/// it: a picture request (answered with the scene alone, before the UI goes over it) or the
/// camera's blur. A blurred scene that has not moved since it was last blurred (the game is
/// paused) is shown again from the blurred picture instead of being drawn and blurred again.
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
    RenderList? _lastList;
    Rectangle _lastViewport;
    bool _lastBlurred;
    bool _hasBlurred;
    ulong _blurredScene;
    int _copies, _copiedTriangles;
    bool _sceneDrawn, _held;
    // The scene's picture handed to the camera's requests, refilled each time one is asked for.
    Picture? _lentPicture;

    /// <param name="artCache">Where painted art is kept between launches; without one every launch paints it.</param>
    public FrameRenderer(Log log, ArtCache? artCache = null)
    {
        _log = log;
        _meshes = new GpuMeshes(log);
        _textures = new GpuTextures(artCache);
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
    /// <summary>Draw calls of the last frame: scene, full-screen copies and blur passes, UI.</summary>
    public int LastDrawCalls => _held ? 0 : (_sceneDrawn ? _scene.DrawCalls : 0) + _copies + _ui.DrawCalls;
    /// <summary>Triangles of the last frame, counted like <see cref="LastDrawCalls"/>.</summary>
    public int LastTriangles => _held ? 0 : (_sceneDrawn ? _scene.Triangles : 0) + _copiedTriangles + _ui.Triangles;
    /// <summary>How often the scene has been blurred; it stays put while a paused scene is shown again.</summary>
    public int BlursRun { get; private set; }
    /// <summary>Frames drawn over a blurred scene.</summary>
    public int BlurredFrames { get; private set; }
    public bool HasFrame => _lastList != null;

    int ViewWidth => Math.Max(1, (int)Viewport.Width);
    int ViewHeight => Math.Max(1, (int)Viewport.Height);

    public void Draw(World world)
    {
        long start = Stopwatch.GetTimestamp();
        var list = world.Render;
        if (!list.TakeFrame(HasFrame && SameRectangle(_lastViewport, Viewport)))
        {
            // The new scene is not laid out yet: nothing is swapped, so the player keeps seeing the
            // last whole frame; the window's events are still read, as a drawn frame would.
            Raylib.PollInputEvents();
            _held = true;
            LastDrawTicks = Stopwatch.GetTimestamp() - start;
            return;
        }
        var cam = list.MainCamera;
        int w = ViewWidth, h = ViewHeight;
        _held = false;
        _copies = _copiedTriangles = 0;
        _sceneDrawn = false;
        bool blurred = cam is { BlurEnabled: true };
        bool picture = cam is { HasPictureRequests: true };
        if (blurred) BlurredFrames++;
        if (blurred || picture) DrawScenePicture(list, w, h, blurred, picture);
        else _hasBlurred = false;

        Raylib.BeginDrawing();
        var viewport = Viewport;
        bool letterboxed = viewport.X > 0 || viewport.Y > 0 || w < Raylib.GetRenderWidth() || h < Raylib.GetRenderHeight();
        if (letterboxed) Raylib.ClearBackground(Raylib_cs.Color.Black);
        var origin = BeginViewport(viewport, w, h);
        // While the scene has its own picture, a copy of it stands in for drawing it again.
        Compose(list, w, h, origin, blurred ? Shown.Blurred : picture ? Shown.Picture : Shown.Scene);
        EndViewport();
        Raylib.EndDrawing();
        _lastList = list;
        _lastBlurred = blurred;
        _lastViewport = Viewport;

        _textures.EndFrame();
        _meshes.EndFrame();
        LastDrawTicks = Stopwatch.GetTimestamp() - start;
    }

    enum Shown { Scene, Picture, Blurred }

    // raylib's Rectangle has no Equals of its own; the one every struct inherits boxes and reflects, each frame.
    static bool SameRectangle(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;

    void DrawScenePicture(RenderList list, int w, int h, bool blurred, bool picture)
    {
        _targets.Ensure(w, h);
        ulong signature = blurred ? SceneSignature.Of(list, _targets.Width, _targets.Height) ^ _targets.Generation : 0;
        bool blurFresh = blurred && _hasBlurred && signature == _blurredScene;
        if (blurFresh && !picture) return;

        Raylib.BeginTextureMode(_targets.Scene);
        _scene.Draw(list, _targets.Width, _targets.Height);
        Raylib.EndTextureMode();
        _sceneDrawn = true;
        if (picture && list.MainCamera is { } cam) Deliver(cam, _lentPicture = PictureReader.Read(_targets.Scene, _lentPicture));
        if (blurred && !blurFresh)
        {
            _blur.Run(_targets);
            _copies += BlurPass.Copies;
            _copiedTriangles += BlurPass.Copies * 2;
            BlursRun++;
            _blurredScene = signature;
            _hasBlurred = true;
        }
    }

    void Compose(RenderList list, int w, int h, Vector2 origin, Shown shown)
    {
        var whole = new Rectangle(0, 0, w, h);
        switch (shown)
        {
            case Shown.Blurred: Copy(_targets.BlurA, whole); break;
            case Shown.Picture: Copy(_targets.Scene, whole); break;
            default: _scene.Draw(list, w, h); _sceneDrawn = true; break;
        }
        _ui.Draw(list, w, h, origin);
    }

    void Copy(RenderTexture2D from, Rectangle to)
    {
        TextureBlit.Copy(from, to);
        _copies++;
        _copiedTriangles += 2;
    }

    /// <summary>
    /// Limits drawing (and clearing) to the letterbox viewport of the window and sets up 2D
    /// drawing in its pixels; returns the viewport's corner in window pixels, which the UI's
    /// clipping rectangles need.
    /// </summary>
    static Vector2 BeginViewport(Rectangle viewport, int w, int h)
    {
        Rlgl.DrawRenderBatchActive();
        int x = (int)viewport.X, y = Raylib.GetRenderHeight() - ((int)viewport.Y + h);
        Rlgl.Viewport(x, y, w, h);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, w, h);
        Load2D(w, h);
        return new Vector2(x, (int)viewport.Y);
    }

    static void EndViewport()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableScissorTest();
        int w = Raylib.GetRenderWidth(), h = Raylib.GetRenderHeight();
        Rlgl.Viewport(0, 0, w, h);
        Load2D(w, h);
    }

    static void Load2D(int w, int h)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, w, h, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
    }

    void Deliver(Platform.Camera cam, Picture picture)
    {
        try { cam.DeliverPictures(picture); }
        catch (Exception e) { _log.Error($"A picture request failed: {e}"); }
    }

    /// <summary>
    /// The last frame (scene and UI) as the player saw it. The screen's own buffer cannot be read
    /// back once shown, so the frame is made again, from the same objects, into a picture.
    /// </summary>
    public Picture ReadLastFrame()
    {
        if (_lastList == null) throw new InvalidOperationException("No frame has been drawn yet.");
        int w = ViewWidth, h = ViewHeight;
        _targets.Ensure(w, h);
        // The blurred picture is made again only if the scene has moved since.
        if (_lastBlurred) DrawScenePicture(_lastList, w, h, true, false);
        Raylib.BeginTextureMode(_targets.Frame);
        Compose(_lastList, w, h, Vector2.Zero, _lastBlurred ? Shown.Blurred : Shown.Scene);
        Raylib.EndTextureMode();
        return PictureReader.Read(_targets.Frame);
    }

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
