using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Keeps a button's label in the ink that reads on its face: screens recolour faces (a chosen
/// tab, a control waiting for its key, a selected speed), and the label follows with the light or
/// the dark ink, whichever stands out more.
/// </summary>
public sealed class LabelInk : Component
{
    public UIImage? face;
    public UIText? label;
    public Color light = Color.White, dark = Color.Black;

    Color _inkedFor;
    bool _inked;

    protected override void Update()
    {
        if (face == null || label == null || (_inked && face.Color == _inkedFor)) return;
        _inkedFor = face.Color;
        _inked = true;
        label.Color = Contrast.InkFor(face.Color, light, dark);
    }
}
