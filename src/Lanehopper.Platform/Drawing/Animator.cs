namespace Lanehopper.Platform;

/// <summary>
/// Animation parameters (integers, bools, floats) and triggers. A pose driver, given by the
/// object's art, reads them every frame and poses the model; a trigger stays set until the
/// driver consumes it or it is reset.
/// </summary>
public sealed class Animator : Component
{
    readonly Dictionary<string, int> _ints = new();
    readonly Dictionary<string, bool> _bools = new();
    readonly Dictionary<string, float> _floats = new();
    readonly HashSet<string> _triggers = new();

    /// <summary>Poses the model; called every frame while live.</summary>
    public Action<Animator>? Driver;
    /// <summary>Seconds since an integer parameter last changed or a trigger was set.</summary>
    public float StateTime { get; private set; }
    public float Speed = 1f;

    public void SetInteger(string name, int value)
    {
        if (_ints.TryGetValue(name, out int old) && old == value) return;
        _ints[name] = value;
        StateTime = 0f;
    }

    public int GetInteger(string name) => _ints.GetValueOrDefault(name);
    public void SetBool(string name, bool value) => _bools[name] = value;
    public bool GetBool(string name) => _bools.GetValueOrDefault(name);
    public void SetFloat(string name, float value) => _floats[name] = value;
    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetTrigger(string name) { _triggers.Add(name); StateTime = 0f; }
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);
    /// <summary>True once per <see cref="SetTrigger"/>: reading it clears it.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    protected internal override void Update()
    {
        StateTime += World.Time.DeltaTime * Speed;
        Driver?.Invoke(this);
    }
}
