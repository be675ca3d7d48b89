using Lanehopper.Platform;

namespace Lanehopper;

/// <summary>The run's interface: the skill buttons announce their presses here.</summary>
public class UIManager : Component
{
    /// <summary>The left skill button: the player's hop back.</summary>
    public static event Action? ActiveSkillLeft;
    /// <summary>The right skill button: the character's active skill.</summary>
    public static event Action? ActiveSkillRight;

    /// <summary>The left skill button was pressed.</summary>
    public void DoSkillLeft() => ActiveSkillLeft?.Invoke();
    /// <summary>The right skill button was pressed.</summary>
    public void DoSkillRight() => ActiveSkillRight?.Invoke();
}
