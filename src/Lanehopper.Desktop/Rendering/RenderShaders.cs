using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>The compiled shaders and the locations of their own uniforms.</summary>
public sealed unsafe class RenderShaders : IDisposable
{
    public readonly Shader Lit, Unlit, UiImage, Blur;
    readonly int _lightDir, _lightColor, _ambient, _viewPos, _fogColor, _fogRange;
    readonly int _blurStep, _uiFill;

    public RenderShaders(Log log)
    {
        Lit = Load(ShaderSources.MeshVertex, ShaderSources.LitFragment, "lit", log);
        Unlit = Load(ShaderSources.MeshVertex, ShaderSources.UnlitFragment, "unlit", log);
        UiImage = Load(ShaderSources.UiVertex, ShaderSources.UiImageFragment, "UI image", log);
        Blur = Load(ShaderSources.QuadVertex, ShaderSources.BlurFragment, "blur", log);
        _lightDir = Raylib.GetShaderLocation(Lit, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Lit, "lightColor");
        _ambient = Raylib.GetShaderLocation(Lit, "ambient");
        _viewPos = Raylib.GetShaderLocation(Lit, "viewPos");
        _fogColor = Raylib.GetShaderLocation(Lit, "fogColor");
        _fogRange = Raylib.GetShaderLocation(Lit, "fogRange");
        _blurStep = Raylib.GetShaderLocation(Blur, "texelStep");
        _uiFill = Raylib.GetShaderLocation(UiImage, "fill");
    }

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
        var dir = light.LightDirection.LengthSquared() > 1e-8f ? Vector3.Normalize(light.LightDirection) : -Vector3.UnitY;
        SetVec3(Lit, _lightDir, dir);
        SetVec3(Lit, _lightColor, new Vector3(light.LightColor.R, light.LightColor.G, light.LightColor.B));
        SetVec3(Lit, _ambient, new Vector3(light.Ambient.R, light.Ambient.G, light.Ambient.B));
        SetVec3(Lit, _viewPos, viewPosition);
        SetVec3(Lit, _fogColor, new Vector3(fog.R, fog.G, fog.B));
        var range = new Vector2(light.FogNear, MathF.Max(light.FogFar, light.FogNear + 0.01f));
        Raylib.SetShaderValue(Lit, _fogRange, &range, ShaderUniformDataType.Vec2);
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
        foreach (var s in new[] { Lit, Unlit, UiImage, Blur })
            if (s.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(s);
    }
}
