/*
 * Draws one scene by two routes in the same window and compares their average frame times. Run
 * builds a world of alternating cubes and spheres and times its steps with the frame renderer
 * hooked in. Bare then draws the same placements from the same camera with direct raylib calls,
 * first as lit meshes, then with the unlit shape calls. Time takes all three measurements, so they
 * share one warm-up rule. The window has to stay open until Bare returns, because raylib draws and
 * unloads through its graphics context.
 */
using System.Diagnostics;
using System.Numerics;
using Lanehopper.Desktop.CommandLine;
using Lanehopper.Desktop.Rendering;
using Lanehopper.Platform;
using PMaterial = Lanehopper.Platform.Material;
using PMesh = Lanehopper.Platform.Mesh;
using RlColor = Raylib_cs.Color;
using RlMaterial = Raylib_cs.Material;

namespace Lanehopper.Desktop.Bench;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// Measures what the renderer costs over plain raylib: the same lit cubes and spheres are drawn
/// through a world and the frame renderer, then with a hand-written DrawMesh loop into one render
/// texture, and the ratio of their frame times is printed (the budget is 1.3).
/// </summary>
public static unsafe class DrawBench
{
    /// <summary>
    /// Decides only the wording of the printed verdict: a ratio above it still ends with exit code
    /// 0.
    /// </summary>
    public const double Budget = 1.3;
    /// <summary>
    /// Frames run before the clock starts in each measurement. They are left out of the times but
    /// counted in the allocation figure.
    /// </summary>
    const int WarmUp = 30;

    public static int Run(int objects, LaunchOptions options)
    {
        int frames = options.Frames ?? 600;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!Hosting.WindowOpener.HasDisplay() || !Hosting.WindowOpener.Open(540, 960, "Lanehopper draw benchmark")) return Hosting.WindowOpener.NoDisplayExitCode;
        // 0 lifts raylib's frame-rate cap. Under a cap the waiting would count as frame time, and
        // both averages would drift towards the same figure.
        Raylib.SetTargetFPS(0);
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var log = new Log();
        log.AddSink(Log.ConsoleSink);
        var dataDir = Path.Combine(Path.GetTempPath(), "lanehopper-draw-bench");
        var world = new World(new WorldOptions { Seed = 1, DataDirectory = dataDir, Log = log });
        var placements = Placements(objects);

        world.Build(() =>
        {
            var cam = new SceneObject("Camera");
            cam.AddComponent<Platform.Camera>();
            cam.Transform.LocalPosition = new Vector3(0, 9, -9);
            cam.Transform.LookAt(new Vector3(0, 0, 12));
            new SceneObject("Light").AddComponent<SceneLighting>();
            var materials = new[] { new PMaterial("a", new Platform.Color(0.9f, 0.5f, 0.3f)), new PMaterial("b", new Platform.Color(0.3f, 0.7f, 0.4f)) };
            for (int i = 0; i < placements.Length; i++)
            {
                var o = new SceneObject($"Thing{i}");
                o.Transform.LocalPosition = placements[i];
                var r = o.AddComponent<MeshRenderer>();
                // Even indexes are cubes in the first material, odd ones spheres in the second.
                // Bare makes the same split by i % 2; change both together, or the ratio compares
                // different scenes.
                r.Mesh = i % 2 == 0 ? PMesh.Cube : PMesh.Sphere;
                r.Material = materials[i % 2];
            }
            return 0;
        });

