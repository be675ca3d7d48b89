using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.Paint;

namespace Lanehopper.Content;

/// <summary>
/// The small shows left where something is picked up, in the colour of what was taken: sparks
/// rising from a heart or mana crystal with a ring spreading over the square, a gold sparkle for
/// coins, a shield bubble, slow grains of sand for the hourglass; and the bubble that bursts
/// around the player when a shield charge absorbs a hit. Each gives itself back to the pool
/// after its lifetime; the pickup sounds come from their callers.
/// </summary>
public static class PowerUpEffects
{
    /// <summary>A part that swells over the show's first moments, then is hidden.</summary>
    sealed record Flash(Mesh Mesh, Vector3 Position, Vector3 Scale, Material Material, float From, float To, float Time);

    static Material Glow(string name, uint rgb, float alpha) => Paint.Glow("pickup." + name, rgb, alpha);

    static readonly Material HealthRing = Glow("healthRing", 0xFF5A78, 0.55f);
    static readonly Material ManaRing = Glow("manaRing", 0x5AA8FF, 0.55f);
    static readonly Material CoinRing = Glow("coinRing", 0xFFD54A, 0.6f);
    static readonly Material ShieldBubble = Glow("shieldBubble", 0x7FDBFF, 0.35f);
    static readonly Material HourglassRing = Glow("hourglassRing", 0xC79BFF, 0.5f);

    // The effect stands 0.3 above the power-up, itself 0.4 above the board: rings lie on the square.
    static readonly Vector3 OnTheSquare = new(0, -0.62f, 0);
    static readonly Vector3 FlatRing = new(1.8f, 0.02f, 1.8f);

    /// <summary>Every kind's pickup effect, in catalog order, and the shield's burst around the player.</summary>
    public static IEnumerable<Template> All()
    {
        foreach (var kind in PowerUpCatalog.All) yield return kind.PickupEffect();
        yield return ShieldActive();
    }

    public static Template Health() => Effect(ObjectPool.Type_HealthEffect, 0.9f, new[]
    {
        new EffectBurst(Hex(0xFF4D6A), Hex(0xFFB3C0, 0f), 18, 2.2f, 0.8f, 0.13f, 2.5f, 1f),
        new EffectBurst(Hex(0xFFFFFF), Hex(0xFFD6DE, 0f), 8, 1.2f, 0.7f, 0.07f, 3.5f, 1f),
    }, new Flash(Mesh.Cylinder, OnTheSquare, FlatRing, HealthRing, 0.3f, 1.4f, 0.4f));

    public static Template Mana() => Effect(ObjectPool.Type_ManaEffect, 0.9f, new[]
    {
        new EffectBurst(Hex(0x3D8BFF), Hex(0xB8D8FF, 0f), 18, 2.2f, 0.8f, 0.13f, 2.5f, 1f),
        new EffectBurst(Hex(0xE6F2FF), Hex(0x9CC6FF, 0f), 8, 1.2f, 0.7f, 0.07f, 3.5f, 1f),
    }, new Flash(Mesh.Cylinder, OnTheSquare, FlatRing, ManaRing, 0.3f, 1.4f, 0.4f));

    // Taken for every coin on the board as well as for the coin power-up: short and bright.
    public static Template Coin() => Effect(ObjectPool.Type_CoinEffect, 0.6f, new[]
    {
        new EffectBurst(Hex(0xFFD23F), Hex(0xFF9F1A, 0f), 12, 3f, 0.45f, 0.1f, -6f, 0.9f),
        new EffectBurst(Hex(0xFFFFFF), Hex(0xFFF1B0, 0f), 6, 1.5f, 0.4f, 0.06f, 1f, 1f),
    }, new Flash(Mesh.Sphere, Vector3.Zero, new Vector3(0.7f), CoinRing, 0.4f, 1.2f, 0.2f));

    public static Template Shield() => Effect(ObjectPool.Type_ShieldEffect, 0.9f, new[]
    {
        new EffectBurst(Hex(0x7FDBFF), Hex(0xE6FBFF, 0f), 16, 2.4f, 0.7f, 0.12f, 1.5f, 0.8f),
        new EffectBurst(Hex(0xFFFFFF), Hex(0xBFEFFF, 0f), 8, 1f, 0.6f, 0.07f, 2.5f, 1f),
    }, new Flash(Mesh.Sphere, Vector3.Zero, new Vector3(1.5f), ShieldBubble, 0.4f, 1.2f, 0.35f));

    // Grains drift down slowly: time runs slow.
    public static Template SlowBleed() => Effect(ObjectPool.Type_SlowBleedEffect, 1.1f, new[]
    {
        new EffectBurst(Hex(0xE2C07E), Hex(0xB58C4E, 0f), 16, 1.2f, 1f, 0.1f, -1.5f, 0.8f),
        new EffectBurst(Hex(0xC79BFF), Hex(0x7A4FC0, 0f), 10, 1.6f, 0.8f, 0.11f, 1.5f, 1f),
    }, new Flash(Mesh.Cylinder, OnTheSquare, FlatRing, HourglassRing, 0.3f, 1.3f, 0.6f));

    // Around the player, 1.0 above its feet: the bubble bursts outward and throws shards.
    static Template ShieldActive() => Effect(ObjectPool.Type_ShieldActiveEfx, 0.6f, new[]
    {
        new EffectBurst(Hex(0xBFEFFF), Hex(0x7FDBFF, 0f), 14, 4f, 0.4f, 0.1f, -8f, 0.6f),
        new EffectBurst(Hex(0xFFFFFF), Hex(0xFFFFFF, 0f), 6, 2f, 0.3f, 0.06f, 0f, 0.5f),
    }, new Flash(Mesh.Sphere, Vector3.Zero, new Vector3(1.8f), ShieldBubble, 0.9f, 1.5f, 0.25f));

    static Template Effect(string name, float lifetime, EffectBurst[] bursts, Flash flash) =>
        EffectShows.Effect(name, lifetime, bursts, null, show =>
            EffectShows.Flash(show, "Flash", flash.Mesh, flash.Position, flash.Scale, flash.Material, flash.From, flash.To, flash.Time));
}
