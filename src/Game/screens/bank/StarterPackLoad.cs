using Arva2.UI.Bank;
using Engine.Core;
using Engine.Storage;
using Vantrel.Framework;
using Vantrel.Framework.Systems.IAP;

namespace Sennacor;

/// <summary>
/// The special-offer (starter pack) panel. Each request decides by its trigger whether the
/// panel shows; the callback runs when the panel closes, at once when it does not show. Every
/// caller goes on only from its callback (the fail screen's way to the map among them), so a
/// request that finds the panel open, or no pack for either tier, runs its callback at once.
/// </summary>
public sealed class StarterPackLoad : Behaviour
{
    public const string CountLoginGameKey = "CountLoginGame";

    private Action? exitCallBack;
    private int losePveCount, winCount;
    public bool isOpen { get; private set; }

    /// <summary>The tier 1 and tier 2 starter packs for the player's level, filled when the panel shows.</summary>
    public IAPProfile? tier1Offer { get; private set; }
    public IAPProfile? tier2Offer { get; private set; }

    public IAPElement? StarterPackTier1, StarterPackTier2;

    /// <summary>Raised when the panel shows, for its two offer cells to fill themselves.</summary>
    public event Action? Shown;

    public void ShowPanel(Action exitCallBack, StarterPackTrigger starterPackTrigger)
    {
        if (isOpen)
        {
            exitCallBack?.Invoke();
            return;
        }
        this.exitCallBack = exitCallBack;
        bool show;
        switch (starterPackTrigger)
        {
            case StarterPackTrigger.LosePvp: show = true; break;
            case StarterPackTrigger.LosePve: show = ++losePveCount >= 2; break;
            case StarterPackTrigger.WinPvpPve: show = ++winCount >= 5; break;
            case StarterPackTrigger.LoginGame:
                int count = Preferences.GetInt(CountLoginGameKey, 0) + 1;
                show = count >= 4;
                Preferences.SetInt(CountLoginGameKey, show ? 0 : count);
                break;
            case StarterPackTrigger.None: show = false; break;
            default: throw new ArgumentOutOfRangeException(nameof(starterPackTrigger), starterPackTrigger, null);
        }
        if (!show) { Close(); return; }
        if (starterPackTrigger == StarterPackTrigger.LosePve) losePveCount = 0;
        if (starterPackTrigger == StarterPackTrigger.WinPvpPve) winCount = 0;
        Init();
        if (tier1Offer is null && tier2Offer is null)
        {
            Log.Info("[StarterPackLoad] No starter pack suits the player now; the popup is not shown");
            Close();
            return;
        }
        isOpen = true;
        IAPListenerAdapter.OnCompletePurchase -= Init;
        IAPListenerAdapter.OnCompletePurchase += Init;
        gameObject.SetActive(true);
        Shown?.Invoke();
    }

    /// <summary>Fills the two tier cells; a bought pack gives way to the next one of its tier.</summary>
    public void Init()
    {
        tier1Offer = PlayerDataManager.GetStarterPackInSpecial(1);
        tier2Offer = PlayerDataManager.GetStarterPackInSpecial(2);
        StarterPackTier1?.InitStarterPack(tier1Offer);
        StarterPackTier2?.InitStarterPack(tier2Offer);
    }

    public void ClosePanel() => Close();

    protected override void OnDestroyed() => IAPListenerAdapter.OnCompletePurchase -= Init;

    /// <summary>Hides the panel and runs the stored callback once.</summary>
    public void Close()
    {
        IAPListenerAdapter.OnCompletePurchase -= Init;
        var callBack = exitCallBack;
        exitCallBack = null;
        isOpen = false;
        gameObject.SetActive(false);
        callBack?.Invoke();
    }
}
