using System.Diagnostics.CodeAnalysis;
using Lanehopper.Platform;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Services.Saves;

/// <summary>
/// Stores each character's progress in its own file and the current quest in "quest.sav", in the
/// data folder. Every call opens, writes or reads, and closes its file at once. A write goes to a
/// temporary file that replaces the old one only when complete, so a crash leaves the old record
/// or the new one. A file that exists but cannot be read is treated as missing, and is first
/// moved aside under a ".bad" name with a log line, so nothing earned is silently overwritten.
/// </summary>
public static class SaveLoadManager
{
    // Branch codes in the character save.
    const int Locked = 0, Unlocked = 1, Selected = 2;

    /// <summary>
    /// Saves at the end of a run or for a new character. The level, experience and bests are the
    /// player's only in the main scene; elsewhere there is no player, so the stored ones are kept.
    /// </summary>
    public static void SavePlayer(IPlayerProgress? player, ISkillTreeProgress tree, string characterName)
    {
        var data = new PlayerData();
        bool inMainScene = World.Current?.Scenes.ActiveScene == nameof(SceneName.Main);
        if (inMainScene && player != null)
        {
            data.currentXP = player.CurrentXP;
            data.level = player.Level;
            data.bestDistance = player.BestDistance;
            data.bestStreak = player.BestStreak;
            data.bestXP = player.BestXP;
        }
        else
        {
            Warn(inMainScene
                ? "null player: the character save keeps its stored level and experience"
                : "No player outside the main scene: the character save keeps its stored level and experience");
            KeepStoredProgress(data, characterName);
        }
        StorePlayer(data, tree, characterName);
    }

    /// <summary>Saves a record loaded earlier with the tree's current points and branches (the upgrade screen).</summary>
    public static void SavePlayer(PlayerData record, ISkillTreeProgress tree, string characterName)
    {
        var data = new PlayerData();
        CopyProgress(record, data);
        StorePlayer(data, tree, characterName);
    }

    /// <summary>
    /// While a replay is watched: the character it was recorded with and that character's record
    /// as the run began (null: the character had no save yet). Loading that character gives a copy
    /// of this record instead of what is stored now.
    /// </summary>
    public static (string characterName, PlayerData? record)? ReplayedCharacter { get; set; }

    /// <summary>The character's stored record, or null when there is none or it cannot be read.</summary>
    public static PlayerData? LoadPlayer(string characterName)
    {
        if (ReplayedCharacter is { } replayed && replayed.characterName == characterName) return Copy(replayed.record);
        if (CharacterSavePath(characterName) is not { } path) return null;
        var read = ReadFile(path);
        if (read.Status == SafeFileStatus.Missing) return null;
        var problem = read.Problem;
        if (read.Status == SafeFileStatus.Read && SaveRecordReader.TryReadPlayer(read.Bytes!, out var data, out problem))
        {
            // Without a run there is no level cap at hand; the level is then only kept at 1 or more.
            if (StoredValueRange.KeepInRange(data, GameManager.Instance?.levelMax ?? int.MaxValue) is { } changes)
                Warn($"The character save '{path}' held values the game cannot show or count; brought into range: {changes}.");
            return data;
        }
        SetAside("character save", path, problem);
        return null;
    }

    /// <summary>Writes the quest state that the quest manager has copied into a record.</summary>
    public static void SaveQuest(QuestData record)
    {
        if (QuestSavePath() is { } path)
            Store("quest save", path, SaveRecordWriter.Write(record), IsReadableQuest);
    }

    /// <summary>
    /// True when there is no quest file (or it cannot be read), and the manager should create a
    /// new quest; otherwise false with the stored record.
    /// </summary>
    public static bool LoadQuest([NotNullWhen(false)] out QuestData? record)
    {
        record = null;
        if (QuestSavePath() is not { } path) return true;
        var read = ReadFile(path);
        if (read.Status == SafeFileStatus.Missing) return true;
        var problem = read.Problem;
        if (read.Status == SafeFileStatus.Read && SaveRecordReader.TryReadQuest(read.Bytes!, out record, out problem))
        {
            if (StoredValueRange.KeepInRange(record) is { } changes)
                Warn($"The quest save '{path}' held values the game cannot count; brought into range: {changes}.");
            return false;
        }
        SetAside("quest save", path, problem);
        record = null;
        return true;
    }

    public static string? CharacterSavePath(string characterName) =>
        DataDirectory() is { } dir ? Path.Join(dir, SaveFileName.ForCharacter(characterName)) : null;

    public static string? QuestSavePath() =>
        DataDirectory() is { } dir ? Path.Join(dir, SaveFileName.QuestFileName) : null;

    /// <summary>
    /// 2 selected, 1 unlocked, 0 locked. In branch 0 a selected node that is still locked is
    /// written as locked; in the other branches "selected" wins, which unlocks it when read back.
    /// </summary>
    public static int BranchCode(int branch, bool isUnlock, bool isSelected)
    {
        if (isSelected && (branch != 0 || isUnlock)) return Selected;
        return isUnlock ? Unlocked : Locked;
    }

