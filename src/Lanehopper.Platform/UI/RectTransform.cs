using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>
/// Placement of a UI element inside its parent's rectangle (y down): the anchors pick a point
/// or span of the parent, the pivot is the element's own reference point, the anchored position
/// offsets the pivot from the anchors and the size delta is added to the anchor span.
/// <see cref="Scale"/> scales the element and its children around the pivot.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);
    public Vector2 Scale = Vector2.One;
    /// <summary>Degrees clockwise, applied to this element's own drawing only.</summary>
    public float Rotation;

    public RectTransform? ParentRect => Owner.Parent?.GetComponent<RectTransform>();

    /// <summary>The element's rectangle on the reference canvas, scales of it and its parents applied.</summary>
    public UiRect CanvasRect
    {
        get
        {
            var (r, k, offset) = Resolve();
            // Own scale shrinks or grows the rect about the pivot.
            float px = r.X + Pivot.X * r.Width, py = r.Y + Pivot.Y * r.Height;
            float w = r.Width * Scale.X, h = r.Height * Scale.Y;
            var local = new UiRect(px - Pivot.X * w, py - Pivot.Y * h, w, h);
            return new UiRect(offset.X + local.X * k.X, offset.Y + local.Y * k.Y, local.Width * k.X, local.Height * k.Y);
        }
    }

    // The rect in the parent's space before its own scale, and the mapping of that space to the canvas.
    (UiRect local, Vector2 scale, Vector2 offset) Resolve()
    {
        UiRect parent; Vector2 k, offset;
        if (ParentRect is { } p)
        {
            var (pl, pk, po) = p.Resolve();
            // The parent's own scale about its pivot, folded into the mapping of its children.
            var pivot = new Vector2(pl.X + p.Pivot.X * pl.Width, pl.Y + p.Pivot.Y * pl.Height);
            var ks = pk * p.Scale;
            offset = po + pk * pivot - ks * pivot;
            k = ks;
            parent = pl;
        }
        else
        {
            parent = new UiRect(0, 0, Canvas.ReferenceWidth, Canvas.ReferenceHeight);
            k = Vector2.One; offset = Vector2.Zero;
        }
        float ax0 = parent.X + AnchorMin.X * parent.Width, ay0 = parent.Y + AnchorMin.Y * parent.Height;
        float ax1 = parent.X + AnchorMax.X * parent.Width, ay1 = parent.Y + AnchorMax.Y * parent.Height;
        float w = ax1 - ax0 + SizeDelta.X, h = ay1 - ay0 + SizeDelta.Y;
        float px = ax0 + (ax1 - ax0) * Pivot.X + AnchoredPosition.X;
        float py = ay0 + (ay1 - ay0) * Pivot.Y + AnchoredPosition.Y;
        return (new UiRect(px - Pivot.X * w, py - Pivot.Y * h, w, h), k, offset);
    }

    /// <summary>Stretches the element over its whole parent.</summary>
    public RectTransform Stretch(float inset = 0)
    {
        AnchorMin = Vector2.Zero; AnchorMax = Vector2.One; Pivot = new(0.5f, 0.5f);
        AnchoredPosition = Vector2.Zero; SizeDelta = new(-2 * inset, -2 * inset);
        return this;
    }

    /// <summary>Places a fixed-size element at a point of its parent given in parent fractions.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor; Pivot = pivot ?? anchor;
        AnchoredPosition = position; SizeDelta = size;
        return this;
    }
}
