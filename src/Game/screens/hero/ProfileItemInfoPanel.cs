using System.Globalization;
using Engine.Content;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Arva2.UI;

/// <summary>
/// The equipment panel of the hero screen. A slot button lists the owned items for its slot; a
/// tap tries the item on the hero preview only; the equip button makes it the worn item and
/// saves; a hold opens the held item's card beside the worn one's; a spare breaks into Iron; the
/// upgrade button opens the levelling modal. Only confirmed gear is ever written to the avatar,
/// so every save, whoever makes it, stores what the player chose.
/// </summary>
public sealed class ProfileItemInfoPanel : MonoBlueprint
{
    public AudioClip? breakClip;
    public ProfileItemInfoList? _itemList;
    public ItemDescriptionPanel? selectedItemDescription;
    public ItemDescriptionPanel? itemDescriptionPanel;
    public ItemDescriptionPanel? equippedDescriptionPanel;
    public GameObject? itemsInfoPanel;
    public GameObject[] _hidedElements = Array.Empty<GameObject>();
    public Button? breakItemButton;
    public Text? breakButtonText;
    public Image? breakButtonImage;
    public Button? upgradeItemButton;
    public Button? equipButton;
    public UpgradeItemPanel? upgradeItemPanel;
    public ProfileSlotBtn? _selectedSlot;
    public ProfileItemElement? selectedItemElement;
    public ProfileItemElement? equipedItemElement;
    public InventorySlotProperty? originalInventorySlot;

    private readonly List<ProfileSlotBtn> slotButtons = new();

    public Button? EquipButton => equipButton;

    public IReadOnlyList<ProfileSlotBtn> SlotButtons => slotButtons;

    private static AvatarProfileBase Avatar => PlayerDataManager.GetPlayerAvatar(0);

    private EquipmentSlots ChosenSlot => _selectedSlot?.FirstSlot ?? EquipmentSlots.None;

    private bool HoldCardShown => Exists(itemDescriptionPanel) && itemDescriptionPanel!.IsShown;

    protected override void GetReferences()
    {
        originalInventorySlot = null;
        slotButtons.Clear();
        foreach (var button in gameObject.GetComponentsInChildren<ProfileSlotBtn>())
        {
            slotButtons.Add(button);
            button.OnClick += SlotButtonOnClick;
        }
        if (_itemList is not null)
        {
            _itemList.OnClick += ItemListOnClick;
            _itemList.OnHold += ItemListOnHold;
        }
        if (equipButton is not null) equipButton.onClick += EquipButton_OnCLick;
        if (upgradeItemButton is not null) upgradeItemButton.onClick += UpgradeButton_OnClick;
        if (breakItemButton is not null) breakItemButton.onClick += BreakButton_OnClick;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        // Above the hero preview, which the screen adds later: the cards and the modal open over it.
        transform.SetAsLastSibling();
        foreach (var button in slotButtons) if (Exists(button)) button.Init();
    }

    protected override void OnDisabled() => Reset();

    public void GearToggle(ProfileSlotBtn button) => SlotButtonOnClick(button);

    public void SlotButtonOnClick(ProfileSlotBtn button)
    {
        ArgumentNullException.ThrowIfNull(button);
        if (Exists(_selectedSlot)) _selectedSlot!.SetSelected(false);
        // A try-on never reached the avatar, so leaving the slot only has to drop it.
        PlayerVisualizator.ClearTryOn();
        _selectedSlot = button;
        button.SetSelected(true);
        foreach (var element in _hidedElements) element?.SetActive(false);
        originalInventorySlot = WornEntry(button.FirstSlot);
        itemsInfoPanel?.SetActive(true);
        if (selectedItemDescription is not null)
        {
            selectedItemDescription.gameObject.SetActive(true);
            selectedItemDescription.Init(originalInventorySlot, true, null);
        }
        _itemList?.Reload(button);
        FitListContent();
        // Each cell is named by its item, so a scripted run can pick one.
        foreach (var cell in _itemList?.Elements ?? Array.Empty<ProfileItemElement>())
            if (cell.Item is { } item) cell.gameObject.name = $"Item{item.First.First}";
        equipedItemElement = _itemList?.EquipedItemElement;
        selectedItemElement = equipedItemElement;
        UpdateButtons();
    }

