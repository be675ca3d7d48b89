using System.Buffers.Binary;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Reads back what <see cref="FrameWriter"/> wrote, one frame at a time, checking every field: a
/// damaged or hostile stream ends with a reason, never with values the game could choke on.
/// </summary>
public sealed class FrameReader
{
    /// <summary>Longest frame time a replay may hand the game.</summary>
    public const float MaxFrameTime = 1f;
    const float MaxCoordinate = 100_000f;
    const byte KnownFlags = FrameWriter.HasFrameTime | FrameWriter.HasCheckpoint | FrameWriter.HasActions | FrameWriter.HasTouches
                            | FrameWriter.FocusChanged | FrameWriter.Focused | FrameWriter.HasScreenSize;
    static readonly uint KnownActions = (1u << Enum.GetValues<GameAction>().Length) - 1;

    readonly byte[] _bytes;
    readonly int _firstInputFrame, _firstCheckpointFrame;
    readonly Touch[] _touches = new Touch[FrameWriter.MaxTouches];
    int _at;

    /// <param name="firstInputFrame">Frames before this one carry no input (the start screen's is not kept).</param>
    /// <param name="loadedDuringFrame">Frame 0 began in the scene before and carries no checkpoint.</param>
    public FrameReader(byte[] bytes, int firstInputFrame, bool loadedDuringFrame)
    {
        _bytes = bytes;
        _firstInputFrame = firstInputFrame;
        _firstCheckpointFrame = loadedDuringFrame ? FrameWriter.CheckpointEvery : 0;
        FrameTime = float.NaN;
        Focus = true;
    }

    // The frame just read. Actions, focus and screen size carry over from earlier frames.
    public float FrameTime { get; private set; }
    public uint? Checkpoint { get; private set; }
    /// <summary>The frame belongs to the run, so its input (or the input carried over) goes to the game.</summary>
    public bool HasInput { get; private set; }
    public uint ActionsPressed { get; private set; }
    public uint ActionsHeld { get; private set; }
    public int TouchCount { get; private set; }
    public ReadOnlySpan<Touch> Touches => _touches.AsSpan(0, TouchCount);
    public bool Focus { get; private set; }
    public Vector2 ScreenSize { get; private set; }
    public int FramesRead { get; private set; }
    public bool AtEnd => _at >= _bytes.Length;

    /// <summary>Reads the next frame; false with the reason when the stream is damaged or has ended.</summary>
    public bool TryNext(out string problem)
    {
        problem = "";
        int frame = FramesRead;
        if (AtEnd) return Fail($"the frames end before frame {frame}", out problem);
        byte flags = _bytes[_at++];
        if ((flags & ~KnownFlags) != 0) return Fail($"frame {frame} has unknown flags", out problem);
        if ((flags & FrameWriter.Focused) != 0 && (flags & FrameWriter.FocusChanged) == 0) return Fail($"frame {frame} has unknown flags", out problem);
        Checkpoint = null;
        TouchCount = 0;
        HasInput = frame >= _firstInputFrame;
        const byte inputFlags = FrameWriter.HasActions | FrameWriter.HasTouches | FrameWriter.FocusChanged | FrameWriter.HasScreenSize;
        if (!HasInput && (flags & inputFlags) != 0) return Fail($"frame {frame} has input before the run began", out problem);

        if ((flags & FrameWriter.HasFrameTime) != 0)
        {
            if (!Float(out float dt)) return Fail($"frame {frame} is cut short", out problem);
            if (!(dt >= 0f && dt <= MaxFrameTime)) return Fail($"frame {frame} has a frame time of {dt} s", out problem);
            FrameTime = dt;
        }
        else if (float.IsNaN(FrameTime)) return Fail("the first frame has no frame time", out problem);

        // Checkpoints come at a fixed pace; a stream without them could not be checked, so it is no recording.
        bool due = frame >= _firstCheckpointFrame && frame % FrameWriter.CheckpointEvery == 0;
        if (due != ((flags & FrameWriter.HasCheckpoint) != 0))
            return Fail(due ? $"frame {frame} lacks its checkpoint" : $"frame {frame} has a checkpoint out of turn", out problem);
        if ((flags & FrameWriter.HasCheckpoint) != 0)
        {
            if (_at + 4 > _bytes.Length) return Fail($"frame {frame} is cut short", out problem);
            Checkpoint = BinaryPrimitives.ReadUInt32LittleEndian(_bytes.AsSpan(_at));
            _at += 4;
        }
        if ((flags & FrameWriter.HasActions) != 0)
        {
            if (_at + 8 > _bytes.Length) return Fail($"frame {frame} is cut short", out problem);
            uint pressed = BinaryPrimitives.ReadUInt32LittleEndian(_bytes.AsSpan(_at));
            uint held = BinaryPrimitives.ReadUInt32LittleEndian(_bytes.AsSpan(_at + 4));
            _at += 8;
            if (((pressed | held) & ~KnownActions) != 0) return Fail($"frame {frame} names actions the game does not have", out problem);
            ActionsPressed = pressed;
            ActionsHeld = held;
        }
        if ((flags & FrameWriter.HasTouches) != 0)
        {
            if (_at >= _bytes.Length) return Fail($"frame {frame} is cut short", out problem);
            int count = _bytes[_at++];
            if (count is < 1 or > FrameWriter.MaxTouches) return Fail($"frame {frame} has {count} touches", out problem);
            if (_at + count * FrameWriter.TouchBytes > _bytes.Length) return Fail($"frame {frame} is cut short", out problem);
            for (int i = 0; i < count; i++)
                if (!ReadTouch(out _touches[i])) return Fail($"frame {frame} has a touch out of range", out problem);
            TouchCount = count;
        }
        if ((flags & FrameWriter.FocusChanged) != 0) Focus = (flags & FrameWriter.Focused) != 0;
        if ((flags & FrameWriter.HasScreenSize) != 0)
        {
            if (!Float(out float w) || !Float(out float h)) return Fail($"frame {frame} is cut short", out problem);
            if (!(w >= 1f && w <= MaxCoordinate && h >= 1f && h <= MaxCoordinate)) return Fail($"frame {frame} has a screen of {w}x{h}", out problem);
            ScreenSize = new Vector2(w, h);
        }
        else if (HasInput && ScreenSize == Vector2.Zero) return Fail($"frame {frame} has input before any screen size", out problem);
        FramesRead++;
        return true;
    }

    static bool Fail(string reason, out string problem)
    {
        problem = reason;
        return false;
    }

    bool Float(out float value)
    {
        value = 0;
        if (_at + 4 > _bytes.Length) return false;
        value = BinaryPrimitives.ReadSingleLittleEndian(_bytes.AsSpan(_at));
        _at += 4;
        return true;
    }

    bool ReadTouch(out Touch touch)
    {
        int finger = BinaryPrimitives.ReadInt32LittleEndian(_bytes.AsSpan(_at));
        byte phase = _bytes[_at + 4];
        _at += 5;
        Float(out float x);
        Float(out float y);
        Float(out float dx);
        Float(out float dy);
        touch = new Touch(finger, new Vector2(x, y), (TouchPhase)phase, new Vector2(dx, dy));
        return phase <= (byte)TouchPhase.Canceled && InRange(x) && InRange(y) && InRange(dx) && InRange(dy);
    }

    static bool InRange(float v) => v >= -MaxCoordinate && v <= MaxCoordinate;
}
