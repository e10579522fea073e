namespace Vantrel.AdvertisingManager;

/// <summary>Rewarded-video placements; the id sent to the service is the member's own name.</summary>
public enum AdPlacementIDs { rewardedVideo = 0, pvpOpponentChange = 1, recoveryAfterDeath = 2, openChest = 3, extraWinReward = 4 }
