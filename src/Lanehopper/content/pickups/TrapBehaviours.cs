using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>The behaviour of the traps that have their own: the poison puddle, the sandy pit and the graves.</summary>
public static class TrapBehaviours
{
    /// <summary>The puddle's poison; <paramref name="puddle"/> is what vanishes once it is touched.</summary>
    public static void Poison(SceneObject root, SceneObject puddle)
    {
        var poison = root.AddComponent<PoisionController>();
        poison.body = puddle;
    }

    public static void SandyPit(SceneObject root) => root.AddComponent<SandyPitController>();

    /// <summary>A grave that falls in with <paramref name="collapse"/> and raises <paramref name="monster"/>.</summary>
    public static void Grave(SceneObject root, SceneObject body, Monster monster, Collapse collapse)
    {
        var grave = root.AddComponent<GraveObjectController>();
        grave.body = body;
        grave.monsterName = monster;
        grave.typeCollapse = collapse;
    }
}
