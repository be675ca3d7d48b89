// The reference records share the game's class names, as the files name them; the alias keeps
// them apart from the game's own.
extern alias LegacySaves;

using LegacySaves::Lanehopper.SaveReference;
using Lanehopper.Services.Saves;
using RefPlayer = LegacySaves::PlayerData;
using RefQuest = LegacySaves::QuestData;
using RefTypeQuest = LegacySaves::TypeQuest;

namespace Lanehopper.Tests.Services;

/// <summary>
/// The game's save writer and reader against the platform's legacy binary formatter, both ways:
/// what the formatter writes, the game reads to the same values; what the game writes, the
/// formatter reads to the same values, byte for byte the formatter's own file wherever the values
/// allow it (the game never stores a null branch, it writes an empty one).
/// </summary>
public class SaveFormatterAgreementTests
{
    /// <summary>
    /// The seven numbers are, in order, currentXP, level, bestDistance, bestXP, bestCoin,
    /// bestStreak and skillPoint; the arrays after them are Branch0 to Branch4. The rows cover int
    /// limits, empty and null branches, and a branch of 256 entries, whose length no longer fits
    /// one byte.
    /// </summary>
    public static TheoryData<int[], int[]?[]> Players => new()
    {
        { [0, 0, 0, 0, 0, 0, 0], [[], [], [], [], []] },
        { [50, 3, 120, 700, 0, 9, 2], [[2, 1, 0], [2, 0], [], [0, 0, 1], [1]] },
        { [int.MaxValue, int.MinValue, -1, int.MaxValue, int.MinValue, 1, -7], [[2], [1], [0], [2, 2], [1, 1]] },
        { [int.MinValue, int.MaxValue, int.MinValue, int.MinValue, int.MaxValue, int.MinValue, int.MaxValue], [[int.MaxValue, int.MinValue, -1], [], [7], [], []] },
        { [1, 1, 1, 1, 1, 1, 1], [null, [2, 1], null, null, []] },
        { [5, 30, 9999, 250, 0, 14, 0], [null, null, null, null, null] },
        { [12, 2, 40, 80, 0, 3, 1], [Enumerable.Range(0, 256).Select(i => i % 3).ToArray(), [], [2, 2, 2, 2, 2, 2, 2, 2, 2, 2], [0], [1, 0, 1, 0]] },
    };

    /// <summary>
    /// The five counts are currentValue, countKill, countNoneKill, countCollect and countOver. The
    /// long names exercise the string's length prefix, which holds seven bits per byte: 127 bytes
    /// is the most that one prefix byte can hold, 200 "é" take 400 bytes and need two, and 20,000
    /// need three.
    /// </summary>
    public static TheoryData<string?, int, long, bool, bool, bool, int[]> Quests => new()
    {
        { "OracleQuest", 2, 639335772000000000, false, true, false, [4, 1, 0, 2, 3] },
        { null, 0, new DateTime(2027, 3, 1, 23, 0, 0).Ticks, true, false, true, [0, 0, 0, 0, 0] },
        { "", 1, DateTime.MinValue.Ticks, false, false, false, [int.MinValue, int.MaxValue, -1, 0, 1] },
        { "Quête du désert", 3, DateTime.MaxValue.Ticks, true, true, true, [int.MaxValue, int.MinValue, int.MaxValue, int.MinValue, 7] },
        { "砂漠の探索 🐸 Ωμέγα", 2, new DateTime(2000, 2, 29, 0, 0, 0).Ticks, false, true, true, [9, 8, 7, 6, 5] },
        { new string('q', 127), 0, new DateTime(1, 1, 1, 0, 0, 1).Ticks, true, false, false, [1, 2, 3, 4, 5] },
        { new string('é', 200), 1, new DateTime(9999, 12, 31, 12, 0, 0).Ticks, false, true, false, [0, 0, 1, 0, 0] },
        { new string('x', 20_000), 3, new DateTime(2026, 12, 24, 8, 30, 0).Ticks, true, true, false, [3, 3, 3, 3, 3] },
    };

