using Lanehopper.Platform;
using Lanehopper.UI.Ads;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>
/// The local ad network's full-window card: "SPONSORED", the countdown, a house message in place
/// of a video, the progress bar and the skip/close button (Esc, Enter or Space press it too).
/// Built on the main thread each time an advertisement shows; it removes itself afterwards.
/// </summary>
public static class SponsoredCardLayout
{
    public static SponsoredCard? Build(bool rewarded) =>
        // Built as one tree, so the parts see each other's settings when they wake.
        World.Current?.Build(() => Make(rewarded));

    static SponsoredCard Make(bool rewarded)
    {
        var root = HudCanvas.NewCanvas("SponsoredCard", HudCanvas.AdSortOrder);
        var card = root.AddComponent<SponsoredCard>();
        Paint(root, Color.FromHex(0x120B2E), raycast: true);

        Text(root, "Sponsored", "SPONSORED", 200, 90, 340, 70, 40, UiPalette.SoftText);
        card.countdownText = Text(root, "Countdown", "", 540, 210, 900, 90, 60, UiPalette.Gold);

        var panel = Panel(root, "Promo", 540, 930, 900, 980, UiPalette.Panel);
        Icon(panel, "Gift", UiIcons.Gift, 450, 250, 300);
        Text(panel, "Name", "LANEHOPPER", 450, 500, 800, 130, 110, UiPalette.Gold);
        Text(panel, "Message", rewarded
                ? "Thanks for supporting the game!\nWatch to the end for your coins."
                : "Thanks for playing!\nEvery hop keeps the game free.",
            450, 680, 820, 200, 48, bold: false);
        Text(panel, "Tagline", "HOP  •  FIGHT  •  SURVIVE", 450, 860, 800, 70, 44, UiPalette.SoftText);

        card.progressFill = Bar(root, "Progress", 540, 1560, 900, 50, UiPalette.Gold);
        card.progressFill.Fill = FillMethod.Horizontal;
        card.progressFill.FillAmount = 0f;

        var close = Button(root, "Close", 880, 90, 300, 110, UiPalette.Grey, () => { }, "SKIP", 52);
        var controls = InputActionMap.Current;
        // Back skips it as ever; Confirm presses the button in focus, which is this one.
        close.Shortcuts = new[] { controls[GameAction.Back] };
        root.AddComponent<MenuFocus>().mainActions.Add(close);
        card.closeButton = close;
        card.closeLabel = ButtonLabel(close);
        return card;
    }
}
