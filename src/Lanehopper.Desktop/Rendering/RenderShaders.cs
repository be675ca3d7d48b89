using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>The compiled shaders and the locations of their own uniforms.</summary>
public sealed unsafe class RenderShaders : IDisposable
{
    public readonly Shader Lit, LitBatch, Unlit, UiImage, Blur;
    /// <summary>Where each lit shader takes the light: direction, colour, ambient, eye, fog colour, fog range.</summary>
    readonly int[] _litLocations, _litBatchLocations;
    readonly int _blurStep, _uiFill;

    public RenderShaders(Log log)
    {
        Lit = Load(ShaderSources.MeshVertex, ShaderSources.LitFragment, "lit", log);
        LitBatch = Load(ShaderSources.BatchVertex, ShaderSources.LitBatchFragment, "batched lit", log);
        Unlit = Load(ShaderSources.MeshVertex, ShaderSources.UnlitFragment, "unlit", log);
        UiImage = Load(ShaderSources.UiVertex, ShaderSources.UiImageFragment, "UI image", log);
        Blur = Load(ShaderSources.QuadVertex, ShaderSources.BlurFragment, "blur", log);
        _litLocations = LightLocations(Lit);
        _litBatchLocations = LightLocations(LitBatch);
        _blurStep = Raylib.GetShaderLocation(Blur, "texelStep");
        _uiFill = Raylib.GetShaderLocation(UiImage, "fill");
    }

    static readonly string[] LightUniforms = { "lightDir", "lightColor", "ambient", "viewPos", "fogColor", "fogRange" };

    static int[] LightLocations(Shader s) => LightUniforms.Select(name => Raylib.GetShaderLocation(s, name)).ToArray();

    /// <summary>Where the batched lit shader takes its view-projection matrix.</summary>
    public int LitBatchMvp => LitBatch.Locs[(int)ShaderLocationIndex.MatrixMvp];

    /// <summary>True when the custom shaders compiled (false leaves raylib's plain shader in their place).</summary>
    public bool Ready { get; private set; } = true;

    Shader Load(string vs, string fs, string name, Log log)
    {
        var shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (Raylib.IsShaderValid(shader) && shader.Id != Rlgl.GetShaderIdDefault()) return shader;
        log.Error($"The {name} shader did not compile on this graphics driver; drawing falls back to plain colours.");
        Ready = false;
        return shader;
    }

    public void SetLighting(SceneLighting light, Vector3 viewPosition, Platform.Color fog)
    {
        SetLighting(Lit, _litLocations, light, viewPosition, fog);
        SetLighting(LitBatch, _litBatchLocations, light, viewPosition, fog);
    }

    static void SetLighting(Shader shader, int[] at, SceneLighting light, Vector3 viewPosition, Platform.Color fog)
    {
        var dir = light.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(light.LightDirection) : -Vector3.UnitY;
        SetVec3(shader, at[0], dir);
        SetVec3(shader, at[1], new Vector3(light.LightColor.R, light.LightColor.G, light.LightColor.B));
        SetVec3(shader, at[2], new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B));
        SetVec3(shader, at[3], viewPosition);
        SetVec3(shader, at[4], new Vector3(fog.R, fog.G, fog.B));
        var range = new Vector2(light.FogNear, MathF.Max(light.FogFar, light.FogNear + 0.01f));
        Raylib.SetShaderValue(shader, at[5], &range, ShaderUniformDataType.Vec2);
    }

    /// <summary>The fill of the UI quads that follow (method 0: none); the caller flushes the batch around it.</summary>
    public void SetUiFill(int method, float amount)
    {
        var fill = new Vector2(method, amount);
        Raylib.SetShaderValue(UiImage, _uiFill, &fill, ShaderUniformDataType.Vec2);
    }

    public void SetBlurStep(Vector2 step) => Raylib.SetShaderValue(Blur, _blurStep, &step, ShaderUniformDataType.Vec2);

    static void SetVec3(Shader s, int loc, Vector3 v) => Raylib.SetShaderValue(s, loc, &v, ShaderUniformDataType.Vec3);

    public void Dispose()
    {
        foreach (var s in new[] { Lit, LitBatch, Unlit, UiImage, Blur })
            if (s.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(s);
    }
}
