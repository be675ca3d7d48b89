using System.Numerics;
using Lanehopper.Platform;
using Lanehopper.UI.Rewards;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The reward display: a gift box that shakes, grows and bursts, then the amount counting up on a
/// coin plate over turning light rays, and a congratulation. A tap closes it once the count is done.
/// </summary>
public static class RewardDisplayLayout
{
    const float CentreY = 900f;

    public static void Build(SceneObject canvas, UIManager ui)
    {
        var root = Layer(canvas, "RewardUI");
        ui.rewardUI = root;
        root.AddComponent<ScreenShownLog>().screen = "Reward";
        var display = root.AddComponent<RewardUIController>();
        // It has no button (a tap or Confirm continues), but the screens under it must not take the moves.
        root.AddComponent<MenuFocus>();
        Veil(root, "Veil", ui.HideRewardUI);

        var rays = At(root, "Sunburst", 540, CentreY, 1100, 1100);
        Paint(rays, Color.White, sprite: UiIcons.Sunburst);
        rays.AddComponent<UiSpinner>().degreesPerSecond = 24f;
        display.sunburst = rays;

        var box = At(root, "AnimatedGiftBox", 540, CentreY, 380, 380);
        Paint(box, Color.White, sprite: UiIcons.Gift);
        box.AddComponent<RectFollowsTransform>();
        display.animatedGiftBox = box;

        var plate = At(root, "Reward", 540, CentreY, 560, 200);
        var plateImage = Paint(plate, UiPalette.Panel, 100);
        plateImage.OutlineColor = UiPalette.Gold;
        plateImage.OutlineWidth = 10f;
        Icon(plate, "Coin", UiIcons.Coin, 110, 100, 150);
        display.rewardText = Text(plate, "RewardText", "0", 330, 100, 330, 180, 130, UiPalette.Gold);
        var pop = plate.AddComponent<Animator>();
        var plateRect = UiKit.Rect(plate);
        // "Reward": the plate pops up large and settles with a small overshoot.
        pop.Driver = a =>
        {
            if (a.ConsumeTrigger("Reward")) a.SetBool("pop", true);
            if (!a.GetBool("pop")) { plateRect.Scale = Vector2.One; return; }
            float t = a.StateTime;
            float k = t >= 0.45f ? 1f : 1f + 0.45f * MathF.Sin(t / 0.45f * MathF.PI) * (1f - t / 0.45f * 0.5f);
            plateRect.Scale = new Vector2(k);
        };
        display.reward = plate;

        // The reason stands on a band of its own, not loose over the veil.
        display.reasonText = Banded(root, "RewardReason", "", 540, CentreY + 200, 900, 110, 42, UiPalette.Text, bold: false);
        display.reasonBand = display.reasonText.Owner.Parent;
        display.reasonBand!.SetActive(false);

        var congrats = Layer(root, "CongratsText");
        Text(congrats, "Text", "CONGRATULATIONS!", 540, CentreY - 330, 1000, 140, 96, UiPalette.Gold);
        display.congratsText = congrats;

        var hint = Layer(root, "TapHint");
        Text(hint, "Text", "TAP TO CONTINUE", 540, CentreY + 330, 800, 80, 52, UiPalette.SoftText);
        var idle = root.AddComponent<ShowWhileIdle>();
        idle.display = display;
        idle.target = hint;
        root.SetActive(false);
    }
}
