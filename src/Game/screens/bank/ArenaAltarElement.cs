using System.Globalization;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// An altar on the arena screen: pays a totem's activation price for a chance to bless the next
/// fight with that totem's modifier. The price is taken whatever the roll, and the altar cannot
/// be paid again before the next scene load.
/// </summary>
public sealed class ArenaAltarElement : Behaviour
{
    public int totemId;
    public Text? costText;
    public Image? currencyIcon;
    public Text? descriptionText;
    public Button? activateButton;
    public Image? statIcon;
    public Color32 defaultColor = new(0, 0, 0, 255);
    public Color32 activeColor = new(255, 0, 0, 255);
    public bool pressed;
    private readonly Action<Scene, LoadSceneMode> onSceneLoaded;
    private bool loggedMissing;

    public ArenaAltarElement() => onSceneLoaded = (_, _) => pressed = false;

    public TotemProfile? Totem => EntityProfilesDb.GetProfile(totemId) as TotemProfile;

    protected override void OnWake()
    {
        activateButton?.onClick += ActivateButton_OnClick;
        SceneManager.sceneLoaded += onSceneLoaded;
    }

    protected override void OnDestroyed() => SceneManager.sceneLoaded -= onSceneLoaded;

    protected override void OnEnabled() => Init();

    /// <summary>An altar naming no totem hides, with one error line, since it could neither show nor sell anything.</summary>
    public void Init()
    {
        if (Totem is not { } totem)
        {
            if (!loggedMissing) Log.Error($"[ArenaAltarElement] Altar {name} names no totem ({totemId}); it is hidden");
            loggedMissing = true;
            gameObject.SetActive(false);
            return;
        }
        var price = totem.Totem.ActivationPrice;
        if (costText is not null) costText.text = price.Second.ToString(CultureInfo.InvariantCulture);
        if (currencyIcon is not null) currencyIcon.Show(Icons.OfCurrency(price.First));
        if (descriptionText is not null) descriptionText.text = TotemText.AltarGain(totem.Totem.Modifier);
        bool lit = PlayerDataManager.GetAltarStatus(totem);
        Color colour = lit ? activeColor : defaultColor;
        if (statIcon is not null) statIcon.color = colour;
        if (descriptionText is not null) descriptionText.color = colour;
        if (activateButton is not null) activateButton.gameObject.SetActive(!lit && !pressed);
    }

    public void ActivateButton_OnClick()
    {
        if (Totem is not { } totem) return;
        var price = totem.Totem.ActivationPrice;
        if (PlayerDataManager.GetCurrency(price.First) < price.Second) return;
        if (PlayerDataManager.TryActivateAltar(totem)) Init();
        pressed = true;
        if (activateButton is not null) activateButton.gameObject.SetActive(false);
        PlayerDataManager.RemoveCurrency(price.First, price.Second);
        PlayerDataManager.Save();
    }
}
