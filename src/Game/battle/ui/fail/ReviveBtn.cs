using AdapterRPGtoTPC;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.UI;
using Sennacor;
using TPC_Controller;
using Vantrel.AdvertisingManager;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Notifies;
using BattleGenerator;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// One revive offer of the fail screen: for soft currency, for a rewarded video or for hard
/// currency. A revive stands the player's fighter up at full health and lets the fight go on;
/// <see cref="OnResurrect"/> tells the fail screen that the offer was used (the video offer once
/// its video is asked for, watched to the end or not). A fight whose time limit has passed was
/// frozen by its time-up and is over: no offer revives it, and nothing is charged.
/// </summary>
public sealed class ReviveBtn : Behaviour
{
    public const int GoldPrice = 500;

    public enum Types { forGold = 0, forAds = 1, forHard = 2 }

    public Types _type;
    public int price;
    public Text? priceText;
    /// <summary>The currency the price is paid in, beside the price.</summary>
    public Image? currencyIcon;
    public Button? button;

    public event Action<ReviveBtn>? OnResurrect;

    protected override void OnWake()
    {
        button ??= GetComponent<Button>();
        if (button is not null) button.onClick += Revive;
    }

    public void Init(int price)
    {
        this.price = price;
        if (priceText is not null) priceText.text = price.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Revive()
    {
        if (TPCStaticActionListner.TPCHuman?.Actions.Moving.RagdollToStand is null || FightIsOver) return;
        switch (_type)
        {
            case Types.forGold:
                if (!Pay(Currency.Soft, GoldPrice)) return;
                break;
            case Types.forHard:
                if (!Pay(Currency.Hard, price)) return;
                break;
            case Types.forAds:
                // Asking for the video uses the offer up; only a video watched to the end revives.
                if (!AdvertisingManager.IsReadyRewardedVideoStatic(AdPlacementIDs.rewardedVideo)) return;
                AdvertisingManager.Instance!.ShowRewardedVideo(OnCompleteAds, AdPlacementIDs.recoveryAfterDeath);
                OnResurrect?.Invoke(this);
                return;
        }
        Restore();
        OnResurrect?.Invoke(this);
    }

    /// <summary>The video was watched to the end: the revive it paid for, if the fight still waits on the fail screen.</summary>
    public void OnCompleteAds()
    {
        if (Arva2WaveSpawner.BattleState != Arva2WaveSpawner.BattleStates.failed) return;
        if (TPCStaticActionListner.TPCHuman?.Actions.Moving.RagdollToStand is null) return;
        Restore();
    }

    private static bool FightIsOver => Arva2WaveSpawner.CurrentBattleController?.IsTimeUp == true;

    private bool Pay(Currency currency, int amount)
    {
        int held = PlayerDataManager.GetCurrency(currency);
        if (held < amount)
        {
            if (currency == Currency.Hard) UIController.ShowNotEnoughCurrencyPanel(currency, amount - held);
            else
            {
                Log.Info($"[ReviveBtn] Not enough {currency}: {amount - held} missing");
                CurrencyNotifyActivator.Trigger(currency, amount - held);
            }
            return false;
        }
        PlayerDataManager.RemoveCurrency(currency, amount);
        return true;
    }

    private static void Restore()
    {
        var body = TPCStaticActionListner.TPCHuman!;
        if (RPGGOTransformsManager.GetRPGGO(TPCStaticActionListner.TPCTransform) is HumanCharacter fighter)
            fighter.CurrentHealth = fighter.MaxHealth;
        body.Actions.Moving.RagdollToStand!.StartAction(null);
        Arva2WaveSpawner.OnRevive();
        PlayerDataManager.Save();
    }
}
