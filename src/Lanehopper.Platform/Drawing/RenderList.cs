namespace Lanehopper.Platform;

/// <summary>What a backend draws: the live renderers, effects, cameras, lights and canvases.</summary>
public sealed class RenderList
{
    public readonly HashSet<MeshRenderer> Renderers = new();
    public readonly HashSet<ParticleBurst> Particles = new();
    public readonly HashSet<Trail> Trails = new();
    public readonly List<Canvas> Canvases = new();
    public Camera? MainCamera;
    public SceneLighting? Lighting;
    /// <summary>
    /// How much larger than its own size every UI text is drawn (the player's text size, 1 = as
    /// laid out). A text grows only as far as its own rectangle holds it.
    /// </summary>
    public float TextScale = 1f;

    /// <summary>A host shows its last picture again at most this many frames in a row while the scene's picture is not ready.</summary>
    public const int MaxHeldFrames = 30;

    Func<bool>? _pictureReady;
    int _heldFrames;
    bool _gaveUp;

    /// <summary>
    /// Says whether the scene's picture is complete (a freshly loaded scene may still be laying
    /// out its board and HUD); none means always. Setting it starts a new wait.
    /// </summary>
    public Func<bool>? PictureReady
    {
        get => _pictureReady;
        set { _pictureReady = value; _heldFrames = 0; _gaveUp = false; }
    }

    /// <summary>
    /// Asked by the host once per frame: whether to draw the scene now, or to show its last
    /// picture again because this one is not ready. A host that has shown nothing yet always
    /// draws; after <see cref="MaxHeldFrames"/> held frames the scene is drawn as it is until
    /// it is next ready, so a picture that never gets ready cannot freeze the window.
    /// </summary>
    public bool TakeFrame(bool hasShownFrame)
    {
        if (_pictureReady?.Invoke() != false)
        {
            _heldFrames = 0;
            _gaveUp = false;
            return true;
        }
        if (!hasShownFrame || _gaveUp) return true;
        if (++_heldFrames <= MaxHeldFrames) return false;
        _gaveUp = true;
        return true;
    }
}
