namespace Lanehopper;

/// <summary>Which skill button, if any, a skill's icon goes on.</summary>
public enum SkillType
{
    /// <summary>No button: a passive skill.</summary>
    normal = 0,
    /// <summary>Fires on the back hop; its icon goes on the left skill button.</summary>
    Launch = 1,
    /// <summary>Needs a full mana bar; its icon goes on the right skill button.</summary>
    Ultimate = 2,
}
