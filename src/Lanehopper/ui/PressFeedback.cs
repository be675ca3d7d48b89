/*
 * While enabled, listens to the button on the same object and moves the face between the rest
 * position read in OnEnable and one shifted by depth.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>A button's face sinks onto its base while a finger holds it, so every press is seen.</summary>
public sealed class PressFeedback : Component
{
    public RectTransform? face;
    public float depth = 10f;

    UIButton? _button;
    Vector2 _rest;
    bool _down;

    protected override void OnEnable()
    {
        _button = GetComponent<UIButton>();
        if (_button == null || face == null) return;
        _rest = face.AnchoredPosition;
        _button.PointerDown += OnDown;
        _button.PointerUp += OnUp;
    }

    protected override void OnDisable()
    {
        if (_button != null)
        {
            _button.PointerDown -= OnDown;
            _button.PointerUp -= OnUp;
        }
        // The handlers are gone by now, so a press still held is ended here; otherwise the next
        // OnEnable would record the sunken position as rest.
        OnUp();
    }

    void OnDown()
    {
        if (_down || face == null) return;
        _down = true;
        face.AnchoredPosition = _rest + new Vector2(0, depth);
    }

    void OnUp()
    {
        if (!_down || face == null) return;
        _down = false;
        face.AnchoredPosition = _rest;
    }
}
