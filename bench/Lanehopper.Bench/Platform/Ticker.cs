using System.Collections;
using Lanehopper.Platform;

namespace Lanehopper.Bench.Platform;

/// <summary>Runs one endless routine: a short seconds wait (like a spawn timer) or a next-frame loop (like a hop).</summary>
public sealed class Ticker : Component
{
    public bool UseSeconds;
    public float Seconds = 0.5f;
    public int Resumes;

    protected override void Start() => StartRoutine(UseSeconds ? Timer() : EveryFrame());

    IEnumerator Timer()
    {
        while (true)
        {
            yield return Wait.Seconds(Seconds);
            Resumes++;
        }
    }

    IEnumerator EveryFrame()
    {
        while (true)
        {
            yield return null;
            Resumes++;
        }
    }
}
