namespace Lanehopper.Platform;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>A rectangle, optionally rounded, with a sprite; fills show bars and cool-downs.</summary>
public sealed class UIImage : UiGraphic
{
    public Sprite? Sprite;
    public float CornerRadius;
    public FillMethod Fill = FillMethod.None;
    /// <summary>Share of the image shown with a fill method, 0 to 1.</summary>
    public float FillAmount = 1f;
    public Color OutlineColor = Color.Clear;
    public float OutlineWidth;
    /// <summary>Keep the sprite's proportions inside the rectangle.</summary>
    public bool PreserveAspect;
}
