/*
 * Checks ReplayFormat from both sides: what Write produces must come back the same through
 * TryRead, and a damaged or impossible file must be refused with a fitting reason. Frames,
 * FramesWithoutCheckpoints and Replay build small replays in memory. A bad file is then made in
 * one of two ways: With changes bytes of a written file, or Write is given a replay whose content
 * breaks a rule. The byte offsets used here follow the layout that Write produces, so a change to
 * that layout moves them.
 */
using System.Buffers.Binary;
using Lanehopper.Platform;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests;

/// <summary>The replay file: written and read back whole, and refused with a reason when it is not one the game can play.</summary>
public class ReplayFileTests
{
    /// <summary>
    /// Counted from the start of the file, so it holds as long as the fields before the name keep
    /// their sizes. If one is added ahead of it, the case that writes 200 here damages some other
    /// field.
    /// </summary>
    const int NameLengthOffset = 40;

    /// <summary>Frames as a recording after a load inside a frame has them: checkpoints at 30, 60 …</summary>
    static byte[] Frames(int count, Action<FrameWriter>? more = null, bool loadedDuringFrame = true)
    {
        var writer = new FrameWriter(4096, 1 << 20);
        // Frame 0 gets a checkpoint only if the scene was not loaded inside a frame, so this flag
        // must agree with LoadedDuringFrame of the replay that takes the frames. With 40 frames
        // and the default, frame 30 alone has one.
        for (int i = 0; i < count; i++)
            writer.Write(1f / 30f, i % FrameWriter.CheckpointEvery == 0 && (i > 0 || !loadedDuringFrame) ? 0x1234u : null, null);
        more?.Invoke(writer);
        return writer.ToArray();
    }

    static byte[] FramesWithoutCheckpoints(int count)
    {
        var writer = new FrameWriter(4096, 1 << 20);
        for (int i = 0; i < count; i++) writer.Write(1f / 30f, null, null);
        return writer.ToArray();
    }

    /// <summary>
    /// The run starts in the last frame: with ten frames StartFrame is 9, and the frames before it
    /// are start screen. A caller with frames of its own must pass their number too, or the count
    /// stays at 10.
    /// </summary>
    static ReplayFile Replay(byte[]? frames = null, int? frameCount = null, string name = "Pip") => new()
    {
        Seed = 7, GameTime = 12.5, RealTime = 13, ClockFrame = 400, LoadedDuringFrame = true,
        StartKind = RunStartKind.DuringInput, StartFrame = (frameCount ?? 10) - 1, CharacterIndex = 0, CharacterName = name,
        Record = new PlayerData { level = 3, currentXP = 20, Branch0 = [2, 1], Branch1 = [1], Branch4 = [0, 0, 2] },
        RecordedUtc = new DateTime(2026, 12, 24, 15, 0, 0, DateTimeKind.Utc), FrameCount = frameCount ?? 10,
        Result = new RunResult(14, 12, 3, 5, "LanceGround"), RunSeconds = 0.3, Frames = frames ?? Frames(frameCount ?? 10),
    };

    [Fact]
    public void A_replay_reads_back_as_it_was_written()
    {
        var written = Replay();
        Assert.True(ReplayFormat.TryRead(ReplayFormat.Write(written), out var read, out var problem), problem);
        Assert.Equal((written.Seed, written.GameTime, written.RealTime, written.ClockFrame, written.LoadedDuringFrame, written.StartKind, written.StartFrame),
            (read.Seed, read.GameTime, read.RealTime, read.ClockFrame, read.LoadedDuringFrame, read.StartKind, read.StartFrame));
        Assert.Equal((written.CharacterIndex, written.CharacterName, written.RecordedUtc, written.FrameCount, written.Result, written.RunSeconds),
            (read.CharacterIndex, read.CharacterName, read.RecordedUtc, read.FrameCount, read.Result, read.RunSeconds));
        // Arrays are asserted on their own because inside a tuple they would be compared by
        // reference; here xUnit compares them element by element.
        Assert.Equal(written.Record!.Branch4, read.Record!.Branch4);
        Assert.Equal(written.Record.level, read.Record.level);
        Assert.Equal(written.Frames, read.Frames);
    }

    static byte[] With(byte[] bytes, int offset, Action<Span<byte>> change)
    {
        // The cases share one good file, so each change is made to a copy; otherwise one case's
        // damage would show up in the next.
        var copy = (byte[])bytes.Clone();
        change(copy.AsSpan(offset));
        return copy;
    }

