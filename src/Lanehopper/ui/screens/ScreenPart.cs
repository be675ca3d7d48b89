using System.Globalization;
using Lanehopper.Platform;

namespace Lanehopper.UI.Screens;

/// <summary>
/// One screen or layer of the main scene's interface, run by <see cref="UIManager"/>. A part holds
/// the scene references only it uses and its own state; the references several screens show or
/// hide stay on the manager. Its routines run on the manager, so they end with the manager.
/// </summary>
public abstract class ScreenPart
{
    protected ScreenPart(UIManager ui) => Ui = ui;

    protected UIManager Ui { get; }
    protected World World => Ui.World;

    internal static void Show(SceneObject? o, bool shown) => o?.SetActive(shown);
    internal static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true };
    internal static void SetEnabled(UIImage? image, bool enabled) { if (image != null) image.Enabled = enabled; }
    internal static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
    internal static RectTransform? RectOf(SceneObject? o) => o?.GetComponent<RectTransform>();

    internal static void SetBarScale(UIImage? bar, float x)
    {
        if (bar?.Rect is { } rect) rect.Scale = rect.Scale with { X = x };
    }
}
