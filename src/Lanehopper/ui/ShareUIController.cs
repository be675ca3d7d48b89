/*
 * Shows, switches and saves the picture that ImgTex holds, which must be set before the panel's
 * object is activated because OnEnable reads it. OnEnable and SwitchFormat both choose between the
 * still and the clip view by ImageType, while Update only tints the format buttons and times the
 * status line. Saving starts on the caller's thread, encodes and writes in a task, and returns
 * through world.Post to Saved. The _saving flag spans that whole trip and keeps saves from
 * overlapping.
 */
using System.Globalization;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper;

/// <summary>
/// The share panel of the game-over screen: the run's picture in a frame shaped to its
/// proportions (a touch zooms it, see the HUD), the still/clip format switch, Share (not available
/// in this build, which it says) and Save picture, which writes the picture as a PNG file and tells
/// where.
/// </summary>
public sealed class ShareUIController : Component
{
    /// <summary>The panel's picture was touched.</summary>
    public static event Action? TouchShareUI;

    /// <summary>The picture to show; set by the HUD before the panel is shown.</summary>
    public Texture? ImgTex { get; set; }
    public SceneObject? container;
    public UIImage? staticImage;
    public SceneObject? noImageMsg;
    public SceneObject? clipPlayer, noClipMsg;
    public SceneObject? modal, toolbar, statusbar;
    public UIText? statusText;
    public UIButton? gifButton, pngButton;
    /// <summary>
    /// AutoWidth keeps the frame's height and derives its width from the picture; any other value
    /// keeps the width and derives the height.
    /// </summary>
    public ScaleMode scaleMode = ScaleMode.AutoWidth;
    public Color buttonEnableColor = Color.White;
    public Color buttonDisableColor = new(0.5f, 0.5f, 0.5f);
    /// <summary>
    /// Setting this reloads nothing by itself: the view follows at the next OnEnable, the button
    /// colours at the next Update.
    /// </summary>
    public ImageFormat ImageType { get; set; } = ImageFormat.PNG;
    /// <summary>Seconds a status line stays up.</summary>
    public float statusSeconds = 3.5f;

    UIImage? _gifImage, _pngImage;
    /// <summary>
    /// The frame's size as Awake found it. Each fit starts from this, not from the current size, so
    /// showing several pictures in turn does not add up their changes.
    /// </summary>
    Vector2 _frameSize;
    Sprite? _sprite;
    float _statusLeft;
    bool _saving;

    public bool IsSaving => _saving;

    protected override void Awake()
    {
        _gifImage = gifButton?.GetComponent<UIImage>();
        _pngImage = pngButton?.GetComponent<UIImage>();
        if (container?.GetComponent<RectTransform>() is { } frame) _frameSize = frame.SizeDelta;
        modal?.SetActive(false);
        noImageMsg?.SetActive(false);
        noClipMsg?.SetActive(false);
        toolbar?.SetActive(true);
        statusbar?.SetActive(false);
    }

    protected override void OnEnable()
    {
        if (ImageType == ImageFormat.PNG) LoadStillPicture();
        else LoadClip();
    }

    protected override void Update()
    {
        bool png = ImageType == ImageFormat.PNG;
        if (_pngImage != null) _pngImage.Color = png ? buttonEnableColor : buttonDisableColor;
        if (_gifImage != null) _gifImage.Color = png ? buttonDisableColor : buttonEnableColor;

        // The subtraction sits inside the test, so the bar is hidden once, on the frame that
        // crosses zero: 0.01 left minus 0.016 gives -0.006, and the next frame stops at the first
        // test. Unscaled time lets the line expire while the game's clock is frozen.
        if (_statusLeft > 0f && (_statusLeft -= World.Time.UnscaledDeltaTime) <= 0f) statusbar?.SetActive(false);
    }

    /// <summary>Pointer pressed on the picture.</summary>
    public void OnPointerDown() => TouchShareUI?.Invoke();

