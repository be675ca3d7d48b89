namespace Lanehopper.Content;

/// <summary>A character's five skill branches, nodes in order.</summary>
public sealed record SkillTreeDesign(string CharacterName, SkillNode[][] Branches);
