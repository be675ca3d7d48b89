namespace Lanehopper;

/// <summary>How a launch skill spreads its projectiles over the squares around the player.</summary>
public enum LaunchMode
{
    /// <summary>Ahead, then left and right of the player's square.</summary>
    Arround = 0,
    /// <summary>One projectile straight ahead, as many rows far as the skill's value.</summary>
    Straight = 1,
    /// <summary>Ahead, then ahead-left and ahead-right.</summary>
    Forward = 2,
}
