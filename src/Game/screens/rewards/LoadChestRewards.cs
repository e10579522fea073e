using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Bank;

/// <summary>The rewards of the chest just opened; rebuilt whenever it is shown, duplicates fused when it closes.</summary>
public sealed class LoadChestRewards : RewardList
{
    protected override void OnEnabled() => Load();

    protected override void OnDisabled() => MergeDuplicates();

    public void Load()
    {
        ClearCells();
        ShowGranted(PlayerDataManager.GetLastChestRewards());
    }
}
