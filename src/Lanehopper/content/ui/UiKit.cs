using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// Building blocks of the menus. Positions are given as the centre of the element in its parent's
/// space (origin top-left, y down, reference units), which reads like a layout sketch.
/// </summary>
public static class UiKit
{
    public const float ButtonDepth = 14f;

    public static SceneObject Node(SceneObject parent, string name)
    {
        var o = new SceneObject(name, parent);
        o.AddComponent<RectTransform>();
        return o;
    }

    /// <summary>An element covering its whole parent.</summary>
    public static SceneObject Layer(SceneObject parent, string name)
    {
        var o = Node(parent, name);
        Rect(o).Stretch();
        return o;
    }

    public static RectTransform Rect(SceneObject o) => o.GetComponent<RectTransform>()!;

    /// <summary>An element of the given size centred at (x, y) of its parent.</summary>
    public static SceneObject At(SceneObject parent, string name, float x, float y, float w, float h)
    {
        var o = Node(parent, name);
        Rect(o).Place(Vector2.Zero, new Vector2(x, y), new Vector2(w, h), new Vector2(0.5f, 0.5f));
        return o;
    }

    public static UIImage Paint(SceneObject o, Color color, float radius = 0f, Sprite? sprite = null, bool raycast = false)
    {
        var image = o.AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = radius;
        image.Sprite = sprite;
        image.PreserveAspect = sprite != null;
        image.RaycastTarget = raycast;
        return image;
    }

    /// <summary>A rounded panel with a dark rim; a raycast target, so touches stop on it.</summary>
    public static SceneObject Panel(SceneObject parent, string name, float x, float y, float w, float h, Color? color = null, float radius = 44f)
    {
        var o = At(parent, name, x, y, w, h);
        var image = Paint(o, color ?? UiPalette.Panel, radius, raycast: true);
        image.OutlineColor = UiPalette.PanelEdge;
        image.OutlineWidth = 8f;
        // A lighter band along the top edge gives the panel its bevel.
        var shine = Node(o, "Shine");
        Rect(shine).Place(new Vector2(0.5f, 0f), new Vector2(0, 10), new Vector2(w - 36, MathF.Min(90f, h * 0.3f)), new Vector2(0.5f, 0f));
        Paint(shine, new Color(1, 1, 1, 0.07f), radius * 0.8f);
        return o;
    }

    /// <summary>A dark rounded band with a coloured rim for a short message over the game (a tip, a toast, a notice); it takes no touches.</summary>
    public static SceneObject Banner(SceneObject parent, string name, float x, float y, float w, float h, Color rim, float alpha = 0.94f, float radius = 36f)
    {
        var o = At(parent, name, x, y, w, h);
        var back = Paint(o, UiPalette.PanelEdge.WithAlpha(alpha), radius);
        back.OutlineColor = rim;
        back.OutlineWidth = 5f;
        return o;
    }

    /// <summary>The dim veil behind a modal panel; it takes every touch that misses the panel.</summary>
    public static SceneObject Veil(SceneObject parent, string name, Action? onTap = null)
    {
        var o = Layer(parent, name);
        Paint(o, UiPalette.Dim, raycast: true);
        // It takes stray taps; it is not a button to point at.
        if (onTap != null) o.AddComponent<UIButton>().Clicked += onTap;
        if (o.GetComponent<UIButton>() is { } veil) veil.ShowsHand = false;
        return o;
    }

    /// <summary>Makes a text show the bound keys of the actions named in braces in <paramref name="template"/>.</summary>
    public static UIText Hint(UIText text, string template)
    {
        text.Owner.AddComponent<ActionHint>().template = template;
        return text;
    }

    public static UIText Text(SceneObject parent, string name, string text, float x, float y, float w, float h, float size,
        Color? color = null, TextAlign align = TextAlign.Center, bool bold = true)
    {
        var o = At(parent, name, x, y, w, h);
        var t = o.AddComponent<UIText>();
        t.Text = text;
        t.FontSize = size;
        t.Color = color ?? UiPalette.Text;
        t.Align = align;
        t.Bold = bold;
        t.ShadowColor = new Color(0.05f, 0.02f, 0.15f, 0.6f);
        return t;
    }

