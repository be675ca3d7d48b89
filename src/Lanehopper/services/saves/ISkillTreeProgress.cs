namespace Lanehopper.Services.Saves;

/// <summary>
/// What a character's skill tree contributes to its save: the unspent points and, for each of
/// the five branches, which nodes are unlocked and which is selected.
/// </summary>
public interface ISkillTreeProgress
{
    int SkillPoint { get; }
    /// <summary>Number of nodes in branch 0 … 4.</summary>
    int BranchLength(int branch);
    bool IsUnlock(int branch, int node);
    bool IsSelected(int branch, int node);
}
