using System.Buffers.Binary;
using Lanehopper.Platform;

namespace Lanehopper.Tests.Ui;

/// <summary>
/// The advances of the game's shipped font read from its TrueType tables, at the sizes the window
/// makes its glyphs at and rounded as it rounds them, so a headless test measures a text as the
/// window draws it.
/// </summary>
sealed class ShippedFontMetrics : IFontSource
{
    /// <summary>The pixel sizes the window's font library makes; a text is drawn from the nearest at or above its size.</summary>
    static readonly int[] Sizes = { 16, 22, 30, 40, 54, 72, 96, 128 };

    public static readonly ShippedFontMetrics Instance = new();

    readonly Face _regular = new("DejaVuSans.ttf"), _bold = new("DejaVuSans-Bold.ttf");
    readonly Dictionary<(bool, int), SizedFace> _sized = new();

    public IGlyphMetrics Metrics(bool bold, float pixelSize)
    {
        int k = 0;
        while (k < Sizes.Length - 1 && Sizes[k] < pixelSize) k++;
        var key = (bold, Sizes[k]);
        if (!_sized.TryGetValue(key, out var sized)) _sized[key] = sized = new SizedFace(bold ? _bold : _regular, Sizes[k]);
        return sized;
    }

    sealed class SizedFace(Face face, int size) : IGlyphMetrics
    {
        public float BaseSize => size;
        public int GlyphIndex(int codepoint) => face.Glyph(codepoint);
        // The font is scaled so that its ascent to descent spans the pixel size; advances are whole pixels.
        public float Advance(int glyph) => (int)(face.Advance(glyph) * (float)size / face.Height);
    }

    /// <summary>One TrueType file: its character map (format 4) and horizontal advances.</summary>
    sealed class Face
    {
        readonly byte[] _data;
        readonly int _hmtx, _metrics, _cmap;
        public readonly int Height;

        public Face(string resource)
        {
            using var stream = typeof(ShippedFontMetrics).Assembly.GetManifestResourceStream(resource)
                ?? throw new InvalidOperationException($"The test assembly carries no {resource}");
            _data = new byte[stream.Length];
            stream.ReadExactly(_data);
            int hhea = Table("hhea");
            Height = I16(hhea + 4) - I16(hhea + 6);
            _metrics = U16(hhea + 34);
            _hmtx = Table("hmtx");
            int cmap = Table("cmap");
            for (int i = 0, n = U16(cmap + 2); i < n; i++)
            {
                int record = cmap + 4 + i * 8;
                if (U16(record) == 3 && U16(record + 2) == 1) _cmap = cmap + (int)U32(record + 4);
            }
            if (_cmap == 0 || U16(_cmap) != 4) throw new InvalidOperationException($"{resource} has no Unicode character map of format 4");
        }

        public int Advance(int glyph) => U16(_hmtx + 4 * Math.Min(glyph, _metrics - 1));

        public int Glyph(int codepoint)
        {
            if (codepoint > 0xFFFF) return 0;
            int segments = U16(_cmap + 6) / 2;
            int ends = _cmap + 14, starts = ends + 2 * segments + 2, deltas = starts + 2 * segments, offsets = deltas + 2 * segments;
            for (int s = 0; s < segments; s++)
            {
                if (U16(ends + 2 * s) < codepoint) continue;
                int start = U16(starts + 2 * s);
                if (start > codepoint) return 0;
                int offset = U16(offsets + 2 * s);
                if (offset == 0) return (codepoint + I16(deltas + 2 * s)) & 0xFFFF;
                int glyph = U16(offsets + 2 * s + offset + 2 * (codepoint - start));
                return glyph == 0 ? 0 : (glyph + I16(deltas + 2 * s)) & 0xFFFF;
            }
            return 0;
        }

        int Table(string tag)
        {
            for (int i = 0, n = U16(4); i < n; i++)
            {
                int record = 12 + 16 * i;
                if (System.Text.Encoding.ASCII.GetString(_data, record, 4) == tag) return (int)U32(record + 8);
            }
            throw new InvalidOperationException($"No {tag} table");
        }

        int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(_data.AsSpan(at));
        int I16(int at) => BinaryPrimitives.ReadInt16BigEndian(_data.AsSpan(at));
        uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(_data.AsSpan(at));
    }
}
