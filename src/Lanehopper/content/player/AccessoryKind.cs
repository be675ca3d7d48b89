namespace Lanehopper.Content;

/// <summary>What a character carries or wears besides its hat.</summary>
public enum AccessoryKind { None, Scarf, Backpack, Staff, Sword, Cape }
