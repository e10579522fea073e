using Engine.Core;

namespace Arva2.UI.Bank;

/// <summary>
/// The bank's chests tab: its chest cells and the overlay that lists what the last opening
/// granted. Each opening shows the overlay (it never toggles it away) and, when it is already
/// up, reloads its list, so a second opening in a row shows the second's rewards.
/// </summary>
public sealed class ChestsPanel : Behaviour
{
    public GameObject? chestRewardPanel;
    public LoadChestRewards? rewardsList;

    public bool RewardPanelShown => chestRewardPanel is not null && chestRewardPanel.activeSelf;

    public void ShowChestRewardPanel()
    {
        if (chestRewardPanel is null) return;
        if (RewardPanelShown)
        {
            rewardsList?.Load();
            return;
        }
        // The list loads itself as it is shown.
        chestRewardPanel.SetActive(true);
        foreach (var chest in GetComponentsInChildren<ChestsElement>())
            chest.Init();
    }

    public void CloseChestRewardPanel() => chestRewardPanel?.SetActive(false);
}
