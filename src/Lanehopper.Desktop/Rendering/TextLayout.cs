namespace Lanehopper.Desktop.Rendering;

/// <summary>
/// A text broken into lines for one font size and width; kept per text element and made again
/// only when the text, its size or its width changes.
/// </summary>
public sealed class TextLayout
{
    public readonly record struct Line(int Start, int End, float Width);

    readonly List<Line> _lines = new();

    public string? Text { get; private set; }
    public IGlyphMetrics? Font { get; private set; }
    public float PixelSize { get; private set; }
    public float MaxWidth { get; private set; }
    public bool Wrap { get; private set; }
    public int LastUsedFrame { get; set; }
    public IReadOnlyList<Line> Lines => _lines;
    public float Scale => PixelSize / Font!.BaseSize;

    public bool Matches(string text, IGlyphMetrics font, float pixelSize, float maxWidth, bool wrap) =>
        ReferenceEquals(text, Text) && font == Font && pixelSize == PixelSize && wrap == Wrap && (!wrap || maxWidth == MaxWidth);

    /// <summary>Reads the next codepoint at <paramref name="i"/> (a surrogate pair counts as one) and moves past it.</summary>
    public static int NextCodepoint(string s, ref int i)
    {
        char c = s[i++];
        if (char.IsHighSurrogate(c) && i < s.Length && char.IsLowSurrogate(s[i])) return char.ConvertToUtf32(c, s[i++]);
        return c;
    }

    public void Build(string text, IGlyphMetrics font, float pixelSize, float maxWidth, bool wrap)
    {
        Text = text; Font = font; PixelSize = pixelSize; MaxWidth = maxWidth; Wrap = wrap;
        _lines.Clear();
        float scale = pixelSize / font.BaseSize;
        int lineStart = 0, lastSpace = -1;
        float width = 0, widthAtSpace = 0, spaceWidth = font.Advance(font.GlyphIndex(' ')) * scale;
        int i = 0;
        while (i < text.Length)
        {
            int at = i;
            int cp = NextCodepoint(text, ref i);
            if (cp == '\n')
            {
                _lines.Add(new Line(lineStart, at, width));
                lineStart = i; width = 0; lastSpace = -1;
                continue;
            }
            if (cp == '\r') continue;
            float advance = font.Advance(font.GlyphIndex(cp)) * scale;
            if (wrap && cp != ' ' && width + advance > maxWidth && at > lineStart)
            {
                if (lastSpace > lineStart)
                {
                    // Break at the last space; the word in progress moves to the next line.
                    _lines.Add(new Line(lineStart, lastSpace, widthAtSpace));
                    width -= widthAtSpace + spaceWidth;
                    lineStart = lastSpace + 1;
                }
                else
                {
                    // One word wider than the box: break inside it.
                    _lines.Add(new Line(lineStart, at, width));
                    width = 0;
                    lineStart = at;
                }
                lastSpace = -1;
            }
            if (cp == ' ') { lastSpace = at; widthAtSpace = width; }
            width += advance;
        }
        _lines.Add(new Line(lineStart, text.Length, width));
    }
}
