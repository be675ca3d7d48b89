using Lanehopper.Platform;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>A raylib font at one pixel size, with its glyph metrics copied out for quick lookup.</summary>
public sealed unsafe class LoadedFont : IGlyphMetrics
{
    readonly int[] _latin = new int[256];
    readonly Dictionary<int, int> _others = new();
    readonly float[] _advance;
    readonly Rectangle[] _source;
    readonly float[] _offsetX, _offsetY;
    readonly int _fallback;

    public LoadedFont(Font font, bool owned)
    {
        Font = font;
        Owned = owned;
        BaseSize = font.BaseSize;
        int n = font.GlyphCount, pad = font.GlyphPadding;
        _advance = new float[n];
        _source = new Rectangle[n];
        _offsetX = new float[n];
        _offsetY = new float[n];
        Array.Fill(_latin, -1);
        for (int i = 0; i < n; i++)
        {
            var g = font.Glyphs[i];
            var r = font.Recs[i];
            _advance[i] = g.AdvanceX > 0 ? g.AdvanceX : r.Width;
            _source[i] = new Rectangle(r.X - pad, r.Y - pad, r.Width + 2 * pad, r.Height + 2 * pad);
            _offsetX[i] = g.OffsetX - pad;
            _offsetY[i] = g.OffsetY - pad;
            if (g.Value is >= 0 and < 256) _latin[g.Value] = i;
            else _others.TryAdd(g.Value, i);
        }
        _fallback = _latin['?'] >= 0 ? _latin['?'] : 0;
    }

    public Font Font { get; }
    public bool Owned { get; }
    /// <summary>The pixel size the glyphs were made at.</summary>
    public float BaseSize { get; }

    public int GlyphIndex(int codepoint)
    {
        if (codepoint is >= 0 and < 256) { int i = _latin[codepoint]; return i >= 0 ? i : _fallback; }
        return _others.TryGetValue(codepoint, out int j) ? j : _fallback;
    }

    /// <summary>Horizontal advance of a glyph at its base size.</summary>
    public float Advance(int glyph) => _advance[glyph];

    /// <summary>Draws one glyph with its top-left line corner at (x, y), scaled by <paramref name="scale"/>.</summary>
    public void DrawGlyph(int glyph, float x, float y, float scale, Color tint)
    {
        var src = _source[glyph];
        var dst = new Rectangle(x + _offsetX[glyph] * scale, y + _offsetY[glyph] * scale, src.Width * scale, src.Height * scale);
        Raylib.DrawTexturePro(Font.Texture, src, dst, default, 0f, tint);
    }
}
