namespace Lanehopper.Platform;

/// <summary>
/// The world's input actions, worked out once per frame after the pointers have reached the UI
/// and before shortcut buttons and components read them. While a capture is waiting (a settings
/// screen rebinding a control) the next key or button goes to it and no action fires.
/// </summary>
public sealed class InputActions
{
    readonly List<InputAction> _actions = new();
    Action<Key, PadButton>? _capture;

    public IReadOnlyList<InputAction> All => _actions;
    /// <summary>The device the player used last: hints show that device's names.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;
    /// <summary>Some action was pressed this frame.</summary>
    public bool AnyPressed { get; private set; }

    public InputAction Add(InputAction action)
    {
        _actions.Add(action);
        return action;
    }

    public InputAction? Find(string name) => _actions.Find(a => a.Name == name);

    /// <summary>Hands the next key (with <see cref="PadButton.None"/>) or gamepad button (with <see cref="Key.None"/>) to <paramref name="done"/>.</summary>
    public void Capture(Action<Key, PadButton> done) => _capture = done;
    public void CancelCapture() => _capture = null;

    /// <summary>Most actions a recording can hold (one bit each).</summary>
    public const int MaxRecorded = 32;

    /// <summary>The actions pressed this frame, one bit per action in the order they were added.</summary>
    public uint PressedBits => Bits(static a => a.WasPressed);
    /// <summary>The actions held this frame, one bit per action in the order they were added.</summary>
    public uint HeldBits => Bits(static a => a.IsHeld);

    uint Bits(Func<InputAction, bool> pick)
    {
        uint bits = 0;
        int n = Math.Min(_actions.Count, MaxRecorded);
        for (int i = 0; i < n; i++)
            if (pick(_actions[i])) bits |= 1u << i;
        return bits;
    }

    /// <summary>Playback side, right after the actions were worked out: the recorded presses and holds in their place.</summary>
    public void SetRecorded(uint pressedBits, uint heldBits)
    {
        AnyPressed = false;
        for (int i = 0; i < _actions.Count; i++)
        {
            bool pressed = i < MaxRecorded && (pressedBits & (1u << i)) != 0;
            _actions[i].SetRecorded(pressed, i < MaxRecorded && (heldBits & (1u << i)) != 0);
            AnyPressed |= pressed;
        }
    }

    /// <summary>A scene loaded in the middle of the frame: this frame's presses were the old scene's.</summary>
    internal void ConsumeFrame()
    {
        AnyPressed = false;
        foreach (var a in _actions) a.ConsumePress();
    }

    internal void Evaluate(World world)
    {
        var input = world.Input;
        if (input.KeysDown.Count > 0) LastDevice = InputDevice.Keyboard;
        else if (input.ButtonsDown.Count > 0) LastDevice = InputDevice.Gamepad;
        else if (input.TouchCount > 0 && input.GetTouch(0).Phase == TouchPhase.Began) LastDevice = InputDevice.Pointer;

        bool blocked = false;
        if (_capture is { } capture)
        {
            // The press that ends a capture must not also act, nor may anything act while it waits.
            blocked = true;
            if (input.KeysDown.Count > 0) { _capture = null; capture(input.KeysDown[0], PadButton.None); }
            else if (input.ButtonsDown.Count > 0) { _capture = null; capture(Key.None, input.ButtonsDown[0]); }
        }
        AnyPressed = false;
        foreach (var a in _actions)
        {
            a.Evaluate(world, blocked);
            AnyPressed |= a.WasPressed;
        }
    }
}
