using System.Numerics;
using Lanehopper.Platform.Storage;

namespace Lanehopper.Platform;

/// <summary>
/// Holds one running game: its objects, clocks, physics, input, UI, storage and audio, and steps
/// frames. The frame order is fixed:
/// 1. input poll (and work handed over from other threads), pointers to the UI, then the input
/// actions and the buttons they press; 2. a pending scene load;
/// 3. <see cref="Component.Start"/> of live components that have not started;
/// 4. physics trigger enters; 5. <see cref="Component.Update"/> in creation order;
/// 6. routines waiting for the next frame, for seconds or for a condition; 7. drawing;
/// 8. routines waiting for the end of the frame; 9. deferred destruction and storage flush.
/// </summary>
public sealed class World
{
    [ThreadStatic] static World? _current;
    /// <summary>The world whose frame is being stepped on this thread (static helpers read it).</summary>
    public static World? Current => _current;

    readonly List<SceneObject> _objects = new();
    readonly List<Component> _updatables = new();
    readonly List<Component> _startQueue = new();
    readonly List<SceneObject> _destroyQueue = new();
    readonly MainThreadQueue _mainThread = new();
    static readonly Dictionary<Type, bool> HasUpdateCache = new();
    bool _updatablesDirty, _clearing;

    internal Lifecycle Lifecycle { get; }
    public GameClock Time { get; } = new();
    /// <summary>The run's random draws: the board, enemies, traps, skills and effects of play.</summary>
    public RandomSource Random { get; }
    /// <summary>
    /// Draws that are no part of a run (rewards, quests, the bot's choices), kept apart so that
    /// a replayed run meets exactly the draws of the recorded one.
    /// </summary>
    public RandomSource MenuRandom { get; }
    /// <summary>The seed the world was made with.</summary>
    public int Seed { get; }
    /// <summary>Set while a recorded run is being played back: it feeds each frame's input in place of the devices.</summary>
    public IFramePlayback? Playback { get; set; }
    /// <summary>Hears every frame's time and input once the input is settled.</summary>
    public IFrameRecorder? Recorder { get; set; }
    public WallClock Clock { get; } = new();
    public RoutineScheduler Routines { get; }
    public PhysicsWorld Physics { get; } = new();
    public InputState Input { get; } = new();
    public InputActions Actions { get; } = new();
    public UiSystem Ui { get; }
    public SceneRegistry Scenes { get; }
    public Preferences Prefs { get; }
    /// <summary>Where the data folder's writes go, in order: a thread of their own in the game, at once in tests.</summary>
    public BackgroundWriter Writer { get; }
    /// <summary>Writes the small saves, and tries again those the disk had no room for.</summary>
    public SaveWriter Saves { get; }
    // Made once: a retry is handed to the writer without allocating.
    readonly Action _retryWaiting;
    public AudioOutput Audio { get; }
    public AppServices App { get; }
    public Log Log { get; }
    public RenderList Render { get; } = new();
    /// <summary>Drawing step; the host's renderer, or nothing when headless.</summary>
    public Action<World>? DrawHook { get; set; }
    /// <summary>The game viewport in pixels (the letterboxed portrait area on a desktop).</summary>
    public Vector2 ScreenSize { get; set; } = new(540, 960);

    public World(WorldOptions? options = null)
    {
        options ??= new WorldOptions();
        Log = options.Log ?? new Log();
        Seed = options.Seed;
        Random = new RandomSource(options.Seed);
        MenuRandom = new RandomSource(options.Seed ^ 0x5EED);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineScheduler(this);
        Ui = new UiSystem(this);
        Scenes = new SceneRegistry(this);
        App = new AppServices(options.DataDirectory, Log);
        Writer = new BackgroundWriter(Log, options.BackgroundWrites);
        Saves = new SaveWriter(Log, () => Time.RealTime);
        _retryWaiting = Saves.RetryWaiting;
        Prefs = new Preferences(Path.Combine(options.DataDirectory, "prefs.json"), Log, () => App.DataReadOnly, Writer, Saves);
        Audio = new AudioOutput(options.AudioDevice ?? new SilentAudioDevice());
        MakeCurrent();
    }

    public void MakeCurrent() => _current = this;

    public IReadOnlyList<SceneObject> Objects => _objects;
    public int ObjectCount => _objects.Count;

    /// <summary>Queues work from any thread; it runs on the main thread at the next input poll.</summary>
    public void Post(Action work) => _mainThread.Post(work);

    /// <param name="draw">False skips the drawing step (a replay catching up several frames draws the last only).</param>
    public void Step(float deltaTime, bool draw = true)
    {
        IsStepping = true;
        try { StepFrame(deltaTime, draw); }
        finally { IsStepping = false; }
    }

    /// <summary>A frame is being stepped (false between frames, when a host or a test acts on the world).</summary>
    public bool IsStepping { get; private set; }

