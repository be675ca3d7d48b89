using System.Numerics;
using Lanehopper.Platform;
using RlColor = Raylib_cs.Color;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// Draws the UI over the scene: canvases from the lowest sort order up, each tree depth-first
/// (an object's own images and texts, then its children), scroll view contents clipped to the
/// scroll view's rectangle. Everything goes through raylib's batch with one shader; rounded,
/// outlined and filled images carry their shape in their vertices (<see cref="UiShape"/>), so a
/// screen of buttons and texts costs a draw call per change of texture or clipping, not one per image.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>How far an untextured quad's texture coordinates are moved (the UI shader's mark for "no texture").</summary>
    const float UntexturedShift = 2f;

    readonly GpuTextures _textures;
    readonly RenderShaders _shaders;
    readonly FontLibrary _fonts;
    readonly Texture2D _white;
    readonly Dictionary<UIText, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    readonly List<UIText> _staleLayouts = new();
    readonly List<Rectangle> _clips = new();
    float _scale, _textScale = 1f;
    Vector2 _origin;
    uint _lastTexture;
    int _frame;

    public UiRenderer(GpuTextures textures, RenderShaders shaders, FontLibrary fonts)
    {
        _textures = textures;
        _shaders = shaders;
        _fonts = fonts;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    /// <summary>Draw calls of the last frame's UI (a new one starts at each change of texture or clipping).</summary>
    public int DrawCalls { get; private set; }
    public int Triangles { get; private set; }

    /// <summary>
    /// Draws every canvas into the current viewport of <paramref name="width"/> pixels across,
    /// whose top-left corner sits at <paramref name="origin"/> in the target (for clipping).
    /// </summary>
    public void Draw(RenderList list, int width, int height, Vector2 origin)
    {
        _origin = origin;
        _frame++;
        DrawCalls = Triangles = 0;
        _lastTexture = 0;
        _scale = width / Canvas.ReferenceWidth;
        _textScale = MathF.Max(1f, list.TextScale);
        _clips.Clear();
        Raylib.BeginShaderMode(_shaders.UiImage);
        var canvases = list.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsLive) DrawTree(canvases[i].Owner);
        Raylib.EndShaderMode();
        if (_frame % 600 == 0) ForgetUnusedLayouts();
    }

    void DrawTree(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return;
        var components = o.Components;
        ScrollView? scroll = null;
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case UIImage { IsLive: true } image: DrawImage(image); break;
                case UIText { IsLive: true } text: DrawText(text); break;
                case ScrollView { IsLive: true } sv: scroll ??= sv; break;
            }
        }
        var children = o.Children;
        if (children.Count == 0) return;
        bool clipped = scroll != null && o.GetComponent<RectTransform>() is { } viewport && PushClip(viewport.CanvasRect);
        for (int i = 0; i < children.Count; i++) DrawTree(children[i]);
        if (clipped) PopClip();
    }

    Rectangle ToPixels(UiRect r) => new(r.X * _scale, r.Y * _scale, r.Width * _scale, r.Height * _scale);

    void DrawImage(UIImage image)
    {
        if (image.Rect is not { } rt) return;
        var color = image.Color;
        bool outlined = image.OutlineWidth > 0f && image.OutlineColor.A > 0f;
        if (color.A <= 0f && !outlined) return;
        var dest = ToPixels(rt.CanvasRect);
        if (dest.Width <= 0f || dest.Height <= 0f) return;
        if (image.Fill != FillMethod.None && image.FillAmount <= 0f) return;

        var texture = image.Sprite is { } sprite ? _textures.Get(sprite.Texture) : _white;
        if (image.Sprite != null && image.PreserveAspect) dest = FitAspect(dest, texture.Width, texture.Height);

        // Rotation turns about the element's pivot.
        var origin = new Vector2(dest.Width * rt.Pivot.X, dest.Height * rt.Pivot.Y);
        var at = new Rectangle(dest.X + origin.X, dest.Y + origin.Y, dest.Width, dest.Height);
        bool filled = image.Fill != FillMethod.None && image.FillAmount < 1f;
        // An image without a picture keeps to the texture already in use (the shader ignores it),
        // so panels and texts between them stay in one draw call.
        bool untextured = image.Sprite == null;
        uint textureId = untextured && _lastTexture != 0 ? _lastTexture : texture.Id;
        float radius = image.CornerRadius * _scale;
        float outline = outlined && _shaders.Ready ? MathF.Max(1f, image.OutlineWidth * _scale) : 0f;
        // A part-filled image (a cooldown ring, a progress bar) sets the fill around itself; there are one or two on a screen.
        if (filled) SetFill((int)image.Fill, image.FillAmount);
        var shape = radius > 0f || outline > 0f ? UiShape.Encode(radius, outline, ring: false) : UiShape.Plain;
        if (color.A > 0f) Quad(textureId, untextured, at, origin, rt.Rotation, color, shape);
        // The outline is a second quad over the body's edge, drawn in the outline's colour.
        if (outline > 0f) Quad(textureId, untextured, at, origin, rt.Rotation, image.OutlineColor, UiShape.Encode(radius, outline, ring: true));
        if (filled) SetFill(0, 0f);
    }

    void SetFill(int method, float amount)
    {
        Rlgl.DrawRenderBatchActive();
        _shaders.SetUiFill(method, amount);
        _lastTexture = 0;
    }

    /// <summary>
    /// A quad of the whole texture placed as raylib's DrawTexturePro places it, its shape in the
    /// normal; the texture coordinates of an untextured quad are moved up by two, which tells the
    /// shader to leave the texture out.
    /// </summary>
    void Quad(uint texture, bool untextured, Rectangle at, Vector2 origin, float rotation, Platform.Color tint, Vector3 shape)
    {
        Counted(texture, 2);
        float sin = MathF.Sin(rotation * MathUtil.Deg2Rad), cos = MathF.Cos(rotation * MathUtil.Deg2Rad);
        Vector2 Corner(float dx, float dy) => new(at.X + dx * cos - dy * sin, at.Y + dx * sin + dy * cos);
        var topLeft = Corner(-origin.X, -origin.Y);
        var bottomLeft = Corner(-origin.X, at.Height - origin.Y);
        var bottomRight = Corner(at.Width - origin.X, at.Height - origin.Y);
        var topRight = Corner(at.Width - origin.X, -origin.Y);
        var c = ColorConvert.ToRaylib(tint);
        float u0 = untextured ? UntexturedShift : 0f, u1 = u0 + 1f;
        Rlgl.SetTexture(texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Normal3f(shape.X, shape.Y, shape.Z);
        Rlgl.TexCoord2f(u0, 0f); Rlgl.Vertex2f(topLeft.X, topLeft.Y);
        Rlgl.TexCoord2f(u0, 1f); Rlgl.Vertex2f(bottomLeft.X, bottomLeft.Y);
        Rlgl.TexCoord2f(u1, 1f); Rlgl.Vertex2f(bottomRight.X, bottomRight.Y);
        Rlgl.TexCoord2f(u1, 0f); Rlgl.Vertex2f(topRight.X, topRight.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Counts a quad's triangles, and a draw call when its texture differs from the one before.</summary>
    void Counted(uint texture, int triangles)
    {
        if (texture != _lastTexture) { DrawCalls++; _lastTexture = texture; }
        Triangles += triangles;
    }

    static Rectangle FitAspect(Rectangle r, int w, int h)
    {
        if (w <= 0 || h <= 0) return r;
        float k = MathF.Min(r.Width / w, r.Height / h);
        float fw = w * k, fh = h * k;
        return new Rectangle(r.X + (r.Width - fw) / 2, r.Y + (r.Height - fh) / 2, fw, fh);
    }

    void DrawText(UIText text)
    {
        var s = text.Text;
        if (string.IsNullOrEmpty(s) || text.Color.A <= 0f || text.Rect is not { } rt) return;
        var rect = ToPixels(rt.CanvasRect);
        float basePx = text.FontSize * _scale * VerticalScale(rt);
        if (basePx < 1f) return;
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = new TextLayout();
        // The player's text size grows every text as far as its own box holds it.
        float width = MathF.Max(1f, rect.Width);
        if (!layout.MatchesFit(s, text.Bold, basePx, basePx * _textScale, width, rect.Height, text.Wrap))
            layout.BuildFitted(s, _fonts, text.Bold, basePx, basePx * _textScale, width, rect.Height, text.Wrap);
        layout.LastUsedFrame = _frame;
        var font = (LoadedFont)layout.Font!;
        float px = layout.PixelSize;

        bool rotated = rt.Rotation != 0f;
        float ox = 0, oy = 0;
        if (rotated)
        {
            // Turn about the pivot; glyphs are then placed relative to it.
            ox = rect.X + rect.Width * rt.Pivot.X;
            oy = rect.Y + rect.Height * rt.Pivot.Y;
            Rlgl.PushMatrix();
            Rlgl.Translatef(ox, oy, 0);
            Rlgl.Rotatef(rt.Rotation, 0, 0, 1);
        }
        float lineHeight = px * TextLayout.LineSpacing;
        var lines = layout.Lines;
        float total = px + (lines.Count - 1) * lineHeight;
        float top = rect.Y + (rect.Height - total) / 2f - oy;
        float left = rect.X - ox;
        var tint = ColorConvert.ToRaylib(text.Color);
        int glyphs = 0;
        // A shadow deepens light letters; under dark ink it would only smear them.
        if (text.ShadowColor.A > 0f && IsLight(text.Color))
        {
            float d = MathF.Max(1f, px * 0.06f);
            glyphs += DrawLines(s, layout, font, text.Align, left + d, top + d, rect.Width, lineHeight, ColorConvert.ToRaylib(text.ShadowColor, text.Color.A));
        }
        glyphs += DrawLines(s, layout, font, text.Align, left, top, rect.Width, lineHeight, tint);
        if (rotated) Rlgl.PopMatrix();
        if (glyphs > 0) Counted(font.Font.Texture.Id, glyphs * 2);
    }

    static bool IsLight(Platform.Color c) => 0.2126f * c.R + 0.7152f * c.G + 0.0722f * c.B > 0.5f;

    /// <summary>The element's own scale times its parents' (texts grow and shrink with pop-up animations).</summary>
    static float VerticalScale(RectTransform rt)
    {
        float k = 1f;
        for (var r = rt; r != null; r = r.ParentRect) k *= r.Scale.Y;
        return MathF.Abs(k);
    }

    /// <summary>Draws the laid-out lines; returns how many glyphs were drawn.</summary>
    static int DrawLines(string s, TextLayout layout, LoadedFont font, TextAlign align, float left, float top, float width, float lineHeight, RlColor tint)
    {
        int drawn = 0;
        float scale = layout.Scale;
        var lines = layout.Lines;
        for (int l = 0; l < lines.Count; l++)
        {
            var line = lines[l];
            float x = align switch
            {
                TextAlign.Left => left,
                TextAlign.Right => left + width - line.Width,
                _ => left + (width - line.Width) / 2f,
            };
            float y = top + l * lineHeight;
            int i = line.Start;
            while (i < line.End)
            {
                int cp = TextLayout.NextCodepoint(s, ref i);
                if (cp == '\r') continue;
                int glyph = font.GlyphIndex(cp);
                if (cp != ' ') { font.DrawGlyph(glyph, x, y, scale, tint); drawn++; }
                x += font.Advance(glyph) * scale;
            }
        }
        return drawn;
    }

    bool PushClip(UiRect canvasRect)
    {
        var r = ToPixels(canvasRect);
        if (_clips.Count > 0)
        {
            var outer = _clips[^1];
            float x0 = MathF.Max(r.X, outer.X), y0 = MathF.Max(r.Y, outer.Y);
            float x1 = MathF.Min(r.X + r.Width, outer.X + outer.Width), y1 = MathF.Min(r.Y + r.Height, outer.Y + outer.Height);
            r = new Rectangle(x0, y0, MathF.Max(0, x1 - x0), MathF.Max(0, y1 - y0));
        }
        _clips.Add(r);
        ApplyClip(r);
        _lastTexture = 0;
        return true;
    }

    void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) ApplyClip(_clips[^1]);
        else Raylib.EndScissorMode();
        _lastTexture = 0;
    }

    void ApplyClip(Rectangle r)
    {
        int x = (int)MathF.Floor(r.X + _origin.X), y = (int)MathF.Floor(r.Y + _origin.Y);
        int w = (int)MathF.Ceiling(r.X + _origin.X + r.Width) - x, h = (int)MathF.Ceiling(r.Y + _origin.Y + r.Height) - y;
        Raylib.BeginScissorMode(x, y, Math.Max(0, w), Math.Max(0, h));
    }

    void ForgetUnusedLayouts()
    {
        foreach (var (text, layout) in _layouts)
            if (_frame - layout.LastUsedFrame > 600 || text.IsDestroyed) _staleLayouts.Add(text);
        foreach (var t in _staleLayouts) _layouts.Remove(t);
        _staleLayouts.Clear();
    }

    public void Dispose() => _layouts.Clear();
}
