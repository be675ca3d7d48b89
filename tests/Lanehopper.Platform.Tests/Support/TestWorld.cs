using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

/// <summary>
/// A headless world for one test: fixed seed, its own data folder under the temp directory
/// (removed afterwards), stepped at 1/30 s.
/// </summary>
public sealed class TestWorld : IDisposable
{
    public const float FrameTime = 1f / 30f;

    public TestWorld(int seed = 1234)
    {
        DataDirectory = Directory.CreateTempSubdirectory("lanehopper-test-").FullName;
        World = new World(new WorldOptions { Seed = seed, DataDirectory = DataDirectory, Log = Log });
        Runner = new HeadlessRunner(World, FrameTime);
    }

    public Log Log { get; } = new();
    public World World { get; }
    public HeadlessRunner Runner { get; }
    public string DataDirectory { get; }
    /// <summary>What every <see cref="Probe"/> of this world saw, in order.</summary>
    public List<string> Events { get; } = new();
    public int Frame => World.Time.FrameCount;

    public void Step(int frames = 1) => Runner.Step(frames);

    /// <summary>An active root object with one probe that records into <see cref="Events"/>.</summary>
    public Probe Object(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(name, parent);
        return o.AddComponent(new Probe(Events, name));
    }

    public void Dispose()
    {
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
