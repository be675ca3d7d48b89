/*
 * Builds a synthetic world whose load is set by constructor counts, so that a benchmark can
 * measure the parts together or one at a time. The constructor stores the counts, registers Build
 * as a scene, loads it and steps past the start-up work; after that the caller drives frames
 * through Step. Build fills the lists of runners and tickers, and the two counter properties add
 * up what those components have counted so far. Dispose deletes the temporary data directory, so
 * it comes last.
 */
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Bench.Platform;

/// <summary>
/// A busy scene for the platform loop alone: walkers updating every frame, routines waiting
/// seconds or a frame, and trigger volumes running along z over a board of square volumes.
/// </summary>
public sealed class PlatformScene : IDisposable
{
    public const int Rows = 30;
    /// <summary>
    /// At this rate the 60 steps in the constructor cover two simulated seconds, longer than the
    /// longest ticker wait of one second.
    /// </summary>
    public const float FrameTime = 1f / 30f;

    readonly string _dataDirectory;
    readonly List<Runner> _runners = new();
    readonly List<Ticker> _tickers = new();

    public PlatformScene(int walkers = 300, int routines = 300, int runners = 100, int hudElements = 100, int idlers = 0, int seed = 1)
    {
        // Build reads these properties, so they must be set before the scene is loaded below.
        Walkers = walkers; Routines = routines; Runners = runners; HudElements = hudElements; Idlers = idlers;
        _dataDirectory = Directory.CreateTempSubdirectory("lanehopper-bench-").FullName;
        World = new World(new WorldOptions { Seed = seed, DataDirectory = _dataDirectory, Log = new Log() });
        World.Scenes.Register("Bench", Build);
        World.Scenes.LoadNow("Bench");
        // Let every start-up step and the first contacts pass before anything is measured.
        for (int i = 0; i < 60; i++) Step();
    }

    public World World { get; }
    public int Walkers { get; }
    public int Routines { get; }
    public int Runners { get; }
    public int HudElements { get; }
    public int Idlers { get; }
    /// <summary>
    /// Walks the whole list on each read, so read it outside the timed frames. The total runs from
    /// construction; take a difference to count over a span.
    /// </summary>
    public int TriggerEnters => _runners.Sum(r => r.Enters);
    public int RoutineResumes => _tickers.Sum(t => t.Resumes);

    public void Step() => World.Step(FrameTime);

    void Build()
    {
        // The draws are made in a fixed order, so the same seed and counts give the same scene.
        // Changing the number of walkers shifts the values that tickers and runners receive.
        var random = World.Random;
        for (int i = 0; i < Walkers; i++)
            new SceneObject("Walker").AddComponent<Walker>().Speed = random.Range(0.5f, 2f);

        for (int i = 0; i < Idlers; i++)
            new SceneObject("Idle").AddComponent<Idle>();

        for (int i = 0; i < Routines; i++)
        {
            var ticker = new SceneObject("Ticker").AddComponent<Ticker>();
            // Even tickers wait in seconds and odd ones resume each frame, so 300 routines split
            // into 150 of each. Ticker reads this flag in Start, so it has to be set before that
            // runs.
            ticker.UseSeconds = i % 2 == 0;
            ticker.Seconds = random.Range(0.1f, 1f);
            _tickers.Add(ticker);
        }

        // Three lanes of squares, one row every 3 units, as the board lays them out.
        var board = new SceneObject("Board");
        for (int row = 0; row < Rows; row++)
            for (int lane = 0; lane < 3; lane++)
            {
                var square = new SceneObject("Square", board) { Tag = "Ground" };
                // Lanes 0, 1 and 2 lie at x = -3, 0 and 3, and the 30 rows at z = 0 to 87.
                square.Transform.LocalPosition = new Vector3(3 * lane - 3, -0.1f, 3 * row);
                square.AddComponent<BoxTrigger>().Size = new Vector3(2.8f, 0.2f, 2.8f);
            }

        for (int i = 0; i < Runners; i++)
        {
            var o = new SceneObject("Runner") { Tag = "Enemy" };
            // Uses the same three x positions as the squares. The sphere reaches down to 0.3 - 0.5
            // = -0.2, below the squares' centre height of -0.1, so it meets them as it runs.
            o.Transform.LocalPosition = new Vector3(3 * (i % 3) - 3, 0.3f, random.Range(0f, 3f * Rows));
            o.AddComponent<SphereTrigger>().Radius = 0.5f;
            var runner = o.AddComponent<Runner>();
            runner.Speed = random.Range(2f, 6f);
            // Matches the board's 30 rows of 3 units: a runner that gets to z = 90.1 goes back to
            // 0.1.
            runner.Length = 3f * Rows;
            _runners.Add(runner);
        }

        BuildHud();
    }

    /// <summary>A canvas of panels, each with a button and its label, as a HUD has.</summary>
    void BuildHud()
    {
        if (HudElements == 0) return;
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<RectTransform>().Stretch();
        var skill = World.Actions.Find("Skill") ?? World.Actions.Add(new InputAction("Skill"));
        skill.SetKeys(new[] { Key.Q });
        // Each pass makes three elements, so the count is rounded up to whole panels: 100 gives 34
        // panels and 102 elements.
        for (int made = 0; made < HudElements; made += 3)
        {
            var panel = new SceneObject("Panel", canvas);
            panel.AddComponent<RectTransform>().Place(new Vector2(0.5f, 0.1f), new Vector2(0, made * 4), new Vector2(600, 120));
            panel.AddComponent<UIImage>();
            var button = new SceneObject("Button", panel);
            button.AddComponent<RectTransform>().Place(new Vector2(1, 0.5f), Vector2.Zero, new Vector2(100, 100));
            button.AddComponent<UIImage>();
            button.AddComponent<UIButton>().Shortcuts = new[] { skill };
            var label = new SceneObject("Label", panel);
            label.AddComponent<RectTransform>().Stretch(10);
            label.AddComponent<UIText>().Text = "Quest";
        }
    }

    public void Dispose()
    {
        // A directory that is still in use is left behind and does not fail the benchmark.
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