    void StepFrame(float deltaTime, bool draw)
    {
        MakeCurrent();
        Time.Advance(deltaTime);
        Input.BeginFrame();
        Playback?.FeedFrame(this);
        _mainThread.Drain(Log);
        Ui.ProcessPointers();
        Actions.Evaluate(this);
        Playback?.FeedActions(this);
        Recorder?.RecordFrame(this, deltaTime);
        Ui.PressShortcuts();
        Scenes.ProcessPendingLoad();
        RunStarts();
        Physics.Step(this);
        RunUpdates();
        Routines.ResumeFrameWaits();
        if (draw) DrawHook?.Invoke(this);
        Routines.ResumeEndOfFrame();
        Audio.Device.Update();
        FlushDestroyed();
        Prefs.FlushIfDirty();
        if (Saves.TakeRetryTurn()) Writer.Post(_retryWaiting);
    }

    /// <summary>Draws the world as it stands without stepping it (a paused replay).</summary>
    public void Redraw()
    {
        MakeCurrent();
        DrawHook?.Invoke(this);
    }

    void RunStarts()
    {
        for (int i = 0; i < _startQueue.Count; i++)
        {
            var c = _startQueue[i];
            if (c.Started || !c.Live) continue;
            c.Started = true;
            Invoke(c, static x => x.Start(), "Start");
        }
        _startQueue.Clear();
    }

    void RunUpdates()
    {
        if (_updatablesDirty) { _updatables.RemoveAll(static c => c.Destroyed); _updatablesDirty = false; }
        int count = _updatables.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updatables[i];
            if (!c.Live || !c.Started) continue;
            try { c.Update(); }
            catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.Owner.Name}' failed in Update: {e}"); }
        }
    }

    void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        for (int i = 0; i < _destroyQueue.Count; i++) Lifecycle.Destroy(_destroyQueue[i]);
        _destroyQueue.Clear();
    }

    internal void Register(SceneObject o) => _objects.Add(o);
    internal void Unregister(SceneObject o)
    {
        // While a scene is cleared the list is swept once at the end instead of searched per object.
        if (!_clearing) _objects.Remove(o);
        _updatablesDirty = true;
    }

    internal void RegisterComponent(Component c)
    {
        var type = c.GetType();
        if (!HasUpdateCache.TryGetValue(type, out bool has))
        {
            var method = type.GetMethod("Update", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Public, Type.EmptyTypes);
            has = method != null && method.DeclaringType != typeof(Component);
            lock (HasUpdateCache) HasUpdateCache[type] = has;
        }
        if (has) _updatables.Add(c);
    }

    internal void QueueStart(Component c) => _startQueue.Add(c);
    internal void DestroyLater(SceneObject o) { if (!_destroyQueue.Contains(o)) _destroyQueue.Add(o); }

    internal void BeginBuild() => Lifecycle.BeginBuild();
    internal void EndBuild() => Lifecycle.EndBuild();

    /// <summary>Runs a builder with creation steps held back until the whole tree exists.</summary>
    public T Build<T>(Func<T> builder)
    {
        BeginBuild();
        try { return builder(); }
        finally { EndBuild(); }
    }

    internal void Invoke(Component c, Action<Component> step, string stepName)
    {
        try { step(c); }
        catch (Exception e) { Log.Error($"{c.GetType().Name} on '{c.Owner.Name}' failed in {stepName}: {e}"); }
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchyFlag && o.Tag == tag) return o;
        return null;
    }

    public SceneObject? Find(string name)
    {
        foreach (var o in _objects) if (o.ActiveInHierarchyFlag && o.Name == name) return o;
        return null;
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var o in _objects)
            if (o.ActiveInHierarchyFlag && o.GetComponent<T>() is { } c) return c;
        return null;
    }

    /// <summary>Destroys every object that does not survive loads (used by scene loading).</summary>
    internal void ClearScene()
    {
        // The start queue is kept: a survivor enabled this frame still has its start-up step
        // to run, and the destroyed components in it are skipped when the queue is worked off.
        _clearing = true;
        try
        {
            for (int i = 0; i < _objects.Count; i++)
            {
                var o = _objects[i];
                if (!o.IsDestroyed && o.Parent == null && !o.SurvivesLoad) Lifecycle.Destroy(o);
            }
        }
        finally
        {
            _clearing = false;
            _objects.RemoveAll(static o => o.IsDestroyed);
        }
        _destroyQueue.Clear();
    }

    /// <summary>Ends the session: stores what is pending, waits until it is on the disk, and stops sound.</summary>
    public void Shutdown()
    {
        Prefs.FlushIfDirty();
        // One last try for saves that waited for room, after everything handed over before.
        if (Saves.HasWaiting) Writer.Post(_retryWaiting);
        Writer.Dispose();
        Audio.StopMusic();
    }
}
