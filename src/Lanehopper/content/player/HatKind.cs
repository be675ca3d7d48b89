namespace Lanehopper.Content;

/// <summary>What a character wears on its head.</summary>
public enum HatKind { None, Cap, Hood, WizardHat, Helmet, Crown }
