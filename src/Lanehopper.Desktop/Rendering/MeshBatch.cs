using System.Numerics;
using System.Runtime.InteropServices;
using RlColor = Raylib_cs.Color;
using RlMesh = Raylib_cs.Mesh;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// Many small meshes drawn as few: each placed mesh's corners are moved into the world here, on
/// the CPU, and written with its colour into one vertex buffer; each run of meshes with the same
/// texture is then one draw call. A frame of board squares, coins and characters costs a handful
/// of draw calls instead of one per mesh, which is what a software renderer pays for most.
/// Meshes are added in texture order (the renderer sorts them) so that runs stay long.
/// </summary>
public sealed unsafe class MeshBatch : IDisposable
{
    [StructLayout(LayoutKind.Sequential)]
    struct Vertex
    {
        public Vector3 Position;
        public Vector3 Normal;
        public Vector2 Uv;
        public uint Color;
    }

    struct Run
    {
        public uint Texture;
        public int FirstVertex, FirstIndex, IndexCount;
    }

    // Indices are 16-bit, so a run holds at most this many corners.
    const int MaxRunVertices = ushort.MaxValue;

    Vertex[] _vertices = new Vertex[8192];
    ushort[] _indices = new ushort[16384];
    Run[] _runs = new Run[16];
    int _vertexCount, _indexCount, _runCount;
    uint _vao, _vbo, _ebo;
    int _vboCapacity, _eboCapacity;

    public int Triangles => _indexCount / 3;

    public void Begin() => _vertexCount = _indexCount = _runCount = 0;

    /// <summary>Adds a mesh (its corners still in main memory) placed by <paramref name="world"/>, tinted, with a texture.</summary>
    public void Add(in RlMesh mesh, in Matrix4x4 world, RlColor color, uint texture)
    {
        int corners = mesh.VertexCount;
        int points = mesh.Indices != null ? mesh.TriangleCount * 3 : corners;
        if (corners == 0 || corners > MaxRunVertices) return;
        ref var run = ref CurrentRun(texture, corners);
        EnsureRoom(corners, points);

        // Normals turn with the inverse transpose, so that a squashed sphere still shades round.
        var normalMatrix = Matrix4x4.Invert(world, out var inverse) ? Matrix4x4.Transpose(inverse) : world;
        uint packed = (uint)(color.R | color.G << 8 | color.B << 16 | color.A << 24);
        int first = _vertexCount - run.FirstVertex;
        float* v = mesh.Vertices, n = mesh.Normals, uv = mesh.TexCoords;
        for (int i = 0; i < corners; i++)
        {
            ref var corner = ref _vertices[_vertexCount + i];
            corner.Position = Vector3.Transform(new Vector3(v[i * 3], v[i * 3 + 1], v[i * 3 + 2]), world);
            var normal = n != null ? Vector3.TransformNormal(new Vector3(n[i * 3], n[i * 3 + 1], n[i * 3 + 2]), normalMatrix) : Vector3.UnitY;
            corner.Normal = normal.LengthSquared() > 1e-12f ? Vector3.Normalize(normal) : Vector3.UnitY;
            corner.Uv = uv != null ? new Vector2(uv[i * 2], uv[i * 2 + 1]) : Vector2.Zero;
            corner.Color = packed;
        }
        ushort* idx = mesh.Indices;
        for (int i = 0; i < points; i++) _indices[_indexCount + i] = (ushort)(first + (idx != null ? idx[i] : i));
        _vertexCount += corners;
        _indexCount += points;
        run.IndexCount += points;
    }

    ref Run CurrentRun(uint texture, int corners)
    {
        if (_runCount > 0)
        {
            ref var last = ref _runs[_runCount - 1];
            if (last.Texture == texture && _vertexCount - last.FirstVertex + corners <= MaxRunVertices) return ref last;
        }
        if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
        _runs[_runCount] = new Run { Texture = texture, FirstVertex = _vertexCount, FirstIndex = _indexCount };
        return ref _runs[_runCount++];
    }

