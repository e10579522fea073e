using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>The rewards of the marathon steps just taken; rebuilt whenever it is shown, duplicates fused when it closes.</summary>
public sealed class LoadMarathonRewards : RewardList
{
    protected override void OnEnabled() => Load();

    protected override void OnDisabled() => MergeDuplicates();

    public void Load()
    {
        ClearCells();
        ShowGranted(PlayerDataManager.GetLastMarathonRewards());
    }
}
