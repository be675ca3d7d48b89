/*
 * Checks what format 2 adds to a replay: the date of a daily run, the game speed and the ghost
 * track. Values are written and read back, then single fields of a written file are spoilt and
 * handed, through BadTracks, to the refusal test in ReplayFileTests. A stored format 1 file is
 * also read and played in a ReplayScene, to show that the missing fields get defaults and the run
 * still comes to its result. The spoilt fields are found by counting back from the end of the
 * file, so DayOffset must follow the layout.
 */
using System.Buffers.Binary;
using Lanehopper.Platform;
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests;

/// <summary>Replays of format 2 carry the day of a daily run and the hero's track; files of format 1 still play.</summary>
public class ReplayFormatTwoTests
{
    /// <summary>
    /// The fixtures are read from beside the built tests, so they have to be copied to the output
    /// folder; otherwise the read throws.
    /// </summary>
    static readonly string Fixtures = Path.Combine(AppContext.BaseDirectory, "replays", "fixtures");

    static ReplayFile WithTrack(DateOnly? day, GhostTrack? track, int gameSpeed = 100)
    {
        var writer = new FrameWriter(4096, 1 << 20);
        // A scene loaded during a frame has no checkpoint at frame 0, and ten frames end before
        // frame 30, so none is written at all.
        for (int i = 0; i < 10; i++) writer.Write(1f / 30f, i % FrameWriter.CheckpointEvery == 0 && i > 0 ? 1u : null, null);
        return new ReplayFile
        {
            Seed = 3, LoadedDuringFrame = true, StartKind = RunStartKind.DuringInput, StartFrame = 9, CharacterName = "Pip",
            RecordedUtc = new DateTime(2027, 1, 2, 10, 0, 0, DateTimeKind.Utc), FrameCount = 10,
            Result = new RunResult(3, 3, 0, 0, "Drained"), DailyDate = day, Ghost = track, GameSpeedPercent = gameSpeed, Frames = writer.ToArray(),
        };
    }

    static GhostTrack Hops(params (float start, float length, int lane, int row)[] hops)
    {
        var track = new GhostTrack();
        // Hops are added in the order given, not sorted, which lets a case build a track that is
        // out of order.
        foreach (var h in hops) track.Add(h.start, h.length, h.lane, h.row);
        return track;
    }

    [Theory]
    [InlineData(2027, 1, 2)]
    [InlineData(2028, 2, 29)]
    [InlineData(0, 0, 0)]
    public void The_day_and_the_track_read_back_as_written(int year, int month, int day)
    {
        // Attributes cannot hold a DateOnly, so the date comes as three numbers and year 0 stands
        // for a run that is not a daily one.
        DateOnly? date = year == 0 ? null : new DateOnly(year, month, day);
        var track = Hops((0.5f, 0.35f, 2, 1), (1f, 0.35f, 0, 2), (2.25f, 0.4f, 0, 1));
        Assert.True(ReplayFormat.TryRead(ReplayFormat.Write(WithTrack(date, track)), out var read, out var problem), problem);
        Assert.Equal(date, read.DailyDate);
        Assert.Equal(track.Count, read.Ghost!.Count);
        for (int i = 0; i < track.Count; i++)
            Assert.Equal((track.StartOf(i), track.LengthOf(i), track.LaneOf(i), track.RowOf(i)),
                (read.Ghost.StartOf(i), read.Ghost.LengthOf(i), read.Ghost.LaneOf(i), read.Ghost.RowOf(i)));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(80)]
    [InlineData(60)]
    public void The_game_speed_reads_back_as_written(int percent)
    {
        var slow = WithTrack(null, Hops((1f, 0.35f, 2, 1)), percent);
        Assert.True(ReplayFormat.TryRead(ReplayFormat.Write(slow), out var read, out var problem), problem);
        Assert.Equal(percent, read.GameSpeedPercent);
    }

    /// <summary>Offset of the day: right after the cause of death, which the frame count follows past the game speed and the track.</summary>
    static int DayOffset(byte[] bytes, ReplayFile replay) =>
        bytes.Length - replay.Frames.Length - 8 - (4 + (replay.Ghost?.Count ?? 0) * GhostTrack.HopBytes) - SpeedBytes - 4;

