namespace Lanehopper.Platform;

/// <summary>Something the UI draws; a raycast target takes touches that land on it.</summary>
public abstract class UiGraphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    public RectTransform? Rect => Owner.GetComponent<RectTransform>();
}
