namespace Sennacor;

/// <summary>The game-wide tuning values.</summary>
public class GameSettingsModel
{
    /// <summary>The chest shipped as the wins chest.</summary>
    public const int DefaultFreeChestId = 180;

    public int itemXpCost;
    public int freeChestId = DefaultFreeChestId;
    public double xpToIronConvertRate;
    public double ironToXpConvertRate;
    public PvPGroupData[] pvpGroups = Array.Empty<PvPGroupData>();
    public PvPRewardData[] pvpRewardDatas = Array.Empty<PvPRewardData>();
    public List<AttackMultiplierProperty> attackSettings = new()
    {
        new AttackMultiplierProperty(AttackType.Base, 1f, 1f),
        new AttackMultiplierProperty(AttackType.Heavy, 0.5f, 2f),
        new AttackMultiplierProperty(AttackType.Light, 1.5f, 0.7f),
        new AttackMultiplierProperty(AttackType.Push, 1f, 0.55f),
    };
    public DefaultNotificationsData defaultNotifications = new();

    /// <summary>The chest that arena wins earn.</summary>
    public int FreeChestId { get => freeChestId; set => freeChestId = value; }

    /// <summary>Soft paid per point of item experience bought.</summary>
    public int ItemXpCost { get => itemXpCost; set => itemXpCost = value; }

    /// <summary>Iron returned per point of a broken item's total experience.</summary>
    public double XpToIronConvertRate { get => xpToIronConvertRate; set => xpToIronConvertRate = value; }

    /// <summary>Item experience bought per unit of Iron.</summary>
    public double IronToXpConvertRate { get => ironToXpConvertRate; set => ironToXpConvertRate = value; }

    public PvPGroupData[] PvPGroups { get => pvpGroups ??= Array.Empty<PvPGroupData>(); set => pvpGroups = value; }
    public PvPRewardData[] PvPRewardDatas { get => pvpRewardDatas ??= Array.Empty<PvPRewardData>(); set => pvpRewardDatas = value; }
    public List<AttackMultiplierProperty> AttackSettings => attackSettings ??= new List<AttackMultiplierProperty>();
    public DefaultNotificationsData DefaultNotifications { get => defaultNotifications ??= new DefaultNotificationsData(); set => defaultNotifications = value; }

    /// <summary>Item experience bought with <paramref name="iron"/> Iron (truncated).</summary>
    public int GetXpForIron(int iron) => (int)(ironToXpConvertRate * iron);

    /// <summary>The Soft price of the experience bought with <paramref name="iron"/> Iron (charged truncated).</summary>
    public double GetSoftCostForIron(int iron) => ironToXpConvertRate * iron * itemXpCost;

    /// <summary>The group of a leaderboard position: the first whose limit is above it, else the last; -1 without groups.</summary>
    public int GetPvPGroupIndex(int position)
    {
        var groups = PvPGroups;
        for (var i = 0; i < groups.Length; i++)
            if (groups[i] is not null && groups[i].MinRaitingLimit > position) return i;
        return groups.Length - 1;
    }

    /// <summary>The group at an index; a new default group outside the array.</summary>
    public PvPGroupData GetPvPGroup(int index) =>
        index >= 0 && index < PvPGroups.Length && PvPGroups[index] is { } group ? group : new PvPGroupData();

    /// <summary>The last rank whose rating limit is not above the rating; none below the first.</summary>
    public PvPRewardData? GetPvPRank(int rating)
    {
        PvPRewardData? found = null;
        foreach (var rank in PvPRewardDatas)
            if (rank is not null && rank.raitingLimit <= rating) found = rank;
        return found;
    }

    /// <summary>The rank title of a rating; empty below the first rank.</summary>
    public string GetPvPRankName(int rating) => GetPvPRank(rating)?.name ?? string.Empty;

    /// <summary>The reward table of a rating's rank, when its id names one.</summary>
    public RewardProfileBase? GetPvPRankReward(int rating) =>
        GetPvPRank(rating) is { } rank ? EntityProfilesDb.GetProfile(rank.rewardID) as RewardProfileBase : null;
}
