namespace Arcade.Game.Ads;

/// <summary>How the stand-in service behaves: videos load and play, never load, or fail when shown.</summary>
public enum AdsMode { Ready, None, Fail }
