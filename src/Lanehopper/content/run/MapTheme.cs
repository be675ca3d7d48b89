using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>Everything the game holds of one map theme; <see cref="MapThemes"/> lists them in play order.</summary>
/// <param name="Length">Length in units of eight rows.</param>
/// <param name="Ground">The ground colour its squares and side strips are painted.</param>
/// <param name="PowerUps">An entry None, when drawn, places no power-up.</param>
/// <param name="ScenerySeed">The fixed seed its scenery model is laid out from, so every copy looks the same.</param>
/// <param name="Scenery">Lays out what stands beside the board along one chunk.</param>
public sealed record MapTheme(
    MapName Name, int Length, Color Ground,
    NormalEnemyName[] Melee, DangerEnemyName[] Ranged, GroundName[] Traps, summonName[] Graves, PowerUp[] PowerUps,
    int ScenerySeed, Action<SceneObject, Random> Scenery);
