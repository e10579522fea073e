using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;

namespace Arva2.UI;

/// <summary>
/// The snapping list of the owned items that fit the chosen slot, by rarity (stable, so equal
/// rarities keep inventory order), with up and down buttons. Snap index k stands for cell
/// count − 1 − k: the highest index is the first cell. A reload reuses the cells it built before
/// (reset, refilled and re-subscribed; the ones not needed are hidden), so a slot change with
/// hundreds of items costs no object churn, and no cell state survives it.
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
    private readonly List<ProfileItemElement> built = new();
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
        var slot = slotTypes.FirstSlot;
        var avatar = PlayerDataManager.IsDataLoaded ? PlayerDataManager.GetPlayerAvatar(0) : null;
        var candidates = avatar is null ? new List<InventorySlotProperty>() : Candidates(avatar.Unit.Inventory.Inventory, slot);
        int worn = avatar is null || slot == EquipmentSlots.None ? -1 : avatar.GetEquipmentInventoryId(slot);
        var parent = content ?? transform;
        built.RemoveAll(c => !Exists(c));
        for (int i = 0; i < candidates.Count; i++)
        {
            if (i == built.Count) built.Add(_elementPrefub(parent));
            var cell = built[i];
            cell.gameObject.SetActive(true);
            cell.ResetTouch();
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
        for (int i = candidates.Count; i < built.Count; i++) built[i].gameObject.SetActive(false);
        snapper?.SetDataCount(elements.Count);
        snapper?.ScrollTo(elements.Count - 1 - selectedIndex, true);
    }

    /// <summary>
    /// The inventory entries worn in <paramref name="slot"/>, by rarity, equal rarities in inventory
    /// order. An item whose rarity has no grade cannot be framed: it is left out, with an error line.
    /// </summary>
    public static List<InventorySlotProperty> Candidates(IEnumerable<InventorySlotProperty> inventory, EquipmentSlots slot)
    {
        int grades = EntityProfilesDb.GetProfiles<GradeProfile>().Length;
        var found = new List<(InventorySlotProperty Entry, int Rarity)>();
        foreach (var entry in inventory)
        {
            if (entry?.First is null || EntityProfilesDb.GetProfile(entry.First.First) is not EquipmentProfileBase item) continue;
            if (item.Item.ItemCategories.Second != slot) continue;
            int rarity = item.Item.Fusion.Rarity;
            if (rarity < 0 || rarity >= grades)
            {
                Log.Error($"[ProfileItemInfoList] Item {item.Id} has rarity {rarity}, which no grade profile stands for; it is not listed");
                continue;
            }
            found.Add((entry, rarity));
        }
        return found.OrderBy(f => f.Rarity).Select(f => f.Entry).ToList();
    }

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
        }
        elements.Clear();
        equipedItemElement = null;
        selectedIndex = 0;
    }
}
