/*
 * Runs one totem cell on top of PlayerDataManager, which holds the counts, currencies and active
 * totems. Wire hooks the buttons, Init binds the cell to a totem and writes what stays fixed, and
 * UpdateUi redraws what changes with play. The two purchase and activation handlers change the
 * player data, save it and then call UpdateUi, so the cell shows the new state. Until Init has
 * succeeded there is no profile, and the refresh and those handlers return at once. The cell does
 * not watch the data itself: a change made elsewhere shows after the next UpdateUi.
 */
using System.Globalization;
using Engine.Content;
using Vantrel.Framework.Systems.Notifies;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI.Bank;

/// <summary>
/// One totem cell: buys a totem into the inventory, activates an owned one, and shows the count
/// owned, the uses left while active and the stat gain.
/// </summary>
public sealed class TotemElement : Behaviour
{
    /// <summary>
    /// Localisation key of the word put before the number of uses left.
    /// </summary>
    public const string ActiveKey = "active@button";
    public const string BuyButtonName = "BuyButton", ActivateButtonName = "ActivateButton";

    public AudioClip? buyClip, activateClip;
    /// <summary>
    /// The widgets from here on are set from outside and may be null, since a layout can leave some
    /// out. Each use checks for null first, and a new one must do the same.
    /// </summary>
    public Image? totemImage;
    public Button? buyButton, activateButton;
    public Image? activatedPanel;
    public Text? activationsAmountText;
    public Image? currencyImage;
    public Text? costText, countText;
    public Image? statGainImage;
    public Text? statGainText;
    public Button? showDescriptionButton;
    public GameObject? descriptionPanel;
    public Text? nameText, description;
    /// <summary>
    /// Set by a successful Init; a refused totem leaves it as it was.
    /// </summary>
    private TotemProfile? totemProfile;
    /// <summary>
    /// The inventory slot as last read, with the count owned in Second. Null while player data is
    /// not loaded. It goes stale when the inventory changes, so UpdateUi and the activate handler
    /// read it again.
    /// </summary>
    private InventorySlotProperty? totemSlot;
    private bool wired;

    public TotemProfile? TotemProfile => totemProfile;

    protected override void OnWake() => Wire();

    /// <summary>
    /// Called from both OnWake and Init, so the buttons work whichever comes first, and the flag
    /// keeps a tap from being handled twice. A button assigned after the first call is not hooked.
    /// </summary>
    private void Wire()
    {
        if (wired) return;
        wired = true;
        buyButton?.onClick += BuyButton_OnClick;
        activateButton?.onClick += ActivateButton_OnClick;
        showDescriptionButton?.onClick += ShowDescriptionButton_OnClick;
    }

    /// <summary>
    /// Fills the cell; false (with an error line) for a totem whose modifier kind is none of the
    /// four, whose gain the cell could not state.
    /// </summary>
    public bool Init(TotemProfile totem)
    {
        ArgumentNullException.ThrowIfNull(totem);
        Wire();
        // Checked before anything is written, so a refused totem leaves the cell's contents
        // untouched. TotemList destroys the cell on false.
        if (TotemText.CellGain(totem.Totem.Modifier) is not { } gain)
        {
            Log.Error($"[TotemElement] Totem {totem.Id} has the unknown modifier kind {(int)totem.Totem.Modifier.First}; it is not shown");
            return false;
        }
        totemProfile = totem;
        if (totemImage is not null) totemImage.Show(Icons.Item(totem));
        var price = totem.Store.Price;
        if (currencyImage is not null) currencyImage.Show(Icons.OfCurrency(price.First));
        if (costText is not null) costText.text = price.Second.ToString(CultureInfo.InvariantCulture);
        if (nameText is not null) nameText.text = totem.GetLocalizedName();
        if (description is not null) description.text = totem.GetLocalizedDescription();
        var statType = totem.Totem.Modifier.Index;
        // The gain's icon comes from the first stat profile of the boosted type; if there is none,
        // the icon is looked up by the type itself.
        var stat = EntityProfilesDb.GetProfiles<StatProfileBase>().FirstOrDefault(s => s.Stat.StatModelProperty.First == statType);
        if (statGainImage is not null) statGainImage.Show(stat is null ? Icons.Stat(statType) : Icons.Stat(stat));
        if (statGainText is not null) statGainText.text = gain;
        // Has to follow the assignment of totemProfile, without which it returns at once.
        UpdateUi();
        return true;
    }

