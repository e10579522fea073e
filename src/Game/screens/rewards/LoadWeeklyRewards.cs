using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>The weekly rating reward just granted: the hub keeps it as its last granted rewards.</summary>
public sealed class LoadWeeklyRewards : GrantedRewardsList
{
    protected override IEnumerable<Reward>? Granted() => PlayerDataManager.GetLastArenaRewards();
}
