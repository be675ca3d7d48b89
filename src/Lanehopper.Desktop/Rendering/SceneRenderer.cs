using System.Numerics;
using Lanehopper.Platform;
using PColor = Lanehopper.Platform.Color;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// Draws the 3D scene of a render list from the main camera: lit meshes, soft round shadows,
/// particles, see-through meshes from far to near, then trails. Opaque lit meshes, shadows and
/// particles each go out as one batch (<see cref="MeshBatch"/>); the rest mesh by mesh.
/// The game's board has lane x = -3 on the left as seen from behind, the opposite of raylib's
/// right-handed view, so the projection is mirrored once here and front faces are culled
/// instead of back faces while the 3D view is open.
/// </summary>
public sealed unsafe class SceneRenderer : IDisposable
{
    const float ShadowHeight = 0.02f;
    const float ShadowAlpha = 0.38f;

    struct Transparent
    {
        public float Distance;
        public MeshRenderer Renderer;
        public Matrix4x4 World;
    }

    struct Opaque
    {
        public GpuMesh Gpu;
        public Platform.Material Material;
        public Texture2D Texture;
        public Matrix4x4 World;
    }

    // A comparison made once: sorting with a comparer object makes a new delegate of it on every sort.
    static readonly Comparison<Transparent> FarToNear = static (a, b) => b.Distance.CompareTo(a.Distance);

    readonly GpuMeshes _meshes;
    readonly GpuTextures _textures;
    readonly RenderShaders _shaders;
    readonly SceneLighting _defaultLighting = new();
    readonly Texture2D _white;
    readonly Texture2D _shadowTexture;
    // Opaque lit meshes, shadow spots and particles each go to the GPU as one batch.
    readonly MeshBatch _solids = new(), _spots = new(), _sparks = new();
    RlMaterial _lit, _unlit;
    Transparent[] _transparent = new Transparent[64];
    int _transparentCount;
    Opaque[] _opaque = new Opaque[256];
    // Sort keys of the opaque draws: shader, sidedness, texture and mesh, the draw's index in the low bits.
    ulong[] _opaqueOrder = new ulong[256];
    int _opaqueCount;

    // The view of the frame being drawn, for culling.
    Vector3 _camPos, _camForward, _camRight, _camUp;
    float _tanX, _tanY, _secX, _secY, _far;

    public SceneRenderer(GpuMeshes meshes, GpuTextures textures, RenderShaders shaders)
    {
        _meshes = meshes;
        _textures = textures;
        _shaders = shaders;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        _lit = Raylib.LoadMaterialDefault();
        _lit.Shader = shaders.Lit;
        _unlit = Raylib.LoadMaterialDefault();
        _unlit.Shader = shaders.Unlit;
        _shadowTexture = GpuTextures.Upload(SoftDisc(64), 64, 64);
    }

    /// <summary>Draw calls of the last frame (objects, shadows, particles and trails).</summary>
    public int DrawCalls { get; private set; }
    /// <summary>Triangles drawn in the last frame.</summary>
    public int Triangles { get; private set; }

