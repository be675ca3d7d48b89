using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The power-ups' share of the main scene: each kind's behaviour and badge icon on its board
/// template, and the pooled pickup effects and buff badges.
/// </summary>
public static class PowerUpContent
{
    /// <summary>
    /// Badges shown at once at most: the three power-up badges and one per skill branch.
    /// </summary>
    const int BadgeBuffer = 8;

    /// <summary>Puts the behaviour of <paramref name="kind"/> on a power-up's board object.</summary>
    public static CollectObjectController AddBehaviour(SceneObject root, PowerUp kind, SceneObject body)
    {
        CollectObjectController controller = kind switch
        {
            PowerUp.HealthPower => root.AddComponent<HealthPowerController>(),
            PowerUp.ManaPower => root.AddComponent<ManaPowerController>(),
            PowerUp.CoinPower => root.AddComponent<CoinPowerController>(),
            PowerUp.ShieldPower => root.AddComponent<ShieldPowerController>(),
            PowerUp.SlowBleedPower => root.AddComponent<SlowBleedPower>(),
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No power-up of this kind."),
        };
        controller.typePower = kind;
        controller.body = body;
        controller.powerIcon = PowerUpIcons.For(kind);
        return controller;
    }

    /// <summary>Adds the pickup effects and the buff badge to a pool's list.</summary>
    public static void AddTo(List<Prefabs> pool)
    {
        foreach (var effect in PowerUpEffects.All()) pool.Add(new(effect, 3));
        pool.Add(new(BuffPackArt.BuffPack(), BadgeBuffer));
    }
}
