using System.Collections;

namespace Lanehopper.Platform;

internal enum WaitKind { None, NextFrame, Seconds, EndOfFrame, Until, Routine }

/// <summary>A pooled running routine: a stack of iterators (nested routines run inline) and its current wait.</summary>
internal sealed class Routine
{
    public readonly Stack<IEnumerator> Stack = new(2);
    public Component Owner = null!;
    public int Generation;
    public bool Alive;
    public WaitKind Wait;
    public long RegisteredStamp;
    public int RegisteredFrame;
    public double ResumeAt;
    public Func<bool>? Condition;
    public RoutineHandle Awaited;

    public void Reset()
    {
        Stack.Clear();
        Owner = null!;
        Alive = false;
        Wait = WaitKind.None;
        Condition = null;
        Awaited = default;
        Generation++;
    }
}
