using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// An enemy on the board: the health points a player must hop through, and what killing it gives.
/// Whoever kills it sets <see cref="IsDie"/>.
/// </summary>
public class EnemyController : Component
{
    /// <summary>Kind reported to the quests when killed.</summary>
    public TypeEnemy typeEnemy = TypeEnemy.Melee;
    /// <summary>Hops needed to kill it; each surviving contact takes one.</summary>
    public int HealthPoint = 1;
    /// <summary>Health given to the player who kills it.</summary>
    public int _hpRegen = 20;
    /// <summary>Experience of a melee kill.</summary>
    public int _xp = 1;

    public int HPRegen => _hpRegen;
    public int XP => _xp;
    public bool IsDie { get; set; }
}