        var renderer = new FrameRenderer(log) { Viewport = new Rectangle(0, 0, w, h) };
        world.ScreenSize = new Vector2(w, h);
        world.DrawHook = renderer.Draw;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        double ours = Time(frames, () => world.Step(1f / 60f));
        // The counter was read before Time, which runs the warm-up too, so the bytes are spread
        // over both: 600 frames give a divisor of 630.
        double bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)(frames + WarmUp);
        world.DrawHook = null;
        renderer.Dispose();

        // Has to come before Shutdown and CloseWindow: it reads the world's camera and needs the
        // open window.
        var (bare, immediate) = Bare(placements, frames, w, h, world.Render.MainCamera!.Transform);
        world.Shutdown();
        Raylib.CloseWindow();

        // Above 1 the renderer is the slower one: 1.5 ms against 1.2 ms gives 1.25, within the
        // budget. The unlit figure takes no part.
        double ratio = ours / bare;
        Console.WriteLine($"{objects} lit cubes and spheres, {frames} frames each at {w}x{h}:");
        Console.WriteLine($"  renderer (world, render list, frame picture)  {ours:0.000} ms a frame, {bytesPerFrame:0} bytes allocated a frame");
        Console.WriteLine($"  plain raylib DrawMesh loop, same shader        {bare:0.000} ms a frame");
        Console.WriteLine($"  plain raylib DrawCube/DrawSphere, unlit        {immediate:0.000} ms a frame");
        Console.WriteLine($"  ratio renderer / plain DrawMesh: {ratio:0.00} (budget {Budget:0.0}) {(ratio <= Budget ? "within budget" : "OVER BUDGET")}");
        return 0;
    }

    /// <summary>
    /// Lays out rows of three at x = -3, 0 and 3, with the rows 1.5 apart along z; i / 3 is an
    /// integer division. Object 7 gets x = 1 * 3 - 3 = 0 and z = 2 * 1.5 = 3.
    /// </summary>
    static Vector3[] Placements(int count)
    {
        var list = new Vector3[count];
        for (int i = 0; i < count; i++) list[i] = new Vector3(i % 3 * 3 - 3, 0.5f, i / 3 * 1.5f);
        return list;
    }

    /// <summary>Milliseconds a frame over <paramref name="frames"/> frames, after a short warm-up.</summary>
    static double Time(int frames, Action frame)
    {
        for (int i = 0; i < WarmUp; i++) frame();
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++) frame();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / frames;
    }

    static (double drawMesh, double immediate) Bare(Vector3[] placements, int frames, int w, int h, Platform.Transform camTransform)
    {
        var cube = Raylib.GenMeshCube(1, 1, 1);
        var sphere = Raylib.GenMeshSphere(0.5f, 10, 14);
        var shader = Raylib.LoadShaderFromMemory(ShaderSources.MeshVertex, ShaderSources.LitFragment);
        var light = new SceneLighting();
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightDir"), Vector3.Normalize(light.LightDirection), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "lightColor"), new Vector3(1, 0.97f, 0.9f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "ambient"), new Vector3(0.45f, 0.47f, 0.55f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "viewPos"), camTransform.Position, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogColor"), new Vector3(0.6f, 0.8f, 0.95f), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(shader, Raylib.GetShaderLocation(shader, "fogRange"), new Vector2(light.FogNear, light.FogFar), ShaderUniformDataType.Vec2);
        var material = Raylib.LoadMaterialDefault();
        material.Shader = shader;
        // The colours of Run's two materials as bytes: 0.9 * 255 = 229.5 is written 230, 0.5 is
        // 128 and 0.3 is 77. They have to follow any change there.
        var colors = new[] { new RlColor(230, 128, 77, 255), new RlColor(77, 179, 102, 255) };
        var matrices = new Matrix4x4[placements.Length];
        // System.Numerics keeps the translation in the fourth row, raylib expects it in the fourth
        // column; without the transpose the meshes would not land at their placements.
        for (int i = 0; i < placements.Length; i++) matrices[i] = Matrix4x4.Transpose(Matrix4x4.CreateTranslation(placements[i]));
        var camera = new Camera3D(camTransform.Position, camTransform.Position + camTransform.Forward, Vector3.UnitY, 60f, CameraProjection.Perspective);
        var rt = Raylib.LoadRenderTexture(w, h);
        var sky = new RlColor(140, 199, 242, 255);

        double drawMesh = Time(frames, () =>
        {
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(sky);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < matrices.Length; i++)
            {
                // Maps is a pointer to memory that the material refers to, so this write reaches
                // the DrawMesh below. Both colours share one material, hence the write before each
                // mesh.
                material.Maps[(int)MaterialMapIndex.Albedo].Color = colors[i % 2];
                Raylib.DrawMesh(i % 2 == 0 ? cube : sphere, material, matrices[i]);
            }
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            // A render texture is stored bottom row first; the negative height flips it so that
            // the picture stands upright in the window.
            Raylib.DrawTextureRec(rt.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, RlColor.White);
            Raylib.EndDrawing();
        });

        double immediate = Time(frames, () =>
        {
            Raylib.BeginTextureMode(rt);
            Raylib.ClearBackground(sky);
            Raylib.BeginMode3D(camera);
            for (int i = 0; i < placements.Length; i++)
            {
                if (i % 2 == 0) Raylib.DrawCube(placements[i], 1, 1, 1, colors[0]);
                else Raylib.DrawSphere(placements[i], 0.5f, colors[1]);
            }
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
            Raylib.BeginDrawing();
            Raylib.DrawTextureRec(rt.Texture, new Rectangle(0, 0, w, -h), Vector2.Zero, RlColor.White);
            Raylib.EndDrawing();
        });

        Raylib.UnloadRenderTexture(rt);
        // Frees only the map array. UnloadMaterial would also unload the custom shader, which the
        // next line does itself.
        Raylib.MemFree(material.Maps);
        Raylib.UnloadShader(shader);
        Raylib.UnloadMesh(cube);
        Raylib.UnloadMesh(sphere);
        return (drawMesh, immediate);
    }
}
