namespace Engine.Services.Ads;

/// <summary>How a rewarded view ended.</summary>
public enum AdShowResult { Failed = 0, Skipped = 1, Finished = 2 }
