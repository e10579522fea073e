using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>The rewards of the marathon steps just taken.</summary>
public sealed class LoadMarathonRewards : GrantedRewardsList
{
    protected override IEnumerable<Reward>? Granted() => PlayerDataManager.GetLastMarathonRewards();
}
