namespace Lanehopper.Platform;

/// <summary>Names one run of a routine; stays safe to use after the routine object is reused.</summary>
public readonly struct RoutineHandle
{
    internal readonly Routine? Routine;
    internal readonly int Generation;

    internal RoutineHandle(Routine routine) { Routine = routine; Generation = routine.Generation; }

    public bool IsRunning => Routine != null && Routine.Generation == Generation && Routine.Alive;
}
