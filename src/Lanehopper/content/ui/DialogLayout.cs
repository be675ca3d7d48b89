/*
 * Builds the small overlay cards under the canvas it is given, once, while the scene is being put
 * together. HudCanvas.AddToScene calls the public methods; each creates its objects, wires the
 * buttons to handlers and stores the references on UIManager or ScriptForADS, through which the
 * cards can be reached later. The roots are left inactive, so building a card shows nothing. Later
 * siblings draw over earlier ones, so the order of calls there also sets which card covers which.
 */
using Lanehopper.Platform;
using Lanehopper.UI.Ads;
using static Lanehopper.Content.UiKit;

namespace Lanehopper.Content;

/// <summary>The small cards over the screens: the pause card, the two video panels, the exit prompt and the message line.</summary>
public static class DialogLayout
{
    public static void BuildPause(SceneObject canvas, UIManager ui)
    {
        var root = Layer(canvas, "PauseUI");
        ui.pauseUI = root;
        root.AddComponent<ScreenShownLog>().screen = "Pause";
        // No handler is passed here, unlike the other veils, so a tap beside the panel does not
        // resume the run.
        Veil(root, "Veil");
        var panel = Panel(root, "Panel", 540, 960, 760, 900);
        // Children are placed from the panel's own top-left corner, so x 380 is the middle of its
        // 760 width.
        Text(panel, "Title", "PAUSED", 380, 104, 700, 130, 104, UiPalette.Gold);
        var resume = Button(panel, "Resume", 380, 262, 560, 150, UiPalette.Green, ui.ResumeGame, "RESUME", 70);
        root.AddComponent<MenuFocus>().mainActions.Add(resume);
        Hint(Text(panel, "Hint", "", 380, 445, 600, 60, 40, UiPalette.SoftText, bold: false), "{Back} to resume");
        Button(panel, "Settings", 380, 600, 560, 130, UiPalette.Teal, ui.ShowSettingsUI, "SETTINGS", 60, UiIcons.Gear);
        Button(panel, "EndRun", 380, 770, 560, 120, UiPalette.Red, ui.EndRunFromPause, "END RUN", 56);
        root.SetActive(false);
        // The countdown is a sibling of the pause card, not its child, so it can show while the
        // card is inactive.
        BuildResumeCountdown(canvas, ui);
    }

    /// <summary>The big "3, 2, 1" after the pause card; it takes no touches.</summary>
    static void BuildResumeCountdown(SceneObject canvas, UIManager ui)
    {
        var root = Layer(canvas, "ResumeCountdown");
        ui.countdownUI = root;
        // A radius of 180 on a 360 square makes a full circle.
        var disc = Paint(At(root, "Disc", 540, 880, 360, 360), UiPalette.PanelEdge.WithAlpha(0.75f), 180);
        disc.OutlineColor = UiPalette.Gold;
        disc.OutlineWidth = 8f;
        ui.countdownText = Text(root, "Count", "3", 540, 872, 340, 320, 260, UiPalette.Gold);
        Text(root, "GetReady", "GET READY", 540, 1120, 700, 90, 64);
        root.SetActive(false);
    }

    public static void BuildAdPanels(SceneObject canvas, ScriptForADS ads)
    {
        ads.noRewardedPanel = Notice(canvas, "NoRewardedPanel", UiIcons.Video, "NO VIDEO YET", "No video is ready right now.\nPlease try again in a moment.", UiPalette.Blue);
        // The title reads the same constant as the menu bar's video button, so the two amounts
        // cannot differ.
        ads.RewardedPanel = Notice(canvas, "RewardedPanel", UiIcons.Coin, "+" + ScriptForADS.RewardCoins + " COINS!", "Thanks for watching.\nThe coins are yours.", UiPalette.Green);
    }

    static SceneObject Notice(SceneObject canvas, string name, Sprite icon, string title, string message, Color button)
    {
        var root = Layer(canvas, name);
        // The veil and OK share this closure over the panel's own root, so either one closes just
        // that notice.
        Action hide = () => root.SetActive(false);
        Veil(root, "Veil", hide);
        var panel = Panel(root, "Panel", 540, 860, 820, 560);
        // Centred at y 0, the 150-high icon stands half above the panel's top edge.
        Icon(panel, "Icon", icon, 410, 0, 150);
        Text(panel, "Title", title, 410, 140, 760, 100, 76, UiPalette.Gold);
        Text(panel, "Message", message, 410, 285, 740, 150, 46, bold: false);
        var ok = Button(panel, "Ok", 410, 470, 360, 120, button, hide, "OK", 60);
        root.AddComponent<MenuFocus>().mainActions.Add(ok);
        root.SetActive(false);
        return root;
    }

    public static void BuildExitPrompt(SceneObject canvas, UIManager ui)
    {
        var root = Layer(canvas, "ExitPrompt");
        ui.exitPrompt = root;
        root.AddComponent<AndroidBackButtonHandler>();
        var view = root.AddComponent<ExitPromptView>();
        // A tap outside the panel counts as No.
        Veil(root, "Veil", ui.HideExitPrompt);
        var panel = Panel(root, "Panel", 540, 880, 820, 560);
        view.titleText = Text(panel, "Title", "", 410, 96, 760, 110, 84, UiPalette.Gold);
        view.messageText = Text(panel, "Message", "", 410, 226, 740, 130, 50, bold: false);
        // The two 330-wide buttons span 50 to 380 and 605 ± 165, that is 440 to 770, leaving equal
        // 50 margins in the 820 panel.
        var no = Button(panel, "No", 215, 440, 330, 130, UiPalette.Grey, ui.HideExitPrompt, "", 60);
        var yes = Button(panel, "Yes", 605, 440, 330, 130, UiPalette.Red, ui.ConfirmExit, "", 60);
        // Both labels were built empty; the view holds them so that their wording can be set
        // later.
        view.noText = ButtonLabel(no);
        view.yesText = ButtonLabel(yes);
        // It opens on No: a stray Confirm must not quit the game.
        root.AddComponent<MenuFocus>().mainActions.Add(no);
        root.AddComponent<ScreenShownLog>().screen = "ExitPrompt";
        root.SetActive(false);
    }

    public static void BuildToast(SceneObject canvas, UIManager ui)
    {
        // The message line has neither veil nor MenuFocus, so it does not claim the menu moves
        // from the screen below.
        var toast = Banner(canvas, "Toast", 540, 1560, 980, 120, UiPalette.Gold);
        ui.toastText = Text(toast, "ToastText", "", 490, 60, 940, 112, 38, bold: false);
        ui.toast = toast;
        toast.SetActive(false);
    }
}
