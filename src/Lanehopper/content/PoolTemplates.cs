using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// What the main scene's pool holds, and how many of each it makes in advance: enough for a full
/// board (about 12 rows of three squares behind and ahead of the player) and for every name a
/// theme's lists may draw.
/// </summary>
public static class PoolTemplates
{
    public static Prefabs[] Main(GroundMaterials ground)
    {
        var list = new List<Prefabs>
        {
            // Rows from four behind the player to eight ahead, plus the rows in flight.
            new(SquareArt.Square(ground), 48),
            new(PickupArt.Coin(), 6),
            new(TrapArt.LanceGround(), 4),
            new(TrapArt.Lance(), 4),
            new(TrapArt.Pit(), 4),
            new(TrapArt.ThornyPit(), 4),
            new(TrapArt.SandyPit(), 6),
            new(TrapArt.DeathPit(), 4),
            new(GraveArt.HeadStone(), 4),
            new(GraveArt.Temple(), 4),
        };
        foreach (var enemy in EnemyArt.All()) list.Add(new(enemy, 3));
        foreach (var power in PickupArt.PowerUps()) list.Add(new(power, 2));
        // Three chunks show a theme, and a switch briefly needs a fourth.
        foreach (var scenery in SceneryArt.All()) list.Add(new(scenery, 4));
        return list.ToArray();
    }
}
