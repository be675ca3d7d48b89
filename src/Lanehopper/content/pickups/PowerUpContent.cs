using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The power-ups' share of the main scene: each kind's behaviour and badge icon on its board
/// template (from <see cref="PowerUpCatalog"/>), and the pooled pickup effects and buff badges.
/// </summary>
public static class PowerUpContent
{
    /// <summary>
    /// Badges shown at once at most: the three power-up badges and one per skill branch.
    /// </summary>
    const int BadgeBuffer = 8;

    /// <summary>Puts the behaviour of <paramref name="kind"/> on a power-up's board object.</summary>
    public static CollectObjectController AddBehaviour(SceneObject root, PowerUpKind kind, SceneObject body)
    {
        var controller = kind.Behaviour(root);
        controller.typePower = kind.Kind;
        controller.body = body;
        controller.powerIcon = PowerUpIcons.For(kind.Kind);
        return controller;
    }

    /// <summary>Adds the pickup effects and the buff badge to a pool's list.</summary>
    public static void AddTo(List<Prefabs> pool)
    {
        foreach (var effect in PowerUpEffects.All()) pool.Add(new(effect, 3));
        pool.Add(new(BuffPackArt.BuffPack(), BadgeBuffer));
    }
}
