using System.Numerics;
using Lanehopper.Platform;
using RlColor = Raylib_cs.Color;

namespace Lanehopper.Desktop.Rendering;

// After the namespace line: raylib's names win over game types of the same name.
using Raylib_cs;

/// <summary>
/// Draws the UI over the scene: canvases from the lowest sort order up, each tree depth-first
/// (an object's own images and texts, then its children), scroll view contents clipped to the
/// scroll view's rectangle. Plain rectangles go through raylib's batch; rounded, outlined and
/// filled images through the UI image shader.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly GpuTextures _textures;
    readonly RenderShaders _shaders;
    readonly FontLibrary _fonts;
    readonly Texture2D _white;
    readonly Dictionary<UIText, TextLayout> _layouts = new(ReferenceEqualityComparer.Instance);
    readonly List<UIText> _staleLayouts = new();
    readonly List<Rectangle> _clips = new();
    float _scale;
    bool _imageShader;
    int _frame;

    public UiRenderer(GpuTextures textures, RenderShaders shaders, FontLibrary fonts)
    {
        _textures = textures;
        _shaders = shaders;
        _fonts = fonts;
        _white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    }

    public int Elements { get; private set; }

    /// <summary>Draws every canvas into the current target of <paramref name="width"/> pixels across.</summary>
    public void Draw(RenderList list, int width, int height)
    {
        _frame++;
        Elements = 0;
        _scale = width / Canvas.ReferenceWidth;
        _clips.Clear();
        var canvases = list.Canvases;
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].IsLive) DrawTree(canvases[i].Owner);
        UseImageShader(false);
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
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        bool filled = image.Fill != FillMethod.None && image.FillAmount < 1f;
        bool shaped = image.CornerRadius > 0f || outlined || filled;
        UseImageShader(shaped);
        if (shaped)
        {
            Rlgl.DrawRenderBatchActive();
            _shaders.SetUiImage(new Vector2(dest.Width, dest.Height), image.CornerRadius * _scale,
                outlined ? MathF.Max(1f, image.OutlineWidth * _scale) : 0f, image.OutlineColor,
                filled ? (int)image.Fill : 0, image.FillAmount);
        }
        Raylib.DrawTexturePro(texture, source, at, origin, rt.Rotation, ColorConvert.ToRaylib(color));
        Elements++;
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
        float px = text.FontSize * _scale * VerticalScale(rt);
        if (px < 1f) return;
        UseImageShader(false);
        var font = _fonts.Get(text.Bold, px);
        if (!_layouts.TryGetValue(text, out var layout)) _layouts[text] = layout = new TextLayout();
        if (!layout.Matches(s, font, px, rect.Width, text.Wrap)) layout.Build(s, font, px, MathF.Max(1f, rect.Width), text.Wrap);
        layout.LastUsedFrame = _frame;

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
        float lineHeight = px * 1.18f;
        var lines = layout.Lines;
        float total = px + (lines.Count - 1) * lineHeight;
        float top = rect.Y + (rect.Height - total) / 2f - oy;
        float left = rect.X - ox;
        var tint = ColorConvert.ToRaylib(text.Color);
        if (text.ShadowColor.A > 0f)
        {
            float d = MathF.Max(1f, px * 0.06f);
            DrawLines(s, layout, font, text.Align, left + d, top + d, rect.Width, lineHeight, ColorConvert.ToRaylib(text.ShadowColor, text.Color.A));
        }
        DrawLines(s, layout, font, text.Align, left, top, rect.Width, lineHeight, tint);
        if (rotated) Rlgl.PopMatrix();
        Elements++;
    }

    /// <summary>The element's own scale times its parents' (texts grow and shrink with pop-up animations).</summary>
    static float VerticalScale(RectTransform rt)
    {
        float k = 1f;
        for (var r = rt; r != null; r = r.ParentRect) k *= r.Scale.Y;
        return MathF.Abs(k);
    }

    static void DrawLines(string s, TextLayout layout, LoadedFont font, TextAlign align, float left, float top, float width, float lineHeight, RlColor tint)
    {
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
                if (cp != ' ') font.DrawGlyph(glyph, x, y, scale, tint);
                x += font.Advance(glyph) * scale;
            }
        }
    }

    void UseImageShader(bool on)
    {
        if (on == _imageShader) return;
        if (on) Raylib.BeginShaderMode(_shaders.UiImage);
        else Raylib.EndShaderMode();
        _imageShader = on;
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
        return true;
    }

    void PopClip()
    {
        _clips.RemoveAt(_clips.Count - 1);
        if (_clips.Count > 0) ApplyClip(_clips[^1]);
        else Raylib.EndScissorMode();
    }

    static void ApplyClip(Rectangle r)
    {
        int x = (int)MathF.Floor(r.X), y = (int)MathF.Floor(r.Y);
        int w = (int)MathF.Ceiling(r.X + r.Width) - x, h = (int)MathF.Ceiling(r.Y + r.Height) - y;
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
