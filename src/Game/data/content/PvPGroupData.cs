namespace Sennacor;

/// <summary>A player-versus-player group: leaderboard positions below its limit belong to it (or an earlier group).</summary>
public class PvPGroupData
{
    public string Name = "50+";
    public int MinRaitingLimit = -1;
    public int RewardForJoin = -1;
    public int RewardWekly = -1;
}
