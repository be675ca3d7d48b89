using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>
/// Hands touches to the UI: the topmost raycast target under a finger takes it; the nearest
/// button and scroll view at or above that target hear pointer down, drag, up and click.
/// Shortcut actions press the live buttons that list them. The button under a resting mouse is
/// the hovered one.
/// </summary>
public sealed class UiSystem
{
    readonly World _world;
    readonly Dictionary<int, (UIButton? button, ScrollView? scroll, Vector2 last)> _fingers = new();
    readonly List<UIButton> _buttons = new();
    /// <summary>Frames between two hover checks while the mouse rests (screens change under it too).</summary>
    const int HoverRecheckFrames = 8;
    UIButton? _hovered;
    Vector2? _lastPointer;
    int _framesSinceHoverCheck;

    internal UiSystem(World world) => _world = world;

    /// <summary>Viewport pixels to reference-canvas units.</summary>
    public Vector2 ToCanvas(Vector2 viewport) => viewport * (Canvas.ReferenceWidth / Math.Max(1f, _world.ScreenSize.X));

    public bool IsPointerOverControl(Vector2 viewportPosition) => HitTest(ToCanvas(viewportPosition)) != null;

    /// <summary>The live button under the mouse that takes clicks, if any.</summary>
    public UIButton? HoveredButton => _hovered is { IsLive: true } b && b.Owner.ActiveInHierarchy ? b : null;

    /// <summary>The topmost live raycast target at a canvas point.</summary>
    public UiGraphic? HitTest(Vector2 canvasPoint)
    {
        var canvases = _world.Render.Canvases;
        for (int i = canvases.Count - 1; i >= 0; i--)
        {
            UiGraphic? hit = null;
            HitTree(canvases[i].Owner, canvasPoint, ref hit);
            if (hit != null) return hit;
        }
        return null;
    }

    static void HitTree(SceneObject o, Vector2 p, ref UiGraphic? hit)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var c in o.ComponentList)
            if (c is UiGraphic g && g.Live && g.RaycastTarget && g.Rect is { } r && r.CanvasRect.Contains(p)) hit = g;
        foreach (var child in o.ChildList) HitTree(child, p, ref hit);
    }

    static T? FindUp<T>(SceneObject? o) where T : Component
    {
        for (; o != null; o = o.Parent)
            if (o.GetComponent<T>() is { Live: true } found) return found;
        return null;
    }

    internal void ProcessPointers()
    {
        var input = _world.Input;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var p = ToCanvas(t.Position);
            switch (t.Phase)
            {
                case TouchPhase.Began:
                {
                    var hit = HitTest(p);
                    var button = hit == null ? null : FindUp<UIButton>(hit.Owner);
                    var scroll = hit == null ? null : FindUp<ScrollView>(hit.Owner);
                    if (button is { Interactable: true }) button.RaiseDown(); else button = null;
                    if (scroll != null) { scroll.IsDragging = true; scroll.Velocity = Vector2.Zero; }
                    _fingers[t.FingerId] = (button, scroll, p);
                    break;
                }
                case TouchPhase.Moved or TouchPhase.Stationary when _fingers.TryGetValue(t.FingerId, out var f):
                    if (f.scroll is { Live: true }) f.scroll.DragBy(p - f.last);
                    _fingers[t.FingerId] = (f.button, f.scroll, p);
                    break;
                case TouchPhase.Ended or TouchPhase.Canceled when _fingers.Remove(t.FingerId, out var f):
                {
                    bool dragged = f.scroll != null && Vector2.Distance(p, f.last) > 0 && f.scroll.Velocity.LengthSquared() > 4f;
                    if (f.button is { Live: true } b)
                    {
                        var under = HitTest(p);
                        bool over = under != null && FindUp<UIButton>(under.Owner) == b;
                        b.RaiseUp(over && t.Phase == TouchPhase.Ended && !dragged);
                    }
                    f.scroll?.EndDrag();
                    break;
                }
            }
        }
        UpdateHover(input);
    }

    void UpdateHover(InputState input)
    {
        var pointer = input.PointerPosition;
        // Hit-testing the trees costs microseconds: it runs when the mouse moves, when the hovered
        // button goes away, and a few times a second while the mouse rests.
        bool stale = _hovered != null && HoveredButton == null;
        if (pointer == _lastPointer && !stale && ++_framesSinceHoverCheck < HoverRecheckFrames) return;
        _framesSinceHoverCheck = 0;
        _lastPointer = pointer;
        UIButton? now = null;
        if (pointer is { } p && HitTest(ToCanvas(p)) is { } hit && FindUp<UIButton>(hit.Owner) is { Interactable: true } b) now = b;
        if (now == _hovered) return;
        _hovered?.SetHovered(false);
        _hovered = now;
        now?.SetHovered(true);
    }

    internal void PressShortcuts()
    {
        // Walking the UI trees costs microseconds every frame; only a frame with a pressed action needs it.
        if (!_world.Actions.AnyPressed) return;
        _buttons.Clear();
        foreach (var canvas in _world.Render.Canvases) canvas.Owner.GetComponentsInChildren(_buttons);
        foreach (var b in _buttons)
            foreach (var action in b.Shortcuts)
                if (action.WasPressed && b.Interactable) { b.Press(); break; }
    }
}
