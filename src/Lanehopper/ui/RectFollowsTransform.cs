using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Draws an element as its transform is posed: the transform's x and y scale and its turn about
/// z become the element's scale and rotation (the reward display shakes and grows the gift box
/// through its transform). Past <see cref="fadeFrom"/> times its size the element fades out, so
/// the growing box bursts rather than covering the screen.
/// </summary>
public sealed class RectFollowsTransform : Component
{
    public float fadeFrom = 1.6f;
    public float fadeTo = 6f;

    RectTransform? _rect;
    UIImage? _image;
    float _alpha = 1f;

    protected override void Awake()
    {
        _rect = GetComponent<RectTransform>();
        _image = GetComponent<UIImage>();
        if (_image != null) _alpha = _image.Color.A;
    }

    protected override void Update()
    {
        if (_rect == null) return;
        var t = Transform;
        _rect.Scale = new System.Numerics.Vector2(t.LocalScale.X, t.LocalScale.Y);
        // Degrees clockwise on screen; the transform turns counter-clockwise about z.
        var q = t.LocalRotation;
        _rect.Rotation = -2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        if (_image == null) return;
        float size = MathF.Max(t.LocalScale.X, t.LocalScale.Y);
        float k = size <= fadeFrom ? 1f : Math.Clamp(1f - (size - fadeFrom) / (fadeTo - fadeFrom), 0f, 1f);
        _image.Color = _image.Color.WithAlpha(_alpha * k);
    }
}
