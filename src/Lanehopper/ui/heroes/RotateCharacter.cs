using Lanehopper.Platform;

namespace Lanehopper.UI.Heroes;

/// <summary>Turns a character model slowly on the spot while it is shown on the skill upgrade screen.</summary>
public sealed class RotateCharacter : Component
{
    const float DegreesPerSecond = 45f;

    bool _turning;

    protected override void Start() => _turning = World.Scenes.ActiveScene == nameof(SceneName.SkillUpgrade);

    protected override void Update()
    {
        if (!_turning) return;
        // About its own up axis: the turn is applied in the model's frame, before its rotation.
        Transform.LocalRotation *= MathUtil.Euler(0, DegreesPerSecond * World.Time.DeltaTime, 0);
    }
}
