namespace Lanehopper;

/// <summary>The four quest kinds; the numbers are stored in the quest save.</summary>
public enum TypeQuest { Kill = 0, NoneKill = 1, Collect = 2, Over = 3 }
