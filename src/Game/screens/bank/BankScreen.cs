using Engine.Core;

namespace Arva2.UI.Bank;

/// <summary>The bank: currency packs, starter packs, chests and totems, with the chest reward overlay over them.</summary>
public sealed class BankScreen : ScreenSpecial
{
    public const string CurrencyPacksTab = "CurrencyPacks", StarterPacksTab = "StarterPacks", ChestsTab = "Chests", TotemsTab = "Totems";

    public GameObject? chestRewardPanel;

    /// <summary>Shows or hides the rewards of the last chest opening; on showing, the chest cells refresh.</summary>
    public void OpenCloseChestRewardPanel()
    {
        if (chestRewardPanel is null) return;
        chestRewardPanel.SetActive(!chestRewardPanel.activeSelf);
        if (!chestRewardPanel.activeSelf) return;
        foreach (var cell in GetComponentsInChildren<IChestsElement>()) cell.Init();
    }
}
