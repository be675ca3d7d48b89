namespace Lanehopper;

/// <summary>The game's scenes; the value names are the scene names.</summary>
public enum SceneName { Main = 0, SkillUpgrade = 1 }
