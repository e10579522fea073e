using BattleGenerator;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.AdvertisingManager;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// The fail screen: prices and shows the revive offers of the fight (one video revive, a paid
/// revive whose price doubles with each use), or, for a fight lost at its time limit or a
/// player-versus-player fight, only the special-pack offer and then the main menu. The time limit
/// is watched while the screen stands too: a timed fight (Killer, Survivor) whose time runs out
/// behind it has been frozen by its time-up, so the offers go and the special pack follows, and
/// no revive can reopen a fight with nothing left to come.
/// </summary>
public sealed class RiviveUIElementsController : Behaviour
{
    public const float ToMainDelay = 1f;

    public Text? defeatDescriptionText;
    public ReviveBtn? adsReviveElement;
    public ReviveBtn? goldReviveElement;
    public Text? headerPanel;
    public Button? toMapButton;
    public int baseGoldResurrectCost = 25;
    public Arva2BaseBattleController? lastBattleController;
    public bool revivedForAds;
    public int revivedForGoldAmount;

    /// <summary>This showing of the screen has turned to the special pack.</summary>
    private bool offersClosed;

    protected override void OnWake()
    {
        if (adsReviveElement is not null) adsReviveElement.OnResurrect += OnResurrectClick;
        if (goldReviveElement is not null) goldReviveElement.OnResurrect += OnResurrectClick;
    }

    protected override void OnDestroyed()
    {
        if (adsReviveElement is not null) adsReviveElement.OnResurrect -= OnResurrectClick;
        if (goldReviveElement is not null) goldReviveElement.OnResurrect -= OnResurrectClick;
    }

    protected override void OnEnabled()
    {
        offersClosed = false;
        if (TimeRanOut || Arva2WaveSpawner.ArenaMode == ArenaMode.PvP)
        {
            CloseOffers();
            return;
        }
        Init();
    }

    protected override void OnFrame()
    {
        if (!offersClosed && TimeRanOut) CloseOffers();
    }

    private static bool TimeRanOut => Arva2WaveSpawner.CurrentBattleController?.IsTimeUp == true;

    /// <summary>No offer, no way back to the map: the special pack, then the main menu.</summary>
    private void CloseOffers()
    {
        offersClosed = true;
        SetShown(adsReviveElement, false);
        SetShown(goldReviveElement, false);
        SetShown(defeatDescriptionText, false);
        SetShown(headerPanel, false);
        SetShown(toMapButton, false);
        OpenSpecPackPanel();
    }

    public void Init()
    {
        SetShown(defeatDescriptionText, true);
        SetShown(headerPanel, true);
        SetShown(toMapButton, true);
        var controller = Arva2WaveSpawner.CurrentBattleController;
        if (controller != lastBattleController)
        {
            revivedForAds = false;
            revivedForGoldAmount = 0;
            lastBattleController = controller;
        }
        SetShown(adsReviveElement, !revivedForAds && AdvertisingManager.IsReadyRewardedVideoStatic(AdPlacementIDs.rewardedVideo));
        SetShown(goldReviveElement, true);
        goldReviveElement?.Init((int)(baseGoldResurrectCost * MathF.Pow(2f, revivedForGoldAmount)));
    }

    public void OnResurrectClick(ReviveBtn button)
    {
        if (button == adsReviveElement) OnAdsResurrectClick();
        else if (button == goldReviveElement) OnGoldResurrectClick();
    }

    /// <summary>The video offer is used up once its video is asked for, so it goes at once.</summary>
    public void OnAdsResurrectClick()
    {
        revivedForAds = true;
        SetShown(adsReviveElement, false);
    }

    public void OnGoldResurrectClick() => revivedForGoldAmount++;

    public void OpenSpecPackPanel() => UIController.ShowSpecialPackPanel(
        () => AsynchSceneLoader.StartLoadScene(GameScenes.Main, ToMainDelay, false), StarterPackTrigger.LosePvp);

    private static void SetShown(Component? element, bool shown)
    {
        if (element is not null) element.gameObject.SetActive(shown);
    }
}
