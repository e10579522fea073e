/*
 * Drives the equipment panel the way a player does and checks what reaches the player's record.
 * Choose opens a slot, Tap tries an item on, and the panel's buttons then equip or break it. A
 * try-on lives in the static PlayerVisualizator.TryOn, apart from the confirmed gear that
 * RecordGear reads, and becomes gear only through the equip button. Saves are counted as a
 * difference in PlayerDataManager.SaveRequests, so the count is read just before the action under
 * test.
 */
using Arva2.UI;
using Engine.UI;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.QuestSystem;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.screens.hero;

public sealed class ProfileItemInfoPanelTests : EquipmentPanelFixture
{
    [Fact]
    public void A_try_on_never_reaches_the_record_whether_another_slot_is_chosen_or_a_background_save_runs()
    {
        var confirmed = RecordGear();
        Choose(EquipmentSlots.Shield);
        Tap(Buckler);
        // TryOn.Second holds the inventory index of the tried item, not its item id.
        Assert.Equal(Entry(Buckler)!.Index, PlayerVisualizator.TryOn!.Second);
        Choose(EquipmentSlots.MainArm);
        Assert.Null(PlayerVisualizator.TryOn);
        Assert.Equal(confirmed, RecordGear());

        Tap(Sharp);
        // Saves while Sharp is still tried on, then drops the state in memory and loads it again.
        // Had the try-on leaked into the save, the gear read after loading would differ from the
        // confirmed set.
        PlayerDataManager.Save();
        var saved = PlayerDataManager.LoadLocalAccountFile();
        Assert.Equal(confirmed, RecordGear());
        PlayerDataManager.ResetForTests();
        PlayerDataManager.LoadPlayerData(null);
        Assert.Equal(confirmed, RecordGear());
        Assert.NotEmpty(saved);
    }

    [Fact]
    public void Equipping_writes_the_slot_announces_it_once_and_saves_once_and_leaving_clears_the_try_on()
    {
        var equipped = new List<int>();
        // Collecting ids in a list, instead of setting a flag, also catches an event raised twice
        // for one click.
        PlayerDataManager.OnEquipItem += item => equipped.Add(item.Id);
        Choose(EquipmentSlots.MainArm);
        Assert.False(Shown(panel.EquipButton));
        Tap(Twin);
        Assert.True(Shown(panel.EquipButton));
        Assert.Equal(LocalizationUtility.GetText("TakeIn@UIButton"), panel.EquipButton!.GetComponentInChildren<Text>()!.text);
        int saves = PlayerDataManager.SaveRequests;

        panel.EquipButton.Click();

        Assert.Equal(new[] { Twin }, equipped);
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);
        Assert.Equal(Twin, RecordGear()[EquipmentSlots.MainArm]);
        Assert.Null(PlayerVisualizator.TryOn);
        Assert.False(Shown(panel.EquipButton));

