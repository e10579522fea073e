using Engine.Core;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI.Bank;

/// <summary>
/// The bank's chests tab: its chest cells and the overlay that lists what the last opening
/// granted. Each opening shows the overlay (it never toggles it away) and rebuilds its list, so a
/// second opening in a row shows the second's rewards.
/// </summary>
public sealed class ChestsPanel : Behaviour
{
    public GameObject? chestRewardPanel;
    public Transform? rewardsHolder;

    /// <summary>Makes one reward cell under the list.</summary>
    public Func<Transform, Reward, GameObject>? rewardCell;

    private readonly List<GameObject> cells = new();

    public IReadOnlyList<GameObject> Cells => cells;
    public bool RewardPanelShown => chestRewardPanel is not null && chestRewardPanel.activeSelf;

    public void ShowChestRewardPanel()
    {
        bool wasShown = RewardPanelShown;
        chestRewardPanel?.SetActive(true);
        RebuildRewards();
        if (wasShown) return;
        foreach (var chest in GetComponentsInChildren<ChestsElement>())
            chest.Init();
    }

    public void CloseChestRewardPanel() => chestRewardPanel?.SetActive(false);

    private void RebuildRewards()
    {
        foreach (var cell in cells)
            if (Exists(cell))
            {
                cell.SetActive(false);
                Destroy(cell);
            }
        cells.Clear();
        if (rewardsHolder is null || rewardCell is null) return;
        foreach (var reward in PlayerDataManager.GetLastChestRewards())
            if (reward is not null) cells.Add(rewardCell(rewardsHolder, reward));
    }
}
