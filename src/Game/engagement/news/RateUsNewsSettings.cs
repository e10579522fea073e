using Engine.Storage;

namespace Arva2.UI;

/// <summary>The shipped rate-us news: which news item, and the wins and level that bring it.</summary>
public sealed class RateUsNewsSettings
{
    public const string Path = "Settings/RateUsNews";

    public int newsProfileId;
    public int pvpWinsCount;
    public int level;

    /// <summary>The settings when they name a news item; null otherwise.</summary>
    public static RateUsNewsSettings? Load() =>
        Resources.Load<RateUsNewsSettings>(Path) is { newsProfileId: > 0 } settings ? settings : null;
}
