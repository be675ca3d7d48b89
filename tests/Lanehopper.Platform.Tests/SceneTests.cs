/*
 * Covers changing scenes by name: what is torn down, what survives and in which frame the new
 * objects begin to run. A scene is registered as a builder function; LoadNow runs it immediately,
 * while Load leaves the current objects in place until the next Step. Probes built by the scenes
 * write their lifecycle steps into the world's shared event list, which tests clear or count to
 * check order and repetition.
 */
using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

public sealed class SceneTests : IDisposable
{
    readonly TestWorld _t = new();

    public void Dispose() => _t.Dispose();

    void RegisterScenes()
    {
        _t.World.Scenes.Register("Main", () => { _t.Object("Board"); _t.Object("Player"); });
        _t.World.Scenes.Register("SkillUpgrade", () => _t.Object("Tree"));
    }

    [Fact]
    public void LoadByNameReplacesTheObjectsAtTheStartOfTheNextFrame()
    {
        RegisterScenes();
        _t.World.Scenes.LoadNow("Main");
        var board = _t.World.Find("Board")!;
        _t.Step();

        _t.World.Scenes.Load("SkillUpgrade");
        // Load only makes a request, so code that runs after it in the same frame still finds the
        // old objects.
        Assert.Same(board, _t.World.Find("Board"));
        _t.Events.Clear();
        _t.Step();

        Assert.Equal("SkillUpgrade", _t.World.Scenes.ActiveScene);
        Assert.True(board.IsDestroyed);
        Assert.Equal(new[] { "Tree" }, _t.World.Objects.Select(o => o.Name));
        // One frame holds the whole change: the old objects are disabled and destroyed one after
        // the other, then the new one is created and already gets its Start and first Update.
        Assert.Equal(new[]
        {
            "Board.OnDisable", "Board.OnDestroy", "Player.OnDisable", "Player.OnDestroy",
            "Tree.Awake", "Tree.OnEnable", "Tree.Start", "Tree.Update",
        }, _t.Events);
    }

    [Fact]
    public void TheKeyThatLeftAScreenIsNotHeardByTheSceneLoadedInItsFrame()
    {
        var heard = new List<string>();
        // One action serves both scenes: it is the button's shortcut in the first and is polled by
        // the menu in the second, next to the raw key, so both ways of hearing the press are
        // covered.
        var back = _t.World.Actions.Add(new InputAction("Back"));
        back.SetKeys(new[] { Key.Escape });
        _t.World.Scenes.Register("Main", () => _t.Object("Menu").OnUpdate = p =>
        {
            if (p.World.Input.GetKeyDown(Key.Escape)) heard.Add($"Esc {_t.Frame}");
            if (back.WasPressed) heard.Add($"Back {_t.Frame}");
        });
        _t.World.Scenes.Register("SkillUpgrade", () =>
        {
            var canvas = new SceneObject("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            var backObject = new SceneObject("Back", canvas);
            backObject.AddComponent<RectTransform>();
            var button = backObject.AddComponent<UIButton>();
            button.Shortcuts = new[] { back };
            button.Clicked += () => _t.World.Scenes.Load("Main");
        });
        _t.World.Scenes.LoadNow("SkillUpgrade");
        _t.Step();

        // The shortcut presses Back before the frame's scene load, so the new scene starts in that frame.
        _t.World.Input.PressKey(Key.Escape);
        // The first of these frames handles the shortcut, loads Main and runs the menu's first
        // Update, all while the press is new. The other two would show a press heard late.
        _t.Step(3);
        Assert.Equal("Main", _t.World.Scenes.ActiveScene);
        Assert.Empty(heard);

        // A new press must reach the menu both ways, which shows that the earlier one was withheld
        // only for the change of scene.
        _t.World.Input.PressKey(Key.Escape);
        _t.Step();
        Assert.Equal(new[] { $"Esc {_t.Frame}", $"Back {_t.Frame}" }, heard);
    }

    [Fact]
    public void ReloadingASceneBuildsItAfresh()
    {
        RegisterScenes();
        _t.World.Scenes.LoadNow("Main");
        var oldPlayer = _t.World.Find("Player")!;
        _t.Step();

        _t.World.Scenes.Load("Main");
        _t.Step();

        var newPlayer = _t.World.Find("Player");
        Assert.NotNull(newPlayer);
        Assert.NotSame(oldPlayer, newPlayer);
        Assert.True(oldPlayer.IsDestroyed);
        // Two objects, not four: the old board and player are gone. The load count is also two,
        // because LoadNow and Load both count.
        Assert.Equal(2, _t.World.ObjectCount);
        Assert.Equal(2, _t.World.Scenes.LoadCount);
    }

    [Fact]
    public void ObjectsThatSurviveLoadsKeepTheirStateAndChildren()
    {
        Probe? service = null;
        _t.World.Scenes.Register("Main", () =>
        {
            _t.Object("Board");
            // The builder runs again on the second load, when the surviving object is still there;
            // without this check it would make a second Coins.
            if (_t.World.Find("Coins") != null) return;
            service = _t.Object("Coins");
            service.Owner.SurvivesLoad = true;
            // Purse isn't marked itself and survives only as a child of Coins.
            _t.Object("Purse", service.Owner);
        });
        _t.World.Scenes.LoadNow("Main");
        _t.Step(2);

        _t.World.Scenes.Load("Main");
        _t.Step(3);

        Assert.False(service!.Owner.IsDestroyed);
        Assert.Same(service.Owner, _t.World.Find("Coins"));
        Assert.NotNull(_t.World.Find("Purse"));
        // Two frames before the load and three after it, so the survivor misses no Update, not
        // even in the frame of the load.
        Assert.Equal(5, service.UpdateCount);
        Assert.Equal(1, _t.Events.Count(e => e == "Coins.Awake"));
        Assert.Equal(1, _t.Events.Count(e => e == "Coins.Start"));
        Assert.Single(_t.World.Objects, o => o.Name == "Board");
    }

    [Fact]
    public void SurvivorLoadedOverBeforeItsFirstFrameStillStarts()
    {
        _t.World.Scenes.Register("Main", () =>
        {
            if (_t.World.Find("Sound") != null) return;
            _t.Object("Sound").Owner.SurvivesLoad = true;
        });
        _t.World.Scenes.LoadNow("Main");
        // No frame runs between the loads, so Sound is awake but its Start is still pending. The
        // second load must keep that pending Start and must not repeat Awake or OnEnable.
        _t.World.Scenes.LoadNow("Main");

        _t.Step();

        Assert.Equal(new[] { "Sound.Awake", "Sound.OnEnable", "Sound.Start", "Sound.Update" }, _t.Events);
    }

    [Fact]
    public void UnknownSceneIsLoggedAndNothingChanges()
    {
        RegisterScenes();
        _t.World.Scenes.LoadNow("Main");
        _t.Step();

        _t.World.Scenes.Load("Credits");
        _t.Step();

        // An unknown name must be noticed before the teardown: the old scene keeps its two
        // objects, and the mistake appears as one logged error that names the scene.
        Assert.Equal("Main", _t.World.Scenes.ActiveScene);
        Assert.Equal(2, _t.World.ObjectCount);
        Assert.Equal(1, _t.Log.ErrorCount);
        Assert.Contains(_t.Log.Recent, line => line.Contains("Credits"));
    }
}
