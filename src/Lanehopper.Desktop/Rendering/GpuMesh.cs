using System.Numerics;
using RlMesh = Raylib_cs.Mesh;

namespace Lanehopper.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: the correction that makes it a unit shape centred on the origin, whether it
/// is drawn from both sides, and the radius of a sphere around the origin holding it (for culling).
/// </summary>
public readonly record struct GpuMesh(RlMesh Mesh, Matrix4x4 Base, bool HasBase, bool DoubleSided, float Radius);
