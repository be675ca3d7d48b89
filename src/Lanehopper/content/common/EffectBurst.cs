using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// One particle burst of a pooled effect: colours from start to end, how many particles, how fast
/// they fly, how long they live, how big they are, and how gravity and lift pull them.
/// </summary>
public sealed record EffectBurst(Color Start, Color End, int Count, float Speed, float Life, float Size, float Gravity, float Lift)
{
    /// <summary>Adds the emitter under the effect; the effect's show plays it once placed, never on enabling.</summary>
    public ParticleBurst AddTo(SceneObject root)
    {
        var emitter = new SceneObject("Burst", root).AddComponent<ParticleBurst>();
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
