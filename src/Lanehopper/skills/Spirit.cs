namespace Lanehopper;

/// <summary>Kinds of summoned spirit; each name is the pool type of its template.</summary>
public enum Spirit
{
    FireSpirit = 0,
    DogSpirit = 1,
}
