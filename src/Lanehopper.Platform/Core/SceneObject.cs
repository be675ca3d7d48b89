/*
 * Holds one node of the scene tree and passes activation, parenting and component changes to the
 * world's Lifecycle, which runs the component steps. Construction registers the node with the
 * world current on the calling thread and throws when there is none. Queries walk the component
 * and child lists depth first, own components before children. Destroy only queues the node until
 * the end of the frame, while DestroyImmediate tears down its whole tree within the call.
 */
namespace Lanehopper.Platform;

/// <summary>A node of the scene: name, tag, layer, activation, a transform and components.</summary>
public sealed class SceneObject
{
    internal readonly List<Component> ComponentList = new(2);
    internal readonly List<SceneObject> ChildList = new(0);
    /// <summary>
    /// ActiveInHierarchyFlag is a cached result that Lifecycle recomputes down the tree: with
    /// ActiveSelfFlag true under an inactive parent it is false.
    /// </summary>
    internal bool ActiveSelfFlag = true, ActiveInHierarchyFlag = true, DestroyedFlag;

    public World World { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";
    public int Layer { get; set; }
    public Transform Transform { get; }
    public SceneObject? Parent { get; internal set; }
    public IReadOnlyList<SceneObject> Children => ChildList;
    public IReadOnlyList<Component> Components => ComponentList;
    /// <summary>Kept alive when another scene is loaded.</summary>
    public bool SurvivesLoad { get; set; }

    public bool ActiveSelf => ActiveSelfFlag;
    public bool ActiveInHierarchy => ActiveInHierarchyFlag;
    public bool IsDestroyed => DestroyedFlag;

    public SceneObject(string name = "Object", SceneObject? parent = null)
    {
        World = World.Current ?? throw new InvalidOperationException("No world is current.");
        Name = name;
        Transform = new Transform(this);
        World.Register(this);
        // False keeps the local placement, now relative to the parent; SetParent also recomputes
        // activation, so a child of an inactive parent starts inactive.
        if (parent != null) Transform.SetParent(parent, false);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        AddComponent(c);
        return c;
    }

    public T AddComponent<T>(T component) where T : Component
    {
        // Owner and the list entry must be set before Added, which outside a build runs Awake and
        // OnEnable within this call if the object is active.
        component.Owner = this;
        ComponentList.Add(component);
        World.Lifecycle.Added(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        // Destroyed components stay in the list, so the check skips them.
        foreach (var c in ComponentList) if (c is T t && !c.Destroyed) return t;
        return null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyFlag) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in ChildList)
        {
            var found = child.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    /// <summary>
    /// Appends to results without clearing them; an inactive object cuts off its whole branch
    /// unless includeInactive is set.
    /// </summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchyFlag) return;
        foreach (var c in ComponentList) if (c is T t && !c.Destroyed) results.Add(t);
        foreach (var child in ChildList) child.GetComponentsInChildren(results, includeInactive);
    }

    public SceneObject? FindChild(string name)
    {
        foreach (var child in ChildList) if (child.Name == name) return child;
        return null;
    }

    /// <summary>Activates or deactivates; becoming inactive disables every live component below and ends their routines.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelfFlag == active || DestroyedFlag) return;
        ActiveSelfFlag = active;
        World.Lifecycle.HierarchyChanged(this);
    }

    /// <summary>Destroys at the end of the frame (after drawing).</summary>
    public void Destroy() => World.DestroyLater(this);
    /// <summary>Destroys at once: components are disabled, then told of their destruction.</summary>
    public void DestroyImmediate() => World.Lifecycle.Destroy(this);

    public override string ToString() => Name;
}
