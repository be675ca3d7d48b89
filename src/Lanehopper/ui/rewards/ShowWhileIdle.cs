using Lanehopper.Platform;

namespace Lanehopper.UI.Rewards;

/// <summary>Shows its target (the "tap to continue" hint) only once the reward display's count has ended.</summary>
public sealed class ShowWhileIdle : Component
{
    public RewardUIController? display;
    public SceneObject? target;

    protected override void Update()
    {
        if (display != null && target != null) target.SetActive(!display.isRewarding);
    }
}
