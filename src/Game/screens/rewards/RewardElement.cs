using System.Collections;
using System.Globalization;
using System.Numerics;
using Engine.Content;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;
using Sennacor;
using Vantrel.AdvertisingManager;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// One reward cell: the icon of what the reward is (or the profile's own picture), the
/// amount with thousands separators, the name, a frame and badge in the item's rarity colour and
/// the level and experience of the player's own copy of an item. A cell can instead stand as an
/// extra reward offered for a rewarded video, revealed once the video was watched to the end.
/// </summary>
public sealed class RewardElement : MonoBlueprint
{
    /// <summary>Frame colours by rarity, shared with every drawn rarity frame.</summary>
    public static readonly Color[] RarityColours = ProceduralIcons.RarityColours;

    public static readonly Color UnknownColour = new(0.45f, 0.45f, 0.45f);

    public const string LevelFormat = "Lv {0}";
    public const string UnknownGlyph = "?";
    public const string OfferCaptionKey = "ExtraRewardForVideo@UIText";

    /// <summary>The pulse toward 1.2 before the fill and toward 2 after it, in game seconds.</summary>
    public const float FirstPulseSeconds = 0.5f, SecondPulseSeconds = 0.3f;
    public const float PulseSpeed = 0.5f, FillSpeed = 0.3f, LevelFillTop = 0.99f;

    private static readonly HashSet<int> loggedUnknown = new();

    static RewardElement() => EngineLoop.ResetHooks += loggedUnknown.Clear;

    public Image? _icon;
    public Image? rarityImage;
    public Text? countText;
    public Image? itemBack;
    public List<Button> watchAdsButton = new();
    public Image? adsIcon;
    public Slider? progressSlider;
    public Text? itemLevelText;
    public Text? adsText;
    /// <summary>The plate the video offer's caption stands on, shown with it.</summary>
    public Image? adsTextPlate;
    public Text? nameReward;
    public InventorySlotProperty? inventorySlotProperty;
    public Reward? adsReward;

    /// <summary>The cell's outline, coloured by rarity; hidden for a reward nothing in the registry names.</summary>
    public Image? frame;
    public Text? symbol;

    // Each offer button gets the handler once, however often the cell is made an offer.
    private readonly HashSet<Button> boundButtons = new();

    /// <summary>The reward the cell shows; none while it stands as an offer.</summary>
    public Reward? Reward { get; private set; }

    public void Init(Reward reward, bool showItemsAmount)
    {
        ArgumentNullException.ThrowIfNull(reward);
        Reward = reward;
        gameObject.SetActive(true);
        SetActive(itemBack, true);
        foreach (var button in watchAdsButton) SetActive(button, false);
        SetActive(adsText, false);
        SetActive(adsTextPlate, false);
        SetActive(adsIcon, false);
        inventorySlotProperty = null;
        if (countText is not null) countText.text = Amount(reward.Amount);

        if (EntityProfilesDb.GetProfile(reward.EntityId) is not EntityProfileInGame profile)
        {
            ShowUnknown(reward);
            return;
        }
        SetActive(frame, true);
        if (nameReward is not null)
        {
            nameReward.text = LocalizationUtility.GetText(profile.GetLocalizedName());
            GetNameOfItem(profile, nameReward);
        }
        if (_icon is not null)
        {
            _icon.type = ImageType.Simple;
            _icon.transform.localRotation = Quaternion.Identity;
            var icon = Icons.Of(profile);
            if (icon is { } shown) _icon.Show(shown);
            else
            {
                _icon.sprite = null;
                _icon.color = UnknownColour;
            }
            if (symbol is not null) symbol.text = icon is null ? UnknownGlyph : string.Empty;
        }

        if (profile is EquipmentProfileBase equipment)
        {
            int rarity = equipment.Item.Fusion.Rarity;
            inventorySlotProperty = PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot(equipment) : null;
            if (frame is not null) frame.color = RarityColour(rarity);
            if (rarityImage is not null)
            {
                SetActive(rarityImage, true);
                rarityImage.color = RarityColour(rarity);
                if (inventorySlotProperty is not null && GradeSprite(rarity) is { } grade) rarityImage.sprite = grade;
            }
            SetActive(countText, showItemsAmount);
            if (inventorySlotProperty is null) return;
            var level = inventorySlotProperty.First.Second;
            if (itemLevelText is not null)
            {
                SetActive(itemLevelText, true);
                itemLevelText.text = string.Format(CultureInfo.InvariantCulture, LevelFormat, level.Index);
            }
            if (progressSlider is not null)
            {
                SetActive(progressSlider, true);
                progressSlider.SetValueWithoutNotify(Fraction(level.First, level.Second));
            }
            return;
        }
        if (frame is not null) frame.color = RarityColours[0];
        SetActive(rarityImage, false);
        SetActive(progressSlider, false);
        SetActive(itemLevelText, false);
        SetActive(countText, true);
    }

