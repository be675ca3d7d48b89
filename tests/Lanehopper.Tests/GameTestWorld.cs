using Lanehopper.Content;
using Lanehopper.Platform;

namespace Lanehopper.Tests;

/// <summary>
/// The real main scene, headless: a world with a fixed seed and its own temporary data folder,
/// the game's scenes registered, "Main" loaded, frames stepped at 1/30 s. A test may change the
/// freshly built scene before its objects wake (<c>afterBuild</c>, run on every load), move the
/// player by script, and make it untouchable so that a long run is about the board only.
/// </summary>
public class GameTestWorld : HeadlessScene
{
    /// <param name="seed">The world's random seed.</param>
    /// <param name="afterBuild">Runs right after the main scene is built and before its objects wake.</param>
    /// <param name="beforeLoad">Runs before the first load (to listen to what start-up raises).</param>
    /// <param name="dataDir">A data folder that outlives this world (a later launch on the same saves); a fresh one otherwise.</param>
    /// <param name="backgroundWrites">Saves go through the writer thread, as in the game's hosts.</param>
    public GameTestWorld(int seed = 1, Action<World>? afterBuild = null, Action? beforeLoad = null, string? dataDir = null, bool backgroundWrites = false,
        IAudioDevice? audio = null)
        : base("lanehopper-game-", seed, dataDir, backgroundWrites, audio)
    {
        GameScenes.Register(World);
        if (afterBuild != null)
            World.Scenes.Register(nameof(SceneName.Main), () => { MainScene.Build(); afterBuild(World); });
        beforeLoad?.Invoke();
        World.Scenes.LoadNow(nameof(SceneName.Main));
    }

    /// <summary>The first component of a type on any object, active or not (for changing a scene before it wakes).</summary>
    public static T Find<T>(World world) where T : class
    {
        foreach (var o in world.Objects)
            if (o.GetComponent<T>() is { } c) return c;
        throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");
    }

    /// <summary>Nothing touches the player any more and it no longer bleeds: the board runs on its own.</summary>
    public void MakeUntouchable()
    {
        var player = Player;
        if (player.GetComponent<Trigger>() is { } volume) volume.Enabled = false;
        player.IsImmortal = true;
        player.HPRegen = 0f;
    }

    /// <summary>Hops one row forward, diagonally to the right (wrapping), and lets the given frames pass.</summary>
    public void HopForward(int framesPerRow = 10)
    {
        var pos = Player.LocalPos;
        PlacePlayer((pos[0] + 1) % 3, pos[1] + 1);
        Step(framesPerRow);
    }

    /// <summary>The lane and row a board object stands on.</summary>
    public static (int lane, int row) Cell(SceneObject o)
    {
        var p = o.Transform.Position;
        return ((int)MathF.Round((p.X + 3) / 3), (int)MathF.Round(p.Z / 3));
    }

    /// <summary>
    /// Pooled objects now in play with one of the given type names: handed out (active under the
    /// pool's container, where the pool leaves them) or made fresh because a list ran dry.
    /// </summary>
    public List<SceneObject> InPlay(Func<string, bool> isType)
    {
        var container = Pool.containerObject;
        var found = new List<SceneObject>();
        foreach (var o in World.Objects)
            if ((o.Parent == null || o.Parent == container) && o.ActiveSelf && !o.IsDestroyed && isType(o.Name)) found.Add(o);
        return found;
    }
}
