// The records exactly as the save files name them: no namespace, fields in file order.
#pragma warning disable CA1050, IDE1006

[Serializable]
public class PlayerData
{
    public int currentXP;
    public int level;
    public int bestDistance;
    public int bestXP;
    public int bestCoin;
    public int bestStreak;
    public int skillPoint;
    /// <summary>
    /// BinaryFormatter records a null array differently from an empty one, so the two stay distinct
    /// after a round trip.
    /// </summary>
    public int[]? Branch0;
    public int[]? Branch1;
    public int[]? Branch2;
    public int[]? Branch3;
    public int[]? Branch4;
}

/// <summary>
/// The formatter stores an enum as its number, so these values are part of the file format:
/// renumbering Collect from 2 would turn saved quests into another kind.
/// </summary>
public enum TypeQuest { Kill = 0, NoneKill = 1, Collect = 2, Over = 3 }

[Serializable]
public class QuestData
{
    public string? questName;
    public TypeQuest typeQuest;
    public DateTime timeStart;
    public bool isComplete;
    public bool isNew;
    public bool isQuestEnable;
    public int currentValue;
    public int countKill;
    public int countNoneKill;
    public int countCollect;
    public int countOver;
}
