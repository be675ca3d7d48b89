using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Input;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// Hands the devices to the world each frame: every key and gamepad button the game knows, and
/// the pointers. The mouse is one finger; real touch points are used when raylib reports more
/// than one. The game turns all of them into its input actions; only the full-screen switch
/// (F11, Alt+Enter) stays with the host. The mouse's place is handed on even while no button is
/// held, for hovering, and the pointer becomes a hand over a button.
/// </summary>
public sealed class DesktopInput
{
    const int MouseFinger = InputState.MouseFinger;
    const int FirstTouchFinger = 500;
    const float StickPress = 0.6f, StickRelease = 0.35f;

    // The game's keys and raylib's share their names (a test holds them to it); the keypad's Enter counts as Enter.
    static readonly (KeyboardKey key, Key game)[] KeyMap = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .Select(k => (Enum.Parse<KeyboardKey>(k.ToString()), k))
        .Append((KeyboardKey.KpEnter, Key.Enter))
        .ToArray();

    static readonly (GamepadButton button, PadButton game)[] PadMap =
    {
        (GamepadButton.LeftFaceUp, PadButton.DpadUp), (GamepadButton.LeftFaceDown, PadButton.DpadDown),
        (GamepadButton.LeftFaceLeft, PadButton.DpadLeft), (GamepadButton.LeftFaceRight, PadButton.DpadRight),
        (GamepadButton.RightFaceDown, PadButton.FaceDown), (GamepadButton.RightFaceRight, PadButton.FaceRight),
        (GamepadButton.RightFaceLeft, PadButton.FaceLeft), (GamepadButton.RightFaceUp, PadButton.FaceUp),
        (GamepadButton.LeftTrigger1, PadButton.LeftShoulder), (GamepadButton.RightTrigger1, PadButton.RightShoulder),
        (GamepadButton.LeftTrigger2, PadButton.LeftTrigger), (GamepadButton.RightTrigger2, PadButton.RightTrigger),
        (GamepadButton.MiddleLeft, PadButton.Select), (GamepadButton.MiddleRight, PadButton.Start),
        (GamepadButton.LeftThumb, PadButton.LeftStick), (GamepadButton.RightThumb, PadButton.RightStick),
    };

    readonly List<Touch> _touches = new();
    readonly List<Key> _pressed = new(), _held = new();
    readonly List<PadButton> _padPressed = new(), _padHeld = new();
    readonly Dictionary<int, Vector2> _realTouches = new(), _seen = new();
    bool _mouseDown, _handShown;
    Vector2 _mouseLast;
    // The left stick pushed past a threshold counts as the d-pad direction, once per push.
    PadButton _stickHeld;

    /// <summary>F11 or Alt+Enter was pressed in the last poll: the host switches full screen.</summary>
    public bool FullScreenToggled { get; private set; }

    /// <summary>Reads the devices and feeds the world for the coming frame; <paramref name="viewport"/> is in window pixels.</summary>
    public void Poll(World world, Rectangle viewport)
    {
        _touches.Clear();
        _pressed.Clear();
        _held.Clear();
        _padPressed.Clear();
        _padHeld.Clear();
        world.App.HasFocus = Raylib.IsWindowFocused();
        var origin = new Vector2(viewport.X, viewport.Y);
        var size = new Vector2(viewport.Width, viewport.Height);

        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        // raylib queues the presses of a frame, so a key pressed and let go between two frames still counts.
        FullScreenToggled = false;
        for (var pressed = (KeyboardKey)Raylib.GetKeyPressed(); pressed != KeyboardKey.Null; pressed = (KeyboardKey)Raylib.GetKeyPressed())
        {
            alt |= pressed is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            bool altEnter = alt && pressed is KeyboardKey.Enter or KeyboardKey.KpEnter;
            FullScreenToggled |= pressed == KeyboardKey.F11 || altEnter;
            // Alt+Enter is the host's full-screen switch, not the game's Enter.
            if (altEnter) continue;
            foreach (var (key, game) in KeyMap)
                if (key == pressed) AddOnce(_pressed, game);
        }
        foreach (var (key, game) in KeyMap)
            if (Raylib.IsKeyDown(key)) AddOnce(_held, game);
        if (Raylib.IsGamepadAvailable(0)) ReadPad();

        if (Raylib.GetTouchPointCount() > 1) ReadTouches(origin, size);
        else
        {
            EndRealTouches();
            ReadMouse(origin, size);
        }

        var mouse = Raylib.GetMousePosition() - origin;
        world.Input.MovePointer(Raylib.IsCursorOnScreen() && Inside(mouse, size) ? mouse : null);
        world.Input.Feed(_touches, _pressed, _held, _padPressed, _padHeld);
    }

    /// <summary>After a step: a hand over a button that takes clicks, the arrow elsewhere.</summary>
    public void ShowPointer(World world)
    {
        bool hand = world.Ui.HoveredButton is { ShowsHand: true };
        if (hand == _handShown) return;
        _handShown = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
    }

    void ReadPad()
    {
        foreach (var (button, game) in PadMap)
        {
            if (Raylib.IsGamepadButtonPressed(0, button)) AddOnce(_padPressed, game);
            if (Raylib.IsGamepadButtonDown(0, button)) AddOnce(_padHeld, game);
        }
        float x = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftX), y = Raylib.GetGamepadAxisMovement(0, GamepadAxis.LeftY);
        var pushed = MathF.Abs(x) >= MathF.Abs(y)
            ? (x <= -StickPress ? PadButton.DpadLeft : x >= StickPress ? PadButton.DpadRight : PadButton.None)
            : (y <= -StickPress ? PadButton.DpadUp : y >= StickPress ? PadButton.DpadDown : PadButton.None);
        if (pushed != PadButton.None && pushed != _stickHeld) { AddOnce(_padPressed, pushed); _stickHeld = pushed; }
        else if (MathF.Max(MathF.Abs(x), MathF.Abs(y)) < StickRelease) _stickHeld = PadButton.None;
        if (_stickHeld != PadButton.None) AddOnce(_padHeld, _stickHeld);
    }

    static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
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
            int finger = FirstTouchFinger + id;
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
}
