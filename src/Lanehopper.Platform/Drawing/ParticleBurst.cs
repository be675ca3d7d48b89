/*
 * Play fills the front of an array with particles at the object's position, and Update ages, moves
 * and retires them. Live ones stay packed in slots 0 to _alive - 1, the range Alive exposes.
 * Enabling lists the burst for drawing; disabling unlists it and drops its particles.
 */
using System.Numerics;

namespace Lanehopper.Platform;

/// <summary>A burst of small particles thrown out from the object; the backend draws them as little cubes.</summary>
public sealed class ParticleBurst : Component
{
    public struct Particle { public Vector3 Position, Velocity; public float Age, Life, Size; }

    public int Count = 16;
    public Color Color = Color.White;
    public Color EndColor = Color.White.WithAlpha(0f);
    public float Speed = 3f;
    public float Lifetime = 0.6f;
    public float Size = 0.15f;
    public float Gravity = -9f;
    /// <summary>Upward bias of the throw (0 sideways only, 1 mostly up).</summary>
    public float Lift = 0.6f;
    public bool PlayOnEnable = true;

    Particle[] _particles = Array.Empty<Particle>();
    int _alive;

    public ReadOnlySpan<Particle> Alive => _particles.AsSpan(0, _alive);

    protected internal override void OnEnable()
    {
        World.Render.Particles.Add(this);
        if (PlayOnEnable) Play();
    }

    protected internal override void OnDisable() { World.Render.Particles.Remove(this); _alive = 0; }

    public void Play()
    {
        // The array only grows, so _alive, not its length, bounds the live particles.
        if (_particles.Length < Count) _particles = new Particle[Count];
        var rng = World.Random;
        var origin = Transform.Position;
        for (int i = 0; i < Count; i++)
        {
            // Without the tiny upward offset, an all-zero draw would normalize to NaN.
            var dir = Vector3.Normalize(new Vector3(rng.Range(-1f, 1f), rng.Range(0f, 1f) * Lift * 2f, rng.Range(-1f, 1f)) + new Vector3(0, 0.001f, 0));
            _particles[i] = new Particle
            {
                Position = origin,
                Velocity = dir * Speed * rng.Range(0.5f, 1f),
                Life = Lifetime * rng.Range(0.7f, 1f),
                Size = Size * rng.Range(0.6f, 1.2f),
            };
        }
        _alive = Count;
    }

    protected internal override void Update()
    {
        float dt = World.Time.DeltaTime;
        for (int i = 0; i < _alive; i++)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            // The last live particle fills the gap, and i steps back so that it is still aged and
            // moved this frame; order is not kept.
            if (p.Age >= p.Life) { _particles[i] = _particles[--_alive]; i--; continue; }
            p.Velocity.Y += Gravity * dt;
            p.Position += p.Velocity * dt;
        }
    }
}
