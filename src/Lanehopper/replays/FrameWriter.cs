using System.Buffers.Binary;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Encodes a run's frames into one buffer made at start-up, so that recording allocates nothing
/// while a run is played. A frame is a flags byte followed by only what changed since the frame
/// before: its frame time, a checkpoint, the game actions pressed and held (whatever key, button
/// or tap made them), the touches (which reach the HUD's buttons), the window focus, the viewport
/// size the touches are measured in. A frame of steady play with the same frame time as the last
/// is one byte.
/// </summary>
public sealed class FrameWriter
{
    public const byte HasFrameTime = 0x01, HasCheckpoint = 0x02, HasActions = 0x04, HasTouches = 0x08,
        FocusChanged = 0x10, Focused = 0x20, HasScreenSize = 0x40;
    /// <summary>Frames between two checkpoints of the run's state: frame 0, 30, 60 … each carry one.</summary>
    public const int CheckpointEvery = 30;
    /// <summary>Touches kept per frame; more fingers than this at once are not a game of ours.</summary>
    public const int MaxTouches = 10;
    public const int TouchBytes = 4 + 1 + 16;
    /// <summary>The longest a frame can be.</summary>
    public const int MaxFrameBytes = 1 + 4 + 4 + 8 + 1 + MaxTouches * TouchBytes + 8;

    readonly int _maxBytes;
    byte[] _buffer;
    int _length;
    // The buffer reached its ceiling; later frames are not kept.
    bool _full;
    float _lastFrameTime;
    uint _lastPressed, _lastHeld;
    bool _lastFocus;
    Vector2 _lastScreen;

    public FrameWriter(int initialBytes, int maxBytes)
    {
        _maxBytes = maxBytes;
        _buffer = new byte[Math.Min(initialBytes, maxBytes)];
        Reset();
    }

    public int FrameCount { get; private set; }

    public void Reset()
    {
        _length = 0;
        FrameCount = 0;
        _full = false;
        _lastFrameTime = float.NaN;
        _lastPressed = _lastHeld = 0;
        _lastFocus = true;
        _lastScreen = Vector2.Zero;
    }

    /// <summary>Adds a frame; its input only when <paramref name="input"/> is given. False once the ceiling is reached.</summary>
    public bool Write(float frameTime, uint? checkpoint, FrameInput? input)
    {
        if (_full || !Room()) return false;
        int flagsAt = _length++;
        byte flags = 0;
        // Compared bit for bit, so that a replay hands the game exactly the time it had.
        if (BitConverter.SingleToInt32Bits(frameTime) != BitConverter.SingleToInt32Bits(_lastFrameTime))
        {
            flags |= HasFrameTime;
            PutFloat(frameTime);
            _lastFrameTime = frameTime;
        }
        if (checkpoint is { } check)
        {
            flags |= HasCheckpoint;
            BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(_length), check);
            _length += 4;
        }
        if (input is { } frame)
        {
            var (touches, pressed, held, focus, screen) = (frame.Input, frame.Pressed, frame.Held, frame.Focus, frame.ScreenSize);
            if (pressed != _lastPressed || held != _lastHeld)
            {
                flags |= HasActions;
                BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(_length), pressed);
                BinaryPrimitives.WriteUInt32LittleEndian(_buffer.AsSpan(_length + 4), held);
                _length += 8;
                _lastPressed = pressed;
                _lastHeld = held;
            }
            int count = Math.Min(touches.TouchCount, MaxTouches);
            if (count > 0)
            {
                flags |= HasTouches;
                _buffer[_length++] = (byte)count;
                for (int i = 0; i < count; i++) PutTouch(touches.GetTouch(i));
            }
            if (focus != _lastFocus)
            {
                flags |= focus ? (byte)(FocusChanged | Focused) : FocusChanged;
                _lastFocus = focus;
            }
            if (screen != _lastScreen)
            {
                flags |= HasScreenSize;
                PutFloat(screen.X);
                PutFloat(screen.Y);
                _lastScreen = screen;
            }
        }
        _buffer[flagsAt] = flags;
        FrameCount++;
        return true;
    }

    bool Room()
    {
        while (_length + MaxFrameBytes > _buffer.Length)
        {
            if (_buffer.Length >= _maxBytes) { _full = true; return false; }
            // Rare: a run far longer than the buffer made at start-up.
            Array.Resize(ref _buffer, (int)Math.Min(_maxBytes, Math.Max(_buffer.Length * 2L, MaxFrameBytes)));
        }
        return true;
    }

    void PutFloat(float value)
    {
        BinaryPrimitives.WriteSingleLittleEndian(_buffer.AsSpan(_length), value);
        _length += 4;
    }

    void PutTouch(in Touch t)
    {
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(_length), t.FingerId);
        _buffer[_length + 4] = (byte)t.Phase;
        _length += 5;
        PutFloat(t.Position.X);
        PutFloat(t.Position.Y);
        PutFloat(t.DeltaPosition.X);
        PutFloat(t.DeltaPosition.Y);
    }

    /// <summary>A copy of the frames written so far (made once, at the end of a run).</summary>
    public byte[] ToArray() => _buffer.AsSpan(0, _length).ToArray();
}
