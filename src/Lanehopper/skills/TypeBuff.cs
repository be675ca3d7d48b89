namespace Lanehopper;

/// <summary>What the number on a buff badge follows.</summary>
public enum TypeBuff
{
    /// <summary>The player's shield charges.</summary>
    Stack = 0,
    /// <summary>Seconds counting down.</summary>
    Time = 1,
}
