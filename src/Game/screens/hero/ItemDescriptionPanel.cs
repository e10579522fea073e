using Engine.Core;
using Engine.Input;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// The item card of the hero screen: name (the type name for known weapon, shield and suit
/// kinds), category, description, rarity frame, the main-stat row and, on request, a row per
/// stat modifier; given a second entry, each row also shows how that item compares.
/// </summary>
public sealed class ItemDescriptionPanel : MonoBlueprint
{
    public const float DefaultAutoCloseTime = 10f;

    public Text? itemName;
    public Text? itemCategory;
    public Text? itemDesciption;
    public Image? rarityImage;
    /// <summary>The item's icon inside its rarity frame.</summary>
    public Image? itemIcon;
    public Image? equipedImage;
    public RectTransform? itemStatsContainer;
    /// <summary>Builds the main-stat row under the given parent.</summary>
    public Func<Transform, ItemStatElement> itemStatElement = ItemCardBuilder.StatRow<ItemStatElement>;
    /// <summary>Builds a modifier row under the given parent.</summary>
    public Func<Transform, ItemStatModifierElement> itemStatModifierElement = ItemCardBuilder.StatRow<ItemStatModifierElement>;
    public bool autoClose;
    public bool closeOnClick;
    public float autoCloseTime = DefaultAutoCloseTime;
    public bool showCompareValues;
    public float enableTime;

    private static readonly (string Fragment, string Key)[] WeaponNames =
    {
        ("Pugio", "Pugio@WeaponNames@UIText"), ("Gladius", "Gladius@WeaponNames@UIText"),
        ("Spata", "Spata@WeaponNames@UIText"), ("Scramasaks", "Skramasaks@WeaponNames@UIText"),
        ("Ksifos", "Ksifos@WeaponNames@UIText"), ("Kopis", "Kopis@WeaponNames@UIText"),
        ("Axe", "Axe@WeaponNames@UIText"), ("Spear", "Spear@WeaponNames@UIText"),
    };

    private static readonly (string Fragment, string Key)[] ShieldNames =
    {
        ("Buckler", "Buckler@ShieldNames@UIText"), ("Goplon", "Goplon@ShieldNames@UIText"),
        ("Tower", "Tower@ShieldNames@UIText"), ("Scutum", "Scutum@ShieldNames@UIText"),
    };

    /// <summary>The item the card shows, or none.</summary>
    public InventorySlotProperty? Slot { get; private set; }

    public bool IsShown => gameObject.activeSelf;

    public void Init(InventorySlotProperty? slot, bool showMods, InventorySlotProperty? comparedSlot)
    {
        Slot = slot;
        if (slot is null)
        {
            gameObject.SetActive(false);
            return;
        }
        gameObject.SetActive(true);
        if (slot.First.GetItemProfile() is not { } item)
        {
            Log.Error($"[ItemDescriptionPanel] Item id {slot.First.First} names no item profile; the card stays empty");
            return;
        }
        if (itemName is not null) itemName.text = DisplayName(item);
        if (itemDesciption is not null) itemDesciption.text = item.GetLocalizedDescription();
        if (rarityImage is not null) rarityImage.sprite = ProceduralIcons.Rarity(item.Item.Fusion.Rarity);
        itemIcon?.Show(Icons.Item(item));

        if (itemStatsContainer is not null)
        {
            ClearRows();
            // The main row only means something for weapons and armour; a cloak has none to show.
            if (ItemStatElement.MainStat(item) is not null)
                itemStatElement(itemStatsContainer.transform).Init(slot, showCompareValues, comparedSlot);
            if (showMods)
                foreach (var modifier in item.Item.StatModifiers)
                    if (modifier is not null)
                        itemStatModifierElement(itemStatsContainer.transform).Init(slot, modifier, showCompareValues, comparedSlot);
        }
        if (itemCategory is not null && Category(item) is { } category) itemCategory.text = category;
    }

    public void Init(int id) => Init(EntityProfilesDb.GetProfile(id) as ItemProfileBase);

    /// <summary>Toggles the card and fills its frame, name and description only.</summary>
    public void Init(ItemProfileBase? entity)
    {
        if (entity is null) return;
        gameObject.SetActive(!gameObject.activeSelf);
        if (rarityImage is not null) rarityImage.sprite = ProceduralIcons.Rarity(entity.Item.Fusion.Rarity);
        itemIcon?.Show(Icons.Item(entity));
        if (itemName is not null) itemName.text = entity.GetLocalizedName();
        if (itemDesciption is not null) itemDesciption.text = entity.GetLocalizedDescription();
    }

    public void SetEquiped(bool isEquiped)
    {
        if (equipedImage is not null) equipedImage.enabled = isEquiped;
    }

    public void Hide() => gameObject.SetActive(false);

    /// <summary>The rows the card holds now, in order.</summary>
    public IReadOnlyList<ItemStatRow> Rows =>
        itemStatsContainer is null ? Array.Empty<ItemStatRow>()
        : itemStatsContainer.transform.Children.Select(c => c.GetComponent<ItemStatRow>()).OfType<ItemStatRow>().Where(r => r.gameObject.activeSelf && Exists(r)).ToList();

    protected override void OnEnabled()
    {
        base.OnEnabled();
        if (autoClose) enableTime = Time.time;
    }

    protected override void OnFrame()
    {
        if (autoClose && Time.time >= enableTime + autoCloseTime) Hide();
        else if (closeOnClick && Input.GetMouseButtonDown(0)) Hide();
    }

    /// <summary>The card's name: the item's own, replaced by its kind's type name where the tables know one (the last match wins).</summary>
    public static string DisplayName(ItemProfileBase item)
    {
        string text = item.GetLocalizedName();
        var table = item switch { WeaponProfileBase => WeaponNames, ShieldProfileBase => ShieldNames, _ => null };
        if (table is not null)
        {
            foreach (var (fragment, key) in table)
                if (item.Name.Contains(fragment, StringComparison.Ordinal)) text = LocalizationUtility.GetText(key);
        }
        else if (item is SuitProfileBase suit)
            text = LocalizationUtility.GetText($"{suit.Armor.Category}@ArmorNames@UIText");
        return text;
    }

    private static string? Category(ItemProfileBase item) => item switch
    {
        WeaponProfileBase weapon => LocalizationUtility.GetWeaponCategoryLocalisation(weapon.Weapon.Category),
        SuitProfileBase => LocalizationUtility.GetText("Armor@UIText"),
        ShieldProfileBase => LocalizationUtility.GetText("Shields@UIText"),
        _ => null,
    };

    private void ClearRows()
    {
        foreach (var child in itemStatsContainer!.transform.Children.ToList())
        {
            if (!child.gameObject.activeSelf || child.GetComponent<RectTransform>() is null) continue;
            // Gone at once, so the second fill of a frame holds only its own rows.
            child.gameObject.SetActive(false);
            Destroy(child.gameObject);
        }
    }
}
