using Lanehopper.Services.Saves;

namespace Lanehopper.Tests.Services;

/// <summary>A skill tree given as (unlocked, selected) flags per node of each branch.</summary>
sealed class TestTree(int skillPoint, params (bool unlock, bool selected)[][] branches) : ISkillTreeProgress
{
    public int SkillPoint => skillPoint;
    public int BranchLength(int branch) => branch < branches.Length ? branches[branch].Length : 0;
    public bool IsUnlock(int branch, int node) => branches[branch][node].unlock;
    public bool IsSelected(int branch, int node) => branches[branch][node].selected;

    public static (bool, bool) Locked => (false, false);
    public static (bool, bool) Unlocked => (true, false);
    public static (bool, bool) Selected => (true, true);

    /// <summary>The tree whose codes are those of the shipped player fixture.</summary>
    public static TestTree OfFixture() => new(2,
        [Selected, Unlocked, Locked], [Selected, Locked], [], [Locked, Locked, Unlocked], [Unlocked]);
}
