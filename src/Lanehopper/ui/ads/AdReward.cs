namespace Lanehopper.UI.Ads;

/// <summary>What an ad network says a watched video is worth; the game pays its own fixed amount.</summary>
public sealed record AdReward(string Type, double Amount);
