namespace Lanehopper.Services.Saves;

/// <summary>The player's values that go into its character's save.</summary>
public interface IPlayerProgress
{
    int CurrentXP { get; }
    int Level { get; }
    int BestDistance { get; }
    int BestStreak { get; }
    int BestXP { get; }
}
