using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// What the main scene's pool holds, and how many of each it makes in advance: a template for
/// every name a theme's lists may draw, and enough copies for the busiest board seen in long runs
/// at full difficulty (13 rows of squares in play; up to 11 trap grounds of one kind in the
/// desert, 9 graves, 8 ranged enemies of the one kind a theme has, 6 of a melee kind), so that a
/// run never makes copies once the pool is filled.
/// </summary>
public static class PoolTemplates
{
    public static Prefabs[] Main(GroundMaterials ground)
    {
        var list = new List<Prefabs>
        {
            new(SquareArt.Square(ground), 45),
            new(PickupArt.Coin(), 8),
            new(TrapArt.LanceGround(), 10),
            new(TrapArt.Lance(), 10),
            new(TrapArt.Pit(), 10),
            new(TrapArt.ThornyPit(), 10),
            // The desert draws it twice as often as its other traps.
            new(TrapArt.SandyPit(), 14),
            new(TrapArt.DeathPit(), 10),
            new(GraveArt.HeadStone(), 10),
            new(GraveArt.Temple(), 10),
        };
        foreach (var enemy in EnemyArt.Melee()) list.Add(new(enemy, 7));
        foreach (var enemy in EnemyArt.Ranged()) list.Add(new(enemy, 10));
        // At most two power-ups are ever in play.
        foreach (var power in PickupArt.PowerUps()) list.Add(new(power, 3));
        PowerUpContent.AddTo(list);
        // Three chunks show a theme, and a switch briefly needs a fourth.
        foreach (var scenery in SceneryArt.All()) list.Add(new(scenery, 4));
        CombatTemplates.AddTo(list);
        return list.ToArray();
    }
}
