using Lanehopper.Platform.Storage;
using PTexture = Lanehopper.Platform.Texture;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// The game's textures on the GPU: uploaded on first use (generated art is painted then, or
/// taken from the art cache), uploaded again when the texture's version changes, and unloaded
/// when nothing has drawn them for a while.
/// </summary>
public sealed unsafe class GpuTextures : IDisposable
{
    const int UnusedFramesBeforeUnload = 1800;

    sealed class Entry
    {
        public Texture2D Gpu;
        public int Version;
        public int LastUsedFrame;
    }

    readonly Dictionary<PTexture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly List<PTexture> _stale = new();
    readonly ArtCache? _artCache;
    int _frame;

    public GpuTextures(ArtCache? artCache = null) => _artCache = artCache;

    public int Count => _entries.Count;

    public Texture2D Get(PTexture texture)
    {
        if (!_entries.TryGetValue(texture, out var e))
        {
            _artCache?.Fill(texture);
            e = new Entry { Gpu = Upload(texture.Pixels, texture.Width, texture.Height), Version = texture.Version };
            _entries[texture] = e;
        }
        else if (e.Version != texture.Version)
        {
            fixed (byte* p = texture.Pixels) Raylib.UpdateTexture(e.Gpu, p);
            e.Version = texture.Version;
        }
        e.LastUsedFrame = _frame;
        return e.Gpu;
    }

    public static Texture2D Upload(byte[] rgba, int width, int height)
    {
        Texture2D t;
        fixed (byte* p = rgba)
        {
            var image = new Image { Data = p, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            t = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(t, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    /// <summary>Ends a frame; every so often textures nothing drew for half a minute are unloaded.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 300 != 0) return;
        foreach (var (texture, e) in _entries)
            if (_frame - e.LastUsedFrame > UnusedFramesBeforeUnload) _stale.Add(texture);
        foreach (var texture in _stale)
        {
            Raylib.UnloadTexture(_entries[texture].Gpu);
            _entries.Remove(texture);
        }
        _stale.Clear();
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values) Raylib.UnloadTexture(e.Gpu);
        _entries.Clear();
    }
}
