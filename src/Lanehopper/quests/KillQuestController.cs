using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>Counts the player's melee kills, of one enemy kind or of all.</summary>
public sealed class KillQuestController : QuestController
{
    /// <summary>A kill this many steps or more after the previous one breaks a streak.</summary>
    public const int StreakSteps = 6;

    public static event Action? KillQuestComplete;

    /// <summary>The enemy kind that counts; None counts every kill.</summary>
    public TypeEnemy typeEnemy = TypeEnemy.Melee;

    protected override void OnEnable()
    {
        CurrentProcess = StoredProcess;
        typeQuest = TypeQuest.Kill;
        QuestValue = TargetAfter(Manager?.CountKillQuest ?? 0);
        PlayerController.KillEnemy += UpdateMission;
    }

    protected override void OnDisable() => PlayerController.KillEnemy -= UpdateMission;

    public void UpdateMission(TypeEnemy kind, int experience, int stack)
    {
        if (typeEnemy != TypeEnemy.None && typeEnemy != kind) return;
        int value;
        switch (require)
        {
            case Require.Streak:
                CurrentProcess = stack < StreakSteps ? MathUtil.AddSaturated(CurrentProcess, 1) : 0;
                value = CurrentProcess;
                break;
            case Require.Turn:
                value = CurrentProcess = MathUtil.AddSaturated(CurrentProcess, 1);
                break;
            default:
                CurrentProcess = MathUtil.AddSaturated(CurrentProcess, 1);
                value = StoredProcess = MathUtil.AddSaturated(StoredProcess, 1);
                break;
        }
        TestCompletion(value);
    }

    protected override void RaiseCompletion() => KillQuestComplete?.Invoke();
}
