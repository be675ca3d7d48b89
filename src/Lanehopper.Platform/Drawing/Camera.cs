namespace Lanehopper.Platform;

/// <summary>
/// The view into the scene. The backend draws from the main camera's world placement, looking
/// along its forward axis. A picture request is answered after the next drawn frame; a host that
/// draws nothing answers with null.
/// </summary>
public sealed class Camera : Component
{
    public float FieldOfView = 60f;
    public float Near = 0.3f;
    public float Far = 200f;
    public Color Background = new(0.55f, 0.78f, 0.95f);
    /// <summary>Blurs the whole 3D view (behind menus such as the character selection).</summary>
    public bool BlurEnabled;

    readonly List<Action<Picture?>> _pictureRequests = new();

    public static Camera? Main => World.Current?.Render.MainCamera;

    public void EnableBlur() => BlurEnabled = true;
    public void DisableBlur() => BlurEnabled = false;

    public void RequestPicture(Action<Picture?> done) => _pictureRequests.Add(done);

    /// <summary>Called by the host after drawing with the frame's picture (or null when nothing is drawn).</summary>
    public void DeliverPictures(Picture? picture)
    {
        if (_pictureRequests.Count == 0) return;
        var pending = _pictureRequests.ToArray();
        _pictureRequests.Clear();
        foreach (var done in pending) done(picture);
    }

    public bool HasPictureRequests => _pictureRequests.Count > 0;

    protected internal override void OnEnable() => World.Render.MainCamera ??= this;
    protected internal override void OnDisable() { if (World.Render.MainCamera == this) World.Render.MainCamera = null; }
}
