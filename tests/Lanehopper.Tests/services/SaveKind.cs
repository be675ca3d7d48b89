/*
 * Lets one test run against either the player save or the quest save by passing a SaveKind. Loaded
 * and parsed records are turned back into bytes by SaveRecordWriter, so tests can compare both
 * kinds as plain byte arrays. The loading and saving helpers go through the static
 * SaveLoadManager, so a SaveFolder must exist first.
 */
using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

public enum SaveKind { Player, Quest }

/// <summary>The two save files seen the same way by the tests of damaged and interrupted saves.</summary>
static class SaveKinds
{
    public const string Character = "Knight";

    public static string PathOf(SaveFolder folder, SaveKind kind) =>
        kind == SaveKind.Player ? folder.PlayerPath(Character) : folder.QuestPath;

    public static byte[] Fixture(SaveKind kind) => kind == SaveKind.Player ? SaveFixtures.Player : SaveFixtures.Quest;

    /// <summary>Loads through the manager; null when the save counts as missing.</summary>
    public static byte[]? LoadRewritten(SaveKind kind)
    {
        if (kind == SaveKind.Player)
            return SaveLoadManager.LoadPlayer(Character) is { } p ? SaveRecordWriter.Write(p) : null;
        // LoadQuest returns true when there is no quest, the opposite of a usual success flag, so
        // true maps to null here.
        return SaveLoadManager.LoadQuest(out var q) ? null : SaveRecordWriter.Write(q);
    }

    /// <summary>Saves a record that differs from the fixture by a few values.</summary>
    public static byte[] SaveOther(SaveKind kind, int seed)
    {
        // The player values are taken only in the main scene, which is SaveFolder's default. The
        // tree is the fixture's own, so the difference lies in the numbers: seed 7 gives level 8.
        if (kind == SaveKind.Player)
        {
            SaveLoadManager.SavePlayer(new TestPlayer(seed, seed + 1, seed + 2, seed + 3, seed + 4), TestTree.OfFixture(), Character);
            return File.ReadAllBytes(SaveLoadManager.CharacterSavePath(Character)!);
        }
        SaveLoadManager.SaveQuest(new QuestData { questName = "Quest" + seed, typeQuest = TypeQuest.Kill, timeStart = new DateTime(2027, 1, 1, 10, 0, 0, DateTimeKind.Local), countKill = seed });
        return File.ReadAllBytes(SaveLoadManager.QuestSavePath()!);
    }

    public static bool TryRead(SaveKind kind, byte[] bytes, out byte[]? rewritten)
    {
        rewritten = null;
        if (kind == SaveKind.Player)
        {
            if (!SaveRecordReader.TryReadPlayer(bytes, out var p, out _)) return false;
            // Even damaged bytes that the reader accepts must give branches that are not null and
            // stay within its length limit.
            Assert.All(new[] { p.Branch0, p.Branch1, p.Branch2, p.Branch3, p.Branch4 }, b => Assert.InRange(b.Length, 0, SaveRecordReader.MaxBranchLength));
            rewritten = SaveRecordWriter.Write(p);
            return true;
        }
        if (!SaveRecordReader.TryReadQuest(bytes, out var q, out _)) return false;
        rewritten = SaveRecordWriter.Write(q);
        return true;
    }
}
