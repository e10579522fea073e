/*
 * Fixes the bookkeeping and the saved form of the three things a player owns: inventory slots,
 * equipment slots and the wallet. The components are created directly, without PlayerDataManager,
 * so these tests show their raw rules, such as amounts that may fall below zero. The constructor
 * still registers weapons 101 to 103, since item instances take their level data from the
 * registry. The JSON texts are compared literally, so a renamed field, a reordered one or a
 * renumbered enum makes them fail.
 */
using Engine.Core;
using Engine.Storage;
using Game.Tests.Data.Framework;
using Sennacor;

namespace Game.Tests.Data.Content;

public sealed class InventoryTests : ContentTestBase
{
    public InventoryTests() => ContentFixtures.Use(1,
        ContentFixtures.Item<WeaponProfileBase>(101), ContentFixtures.Item<WeaponProfileBase>(102),
        ContentFixtures.Item<WeaponProfileBase>(103));

    [Fact]
    public void Slot_ids_are_the_largest_plus_one_so_a_removed_largest_id_comes_back()
    {
        var inventory = new InventoryComponent();
        inventory.AddItem(new ItemInfoProperty(101), 1);
        inventory.AddItem(new ItemInfoProperty(102), 1);
        Assert.Equal(new[] { 1, 2 }, inventory.Inventory.Select(s => s.Index));

        // Removing id 2 leaves 1 as the largest, so the next item gets 2 again. A slot id
        // therefore does not identify an item for good.
        inventory.RemoveItem(new ItemInfoProperty(102), 1);
        inventory.AddItem(new ItemInfoProperty(103), 1);
        Assert.Equal(2, inventory.Inventory[^1].Index);

        // Asking for 5 when 1 is held removes the whole slot. Id 2 is still in use, so the next id
        // is 3, and the freed id 1 is not reused.
        inventory.RemoveItem(new ItemInfoProperty(101), 5);
        inventory.AddItem(new ItemInfoProperty(101), 1);
        Assert.Equal(3, inventory.Inventory[^1].Index);
    }

    [Fact]
    public void Adding_a_held_item_only_raises_its_amount_and_keeps_the_slot_instance()
    {
        var inventory = new InventoryComponent();
        var first = new ItemInfoProperty(101);
        inventory.AddItem(first, 1);
        // Items match by id alone: the level 7 of the added instance is dropped, and the held one
        // keeps its own level while the amount becomes 1 + 2 = 3.
        inventory.AddItem(new ItemInfoProperty(101, new LevelingProperty(7, 0, 0)), 2);
        var slot = Assert.Single(inventory.Inventory);
        Assert.Same(first, slot.First);
        Assert.Equal(3, slot.Second);
    }

    [Fact]
    public void Remove_event_sees_the_new_amount_while_the_slot_is_still_listed_and_unheld_items_raise_nothing()
    {
        var inventory = new InventoryComponent();
        inventory.AddItem(new ItemInfoProperty(101), 2);
        var seen = new List<string>();
        inventory.OnAddItem += (slot, amount) => seen.Add($"add {slot.Index} {amount}");
        inventory.OnRemoveItem += (slot, amount) =>
            seen.Add($"remove {slot.Index} {amount} left {slot.Second} listed {inventory.Inventory.Contains(slot)}");

        // Item 102 is not held, so this call leaves no line in the list.
        inventory.RemoveItem(new ItemInfoProperty(102), 1);
        inventory.AddItem(new ItemInfoProperty(101), 1);
        // Three are held and five are removed, so the handler sees 3 - 5 = -2. The slot is taken
        // off the list only after the event, and the amount is not clamped.
        inventory.RemoveItem(new ItemInfoProperty(101), 5);

        Assert.Equal(new[] { "add 1 1", "remove 1 5 left -2 listed True" }, seen);
        Assert.Empty(inventory.Inventory);
    }

    [Fact]
    public void Equipment_has_seven_empty_slots_and_an_empty_saved_list_is_filled_before_any_use()
    {
        Assert.Equal(
            new[] { EquipmentSlots.Body, EquipmentSlots.MainArm, EquipmentSlots.SideArm, EquipmentSlots.HeavyWeapon,
                EquipmentSlots.RangeWeapon, EquipmentSlots.Shield, EquipmentSlots.Cloack },
            new EquipmentComponent().Slots.Select(s => s.First));

        // An empty saved list is replaced by the seven default slots. SetSlotItem reports whether
        // something changed, so setting the same value again gives false.
        var saved = JsonData.Deserialize<EquipmentComponent>("{\"slots\":[]}")!;
        Assert.True(saved.SetSlotItem(EquipmentSlots.Shield, 4));
        Assert.Equal(4, saved.GetSlotItem(EquipmentSlots.Shield));
        Assert.Equal(7, saved.slots.Count);
        Assert.False(saved.SetSlotItem(EquipmentSlots.Shield, 4));

        // A list with even one entry is taken as it is, not completed: the missing slot reads as
        // -1, and setting it fails with a log entry.
        var partial = JsonData.Deserialize<EquipmentComponent>("{\"slots\":[{\"first\":1,\"second\":-1}]}")!;
        using var log = new Log.Capture();
        Assert.False(partial.SetSlotItem(EquipmentSlots.Cloack, 2));
        Assert.Equal(-1, partial.GetSlotItem(EquipmentSlots.Cloack));
        Assert.True(log.Contains("Slot Cloack not found"));
    }

    [Fact]
    public void Wallet_starts_with_the_four_default_slots_and_removal_has_no_lower_bound()
    {
        var wallet = new WalletProperty();
        // Currencies are saved as numbers, and Iron is 4, not 3. Renumbering the enum would change
        // the meaning of saved wallets.
        Assert.Equal("{\"slots\":[{\"first\":0,\"second\":12000},{\"first\":1,\"second\":50},{\"first\":2,\"second\":0},{\"first\":4,\"second\":0}]}",
            JsonData.Serialize(wallet));
        // The wallet itself lets the balance go to 12000 - 20000 = -8000. The check against
        // overdrawing sits in PlayerDataManager.RemoveCurrency.
        wallet.RemoveCurrency(Currency.Soft, 20000);
        Assert.Equal(-8000, wallet.GetCurrencyAmount(Currency.Soft));
        Assert.Equal(0, wallet.GetCurrencyAmount(Currency.Stats));
        // Removing a currency that has no slot creates none, whereas adding one appends a slot at
        // the end.
        wallet.RemoveCurrency(Currency.Stats, 5);
        Assert.Equal(4, wallet.Slots.Count);
        wallet.AddCurrency(Currency.AltarStrTokens, 5);
        Assert.Equal((Currency.AltarStrTokens, 5), (wallet.Slots[^1].First, wallet.Slots[^1].Second));
    }

    [Fact]
    public void Inventory_slot_is_saved_as_index_item_and_amount()
    {
        var inventory = new InventoryComponent();
        inventory.AddItem(new ItemInfoProperty(101), 2);
        var json = JsonData.Serialize(inventory);
        // The inner triple is level 1, 0 experience and 100 required; the 100 comes from the item
        // curve (50 + 50 x 1) and is saved with the item.
        Assert.Equal("{\"inventory\":[{\"index\":1,\"first\":{\"first\":101,\"second\":{\"index\":1,\"first\":0,\"second\":100}},\"second\":2}]}", json);
        var back = JsonData.Deserialize<InventoryComponent>(json)!;
        Assert.Equal(100, back.Inventory[0].First.Second.Second);
    }
}
