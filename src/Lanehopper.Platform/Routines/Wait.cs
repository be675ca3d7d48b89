namespace Lanehopper.Platform;

/// <summary>
/// What a routine may yield: <c>null</c> (next frame), <see cref="Seconds"/>, <see cref="EndOfFrame"/>,
/// <see cref="Until"/>, another <see cref="System.Collections.IEnumerator"/> (run inline) or a
/// <see cref="RoutineHandle"/> (wait for it to end). The scheduler reads a wait as soon as it is
/// yielded, so the shared instances below are reused and a yield allocates nothing.
/// </summary>
public static class Wait
{
    [ThreadStatic] static SecondsWait? _seconds;
    [ThreadStatic] static UntilWait? _until;

    /// <summary>Game-clock seconds: a paused clock holds the wait.</summary>
    public static object Seconds(float seconds)
    {
        var w = _seconds ??= new SecondsWait();
        w.Duration = seconds;
        return w;
    }

    public static readonly object EndOfFrame = new EndOfFrameWait();

    public static object Until(Func<bool> condition)
    {
        var w = _until ??= new UntilWait();
        w.Condition = condition;
        return w;
    }

    internal sealed class SecondsWait { public float Duration; }
    internal sealed class EndOfFrameWait { }
    internal sealed class UntilWait { public Func<bool>? Condition; }
}
