namespace Lanehopper;

/// <summary>
/// What the player can do. The first six can be rebound in the settings; the menu moves keep the
/// arrow keys, WASD and the d-pad so a menu can always be reached.
/// </summary>
public enum GameAction
{
    HopLeft, HopRight, SkillLeft, SkillRight, Back, Confirm,
    NavigateUp, NavigateDown, NavigateLeft, NavigateRight,
}
