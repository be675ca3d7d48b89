using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper.UI.Share;

/// <summary>
/// Takes the picture of a run when the player dies, for the share panel of the game-over screen.
/// One service for the whole session: it survives scene loads, later copies remove themselves,
/// and its picture is made once and overwritten at every death.
/// </summary>
public sealed class ScreenshotSharer : Component
{
    static ScreenshotSharer? _instance;
    public static ScreenshotSharer? Instance => _instance;

    /// <summary>Nothing is captured and the share panel never shows.</summary>
    public bool disableSharing;
    public SharedImageType sharedImageFormat;

    /// <summary>The last run's picture, or null before the first capture (or where nothing is drawn).</summary>
    public Texture? CapturedScreenshot { get; private set; }

    bool _toldNoPicture;

    protected override void Awake()
    {
        sharedImageFormat = SharedImageType.PNG;
        if (!Singleton.KeepFirst(ref _instance, this)) { Owner.DestroyImmediate(); return; }
        Owner.SurvivesLoad = true;
    }

    protected override void OnDestroy()
    {
        Singleton.Release(ref _instance, this);
    }

    protected override void OnEnable()
    {
        GameManager.GameStateChanged += OnGameStateChanged;
        PlayerController.PlayerDied += OnPlayerDied;
    }

    protected override void OnDisable()
    {
        GameManager.GameStateChanged -= OnGameStateChanged;
        PlayerController.PlayerDied -= OnPlayerDied;
    }

    // Heard for the run's sake; the picture is only about the death.
    void OnGameStateChanged(GameState newState, GameState oldState) { }

    void OnPlayerDied()
    {
        if (disableSharing || sharedImageFormat == SharedImageType.GIF) return;
        StartRoutine(Capture());
    }

    // The frame of the death is drawn first; the camera's next picture shows it.
    IEnumerator Capture()
    {
        yield return Wait.EndOfFrame;
        if (Camera.Main is not { } camera)
        {
            World.Log.Warn("No main camera: the run's picture was not taken.");
            yield break;
        }
        camera.RequestPicture(Store);
    }

    void Store(Picture? picture)
    {
        if (picture == null)
        {
            if (!_toldNoPicture) World.Log.Info("Nothing is drawn here, so the run's picture is not taken.");
            _toldNoPicture = true;
            return;
        }
        var shot = CapturedScreenshot;
        if (shot == null || shot.Width != picture.Width || shot.Height != picture.Height)
        {
            CapturedScreenshot = new Texture("CapturedScreenshot", picture.Width, picture.Height, (byte[])picture.Rgba.Clone());
            return;
        }
        picture.Rgba.CopyTo(shot.Pixels, 0);
        shot.MarkChanged();
    }
}
