using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Sits on an on-screen control: while a finger is down on it, <see cref="IsGlobalTouch"/> is set
/// so that the player does not take the touch for a hop.
/// </summary>
public sealed class UICast : Component
{
    public static bool IsGlobalTouch { get; set; }
    public bool isTouch;

    UIButton? _button;

    protected override void OnEnable()
    {
        _button = GetComponent<UIButton>();
        if (_button == null) return;
        _button.PointerDown += OnPointerDown;
        _button.PointerUp += OnPointerUp;
    }

    protected override void OnDisable()
    {
        if (_button != null)
        {
            _button.PointerDown -= OnPointerDown;
            _button.PointerUp -= OnPointerUp;
        }
        // A control hidden while pressed never hears its release; without this every later tap would be refused.
        if (isTouch) OnPointerUp();
    }

    public void OnPointerDown() { isTouch = true; IsGlobalTouch = true; }
    public void OnPointerUp() { isTouch = false; IsGlobalTouch = false; }
}