    /// <summary>
    /// The slot is read first because UpdateAmountText shows the stored slot, whereas the other two
    /// steps ask PlayerDataManager themselves.
    /// </summary>
    public void UpdateUi()
    {
        if (totemProfile is null) return;
        totemSlot = PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot(totemProfile) : null;
        UpdateAmountText();
        UpdateActiveButton();
        UpdateActivationsAmountText();
    }

    /// <summary>
    /// No slot gives an empty text, while a slot holding zero gives "0".
    /// </summary>
    public void UpdateAmountText()
    {
        if (countText is not null) countText.text = totemSlot?.Second.ToString(CultureInfo.InvariantCulture) ?? string.Empty;
    }

    /// <summary>Hidden while active: a totem is activated again only once its uses have run out.</summary>
    public void UpdateActiveButton()
    {
        if (totemProfile is null) return;
        bool active = PlayerDataManager.IsTotemActive(totemProfile);
        if (activateButton is not null)
        {
            activateButton.gameObject.SetActive(!active);
            // With none owned the button stays visible but cannot be pressed.
            activateButton.interactable = !active && PlayerDataManager.GetTotemsCount(totemProfile) > 0;
        }
        if (activatedPanel is not null) activatedPanel.gameObject.SetActive(active);
    }

    /// <summary>
    /// Leaves the old text in place when the totem is not active; UpdateActiveButton hides the
    /// panel around it then.
    /// </summary>
    public void UpdateActivationsAmountText()
    {
        if (totemProfile is null || activationsAmountText is null || !PlayerDataManager.IsTotemActive(totemProfile)) return;
        activationsAmountText.text = string.Format(CultureInfo.InvariantCulture, "{0} {1}",
            LocalizationUtility.GetText(ActiveKey), PlayerDataManager.GetTotemActivationsLeft(totemProfile));
    }

    public void ActivateButton_OnClick()
    {
        if (totemProfile is null) return;
        // Read afresh, as the count may have changed since the last redraw. The test below turns
        // away both a missing slot and a count of zero.
        totemSlot = PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot(totemProfile) : null;
        if (totemSlot is not { Second: > 0 }) return;
        PlayerDataManager.RemoveItem(totemProfile, 1);
        PlayerDataManager.ActivateTotem(totemProfile);
        // Saved after both steps, so that this save holds the spent totem and its activation
        // together.
        PlayerDataManager.Save();
        UpdateUi();
        GameManager.Audio?.PlayClip(activateClip);
    }

    public void BuyButton_OnClick()
    {
        if (totemProfile is null) return;
        var (currency, amount) = (totemProfile.Store.Price.First, totemProfile.Store.Price.Second);
        int balance = PlayerDataManager.GetCurrency(currency);
        if (balance < amount)
        {
            // Passes on the missing amount: with 30 owned and a price of 50 it reports 20, and
            // nothing is bought. A balance equal to the price goes through.
            CurrencyNotifyActivator.Trigger(currency, amount - balance);
            return;
        }
        // Payment comes before the item, so a refused payment adds nothing and is not saved.
        if (!PlayerDataManager.RemoveCurrency(currency, amount)) return;
        PlayerDataManager.AddItem(totemProfile, 1);
        PlayerDataManager.TriggerBuyItemEvent(totemProfile, 1);
        PlayerDataManager.Save();
        UpdateUi();
        GameManager.Audio?.PlayClip(buyClip);
    }

    public void ShowDescriptionButton_OnClick()
    {
        if (descriptionPanel is not null) descriptionPanel.SetActive(!descriptionPanel.activeSelf);
    }
}
