using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The four map themes, one entry each, in the order the run cycles through them. Each has its own ground colour,
/// its own creatures and traps, so that a theme is known at a glance and plays its own way:
/// - Forest: slimes, toadstools and boars, goblin archers; spikes, thorny pits and poison puddles;
///   health and mana lie about.
/// - Desert: lizards, snakes and scarabs, lizard shamans throwing spears; sandy pits (twice as
///   likely as anything else), moving lances and death pits; shields and slow bleed help.
/// - Wood: boars, scarabs, golems and snakes but nobody who shoots; lances, spikes, thorns and
///   poison; coins are doubled here, and power-ups are rarer.
/// - Cemetery: zombies, skeletons and zombie mages; graves that raise the dead, death pits, spikes
///   and poison; every power-up but mana.
/// </summary>
public static class MapThemes
{
    public static readonly MapTheme[] All =
    {
        new(MapName.Forest, 3, new Color(0.42f, 0.68f, 0.3f),
            new[] { NormalEnemyName.Rof1_Enemy, NormalEnemyName.Rof2_Enemy, NormalEnemyName.Rof3_Enemy },
            new[] { DangerEnemyName.RangeEnemy },
            new[] { GroundName.LanceGround, GroundName.ThornyPit, GroundName.Pit },
            Array.Empty<summonName>(),
            new[] { PowerUp.HealthPower, PowerUp.ManaPower, PowerUp.HealthPower, PowerUp.None },
            11, SceneryArt.Forest),
        new(MapName.Desert, 2, new Color(0.9f, 0.76f, 0.47f),
            new[] { NormalEnemyName.Lizard1, NormalEnemyName.Snake, NormalEnemyName.Rof4_Enemy },
            new[] { DangerEnemyName.LizardRange },
            new[] { GroundName.SandyPit, GroundName.SandyPit, GroundName.Lance, GroundName.DeathPit },
            Array.Empty<summonName>(),
            new[] { PowerUp.ShieldPower, PowerUp.SlowBleedPower, PowerUp.HealthPower },
            23, SceneryArt.Desert),
        new(MapName.Wood, 2, new Color(0.58f, 0.42f, 0.26f),
            new[] { NormalEnemyName.Rof3_Enemy, NormalEnemyName.Rof4_Enemy, NormalEnemyName.Rof5_Enemy, NormalEnemyName.Snake },
            Array.Empty<DangerEnemyName>(),
            new[] { GroundName.Lance, GroundName.LanceGround, GroundName.ThornyPit, GroundName.Pit },
            Array.Empty<summonName>(),
            new[] { PowerUp.CoinPower, PowerUp.ManaPower, PowerUp.None, PowerUp.None },
            37, SceneryArt.Wood),
        new(MapName.Cemetery, 3, new Color(0.45f, 0.43f, 0.55f),
            new[] { NormalEnemyName.Zombie1, NormalEnemyName.Zombie2, NormalEnemyName.Zombie3 },
            new[] { DangerEnemyName.Zombie4Range },
            new[] { GroundName.DeathPit, GroundName.LanceGround, GroundName.Pit },
            new[] { summonName.HeadStone, summonName.Temple },
            new[] { PowerUp.ShieldPower, PowerUp.HealthPower, PowerUp.SlowBleedPower, PowerUp.CoinPower },
            41, SceneryArt.Cemetery),
    };

    /// <summary>The scene's theme objects, one per theme in play order, each with lists of its own.</summary>
    public static List<SceneObject> Build(SceneObject parent) => All.Select(t => Theme(parent, t)).ToList();

    static SceneObject Theme(SceneObject parent, MapTheme theme)
    {
        var o = new SceneObject(theme.Name.ToString(), parent);
        var map = o.AddComponent<MapController>();
        map.mapName = theme.Name;
        map.mapLength = theme.Length;
        map.ColorGround = theme.Ground;
        map.normalEnemyList = new(theme.Melee);
        map.dangerEnemyList = new(theme.Ranged);
        map.trapList = new(theme.Traps);
        map.summonList = new(theme.Graves);
        map.powerUpList = new(theme.PowerUps);
        return o;
    }
}
