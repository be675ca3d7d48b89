using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>Small builders for the upgrade and character selection screens: panels, labels and buttons on the canvas.</summary>
public static class ScreenParts
{
    public static SceneObject Canvas(string name, int sortOrder)
    {
        var root = new SceneObject(name);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        return root;
    }

    /// <summary>An empty element at a point of its parent (given in parent fractions).</summary>
    public static SceneObject Node(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var node = new SceneObject(name, parent);
        node.AddComponent<RectTransform>().Place(anchor, position, size, pivot);
        return node;
    }

    public static UIImage Panel(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float corner = 28f, Vector2? pivot = null)
    {
        // RaycastTarget is left as the component sets it, so a purely decorative panel needs it
        // turned off by the caller, as SkillButtonTemplate does for its connector and highlight.
        var image = Node(name, parent, anchor, position, size, pivot).AddComponent<UIImage>();
        image.Color = color;
        image.CornerRadius = corner;
        return image;
    }

    public static UIImage Icon(string name, SceneObject parent, Vector2 position, Vector2 size, Sprite? sprite)
    {
        // The anchor is fixed at the parent's middle, so a position of (0, -4) sits 4 units above
        // it. The sprite may be null and be filled in later.
        var image = Node(name, parent, new Vector2(0.5f, 0.5f), position, size).AddComponent<UIImage>();
        image.Sprite = sprite;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return image;
    }

    public static UIText Label(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize,
        Color color, TextAlign align = TextAlign.Center, bool bold = false, Vector2? pivot = null)
    {
        var label = Node(name, parent, anchor, position, size, pivot).AddComponent<UIText>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Align = align;
        label.Bold = bold;
        return label;
    }

    /// <summary>A rounded button with a caption that plays the click sound and then runs its action.</summary>
    public static UIButton Button(string name, SceneObject parent, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        Color color, Action onClick, float fontSize = 46f, params InputAction[] shortcuts)
    {
        var face = Panel(name, parent, anchor, position, size, color, MathF.Min(size.Y / 2, 36f));
        face.OutlineColor = color.Darken(0.45f);
        face.OutlineWidth = 5f;
        var button = face.Owner.AddComponent<UIButton>();
        button.Shortcuts = shortcuts;
        button.Clicked += () =>
        {
            Utilities.ButtonClickSound();
            onClick();
        };
        // The glaze goes under the caption, so hovering leaves the caption as sharp as it was.
        var ink = UiPalette.LabelOn(color);
        UiKit.AddGlaze(face.Owner, face.Owner, face.CornerRadius, ink);
        if (caption.Length > 0)
        {
            var label = Label("Caption", face.Owner, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize, ink, bold: true);
            label.Rect!.Stretch();
            // Screens recolour these buttons (the hero in play, a skill to buy); the caption keeps the ink that reads.
            UiKit.Inked(face, label);
        }
        return button;
    }
}
