namespace Lanehopper.Platform;

/// <summary>Steps a world at a fixed frame time with nothing drawn: tests, benchmarks and the headless mode.</summary>
public sealed class HeadlessRunner
{
    /// <summary>The frame time of the headless host (soak runs, the balance tool): the window's usual 60 frames a second.</summary>
    public const float HostFrameTime = 1f / 60f;

    public HeadlessRunner(World world, float frameTime = 1f / 30f) { World = world; FrameTime = frameTime; }

    public World World { get; }
    public float FrameTime { get; set; }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) World.Step(FrameTime);
    }

    /// <summary>Nothing is drawn in the world: each frame's picture requests are answered with no picture.</summary>
    public static void DrawNothing(World world) => world.DrawHook = static w => w.Render.MainCamera?.DeliverPictures(null);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxFrames"/>.</summary>
    public bool StepUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            World.Step(FrameTime);
        }
        return condition();
    }
}
