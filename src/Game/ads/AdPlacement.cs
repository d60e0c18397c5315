namespace Arcade.Game.Ads;

/// <summary>The placement a reward was earned at, with the reward's name and amount.</summary>
public sealed record AdPlacement(string placementName, string rewardName, int rewardAmount);
