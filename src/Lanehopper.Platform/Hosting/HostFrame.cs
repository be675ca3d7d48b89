namespace Lanehopper.Platform;

/// <summary>
/// One frame of a host: a plain step with the measured frame time, or, while a recorded run is
/// played back, as many recorded frames as are due (none while paused), drawn once at the end.
/// </summary>
public static class HostFrame
{
    /// <summary>Most recorded frames stepped in one host frame, so that a slow machine at 4× still answers its controls.</summary>
    public const int MaxPlaybackStepsPerFrame = 16;

    public static void Run(World world, float realSeconds)
    {
        if (world.Playback is not { } playback)
        {
            world.Step(realSeconds);
            return;
        }
        playback.HostFrame(world, realSeconds);
        if (world.Playback != playback)
        {
            // The controls ended the playback: the game goes on at the real pace.
            world.Step(realSeconds);
            return;
        }
        int steps = 0;
        while (steps < MaxPlaybackStepsPerFrame && world.Playback == playback && playback.NextFrameDue(out float dt))
        {
            world.Step(dt, draw: false);
            steps++;
        }
        if (steps == 0) world.Input.DropHostPresses();
        world.Redraw();
    }
}
