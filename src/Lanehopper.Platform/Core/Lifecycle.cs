namespace Lanehopper.Platform;

/// <summary>
/// Moves components through their lifecycle. While a build is open (a scene or a template copy
/// being made) new components wait; when the outermost build closes, every waiting component of
/// an active object is awoken first, and only then are they all enabled, so each creation step
/// sees every object of the build and its settings.
/// </summary>
internal sealed class Lifecycle
{
    readonly World _world;
    readonly List<Component> _pending = new();
    // One list per activation under way: an enabling step may activate other objects, and that
    // inner walk must not cut the outer one short.
    readonly Stack<List<Component>> _scratchLists = new();
    int _buildDepth;

    public Lifecycle(World world) => _world = world;

    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        while (_pending.Count > 0)
        {
            var batch = _pending.ToArray();
            _pending.Clear();
            foreach (var c in batch)
                if (!c.Destroyed && !c.Awoken && c.Owner.ActiveInHierarchyFlag) Awaken(c);
            foreach (var c in batch) Refresh(c);
        }
    }

    public void Added(Component c)
    {
        _world.RegisterComponent(c);
        if (Building) { _pending.Add(c); return; }
        if (c.Owner.ActiveInHierarchyFlag) Awaken(c);
        Refresh(c);
    }

    void Awaken(Component c)
    {
        c.Awoken = true;
        _world.Invoke(c, static x => x.Awake(), "Awake");
    }

    /// <summary>Brings the live flag in line with enabled, active and awoken, calling enable or disable steps.</summary>
    public void Refresh(Component c)
    {
        bool want = c.Awoken && !c.Destroyed && c.Enabled && c.Owner.ActiveInHierarchyFlag;
        if (want == c.Live) return;
        c.Live = want;
        if (want)
        {
            if (c is Trigger t) _world.Physics.Add(t);
            _world.Invoke(c, static x => x.OnEnable(), "OnEnable");
            if (!c.Started) _world.QueueStart(c);
        }
        else
        {
            _world.Routines.StopAll(c);
            if (c is Trigger t) _world.Physics.Remove(t);
            _world.Invoke(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    public void HierarchyChanged(SceneObject root)
    {
        bool parentActive = root.Parent?.ActiveInHierarchyFlag ?? true;
        var scratch = _scratchLists.Count > 0 ? _scratchLists.Pop() : new List<Component>();
        Propagate(root, parentActive, scratch);
        // Awake before enable, object by object, as a copy handed out at run time expects.
        // Inside a build, components not yet awoken wait for the build to close.
        for (int i = 0; i < scratch.Count; i++)
        {
            var c = scratch[i];
            if (!c.Awoken && !c.Destroyed && c.Owner.ActiveInHierarchyFlag)
            {
                if (Building) { if (!_pending.Contains(c)) _pending.Add(c); continue; }
                Awaken(c);
            }
            Refresh(c);
        }
        scratch.Clear();
        _scratchLists.Push(scratch);
    }

    static void Propagate(SceneObject o, bool parentActive, List<Component> scratch)
    {
        o.ActiveInHierarchyFlag = parentActive && o.ActiveSelfFlag && !o.DestroyedFlag;
        foreach (var c in o.ComponentList) scratch.Add(c);
        foreach (var child in o.ChildList) Propagate(child, o.ActiveInHierarchyFlag, scratch);
    }

    public void Destroy(SceneObject o)
    {
        if (o.DestroyedFlag) return;
        if (o.ActiveSelfFlag) { o.ActiveSelfFlag = false; HierarchyChanged(o); }
        DestroyTree(o);
        o.Parent?.ChildList.Remove(o);
        o.Parent = null;
    }

    void DestroyTree(SceneObject o)
    {
        o.DestroyedFlag = true;
        o.ActiveInHierarchyFlag = false;
        foreach (var c in o.ComponentList)
        {
            if (c.Live) Refresh(c);
            bool wasAwoken = c.Awoken;
            c.Destroyed = true;
            _world.Routines.StopAll(c);
            if (wasAwoken) _world.Invoke(c, static x => x.OnDestroy(), "OnDestroy");
        }
        foreach (var child in o.ChildList.ToArray()) DestroyTree(child);
        _world.Unregister(o);
    }
}
