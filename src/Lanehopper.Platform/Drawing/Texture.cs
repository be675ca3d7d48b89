namespace Lanehopper.Platform;

/// <summary>
/// A picture in memory (RGBA, 8 bits a channel, rows top to bottom); the backend uploads it once.
/// A generated texture knows its size at once but paints its pixels only when they are first
/// read, which is when the backend uploads it: a headless game never draws, so it never pays for art.
/// </summary>
public sealed class Texture
{
    static int _paintCount;

    readonly Func<float, float, Color>? _painter;
    readonly object _paintGate = new();
    byte[]? _pixels;

    public Texture(string name, int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size.");
        Name = name; Width = width; Height = height; _pixels = rgba;
    }

    Texture(string name, int width, int height, Func<float, float, Color> painter)
    {
        Name = name; Width = width; Height = height; _painter = painter;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }

    /// <summary>The pixels; a generated texture paints them on the first read.</summary>
    public byte[] Pixels => Volatile.Read(ref _pixels) ?? PaintOnce();

    /// <summary>False while a generated texture's pixels have not been painted (or adopted) yet.</summary>
    public bool HasPixels => Volatile.Read(ref _pixels) != null;

    /// <summary>The code that paints this texture, whose build identifies the art for a cache; null for a texture given its pixels.</summary>
    public System.Reflection.Module? PainterModule => _painter?.Method.Module;

    /// <summary>How many textures this process has painted: start-up figures, and the proof that headless work paints none.</summary>
    public static int PaintCount => Volatile.Read(ref _paintCount);

    /// <summary>Raised by whoever changes <see cref="Pixels"/> so that the backend uploads again.</summary>
    public int Version { get; private set; }
    public void MarkChanged() => Version++;

    /// <summary>
    /// Takes pixels this texture's painter made earlier (kept on disk) instead of painting them;
    /// false, with nothing changed, when they are the wrong size or the pixels are already there.
    /// </summary>
    public bool Adopt(byte[] rgba)
    {
        if (rgba.Length != Width * Height * 4) return false;
        lock (_paintGate)
        {
            if (_pixels != null) return false;
            Volatile.Write(ref _pixels, rgba);
            return true;
        }
    }

    /// <summary>
    /// A texture whose pixels come from a function of (u, v) in [0, 1], asked once per pixel when
    /// the pixels are first read. Rows are painted on several cores at once (procedural art is
    /// costly per pixel and would hold up the first frame), so the function must not change shared state.
    /// </summary>
    public static Texture Generate(string name, int width, int height, Func<float, float, Color> pixel) => new(name, width, height, pixel);

    byte[] PaintOnce()
    {
        lock (_paintGate)
        {
            if (_pixels != null) return _pixels;
            var data = new byte[Width * Height * 4];
            var painter = _painter!;
            int width = Width, height = Height;
            Parallel.For(0, height, y =>
            {
                for (int x = 0; x < width; x++)
                {
                    var c = painter((x + 0.5f) / width, (y + 0.5f) / height);
                    int i = (y * width + x) * 4;
                    data[i] = ToByte(c.R); data[i + 1] = ToByte(c.G); data[i + 2] = ToByte(c.B); data[i + 3] = ToByte(c.A);
                }
            });
            Interlocked.Increment(ref _paintCount);
            Volatile.Write(ref _pixels, data);
            return data;
        }
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