    public void ItemListOnClick(ProfileItemElement cell)
    {
        if (HoldCardShown || cell?.Item is not { } entry) return;
        if (Exists(selectedItemElement)) selectedItemElement!.SetSelected(false);
        selectedItemElement = cell;
        cell.SetSelected(true);
        if (cell == equipedItemElement) PlayerVisualizator.ClearTryOn();
        else PlayerVisualizator.SetTryOn(ChosenSlot, entry.Index);
        selectedItemDescription?.Init(entry, true, null);
        UpdateButtons();
    }

    public void ItemListOnHold(ProfileItemElement cell)
    {
        if (cell?.Item is not { } held || itemDescriptionPanel is null) return;
        itemDescriptionPanel.Init(held, true, null);
        itemDescriptionPanel.SetEquiped(false);
        var worn = Exists(equipedItemElement) ? equipedItemElement!.Item : null;
        if (worn is null || equippedDescriptionPanel is null)
        {
            equippedDescriptionPanel?.Hide();
            return;
        }
        if (ReferenceEquals(worn, held))
        {
            itemDescriptionPanel.SetEquiped(true);
            equippedDescriptionPanel.Hide();
            return;
        }
        equippedDescriptionPanel.Init(worn, true, held);
        equippedDescriptionPanel.SetEquiped(true);
    }

    public void EquipButton_OnCLick() => ItemListOnDoubleClick(selectedItemElement);

    /// <summary>Makes the cell's item the worn one: the avatar's equipment is written, the equip announced, the record saved.</summary>
    public void ItemListOnDoubleClick(ProfileItemElement? cell)
    {
        if (HoldCardShown || !Exists(cell) || cell!.Item is not { } entry || _selectedSlot is null) return;
        var avatar = Avatar;
        avatar.SetEquipment(ChosenSlot, entry.Index);
        if (avatar.GetEquipmentInventoryId(ChosenSlot) != entry.Index) return;
        PlayerVisualizator.ClearTryOn();
        originalInventorySlot = entry;
        if (Exists(equipedItemElement)) equipedItemElement!.SetEquiped(false);
        equipedItemElement = cell;
        cell.SetEquiped(true);
        _selectedSlot.Init();
        selectedItemDescription?.Init(entry, true, null);
        if (entry.First.GetItemProfile() is EquipmentProfileBase equipment) PlayerDataManager.TriggerOnEquipItemEvent(equipment);
        PlayerDataManager.Save();
        UpdateButtons();
    }

    public void UpgradeButton_OnClick()
    {
        if (upgradeItemPanel is null || !Exists(selectedItemElement) || selectedItemElement!.Item is not { } entry) return;
        upgradeItemPanel.gameObject.SetActive(true);
        upgradeItemPanel.refreshItemCard = slot => selectedItemDescription?.Init(slot, true, null);
        upgradeItemPanel.Init(entry);
    }

    /// <summary>
    /// Breaks one copy of the selected spare into Iron. The copy leaves the inventory directly,
    /// not as a use of the item, so quests counting uses do not count it; when it was the last
    /// copy its new mark goes with it.
    /// </summary>
    public void BreakButton_OnClick()
    {
        if (!Exists(selectedItemElement) || selectedItemElement!.Item is not { } selected) return;
        if (!CanBreak(selectedItemElement) || GameSettingsProfile.Default?.Settings is not { } settings) return;
        var itemId = selected.First.First;
        var avatar = Avatar;
        var entry = avatar.Unit.Inventory.Inventory.FirstOrDefault(e =>
            e?.First is not null && e.First.First == itemId && EntityProfilesDb.GetProfile(e.First.First) is EquipmentProfileBase);
        if (entry is null || entry.First.GetItemProfile() is not { } profile) return;

        PlayerDataManager.AddCurrency(Currency.Iron, ItemLevelling.IronYield(entry.First, profile, settings));
        avatar.Unit.Inventory.RemoveItem(entry.First, 1);
        if (avatar.GetInventorySlot(profile) is null) PlayerDataManager.UnsetNewEquipment(itemId);
        PlayerVisualizator.ClearTryOn();

        selectedItemElement.SetSelected(false);
        // The list keeps its cells for the next reload, so the broken one is only put away.
        selectedItemElement.gameObject.SetActive(false);
        selectedItemElement = null;
        if (Exists(equipedItemElement))
        {
            selectedItemElement = equipedItemElement;
            equipedItemElement!.SetSelected(true);
            originalInventorySlot = equipedItemElement.Item;
        }
        PlayerDataManager.Save();
        UpdateUI();
        GameManager.Audio?.PlayClip(breakClip ?? HeroClips.Break);
    }