    /// <summary>
    /// A grey "?" with the amount: nothing in the registry says what the reward is, so there is
    /// no name, grade, frame, level or fusion to show. Logged once per id.
    /// </summary>
    private void ShowUnknown(Reward reward)
    {
        if (loggedUnknown.Add(reward.EntityId))
            Log.Warning($"[RewardElement] Reward {reward} names no in-game profile; it is shown as an unknown reward");
        if (nameReward is not null) nameReward.text = string.Empty;
        if (_icon is not null)
        {
            _icon.sprite = null;
            _icon.color = UnknownColour;
            _icon.type = ImageType.Simple;
            _icon.transform.localRotation = Quaternion.Identity;
        }
        if (symbol is not null) symbol.text = UnknownGlyph;
        SetActive(frame, false);
        SetActive(rarityImage, false);
        SetActive(progressSlider, false);
        SetActive(itemLevelText, false);
        SetActive(countText, true);
    }

    /// <summary>
    /// Overwrites the label with the item-class name of a weapon, shield or body armour. Every
    /// fragment found in the name key overwrites it again, so the last match of the table wins.
    /// </summary>
    public static void GetNameOfItem(EntityProfileBase? profile, Text? itemName)
    {
        if (profile is null || itemName is null) return;
        var key = profile.Name;
        var table = profile switch
        {
            WeaponProfileBase => WeaponClasses,
            ShieldProfileBase => ShieldClasses,
            _ => null,
        };
        if (table is not null)
        {
            foreach (var (fragment, label) in table)
                if (key.Contains(fragment, StringComparison.Ordinal)) itemName.text = LocalizationUtility.GetText(label);
            return;
        }
        if (profile is SuitProfileBase suit)
        {
            var label = suit.Armor.Category switch
            {
                ArmorCategories.Light => "Light@ArmorNames@UIText",
                ArmorCategories.Medium => "Medium@ArmorNames@UIText",
                ArmorCategories.Heavy => "Heavy@ArmorNames@UIText",
                _ => null,
            };
            if (label is not null) itemName.text = LocalizationUtility.GetText(label);
        }
    }

    public static readonly (string Fragment, string Label)[] WeaponClasses =
    {
        ("Pugio", "Pugio@WeaponNames@UIText"), ("Gladius", "Gladius@WeaponNames@UIText"), ("Spata", "Spata@WeaponNames@UIText"),
        ("Scramasaks", "Skramasaks@WeaponNames@UIText"), ("Ksifos", "Ksifos@WeaponNames@UIText"), ("Kopis", "Kopis@WeaponNames@UIText"),
        ("Axe", "Axe@WeaponNames@UIText"), ("Spear", "Spear@WeaponNames@UIText"),
    };

    public static readonly (string Fragment, string Label)[] ShieldClasses =
    {
        ("Buckler", "Buckler@ShieldNames@UIText"), ("Goplon", "Goplon@ShieldNames@UIText"),
        ("Tower", "Tower@ShieldNames@UIText"), ("Scutum", "Scutum@ShieldNames@UIText"),
    };

