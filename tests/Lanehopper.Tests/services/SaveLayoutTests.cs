/*
 * Pins the byte layout of the player and quest records and the reading of them. SaveRecordWriter's
 * output is compared with bytes from ExpectedSaveBytes and with the stored fixture files, and
 * SaveRecordReader must return the fixtures' values. Further tests cover round trips, empty
 * branches and the quest time, whose position and kind bits are picked out of the raw bytes. The
 * fixture records built here must hold the same values as the files, or the byte comparisons fail.
 */
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>The bytes of the two save files, and reading back what the platform serializer wrote.</summary>
public class SaveLayoutTests
{
    /// <summary>
    /// Each call builds a new record, so a test may change its copy without affecting the others.
    /// </summary>
    static PlayerData FixturePlayer() => new()
    {
        currentXP = 50, level = 3, bestDistance = 120, bestXP = 700, bestCoin = 0, bestStreak = 9, skillPoint = 2,
        Branch0 = [2, 1, 0], Branch1 = [2, 0], Branch2 = [], Branch3 = [0, 0, 1], Branch4 = [1],
    };

    /// <summary>
    /// These ticks fall on 23:00 exactly, and the Local kind is part of what the file stores.
    /// </summary>
    static readonly DateTime FixtureTime = new(639335772000000000, DateTimeKind.Local);

    static QuestData FixtureQuest() => new()
    {
        questName = "OracleQuest", typeQuest = TypeQuest.Collect, timeStart = FixtureTime,
        isComplete = false, isNew = true, isQuestEnable = false,
        currentValue = 4, countKill = 1, countNoneKill = 0, countCollect = 2, countOver = 3,
    };

    [Fact]
    public void A_player_record_has_the_bytes_of_the_character_save_layout()
    {
        // The branches have the lengths 2, 4, 1, 0 and 5, all different, so two branches written
        // in the wrong order cannot go unnoticed.
        var data = new PlayerData
        {
            currentXP = 1234, level = 17, bestDistance = -5, bestXP = int.MaxValue, bestCoin = 0, bestStreak = 42, skillPoint = 7,
            Branch0 = [2, 1], Branch1 = [0, 0, 0, 2], Branch2 = [1], Branch3 = [], Branch4 = [2, 1, 1, 0, 0],
        };
        // The arguments skip bestCoin: after bestXP come bestStreak, 42, and skillPoint, 7.
        var expected = ExpectedSaveBytes.Player(1234, 17, -5, int.MaxValue, 42, 7,
            [2, 1], [0, 0, 0, 2], [1], [], [2, 1, 1, 0, 0]);

        Assert.Equal(expected, SaveRecordWriter.Write(data));
    }

    /// <summary>
    /// "Quête du désert" has 15 characters but 17 bytes in UTF-8, so it fails if the length prefix
    /// counts characters instead of bytes.
    /// </summary>
    [Theory]
    [InlineData("OracleQuest", TypeQuest.Kill, true, false, true)]
    [InlineData("", TypeQuest.NoneKill, false, true, false)]
    [InlineData("Quête du désert", TypeQuest.Over, true, true, true)]
    [InlineData("A quest name long enough that its byte count needs two groups of seven bits in the length prefix of the string, which starts at 128 bytes.....", TypeQuest.Collect, false, false, false)]
    public void A_quest_record_has_the_bytes_of_the_quest_save_layout(string name, TypeQuest kind, bool complete, bool isNew, bool enabled)
    {
        var time = new DateTime(2027, 3, 1, 23, 0, 0, DateTimeKind.Local);
        // The counts run from 11 to 15, each different, so swapped fields change the bytes.
        var data = new QuestData
        {
            questName = name, typeQuest = kind, timeStart = time, isComplete = complete, isNew = isNew, isQuestEnable = enabled,
            currentValue = 11, countKill = 12, countNoneKill = 13, countCollect = 14, countOver = 15,
        };
        var expected = ExpectedSaveBytes.Quest(name, (int)kind, time.Ticks, complete, isNew, enabled, 11, 12, 13, 14, 15);

        Assert.Equal(expected, SaveRecordWriter.Write(data));
    }

    [Fact]
    public void The_writer_reproduces_the_platform_serializers_files_byte_for_byte()
    {
        Assert.Equal(SaveFixtures.Player, SaveRecordWriter.Write(FixturePlayer()));
        Assert.Equal(SaveFixtures.Quest, SaveRecordWriter.Write(FixtureQuest()));
    }

    [Fact]
    public void The_platform_serializers_player_file_reads_to_its_values()
    {
        Assert.True(SaveRecordReader.TryReadPlayer(SaveFixtures.Player, out var p, out var problem), problem);
        Assert.Equal((50, 3, 120, 700, 9, 2), (p.currentXP, p.level, p.bestDistance, p.bestXP, p.bestStreak, p.skillPoint));
        Assert.Equal([2, 1, 0], p.Branch0);
        Assert.Equal([2, 0], p.Branch1);
        Assert.Empty(p.Branch2);
        Assert.Equal([0, 0, 1], p.Branch3);
        Assert.Equal([1], p.Branch4);
    }

