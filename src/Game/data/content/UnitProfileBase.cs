using Engine.Content;
using Engine.Core;

namespace Sennacor;

/// <summary>
/// Base of every fighter kind (the player's avatar, enemies): owns the fighter's data and the
/// operations on its equipment and stats. While enabled it listens to its inventory, whichever
/// object that is, to empty the equipment slots of an item whose last copy is gone.
/// </summary>
public class UnitProfileBase : EntityProfileInGame
{
    public UnitModelBase unit = new();

    [NonSerialized] private UnitModelBase? listenedUnit;
    [NonSerialized] private InventoryComponent? listenedInventory;

    /// <summary>Raised by <see cref="SetEquipment"/> when a slot's content changed (slot, inventory slot id).</summary>
    public event Action<EquipmentSlots, int>? OnChangeEquipment;

    /// <summary>Raised by <see cref="SetStatValue"/> and <see cref="ModifyStatValue"/> (stat profile, new value).</summary>
    public event Action<StatProfileBase?, float>? OnChangeStat;

    public UnitModelBase Unit => unit;

    public override void InitProfile(int id)
    {
        base.InitProfile(id);
        Identifier.Second = EntityCategories.Units;
        unit = new UnitModelBase();
        if (IsEnabled) Listen();
    }

    /// <summary>
    /// Puts an inventory slot id (-1: empty) into an equipment slot. An id the inventory does
    /// not hold is refused with an error line. The event is raised only when the slot changed.
    /// </summary>
    public void SetEquipment(EquipmentSlots slot, int itemId)
    {
        if (itemId != -1 && GetInventorySlot(itemId) is null)
        {
            Log.Error($"Item with id: {itemId} not found in inventory");
            return;
        }
        if (unit.Equipment.SetSlotItem(slot, itemId)) OnChangeEquipment?.Invoke(slot, itemId);
    }

    public int GetEquipmentInventoryId(EquipmentSlots slot) => unit.Equipment.GetSlotItem(slot);

    /// <summary>The item profile worn in a slot, or none.</summary>
    public ItemProfileBase? GetEquipmentProfile(EquipmentSlots slot)
    {
        var id = GetEquipmentInventoryId(slot);
        if (GetInventorySlot(id) is not { } inventorySlot) return null;
        return EntityProfilesDb.GetProfile(inventorySlot.First.First) as ItemProfileBase;
    }

    /// <summary>The first equipment slot holding that inventory slot, or none.</summary>
    public EquipmentSlotProperty? GetEquipmentSlot(InventorySlotProperty slot)
    {
        if (slot is null) return null;
        foreach (var equipped in unit.Equipment.Slots)
            if (equipped is not null && equipped.Second == slot.Index) return equipped;
        return null;
    }

    public InventorySlotProperty? GetInventorySlot(ItemProfileBase profile) => unit.Inventory.GetItemSlot(profile);

    public InventorySlotProperty? GetInventorySlot(int slotId)
    {
        foreach (var slot in unit.Inventory.Inventory)
            if (slot is not null && slot.Index == slotId) return slot;
        return null;
    }

    public void SetStatValue(int statProfileId, float val) => ChangeStat(statProfileId, _ => val);

    public void ModifyStatValue(int statProfileId, float val) => ChangeStat(statProfileId, old => old + val);

    /// <summary>A new map from stat profile to value, one entry per stat entry naming a stat profile, in list order.</summary>
    public Dictionary<StatProfileBase, float> GetStats()
    {
        var result = new Dictionary<StatProfileBase, float>();
        foreach (var entry in unit.Stats)
            if (entry is not null && EntityProfilesDb.GetProfile(entry.First) is StatProfileBase stat)
                result.TryAdd(stat, entry.Second);
        return result;
    }

    public List<AudioClip?> GetHitSounds(AttackType type) => Sounds(unit.HitSounds, type);

    public AudioClip? GetRandomHitSound(AttackType type) => Pick(GetHitSounds(type));

    public List<AudioClip?> GetAttackSounds(AttackType type) => Sounds(unit.AttackSounds, type);

    public AudioClip? GetRandomAttackSound(AttackType type) => Pick(GetAttackSounds(type));