    void EnsureRoom(int corners, int points)
    {
        if (_vertexCount + corners > _vertices.Length) Array.Resize(ref _vertices, Math.Max(_vertices.Length * 2, _vertexCount + corners));
        if (_indexCount + points > _indices.Length) Array.Resize(ref _indices, Math.Max(_indices.Length * 2, _indexCount + points));
    }

    /// <summary>
    /// Draws what was added with <paramref name="shader"/>, whose corners are already in the world,
    /// under the current 3D view; returns the number of draw calls.
    /// </summary>
    public int Draw(Shader shader, int mvpLocation)
    {
        if (_indexCount == 0) return 0;
        Rlgl.DrawRenderBatchActive();
        Upload();
        // raylib's matrices are the transposes of System.Numerics' ones.
        var viewProjection = Matrix4x4.Transpose(Rlgl.GetMatrixModelview()) * Matrix4x4.Transpose(Rlgl.GetMatrixProjection());
        Rlgl.EnableShader(shader.Id);
        Rlgl.SetUniformMatrix(mvpLocation, Matrix4x4.Transpose(viewProjection));
        Rlgl.EnableVertexArray(_vao);
        Rlgl.EnableVertexBuffer(_vbo);
        Rlgl.ActiveTextureSlot(0);
        for (int r = 0; r < _runCount; r++)
        {
            ref var run = ref _runs[r];
            PointAttributes(run.FirstVertex * sizeof(Vertex));
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(run.FirstIndex, run.IndexCount, null);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableShader();
        return _runCount;
    }

    void Upload()
    {
        int vertexBytes = _vertexCount * sizeof(Vertex), indexBytes = _indexCount * sizeof(ushort);
        if (_vao == 0 || vertexBytes > _vboCapacity || indexBytes > _eboCapacity) Create(Math.Max(vertexBytes, _vboCapacity) * 2, Math.Max(indexBytes, _eboCapacity) * 2);
        fixed (Vertex* v = _vertices) Rlgl.UpdateVertexBuffer(_vbo, v, vertexBytes, 0);
        fixed (ushort* i = _indices) Rlgl.UpdateVertexBufferElements(_ebo, i, indexBytes, 0);
    }

    /// <summary>The buffers, made anew a size up when a frame outgrows them.</summary>
    void Create(int vertexBytes, int indexBytes)
    {
        Release();
        _vao = Rlgl.LoadVertexArray();
        Rlgl.EnableVertexArray(_vao);
        _vbo = Rlgl.LoadVertexBuffer(null, vertexBytes, true);
        PointAttributes(0);
        // raylib gives every shader these locations: position 0, texture coordinate 1, normal 2, colour 3.
        for (uint a = 0; a < 4; a++) Rlgl.EnableVertexAttribute(a);
        _ebo = Rlgl.LoadVertexBufferElement(null, indexBytes, true);
        Rlgl.DisableVertexArray();
        _vboCapacity = vertexBytes;
        _eboCapacity = indexBytes;
    }

    /// <summary>Points the attributes at a run's corners; the run's indices count from its first corner.</summary>
    static void PointAttributes(int byteOffset)
    {
        int stride = sizeof(Vertex);
        Rlgl.SetVertexAttribute(0, 3, Rlgl.FLOAT, false, stride, byteOffset);
        Rlgl.SetVertexAttribute(2, 3, Rlgl.FLOAT, false, stride, byteOffset + 12);
        Rlgl.SetVertexAttribute(1, 2, Rlgl.FLOAT, false, stride, byteOffset + 24);
        Rlgl.SetVertexAttribute(3, 4, Rlgl.UNSIGNED_BYTE, true, stride, byteOffset + 32);
    }

    void Release()
    {
        if (_vao == 0) return;
        Rlgl.UnloadVertexArray(_vao);
        Rlgl.UnloadVertexBuffer(_vbo);
        Rlgl.UnloadVertexBuffer(_ebo);
        _vao = _vbo = _ebo = 0;
    }

    public void Dispose() => Release();
}
