namespace Lanehopper.Content;

/// <summary>
/// The power-ups, one entry per kind: behaviour, board sign, badge and pickup effect. The board's
/// templates, the badges and the pool's effects are all made from this list.
/// </summary>
public static class PowerUpCatalog
{
    public static readonly PowerUpKind[] All =
    {
        new(PowerUp.HealthPower, o => o.AddComponent<HealthPowerController>(), PickupArt.Heart,
            new(0xF0435A, 0x5A0A1A, 0xFFE3E8, PowerUpIcons.Heart), PowerUpEffects.Health),
        new(PowerUp.ManaPower, o => o.AddComponent<ManaPowerController>(), PickupArt.Crystal,
            new(0x3D8BFF, 0x0A2458, 0xDDEBFF, PowerUpIcons.Crystal), PowerUpEffects.Mana),
        // Its effect is also the one every coin on the board leaves.
        new(PowerUp.CoinPower, o => o.AddComponent<CoinPowerController>(), PickupArt.CoinStack,
            new(0xFFB82E, 0x6A3A00, 0xFFF4C2, PowerUpIcons.TwoCoins), PowerUpEffects.Coin),
        new(PowerUp.ShieldPower, o => o.AddComponent<ShieldPowerController>(), PickupArt.ShieldSign,
            new(0x35B6E8, 0x0B3560, 0xF2FBFF, PowerUpIcons.Shield), PowerUpEffects.Shield),
        new(PowerUp.SlowBleedPower, o => o.AddComponent<SlowBleedPower>(), PickupArt.Hourglass,
            new(0x9A6ACF, 0x2A1450, 0xFFF0CC, PowerUpIcons.Hourglass), PowerUpEffects.SlowBleed),
    };

    public static PowerUpKind Of(PowerUp kind) =>
        Array.Find(All, k => k.Kind == kind) ?? throw new ArgumentOutOfRangeException(nameof(kind), kind, "No power-up of this kind.");
}
