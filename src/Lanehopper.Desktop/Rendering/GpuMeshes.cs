/*
 * Hands out GPU copies of the game's meshes, each with the radius used for culling. The
 * constructor builds the primitives, so raylib's window must be open by then; they stay until
 * Dispose. A custom mesh goes through TryUpload on its first TryGet, and the result, good or bad,
 * is cached by reference. TryGet stamps the entry with the frame counter that EndFrame advances,
 * and EndFrame's sweep drops entries whose stamp has grown old.
 */
using System.Numerics;
using Lanehopper.Platform;
using PMesh = Lanehopper.Platform.Mesh;
using RlMesh = Raylib_cs.Mesh;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// The unit primitives, generated once (raylib's cube and plane, our own low-poly sphere,
/// cylinder and cone), and the game's own meshes, uploaded on first use.
/// Custom meshes are drawn from both sides, since their winding is the game's choice.
/// </summary>
public sealed unsafe class GpuMeshes : IDisposable
{
    /// <summary>
    /// Sweeps run only every 300 frames, so a mesh last used in frame 0 survives the one at 1800
    /// and goes at 2100.
    /// </summary>
    const int UnusedFramesBeforeUnload = 1800;

    sealed class Entry
    {
        public GpuMesh Mesh;
        /// <summary>
        /// False for a mesh that failed its checks; keeping the entry stops it being checked and
        /// logged again at each draw.
        /// </summary>
        public bool Valid;
        public int LastUsedFrame;
    }

    readonly GpuMesh[] _primitives = new GpuMesh[5];
    /// <summary>
    /// Keyed by object, not content: changes to a mesh's arrays after its upload are not picked up
    /// while its entry lives.
    /// </summary>
    readonly Dictionary<PMesh, Entry> _custom = new(ReferenceEqualityComparer.Instance);
    readonly List<PMesh> _stale = new();
    readonly Log _log;
    int _frame;

    public GpuMeshes(Log log)
    {
        _log = log;
        // The radii are half diagonals rounded up: √3/2 ≈ 0.866 for the cube, √2/2 ≈ 0.707 for the
        // plane.
        _primitives[(int)PrimitiveShape.Cube] = new(Raylib.GenMeshCube(1, 1, 1), false, 0.87f);
        _primitives[(int)PrimitiveShape.Plane] = new(Raylib.GenMeshPlane(1, 1, 1, 1), true, 0.71f);
        _primitives[(int)PrimitiveShape.Sphere] = UploadPrimitive(PrimitiveGeometry.Sphere());
        _primitives[(int)PrimitiveShape.Cylinder] = UploadPrimitive(PrimitiveGeometry.Cylinder());
        _primitives[(int)PrimitiveShape.Cone] = UploadPrimitive(PrimitiveGeometry.Cone());
    }

    public GpuMesh Primitive(PrimitiveShape shape) => _primitives[(int)shape];

    public bool TryGet(PMesh mesh, out GpuMesh gpu)
    {
        if (mesh.Shape != PrimitiveShape.Custom) { gpu = _primitives[(int)mesh.Shape]; return true; }
        if (!_custom.TryGetValue(mesh, out var e))
        {
            e = new Entry();
            e.Valid = TryUpload(mesh, true, out e.Mesh);
            _custom[mesh] = e;
        }
        e.LastUsedFrame = _frame;
        gpu = e.Mesh;
        return e.Valid;
    }

    GpuMesh UploadPrimitive(PMesh mesh)
    {
        if (!TryUpload(mesh, false, out var gpu)) throw new InvalidOperationException($"The {mesh.Name} primitive has no triangles.");
        return gpu;
    }

