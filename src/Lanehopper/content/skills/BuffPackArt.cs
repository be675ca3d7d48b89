using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper.Content;

/// <summary>
/// The buff badge: a dark rounded tile holding the icon of the power-up or skill, with the number
/// (seconds left or shield charges) in its lower right corner. Nothing on it takes touches, so a
/// tap on the panel is still a hop.
/// </summary>
public static class BuffPackArt
{
    static readonly Color Back = new(0.08f, 0.05f, 0.2f, 0.6f);
    static readonly Color Rim = new(1f, 1f, 1f, 0.55f);

    public static Template BuffPack() => new(ObjectPool.Type_BuffPack, () =>
    {
        const float size = BuffPackController.BadgeSize;
        var root = new SceneObject(ObjectPool.Type_BuffPack);
        root.AddComponent<RectTransform>().Place(new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(size), new Vector2(0f, 0.5f));
        var back = root.AddComponent<UIImage>();
        back.Color = Back;
        back.CornerRadius = 28f;
        back.OutlineColor = Rim;
        back.OutlineWidth = 4f;
        back.RaycastTarget = false;

        var iconObject = new SceneObject("Icon", root);
        iconObject.AddComponent<RectTransform>().Stretch(8f);
        var icon = iconObject.AddComponent<UIImage>();
        icon.PreserveAspect = true;
        icon.CornerRadius = 20f;
        icon.RaycastTarget = false;

        var textObject = new SceneObject("Text", root);
        textObject.AddComponent<RectTransform>().Place(Vector2.One, new Vector2(6f, 8f), new Vector2(84f, 58f), Vector2.One);
        var text = textObject.AddComponent<UIText>();
        text.FontSize = 50f;
        text.Bold = true;
        text.Align = TextAlign.Right;
        text.Wrap = false;
        text.ShadowColor = new Color(0f, 0f, 0f, 0.8f);

        root.AddComponent<BuffPackController>();
        return root;
    });
}
