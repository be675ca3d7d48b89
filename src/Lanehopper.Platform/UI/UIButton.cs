namespace Lanehopper.Platform;

/// <summary>
/// A pressable control. Pointer down and up are reported as they happen; a click is a release
/// over the button after a press on it. A shortcut action presses and releases it in one frame.
/// </summary>
public sealed class UIButton : Component
{
    public bool Interactable = true;
    public InputAction[] Shortcuts = Array.Empty<InputAction>();
    public event Action? Clicked;
    public event Action? PointerDown;
    public event Action? PointerUp;
    /// <summary>The mouse came over the button (true) or left it (false).</summary>
    public event Action<bool>? HoverChanged;
    /// <summary>Whether the pointer turns into a hand over it; off for the veils that take stray taps.</summary>
    public bool ShowsHand = true;

    public bool IsPressed { get; internal set; }
    public bool IsHovered { get; private set; }

    internal void SetHovered(bool hovered)
    {
        if (hovered == IsHovered) return;
        IsHovered = hovered;
        HoverChanged?.Invoke(hovered);
    }

    internal void RaiseDown() { IsPressed = true; PointerDown?.Invoke(); }
    internal void RaiseUp(bool click)
    {
        IsPressed = false;
        PointerUp?.Invoke();
        if (click && Interactable) Clicked?.Invoke();
    }

    /// <summary>Presses the button as a tap would (tests, shortcuts).</summary>
    public void Press()
    {
        if (!Interactable || !IsLive) return;
        RaiseDown();
        RaiseUp(true);
    }
}
