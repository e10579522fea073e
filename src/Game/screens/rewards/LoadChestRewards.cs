using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Bank;

/// <summary>The rewards of the chest just opened.</summary>
public sealed class LoadChestRewards : GrantedRewardsList
{
    protected override IEnumerable<Reward>? Granted() => PlayerDataManager.GetLastChestRewards();
}