    /// <summary>
    /// The game speed is stored as a 16-bit number of percent.
    /// </summary>
    const int SpeedBytes = 2;

    public static TheoryData<string, Func<byte[]>, string> BadTracks()
    {
        var oneHop = WithTrack(null, Hops((1f, 0.35f, 2, 1)));
        var bytes = ReplayFormat.Write(oneHop);
        // The fields follow each other: four bytes of day, two of speed, four of hop count, then
        // the hops. Inside a hop the start is at 0, the length at 4 and the lane at 8. The run's
        // length, a double, takes the eight bytes before the day.
        int day = DayOffset(bytes, oneHop), speed = day + 4, track = speed + SpeedBytes, hop = track + 4;
        // The day is stored as digits, so 20270230 would be 30 February 2027. Lanes run from 0 to
        // 2, which makes 3 the first one off the board. A hop count of 5000 is within MaxHops but
        // the file holds one hop, so the reader runs out of bytes instead of calling it too many.
        return new()
        {
            { "a day that is no date", () => With(bytes, day, s => BinaryPrimitives.WriteInt32LittleEndian(s, 20270230)), "day is no date" },
            { "a run that lasts for ever", () => With(bytes, day - 8, s => BinaryPrimitives.WriteDoubleLittleEndian(s, double.PositiveInfinity)), "run's length is out of range" },
            { "a run of negative length", () => With(bytes, day - 8, s => BinaryPrimitives.WriteDoubleLittleEndian(s, -1)), "run's length is out of range" },
            { "a lane off the board", () => With(bytes, hop + 8, s => s[0] = 3), "ghost track is out of range" },
            { "a hop that lasts for ever", () => With(bytes, hop + 4, s => BinaryPrimitives.WriteSingleLittleEndian(s, float.PositiveInfinity)), "ghost track is out of range" },
            { "hops out of order", () => ReplayFormat.Write(WithTrack(null, Hops((2f, 0.3f, 0, 1), (1f, 0.3f, 1, 2)))), "ghost track is out of range" },
            { "more hops than any run", () => With(bytes, track, s => BinaryPrimitives.WriteInt32LittleEndian(s, GhostTrack.MaxHops + 1)), "too many hops" },
            { "a track cut short", () => With(bytes, track, s => BinaryPrimitives.WriteInt32LittleEndian(s, 5000)), "ends early" },
            { "a game speed too slow", () => With(bytes, speed, s => BinaryPrimitives.WriteUInt16LittleEndian(s, 40)), "game speed this game does not have (40%)" },
            { "a game speed above full", () => With(bytes, speed, s => BinaryPrimitives.WriteUInt16LittleEndian(s, 250)), "game speed this game does not have (250%)" },
        };
    }

    static byte[] With(byte[] bytes, int offset, Action<Span<byte>> change)
    {
        var copy = (byte[])bytes.Clone();
        change(copy.AsSpan(offset));
        return copy;
    }

    [Fact]
    public void A_replay_of_format_one_still_plays_to_its_recorded_result()
    {
        var bytes = File.ReadAllBytes(Path.Combine(Fixtures, "format1-pip-40-rows.lhreplay"));
        // Makes sure the fixture really is of format 1; one saved again in a later format could
        // pass the rest and prove nothing about old files.
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(4)));
        Assert.True(ReplayFormat.TryRead(bytes, out var replay, out var problem), problem);
        Assert.Null(replay.DailyDate);
        Assert.Null(replay.Ghost);
        // Format 1 has no speed field, and a run without one counts as played at full speed.
        Assert.Equal(100, replay.GameSpeedPercent);
        using var scene = new ReplayScene(77);
        var playback = scene.PlayBack(replay);
        Assert.Null(playback.DivergedAt);
        Assert.Equal(replay.Result, playback.Result);
        // The line above compares the playback with the file's own result; the fixed 40 also ties
        // it to the run that was recorded.
        Assert.Equal(40, playback.Result!.Value.Rows);
    }
}
