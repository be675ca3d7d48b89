namespace Lanehopper.Platform;

/// <summary>
/// One thing the player can do (hop left, confirm …), fed by every device: the bound keys, the
/// bound gamepad buttons, a touch or mouse press that the pointer rule accepts, or a press handed
/// in by code (a bot, a replay). Game code asks the action, never the devices, so a rebinding
/// takes effect everywhere at once.
/// </summary>
public sealed class InputAction
{
    readonly List<Key> _keys = new();
    readonly List<PadButton> _buttons = new();
    bool _triggered;

    public InputAction(string name) => Name = name;

    public string Name { get; }
    /// <summary>Bound keys; the first is the one hints show.</summary>
    public IReadOnlyList<Key> Keys => _keys;
    /// <summary>Bound gamepad buttons; the first is the one hints show.</summary>
    public IReadOnlyList<PadButton> Buttons => _buttons;
    /// <summary>Says whether a touch that began this frame performs the action; none means pointers do not.</summary>
    public Func<World, Touch, bool>? PointerRule { get; set; }

    /// <summary>Pressed in this frame, by any device.</summary>
    public bool WasPressed { get; private set; }
    /// <summary>A bound key or button is held down.</summary>
    public bool IsHeld { get; private set; }
    /// <summary>The device of the last press.</summary>
    public InputDevice LastDevice { get; private set; }
    /// <summary>For a press by pointer: where it was, in viewport pixels.</summary>
    public Touch PointerTouch { get; private set; }

    public void SetKeys(IEnumerable<Key> keys) => Replace(_keys, keys, Key.None);
    public void SetButtons(IEnumerable<PadButton> buttons) => Replace(_buttons, buttons, PadButton.None);
    public bool Uses(Key key) => _keys.Contains(key);
    public bool Uses(PadButton button) => _buttons.Contains(button);

    static void Replace<T>(List<T> list, IEnumerable<T> items, T none) where T : struct
    {
        var fresh = items.Where(i => !EqualityComparer<T>.Default.Equals(i, none)).Distinct().ToList();
        list.Clear();
        list.AddRange(fresh);
    }

    /// <summary>Presses the action in the next frame, as a device would.</summary>
    public void Trigger() => _triggered = true;

    internal void ConsumePress() => WasPressed = false;

    /// <summary>A playback's recorded state in place of what the devices made of this frame.</summary>
    internal void SetRecorded(bool pressed, bool held)
    {
        WasPressed = pressed;
        IsHeld = held;
    }

    internal void Evaluate(World world, bool blocked)
    {
        var input = world.Input;
        bool pressed = false;
        var device = LastDevice;
        if (_triggered) { pressed = true; _triggered = false; }
        bool held = false;
        foreach (var k in _keys)
        {
            if (input.GetKeyDown(k)) { pressed = true; device = InputDevice.Keyboard; }
            held |= input.GetKey(k);
        }
        foreach (var b in _buttons)
        {
            if (input.GetButtonDown(b)) { pressed = true; device = InputDevice.Gamepad; }
            held |= input.GetButton(b);
        }
        if (!pressed && PointerRule is { } rule)
            for (int i = 0; i < input.TouchCount; i++)
            {
                var t = input.GetTouch(i);
                if (t.Phase != TouchPhase.Began || !rule(world, t)) continue;
                pressed = true;
                device = InputDevice.Pointer;
                PointerTouch = t;
                break;
            }
        WasPressed = pressed && !blocked;
        IsHeld = held && !blocked;
        if (WasPressed) LastDevice = device;
    }
}
