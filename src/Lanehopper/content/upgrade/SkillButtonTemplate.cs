using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The pooled node button of the upgrade screen, in the tree's own units (the tree panel scales
/// them up): a gold highlight behind a rounded face with the skill's icon, the two cost labels
/// (skill points left, coins right, each after its icon), the connector up to the node before it,
/// and the glaze shown under the mouse.
/// </summary>
public static class SkillButtonTemplate
{
    public const string Name = "SkillButton";
    public const float Size = 72f;

    static readonly Lazy<Template> Shared = new(() => new Template(Name, Build));

    public static Template Template => Shared.Value;

    static SceneObject Build()
    {
        var center = new Vector2(0.5f, 0.5f);
        var root = new SceneObject(Name);
        root.AddComponent<RectTransform>().Place(Vector2.Zero, Vector2.Zero, new Vector2(Size, Size), center);
        var controller = root.AddComponent<SkillButtonController>();

        // Drawn first, so that it runs behind both buttons it joins.
        controller.rootImg = ScreenParts.Panel("Root", root, center, new Vector2(0, -45), new Vector2(10, 24), Color.White, 3f);
        controller.rootImg.RaycastTarget = false;
        controller.highlightImg = ScreenParts.Panel("Highlight", root, center, Vector2.Zero, new Vector2(Size + 12, Size + 12), UiPalette.Gold, 20f);
        controller.highlightImg.RaycastTarget = false;

        var face = ScreenParts.Panel("Face", root, center, Vector2.Zero, new Vector2(Size, Size), UiPalette.PanelInset, 15f);
        face.OutlineColor = UiPalette.PanelEdge;
        face.OutlineWidth = 2.5f;
        controller.buttonImg = face;
        controller.buttonComponent = root.AddComponent<UIButton>();

        // Under the icon and the costs, so hovering leaves them as sharp as they were.
        UiKit.AddGlaze(root, face.Owner, face.CornerRadius);
        controller.skillImg = ScreenParts.Icon("Icon", face.Owner, new Vector2(0, -4), new Vector2(56, 56), null);

        // The costs along the bottom, each after its icon: skill points, then coins.
        controller.skillPointText = CostLabel("Points", face.Owner, -21f, 13f, UiIcons.Star, UiPalette.SoftText);
        controller.coinText = CostLabel("Coins", face.Owner, 8f, 28f, UiIcons.Coin, UiPalette.Gold);

        return root;
    }

    // The icon is the label's child, so that hiding a cost hides its icon too.
    static UIText CostLabel(string name, SceneObject face, float left, float width, Sprite icon, Color color)
    {
        var label = ScreenParts.Label(name, face, new Vector2(0.5f, 1f), new Vector2(left, -2), new Vector2(width, 17), "", 14f,
            color, TextAlign.Left, bold: true, pivot: new Vector2(0f, 1f));
        ScreenParts.Icon("Icon", label.Owner, new Vector2(-width / 2f - 6.5f, 0), new Vector2(11, 11), icon);
        return label;
    }
}
