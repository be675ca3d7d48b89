using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Lights a button up while the mouse is over it: a soft white glaze over its face, shown on
/// hover and hidden otherwise, so that whatever colours the face carries stay its own.
/// </summary>
public sealed class HoverHighlight : Component
{
    public UIImage? glaze;

    UIButton? _button;

    protected override void OnEnable()
    {
        _button = GetComponent<UIButton>();
        if (_button == null) return;
        _button.HoverChanged += Show;
        Show(_button.IsHovered);
    }

    protected override void OnDisable()
    {
        if (_button != null) _button.HoverChanged -= Show;
        Show(false);
    }

    void Show(bool hovered)
    {
        if (glaze != null) glaze.Enabled = hovered && (_button?.Interactable ?? false);
    }
}