    [Fact]
    public void The_platform_serializers_quest_file_reads_to_its_values()
    {
        Assert.True(SaveRecordReader.TryReadQuest(SaveFixtures.Quest, out var q, out var problem), problem);
        Assert.Equal("OracleQuest", q.questName);
        Assert.Equal(TypeQuest.Collect, q.typeQuest);
        Assert.Equal(639335772000000000, q.timeStart.Ticks);
        Assert.Equal(DateTimeKind.Local, q.timeStart.Kind);
        Assert.Equal((false, true, false), (q.isComplete, q.isNew, q.isQuestEnable));
        Assert.Equal((4, 1, 0, 2, 3), (q.currentValue, q.countKill, q.countNoneKill, q.countCollect, q.countOver));
    }

    [Fact]
    public void Records_read_back_equal_to_what_was_written()
    {
        var player = FixturePlayer();
        player.Branch2 = [1, 1, 2];
        Assert.True(SaveRecordReader.TryReadPlayer(SaveRecordWriter.Write(player), out var p, out _));
        // Comparing the rewritten bytes covers the stored fields in one step, but a branch that
        // the writer dropped both times would still pass; the direct check of Branch2 below closes
        // that gap.
        Assert.Equal(SaveRecordWriter.Write(player), SaveRecordWriter.Write(p));
        Assert.Equal([1, 1, 2], p.Branch2);

        var quest = FixtureQuest();
        quest.questName = null;   // stored as the null record
        quest.typeQuest = TypeQuest.Over;
        Assert.True(SaveRecordReader.TryReadQuest(SaveRecordWriter.Write(quest), out var q, out var problem), problem);
        // A null name must come back as null and not as an empty string, which is a different
        // stored value.
        Assert.Null(q.questName);
        Assert.Equal(TypeQuest.Over, q.typeQuest);
        Assert.Equal(SaveRecordWriter.Write(quest), SaveRecordWriter.Write(q));
    }

    [Fact]
    public void An_empty_branch_is_a_zero_length_array()
    {
        // Ids 1 and 2 go to the record itself and its library, so Branch0 gets id 3 and Branch1 id
        // 4. Branch0 is given an element so that only the branches after it are empty.
        var bytes = SaveRecordWriter.Write(new PlayerData { Branch0 = [2], Branch1 = [], Branch2 = [], Branch3 = [], Branch4 = [] });
        // Branch1 is the second array record: type 15, id 4, length 0, element type Int32, no elements.
        byte[] emptyArrayRecord = [15, 4, 0, 0, 0, 0, 0, 0, 0, 8];
        Assert.True(bytes.AsSpan().IndexOf(emptyArrayRecord) > 0);
        Assert.True(SaveRecordReader.TryReadPlayer(bytes, out var p, out _));
        Assert.Empty(p.Branch1);
    }

    [Fact]
    public void The_quest_time_is_stored_as_local_ticks_with_the_local_kind()
    {
        var local = new DateTime(2026, 12, 22, 23, 0, 0, DateTimeKind.Local);
        // The position is counted from the end because all that follows the time has a fixed size:
        // one closing byte, five counts of 4 bytes and three one-byte flags, 24 bytes in all. The
        // time's own 8 bytes therefore start 32 bytes before the end, whatever the length of the
        // name.
        var bytes = SaveRecordWriter.Write(new QuestData { questName = "Q", timeStart = local });
        // The date-time follows the enumeration value (its 4 bytes end with "value__"'s record).
        long raw = BitConverter.ToInt64(bytes, bytes.Length - 1 - 5 * 4 - 3 - 8);
        // The lower 62 bits hold the ticks; the mask removes the two kind bits above them.
        Assert.Equal(local.Ticks, raw & 0x3FFF_FFFF_FFFF_FFFF);
        // The value 2 in the top two bits means Local. Without the cast to ulong the shift would
        // copy the sign bit and give -2.
        Assert.Equal(2, (int)((ulong)raw >> 62));
    }

    /// <summary>
    /// A time stored as UTC would fail here: 23:00 in Berlin in winter is 22:00 UTC, which Tokyo
    /// would show as 07:00 the next day. The ticks have to come back without conversion.
    /// </summary>
    [Fact]
    public void The_quest_time_keeps_its_wall_clock_hour_across_a_change_of_time_zone()
    {
        var saved = Environment.GetEnvironmentVariable("TZ");
        try
        {
            SetZone("Europe/Berlin");
            var created = new DateTime(2026, 12, 22, 23, 0, 0, DateTimeKind.Local);
            var bytes = SaveRecordWriter.Write(new QuestData { questName = "Q", timeStart = created });

            SetZone("Asia/Tokyo");
            Assert.True(SaveRecordReader.TryReadQuest(bytes, out var q, out _));
            Assert.Equal(23, q.timeStart.Hour);
            Assert.Equal(created.Ticks, q.timeStart.Ticks);
            Assert.Equal(DateTimeKind.Local, q.timeStart.Kind);
        }
        finally
        {
            // TZ belongs to the whole process, so it is put back even when an assertion fails; a
            // null value removes the variable again.
            SetZone(saved);
        }

        static void SetZone(string? zone)
        {
            Environment.SetEnvironmentVariable("TZ", zone);
            // TimeZoneInfo caches the local zone, so a new TZ value would not be seen without this
            // call.
            TimeZoneInfo.ClearCachedData();
        }
    }
}
