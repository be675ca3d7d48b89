using RlMesh = Raylib_cs.Mesh;

namespace Lanehopper.Desktop.Rendering;

/// <summary>
/// A mesh on the GPU: whether it is drawn from both sides, and the radius of a sphere around the
/// origin holding it (for culling).
/// </summary>
public readonly record struct GpuMesh(RlMesh Mesh, bool DoubleSided, float Radius);