    /// <summary>A round spot, opaque in the middle and fading to nothing at the rim.</summary>
    static byte[] SoftDisc(int size)
    {
        var px = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f) / size * 2 - 1, dy = (y + 0.5f) / size * 2 - 1;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((1f - r) / 0.55f, 0f, 1f);
                float a = t * t * (3 - 2 * t);
                int i = (y * size + x) * 4;
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)(a * 255);
            }
        return px;
    }

    /// <summary>
    /// Draws into the current target's viewport, which has the given size in pixels; the caller
    /// has limited clearing to that viewport.
    /// </summary>
    public void Draw(RenderList list, int width, int height)
    {
        DrawCalls = 0;
        Triangles = 0;
        var cam = list.MainCamera;
        var light = list.Lighting ?? _defaultLighting;
        Raylib.ClearBackground(ColorConvert.ToRaylib((cam?.Background ?? _defaultLighting.FogColor).WithAlpha(1f)));
        if (cam == null || width <= 0 || height <= 0) return;

        var t = cam.Transform;
        _camPos = t.Position;
        var rot = t.Rotation;
        _camForward = Vector3.Transform(Vector3.UnitZ, rot);
        _camUp = Vector3.Transform(Vector3.UnitY, rot);
        _camRight = Vector3.Transform(Vector3.UnitX, rot);
        float near = MathF.Max(0.01f, cam.Near), far = MathF.Max(near + 0.1f, cam.Far);
        _far = far;
        _tanY = MathF.Tan(Math.Clamp(cam.FieldOfView, 1f, 170f) * MathUtil.Deg2Rad * 0.5f);
        _tanX = _tanY * width / height;
        _secX = MathF.Sqrt(1 + _tanX * _tanX);
        _secY = MathF.Sqrt(1 + _tanY * _tanY);

        _shaders.SetLighting(light, _camPos, list.Lighting?.FogColor ?? cam.Background);
        Rlgl.SetClipPlanes(near, far);
        Raylib.BeginMode3D(CameraView.ToRaylib(cam));
        // raylib's projection takes its shape from the whole window; the viewport may be a letterboxed part of it.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        double top = near * _tanY, right = top * width / height;
        Rlgl.Frustum(-right, right, -top, top, near, far);
        Rlgl.Scalef(-1, 1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.SetCullFace(0);

        _transparentCount = 0;
        _opaqueCount = 0;
        foreach (var r in list.Renderers) QueueVisible(r);
        DrawOpaque();
        DrawShadows(list);

        Rlgl.DisableDepthMask();
        DrawParticles(list);
        DrawTransparent();
        DrawTrails(list);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();

        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        Rlgl.SetClipPlanes(0.01, 1000.0);
    }

    bool Visible(Vector3 centre, float radius)
    {
        var d = centre - _camPos;
        float z = Vector3.Dot(d, _camForward);
        if (z < -radius || z - radius > _far) return false;
        if (MathF.Abs(Vector3.Dot(d, _camRight)) > z * _tanX + radius * _secX) return false;
        if (MathF.Abs(Vector3.Dot(d, _camUp)) > z * _tanY + radius * _secY) return false;
        return true;
    }

    static float Radius(in Matrix4x4 m, float local)
    {
        float sx = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float sy = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float sz = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(sx, MathF.Max(sy, sz))) * local;
    }

    void QueueVisible(MeshRenderer r)
    {
        var material = r.Material;
        if (material == null || r.Mesh == null) return;
        if (!_meshes.TryGet(r.Mesh, out var gpu)) return;
        var world = r.Transform.WorldMatrix;
        var centre = world.Translation;
        if (!Visible(centre, Radius(world, gpu.Radius))) return;
        if (material.Color.A < 0.999f)
        {
            if (_transparentCount == _transparent.Length) Array.Resize(ref _transparent, _transparent.Length * 2);
            _transparent[_transparentCount++] = new Transparent { Distance = Vector3.DistanceSquared(centre, _camPos), Renderer = r, World = world };
            return;
        }
        if (_opaqueCount == _opaque.Length)
        {
            Array.Resize(ref _opaque, _opaque.Length * 2);
            Array.Resize(ref _opaqueOrder, _opaque.Length);
        }
        var texture = TextureOf(material);
        _opaque[_opaqueCount] = new Opaque { Gpu = gpu, Material = material, Texture = texture, World = world };
        _opaqueOrder[_opaqueCount] = DrawOrder.Key(material.Unlit, gpu.DoubleSided, texture.Id, gpu.Mesh.VaoId, _opaqueCount);
        _opaqueCount++;
    }

    Texture2D TextureOf(Platform.Material material) => material.MainTexture is { } tex ? _textures.Get(tex) : _white;

    /// <summary>
    /// Opaque meshes grouped by shader, sidedness, texture and mesh, so that the driver changes
    /// state as seldom as it can. The lit single-sided ones (nearly all) go out as one batch.
    /// </summary>
    void DrawOpaque()
    {
        Array.Sort(_opaqueOrder, 0, _opaqueCount);
        bool batching = _shaders.Ready;
        _solids.Begin();
        for (int i = 0; i < _opaqueCount; i++)
        {
            ref var item = ref _opaque[DrawOrder.Index(_opaqueOrder[i])];
            var material = item.Material;
            item.Material = null!;
            if (batching && !material.Unlit && !item.Gpu.DoubleSided)
                _solids.Add(item.Gpu.Mesh, item.World, ColorConvert.ToRaylib(material.Color), item.Texture.Id);
            else DrawMesh(item.Gpu, material.Unlit, item.Texture, material.Color, item.World);
        }
        DrawBatch(_solids);
    }

    void DrawBatch(MeshBatch batch)
    {
        int calls = batch.Draw(_shaders.LitBatch, _shaders.LitBatchMvp);
        if (calls == 0) return;
        DrawCalls += calls;
        Triangles += batch.Triangles;
    }

    void DrawMesh(in GpuMesh gpu, bool unlit, Texture2D texture, PColor color, in Matrix4x4 world)
    {
        ref var target = ref unlit ? ref _unlit : ref _lit;
        var map = &target.Maps[(int)MaterialMapIndex.Albedo];
        map->Color = ColorConvert.ToRaylib(color);
        map->Texture = texture;
        if (gpu.DoubleSided) Rlgl.DisableBackfaceCulling();
        Raylib.DrawMesh(gpu.Mesh, target, Matrix4x4.Transpose(world));
        if (gpu.DoubleSided) Rlgl.EnableBackfaceCulling();
        Count(gpu.Mesh.TriangleCount);
    }

    void Count(int triangles)
    {
        DrawCalls++;
        Triangles += triangles;
    }

    void DrawShadows(RenderList list)
    {
        var plane = _meshes.Primitive(PrimitiveShape.Plane);
        _spots.Begin();
        foreach (var r in list.Renderers)
        {
            if (r.ShadowRadius <= 0f) continue;
            var p = r.Transform.Position;
            // The spot shrinks and fades as the object rises above the ground.
            float height = MathF.Max(0f, p.Y);
            float fade = Math.Clamp(1f - height / 5f, 0.3f, 1f);
            float size = r.ShadowRadius * 2f * (0.8f + 0.2f * fade);
            var centre = new Vector3(p.X, ShadowHeight, p.Z);
            if (!Visible(centre, size)) continue;
            var world = Matrix4x4.CreateScale(size, 1f, size) * Matrix4x4.CreateTranslation(centre);
            // Lit, so that a far spot fades into the fog with the ground under it.
            _spots.Add(plane.Mesh, world, new RlColor(0, 0, 0, (int)(255 * ShadowAlpha * fade)), _shadowTexture.Id);
        }
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        DrawBatch(_spots);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    void DrawParticles(RenderList list)
    {
        var cube = _meshes.Primitive(PrimitiveShape.Cube);
        _sparks.Begin();
        foreach (var burst in list.Particles)
        {
            foreach (ref readonly var p in burst.Alive)
            {
                if (!Visible(p.Position, p.Size)) continue;
                float t = p.Life > 0 ? p.Age / p.Life : 1f;
                var c = PColor.Lerp(burst.Color, burst.EndColor, t);
                if (c.A <= 0.004f) continue;
                var world = Matrix4x4.CreateScale(p.Size) * Matrix4x4.CreateTranslation(p.Position);
                _sparks.Add(cube.Mesh, world, ColorConvert.ToRaylib(c), _white.Id);
            }
        }
        DrawBatch(_sparks);
    }

    void DrawTransparent()
    {
        if (_transparentCount == 0) return;
        _transparent.AsSpan(0, _transparentCount).Sort(FarToNear);
        for (int i = 0; i < _transparentCount; i++)
        {
            ref var item = ref _transparent[i];
            var r = item.Renderer;
            if (_meshes.TryGet(r.Mesh, out var gpu)) DrawMesh(gpu, r.Material.Unlit, TextureOf(r.Material), r.Material.Color, item.World);
            item.Renderer = null!;
        }
    }

    void DrawTrails(RenderList list)
    {
        int triangles = 0;
        foreach (var trail in list.Trails)
        {
            int n = trail.PointCount;
            if (n < 2) continue;
            triangles += (n - 1) * 2;
            Rlgl.Begin((int)DrawMode.Triangles);
            Vector3 prevLeft = default, prevRight = default;
            RlColor prevColor = default;
            for (int i = 0; i < n; i++)
            {
                var p = trail.Point(i);
                var along = trail.Point(Math.Min(i + 1, n - 1)) - trail.Point(Math.Max(i - 1, 0));
                var side = Vector3.Cross(along, _camPos - p);
                side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) : _camRight;
                float life = 1f - Math.Clamp(trail.PointAge(i), 0f, 1f);
                var half = side * (trail.Width * 0.5f * life);
                var left = p - half;
                var right = p + half;
                var color = ColorConvert.ToRaylib(trail.Color, life);
                if (i > 0)
                {
                    Vertex(prevLeft, prevColor); Vertex(left, color); Vertex(right, color);
                    Vertex(prevLeft, prevColor); Vertex(right, color); Vertex(prevRight, prevColor);
                }
                prevLeft = left; prevRight = right; prevColor = color;
            }
            Rlgl.End();
        }
        Rlgl.DisableBackfaceCulling();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        // Every trail goes to the GPU in one batch.
        if (triangles > 0) Count(triangles);
    }

    static void Vertex(Vector3 v, RlColor c)
    {
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex3f(v.X, v.Y, v.Z);
    }

    public void Dispose()
    {
        _solids.Dispose();
        _spots.Dispose();
        _sparks.Dispose();
        Raylib.UnloadTexture(_shadowTexture);
        // The materials' shaders and textures belong to others; only the map arrays are theirs.
        Raylib.MemFree(_lit.Maps);
        Raylib.MemFree(_unlit.Maps);
    }
}
