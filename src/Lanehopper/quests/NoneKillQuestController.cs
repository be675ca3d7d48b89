namespace Lanehopper;

/// <summary>
/// Counts the rows travelled without killing. The distance is copied every frame until the first
/// kill freezes it. A quest of one run (Turn or Streak) completes as soon as the distance reaches
/// the target. A quest over all runs (All) adds up kill-free runs only: at the player's death a
/// run without a kill adds its whole distance to the stored progress and completes the quest once
/// the total reaches the target, while a run with a kill leaves the stored progress as it was.
/// </summary>
public sealed class NoneKillQuestController : QuestController
{
    public static event Action? NonKillQuestComplete;

    // Set by any kill (and by the end of the run); nothing more is copied.
    bool stopQuest;
    // The stored progress this run began with.
    int storedAtStart;

    protected override void OnEnable()
    {
        stopQuest = false;
        CurrentProcess = StoredProcess;
        storedAtStart = CurrentProcess;
        typeQuest = TypeQuest.NoneKill;
        QuestValue = TargetAfter(Manager?.CountNoneKillQuest ?? 0);
        PlayerController.KillEnemy += ResetValue;
        PlayerController.PlayerDied += UpdateNoneKillQuestAll;
    }

    protected override void OnDisable()
    {
        PlayerController.KillEnemy -= ResetValue;
        PlayerController.PlayerDied -= UpdateNoneKillQuestAll;
    }

    protected override void Update()
    {
        if (stopQuest) return;
        CurrentProcess = Distance;
        if (require != Require.All) TestCompletion(CurrentProcess);
    }

    public void ResetValue(TypeEnemy kind, int experience, int stack) => stopQuest = true;

    /// <summary>
    /// The end-of-run test. The manager's end-of-run save may already have stored this run's
    /// distance in place of the total, so the total is rebuilt from the progress the run began
    /// with and saved again; the result does not depend on which of the two hears the death first.
    /// </summary>
    public void UpdateNoneKillQuestAll()
    {
        bool killFree = !stopQuest;
        stopQuest = true;
        // The last hop may have landed after this frame's copy.
        if (killFree) CurrentProcess = Distance;

        if (require != Require.All)
        {
            if (killFree) TestCompletion(CurrentProcess);
            return;
        }

        int total = killFree ? storedAtStart + CurrentProcess : storedAtStart;
        if (TestCompletion(total)) return;
        CurrentProcess = total;
        StoredProcess = total;
        Manager?.SaveQuestData();
    }

    protected override void RaiseCompletion() => NonKillQuestComplete?.Invoke();
}
