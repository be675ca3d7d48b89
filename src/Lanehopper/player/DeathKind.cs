namespace Lanehopper;

/// <summary>The ways a run can end; <see cref="DeathCause"/> carries the kind with what did it.</summary>
public enum DeathKind
{
    /// <summary>Still alive.</summary>
    None = 0,
    /// <summary>Health ran out.</summary>
    Drained = 1,
    /// <summary>Health ran out while a poison puddle made it drain faster.</summary>
    Poisoned = 2,
    /// <summary>Touched a deadly ground with no shield left; <see cref="DeathCause.Ground"/> names it.</summary>
    DeadlyGround = 3,
    /// <summary>Hit by a projectile with no shield left; <see cref="DeathCause.Projectile"/> names it.</summary>
    Projectile = 4,
    /// <summary>Stayed in a sandy pit until it swallowed the character.</summary>
    Sank = 5,
    /// <summary>Ended from the pause card.</summary>
    GaveUp = 6,
}
