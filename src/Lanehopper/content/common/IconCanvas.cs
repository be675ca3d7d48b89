using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>Paints a sprite in icon space, the space every icon painter of the game draws its shapes in.</summary>
public static class IconCanvas
{
    /// <summary>The shader gets the point (x right, y up, −1 … 1 over the height; wide sprites reach further in x) and the size of a pixel.</summary>
    public static Sprite Paint(string name, int width, int height, Func<Vector2, float, Color> shader)
    {
        float aspect = (float)width / height;
        float pixel = 2f / height;
        return new Sprite(name, Texture.Generate(name, width, height, (u, v) => shader(new Vector2((u * 2f - 1f) * aspect, 1f - v * 2f), pixel)));
    }
}
