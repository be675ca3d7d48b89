using Lanehopper.Platform;

namespace Lanehopper.Platform.Tests;

/// <summary>
/// A component that writes each lifecycle step it receives as "label.Step" into a shared list,
/// and runs optional test code in its steps.
/// </summary>
public sealed class Probe : Component
{
    readonly List<string> _events;

    public Probe(List<string> events, string label) { _events = events; Label = label; }

    public string Label { get; }
    public Action<Probe>? OnAwake, OnStarted, OnUpdate;
    public Action<Probe, Trigger>? OnTrigger;
    public List<Trigger> Entered { get; } = new();
    public int UpdateCount { get; private set; }

    public void Record(string what) => _events.Add($"{Label}.{what}");

    protected override void Awake() { Record("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() => Record("OnEnable");
    protected override void Start() { Record("Start"); OnStarted?.Invoke(this); }
    protected override void Update() { UpdateCount++; Record("Update"); OnUpdate?.Invoke(this); }
    protected override void OnDisable() => Record("OnDisable");
    protected override void OnDestroy() => Record("OnDestroy");

    protected override void OnTriggerEnter(Trigger other)
    {
        Entered.Add(other);
        Record($"Enter({other.Owner.Name})");
        OnTrigger?.Invoke(this, other);
    }
}
