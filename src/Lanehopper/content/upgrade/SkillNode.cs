namespace Lanehopper.Content;

/// <summary>
/// One node of a character's skill tree as content: the skill, the value it gives, its price
/// in skill points and coins, and whether the node before it must be bought first.
/// </summary>
public sealed record SkillNode(SkillName Skill, int Value, int Points, int Coins, bool PreSkill = true);
