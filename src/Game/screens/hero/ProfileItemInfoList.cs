using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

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
    // Reload buffers, kept so that a reload allocates nothing once they have grown.
    private readonly List<(InventorySlotProperty, EquipmentProfileBase, int)> found = new();
    private readonly List<(InventorySlotProperty, EquipmentProfileBase)> sorted = new();
    private readonly Dictionary<int, EquipmentProfileBase?> profiles = new();
    private readonly Action<ProfileItemElement> forwardClick, forwardDoubleClick, forwardHold;

    public ProfileItemInfoList()
    {
        forwardClick = ElementOnClick;
        forwardDoubleClick = ElementOnDoubleClick;
        forwardHold = ElementOnHold;
    }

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
        sorted.Clear();
        if (avatar is not null) Collect(avatar.Unit.Inventory.Inventory, slot, found, sorted, profiles);
        int worn = avatar is null || slot == EquipmentSlots.None ? -1 : avatar.GetEquipmentInventoryId(slot);
        var parent = content ?? transform;
        built.RemoveAll(c => !Exists(c));
        for (int i = 0; i < sorted.Count; i++)
        {
            if (i == built.Count) built.Add(_elementPrefub(parent));
            var (entry, profile) = sorted[i];
            var cell = built[i];
            cell.gameObject.SetActive(true);
            cell.ResetTouch();
            cell.Init(entry, profile);
            cell.OnClick += forwardClick;
            cell.OnDoubleClick += forwardDoubleClick;
            cell.OnHold += forwardHold;
            cell.SetEquiped(false);
            cell.SetSelected(false);
            if (entry.Index == worn)
            {
                equipedItemElement = cell;
                selectedIndex = i;
                cell.SetEquiped(true);
                cell.SetSelected(true);
            }
            elements.Add(cell);
        }
        for (int i = sorted.Count; i < built.Count; i++) built[i].gameObject.SetActive(false);
        // The entries are the record's; the list keeps no hold on them between reloads.
        sorted.Clear();
        snapper?.SetDataCount(elements.Count);
        snapper?.ScrollTo(elements.Count - 1 - selectedIndex, true);
    }

    /// <summary>
    /// The inventory entries worn in <paramref name="slot"/>, by rarity, equal rarities in inventory
    /// order. An item whose rarity has no grade cannot be framed: it is left out, with an error line.
    /// </summary>
    public static List<InventorySlotProperty> Candidates(IEnumerable<InventorySlotProperty> inventory, EquipmentSlots slot)
    {
        var sorted = new List<(InventorySlotProperty, EquipmentProfileBase)>();
        Collect(inventory, slot, new List<(InventorySlotProperty, EquipmentProfileBase, int)>(), sorted, new Dictionary<int, EquipmentProfileBase?>());
        return sorted.ConvertAll(c => c.Item1);
    }

    // One pass over the inventory with each item id looked up once (the registry scans its list
    // for every id), then a stable counting sort by rarity: a reload of hundreds of entries makes
    // no garbage beyond what the buffers first grow to.
    private static void Collect(IEnumerable<InventorySlotProperty> inventory, EquipmentSlots slot,
        List<(InventorySlotProperty Entry, EquipmentProfileBase Item, int Rarity)> found,
        List<(InventorySlotProperty Entry, EquipmentProfileBase Item)> sorted,
        Dictionary<int, EquipmentProfileBase?> profiles)
    {
        int grades = EntityProfilesDb.GetProfiles<GradeProfile>().Length;
        found.Clear();
        profiles.Clear();
        Span<int> counts = grades < 64 ? stackalloc int[grades + 1] : new int[grades + 1];
        foreach (var entry in inventory)
        {
            if (entry?.First is null) continue;
            int id = entry.First.First;
            if (!profiles.TryGetValue(id, out var item))
                profiles[id] = item = EntityProfilesDb.GetProfile(id) as EquipmentProfileBase;
            if (item is null || item.Item.ItemCategories.Second != slot) continue;
            int rarity = item.Item.Fusion.Rarity;
            if (rarity < 0 || rarity >= grades)
            {
                Log.Error($"[ProfileItemInfoList] Item {item.Id} has rarity {rarity}, which no grade profile stands for; it is not listed");
                continue;
            }
            found.Add((entry, item, rarity));
            counts[rarity + 1]++;
        }
        profiles.Clear();
        for (int r = 1; r <= grades; r++) counts[r] += counts[r - 1];
        sorted.Clear();
        for (int i = 0; i < found.Count; i++) sorted.Add(default);
        foreach (var (entry, item, rarity) in found) sorted[counts[rarity]++] = (entry, item);
        found.Clear();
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
            cell.OnClick -= forwardClick;
            cell.OnDoubleClick -= forwardDoubleClick;
            cell.OnHold -= forwardHold;
        }
        elements.Clear();
        equipedItemElement = null;
        selectedIndex = 0;
    }
}
