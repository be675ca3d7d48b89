using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// One particle burst of an effect (a pooled one, or the heroes screen's unlock confetti): colours
/// from start to end, how many particles, how fast they fly, how long they live, how big they are,
/// and how gravity and lift pull them.
/// </summary>
public sealed record EffectBurst(Color Start, Color End, int Count, float Speed, float Life, float Size, float Gravity, float Lift)
{
    /// <summary>Adds the emitter under the effect; it plays when told (a pooled effect's show plays it once placed), never on enabling.</summary>
    public ParticleBurst AddTo(SceneObject root, string name = "Burst")
    {
        var emitter = new SceneObject(name, root).AddComponent<ParticleBurst>();
        emitter.PlayOnEnable = false;
        emitter.Color = Start;
        emitter.EndColor = End;
        emitter.Count = Count;
        emitter.Speed = Speed;
        emitter.Lifetime = Life;
        emitter.Size = Size;
        emitter.Gravity = Gravity;
        emitter.Lift = Lift;
        return emitter;
    }
}
