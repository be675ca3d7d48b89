using System.Numerics;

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
    // The projection made last and what it was made from: the view's shape rarely changes, and
    // a marker asks where a point shows every frame.
    (float aspect, float fieldOfView, float near, float far) _projectionMadeFrom;
    Matrix4x4 _projection;
    bool _projectionMade;

    public static Camera? Main => World.Current?.Render.MainCamera;

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Transform.Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Transform.Rotation);

    /// <summary>World to eye space: from the camera's position along its forward axis, with its up.</summary>
    public Matrix4x4 ViewMatrix()
    {
        var p = Transform.Position;
        var turn = Transform.Rotation;
        return Matrix4x4.CreateLookAt(p, p + Vector3.Transform(Vector3.UnitZ, turn), Vector3.Transform(Vector3.UnitY, turn));
    }

    /// <summary>
    /// Eye space to clip space for a picture of the given width / height, with the vertical
    /// <see cref="FieldOfView"/>. The view is right-handed, which would show +x on the left; the
    /// picture is mirrored so that +x is on the right, as the board's lanes are laid out.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var from = (aspect, FieldOfView, Near, Far);
        if (!_projectionMade || from != _projectionMadeFrom)
        {
            _projection = MakeProjection(aspect);
            _projectionMadeFrom = from;
            _projectionMade = true;
        }
        return _projection;
    }

    Matrix4x4 MakeProjection(float aspect)
    {
        float near = MathF.Max(0.01f, Near), far = MathF.Max(near + 0.1f, Far);
        float fov = Math.Clamp(FieldOfView, 1f, 170f) * MathUtil.Deg2Rad;
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far) * Matrix4x4.CreateScale(-1f, 1f, 1f);
    }

    /// <summary>
    /// Where a world point shows in a picture of the given size, in pixels from the top left;
    /// null for a point behind the camera.
    /// </summary>
    public Vector2? WorldToScreen(Vector3 point, float width, float height)
    {
        var clip = Vector4.Transform(new Vector4(point, 1f), ViewMatrix() * ProjectionMatrix(width / height));
        if (clip.W <= 0f) return null;
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * width, (1f - clip.Y / clip.W) * 0.5f * height);
    }

    public void EnableBlur() => BlurEnabled = true;
    public void DisableBlur() => BlurEnabled = false;

    /// <summary>Asks for the next drawn frame's picture; it is lent for the call only (the host reuses it), so copy what is kept.</summary>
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
