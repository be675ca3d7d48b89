using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>
/// Keeps a half-built scene off the screen: after a load the window goes on showing its last
/// frame until the first board is laid and its squares wear their colours, and, in a run, until
/// the HUD shows the character's own portrait and skill icons instead of its placeholders.
/// </summary>
public sealed class PictureGate : Component
{
    bool _runIconsSet;

    protected override void OnEnable()
    {
        SkillTreeController.AddPlayerIcon += OnRunIcons;
        World.Render.PictureReady = IsPictureReady;
    }

    protected override void OnDisable()
    {
        SkillTreeController.AddPlayerIcon -= OnRunIcons;
        if (World.Render.PictureReady == IsPictureReady) World.Render.PictureReady = null;
    }

    // The portrait and the skill icons are handed out together, in one step of the skill tree.
    void OnRunIcons(Sprite? portrait) => _runIconsSet = true;

    public bool IsPictureReady()
    {
        if (GameManager.Instance is not { } gm) return true;
        double built = gm.BoardBuiltAt;
        if (double.IsNaN(built) || World.Time.GameTime - built < SquareGroundController.MaterialDelay - 1e-6) return false;
        return gm.GameState != GameState.Playing || _runIconsSet;
    }
}
