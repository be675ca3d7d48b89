namespace Lanehopper.Platform;

/// <summary>A picture in memory (RGBA, 8 bits a channel, rows top to bottom); the backend uploads it once.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
        Name = name; Width = width; Height = height; Pixels = rgba;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }
    /// <summary>Raised by whoever changes <see cref="Pixels"/> so that the backend uploads again.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>
    /// Builds a texture by asking a function for each pixel's colour (u, v in [0, 1]). Rows are
    /// painted on several cores at once (procedural icons are costly per pixel and would hold up
    /// the start), so the function must not change shared state.
    /// </summary>
    public static Texture Generate(string name, int width, int height, Func<float, float, Color> pixel)
    {
        var data = new byte[width * height * 4];
        Parallel.For(0, height, y =>
        {
            for (int x = 0; x < width; x++)
            {
                var c = pixel((x + 0.5f) / width, (y + 0.5f) / height);
                int i = (y * width + x) * 4;
                data[i] = ToByte(c.R); data[i + 1] = ToByte(c.G); data[i + 2] = ToByte(c.B); data[i + 3] = ToByte(c.A);
            }
        });
        return new Texture(name, width, height, data);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
