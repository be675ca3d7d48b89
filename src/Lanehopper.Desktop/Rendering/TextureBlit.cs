using System.Numerics;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>Copies render textures around. They are stored upside down, so sources are read with a negative height.</summary>
public static class TextureBlit
{
    /// <summary>Draws a render texture over a rectangle of the current target, replacing what is there.</summary>
    public static void Copy(RenderTexture2D from, Rectangle to)
    {
        var src = new Rectangle(0, 0, from.Texture.Width, -from.Texture.Height);
        // Blending off: the picture's alpha is not a see-through mask and must not darken the copy.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(from.Texture, src, to, Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }
}
