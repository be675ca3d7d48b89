using System.Numerics;
using Lanehopper.Platform;
using static Lanehopper.Content.Shapes;

namespace Lanehopper.Content;

/// <summary>
/// How every pooled effect is put together: an optional model, its bursts, the show that plays
/// them once the effect is placed, and the lifetime after which it goes back to the pool.
/// </summary>
public static class EffectShows
{
    /// <param name="setUp">Fills in the show (sound, flash) after the bursts exist.</param>
    public static Template Effect(string name, float lifetime, EffectBurst[] bursts, Action<SceneObject>? model, Action<PlacedEffect> setUp) => new(name, () =>
    {
        var root = new SceneObject(name);
        model?.Invoke(root);
        foreach (var burst in bursts) burst.AddTo(root);
        var show = root.AddComponent<PlacedEffect>();
        setUp(show);
        root.AddComponent<SelfDestroy>().timeDestroy = lifetime;
        return root;
    });

    /// <summary>Gives the show a part that swells from <paramref name="from"/> to <paramref name="to"/> times its scale over <paramref name="time"/>, then is hidden.</summary>
    public static void Flash(PlacedEffect show, string name, Mesh mesh, Vector3 position, Vector3 scale, Material material, float from, float to, float time)
    {
        show.flash = Part(show.Owner, name, mesh, position, scale, material);
        show.flashFrom = from;
        show.flashTo = to;
        show.flashTime = time;
    }
}