    // Queries for content tools.

    public bool HasStats() => unit.Stats.Count > 0;

    /// <summary>A single entry counts as no combo.</summary>
    public bool HasAttacks() => unit.Attacks.Count > 1;

    public int AttackCount() => unit.Attacks.Count;

    /// <summary>Replaces the combo by <paramref name="count"/> rounds of Light, Base, Push, Heavy.</summary>
    public void AddDefaultAttacks(int count)
    {
        unit.Attacks.Clear();
        for (var i = 0; i < count; i++)
        {
            unit.Attacks.Add(new AttackProperty(AttackType.Light, 1.0));
            unit.Attacks.Add(new AttackProperty(AttackType.Base, 0.75));
            unit.Attacks.Add(new AttackProperty(AttackType.Push, 0.45f));
            unit.Attacks.Add(new AttackProperty(AttackType.Heavy, 0.35f));
        }
    }

    /// <summary>
    /// One step of the attack combo: the entry at <paramref name="step"/> (wrapping after the
    /// last), played when a uniform draw in [0, 1) does not exceed its chance. The step moves on
    /// either way; none is played when the draw fails or there is no combo.
    /// </summary>
    public AttackType? GetComboAttack(ref int step)
    {
        var attacks = unit.Attacks;
        if (attacks.Count == 0) return null;
        var entry = attacks[((step % attacks.Count) + attacks.Count) % attacks.Count];
        step = (step + 1) % attacks.Count;
        return entry is not null && GameRandom.Value01Exclusive() <= entry.Second ? entry.First : null;
    }

    public void OnAddItemHandler(InventorySlotProperty slot, int amount) { }

    /// <summary>Once the last copy of an item is gone, every equipment slot holding its inventory slot is emptied.</summary>
    public void OnRemoveItemHandler(InventorySlotProperty slot, int amount)
    {
        if (slot is null || slot.Second > 0) return;
        foreach (var equipped in unit.Equipment.Slots.ToList())
            if (equipped is not null && equipped.Second == slot.Index) SetEquipment(equipped.First, -1);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Listen();
    }

    protected override void OnDisable()
    {
        Unlisten();
        base.OnDisable();
    }

    /// <summary>Listens to the current unit's inventory and follows it when the unit is given another one.</summary>
    private void Listen()
    {
        Unlisten();
        listenedUnit = unit;
        if (listenedUnit is null) return;
        listenedUnit.InventoryReplaced += OnInventoryReplaced;
        ListenTo(listenedUnit.Inventory);
    }

    private void Unlisten()
    {
        if (listenedUnit is not null) listenedUnit.InventoryReplaced -= OnInventoryReplaced;
        listenedUnit = null;
        ListenTo(null);
    }

    private void OnInventoryReplaced(InventoryComponent? previous, InventoryComponent? current) => ListenTo(current);

    private void ListenTo(InventoryComponent? inventory)
    {
        if (listenedInventory is not null)
        {
            listenedInventory.OnAddItem -= OnAddItemHandler;
            listenedInventory.OnRemoveItem -= OnRemoveItemHandler;
        }
        listenedInventory = inventory;
        if (inventory is not null)
        {
            inventory.OnAddItem += OnAddItemHandler;
            inventory.OnRemoveItem += OnRemoveItemHandler;
        }
    }

    private void ChangeStat(int statProfileId, Func<float, float> change)
    {
        var entry = unit.Stats.FirstOrDefault(s => s is not null && s.First == statProfileId);
        if (entry is null)
        {
            Log.Warning($"[UnitProfileBase] {this} has no stat entry for stat profile {statProfileId}; nothing changed");
            return;
        }
        entry.Second = change(entry.Second);
        OnChangeStat?.Invoke(EntityProfilesDb.GetProfile(statProfileId) as StatProfileBase, entry.Second);
    }

    private static List<AudioClip?> Sounds(List<UnitAttackSoundProperty> list, AttackType type) =>
        list.Where(s => s is not null && s.First == type).Select(s => s.Second).ToList();

    private static AudioClip? Pick(List<AudioClip?> clips) =>
        clips.Count == 0 ? null : clips[GameRandom.Cosmetic.Range(0, clips.Count)];
}
