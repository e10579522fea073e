/*
 * Checks the hero screen's item list, from sorting and snapping to taps, holds and new-item marks.
 * A test stocks the inventory with Own, builds a list with its snapper, and calls Reload with a
 * slot button, which fills the cells; the cells are then driven by pointer events and by stepping
 * Host through frames. Inventory, equipment and new marks are shared through Avatar and the static
 * PlayerDataManager, so they must be set before the Reload that should show them.
 */
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.screens.hero;

public sealed class ItemListTests : HeroFixture
{
    private static readonly PointerEventData Pointer = new();

    /// <summary>
    /// The snapper is assigned by hand and must be in place before Reload, which moves it to the
    /// cell to show. The tuple hands it back so that a test can read CurrentIndex.
    /// </summary>
    private (ProfileItemInfoList List, ScrollSnaping Snapper) NewList()
    {
        var go = new GameObject("List");
        var snapper = go.AddComponent<ScrollSnaping>();
        var list = go.AddComponent<ProfileItemInfoList>();
        list.snapper = snapper;
        return (list, snapper);
    }

    /// <summary>
    /// Item is the inventory slot and First.First the item id, so the result is the ids in display
    /// order. A cell hidden by a reload is no longer in Elements and does not count.
    /// </summary>
    private static int[] Listed(ProfileItemInfoList list) => list.Elements.Select(c => c.Item!.First.First).ToArray();

    /// <summary>
    /// Rarity sorts upward: W1 has 0 and goes first, while W4 and W5 both have 2 and stay as Own
    /// added them. An unstable sort could swap those two.
    /// </summary>
    [Fact]
    public void Cells_go_by_rarity_and_equal_rarities_keep_inventory_order()
    {
        // A, B, C of rarities 2, 0, 2; a shield and a stray id never show in the weapon list.
        Own(W4, W1, ShieldId, W5);
        // Id 9999 goes straight into the inventory, past Own, so the list meets an entry that it
        // must skip.
        Avatar.Unit.Inventory.Inventory.Add(new InventorySlotProperty(99, new ItemInfoProperty { First = 9999 }, 1));
        var (list, _) = NewList();
        list.Reload(SlotButton(EquipmentSlots.MainArm));
        Assert.Equal(new[] { W1, W4, W5 }, Listed(list));
    }

    [Fact]
    public void The_worn_cell_is_snapped_to_and_up_moves_toward_the_first_cells()
    {
        var owned = Own(W1, W2, W3, W4, W5);
        Avatar.SetEquipment(EquipmentSlots.MainArm, owned[2].Index);
        var (list, snapper) = NewList();
        list.Reload(SlotButton(EquipmentSlots.MainArm));

        // Snapper indexes run against the cell order: with five cells, index i shows Elements[4 -
        // i]. The worn third cell is therefore at 2 from either end, Up goes to index 3, which is
        // Elements[1], and two Downs lead through 2 to 1.
        Assert.Equal(2, snapper.CurrentIndex);
        Assert.Same(list.Elements[2], list.EquipedItemElement);
        Assert.True(list.Elements[2].IsSelected && list.Elements[2].IsEquiped);
        Assert.Equal(1, list.Elements.Count(c => c.IsSelected || c.IsEquiped));

        list.OnUpButton();
        Assert.Equal(3, snapper.CurrentIndex);
        Assert.Same(list.Elements[1], list.CellAtIndex(snapper.CurrentIndex));
        list.OnDownButton();
        list.OnDownButton();
        Assert.Equal(1, snapper.CurrentIndex);
    }

    [Fact]
    public void With_nothing_worn_the_first_cell_shows_and_none_is_selected()
    {
        Own(W1, W2, W3);
        var (list, snapper) = NewList();
        list.Reload(SlotButton(EquipmentSlots.MainArm));
        Assert.Null(list.EquipedItemElement);
        Assert.DoesNotContain(list.Elements, c => c.IsSelected || c.IsEquiped);
        // The first cell sits at the high end of the snapper's range, so the check goes through
        // CellAtIndex instead of expecting index 0.
        Assert.Same(list.Elements[0], list.CellAtIndex(snapper.CurrentIndex));
    }

    [Fact]
    public void A_reload_hides_the_cells_it_no_longer_needs_and_a_reused_cell_reports_once_with_fresh_state()
    {
        Own(W1, W2, ShieldId);
        var (list, _) = NewList();
        list.Reload(SlotButton(EquipmentSlots.MainArm));
        var (first, second) = (list.Elements[0], list.Elements[1]);
        // Leaves a selection and an unfinished press on the cell, the state that the second Reload
        // has to clear.
        first.SetSelected(true);
        first.OnPointerDown(Pointer);
        // Both events feed one list, so a late hold, a tap from the hidden cell or a handler
        // attached twice would show up as an extra entry.
        var taps = new List<ProfileItemElement>();
        list.OnClick += taps.Add;
        list.OnHold += taps.Add;
        list.Reload(SlotButton(EquipmentSlots.Shield));
        // The press under way when the list changed must not turn into a hold of the new item.
        Host.Step(10);

        second.OnPointerClick(Pointer);
        Assert.False(second.gameObject.activeSelf);
        Assert.Equal(new[] { ShieldId }, Listed(list));
        Assert.Empty(taps);
        var cell = list.Elements[0];
        Assert.False(cell.IsSelected);
        cell.OnPointerClick(Pointer);
        Assert.Equal(new[] { cell }, taps);
    }

