using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>Turns a UI element steadily (the reward's light rays); real time, so it turns on a paused clock too.</summary>
public sealed class UiSpinner : Component
{
    public float degreesPerSecond = 30f;

    RectTransform? _rect;

    protected override void Awake() => _rect = GetComponent<RectTransform>();

    protected override void Update()
    {
        if (_rect != null) _rect.Rotation = (_rect.Rotation + degreesPerSecond * World.Time.UnscaledDeltaTime) % 360f;
    }
}