        // A fresh try-on is abandoned by hiding the panel: it must vanish without another save and
        // leave Twin equipped.
        Tap(Plain);
        panel.gameObject.SetActive(false);
        Assert.Null(PlayerVisualizator.TryOn);
        Assert.Equal(Twin, RecordGear()[EquipmentSlots.MainArm]);
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);
    }

    [Fact]
    public void A_slot_with_nothing_worn_shows_no_buttons_until_a_tap()
    {
        // Iron and soft must both be above zero, or the upgrade button would stay hidden for want
        // of funds and the checks on it would prove nothing.
        SetWallet(10, 10);
        Choose(EquipmentSlots.MainArm);
        Assert.True(Shown(panel.upgradeItemButton));
        Choose(EquipmentSlots.Shield);
        Assert.Null(panel.selectedItemElement);
        Assert.False(Shown(panel.EquipButton) || Shown(panel.upgradeItemButton) || Shown(panel.breakItemButton));
        Tap(Buckler);
        Assert.True(Shown(panel.EquipButton) && Shown(panel.upgradeItemButton) && Shown(panel.breakItemButton));
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    public void No_upgrade_is_offered_without_iron_or_without_soft(int iron, int soft)
    {
        SetWallet(iron, soft);
        Choose(EquipmentSlots.MainArm);
        Assert.False(Shown(panel.upgradeItemButton));
    }

    [Fact]
    public void An_item_without_a_levelling_profile_offers_no_upgrade()
    {
        SetWallet(10, 10);
        // Points the item at a levelling profile id that does not resolve. With funds in the
        // wallet, that is the one reason left to hide the upgrade button, and equipping stays
        // possible.
        Profile(Plain).Item.Fusion.TierUpgradesProfile = 999;
        Choose(EquipmentSlots.MainArm);
        Tap(Plain);
        Assert.False(Shown(panel.upgradeItemButton));
        Assert.True(Shown(panel.EquipButton));
    }

    /// <summary>
    /// Half is rounded down, so 31 experience gives 15. The last row shows the floor winning: half
    /// of 10 is 5, but rarity 2 yields at least 9. With no experience the floor alone remains, 5
    /// for rarity 0 and 11 for rarity 3.
    /// </summary>
    [Theory]
    [InlineData(2, 31, 15)]
    [InlineData(0, 0, 5)]
    [InlineData(3, 0, 11)]
    [InlineData(2, 10, 9)]
    public void The_iron_yield_is_half_the_experience_but_never_below_the_rarity_floor(int rarity, int experience, int yield)
    {
        var item = Profile(Plain);
        item.Item.Fusion.Rarity = rarity;
        Entry(Plain)!.First.Second.First = experience;
        var settings = GameSettingsProfile.Default!.Settings;
        Assert.Equal(yield, ItemLevelling.IronYield(Entry(Plain)!.First, item, settings));
    }

    [Fact]
    public void Breaking_one_of_two_copies_keeps_one_and_the_last_copy_takes_its_new_mark_and_badge_with_it()
    {
        // Raises the stack of Fresh to two. The entry's Second is that count, while
        // First.Second.First is the experience, set to 31 so that rarity 2 yields 15 iron.
        PlayerDataManager.AddItem(Profile(Fresh), 1);
        SetWallet(0, 0);
        Entry(Fresh)!.First.Second.First = 31;
        Profile(Fresh).Item.Fusion.Rarity = 2;
        Choose(EquipmentSlots.MainArm);
        var badge = SlotButton(EquipmentSlots.MainArm).GetComponent<NewEquipmentSlotMarker>()!;
        Assert.True(badge.IsShown);
        var removed = new List<int>();
        PlayerDataManager.OnRemoveItem += (item, _) => removed.Add(item.Id);

        // Calls the panel's handler directly, because a pointer click on the cell would clear the
        // new mark that the badge checks below depend on.
        panel.ItemListOnClick(Cell(Fresh));
        Assert.Equal("+15", panel.breakButtonText!.text);
        int saves = PlayerDataManager.SaveRequests;
        panel.breakItemButton!.Click();
        host.Step();

        Assert.Equal(15, Iron);
        Assert.Equal(saves + 1, PlayerDataManager.SaveRequests);
        Assert.Equal(1, Entry(Fresh)!.Second);
        Assert.Single(panel._itemList!.Elements, c => c.Item!.First.First == Fresh);
        Assert.True(badge.IsShown);
        // After a break the selection falls back to the worn item and the try-on ends, so no
        // button still refers to the broken copy.
        Assert.Same(panel.equipedItemElement, panel.selectedItemElement);
        Assert.Null(PlayerVisualizator.TryOn);

        panel.ItemListOnClick(Cell(Fresh));
        Assert.True(Shown(panel.breakItemButton));
        panel.breakItemButton.Click();
        host.Step();

        Assert.Null(Entry(Fresh));
        Assert.DoesNotContain(panel._itemList.Elements, c => c.Item!.First.First == Fresh);
        Assert.DoesNotContain(Fresh, PlayerDataManager.PlayerData!.NewEquipment);
        Assert.False(badge.IsShown);
        // Breaking does not raise OnRemoveItem, not even for the last copy, so a listener cannot
        // rely on that event to notice it.
        Assert.Empty(removed);
        Assert.Equal(Worn, RecordGear()[EquipmentSlots.MainArm]);
    }

    [Fact]
    public void The_worn_item_and_an_item_a_live_quest_needs_cannot_be_broken()
    {
        // The quest has to be both registered and activated before the slot is chosen. Worn is
        // barred for being equipped and Twin for being the quest's target, while Plain, which is
        // neither, shows that the button can appear.
        var quest = Quest(950, QuestCategories.Story, targets: Target(QuestActionCategories.UseItem, Twin));
        EntityProfilesDb.Instance!.Add(quest);
        Assert.NotNull(PlayerDataManager.ActivateQuest(quest, true));

        Choose(EquipmentSlots.MainArm);
        Assert.False(Shown(panel.breakItemButton));
        Tap(Twin);
        Assert.False(Shown(panel.breakItemButton));
        Tap(Plain);
        Assert.True(Shown(panel.breakItemButton));
    }

    [Fact]
    public void A_hold_opens_both_cards_with_the_differences_and_its_release_tries_nothing_on()
    {
        Choose(EquipmentSlots.MainArm);
        var cell = Cell(Sharp);
        cell.OnPointerDown(null!);
        // 1.6 seconds is long enough to count as a hold, so the release and click after it are not
        // a tap and try nothing on.
        host.StepSeconds(1.6f);
        cell.OnPointerUp(null!);
        cell.OnPointerClick(null!);

        Assert.True(panel.itemDescriptionPanel!.IsShown);
        Assert.True(panel.equippedDescriptionPanel!.IsShown);
        Assert.Same(Entry(Worn), panel.equippedDescriptionPanel.Slot);
        Assert.Null(PlayerVisualizator.TryOn);
        // With the cards open, a tap on another cell does not start a try-on either.
        Tap(Plain);
        Assert.Null(PlayerVisualizator.TryOn);
    }
}