    /// <summary>Turns the cell into a video offer for the reward, which stays hidden until it is granted.</summary>
    public void InitAdsReward(Reward reward)
    {
        ArgumentNullException.ThrowIfNull(reward);
        gameObject.SetActive(true);
        adsReward = reward;
        Reward = null;
        SetActive(itemBack, false);
        foreach (var button in watchAdsButton)
        {
            SetActive(button, true);
            if (boundButtons.Add(button)) button.onClick += WatchAdsAndGetReward;
        }
        SetActive(adsText, true);
        SetActive(adsTextPlate, true);
        SetActive(adsIcon, true);
        SetActive(rarityImage, false);
        SetActive(progressSlider, false);
        SetActive(itemLevelText, false);
        SetActive(countText, false);
    }

    /// <summary>Shows a video when one is ready; its completion grants the offer.</summary>
    public void WatchAdsAndGetReward()
    {
        if (!AdvertisingManager.IsReadyRewardedVideoStatic(AdPlacementIDs.rewardedVideo)) return;
        AdvertisingManager.Instance?.ShowRewardedVideo(AddReward, AdPlacementIDs.extraWinReward);
    }

    /// <summary>
    /// Grants the offered reward once and saves at once, so a quit straight after the video
    /// keeps it; the cell then shows the reward like any other.
    /// </summary>
    public void AddReward()
    {
        if (adsReward is not { } reward) return;
        adsReward = null;
        PlayerDataManager.GetPlayerAvatar(0).AddReward(reward);
        PlayerDataManager.Save();
        Log.Info($"[RewardElement] The video's reward {reward} is granted and saved");
        Init(reward, false);
        if (inventorySlotProperty is { Second: > 1 } && gameObject.activeInHierarchy) StartRoutine(FusionAnimation());
    }

    /// <summary>
    /// Shows, level by level, the experience the extra copies of the owned item will add when
    /// they are fused. Changes no data; game time; one step per frame.
    /// </summary>
    public IEnumerator FusionAnimation() => RewardFusion.Run(transform, inventorySlotProperty, progressSlider, itemLevelText);

    internal static float Fraction(int experience, int required) => required > 0 ? (float)experience / required : 0f;

    private static Sprite? GradeSprite(int rarity)
    {
        var grades = EntityProfilesDb.GetProfiles<GradeProfile>();
        return rarity >= 0 && rarity < grades.Length ? grades[rarity].GetSprite(SpriteUsageTypes.StoreUI) : null;
    }

    private static void SetActive(Component? widget, bool active)
    {
        if (widget is not null) widget.gameObject.SetActive(active);
    }

    /// <summary>The amount with thousands separators: 12345 → "12,345".</summary>
    public static string Amount(int amount) => amount.ToString("N0", CultureInfo.InvariantCulture);

    public static Color RarityColour(int rarity) => ProceduralIcons.RarityColour(rarity);

