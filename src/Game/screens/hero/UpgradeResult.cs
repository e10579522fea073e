namespace Sennacor;

/// <summary>How a press of the upgrade button ended.</summary>
public enum UpgradeResult
{
    /// <summary>Experience added, Soft and Iron paid, the record saved.</summary>
    Upgraded,

    /// <summary>The wallet lacks the Soft cost; the notice was shown and nothing changed.</summary>
    NotEnoughSoft,

    /// <summary>The entry is gone, cannot level, or the Iron is not held; nothing changed.</summary>
    Refused,
}
