using Lanehopper.Platform;

namespace Lanehopper.Desktop.Hosting;

/// <summary>
/// Tells a host which frames ended a run (a death) or restarted one (the main scene loaded again),
/// the frames where saves and a new board once made the game stutter, so their times can be reported.
/// </summary>
public sealed class RunEndWatch
{
    const string MainScene = "Main";

    IRunReport? _game;
    int _deaths, _loads;

    /// <summary>Starts watching a world whose first scene is loaded: what happened so far does not count.</summary>
    public RunEndWatch(World world)
    {
        _game = world.FindComponent<IRunReport>();
        _deaths = _game?.Deaths ?? 0;
        _loads = world.Scenes.LoadCount;
    }

    /// <summary>Called after each frame's step: true when a run ended in it or the main scene was loaded in it.</summary>
    public bool FrameEndedRun(World world)
    {
        // The run figures outlive scene loads, so they are looked up once they exist.
        _game ??= world.FindComponent<IRunReport>();
        int deaths = _game?.Deaths ?? 0, loads = world.Scenes.LoadCount;
        bool ended = deaths != _deaths || (loads != _loads && world.Scenes.ActiveScene == MainScene);
        _deaths = deaths;
        _loads = loads;
        return ended;
    }
}
