using Lanehopper.Platform;

namespace Lanehopper.UI.Screens;

/// <summary>A short line over every screen that says what just happened (or why nothing could), gone after a few seconds of real time.</summary>
public sealed class Toast(UIManager ui) : ScreenPart(ui)
{
    public SceneObject? toast;
    public UIText? toastText;
    public float toastSeconds = 2.5f;

    float _toastLeft;

    public void Show(string text)
    {
        if (toastText != null) toastText.Text = text;
        Show(toast, true);
        _toastLeft = toastSeconds;
    }

    public void Hide() => Show(toast, false);

    public void Update()
    {
        if (_toastLeft > 0f && (_toastLeft -= World.Time.UnscaledDeltaTime) <= 0f) Show(toast, false);
    }
}
