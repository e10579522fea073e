namespace Sennacor;

/// <summary>A player-versus-player rank: it applies from its rating on and has a reward table.</summary>
public class PvPRewardData
{
    public string name = "newborn";
    public int raitingLimit;
    public int rewardID = -1;
}