    bool TryUpload(PMesh mesh, bool doubleSided, out GpuMesh gpu)
    {
        gpu = default;
        var vertices = mesh.Vertices ?? Array.Empty<Vector3>();
        var indices = mesh.Indices ?? Array.Empty<ushort>();
        int triangles = indices.Length / 3;
        if (vertices.Length == 0 || triangles == 0)
        {
            _log.Warn($"The mesh '{mesh.Name}' has no triangles; it is not drawn.");
            return false;
        }
        // Checked before anything is allocated, so a bad index returns with no native memory to
        // free. One or two indices left over after the last whole triangle are ignored.
        for (int i = 0; i < triangles * 3; i++)
            if (indices[i] >= vertices.Length)
            {
                _log.Warn($"The mesh '{mesh.Name}' points at vertex {indices[i]} of {vertices.Length}; it is not drawn.");
                return false;
            }
        var normals = mesh.Normals is { } n && n.Length == vertices.Length ? n : ComputeNormals(vertices, indices, triangles);
        var uvs = mesh.Uvs;

        var m = new RlMesh { VertexCount = vertices.Length, TriangleCount = triangles };
        // These arrays come from raylib's allocator because UnloadMesh frees them. They outlive
        // the upload, and MeshBatch reads corners from them.
        m.Vertices = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        m.Normals = (float*)Raylib.MemAlloc((uint)(vertices.Length * 3 * sizeof(float)));
        m.TexCoords = (float*)Raylib.MemAlloc((uint)(vertices.Length * 2 * sizeof(float)));
        m.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort)));
        for (int i = 0; i < vertices.Length; i++)
        {
            m.Vertices[i * 3] = vertices[i].X; m.Vertices[i * 3 + 1] = vertices[i].Y; m.Vertices[i * 3 + 2] = vertices[i].Z;
            m.Normals[i * 3] = normals[i].X; m.Normals[i * 3 + 1] = normals[i].Y; m.Normals[i * 3 + 2] = normals[i].Z;
            var uv = uvs != null && i < uvs.Length ? uvs[i] : Vector2.Zero;
            m.TexCoords[i * 2] = uv.X; m.TexCoords[i * 2 + 1] = uv.Y;
        }
        for (int i = 0; i < triangles * 3; i++) m.Indices[i] = indices[i];
        // Fills in m's buffer ids, so m must be copied into the GpuMesh only afterwards.
        Raylib.UploadMesh(&m, false);
        float radius = 0f;
        foreach (var v in vertices) radius = MathF.Max(radius, v.Length());
        gpu = new GpuMesh(m, doubleSided, radius);
        return true;
    }

    static Vector3[] ComputeNormals(Vector3[] v, ushort[] idx, int triangles)
    {
        var normals = new Vector3[v.Length];
        for (int t = 0; t < triangles; t++)
        {
            int a = idx[t * 3], b = idx[t * 3 + 1], c = idx[t * 3 + 2];
            // Left unnormalized: its length is twice the triangle's area, so larger faces weigh
            // more in a shared corner's normal.
            var face = Vector3.Cross(v[b] - v[a], v[c] - v[a]);
            normals[a] += face; normals[b] += face; normals[c] += face;
        }
        // Corners with no triangle, or whose faces cancel out, point up instead of normalizing to
        // NaN.
        for (int i = 0; i < normals.Length; i++)
            normals[i] = normals[i].LengthSquared() > 1e-12f ? Vector3.Normalize(normals[i]) : Vector3.UnitY;
        return normals;
    }

    /// <summary>Ends a frame; every so often custom meshes nothing drew for half a minute are unloaded.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        foreach (var (mesh, e) in _custom)
            if (_frame - e.LastUsedFrame > UnusedFramesBeforeUnload) _stale.Add(mesh);
        foreach (var mesh in _stale)
        {
            // An entry that failed holds an empty mesh, so there is nothing to unload.
            if (_custom[mesh].Valid) Raylib.UnloadMesh(_custom[mesh].Mesh.Mesh);
            _custom.Remove(mesh);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _custom.Values) if (e.Valid) Raylib.UnloadMesh(e.Mesh.Mesh);
        _custom.Clear();
        foreach (var p in _primitives) Raylib.UnloadMesh(p.Mesh);
    }
}
