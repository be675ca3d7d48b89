using Lanehopper.Platform;
using Lanehopper.Services.Economy;

namespace Lanehopper;

/// <summary>
/// The counting part of a quest template. A copy is parked (inactive) in the quest manager's pool
/// except during a run in which its quest is accepted; while active it listens to the player or
/// watches the distance, and on reaching its target it resets its progress, announces the
/// completion and parks itself. Each enabling recomputes the target from the quests of the same
/// kind already completed.
/// </summary>
public abstract class QuestController : Component
{
    /// <summary>Progress counted by this copy.</summary>
    public int CurrentProcess { get; set; }
    /// <summary>Set by each kind when enabled; the manager reads it when it picks a new quest.</summary>
    public TypeQuest typeQuest;
    public Require require = Require.All;
    /// <summary>Target of the first quest of this kind.</summary>
    public int startValue = 10;
    /// <summary>Target increase per completed quest of this kind.</summary>
    public int upIndex = 5;
    public int QuestValue { get; set; } = 100;

    protected static QuestManager? Manager => QuestManager.Instance;

    /// <summary>The progress stored in the quest save (the manager's current index).</summary>
    protected static int StoredProcess
    {
        get => Manager?.currentQuestIndex ?? 0;
        set { if (Manager is { } manager) manager.currentQuestIndex = value; }
    }

    /// <summary>The run's distance in rows.</summary>
    protected static int Distance => ScoreManager.Instance?.Distance ?? 0;

    protected override void Awake()
    {
        QuestValue = 100;
        CurrentProcess = 0;
    }

    /// <summary>Held at the int limit: a stored count of millions must not wrap the target round to below zero.</summary>
    protected int TargetAfter(int completedOfThisKind) =>
        (int)Math.Clamp(startValue + (long)upIndex * completedOfThisKind, int.MinValue, int.MaxValue);

    /// <summary>Completes the quest when the value has reached the target; true if it did.</summary>
    protected bool TestCompletion(int value)
    {
        if (value < QuestValue) return false;
        CurrentProcess = 0;
        StoredProcess = 0;
        // The manager marks the quest complete and saves; parking then stops this copy counting.
        RaiseCompletion();
        Manager?.PoolObject(Owner);
        return true;
    }

    protected abstract void RaiseCompletion();
}
