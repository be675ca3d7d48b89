using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>
/// This frame's touches and keys. A host writes what its devices report with <see cref="Feed"/>
/// before each step; tests script taps with <see cref="Tap"/>, which become a touch that begins
/// in the next frame and ends in the one after.
/// </summary>
public sealed class InputState
{
    readonly List<Touch> _touches = new();
    readonly List<Touch> _hostTouches = new();
    readonly HashSet<Key> _keysDown = new(), _keysHeld = new(), _hostKeysDown = new(), _hostKeysHeld = new();
    readonly Queue<Vector2> _scriptedTaps = new();
    Vector2? _endingTap;
    int _nextScriptFinger = 100;

    public int TouchCount => _touches.Count;
    public Touch GetTouch(int index) => _touches[index];
    public IReadOnlyList<Touch> Touches => _touches;
    public bool GetKeyDown(Key key) => _keysDown.Contains(key);
    public bool GetKey(Key key) => _keysHeld.Contains(key);
    internal bool AnyKeyDown => _keysDown.Count > 0;

    /// <summary>Host side: the devices' state for the coming frame.</summary>
    public void Feed(IEnumerable<Touch> touches, IEnumerable<Key> keysPressedThisFrame, IEnumerable<Key> keysHeld)
    {
        _hostTouches.Clear(); _hostTouches.AddRange(touches);
        _hostKeysDown.Clear(); foreach (var k in keysPressedThisFrame) _hostKeysDown.Add(k);
        _hostKeysHeld.Clear(); foreach (var k in keysHeld) _hostKeysHeld.Add(k);
    }

    /// <summary>Scripts a one-frame tap at a viewport position.</summary>
    public void Tap(Vector2 position) => _scriptedTaps.Enqueue(position);
    public void Tap(float x, float y) => Tap(new Vector2(x, y));
    public void PressKey(Key key) => _hostKeysDown.Add(key);

    internal void BeginFrame()
    {
        _touches.Clear();
        _touches.AddRange(_hostTouches);
        _hostTouches.Clear();
        if (_endingTap is { } end) { _touches.Add(new Touch(_nextScriptFinger, end, TouchPhase.Ended)); _endingTap = null; _nextScriptFinger++; }
        else if (_scriptedTaps.TryDequeue(out var p)) { _touches.Add(new Touch(_nextScriptFinger, p, TouchPhase.Began)); _endingTap = p; }
        _keysDown.Clear(); foreach (var k in _hostKeysDown) _keysDown.Add(k);
        _keysHeld.Clear(); foreach (var k in _hostKeysHeld) _keysHeld.Add(k);
        foreach (var k in _keysDown) _keysHeld.Add(k);
        _hostKeysDown.Clear();
    }
}
