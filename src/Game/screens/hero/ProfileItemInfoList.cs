using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// The snapping list of the owned items that fit the chosen slot, by rarity (stable, so equal
/// rarities keep inventory order), with up and down buttons. Snap index k stands for cell
/// count − 1 − k: the highest index is the first cell.
/// </summary>
public sealed class ProfileItemInfoList : MonoBlueprint
{
    /// <summary>Builds one cell under the given parent.</summary>
    public Func<Transform, ProfileItemElement> _elementPrefub = ProfileItemCellBuilder.Build;
    /// <summary>Where the cells go; the list's own object when none.</summary>
    public Transform? content;
    public ScrollRect? _scroll;
    public ScrollSnaping? snapper;
    public Button? upButton;
    public Button? downButton;

    private readonly List<ProfileItemElement> elements = new();
    private ProfileItemElement? equipedItemElement;
    private int selectedIndex;

    public event Action<ProfileItemElement>? OnClick;
    public event Action<ProfileItemElement>? OnDoubleClick;
    public event Action<ProfileItemElement>? OnHold;

    public ScrollRect? Scroll => _scroll;
    /// <summary>Never set by the list.</summary>
    public ProfileItemElement? SelectedElement => null;
    public ProfileItemElement? EquipedItemElement => equipedItemElement;
    public IReadOnlyList<ProfileItemElement> Elements => elements;
    public int SelectedIndex => selectedIndex;

    protected override void GetReferences()
    {
        snapper ??= _scroll?.GetComponent<ScrollSnaping>();
        if (upButton is not null) upButton.onClick += OnUpButton;
        if (downButton is not null) downButton.onClick += OnDownButton;
    }

    public void Reload(ProfileSlotBtn slotTypes)
    {
        ArgumentNullException.ThrowIfNull(slotTypes);
        Clear();
        if (!PlayerDataManager.IsDataLoaded) return;
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        var slot = slotTypes.FirstSlot;
        var candidates = Candidates(avatar.Unit.Inventory.Inventory, slot);
        int worn = slot == EquipmentSlots.None ? -1 : avatar.GetEquipmentInventoryId(slot);
        var parent = content ?? transform;
        for (int i = 0; i < candidates.Count; i++)
        {
            var cell = _elementPrefub(parent);
            cell.gameObject.SetActive(true);
            cell.Init(candidates[i]);
            cell.OnClick += ElementOnClick;
            cell.OnDoubleClick += ElementOnDoubleClick;
            cell.OnHold += ElementOnHold;
            cell.SetEquiped(false);
            cell.SetSelected(false);
            if (candidates[i].Index == worn)
            {
                equipedItemElement = cell;
                selectedIndex = i;
                cell.SetEquiped(true);
                cell.SetSelected(true);
            }
            elements.Add(cell);
        }
        snapper?.SetDataCount(elements.Count);
        snapper?.ScrollTo(elements.Count - 1 - selectedIndex, true);
    }

    /// <summary>The inventory entries worn in <paramref name="slot"/>, by rarity, equal rarities in inventory order.</summary>
    public static List<InventorySlotProperty> Candidates(IEnumerable<InventorySlotProperty> inventory, EquipmentSlots slot) =>
        inventory
            .Where(e => e?.First is not null && EntityProfilesDb.GetProfile(e.First.First) is EquipmentProfileBase p && p.Item.ItemCategories.Second == slot)
            .OrderBy(e => ((ItemProfileBase)EntityProfilesDb.GetProfile(e.First.First)!).Item.Fusion.Rarity)
            .ToList();

    public void OnUpButton()
    {
        if (snapper is not null) snapper.ScrollTo(snapper.CurrentIndex + 1, false);
    }

    public void OnDownButton()
    {
        if (snapper is not null) snapper.ScrollTo(snapper.CurrentIndex - 1, false);
    }

    /// <summary>The cell at snap index <paramref name="index"/>, or none.</summary>
    public ProfileItemElement? CellAtIndex(int index)
    {
        int position = elements.Count - 1 - index;
        return position >= 0 && position < elements.Count ? elements[position] : null;
    }

    public void ElementOnClick(ProfileItemElement element) => OnClick?.Invoke(element);
    public void ElementOnDoubleClick(ProfileItemElement element) => OnDoubleClick?.Invoke(element);
    public void ElementOnHold(ProfileItemElement element) => OnHold?.Invoke(element);

    private void Clear()
    {
        foreach (var cell in elements)
        {
            if (!Exists(cell)) continue;
            cell.OnClick -= ElementOnClick;
            cell.OnDoubleClick -= ElementOnDoubleClick;
            cell.OnHold -= ElementOnHold;
            // Gone at once, so a reload in the same frame never counts the old cells.
            cell.gameObject.SetActive(false);
            Destroy(cell.gameObject);
        }
        elements.Clear();
        equipedItemElement = null;
        selectedIndex = 0;
    }
}
