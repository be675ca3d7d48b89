using System.Numerics;
using System.Runtime.CompilerServices;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Rendering;

/// <summary>
/// Folds everything a picture of the 3D scene depends on (view, light, every live mesh with its
/// placement and surface, particles, trails, picture size) into one number. Equal numbers mean
/// the scene has not moved, so a picture made from it (the pause card's blur) can be shown again
/// instead of drawn again. It costs a walk over the render list, no drawing.
/// </summary>
public static class SceneSignature
{
    public static ulong Of(RenderList list, int width, int height)
    {
        var f = new Fold();
        f.Add(width);
        f.Add(height);
        if (list.MainCamera is { } cam)
        {
            f.Add(cam.Transform.WorldMatrix);
            f.Add(cam.FieldOfView); f.Add(cam.Near); f.Add(cam.Far);
            f.Add(cam.Background);
        }
        if (list.Lighting is { } light)
        {
            f.Add(light.LightDirection);
            f.Add(light.LightColor); f.Add(light.Ambient); f.Add(light.FogColor);
            f.Add(light.FogNear); f.Add(light.FogFar);
        }
        f.Add(list.Renderers.Count);
        foreach (var r in list.Renderers)
        {
            f.Add(RuntimeHelpers.GetHashCode(r.Mesh));
            f.Add(r.Transform.WorldMatrix);
            f.Add(r.ShadowRadius);
            if (r.Material is not { } m) continue;
            f.Add(m.Color);
            f.Add(m.Unlit ? 1 : 0);
            if (m.MainTexture is { } t) { f.Add(RuntimeHelpers.GetHashCode(t)); f.Add(t.Version); }
        }
        foreach (var burst in list.Particles)
        {
            f.Add(burst.Alive.Length);
            foreach (ref readonly var p in burst.Alive) { f.Add(p.Position); f.Add(p.Age); f.Add(p.Size); }
        }
        foreach (var trail in list.Trails)
        {
            f.Add(trail.PointCount);
            for (int i = 0; i < trail.PointCount; i++) { f.Add(trail.Point(i)); f.Add(trail.PointAge(i)); }
        }
        return f.Value;
    }

    /// <summary>FNV-1a over 32-bit words.</summary>
    struct Fold
    {
        ulong _h;
        public Fold() => _h = 14695981039346656037UL;
        public readonly ulong Value => _h;

        public void Add(int v) => _h = (_h ^ (uint)v) * 1099511628211UL;
        public void Add(float v) => Add(BitConverter.SingleToInt32Bits(v));
        public void Add(Vector3 v) { Add(v.X); Add(v.Y); Add(v.Z); }
        public void Add(Platform.Color c) { Add(c.R); Add(c.G); Add(c.B); Add(c.A); }

        public void Add(in Matrix4x4 m)
        {
            Add(m.M11); Add(m.M12); Add(m.M13);
            Add(m.M21); Add(m.M22); Add(m.M23);
            Add(m.M31); Add(m.M32); Add(m.M33);
            Add(m.M41); Add(m.M42); Add(m.M43);
        }
    }
}
