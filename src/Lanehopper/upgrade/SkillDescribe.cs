namespace Lanehopper;

/// <summary>
/// The upgrade screen's description of one skill. Words are separated by single spaces; a word
/// that is exactly "*" is replaced by the node's value when the description is written.
/// </summary>
public sealed record SkillDescribe(SkillName skillName, string skillContent);