    /// <summary>A text on a dark band of its own, for texts that stand over the board.</summary>
    public static UIText Banded(SceneObject parent, string name, string text, float x, float y, float w, float h, float size,
        Color? color = null, bool bold = true)
    {
        var band = At(parent, name + "Band", x, y, w, h);
        Paint(band, UiPalette.Pill, MathF.Min(h / 2f, 40f));
        return Text(band, name, text, w / 2f, h / 2f, w - 16f, h, size, color, bold: bold);
    }

    /// <summary>Keeps a text on a button's face in the ink that reads on the face, whatever colour the face is given.</summary>
    public static UIText Inked(UIButton button, UIText text) => Inked(FaceImage(button), text);

    /// <summary>Keeps a text in the ink that reads on <paramref name="face"/>, whatever colour the face is given.</summary>
    public static UIText Inked(UIImage face, UIText text)
    {
        var follows = face.Owner.AddComponent<LabelInk>();
        (follows.face, follows.label, follows.light, follows.dark) = (face, text, UiPalette.Text, UiPalette.DarkText);
        return text;
    }

    public static UIImage Icon(SceneObject parent, string name, Sprite sprite, float x, float y, float size)
    {
        var o = At(parent, name, x, y, size, size);
        return Paint(o, Color.White, sprite: sprite);
    }

    /// <summary>
    /// A chunky button: a dark base and a bright face that sinks onto it while pressed, an
    /// optional icon and label, and the click sound. The face is returned for more content.
    /// </summary>
    public static UIButton Button(SceneObject parent, string name, float x, float y, float w, float h, Color color, Action onClick,
        string? label = null, float fontSize = 64f, Sprite? icon = null, float? radius = null)
    {
        var root = At(parent, name, x, y, w, h);
        float r = radius ?? MathF.Min(h * 0.3f, 48f);
        var baseImage = Paint(root, color.Darken(0.45f), r, raycast: true);
        baseImage.OutlineColor = UiPalette.PanelEdge;
        baseImage.OutlineWidth = 6f;

        var face = Node(root, "Face");
        var faceRect = Rect(face);
        faceRect.AnchorMin = Vector2.Zero;
        faceRect.AnchorMax = Vector2.One;
        faceRect.Pivot = new Vector2(0.5f, 0f);
        faceRect.SizeDelta = new Vector2(-12f, -12f - ButtonDepth);
        faceRect.AnchoredPosition = new Vector2(0, 6f);
        Paint(face, color, MathF.Max(0f, r - 6f));
        var shine = Node(face, "Shine");
        Rect(shine).Place(new Vector2(0.5f, 0f), new Vector2(0, 6), new Vector2(w - 40, (h - ButtonDepth) * 0.38f), new Vector2(0.5f, 0f));
        Paint(shine, UiPalette.Shine, MathF.Max(0f, r - 12f));
        // Under the icon and label, so hovering changes the face and leaves the label as sharp as it was.
        var ink = UiPalette.LabelOn(color);
        AddGlaze(root, face, MathF.Max(0f, r - 6f), ink);

        // The icon keeps its size at the face's left (or middle) and the label fills the rest of
        // the face, so a button that is made taller (a settings row at a larger text size) keeps both in place.
        float faceH = h - 12f - ButtonDepth, faceW = w - 12f;
        if (icon != null && label != null)
        {
            float iconSize = faceH * 0.62f;
            var iconImage = Icon(face, "Icon", icon, 0f, 0f, iconSize);
            Rect(iconImage.Owner).Place(new Vector2(0f, 0.5f), new Vector2(iconSize * 0.5f + faceH * 0.22f, 0f), new Vector2(iconSize, iconSize), new Vector2(0.5f, 0.5f));
            float left = iconSize + faceH * 0.3f;
            Fill(Text(face, "Label", label, 0, 0, 0, 0, fontSize, ink).Owner, left, 12f);
        }
        else if (icon != null) Icon(face, "Icon", icon, faceW / 2f, faceH / 2f, faceH * 0.72f);
        else if (label != null) Fill(Text(face, "Label", label, 0, 0, 0, 0, fontSize, ink).Owner, 8f, 8f);

        var button = root.AddComponent<UIButton>();
        if (face.FindChild("Label")?.GetComponent<UIText>() is { } caption) Inked(button, caption);
        button.Clicked += Utilities.ButtonClickSound;
        button.Clicked += onClick;
        var press = root.AddComponent<PressFeedback>();
        press.face = faceRect;
        press.depth = ButtonDepth * 0.7f;
        return button;
    }

