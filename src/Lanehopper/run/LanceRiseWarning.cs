using Lanehopper.Platform;
using Lanehopper.Services.Settings;

namespace Lanehopper;

/// <summary>
/// The sunk lances' holes glow in the last part of their rest, so a square that looks safe says
/// that its lances are about to rise. It only reads the lance's movement and changes no timing.
/// The glow blinks, or stays lit for a player who asked for less flashing.
/// </summary>
public sealed class LanceRiseWarning : Component
{
    public MoveVerGroundController? lance;
    public MeshRenderer[] holes = Array.Empty<MeshRenderer>();
    public Material? calm, bright, dim;
    /// <summary>Seconds before the rise that the holes start to glow.</summary>
    public float warnSeconds = 0.8f;
    public float blinkSeconds = 0.1f;

    Material? _shown;

    protected override void OnEnable() => Paint(calm);

    protected override void Update()
    {
        if (lance == null) return;
        // Resting down with the rise next: the movement goes up when dir is +1.
        bool warning = lance.dir > 0 && lance.RestLeft > 0f && lance.RestLeft <= warnSeconds;
        if (!warning) { Paint(calm); return; }
        bool steady = GameSettings.For(World).ReduceFlashing;
        bool lit = steady || (int)(lance.RestLeft / blinkSeconds) % 2 == 0;
        Paint(lit ? bright : dim);
    }

    void Paint(Material? material)
    {
        if (material == null || material == _shown) return;
        _shown = material;
        foreach (var hole in holes) hole.Material = material;
    }
}
