using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>A thrown or launched projectile; <see cref="TargetTag"/> says what it may hit.</summary>
public class FiredObjectController : Component
{
    /// <summary>"Player" or "Enemy"; empty until the projectile is launched.</summary>
    public string TargetTag { get; set; } = "";
}
