using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Input;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// Hands the devices to the world each frame. The mouse is one finger; real touch points are used
/// when raylib reports more than one. Keys go to the game as its own keys; Left/Right and A/D, and
/// a gamepad's d-pad, also tap the left or right half of the viewport (the tap ends the next
/// frame), and the gamepad's face buttons stand for Q and E.
/// </summary>
public sealed class DesktopInput
{
    const int MouseFinger = 0;
    const int FirstTapFinger = 1000;

    static readonly (KeyboardKey key, Key game)[] KeyMap =
    {
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.A, Key.A), (KeyboardKey.D, Key.D), (KeyboardKey.Q, Key.Q), (KeyboardKey.E, Key.E),
        (KeyboardKey.W, Key.W), (KeyboardKey.S, Key.S), (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter), (KeyboardKey.Space, Key.Space), (KeyboardKey.F11, Key.F11), (KeyboardKey.Backspace, Key.Backspace),
    };

    static readonly (GamepadButton button, Key game)[] PadMap =
    {
        (GamepadButton.RightFaceDown, Key.Q), (GamepadButton.RightFaceLeft, Key.Q),
        (GamepadButton.RightFaceRight, Key.E), (GamepadButton.RightFaceUp, Key.E),
        (GamepadButton.MiddleRight, Key.Escape),
    };

    readonly List<Touch> _touches = new();
    readonly List<Key> _pressed = new(), _held = new();
    readonly Dictionary<int, Vector2> _realTouches = new(), _seen = new();
    readonly Queue<Vector2> _pendingTaps = new();
    Vector2? _tapEnding;
    int _tapFinger;
    int _tapFingerId = FirstTapFinger;
    bool _mouseDown;
    Vector2 _mouseLast;

    /// <summary>F11 or Alt+Enter was pressed in the last poll: the host switches full screen.</summary>
    public bool FullScreenToggled { get; private set; }

    /// <summary>Reads the devices and feeds the world for the coming frame; <paramref name="viewport"/> is in window pixels.</summary>
    public void Poll(World world, Rectangle viewport)
    {
        _touches.Clear();
        _pressed.Clear();
        _held.Clear();
        world.App.HasFocus = Raylib.IsWindowFocused();
        var origin = new Vector2(viewport.X, viewport.Y);
        var size = new Vector2(viewport.Width, viewport.Height);

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // raylib queues the presses of a frame, so a key pressed and let go between two frames still counts.
        bool tapLeft = false, tapRight = false;
        FullScreenToggled = false;
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            alt |= pressed is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            tapLeft |= pressed is KeyboardKey.Left or KeyboardKey.A;
            tapRight |= pressed is KeyboardKey.Right or KeyboardKey.D;
            FullScreenToggled |= pressed == KeyboardKey.F11 || (alt && pressed is KeyboardKey.Enter or KeyboardKey.KpEnter);
            foreach (var (key, game) in KeyMap)
                // Alt+Enter is the host's full-screen switch, not the game's Enter.
                if (key == pressed && !(alt && game == Key.Enter)) AddOnce(_pressed, game);
        }
        foreach (var (key, game) in KeyMap)
            if (Raylib.IsKeyDown(key)) AddOnce(_held, game);
        if (Raylib.IsGamepadAvailable(0))
        {
            foreach (var (button, game) in PadMap)
            {
                if (Raylib.IsGamepadButtonPressed(0, button)) AddOnce(_pressed, game);
                if (Raylib.IsGamepadButtonDown(0, button)) AddOnce(_held, game);
            }
            tapLeft |= Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft);
            tapRight |= Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight);
        }
        if (tapLeft) _pendingTaps.Enqueue(new Vector2(size.X / 4f, size.Y / 2f));
        if (tapRight) _pendingTaps.Enqueue(new Vector2(size.X * 3f / 4f, size.Y / 2f));

        if (Raylib.GetTouchPointCount() > 1) ReadTouches(origin, size);
        else
        {
            EndRealTouches();
            ReadMouse(origin, size);
        }
        SynthesizedTaps();

        world.Input.Feed(_touches, _pressed.Count == 0 ? Array.Empty<Key>() : _pressed, _held.Count == 0 ? Array.Empty<Key>() : _held);
    }

    static void AddOnce(List<Key> list, Key key)
    {
        if (!list.Contains(key)) list.Add(key);
    }

    static bool Inside(Vector2 p, Vector2 size) => p.X >= 0 && p.Y >= 0 && p.X < size.X && p.Y < size.Y;
    static Vector2 Clamp(Vector2 p, Vector2 size) => Vector2.Clamp(p, Vector2.Zero, size - Vector2.One);

    void ReadMouse(Vector2 origin, Vector2 size)
    {
        var p = Raylib.GetMousePosition() - origin;
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && !_mouseDown)
        {
            // A press on the black bars beside the viewport is not a touch of the game.
            if (!Inside(p, size)) return;
            _mouseDown = true;
            _mouseLast = p;
            _touches.Add(new Touch(MouseFinger, p, TouchPhase.Began));
            return;
        }
        if (!_mouseDown) return;
        p = Clamp(p, size);
        if (!Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _mouseDown = false;
            _touches.Add(new Touch(MouseFinger, p, TouchPhase.Ended, p - _mouseLast));
            return;
        }
        var delta = p - _mouseLast;
        _touches.Add(new Touch(MouseFinger, p, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta));
        _mouseLast = p;
    }

    void ReadTouches(Vector2 origin, Vector2 size)
    {
        if (_mouseDown)
        {
            // The first finger was being read as the mouse; it goes on as a touch point.
            _mouseDown = false;
            _touches.Add(new Touch(MouseFinger, _mouseLast, TouchPhase.Canceled));
        }
        _seen.Clear();
        int count = Raylib.GetTouchPointCount();
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            var p = Raylib.GetTouchPosition(i) - origin;
            int finger = FirstTapFinger / 2 + id;
            if (_realTouches.TryGetValue(finger, out var last))
            {
                p = Clamp(p, size);
                var delta = p - last;
                _touches.Add(new Touch(finger, p, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, delta));
                _seen[finger] = p;
            }
            else if (Inside(p, size))
            {
                _touches.Add(new Touch(finger, p, TouchPhase.Began));
                _seen[finger] = p;
            }
        }
        foreach (var (finger, last) in _realTouches)
            if (!_seen.ContainsKey(finger)) _touches.Add(new Touch(finger, last, TouchPhase.Ended));
        _realTouches.Clear();
        foreach (var (finger, p) in _seen) _realTouches[finger] = p;
    }

    void EndRealTouches()
    {
        if (_realTouches.Count == 0) return;
        foreach (var (finger, last) in _realTouches) _touches.Add(new Touch(finger, last, TouchPhase.Ended));
        _realTouches.Clear();
    }

    void SynthesizedTaps()
    {
        if (_tapEnding is { } end)
        {
            _touches.Add(new Touch(_tapFinger, end, TouchPhase.Ended));
            _tapEnding = null;
            return;
        }
        if (_pendingTaps.TryDequeue(out var p))
        {
            _tapFinger = _tapFingerId++;
            _touches.Add(new Touch(_tapFinger, p, TouchPhase.Began));
            _tapEnding = p;
        }
    }
}
