/*
 * Turns a ReplayFile into one byte array and back, keeping no state between calls. Write and the
 * private TryRead mirror each other field by field with no tags or offsets in between, so a field
 * added, moved or resized in one must change in the other. Reading goes in stages: the header is
 * pulled through a Cursor, one check of its failure flag covers those reads, a chain of range
 * checks follows, and only then is the ReplayFile built. Both public readers share that path and
 * part only at the end, where the full read also decodes the frames.
 */
using System.Buffers.Binary;
using System.Diagnostics.CodeAnalysis;
using System.Text;
using Lanehopper.Services.Saves;
using Lanehopper.Services.Settings;

namespace Lanehopper;

/// <summary>
/// The replay file: "LHRP", a format number, the run's start (seed, character and its record),
/// its result, from format 2 on the day of a daily run and the hero's track for its ghost, then
/// its frames. Little-endian throughout. Files of format 1 still play (no day, no track). Reading checks the size, every count
/// and every value before anything is made from it, and walks all frames once, so a truncated,
/// foreign, newer or hostile file is refused with a reason instead of being played.
/// </summary>
public static class ReplayFormat
{
    /// <summary>
    /// Written into new files and the highest number read back. Fields that came with a later
    /// format are read behind a version test, so raising this needs a branch of its own for the new
    /// fields, or older files would be read out of step.
    /// </summary>
    public const int Version = 2;
    /// <summary>
    /// 16 &lt;&lt; 20 is 16,777,216 bytes, and a file of exactly that size still passes.
    /// </summary>
    public const int MaxFileBytes = 16 << 20;
    public const int MaxFrames = 4_000_000;
    /// <summary>
    /// The length is stored in a single byte, so this cannot go above 255. It counts UTF-8 bytes,
    /// not characters.
    /// </summary>
    public const int MaxTextBytes = 64;
    /// <summary>
    /// Stored as one byte per branch, so it too must stay within 255.
    /// </summary>
    public const int MaxBranchNodes = 64;
    public const int MaxCharacters = 64;
    public const int MaxLevel = 1000;
    /// <summary>A year of play; a clock beyond it is no recording of ours.</summary>
    public const double MaxClockSeconds = 3.2e7;
    static ReadOnlySpan<byte> Magic => "LHRP"u8;

    /// <summary>
    /// Bits of one header byte: a reload with a record gives 1 | 2 = 3. The reader refuses bits
    /// outside these two, so a new flag must also join its mask.
    /// </summary>
    const byte LoadedDuringFrameFlag = 1, HasRecordFlag = 2;

