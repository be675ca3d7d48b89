using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Asks to get over a mark: the experience of kills, or the distance. A distance quest over all
/// runs adds this run's distance to the stored total, and keeps the sum as its progress so that
/// the end of the run stores the whole total.
/// </summary>
public sealed class OverQuestController : QuestController
{
    public static event Action? OverQuestComplete;

    public TypeOver typeOver = TypeOver.XP;

    // The stored progress this run began with.
    int storedAtStart;

    protected override void OnEnable()
    {
        CurrentProcess = StoredProcess;
        storedAtStart = CurrentProcess;
        QuestValue = TargetAfter(Manager?.CountOverQuest ?? 0);
        typeQuest = TypeQuest.Over;
        if (typeOver == TypeOver.XP) PlayerController.KillEnemy += UpdateXPQuest;
        // Parking ends the watch, so each activation starts its own.
        StartRoutine(WatchDistance());
    }

    protected override void OnDisable() => PlayerController.KillEnemy -= UpdateXPQuest;

    /// <summary>Only the experience passed with a kill counts.</summary>
    public void UpdateXPQuest(TypeEnemy kind, int experience, int stack)
    {
        int value;
        if (require == Require.All)
        {
            CurrentProcess += experience;
            value = StoredProcess += experience;
        }
        else value = CurrentProcess += experience;
        TestCompletion(value);
    }

    IEnumerator WatchDistance()
    {
        yield return Wait.Seconds(0.05f);
        while (typeOver == TypeOver.Distance)
        {
            CurrentProcess = require == Require.All ? storedAtStart + Distance : Distance;
            if (TestCompletion(CurrentProcess)) yield break;
            yield return null;
        }
    }

    protected override void RaiseCompletion() => OverQuestComplete?.Invoke();
}