    [Fact]
    public void An_item_without_a_grade_for_its_rarity_is_left_out_with_an_error()
    {
        // Rarity 5 has no grade here, so Reload drops W2, keeps W1 and logs one error instead of
        // throwing.
        Use(item => { if (item.Id == W2) item.Item.Fusion.Rarity = 5; });
        Own(W1, W2);
        using var log = new Log.Capture();
        var (list, _) = NewList();
        list.Reload(SlotButton(EquipmentSlots.MainArm));
        Assert.Equal(new[] { W1 }, Listed(list));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void A_hold_fires_only_once_the_held_time_passes_its_threshold_and_its_release_is_no_tap()
    {
        Own(W1);
        var (list, _) = NewList();
        list.Reload(SlotButton(EquipmentSlots.MainArm));
        var cell = list.Elements[0];
        var events = new List<string>();
        list.OnHold += _ => events.Add("hold");
        list.OnClick += _ => events.Add("tap");
        list.OnDoubleClick += _ => events.Add("double");

        cell.OnPointerDown(Pointer);
        // The cast rounds down to the whole frames that fit in the hold time, when no event may
        // have come yet; one more frame passes the threshold and raises the hold. Ten further
        // frames must not repeat it.
        Host.Step((int)(ProfileItemElement.DefaultHoldTime / Frame));
        Assert.Empty(events);
        Host.Step();
        Assert.Equal(new[] { "hold" }, events);
        Host.Step(10);
        cell.OnPointerUp(Pointer);
        cell.OnPointerClick(Pointer);
        Assert.Equal(new[] { "hold" }, events);

        // The next short press is a tap again.
        cell.OnPointerDown(Pointer);
        Host.Step();
        cell.OnPointerUp(Pointer);
        cell.OnPointerClick(Pointer);
        Assert.Equal(new[] { "hold", "tap" }, events);
    }

    /// <summary>
    /// Double depends on the cell's selection, not on two quick taps: one press and release raises
    /// OnDoubleClick on a selected cell and OnClick on any other. Either way the new mark leaves
    /// both the cell and the player data.
    /// </summary>
    [Theory]
    [InlineData(false, "tap")]
    [InlineData(true, "double")]
    public void A_tap_raises_one_event_by_selection_and_clears_the_new_mark(bool selected, string expected)
    {
        Own(W1);
        PlayerDataManager.SetNewEquipment(W1);
        var (list, _) = NewList();
        list.Reload(SlotButton(EquipmentSlots.MainArm));
        var cell = list.Elements[0];
        Assert.True(cell.newEquipmentMarker!.activeSelf);
        cell.SetSelected(selected);
        var events = new List<string>();
        list.OnClick += _ => events.Add("tap");
        list.OnDoubleClick += _ => events.Add("double");

        cell.OnPointerDown(Pointer);
        cell.OnPointerUp(Pointer);
        cell.OnPointerClick(Pointer);
        Assert.Equal(new[] { expected }, events);
        Assert.False(cell.newEquipmentMarker.activeSelf);
        Assert.DoesNotContain(W1, PlayerDataManager.PlayerData!.NewEquipment);
    }

    [Fact]
    public void A_new_weapon_lights_only_the_weapon_badge_until_its_last_new_weapon_is_looked_at()
    {
        Own(W1, W2, ShieldId);
        var weapons = SlotButton(EquipmentSlots.MainArm);
        var shields = SlotButton(EquipmentSlots.Shield);
        Host.Step();
        var weaponBadge = weapons.GetComponent<NewEquipmentSlotMarker>()!;
        var shieldBadge = shields.GetComponent<NewEquipmentSlotMarker>()!;
        Assert.False(weaponBadge.IsShown || shieldBadge.IsShown);

        PlayerDataManager.SetNewEquipment(W1);
        PlayerDataManager.SetNewEquipment(W2);
        Assert.True(weaponBadge.IsShown);
        Assert.False(shieldBadge.IsShown);

        var (list, _) = NewList();
        list.Reload(weapons);
        // Two weapons are new, so looking at the first leaves one and the badge stays lit; the
        // second click brings the count to zero.
        list.Elements[0].OnPointerClick(Pointer);
        Assert.True(weaponBadge.IsShown);
        list.Elements[1].OnPointerClick(Pointer);
        Assert.False(weaponBadge.IsShown);
    }

    [Fact]
    public void A_button_of_two_slot_types_shows_the_first_worn_one_and_lists_the_first_type()
    {
        var owned = Own(W1, ShieldId);
        // The arm slot is empty and the shield slot filled, so the icon falls through to the
        // second type, while the list still follows the first and shows W1.
        Avatar.SetEquipment(EquipmentSlots.Shield, owned[1].Index);
        var button = SlotButton(EquipmentSlots.MainArm, EquipmentSlots.Shield);
        button.Init();
        Assert.True(button.iconHolder!.activeSelf);
        Assert.Same(Icons.Item(P<ItemProfileBase>(ShieldId)).Sprite, button._iconImage!.sprite);
        var (list, _) = NewList();
        list.Reload(button);
        Assert.Equal(new[] { W1 }, Listed(list));

        // Index -1 empties the slot; Init then reads the equipment again and hides the icon.
        Avatar.SetEquipment(EquipmentSlots.Shield, -1);
        button.Init();
        Assert.False(button.iconHolder.activeSelf);
    }
}
