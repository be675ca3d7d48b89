using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>Shows the exit confirmation with the texts of the back-key handler on the same object.</summary>
public sealed class ExitPromptView : Component
{
    public UIText? titleText, messageText, yesText, noText;

    protected override void OnEnable()
    {
        if (GetComponent<AndroidBackButtonHandler>() is not { } texts) return;
        if (titleText != null) titleText.Text = texts.title;
        if (messageText != null) messageText.Text = texts.message;
        if (yesText != null) yesText.Text = texts.yesButton;
        if (noText != null) noText.Text = texts.noButton;
    }
}