    static void StorePlayer(PlayerData data, ISkillTreeProgress tree, string characterName)
    {
        data.bestCoin = 0;
        data.skillPoint = tree.SkillPoint;
        data.Branch0 = BranchCodes(tree, 0);
        data.Branch1 = BranchCodes(tree, 1);
        data.Branch2 = BranchCodes(tree, 2);
        data.Branch3 = BranchCodes(tree, 3);
        data.Branch4 = BranchCodes(tree, 4);
        if (CharacterSavePath(characterName) is { } path)
            Store("character save", path, SaveRecordWriter.Write(data), IsReadablePlayer);
    }

    static int[] BranchCodes(ISkillTreeProgress tree, int branch)
    {
        var codes = new int[Math.Max(0, tree.BranchLength(branch))];
        for (int i = 0; i < codes.Length; i++)
            codes[i] = BranchCode(branch, tree.IsUnlock(branch, i), tree.IsSelected(branch, i));
        return codes;
    }

    static void KeepStoredProgress(PlayerData data, string characterName)
    {
        if (LoadPlayer(characterName) is { } stored) CopyProgress(stored, data);
        else data.level = 1;   // what a new character starts with
    }

    /// <summary>The level, experience and bests: what a run earns, apart from the skill tree.</summary>
    static void CopyProgress(PlayerData from, PlayerData to)
    {
        to.currentXP = from.currentXP;
        to.level = from.level;
        to.bestDistance = from.bestDistance;
        to.bestStreak = from.bestStreak;
        to.bestXP = from.bestXP;
    }

    /// <summary>A record that can be handed out without the holder changing the original.</summary>
    public static PlayerData? Copy(PlayerData? record)
    {
        if (record == null) return null;
        var copy = new PlayerData
        {
            skillPoint = record.skillPoint,
            Branch0 = (int[])record.Branch0.Clone(),
            Branch1 = (int[])record.Branch1.Clone(),
            Branch2 = (int[])record.Branch2.Clone(),
            Branch3 = (int[])record.Branch3.Clone(),
            Branch4 = (int[])record.Branch4.Clone(),
        };
        CopyProgress(record, copy);
        return copy;
    }

    /// <summary>While a replay is watched the data folder is read-only: nothing is written or moved.</summary>
    static bool ReadOnly => World.Current?.App.DataReadOnly == true;

    static void Store(string what, string path, byte[] bytes, Func<byte[], string?> problemOf)
    {
        if (ReadOnly || World.Current is not { } world) return;
        // The record is taken now; the disk work is the writer's, in the order the saves were made.
        // The writer's thread has no current world, so the one to write with is taken along.
        var saves = world.Saves;
        world.Writer.Post(() => StoreNow(what, path, bytes, problemOf, saves));
    }

    static void StoreNow(string what, string path, byte[] bytes, Func<byte[], string?> problemOf, SaveWriter saves)
    {
        // An unreadable file in the way may still hold what a player earned: move it aside first,
        // and if that is impossible leave it alone rather than overwrite it.
        var old = ReadFile(path);
        if (old.Status != SafeFileStatus.Missing)
        {
            var problem = old.Status == SafeFileStatus.Read ? problemOf(old.Bytes!) : old.Problem;
            if (problem != null && !SetAside(what, path, problem))
            {
                Error($"The {what} '{path}' was not written, so that the unreadable file there is not lost.");
                return;
            }
        }
        // The previous file, if any, stays as it was until the new record is written whole.
        saves.Write(what, path, bytes);
    }

    static string? IsReadablePlayer(byte[] bytes) => SaveRecordReader.TryReadPlayer(bytes, out _, out var problem) ? null : problem;
    static string? IsReadableQuest(byte[] bytes) => SaveRecordReader.TryReadQuest(bytes, out _, out var problem) ? null : problem;

    /// <summary>Only a regular file (also at the end of a link) of at most the record limit is read: a pipe, a device or a folder is a damaged save.</summary>
    static SafeFileRead ReadFile(string path) => SafeFile.Read(path, SaveRecordReader.MaxFileBytes);

    static bool SetAside(string what, string path, string problem)
    {
        if (ReadOnly) return false;
        if (AtomicFile.KeepAside(path) is { } aside)
        {
            Warn($"The {what} '{path}' could not be read ({problem}); it was kept as '{aside}' and a new record will be started.");
            return true;
        }
        Error($"The {what} '{path}' could not be read ({problem}) and could not be moved aside; it is left in place.");
        return false;
    }

    static string? DataDirectory()
    {
        if (World.Current is { } world) return world.App.DataDirectory;
        Console.Error.WriteLine("ERROR: no running game world, so there is no data folder for saves.");
        return null;
    }

    static void Warn(string line)
    {
        if (World.Current is { } world) world.Log.Warn(line);
        else Console.Error.WriteLine($"WARN: {line}");
    }

    static void Error(string line)
    {
        if (World.Current is { } world) world.Log.Error(line);
        else Console.Error.WriteLine($"ERROR: {line}");
    }
}