    public void UpdateUI()
    {
        if (_selectedSlot is not null) SlotButtonOnClick(_selectedSlot);
    }

    /// <summary>The list's content is as tall as its cells, so the view can scroll over all of them.</summary>
    private void FitListContent()
    {
        if (_itemList?.content?.GetComponent<RectTransform>() is not { } content) return;
        content.sizeDelta = new System.Numerics.Vector2(content.sizeDelta.X, _itemList.Elements.Count * ProfilePanelBuilder.CellPitch);
    }

    /// <summary>Does nothing: the list is rebuilt by choosing the slot again.</summary>
    public void ReloadList() { }

    private void UpdateButtons()
    {
        UpdateEquipButton();
        UpdateUpgradeButton();
        UpdateBreakButton();
    }

    public void UpdateEquipButton()
    {
        if (equipButton is null) return;
        var item = SelectedProfile();
        bool shown = item is not null && selectedItemElement != equipedItemElement;
        equipButton.gameObject.SetActive(shown);
        if (!shown || equipButton.gameObject.GetComponentInChildren<Text>(includeInactive: true) is not { } label) return;
        if (item!.Item.ItemCategories.First == ItemCategories.Weapon || item is ShieldProfileBase) label.text = LocalizationUtility.GetText("TakeIn@UIButton");
        else if (item.Item.ItemCategories.First == ItemCategories.Armor && item is SuitProfileBase) label.text = LocalizationUtility.GetText("TakeOn@UIButton");
    }

    public void UpdateUpgradeButton()
    {
        if (upgradeItemButton is null) return;
        var item = SelectedProfile();
        bool shown = item is not null && Avatar.GetInventorySlot(item) is not null
            && PlayerDataManager.GetCurrency(Currency.Iron) >= 1 && PlayerDataManager.GetCurrency(Currency.Soft) >= 1
            && ItemLevelling.LevelsOf(item) is not null;
        upgradeItemButton.gameObject.SetActive(shown);
    }

    public void UpdateBreakButton()
    {
        if (breakItemButton is null) return;
        bool shown = CanBreak(selectedItemElement) && GameSettingsProfile.Default?.Settings is not null;
        breakItemButton.gameObject.SetActive(shown);
        if (!shown || GameSettingsProfile.Default?.Settings is not { } settings) return;
        var entry = selectedItemElement!.Item!;
        if (breakButtonText is not null)
            breakButtonText.text = "+" + ItemLevelling.IronYield(entry.First, entry.First.GetItemProfile()!, settings).ToString(CultureInfo.InvariantCulture);
        if (breakButtonImage is not null) breakButtonImage.Show(Icons.OfCurrency(Currency.Iron));
    }

    /// <summary>A spare that no live quest needs: selected, not worn, still owned.</summary>
    private bool CanBreak(ProfileItemElement? cell)
    {
        if (!Exists(cell) || cell!.Item?.First.GetItemProfile() is not { } item || cell == equipedItemElement) return false;
        return PlayerDataManager.GetItemRelatedQuests(item).Count == 0 && Avatar.GetInventorySlot(item) is not null;
    }

    private ItemProfileBase? SelectedProfile() =>
        Exists(selectedItemElement) ? selectedItemElement!.Item?.First.GetItemProfile() : null;

    private static InventorySlotProperty? WornEntry(EquipmentSlots slot)
    {
        if (slot == EquipmentSlots.None || !PlayerDataManager.IsDataLoaded) return null;
        var avatar = Avatar;
        return avatar.GetInventorySlot(avatar.GetEquipmentInventoryId(slot));
    }

    /// <summary>Leaving the screen: the preview shows the worn gear again and the choice is forgotten. Nothing is saved.</summary>
    protected override void Reset()
    {
        PlayerVisualizator.ClearTryOn();
        // Coming back, the screen asks for a slot again instead of showing a stale list.
        foreach (var element in _hidedElements) element?.SetActive(true);
        itemsInfoPanel?.SetActive(false);
        itemDescriptionPanel?.Hide();
        equippedDescriptionPanel?.Hide();
        if (Exists(_selectedSlot)) _selectedSlot!.SetSelected(false);
        _selectedSlot = null;
        selectedItemElement = null;
        equipedItemElement = null;
        originalInventorySlot = null;
    }
}