    /// <summary>A cell of the given size below <paramref name="parent"/>, with the offer state's button, sign and caption hidden.</summary>
    public static RewardElement Build(Transform parent, Vector2 size)
    {
        // The cell's own object carries no picture, so the frame can go while the cell stays.
        var root = UIFactory.Rect("RewardElement", parent, stretch: false);
        root.sizeDelta = size;
        var cellObject = root.gameObject;
        var frame = UIFactory.Image("Frame", cellObject.transform, RarityColours[0]);
        frame.raycastTarget = false;
        var inner = UIFactory.Image("Inner", cellObject.transform, UIPalette.Panel, stretch: false);
        inner.rectTransform.Span(Vector2.Zero, Vector2.One, new Vector4(5, 5, 5, 5));
        inner.raycastTarget = false;
        // Clear until a reward is shown: a video offer keeps the template's icon, which must
        // not stand over the offer as a blank white square.
        var icon = UIFactory.Image("Icon", cellObject.transform, new Color(1f, 1f, 1f, 0f), stretch: false);
        icon.rectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X * 0.42f, size.X * 0.42f));
        icon.raycastTarget = false;
        var symbol = UIFactory.Text("Symbol", cellObject.transform, string.Empty, (int)(size.X * 0.2f), UIPalette.Backdrop, TextAnchor.MiddleCenter, stretch: false);
        symbol.rectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X * 0.42f, size.X * 0.42f));
        symbol.fontStyle = FontStyle.Bold;
        var rarity = UIFactory.Image("Rarity", cellObject.transform, RarityColours[0], stretch: false);
        rarity.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(10, -10), new Vector2(24, 24));
        rarity.raycastTarget = false;
        rarity.gameObject.SetActive(false);
        var amount = UIFactory.Text("Amount", cellObject.transform, string.Empty, UIType.Body, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        amount.rectTransform.Place(new Vector2(0.5f, 0.3f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 10, 36));
        amount.fontStyle = FontStyle.Bold;
        var name = UIFactory.Text("Name", cellObject.transform, string.Empty, UIType.Caption, UIPalette.TextDim, TextAnchor.MiddleCenter, stretch: false);
        name.rectTransform.Place(new Vector2(0.5f, 0.12f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 10, 30));
        var level = UIFactory.Text("Level", cellObject.transform, string.Empty, UIType.Caption, UIPalette.Accent, TextAnchor.UpperRight, stretch: false);
        level.rectTransform.Place(new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-10, -8), new Vector2(100, 28));
        level.gameObject.SetActive(false);
        var bar = BuildBar(cellObject.transform, size);

        var adsIcon = UIFactory.Image("AdsIcon", cellObject.transform, UIPalette.Accent, stretch: false);
        adsIcon.rectTransform.Place(new Vector2(0.5f, 0.62f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X * 0.5f, size.X * 0.5f));
        adsIcon.type = ImageType.Filled;
        adsIcon.fillMethod = FillMethod.Radial360;
        adsIcon.raycastTarget = false;
        var play = UIFactory.Text("Play", adsIcon.transform, ">", (int)(size.X * 0.26f), UIPalette.Backdrop, TextAnchor.MiddleCenter);
        play.fontStyle = FontStyle.Bold;
        adsIcon.gameObject.SetActive(false);
        var adsPlate = TextPlate.Under(cellObject.transform, "AdsTextPlate", new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 6, 64));
        adsPlate.gameObject.SetActive(false);
        var adsText = UIFactory.Text("AdsText", cellObject.transform, LocalizationUtility.GetText(OfferCaptionKey), UIType.Caption, UIPalette.Text, TextAnchor.MiddleCenter, stretch: false);
        adsText.rectTransform.Place(new Vector2(0.5f, 0.2f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size.X - 10, 60));
        adsText.gameObject.SetActive(false);
        var watch = UIFactory.Button("WatchAdsButton", cellObject.transform, string.Empty, new Color(0f, 0f, 0f, 0f), UIPalette.Text);
        watch.rectTransform.Span(Vector2.Zero, Vector2.One);
        watch.gameObject.SetActive(false);

        var cell = cellObject.AddComponent<RewardElement>();
        (cell.frame, cell.itemBack, cell._icon, cell.symbol, cell.rarityImage, cell.countText, cell.nameReward, cell.itemLevelText, cell.progressSlider)
            = (frame, inner, icon, symbol, rarity, amount, name, level, bar);
        (cell.adsIcon, cell.adsText, cell.adsTextPlate) = (adsIcon, adsText, adsPlate);
        cell.watchAdsButton.Add(watch);
        return cell;
    }

    private static Slider BuildBar(Transform cell, Vector2 size)
    {
        var track = UIFactory.Image("Progress", cell, UIPalette.PanelLight, stretch: false);
        track.rectTransform.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(size.X - 30, 10));
        track.raycastTarget = false;
        var fill = UIFactory.Image("Fill", track.transform, UIPalette.Accent);
        fill.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.interactable = false;
        slider.SetValueWithoutNotify(0f);
        track.gameObject.SetActive(false);
        return slider;
    }
}
