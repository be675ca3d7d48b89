namespace Lanehopper.Platform;

/// <summary>Frame time and the game clock. A time scale of 0 (pause) freezes the clock and every seconds wait.</summary>
public sealed class GameClock
{
    /// <summary>Seconds of game time this frame (0 while paused).</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Seconds of real time this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Game seconds since the world began.</summary>
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public int FrameCount { get; private set; }
    public float TimeScale { get; set; } = 1f;

    /// <summary>Puts the clock where a recording's stood, so that a replayed run meets the same times to the last bit.</summary>
    public void SetTo(double gameTime, double realTime, int frameCount)
    {
        GameTime = gameTime;
        RealTime = realTime;
        FrameCount = frameCount;
    }

    internal void Advance(float dt)
    {
        FrameCount++;
        UnscaledDeltaTime = dt;
        DeltaTime = dt * TimeScale;
        GameTime += DeltaTime;
        RealTime += dt;
    }
}
