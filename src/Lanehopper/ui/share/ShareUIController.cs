using System.Globalization;
using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.UI.Share;

/// <summary>
/// The share panel of the game-over screen: the run's picture in a frame shaped to its
/// proportions (a touch zooms it, see the HUD), the still/clip format switch, Save picture, which
/// writes the picture as a PNG file and tells where in one short line with the way to its folder,
/// and Share, which this build cannot do: it only says so in the log.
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
    /// <summary>Shown beside the status once a picture is saved, where the host can open folders.</summary>
    public SceneObject? openFolderButton;
    /// <summary>The row the status line takes the place of while it is up.</summary>
    public SceneObject? saveButton;
    public UIButton? gifButton, pngButton;
    public ScaleMode scaleMode = ScaleMode.AutoWidth;
    public Color buttonEnableColor = Color.White;
    public Color buttonDisableColor = new(0.5f, 0.5f, 0.5f);
    public ImageFormat ImageType { get; set; } = ImageFormat.PNG;
    /// <summary>Seconds a status line stays up.</summary>
    public float statusSeconds = 3.5f;

    UIImage? _gifImage, _pngImage;
    Vector2 _frameSize;
    Sprite? _sprite;
    float _statusLeft;
    bool _saving;
    string? _savedFolder;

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

        if (_statusLeft > 0f && (_statusLeft -= World.Time.UnscaledDeltaTime) <= 0f)
        {
            statusbar?.SetActive(false);
            saveButton?.SetActive(true);
        }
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

    /// <summary>This build has no sharing service: a press only leaves a line in the log.</summary>
    public void Share()
    {
        if (ImageType == ImageFormat.PNG && ImgTex == null) World.Log.Info("SharePNG failed: no captured screenshot.");
        else World.Log.Info("Sharing is not available in this build.");
    }

    /// <summary>Shows the folder of the picture saved last.</summary>
    public void OpenPictureFolder()
    {
        if (_savedFolder == null) return;
        if (!World.App.OpenFolder(_savedFolder)) ShowStatus("Could not open " + ShortFolder(_savedFolder));
    }

    /// <summary>
    /// Writes the still picture as a PNG file (encoded off the main thread) and says where it went.
    /// No clip is ever recorded, so with the clip format chosen it says that the still picture is what it saved.
    /// </summary>
    public void SavePicture()
    {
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
        string path = FreeFileName(folder, World.Clock.Now);
        var pixels = (byte[])texture.Pixels.Clone();
        int width = texture.Width, height = texture.Height;
        var world = World;
        bool clipChosen = ImageType == ImageFormat.GIF;
        ShowStatus(clipChosen ? "No clip was recorded: saving the still picture…" : "Saving the picture…");
        Task.Run(() =>
        {
            string? error = null;
            try { AtomicFile.WriteAllBytes(path, PngWriter.Encode(width, height, pixels)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = e.Message;
            }
            world.Post(() => Saved(path, error, clipChosen));
        });
    }

    void Saved(string path, string? error, bool clipChosen)
    {
        _saving = false;
        if (error == null) World.Log.Info($"Picture saved to {path}");
        else World.Log.Warn($"The picture could not be saved to {path}: {error}");
        if (IsDestroyed) return;
        if (error != null)
        {
            ShowStatus("Could not save the picture: " + error);
            return;
        }
        _savedFolder = Path.GetDirectoryName(path);
        ShowStatus((clipChosen ? "No clip: still picture saved to\n" : "Picture saved to\n") + ShortPath(path), showFolder: World.App.CanOpenFolders);
    }

    /// <summary>A saved picture's place in one short line: its folder and the folder above, and the end of its name.</summary>
    public static string ShortPath(string path)
    {
        string file = Path.GetFileName(path);
        // "lanehopper-20250310-090000.png" ends "…090000.png": the time of day tells pictures apart.
        int second = file.IndexOf('-', file.IndexOf('-') + 1);
        string tail = second > 0 ? "…" + file[(second + 1)..] : file.Length > 14 ? "…" + file[^10..] : file;
        string folder = ShortFolder(Path.GetDirectoryName(path) ?? "");
        return folder.Length == 0 ? tail : folder + "/" + tail;
    }

    static string ShortFolder(string folder)
    {
        string name = Path.GetFileName(folder);
        string above = Path.GetFileName(Path.GetDirectoryName(folder) ?? "");
        return above.Length == 0 ? name : above + "/" + name;
    }

    static string FreeFileName(string folder, DateTime now)
    {
        string stem = "lanehopper-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }

    void ShowStatus(string text, bool showFolder = false)
    {
        if (statusText != null) statusText.Text = text;
        openFolderButton?.SetActive(showFolder);
        statusbar?.SetActive(true);
        saveButton?.SetActive(false);
        // A line with a button stays long enough to reach the button.
        _statusLeft = showFolder ? statusSeconds * 2f : statusSeconds;
    }
}
