using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>Counts power-ups picked up, of one kind or of all, in one map theme or in every one.</summary>
public sealed class CollectQuestController : QuestController
{
    public static event Action? CollectQuestComplete;

    /// <summary>The power-up that counts; None counts every power-up.</summary>
    public PowerUp powerUpType = PowerUp.None;
    /// <summary>The map theme in which pickups count; None counts everywhere.</summary>
    public MapName place = MapName.Forest;

    protected override void OnEnable()
    {
        typeQuest = TypeQuest.Collect;
        QuestValue = TargetAfter(Manager?.CountCollectQuest ?? 0);
        // A quest over all runs goes on from the stored total (the end of the run stores this
        // copy's count); a quest of one run starts from nothing with the fresh copy of each run.
        if (require == Require.All) CurrentProcess = StoredProcess;
        PlayerController.CollectItem += UpdateMission;
    }

    protected override void OnDisable() => PlayerController.CollectItem -= UpdateMission;

    public void UpdateMission(PowerUp kind)
    {
        if (powerUpType != PowerUp.None && powerUpType != kind) return;
        if (place != MapName.None && place != CurrentMapName()) return;
        int value;
        if (require == Require.All)
        {
            CurrentProcess = MathUtil.AddSaturated(CurrentProcess, 1);
            value = StoredProcess = MathUtil.AddSaturated(StoredProcess, 1);
        }
        else value = CurrentProcess = MathUtil.AddSaturated(CurrentProcess, 1);
        TestCompletion(value);
    }

    /// <summary>The theme of the map being played; None without a game manager or maps.</summary>
    static MapName CurrentMapName() => GameManager.Instance?.Map?.mapName ?? MapName.None;

    protected override void RaiseCompletion() => CollectQuestComplete?.Invoke();
}
