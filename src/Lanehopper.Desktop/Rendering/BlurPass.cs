using System.Numerics;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// The camera's screen blur: the scene is halved, blurred across and down twice with a nine-tap
/// Gaussian, and the soft half-size picture is then stretched back over the frame.
/// </summary>
public sealed class BlurPass
{
    /// <summary>Full-picture draws of one blur: the halving copy and four passes.</summary>
    public const int Copies = 5;

    readonly RenderShaders _shaders;

    public BlurPass(RenderShaders shaders) => _shaders = shaders;

    /// <summary>Blurs <see cref="RenderTargets.Scene"/>; the result is left in <see cref="RenderTargets.BlurA"/>.</summary>
    public void Run(RenderTargets targets)
    {
        var a = targets.BlurA;
        var b = targets.BlurB;
        float w = a.Texture.Width, h = a.Texture.Height;
        Raylib.BeginTextureMode(a);
        TextureBlit.Copy(targets.Scene, new Rectangle(0, 0, w, h));
        Raylib.EndTextureMode();
        for (int pass = 0; pass < 2; pass++)
        {
            Pass(a, b, new Vector2(1f / w, 0f));
            Pass(b, a, new Vector2(0f, 1f / h));
        }
    }

    void Pass(RenderTexture2D from, RenderTexture2D to, Vector2 step)
    {
        Raylib.BeginTextureMode(to);
        Raylib.BeginShaderMode(_shaders.Blur);
        _shaders.SetBlurStep(step);
        TextureBlit.Copy(from, new Rectangle(0, 0, to.Texture.Width, to.Texture.Height));
        Raylib.EndShaderMode();
        Raylib.EndTextureMode();
    }
}
