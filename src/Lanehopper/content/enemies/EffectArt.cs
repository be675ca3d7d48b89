using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.Services.Audio;
using static Lanehopper.Content.Paint;
using static Lanehopper.Content.Shapes;
using C = Lanehopper.Content.CombatPalette;

namespace Lanehopper.Content;

/// <summary>
/// The pooled effects of combat: the aim marker of a shooter, blood of a kill, the player's death,
/// graves falling in, projectiles bursting, monsters and spirits vanishing. Each gives itself back
/// to the pool after its lifetime and plays its show once it has been placed.
/// </summary>
public static class EffectArt
{
    static Template Effect(string name, float lifetime, EffectBurst[] bursts, Action<SceneObject>? model = null,
        Func<SoundManager, Sound>? sound = null, float volume = 1f, Action<PlacedEffect>? flash = null) =>
        EffectShows.Effect(name, lifetime, bursts, model, show =>
        {
            show.sound = sound;
            show.soundVolume = volume;
            flash?.Invoke(show);
        });

    /// <summary>A glowing ball that swells (or shrinks) over the show's first moments.</summary>
    static Action<PlacedEffect> Flash(Material material, float size, float from, float to, float time) => show =>
        EffectShows.Flash(show, "Flash", Mesh.Sphere, new Vector3(0, size * 0.3f, 0), new Vector3(size), material, from, to, time);

    public static IEnumerable<Template> All()
    {
        // Lasts as long as the shooter says (its delay plus the flight); the outer ring closes in
        // on the square so the mark reads as a warning.
        yield return Effect(ObjectPool.Type_AimEffect, 3.6f, Array.Empty<EffectBurst>(), AimMarker,
            flash: show => EffectShows.Flash(show, "Closing", Mesh.Cylinder, new Vector3(0, 0.01f, 0), new Vector3(2.4f, 0.01f, 2.4f),
                C.AimRedFaint, 1.4f, 0.8f, 0.6f));

        yield return Effect(ObjectPool.Type_BloodEffect, 0.8f, new[]
        {
            new EffectBurst(Hex(0xD0202A), Hex(0x6A0A10, 0f), 18, 3.5f, 0.55f, 0.14f, -12f, 0.7f),
            new EffectBurst(Hex(0xFF5050), Hex(0xFF5050, 0f), 8, 1.8f, 0.35f, 0.08f, -6f, 0.9f),
        });

        yield return Effect(ObjectPool.Type_DeadEffect, 1.4f, new[]
        {
            new EffectBurst(Hex(0xB01822), Hex(0x400408, 0f), 28, 4.5f, 0.8f, 0.18f, -10f, 0.8f),
            new EffectBurst(Hex(0x9A9AA0, 0.8f), Hex(0x505058, 0f), 20, 1.6f, 1.2f, 0.3f, 1.5f, 1f),
        }, flash: Flash(C.DeathFlash, 1.2f, 0.4f, 1.6f, 0.25f));

        yield return Effect(nameof(Collapse.Collapse1Effect), 1.1f, new[]
        {
            new EffectBurst(Hex(0x8A8C90), Hex(0x55575E, 0f), 16, 3.2f, 0.8f, 0.22f, -14f, 0.9f),
            new EffectBurst(Hex(0x8B6A48, 0.8f), Hex(0x6B4F35, 0f), 14, 1.4f, 1f, 0.35f, 0.5f, 0.4f),
        }, sound: static s => s.smash, volume: 0.6f);

        yield return Effect(nameof(Collapse.Collapse2Effect), 1.2f, new[]
        {
            new EffectBurst(Hex(0x55575E), Hex(0x2A2B30, 0f), 20, 3.6f, 0.8f, 0.24f, -14f, 0.9f),
            new EffectBurst(Hex(0xC77DFF, 0.9f), Hex(0x5B2C83, 0f), 16, 2f, 0.9f, 0.16f, 2f, 1f),
        }, sound: static s => s.smash, volume: 0.7f, flash: Flash(C.CurseFlash, 1.6f, 0.3f, 1.2f, 0.4f));

        yield return Effect(nameof(BreakEffect.SkullBreak), 0.8f, new[]
        {
            new EffectBurst(Hex(0xEDE6D2), Hex(0xBDB59E, 0f), 14, 3f, 0.6f, 0.13f, -14f, 0.8f),
            new EffectBurst(Hex(0x8CFF6A, 0.9f), Hex(0x3F8F25, 0f), 10, 1.5f, 0.6f, 0.1f, 2f, 1f),
        }, sound: static s => s.smash, volume: 0.35f);

        yield return Effect(nameof(BreakEffect.RocketBlast), 1.0f, new[]
        {
            new EffectBurst(Hex(0xFFB030), Hex(0xFF3A10, 0f), 26, 5.5f, 0.5f, 0.2f, -6f, 0.7f),
            new EffectBurst(Hex(0x5A5A60, 0.9f), Hex(0x303034, 0f), 16, 1.8f, 0.9f, 0.35f, 1.5f, 1f),
        }, sound: static s => s.smash, flash: Flash(C.BlastFlash, 2.2f, 0.3f, 1f, 0.3f));

        yield return Effect(nameof(SpiritDeathEffect.FireEffect), 0.9f, new[]
        {
            new EffectBurst(Hex(0xFFD040), Hex(0xFF4A10, 0f), 20, 2.4f, 0.7f, 0.16f, 3f, 1f),
            new EffectBurst(Hex(0xFF7A1A), Hex(0x602010, 0f), 10, 1.2f, 0.8f, 0.24f, 2f, 1f),
        }, flash: Flash(C.FireFlash, 1.2f, 1f, 0.2f, 0.35f));

        yield return Effect(nameof(SpiritDeathEffect.HellEffect), 0.9f, new[]
        {
            new EffectBurst(Hex(0x8A1240), Hex(0x200010, 0f), 20, 2.6f, 0.7f, 0.18f, 2f, 1f),
            new EffectBurst(Hex(0x5B2C83, 0.9f), Hex(0x101018, 0f), 12, 1.4f, 0.9f, 0.28f, 1f, 1f),
        }, flash: Flash(C.HellFlash, 1.2f, 1f, 0.2f, 0.35f));
    }

    /// <summary>A red ring with a cross, lying on the marked square.</summary>
    static void AimMarker(SceneObject root)
    {
        Part(root, "Ring", Mesh.Cylinder, Vector3.Zero, new Vector3(2.2f, 0.01f, 2.2f), C.AimRed);
        Part(root, "Inner", Mesh.Cylinder, new Vector3(0, 0.005f, 0), new Vector3(1.7f, 0.012f, 1.7f), C.AimRedFaint);
        Part(root, "Bar", Mesh.Cube, new Vector3(0, 0.01f, 0), new Vector3(1.4f, 0.012f, 0.16f), C.AimRed, new Vector3(0, 45, 0));
        Part(root, "Bar", Mesh.Cube, new Vector3(0, 0.01f, 0), new Vector3(1.4f, 0.012f, 0.16f), C.AimRed, new Vector3(0, -45, 0));
    }
}
