using Sennacor;

namespace Arva2.UI;

/// <summary>
/// A list of what was just granted, as the hub keeps it: rebuilt whenever it is shown, the
/// duplicates fused into the owned items when it closes.
/// </summary>
public abstract class GrantedRewardsList : RewardList
{
    /// <summary>The hub's list of the grant this list tells of.</summary>
    protected abstract IEnumerable<Reward>? Granted();

    protected override void OnEnabled() => Load();

    protected override void OnDisabled() => MergeDuplicates();

    public void Load()
    {
        ClearCells();
        ShowGranted(Granted());
    }
}
