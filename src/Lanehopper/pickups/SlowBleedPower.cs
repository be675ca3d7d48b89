namespace Lanehopper;

/// <summary>Health drains at <see cref="slowIndex"/> of its speed while it lasts, poisoned or not.</summary>
public sealed class SlowBleedPower : TimedPowerController
{
    public const string BadgeName = "SlowBleed";

    /// <summary>Bleed factor, 0 to 0.9.</summary>
    public float slowIndex = 0.5f;

    protected override string BuffName => BadgeName;
    protected override string EffectType => ObjectPool.Type_SlowBleedEffect;
    protected override void WriteFactor(PlayerController player) => player.BleedIndex = Math.Clamp(slowIndex, 0f, 0.9f);
    protected override void WriteNeutral(PlayerController player) => player.BleedIndex = 1f;
}
