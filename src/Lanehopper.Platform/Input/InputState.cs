using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>
/// This frame's touches, keys and gamepad buttons. A host writes what its devices report with
/// <see cref="Feed"/> before each step; tests script taps with <see cref="Tap"/> (a touch) or
/// <see cref="Click"/> (the mouse), which begin in the next frame and end in the one after.
/// </summary>
public sealed class InputState
{
    /// <summary>The finger the mouse stands for; real touch points and scripted taps use other ids.</summary>
    public const int MouseFinger = 0;

    readonly List<Touch> _touches = new();
    readonly List<Touch> _hostTouches = new();
    readonly HashSet<Key> _keysHeld = new(), _hostKeysHeld = new();
    readonly List<Key> _keysDown = new(), _hostKeysDown = new();
    readonly HashSet<PadButton> _buttonsHeld = new(), _hostButtonsHeld = new();
    readonly List<PadButton> _buttonsDown = new(), _hostButtonsDown = new();
    readonly Queue<(Vector2 position, bool mouse)> _scriptedTaps = new();
    (Vector2 position, int finger)? _endingTap;
    Vector2? _hostPointer;
    int _nextScriptFinger = 100;

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);
    public bool GetKey(Key key) => _keysHeld.Contains(key);
    public bool GetButtonDown(PadButton button) => _buttonsDown.Contains(button);
    public bool GetButton(PadButton button) => _buttonsHeld.Contains(button);
    /// <summary>Keys pressed this frame, in the order they were pressed.</summary>
    public IReadOnlyList<Key> KeysDown => _keysDown;
    /// <summary>Gamepad buttons pressed this frame.</summary>
    public IReadOnlyList<PadButton> ButtonsDown => _buttonsDown;
    /// <summary>Where a mouse points in the viewport, pressed or not; null without a mouse (touch, headless).</summary>
    public Vector2? PointerPosition { get; private set; }

    /// <summary>What the host's devices reported for the coming frame, before it is stepped (a playback's own controls read it).</summary>
    public IReadOnlyList<Touch> HostTouches => _hostTouches;
    public bool HostKeyDown(Key key) => _hostKeysDown.Contains(key);
    public bool HostButtonDown(PadButton button) => _hostButtonsDown.Contains(button);

    /// <summary>A host frame that stepped no frame (a paused replay): its presses were heard by the playback and are done with.</summary>
    internal void DropHostPresses()
    {
        _hostTouches.Clear();
        _hostKeysDown.Clear();
        _hostButtonsDown.Clear();
    }

    /// <summary>
    /// Playback side: this frame's touches as recorded, and no keys, buttons or pointer; the
    /// recorded actions are handed to the actions once they are worked out.
    /// </summary>
    public void SetRecordedTouches(ReadOnlySpan<Touch> touches)
    {
        _touches.Clear();
        foreach (var t in touches) _touches.Add(t);
        _keysDown.Clear();
        _keysHeld.Clear();
        _buttonsDown.Clear();
        _buttonsHeld.Clear();
        PointerPosition = null;
    }

    /// <summary>Host side: the devices' state for the coming frame.</summary>
    public void Feed(IReadOnlyList<Touch> touches, IReadOnlyList<Key> keysPressedThisFrame, IReadOnlyList<Key> keysHeld)
        => Feed(touches, keysPressedThisFrame, keysHeld, Array.Empty<PadButton>(), Array.Empty<PadButton>());

    /// <summary>
    /// Host side: the devices' state for the coming frame, gamepad included. It runs every frame,
    /// so it takes lists and walks them by index: no enumerator is allocated.
    /// </summary>
    public void Feed(IReadOnlyList<Touch> touches, IReadOnlyList<Key> keysPressedThisFrame, IReadOnlyList<Key> keysHeld,
        IReadOnlyList<PadButton> buttonsPressedThisFrame, IReadOnlyList<PadButton> buttonsHeld)
    {
        _hostTouches.Clear();
        for (int i = 0; i < touches.Count; i++) _hostTouches.Add(touches[i]);
        FeedPressed(_hostKeysDown, keysPressedThisFrame);
        FeedHeld(_hostKeysHeld, keysHeld);
        FeedPressed(_hostButtonsDown, buttonsPressedThisFrame);
        FeedHeld(_hostButtonsHeld, buttonsHeld);
    }

    static void FeedPressed<T>(List<T> into, IReadOnlyList<T> pressed)
    {
        into.Clear();
        for (int i = 0; i < pressed.Count; i++) AddOnce(into, pressed[i]);
    }

    static void FeedHeld<T>(HashSet<T> into, IReadOnlyList<T> held)
    {
        into.Clear();
        for (int i = 0; i < held.Count; i++) into.Add(held[i]);
    }

    /// <summary>Scripts a one-frame tap of a finger at a viewport position.</summary>
    public void Tap(Vector2 position) => _scriptedTaps.Enqueue((position, false));
    public void Tap(float x, float y) => Tap(new Vector2(x, y));
    /// <summary>Scripts a one-frame press of the mouse's button at a viewport position.</summary>
    public void Click(float x, float y) => _scriptedTaps.Enqueue((new Vector2(x, y), true));
    public void PressKey(Key key) => AddOnce(_hostKeysDown, key);
    public void PressButton(PadButton button) => AddOnce(_hostButtonsDown, button);
    /// <summary>Host side, or a test: the mouse pointer's place for the coming frame (null: no mouse over the game).</summary>
    public void MovePointer(Vector2? position) => _hostPointer = position;

    static void AddOnce<T>(List<T> list, T item)
    {
        if (!list.Contains(item)) list.Add(item);
    }

    internal void BeginFrame()
    {
        _touches.Clear();
        _touches.AddRange(_hostTouches);
        _hostTouches.Clear();
        if (_endingTap is { } end) { _touches.Add(new Touch(end.finger, end.position, TouchPhase.Ended)); _endingTap = null; }
        else if (_scriptedTaps.TryDequeue(out var tap))
        {
            int finger = tap.mouse ? MouseFinger : _nextScriptFinger++;
            _touches.Add(new Touch(finger, tap.position, TouchPhase.Began));
            _endingTap = (tap.position, finger);
        }
        _keysDown.Clear(); _keysDown.AddRange(_hostKeysDown);
        _keysHeld.Clear(); foreach (var k in _hostKeysHeld) _keysHeld.Add(k);
        foreach (var k in _keysDown) _keysHeld.Add(k);
        _hostKeysDown.Clear();
        _buttonsDown.Clear(); _buttonsDown.AddRange(_hostButtonsDown);
        _buttonsHeld.Clear(); foreach (var b in _hostButtonsHeld) _buttonsHeld.Add(b);
        foreach (var b in _buttonsDown) _buttonsHeld.Add(b);
        _hostButtonsDown.Clear();
        PointerPosition = _hostPointer;
    }

    /// <summary>
    /// A scene loaded in the middle of a frame: the presses and touches of that frame belonged to
    /// the scene that was left, so the new one does not hear them (an Esc that left a screen must
    /// not also open a prompt on the next one).
    /// </summary>
    internal void ConsumeFrame()
    {
        _keysDown.Clear();
        _buttonsDown.Clear();
        _touches.Clear();
    }
}
