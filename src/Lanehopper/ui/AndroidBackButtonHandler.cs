using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>The texts of the exit confirmation that the back key (Esc) opens on the menus.</summary>
public sealed class AndroidBackButtonHandler : Component
{
    public string title;
    public string message;
    public string yesButton;
    public string noButton;

    public AndroidBackButtonHandler()
    {
        title = "Exit Game";
        message = "Are you sure you want to exit?";
        yesButton = "Yes";
        noButton = "No";
    }
}
