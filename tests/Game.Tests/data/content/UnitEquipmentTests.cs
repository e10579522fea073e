/*
 * Checks how a unit's equipment slots follow the inventory behind them. The constructor gives an
 * enabled unit one weapon and one shield and records what OnChangeEquipment raises in changes. The
 * tests equip by inventory id, clear the events left by their own set-up, then alter the inventory
 * and compare the events that follow.
 */
using Engine.Core;
using Sennacor;

namespace Game.Tests.Data.Content;

public sealed class UnitEquipmentTests : ContentTestBase
{
    private readonly MobProfileBase unit;
    private readonly List<(EquipmentSlots, int)> changes = new();

    public UnitEquipmentTests()
    {
        ContentFixtures.Use(1, ContentFixtures.Item<WeaponProfileBase>(101), ContentFixtures.Item<ShieldProfileBase>(102));
        unit = new MobProfileBase();
        unit.Enable();
        // Inventory ids are handed out from 1 in order of adding, so the weapon is 1 and the
        // shield 2. SetEquipment takes these ids, not the profile ids 101 and 102.
        unit.Unit.Inventory.AddItem(new ItemInfoProperty(101), 1);
        unit.Unit.Inventory.AddItem(new ItemInfoProperty(102), 1);
        unit.OnChangeEquipment += (slot, id) => changes.Add((slot, id));
    }

    [Fact]
    public void Equipping_an_unheld_slot_id_is_refused_and_an_equip_that_changes_nothing_raises_nothing()
    {
        using var log = new Log.Capture();
        unit.SetEquipment(EquipmentSlots.MainArm, 9);
        Assert.True(log.Contains("Item with id: 9 not found in inventory", LogLevel.Error));
        unit.SetEquipment(EquipmentSlots.MainArm, 1);
        unit.SetEquipment(EquipmentSlots.MainArm, 1);
        // An id of -1 means an empty slot; Body is empty already, so no event follows.
        unit.SetEquipment(EquipmentSlots.Body, -1);
        Assert.Equal(new[] { (EquipmentSlots.MainArm, 1) }, changes);
        Assert.IsType<WeaponProfileBase>(unit.GetEquipmentProfile(EquipmentSlots.MainArm));
        Assert.Null(unit.GetEquipmentProfile(EquipmentSlots.Shield));
    }

    [Fact]
    public void Removing_the_last_copy_empties_every_equipment_slot_holding_it()
    {
        unit.SetEquipment(EquipmentSlots.MainArm, 1);
        unit.SetEquipment(EquipmentSlots.SideArm, 1);
        unit.SetEquipment(EquipmentSlots.Shield, 2);
        changes.Clear();

        unit.Unit.Inventory.RemoveItem(new ItemInfoProperty(101), 1);

        Assert.Equal(new[] { (EquipmentSlots.MainArm, -1), (EquipmentSlots.SideArm, -1) }, changes);
        Assert.Equal(2, unit.GetEquipmentInventoryId(EquipmentSlots.Shield));
    }

    [Fact]
    public void A_replaced_inventory_takes_the_listeners_with_it()
    {
        var old = unit.Unit.Inventory;
        var replacement = new InventoryComponent();
        replacement.AddItem(new ItemInfoProperty(102), 1);
        unit.Unit.Inventory = replacement;
        // The replacement numbers its own entries from 1, so item 102 is id 1 here.
        unit.SetEquipment(EquipmentSlots.Shield, 1);
        changes.Clear();

        // The old inventory's item also has id 1, so a unit still listening to it could wrongly
        // empty the shield slot.
        old.RemoveItem(new ItemInfoProperty(101), 1);
        Assert.Empty(changes);
        replacement.RemoveItem(new ItemInfoProperty(102), 1);
        Assert.Equal(new[] { (EquipmentSlots.Shield, -1) }, changes);

        unit.Disable();
        replacement.AddItem(new ItemInfoProperty(102), 1);
        unit.SetEquipment(EquipmentSlots.Shield, 1);
        changes.Clear();
        replacement.RemoveItem(new ItemInfoProperty(102), 1);
        Assert.Empty(changes);
    }
}