    /// <summary>A replay whose run starts in frame 0 and whose frame 1, the first with input, is the given bytes.</summary>
    static byte[] RunFrame(byte flags, byte[] fields)
    {
        // Frame 0 is written with a checkpoint because the file built below leaves
        // LoadedDuringFrame unset. The flags and fields are appended raw, past FrameWriter, which
        // lets a case hold bytes that the writer might not produce.
        var replay = Replay(Frames(1, loadedDuringFrame: false), 2);
        var file = ReplayFormat.Write(new ReplayFile
        {
            Seed = replay.Seed, StartKind = RunStartKind.DuringInput, StartFrame = 0, CharacterName = replay.CharacterName,
            RecordedUtc = replay.RecordedUtc, FrameCount = 2, Result = replay.Result, Frames = [.. replay.Frames, flags, .. fields],
        });
        return file;
    }

    /// <summary>
    /// Counted from the end, since the name and other fields ahead vary in length. The count takes
    /// the first four of the eight bytes before the frames.
    /// </summary>
    static int FrameCountOffset(byte[] bytes, ReplayFile replay) => bytes.Length - replay.Frames.Length - 8;

    public static TheoryData<string, Func<byte[]>, string> BadFiles()
    {
        var good = Replay();
        var bytes = ReplayFormat.Write(good);
        // Offset of the first frame: its flags byte is here and its frame time, a float, starts
        // one byte later.
        int frames = bytes.Length - good.Frames.Length;
        // The file is built when its case runs, and the last column is a part of the expected
        // message. For input on the start screen, StartFrame is 1 and the input lies in frame 1
        // itself: it is accepted only after the starting frame, which is why RunFrame starts in
        // frame 0. For two hundred fingers, the four zero bytes are the frame time and 200 is the
        // touch count.
        return new()
        {
            { "empty", () => [], "not a Lanehopper replay" },
            { "foreign", () => [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0], "not a Lanehopper replay" },
            { "truncated in its header", () => bytes[..30], "ends early" },
            { "truncated in its frames", () => bytes[..^3], "ends early" },
            { "from a newer game", () => With(bytes, 4, s => BinaryPrimitives.WriteUInt16LittleEndian(s, 99)), "newer Lanehopper (replay format 99" },
            { "with bytes after its frames", () => [.. bytes, 0], "bytes after its frames" },
            { "far too large", () => new byte[ReplayFormat.MaxFileBytes + 1], "too large" },
            { "claiming two billion frames", () => With(bytes, FrameCountOffset(bytes, good), s => BinaryPrimitives.WriteInt32LittleEndian(s, int.MaxValue)), "holds 2147483647 frames" },
            { "with a name longer than any", () => With(bytes, NameLengthOffset, s => s[0] = 200), "too long" },
            { "with a clock that is not a number", () => With(bytes, 10, s => BinaryPrimitives.WriteDoubleLittleEndian(s, double.NaN)), "clock" },
            { "with a frame time that is not a number", () => With(bytes, frames + 1, s => BinaryPrimitives.WriteSingleLittleEndian(s, float.NaN)), "frame time" },
            { "with a frame of unknown flags", () => With(bytes, frames, s => s[0] |= 0x80), "unknown flags" },
            { "with a skill code out of range", () => { var r = Replay(); r.Record!.Branch0 = [9]; return ReplayFormat.Write(r); }, "skill code" },
            { "with input on the start screen", () => ReplayFormat.Write(Replay(Frames(1, w => w.Write(1f / 30f, null, new FrameInput(new InputState(), 1, 0, true, new(540, 960)))), 2)), "input before the run began" },
            { "with two hundred fingers", () => RunFrame(FrameWriter.HasFrameTime | FrameWriter.HasTouches, [0, 0, 0, 0, 200]), "200 touches" },
            { "with an action the game does not have", () => RunFrame(FrameWriter.HasActions, [0, 0, 0, 0x80, 0, 0, 0, 0]), "actions the game does not have" },
            { "without its checkpoints", () => ReplayFormat.Write(Replay(FramesWithoutCheckpoints(40), 40)), "frame 30 lacks its checkpoint" },
            { "with a checkpoint out of turn", () => ReplayFormat.Write(Replay(Frames(3, w => w.Write(1f / 30f, 7u, null)), 4)), "frame 3 has a checkpoint out of turn" },
            { "with a screen of no size", () => RunFrame(FrameWriter.HasScreenSize, [0, 0, 0, 0, 0, 0, 0, 0]), "screen of 0x0" },
        };
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    [MemberData(nameof(ReplayFormatTwoTests.BadTracks), MemberType = typeof(ReplayFormatTwoTests))]
    public void A_bad_file_is_refused_with_a_reason(string kind, Func<byte[]> file, string reason)
    {
        Assert.False(ReplayFormat.TryRead(file(), out var replay, out var problem), kind);
        // A refusal hands out no half-read replay, only the message.
        Assert.Null(replay);
        Assert.Contains(reason, problem);
    }
}
