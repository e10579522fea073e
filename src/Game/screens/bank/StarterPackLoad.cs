using Arva2.UI.Bank;
using Engine.Core;
using Engine.Storage;
using Vantrel.Framework;
using Vantrel.Framework.Systems.IAP;
using Vantrel.Framework.Systems;

namespace Sennacor;

/// <summary>
/// The special-offer (starter pack) panel. Each request decides by its trigger whether the
/// panel shows; the callback runs when the panel closes, at once when it does not show. Every
/// caller goes on only from its callback (the fail screen's way to the map among them), so a
/// request that finds the panel open, or no pack for either tier, runs its callback at once.
/// </summary>
public sealed class StarterPackLoad : Behaviour
{
    /// <summary>Every 2nd lost-fight request shows the popup.</summary>
    public const int CountPveLose = 2;

    /// <summary>Every 5th won-fight request shows the popup.</summary>
    public const int CountPvpPveWin = 5;

    /// <summary>Every 4th login request, counted across runs, shows the popup.</summary>
    public const int CountLoginGame = 4;

    /// <summary>The preferences key of the login count.</summary>
    public const string KeyCountLoginGame = "CountLoginGame";

    private Action? callBack;
    private int currentCountPveLose, currentCountPvpPveWin;
    public bool isActive { get; private set; }

    /// <summary>The login requests counted since the popup last showed for one, kept in the preferences store.</summary>
    public static int CurrentCountLoginGame
    {
        get => Preferences.GetInt(KeyCountLoginGame, 0);
        set => Preferences.SetInt(KeyCountLoginGame, value);
    }

    /// <summary>The tier 1 and tier 2 starter packs for the player's level, filled when the panel shows.</summary>
    public IAPProfile? tier1Offer { get; private set; }
    public IAPProfile? tier2Offer { get; private set; }

    public IAPElement? StarterPackTier1, StarterPackTier2;

    /// <summary>Raised when the panel shows, for its two offer cells to fill themselves.</summary>
    public event Action? Shown;

    public void ShowPanel(Action exitCallBack, StarterPackTrigger starterPackTrigger)
    {
        if (isActive)
        {
            exitCallBack?.Invoke();
            return;
        }
        callBack = exitCallBack;
        bool show;
        switch (starterPackTrigger)
        {
            case StarterPackTrigger.LosePvp: show = true; break;
            case StarterPackTrigger.LosePve: show = ++currentCountPveLose >= CountPveLose; break;
            case StarterPackTrigger.WinPvpPve: show = ++currentCountPvpPveWin >= CountPvpPveWin; break;
            case StarterPackTrigger.LoginGame:
                int count = CurrentCountLoginGame + 1;
                show = count >= CountLoginGame;
                CurrentCountLoginGame = show ? 0 : count;
                break;
            case StarterPackTrigger.None: show = false; break;
            default: throw new ArgumentOutOfRangeException(nameof(starterPackTrigger), starterPackTrigger, null);
        }
        if (!show) { Close(); return; }
        if (starterPackTrigger == StarterPackTrigger.LosePve) currentCountPveLose = 0;
        if (starterPackTrigger == StarterPackTrigger.WinPvpPve) currentCountPvpPveWin = 0;
        Init();
        if (tier1Offer is null && tier2Offer is null)
        {
            Log.Info("[StarterPackLoad] No starter pack suits the player now; the popup is not shown");
            Close();
            return;
        }
        isActive = true;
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
        var exit = callBack;
        callBack = null;
        isActive = false;
        gameObject.SetActive(false);
        exit?.Invoke();
    }
}