    public static byte[] Write(ReplayFile file)
    {
        // The size is only a first guess that spares regrowth, since the frames are usually the
        // bulk; the stream grows when the header and track need more.
        using var buffer = new MemoryStream(64 + file.Frames.Length);
        using (var w = new BinaryWriter(buffer, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            // The cast picks the two-byte overload; without it an int of four bytes would be
            // written and all later fields would shift.
            w.Write((ushort)Version);
            w.Write(file.Seed);
            w.Write(file.GameTime);
            w.Write(file.RealTime);
            w.Write(file.ClockFrame);
            // The record flag must agree with the block written below: the reader has no other
            // sign of whether those fields are there.
            w.Write((byte)((file.LoadedDuringFrame ? LoadedDuringFrameFlag : 0) | (file.Record != null ? HasRecordFlag : 0)));
            w.Write((byte)file.StartKind);
            w.Write(file.StartFrame);
            w.Write(file.CharacterIndex);
            WriteText(w, file.CharacterName);
            if (file.Record is { } r)
            {
                w.Write(r.currentXP);
                w.Write(r.level);
                w.Write(r.bestDistance);
                w.Write(r.bestXP);
                w.Write(r.bestStreak);
                w.Write(r.skillPoint);
                foreach (var branch in new[] { r.Branch0, r.Branch1, r.Branch2, r.Branch3, r.Branch4 })
                {
                    // A longer branch loses its tail: of 70 nodes the first 64 are kept. The count
                    // written is the cut one, so the reader stays in step.
                    int n = Math.Min(branch.Length, MaxBranchNodes);
                    w.Write((byte)n);
                    for (int i = 0; i < n; i++) w.Write((byte)branch[i]);
                }
            }
            // Keeps whole milliseconds only. The constructor takes a DateTime whose kind is not
            // UTC as local time, so RecordedUtc must really be marked as UTC to come back
            // unchanged.
            w.Write(new DateTimeOffset(file.RecordedUtc).ToUnixTimeMilliseconds());
            w.Write(file.Result.Rows);
            w.Write(file.Result.Distance);
            w.Write(file.Result.Kills);
            w.Write(file.Result.Coins);
            WriteText(w, file.Result.CauseOfDeath);
            w.Write(file.RunSeconds);
            w.Write(DailyRun.DateCode(file.DailyDate));
            w.Write((ushort)file.GameSpeedPercent);
            WriteTrack(w, file.Ghost);
            w.Write(file.FrameCount);
            // The reader demands that this equals the bytes left in the file, so the frames must
            // stay the last thing written.
            w.Write(file.Frames.Length);
            w.Write(file.Frames);
        }
        return buffer.ToArray();
    }

    /// <summary>
    /// A missing track and an empty one both become a count of 0, so a format 2 file without hops
    /// reads back as an empty track, not null; callers must test Count as well. Each hop takes
    /// GhostTrack.HopBytes (13) bytes, which the reader uses to check the count.
    /// </summary>
    static void WriteTrack(BinaryWriter w, GhostTrack? track)
    {
        int n = track?.Count ?? 0;
        w.Write(n);
        for (int i = 0; i < n; i++)
        {
            w.Write(track!.StartOf(i));
            w.Write(track.LengthOf(i));
            w.Write((byte)track.LaneOf(i));
            w.Write(track.RowOf(i));
        }
    }

    static void WriteText(BinaryWriter w, string? text)
    {
        var bytes = Encoding.UTF8.GetBytes(text ?? "");
        // Names and causes are short; a longer one is cut at a character boundary.
        int n = bytes.Length;
        // A byte of the form 10xxxxxx continues a character, so the cut moves back until the first
        // byte dropped starts one. With 63 ASCII letters and then a two-byte letter, byte 64 is a
        // continuation, n falls to 63 and the whole letter is dropped.
        if (n > MaxTextBytes)
        {
            n = MaxTextBytes;
            while (n > 0 && (bytes[n] & 0xC0) == 0x80) n--;
        }
        w.Write((byte)n);
        w.Write(bytes, 0, n);
    }

    /// <summary>Reads a whole replay file; false with the reason when it is not one this game can play.</summary>
    public static bool TryRead(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out ReplayFile? file, out string problem) =>
        TryRead(bytes, headerOnly: false, out file, out problem);

    /// <summary>
    /// Reads a replay's header (who played, how it began, the result) and checks that its frames
    /// fill the rest, without decoding them: enough to compare runs. The file given back holds no frames.
    /// </summary>
    public static bool TryReadHeader(ReadOnlySpan<byte> bytes, [NotNullWhen(true)] out ReplayFile? file, out string problem) =>
        TryRead(bytes, headerOnly: true, out file, out problem);

    /// <summary>
    /// On failure file stays null and problem says why, phrased to follow a subject such as "the
    /// replay". file is set only after the last check that applies.
    /// </summary>
    static bool TryRead(ReadOnlySpan<byte> bytes, bool headerOnly, [NotNullWhen(true)] out ReplayFile? file, out string problem)
    {
        file = null;
        problem = "";
        if (bytes.Length > MaxFileBytes) { problem = $"it is too large ({bytes.Length} bytes)"; return false; }
        if (bytes.Length < Magic.Length + 2 || !bytes[..Magic.Length].SequenceEqual(Magic))
        {
            problem = "it is not a Lanehopper replay";
            return false;
        }
        // The length test above leaves at least two bytes here, so the version itself cannot be
        // cut short.
        var r = new Cursor(bytes[Magic.Length..]);
        int version = r.UInt16();
        if (version > Version) { problem = $"it was made by a newer Lanehopper (replay format {version}; this game reads format {Version})"; return false; }
        if (version < 1) { problem = $"it has an unknown replay format ({version})"; return false; }

        int seed = r.Int32();
        double gameTime = r.Double(), realTime = r.Double();
        int clockFrame = r.Int32();
        byte flags = r.Byte();
        var startKind = (RunStartKind)r.Byte();
        int startFrame = r.Int32();
        int characterIndex = r.Int32();
        string characterName = r.Text();
        PlayerData? record = null;
        if ((flags & HasRecordFlag) != 0)
        {
            // Initializers run in the order they are written, so this order is the file's order
            // and must match Write. The same holds for the arguments of RunResult below.
            record = new PlayerData
            {
                currentXP = r.Int32(), level = r.Int32(), bestDistance = r.Int32(),
                bestXP = r.Int32(), bestStreak = r.Int32(), skillPoint = r.Int32(),
            };
            record.Branch0 = r.Branch();
            record.Branch1 = r.Branch();
            record.Branch2 = r.Branch();
            record.Branch3 = r.Branch();
            record.Branch4 = r.Branch();
        }
        long recordedMs = r.Int64();
        var result = new RunResult(r.Int32(), r.Int32(), r.Int32(), r.Int32(), r.Text());
        int dailyCode = 0;
        double runSeconds = 0;
        // Runs recorded before game speeds existed were played at full speed.
        int gameSpeed = GameSettings.FullGameSpeed;
        GhostTrack? ghost = null;
        // In a format 1 file the frame count follows the cause of death directly, so the defaults
        // above stand: no day, length 0, full speed and a null track.
        if (version >= 2)
        {
            runSeconds = r.Double();
            dailyCode = r.Int32();
            gameSpeed = r.UInt16();
            ghost = r.Track();
        }
        int frameCount = r.Int32();
        int frameBytes = r.Int32();
        // Must come before the range checks: fields past a failure read as zero, and a cut file
        // would otherwise be blamed on, say, a missing character name.
        if (r.Failed) { problem = r.Problem; return false; }

        // The first test that fails gives the reason. The clocks and the run's length are tested
        // as !(low && high) because every comparison with NaN is false, so NaN is refused too. The
        // date's upper bound is the last millisecond DateTimeOffset can hold, beyond which the
        // conversion below would throw. Frames need at least a byte each: 100 frames in 80 bytes
        // are refused.
        problem = (flags & ~(LoadedDuringFrameFlag | HasRecordFlag)) != 0 ? "its header has unknown flags"
            : !(gameTime >= 0 && gameTime <= MaxClockSeconds && realTime >= 0 && realTime <= MaxClockSeconds) || clockFrame < 0 ? "its clock is out of range"
            : !Enum.IsDefined(startKind) ? $"it names an unknown way of starting a run ({(int)startKind})"
            : characterIndex is < 0 or >= MaxCharacters || characterName.Length == 0 ? "it names no character"
            : record != null && (record.level is < 1 or > MaxLevel || record.currentXP < 0 || record.bestDistance < 0
                                 || record.bestXP < 0 || record.bestStreak < 0 || record.skillPoint < 0) ? "its character record is out of range"
            : recordedMs is < 0 or > 253402300799999L ? "its date is out of range"
            : !(runSeconds >= 0 && runSeconds <= MaxClockSeconds) ? "its run's length is out of range"
            : dailyCode != 0 && DailyRun.FromCode(dailyCode) == null ? "its daily run's day is no date"
            : !GameSettings.IsGameSpeed(gameSpeed) ? $"it was played at a game speed this game does not have ({gameSpeed}%)"
            : result.Rows < 0 || result.Distance < 0 || result.Kills < 0 || result.Coins < 0 ? "its result is out of range"
            : frameCount is < 1 or > MaxFrames ? $"it holds {frameCount} frames"
            : startFrame < 0 || startFrame >= frameCount || (startKind == RunStartKind.OpenedInPlay && startFrame != 0) ? "its run starts outside its frames"
            : frameBytes != r.Remaining ? (frameBytes > r.Remaining ? "it ends early" : "it has bytes after its frames")
            : frameBytes < frameCount ? "its frames are cut short"
            : "";
        if (problem.Length > 0) return false;

        var replay = new ReplayFile
        {
            Seed = seed,
            GameTime = gameTime,
            RealTime = realTime,
            ClockFrame = clockFrame,
            LoadedDuringFrame = (flags & LoadedDuringFrameFlag) != 0,
            StartKind = startKind,
            StartFrame = startFrame,
            CharacterIndex = characterIndex,
            CharacterName = characterName,
            Record = record,
            RecordedUtc = DateTimeOffset.FromUnixTimeMilliseconds(recordedMs).UtcDateTime,
            FrameCount = frameCount,
            Result = result,
            RunSeconds = runSeconds,
            DailyDate = DailyRun.FromCode(dailyCode),
            GameSpeedPercent = gameSpeed,
            Ghost = ghost,
            Frames = headerOnly ? [] : r.Rest.ToArray(),
        };
        // FrameCount is still the file's own here although Frames is empty, so this result cannot
        // be replayed. The frames' contents are unchecked, and a file accepted here may still be
        // refused by a full read.
        if (headerOnly)
        {
            file = replay;
            return true;
        }
        // Decodes each frame only to check it; the result keeps the encoded bytes, and playing
        // them takes a new reader.
        var reader = replay.ReadFrames();
        for (int i = 0; i < frameCount; i++)
            if (!reader.TryNext(out problem)) return false;
        if (!reader.AtEnd) { problem = "it has bytes after its last frame"; return false; }
        file = replay;
        return true;
    }

    /// <summary>Reads fields front to back; past the end it returns zeros and remembers that it failed.</summary>
    ref struct Cursor(ReadOnlySpan<byte> bytes)
    {
        readonly ReadOnlySpan<byte> _bytes = bytes;
        int _at;

        public bool Failed { get; private set; }
        public string Problem { get; private set; } = "";
        public int Remaining => _bytes.Length - _at;
        public ReadOnlySpan<byte> Rest => _bytes[_at..];

        /// <summary>
        /// A failed read does not move the position, and after one failure all later reads give an
        /// empty span, even where bytes remain. Callers can therefore read on and check Failed
        /// once.
        /// </summary>
        ReadOnlySpan<byte> Take(int n)
        {
            if (Failed || n > Remaining) { Fail("it ends early"); return ReadOnlySpan<byte>.Empty; }
            var span = _bytes.Slice(_at, n);
            _at += n;
            return span;
        }

        /// <summary>
        /// Keeps the first reason, as later failures only follow from it.
        /// </summary>
        void Fail(string why)
        {
            if (!Failed) Problem = why;
            Failed = true;
        }

        public byte Byte() { var s = Take(1); return s.IsEmpty ? (byte)0 : s[0]; }
        public ushort UInt16() { var s = Take(2); return s.IsEmpty ? (ushort)0 : BinaryPrimitives.ReadUInt16LittleEndian(s); }
        public int Int32() { var s = Take(4); return s.IsEmpty ? 0 : BinaryPrimitives.ReadInt32LittleEndian(s); }
        public long Int64() { var s = Take(8); return s.IsEmpty ? 0 : BinaryPrimitives.ReadInt64LittleEndian(s); }
        public double Double() { var s = Take(8); return s.IsEmpty ? 0 : BinaryPrimitives.ReadDoubleLittleEndian(s); }

        public string Text()
        {
            int n = Byte();
            if (n > MaxTextBytes) { Fail("it holds a text that is too long"); return ""; }
            var s = Take(n);
            // The strict decoder throws on malformed bytes, where the default one would quietly
            // put replacement characters in the name.
            try { return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(s); }
            catch (DecoderFallbackException) { Fail("it holds a text that is not UTF-8"); return ""; }
        }

        public float Single() { var s = Take(4); return s.IsEmpty ? 0 : BinaryPrimitives.ReadSingleLittleEndian(s); }

        /// <summary>The ghost's track: hops in order of leaving, each landing on the board.</summary>
        public GhostTrack? Track()
        {
            int n = Int32();
            if (n is < 0 or > GhostTrack.MaxHops) { Fail("its ghost track holds too many hops"); return null; }
            // Checked before the arrays are made, so a count of 100,000 with 500 bytes left
            // reserves no memory.
            if ((long)n * GhostTrack.HopBytes > Remaining) { Fail("it ends early"); return null; }
            var track = new GhostTrack(n);
            float last = 0f;
            for (int i = 0; i < n; i++)
            {
                float start = Single(), length = Single();
                int lane = Byte(), row = Int32();
                // Starts may be equal but never go back, which GhostTrack's search relies on; last
                // begins at 0, so the first cannot be negative. The negated form refuses NaN as
                // well. Lanes run from 0 to 2, and rows may go down to -3, behind the start row.
                if (!(start >= last && start <= MaxClockSeconds && length >= 0f && length <= FrameReader.MaxFrameTime * 10)
                    || lane > 2 || row is < -3 or > MaxFrames)
                {
                    Fail("its ghost track is out of range");
                    return null;
                }
                track.Add(start, length, lane, row);
                last = start;
            }
            return track;
        }

        public int[] Branch()
        {
            int n = Byte();
            if (n > MaxBranchNodes) { Fail("it holds a skill branch that is too long"); return []; }
            var s = Take(n);
            var codes = new int[s.Length];
            for (int i = 0; i < s.Length; i++)
            {
                // Only codes 0, 1 and 2 pass. When the bytes run out, the span is empty, the loop
                // is skipped and the cursor's failure flag carries the error.
                if (s[i] > 2) { Fail("it holds a skill code out of range"); return []; }
                codes[i] = s[i];
            }
            return codes;
        }
    }
}
