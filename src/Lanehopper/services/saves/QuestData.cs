namespace Lanehopper.Services.Saves;

/// <summary>
/// The state of the current quest as stored in the quest save. The members and their order are
/// those of the file.
/// </summary>
public sealed class QuestData
{
    /// <summary>Name of the quest's template; null is stored as a null record.</summary>
    public string? questName;
    public TypeQuest typeQuest;
    /// <summary>Local wall-clock time of creation, stored without conversion to UTC.</summary>
    public DateTime timeStart;
    public bool isComplete;
    public bool isNew;
    public bool isQuestEnable;
    /// <summary>Stored progress of the quest.</summary>
    public int currentValue;
    public int countKill;
    public int countNoneKill;
    public int countCollect;
    public int countOver;
}