    /// <summary>
    /// A glaze over the whole of <paramref name="over"/> (the button's face), shown while the mouse
    /// is over the button on <paramref name="button"/>: it darkens a face that carries light
    /// <paramref name="label"/> text and lightens any other.
    /// </summary>
    public static void AddGlaze(SceneObject button, SceneObject over, float corner, Color? label = null)
    {
        bool lightLabel = label is { } ink && Contrast.Luminance(ink) > 0.5f;
        var glaze = Paint(Layer(over, "HoverGlaze"), lightLabel ? UiPalette.HoverDarken : UiPalette.HoverLighten, corner);
        glaze.Enabled = false;
        button.AddComponent<HoverHighlight>().glaze = glaze;
    }

    /// <summary>Makes an element a column of its row: centred at <paramref name="x"/>, <paramref name="width"/> wide, as tall as the row.</summary>
    public static void Column(SceneObject o, float x, float width)
    {
        Middle(o, x, stretch: true);
        Rect(o).SizeDelta = new Vector2(width, 0f);
    }

    /// <summary>Centres an element at <paramref name="x"/> across its parent and in the middle of its height (or over all of it).</summary>
    public static void Middle(SceneObject o, float x, bool stretch = false)
    {
        var rect = Rect(o);
        rect.AnchorMin = new Vector2(0f, stretch ? 0f : 0.5f);
        rect.AnchorMax = new Vector2(0f, stretch ? 1f : 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2(x, 0f);
    }

    /// <summary>Makes an element fill its parent's height and width but for a margin on each side.</summary>
    public static RectTransform Fill(SceneObject o, float left, float right)
    {
        var rect = Rect(o);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = new Vector2((left - right) / 2f, 0f);
        rect.SizeDelta = new Vector2(-left - right, 0f);
        return rect;
    }

    /// <summary>The face of a button made with <see cref="Button"/>.</summary>
    public static SceneObject Face(UIButton button) => button.Owner.FindChild("Face")!;

    /// <summary>The coloured image of a button's face, for screens that recolour it.</summary>
    public static UIImage FaceImage(UIButton button) => Face(button).GetComponent<UIImage>()!;

    /// <summary>The caption of a button made with a label, for screens that rewrite it.</summary>
    public static UIText ButtonLabel(UIButton button) => Face(button).FindChild("Label")!.GetComponent<UIText>()!;

    /// <summary>A horizontal bar: a dark track with a fill that grows from the left by its x scale.</summary>
    public static UIImage Bar(SceneObject parent, string name, float x, float y, float w, float h, Color fill)
    {
        var track = At(parent, name, x, y, w, h);
        var back = Paint(track, UiPalette.BarBack, h / 2f);
        back.OutlineColor = UiPalette.PanelEdge;
        back.OutlineWidth = 5f;
        var bar = Node(track, "Fill");
        var rect = Rect(bar);
        rect.AnchorMin = new Vector2(0f, 0f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(-14f, -14f);
        rect.AnchoredPosition = new Vector2(7f, 0f);
        var image = Paint(bar, fill, (h - 14f) / 2f);
        var shine = Node(bar, "Shine");
        Rect(shine).Place(new Vector2(0.5f, 0f), new Vector2(0, 3), new Vector2(w - 40, (h - 14f) * 0.35f), new Vector2(0.5f, 0f));
        Paint(shine, new Color(1, 1, 1, 0.3f), (h - 14f) * 0.17f);
        return image;
    }
}
