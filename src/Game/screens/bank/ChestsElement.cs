using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Notifies;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Bank;

/// <summary>
/// A chest of the bank that opens at once for its price. Opening rolls the chest's reward table
/// at the player's level, grants the result, saves, and shows it in the chests panel's reward
/// overlay. A cell whose id names no chest hides itself.
/// </summary>
public class ChestsElement : Behaviour, IChestsElement
{
    public AudioClip? openClip;
    public int chestId;
    public Image? chestImage;
    public Button? forceOpenButton;
    public Image? forceOpenImage;
    public Text? forceOpenText;
    public Text? nameText, descriptionText;
    public GameObject? descriptionPanel;
    public ChestProfile? profile;

    private bool reportedMissing;

    /// <summary>Raised after a paid opening.</summary>
    public event Action<ChestsElement>? OnForceOpenButtonClick;

    protected override void OnEnabled() => Init();

    protected override void OnWake() => Wire();

    protected virtual void Wire()
    {
        if (forceOpenButton is not null) forceOpenButton.onClick += ForceOpenButton_OnClick;
    }

    protected override void OnFrame() => UpdateUi(Time.unscaledDeltaTime);

    public virtual void Init()
    {
        profile = EntityProfilesDb.GetProfile(chestId) as ChestProfile;
        if (profile is null)
        {
            if (!reportedMissing)
            {
                reportedMissing = true;
                Log.Error($"[ChestsElement] Chest with id: {chestId} not found; the cell is hidden");
            }
            gameObject.SetActive(false);
            return;
        }
        if (chestImage is not null) chestImage.Show(Icons.Item(profile));
        if (nameText is not null) nameText.text = profile.GetLocalizedName();
        if (descriptionText is not null) descriptionText.text = profile.GetLocalizedDescription();
        var price = profile.Chest.OpeningPrice;
        forceOpenButton?.gameObject.SetActive(true);
        if (forceOpenImage is not null) forceOpenImage.Show(Icons.OfCurrency(price.First));
        if (forceOpenText is not null) forceOpenText.text = price.Second.ToString(CultureInfo.InvariantCulture);
        descriptionPanel?.SetActive(false);
    }

    public virtual void UpdateUi(float deltaTime) { }

    public void ForceOpenButton_OnClick()
    {
        if (profile is null) return;
        var price = profile.Chest.OpeningPrice;
        int balance = PlayerDataManager.GetCurrency(price.First);
        if (balance < price.Second)
        {
            CurrencyNotifyActivator.Trigger(price.First, price.Second - balance);
            return;
        }
        PlayerDataManager.RemoveCurrency(price.First, price.Second);
        OpenChest();
        OnForceOpenButtonClick?.Invoke(this);
    }

    /// <summary>Rolls, grants and saves the chest's rewards, then shows them.</summary>
    public virtual void OpenChest()
    {
        if (profile is null) return;
        var rewards = PlayerDataManager.GenerateChestRewards(profile);
        PlayerDataManager.GetPlayerAvatar(0).AddRewards(rewards);
        // Every opening is paid for by now: keep it even if the game stops before the next save.
        PlayerDataManager.Save();
        GetComponentInParent<ChestsPanel>()?.ShowChestRewardPanel();
        Init();
        GameManager.Audio?.PlayClip(openClip);
    }
}
