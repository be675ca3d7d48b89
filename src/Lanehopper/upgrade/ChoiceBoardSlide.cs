using System.Collections;
using System.Numerics;
using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The skill screen's moving parts: the choice board sliding in with its confirm button and back
/// out, and a counter that is short blinking five times in about a second.
/// </summary>
public sealed class ChoiceBoardSlide(SkillUpgradeManager screen)
{
    /// <summary>Choice board slide speed, in its parent's units per second.</summary>
    const float ChoiceSlideSpeed = 150f;

    World World => screen.World;

    public IEnumerator ShowChoice()
    {
        if (screen.yesButton == null || screen.yesButton.ActiveSelf || SkillUpgradeManager.RectOf(screen.choiceBoard) is not { } board) yield break;
        screen.yesButton.SetActive(true);
        float d = board.SizeDelta.X;
        float target = screen.originPosChoice.X - d;
        while (screen.IsShowChoice)
        {
            if (board.AnchoredPosition.X < target)
            {
                board.AnchoredPosition = new Vector2(target, screen.originPosChoice.Y);
                yield break;
            }
            board.AnchoredPosition -= new Vector2(ChoiceSlideSpeed * World.Time.DeltaTime, 0);
            yield return null;
        }
    }

    public IEnumerator HideChoice()
    {
        if (screen.yesButton == null || !screen.yesButton.ActiveSelf || SkillUpgradeManager.RectOf(screen.choiceBoard) is not { } board) yield break;
        screen.yesButton.SetActive(false);
        while (!screen.IsShowChoice)
        {
            if (board.AnchoredPosition.X > screen.originPosChoice.X)
            {
                board.AnchoredPosition = new Vector2(screen.originPosChoice.X, screen.originPosChoice.Y);
                yield break;
            }
            board.AnchoredPosition += new Vector2(ChoiceSlideSpeed * World.Time.DeltaTime, 0);
            yield return null;
        }
    }

    /// <summary>Blinks a counter five times in about a second, ending in its normal look.</summary>
    public IEnumerator Warn(UIText? counter, Color normal)
    {
        if (counter == null) yield break;
        var warning = Color.Lerp(normal, new Color(1, 0, 0, normal.A), 0.6f);
        int toggles = 10;
        bool warned = false;
        counter.Color = normal;
        counter.FontSize = screen.fontSize;
        while (toggles > 0)
        {
            for (float left = 0.1f; left > 0f; left -= World.Time.DeltaTime) yield return null;
            warned = !warned;
            counter.Color = warned ? warning : normal;
            counter.FontSize = warned ? screen.fontSize + 2 : screen.fontSize;
            toggles--;
            yield return null;
        }
        counter.Color = normal;
        counter.FontSize = screen.fontSize;
    }
}
