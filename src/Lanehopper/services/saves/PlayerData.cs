namespace Lanehopper.Services.Saves;

/// <summary>
/// One character's stored progress. The members and their order are those of the character save
/// file, so renaming or reordering them breaks every existing save.
/// </summary>
public sealed class PlayerData
{
    public int currentXP;
    public int level;
    public int bestDistance;
    public int bestXP;
    /// <summary>Kept only for the file layout: always written as 0 and never read.</summary>
    public int bestCoin;
    public int bestStreak;
    public int skillPoint;
    /// <summary>Per skill branch, one code per node in branch order: 2 selected, 1 unlocked, 0 locked.</summary>
    public int[] Branch0 = [];
    public int[] Branch1 = [];
    public int[] Branch2 = [];
    public int[] Branch3 = [];
    public int[] Branch4 = [];
}
