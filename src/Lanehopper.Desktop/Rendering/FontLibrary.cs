using Lanehopper.Platform;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// The UI's fonts: DejaVu Sans and DejaVu Sans Bold, carried inside the program (Fonts/, with
/// their licence), so every platform draws the same letters whatever fonts the system has.
/// Raylib's own font stands in only if the carried font cannot be read. Each is made on first use
/// at a few pixel sizes; a text is drawn from the nearest size at or above its own, so glyphs are
/// never shrunk by more than a third and stay crisp.
/// </summary>
public sealed class FontLibrary : IFontSource, IDisposable
{
    static readonly int[] Sizes = { 16, 22, 30, 40, 54, 72, 96, 128 };
    // The signs a game's texts use beyond Latin-1: dashes, quotes, bullets, the euro, arrows, stars, hearts, ticks, infinity, play marks, minus.
    static readonly int[] Symbols = { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193,
        0x2605, 0x2606, 0x2665, 0x2713, 0x2715, 0x221E, 0x25B6, 0x25C0, 0x2212 };
    public const string RegularResource = "Lanehopper.Desktop.Fonts.DejaVuSans.ttf";
    public const string BoldResource = "Lanehopper.Desktop.Fonts.DejaVuSans-Bold.ttf";

    readonly byte[]? _regularFile, _boldFile;
    readonly LoadedFont?[] _regular = new LoadedFont?[Sizes.Length], _bold = new LoadedFont?[Sizes.Length];
    readonly int[] _codepoints = BuildCodepoints();
    LoadedFont? _default;

    public FontLibrary(Log log)
    {
        _regularFile = ReadResource(RegularResource);
        _boldFile = ReadResource(BoldResource) ?? _regularFile;
        if (_regularFile == null) log.Warn("The embedded UI font is missing from the program; texts use raylib's built-in font.");
        else log.Info($"UI font: DejaVu Sans (embedded, {_regularFile.Length} bytes; bold {_boldFile!.Length} bytes)");
    }

    public bool HasTrueType => _regularFile != null;

    /// <summary>A font file carried in the program, or null when the build left it out.</summary>
    public static byte[]? ReadResource(string name)
    {
        using var stream = typeof(FontLibrary).Assembly.GetManifestResourceStream(name);
        if (stream == null) return null;
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    /// <summary>Latin-1 and the few signs a game's texts use (bullets, arrows, stars, quotes).</summary>
    static int[] BuildCodepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(Symbols);
        return list.ToArray();
    }

    public LoadedFont Get(bool bold, float pixelSize)
    {
        if (_regularFile == null) return _default ??= new LoadedFont(Raylib.GetFontDefault(), false);
        int k = 0;
        while (k < Sizes.Length - 1 && Sizes[k] < pixelSize) k++;
        var slots = bold ? _bold : _regular;
        return slots[k] ??= Load(bold ? _boldFile! : _regularFile, Sizes[k]);
    }

    public IGlyphMetrics Metrics(bool bold, float pixelSize) => Get(bold, pixelSize);

    LoadedFont Load(byte[] file, int size)
    {
        var font = Raylib.LoadFontFromMemory(".ttf", file, size, _codepoints, _codepoints.Length);
        if (!Raylib.IsFontValid(font) || font.GlyphCount == 0) return _default ??= new LoadedFont(Raylib.GetFontDefault(), false);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return new LoadedFont(font, true);
    }

    public void Dispose()
    {
        foreach (var f in _regular) if (f is { Owned: true }) Raylib.UnloadFont(f.Font);
        foreach (var f in _bold) if (f is { Owned: true } && Array.IndexOf(_regular, f) < 0) Raylib.UnloadFont(f.Font);
        Array.Clear(_regular);
        Array.Clear(_bold);
    }
}
