using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The pooled node button of the upgrade screen, in the tree's own units (the tree panel scales
/// them up): a gold highlight behind a rounded face with the skill's icon, the two cost labels
/// (skill points left, coins right), and the connector up to the node before it.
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
        controller.rootImg = ScreenParts.Panel("Root", root, center, new Vector2(0, -48), new Vector2(10, 40), Color.White, 3f);
        controller.rootImg.RaycastTarget = false;
        controller.highlightImg = ScreenParts.Panel("Highlight", root, center, Vector2.Zero, new Vector2(Size + 12, Size + 12), UiPalette.Gold, 20f);
        controller.highlightImg.RaycastTarget = false;

        var face = ScreenParts.Panel("Face", root, center, Vector2.Zero, new Vector2(Size, Size), UiPalette.PanelInset, 15f);
        face.OutlineColor = UiPalette.PanelEdge;
        face.OutlineWidth = 2.5f;
        controller.buttonImg = face;
        controller.buttonComponent = root.AddComponent<UIButton>();

        controller.skillImg = ScreenParts.Icon("Icon", face.Owner, new Vector2(0, -4), new Vector2(56, 56), null);

        controller.skillPointText = ScreenParts.Label("Points", face.Owner, new Vector2(0.5f, 1f), new Vector2(-17, -2), new Vector2(34, 17), "", 14f,
            UiPalette.SoftText, bold: true, pivot: new Vector2(0.5f, 1f));
        controller.coinText = ScreenParts.Label("Coins", face.Owner, new Vector2(0.5f, 1f), new Vector2(17, -2), new Vector2(38, 17), "", 14f,
            UiPalette.Gold, bold: true, pivot: new Vector2(0.5f, 1f));
        return root;
    }
}
