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
/// player-versus-player fight, only the special-pack offer and then the main menu.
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
        var controller = Arva2WaveSpawner.CurrentBattleController;
        bool timeRanOut = controller is not null && controller.Duration > 0f && controller.Timer >= controller.Duration;
        if (timeRanOut || Arva2WaveSpawner.ArenaMode == ArenaMode.PvP)
        {
            SetShown(adsReviveElement, false);
            SetShown(goldReviveElement, false);
            SetShown(defeatDescriptionText, false);
            SetShown(headerPanel, false);
            SetShown(toMapButton, false);
            OpenSpecPackPanel();
            return;
        }
        Init();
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

    public void OnAdsResurrectClick() => revivedForAds = true;

    public void OnGoldResurrectClick() => revivedForGoldAmount++;

    public void OpenSpecPackPanel() => UIController.ShowSpecialPackPanel(
        () => AsynchSceneLoader.StartLoadScene(GameScenes.Main, ToMainDelay, false), StarterPackTrigger.LosePvp);

    private static void SetShown(Component? element, bool shown)
    {
        if (element is not null) element.gameObject.SetActive(shown);
    }
}
