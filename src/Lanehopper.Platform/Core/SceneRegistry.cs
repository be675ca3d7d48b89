namespace Lanehopper.Platform;

/// <summary>Scenes are builder functions registered by name; a load replaces every object that does not survive loads.</summary>
public sealed class SceneRegistry
{
    readonly World _world;
    readonly Dictionary<string, Action> _builders = new();
    string? _pending;

    internal SceneRegistry(World world) => _world = world;

    public string ActiveScene { get; private set; } = "";
    public int LoadCount { get; private set; }
    /// <summary>
    /// Raised with the scene's name once the old scene is gone and before the new one is built;
    /// the flag says whether the load happens inside a frame (a load asked for earlier) or between frames.
    /// </summary>
    public event Action<string, bool>? Building;

    public void Register(string name, Action builder) => _builders[name] = builder;
    public bool Has(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a load at the start of the next frame.</summary>
    public void Load(string name)
    {
        if (!_builders.ContainsKey(name)) { _world.Log.Error($"No scene named '{name}'."); return; }
        _pending = name;
    }

    /// <summary>Loads at once (start-up of a host or a test).</summary>
    public void LoadNow(string name) => Load(name, duringFrame: false);

    void Load(string name, bool duringFrame)
    {
        if (!_builders.TryGetValue(name, out var builder)) { _world.Log.Error($"No scene named '{name}'."); return; }
        _pending = null;
        _world.ClearScene();
        ActiveScene = name;
        LoadCount++;
        Building?.Invoke(name, duringFrame);
        _world.Build(() => { builder(); return 0; });
    }

    internal void ProcessPendingLoad()
    {
        if (_pending is not { } name) return;
        Load(name, duringFrame: true);
        _world.Input.ConsumeFrame();
        _world.Actions.ConsumeFrame();
    }
}
