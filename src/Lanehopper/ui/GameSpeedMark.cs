using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// The small mark on the run's HUD while the run is played slower than full speed, so that a
/// player (or one watching a replay) always sees the run is not at the game's own pace.
/// </summary>
public sealed class GameSpeedMark : Component
{
    public SceneObject? mark;
    public UIText? percentText;

    int _shownPercent = -1;

    protected override void Update()
    {
        var gm = GameManager.Instance;
        bool shown = gm is { GameState: GameState.Playing, IsFullSpeedRun: false };
        mark?.SetActive(shown);
        if (!shown || gm!.RunSpeedPercent == _shownPercent) return;
        _shownPercent = gm.RunSpeedPercent;
        if (percentText != null) percentText.Text = _shownPercent + "%";
    }
}