    void LoadStillPicture()
    {
        if (ImgTex is { } texture)
        {
            noImageMsg?.SetActive(false);
            if (_sprite?.Texture != texture) _sprite = new Sprite("SharedPicture", texture);
            if (staticImage != null)
            {
                staticImage.Sprite = _sprite;
                staticImage.PreserveAspect = true;
                staticImage.Color = Color.White;
            }
            // The cast comes before the division, or whole-number division would turn 1080 / 1920
            // into 0. With a 400 by 300 frame and a 1920 by 1080 picture the ratio is about 1.78:
            // AutoWidth gives 533 by 300, otherwise 400 by 225.
            float aspect = (float)texture.Width / texture.Height;
            if (container?.GetComponent<RectTransform>() is { } frame)
                frame.SizeDelta = scaleMode == ScaleMode.AutoWidth
                    ? new Vector2(_frameSize.Y * aspect, _frameSize.Y)
                    : new Vector2(_frameSize.X, _frameSize.X / aspect);
        }
        else
        {
            noImageMsg?.SetActive(true);
            if (staticImage != null) staticImage.Sprite = null;
        }
        clipPlayer?.SetActive(false);
        staticImage?.Owner.SetActive(true);
    }

    // No clip is ever recorded: the clip view only says so.
    void LoadClip()
    {
        staticImage?.Owner.SetActive(false);
        clipPlayer?.SetActive(true);
        noClipMsg?.SetActive(true);
    }

    public void SwitchFormat()
    {
        ImageType = ImageType == ImageFormat.PNG ? ImageFormat.GIF : ImageFormat.PNG;
        if (ImageType == ImageFormat.PNG) LoadStillPicture();
        else LoadClip();
    }

    public void Share()
    {
        if (ImageType == ImageFormat.PNG && ImgTex == null)
        {
            World.Log.Info("SharePNG failed: no captured screenshot.");
            ShowStatus("No picture to share yet.");
            return;
        }
        World.Log.Info("Sharing is not available in this build.");
        ShowStatus("Sharing is not available in this build. Save the picture instead.");
    }

    /// <summary>Writes the picture as a PNG file (encoded off the main thread) and says where it went.</summary>
    public void SavePicture()
    {
        // The format is not asked: the still picture is saved even while the clip view is up.
        if (ImgTex is not { } texture)
        {
            ShowStatus("No picture to save yet.");
            return;
        }
        if (_saving) return;
        _saving = true;
        var app = World.App;
        string folder = app.PicturesDirectory is { } pictures
            ? Path.Combine(pictures, "Lanehopper")
            : Path.Combine(app.DataDirectory, "pictures");
        // The name is only free until the file is written, so the _saving test above also stops a
        // second save in the same second from choosing it too.
        string path = FreeFileName(folder, World.Clock.Now);
        // The task encodes its own copy, so later changes to the texture's pixels cannot end up in
        // the file. World is likewise read now, since the component may be destroyed before the
        // task ends.
        var pixels = (byte[])texture.Pixels.Clone();
        int width = texture.Width, height = texture.Height;
        var world = World;
        ShowStatus("Saving the picture…");
        Task.Run(() =>
        {
            string? error = null;
            try { AtomicFile.WriteAllBytes(path, PngWriter.Encode(width, height, pixels)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = e.Message;
            }
            world.Post(() => Saved(path, error));
        });
    }

    /// <summary>
    /// Runs after success and failure alike and clears _saving first, so another save can follow.
    /// The result is logged even if the panel is gone; only the status line needs a living
    /// component.
    /// </summary>
    void Saved(string path, string? error)
    {
        _saving = false;
        if (error == null) World.Log.Info($"Picture saved to {path}");
        else World.Log.Warn($"The picture could not be saved to {path}: {error}");
        if (!IsDestroyed) ShowStatus(error == null ? "Saved to " + path : "Could not save the picture: " + error);
    }

    static string FreeFileName(string folder, DateTime now)
    {
        string stem = "lanehopper-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        // Numbering starts at 2 because the plain name counts as the first: stem.png, stem-2.png,
        // stem-3.png. A folder that does not exist yet yields the plain name.
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }

    /// <summary>
    /// A new text replaces the old one and restarts the full time, so the result of a save is not
    /// cut short by the time its "Saving" line has used.
    /// </summary>
    void ShowStatus(string text)
    {
        if (statusText != null) statusText.Text = text;
        statusbar?.SetActive(true);
        _statusLeft = statusSeconds;
    }
}
