using Lanehopper.Platform;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>The start screen's own parts: the title, the Play button and the DAILY button (the menu bar is shared with the game-over screen).</summary>
public static class StartScreenLayout
{
    public static void Build(SceneObject canvas, UIManager ui)
    {
        var title = Layer(canvas, "Title");
        ui.title = title;
        var plate = Panel(title, "Plate", 540, 540, 920, 470, UiPalette.Panel.WithAlpha(0.92f), 70);
        UiKit.Rect(plate).Rotation = -3f;
        var plateImage = plate.GetComponent<UIImage>()!;
        plateImage.OutlineColor = UiPalette.Gold;
        plateImage.OutlineWidth = 10f;
        Tilted(Text(title, "Lane", "LANE", 540, 440, 880, 172, 172, UiPalette.Gold));
        Tilted(Text(title, "Hopper", "HOPPER", 540, 612, 880, 172, 172));
        Tilted(Text(title, "Tagline", "HOP  •  FIGHT  •  SURVIVE", 540, 726, 820, 54, 48, UiPalette.SoftText));
        var howTo = At(title, "HowTo", 540, 862, 820, 120);
        Paint(howTo, UiPalette.Pill, 40);
        Hint(Text(howTo, "Text", "", 410, 60, 800, 116, 42, bold: false), "Tap left or right ({HopLeft} / {HopRight}) to hop diagonally\n{SkillLeft} / {SkillRight} use your skills")
            .Owner.GetComponent<ActionHint>()!.compact = true;
        var hero = At(title, "HeroLine", 540, 990, 820, 76);
        Paint(hero, UiPalette.Pill, 38);
        ui.heroLineText = Text(hero, "Text", "", 410, 38, 800, 72, 40, UiPalette.Gold);

        ui.playBtn = Button(canvas, "PlayButton", 540, 1190, 620, 210, UiPalette.Green, ui.StartGame, "PLAY", 120, radius: 70).Owner;
        // The Play button stands for the start screen: it is on screen exactly while that is.
        ui.playBtn.AddComponent<ScreenShownLog>().screen = "Start";
        // Between the reward offers, in the gap the menu bar leaves in the middle of their row.
        ui.dailyRunBtn = Button(canvas, "DailyRunButton", 558, 1458, 300, 150, UiPalette.Purple, ui.StartDailyRun, "DAILY", 50, UiIcons.Flag, radius: 50).Owner;
    }

    static void Tilted(UIText text) => UiKit.Rect(text.Owner).Rotation = -3f;
}
