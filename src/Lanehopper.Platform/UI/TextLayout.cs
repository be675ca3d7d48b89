namespace Lanehopper.Platform;

/// <summary>
/// A text broken into lines for one font size and width; kept per text element and made again
/// only when the text, its size or its box changes. A text that may grow (the player's text size)
/// is fitted: drawn at the largest size up to the grown one at which it fits its box.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Distance between two lines' tops, in font sizes.</summary>
    public const float LineSpacing = 1.18f;
    /// <summary>Each try of a fitted text is this much smaller than the one before.</summary>
    const float FitStep = 0.94f;

    public readonly record struct Line(int Start, int End, float Width);

    readonly List<Line> _lines = new();

    public string? Text { get; private set; }
    public IGlyphMetrics? Font { get; private set; }
    public float PixelSize { get; private set; }
    public float MaxWidth { get; private set; }
    public bool Wrap { get; private set; }
    public int LastUsedFrame { get; set; }
    /// <summary>A word did not fit the width and was broken inside.</summary>
    public bool BrokeWord { get; private set; }
    /// <summary>Height of the laid-out lines, from the first line's top to the last line's foot.</summary>
    public float Height => PixelSize + (_lines.Count - 1) * PixelSize * LineSpacing;

    // What a fitted layout was asked for: it is made again only when one of these changes.
    string? _fitText;
    bool _fitBold, _fitWrap;
    float _fitBase, _fitGrown, _fitWidth, _fitHeight;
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

    public bool MatchesFit(string text, bool bold, float basePx, float grownPx, float maxWidth, float maxHeight, bool wrap) =>
        ReferenceEquals(text, _fitText) && bold == _fitBold && wrap == _fitWrap && basePx == _fitBase && grownPx == _fitGrown
        && maxWidth == _fitWidth && maxHeight == _fitHeight;

    /// <summary>
    /// Lays the text out at the largest size from <paramref name="grownPx"/> down to
    /// <paramref name="basePx"/> whose lines fit the box without breaking a word; at
    /// <paramref name="basePx"/> when even that does not fit (it never shrinks below its own size).
    /// </summary>
    public void BuildFitted(string text, IFontSource fonts, bool bold, float basePx, float grownPx, float maxWidth, float maxHeight, bool wrap)
    {
        (_fitText, _fitBold, _fitWrap, _fitBase, _fitGrown, _fitWidth, _fitHeight) = (text, bold, wrap, basePx, grownPx, maxWidth, maxHeight);
        float px = MathF.Max(basePx, grownPx);
        while (true)
        {
            Build(text, fonts.Metrics(bold, px), px, maxWidth, wrap);
            if (px <= basePx || FitsIn(maxWidth, maxHeight)) return;
            px = MathF.Max(basePx, px * FitStep);
        }
    }

    /// <summary>Whether the laid-out lines stay inside a box of this size, every word whole.</summary>
    public bool FitsIn(float maxWidth, float maxHeight)
    {
        if (BrokeWord || Height > maxHeight + 0.5f) return false;
        foreach (var line in _lines) if (line.Width > maxWidth + 0.5f) return false;
        return true;
    }

    public void Build(string text, IGlyphMetrics font, float pixelSize, float maxWidth, bool wrap)
    {
        Text = text; Font = font; PixelSize = pixelSize; MaxWidth = maxWidth; Wrap = wrap;
        BrokeWord = false;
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
                    BrokeWord = true;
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