    [Theory]
    [MemberData(nameof(Players))]
    public void Player_records_agree_with_the_formatter_both_ways(int[] v, int[]?[] branches)
    {
        // The index of each value must match the order of the Players rows, here and in the game's
        // record below; v[4] is bestCoin.
        var reference = new RefPlayer
        {
            currentXP = v[0], level = v[1], bestDistance = v[2], bestXP = v[3], bestCoin = v[4], bestStreak = v[5], skillPoint = v[6],
            Branch0 = branches[0], Branch1 = branches[1], Branch2 = branches[2], Branch3 = branches[3], Branch4 = branches[4],
        };
        var formatterBytes = ReferenceFormatter.Write(reference);

        // The reader's problem text becomes the failure message, so a rejected record says why.
        Assert.True(SaveRecordReader.TryReadPlayer(formatterBytes, out var read, out var problem), problem);
        // bestCoin, v[4], is not part of this comparison; it is checked only on the way back from
        // the writer.
        Assert.Equal((v[0], v[1], v[2], v[3], v[5], v[6]), (read.currentXP, read.level, read.bestDistance, read.bestXP, read.bestStreak, read.skillPoint));
        // A null branch in the formatter's file must read as an empty array, so the expected side
        // turns null into [].
        Assert.Equal(branches.Select(b => b ?? []), new[] { read.Branch0, read.Branch1, read.Branch2, read.Branch3, read.Branch4 });

        // The "!" only silences the compiler: null branches do reach the writer, which has to
        // store them as empty arrays.
        var ours = new PlayerData
        {
            currentXP = v[0], level = v[1], bestDistance = v[2], bestXP = v[3], bestCoin = v[4], bestStreak = v[5], skillPoint = v[6],
            Branch0 = branches[0]!, Branch1 = branches[1]!, Branch2 = branches[2]!, Branch3 = branches[3]!, Branch4 = branches[4]!,
        };
        var ourBytes = SaveRecordWriter.Write(ours);
        var back = ReferenceFormatter.Read<RefPlayer>(ourBytes);
        // The writer stores bestCoin as it is given, even int.MaxValue. The zero found in real
        // save files therefore comes from SaveLoadManager, not from the writer.
        Assert.Equal(v, new[] { back.currentXP, back.level, back.bestDistance, back.bestXP, back.bestCoin, back.bestStreak, back.skillPoint });
        Assert.Equal(branches.Select(b => b ?? []), new[] { back.Branch0, back.Branch1, back.Branch2, back.Branch3, back.Branch4 });
        // The two rows with null branches skip this check, because the formatter stores a null
        // there and the game an empty array; the other five must match exactly.
        if (branches.All(b => b != null)) Assert.Equal(formatterBytes, ourBytes);
    }

    [Theory]
    [MemberData(nameof(Quests))]
    public void Quest_records_agree_with_the_formatter_both_ways(string? name, int kind, long ticks, bool complete, bool isNew, bool enabled, int[] counts)
    {
        // This constructor takes the ticks as they are and only labels them Local, so no zone
        // offset enters the test.
        var time = new DateTime(ticks, DateTimeKind.Local);
        var reference = new RefQuest
        {
            questName = name, typeQuest = (RefTypeQuest)kind, timeStart = time, isComplete = complete, isNew = isNew, isQuestEnable = enabled,
            currentValue = counts[0], countKill = counts[1], countNoneKill = counts[2], countCollect = counts[3], countOver = counts[4],
        };
        var formatterBytes = ReferenceFormatter.Write(reference);

        Assert.True(SaveRecordReader.TryReadQuest(formatterBytes, out var read, out var problem), problem);
        Assert.Equal(name, read.questName);
        Assert.Equal((TypeQuest)kind, read.typeQuest);
        // Ticks and Kind are compared one by one because DateTime equality ignores Kind.
        Assert.Equal((ticks, DateTimeKind.Local), (read.timeStart.Ticks, read.timeStart.Kind));
        Assert.Equal((complete, isNew, enabled), (read.isComplete, read.isNew, read.isQuestEnable));
        Assert.Equal(counts, new[] { read.currentValue, read.countKill, read.countNoneKill, read.countCollect, read.countOver });

        // The record just read is written again, rather than a new one built from the inputs, so a
        // value lost by the reader also shows up as a difference in bytes.
        var ourBytes = SaveRecordWriter.Write(read);
        // No exception for null is needed here, unlike for branches: a null quest name is stored
        // as null by both sides.
        Assert.Equal(formatterBytes, ourBytes);
        var back = ReferenceFormatter.Read<RefQuest>(ourBytes);
        Assert.Equal((name, kind, ticks, DateTimeKind.Local), (back.questName, (int)back.typeQuest, back.timeStart.Ticks, back.timeStart.Kind));
        Assert.Equal(counts, new[] { back.currentValue, back.countKill, back.countNoneKill, back.countCollect, back.countOver });
    }

    /// <summary>
    /// Guards the stored fixture files: if the reference records or the formatter's output changed,
    /// the other tests would be comparing against stale bytes. The values here must stay equal to
    /// those of FixturePlayer and FixtureQuest in SaveLayoutTests.
    /// </summary>
    [Fact]
    public void The_reference_files_beside_the_tests_are_what_the_formatter_writes()
    {
        var player = new RefPlayer
        {
            currentXP = 50, level = 3, bestDistance = 120, bestXP = 700, bestCoin = 0, bestStreak = 9, skillPoint = 2,
            Branch0 = [2, 1, 0], Branch1 = [2, 0], Branch2 = [], Branch3 = [0, 0, 1], Branch4 = [1],
        };
        // The fields left out, isComplete, isQuestEnable and countNoneKill, keep their defaults of
        // false and 0, which is what the quest fixture holds.
        var quest = new RefQuest
        {
            questName = "OracleQuest", typeQuest = RefTypeQuest.Collect, timeStart = new DateTime(639335772000000000, DateTimeKind.Local),
            isNew = true, currentValue = 4, countKill = 1, countCollect = 2, countOver = 3,
        };
        Assert.Equal(ReferenceFormatter.Write(player), SaveFixtures.Player);
        Assert.Equal(ReferenceFormatter.Write(quest), SaveFixtures.Quest);
    }
}
