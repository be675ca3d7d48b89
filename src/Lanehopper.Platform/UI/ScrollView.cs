/*
 * Moves the content by the finger movements that UiSystem passes to DragBy, then lets Update glide
 * it on by the last movement once EndDrag clears IsDragging.
 */
using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>A clipped viewport whose <see cref="Content"/> is dragged by touch, with a little inertia.</summary>
public sealed class ScrollView : Component
{
    public RectTransform? Content;
    public bool Horizontal = true;
    public bool Vertical;
    public float Inertia = 0.9f;
    public event Action? Scrolled;
    public event Action? DragEnded;

    internal Vector2 Velocity;
    public bool IsDragging { get; internal set; }

    internal void DragBy(Vector2 delta)
    {
        if (Content == null) return;
        if (!Horizontal) delta.X = 0;
        if (!Vertical) delta.Y = 0;
        Content.AnchoredPosition += delta;
        Velocity = delta;
        Scrolled?.Invoke();
    }

    internal void EndDrag() { IsDragging = false; DragEnded?.Invoke(); }

    protected internal override void Update()
    {
        // Velocity is canvas units per frame, and gliding stops below 0.5 (0.25 is squared). With
        // Inertia 0.9, a last step of 10 glides for 29 frames.
        if (IsDragging || Content == null || Velocity.LengthSquared() < 0.25f) return;
        Velocity *= Inertia;
        Content.AnchoredPosition += Velocity;
        Scrolled?.Invoke();
    }
}
