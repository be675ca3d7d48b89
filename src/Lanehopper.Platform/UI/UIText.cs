namespace Lanehopper.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>A text on the canvas; size in reference pixels. Long texts wrap at the rectangle's width.</summary>
public sealed class UIText : UiGraphic
{
    public string Text = "";
    public float FontSize = 48f;
    public TextAlign Align = TextAlign.Center;
    public bool Bold;
    public bool Wrap = true;
    public Color ShadowColor = new(0, 0, 0, 0.45f);

    public UIText() => RaycastTarget = false;
}
