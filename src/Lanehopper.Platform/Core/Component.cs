namespace Lanehopper.Platform;

/// <summary>
/// Behaviour attached to a <see cref="SceneObject"/>.
/// Lifecycle, in this order: <see cref="Awake"/> once, when the owner is first active (during a
/// scene or template build, after every object of the build exists); <see cref="OnEnable"/> each
/// time the component becomes live (enabled and owner active in hierarchy); <see cref="Start"/>
/// once, at the start of the first frame in which it is live; <see cref="Update"/> every frame
/// while live; <see cref="OnDisable"/> when it stops being live (its routines end then);
/// <see cref="OnDestroy"/> when destroyed, if it was awoken.
/// <see cref="OnTriggerEnter"/> is raised once per new overlap of a trigger on the owner.
/// </summary>
public abstract class Component
{
    bool _enabled = true;
    internal bool Awoken, Live, Started, Destroyed;
    internal List<Routine>? Routines;

    public SceneObject Owner { get; internal set; } = null!;
    public World World => Owner.World;
    public Transform Transform => Owner.Transform;

    public bool Enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; World.Lifecycle.Refresh(this); }
    }

    /// <summary>True while enabled, awoken, not destroyed and the owner is active in hierarchy.</summary>
    public bool IsLive => Live;
    public bool IsDestroyed => Destroyed;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Trigger other) { }

    /// <summary>Runs the routine at once up to its first yield; it then resumes as its waits say.</summary>
    public RoutineHandle StartRoutine(System.Collections.IEnumerator body) => World.Routines.Start(this, body);
    public void StopRoutine(RoutineHandle handle) => World.Routines.Stop(handle);
    public void StopAllRoutines() => World.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
}
