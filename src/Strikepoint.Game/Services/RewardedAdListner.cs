namespace Strikepoint.Game.Services;

/// <summary>Called once the viewer has earned a rewarded ad's reward.</summary>
public delegate void RewardedAdListner();
