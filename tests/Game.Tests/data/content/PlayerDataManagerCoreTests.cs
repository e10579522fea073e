/*
 * Checks PlayerDataManager as the entry point for changing what the player owns: the avatar,
 * currencies, items and arena states. Its calls change the avatar's wallet or inventory and then
 * raise static events, which the tests record as text or balances. Unlike the bare wallet, it
 * refuses amounts that would overdraw a currency. The base class resets the manager after each
 * test, so events and balances start afresh.
 */
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Data.Content;

public sealed class PlayerDataManagerCoreTests : ContentTestBase
{
    public PlayerDataManagerCoreTests() => ContentFixtures.Use(3, ContentFixtures.Item<WeaponProfileBase>(101));

    [Fact]
    public void The_avatar_is_bound_once_as_a_copy_with_its_level_state_from_its_triple()
    {
        var avatar = PlayerDataManager.GetPlayerAvatar(0);
        Assert.Same(avatar, PlayerDataManager.GetPlayerAvatar(0));
        // The player works on a copy, so gains made in play do not alter the profile in the
        // registry.
        Assert.NotSame(EntityProfilesDb.GetProfile(ContentFixtures.Avatar), avatar);
        Assert.Equal((3, 0, 100), (avatar.GetCurrentLevel(), avatar.GetXpCurrent(), avatar.GetXpRequired()));
        var saved = PlayerDataManager.PlayerData!.Level;
        // The saved level agrees with the avatar: level 3 and the 100 required, although the
        // fixture's avatar was given 0 there.
        Assert.Equal((3, 0, 100), (saved.Index, saved.First, saved.Second));
    }

    [Fact]
    public void Currency_and_item_changes_raise_their_events_after_the_change()
    {
        var seen = new List<string>();
        PlayerDataManager.OnChangeCurrencyAmount += (c, balance) => seen.Add($"{c} {balance}");
        // The handler looks up the held amount itself; "held 2" shows that the inventory was
        // changed before the event.
        PlayerDataManager.OnAddItem += (item, n) => seen.Add($"add {item.Id} {n} held {PlayerDataManager.GetPlayerAvatar(0).GetInventorySlot(item)?.Second}");
        PlayerDataManager.OnRemoveItem += (item, n) => seen.Add($"remove {item.Id} {n}");
        var sword = (ItemProfileBase)EntityProfilesDb.GetProfile(101)!;

        PlayerDataManager.AddCurrency(Currency.Soft, 100);
        PlayerDataManager.RemoveCurrency(Currency.Hard, 40);
        PlayerDataManager.AddItem(sword, 2);
        PlayerDataManager.RemoveItem(sword, 2);
        // The sword is already gone, yet the event is still raised. InventoryComponent stays
        // silent in the same case, so listeners here cannot take the event as proof of a removal.
        PlayerDataManager.RemoveItem(sword, 1);

        Assert.Equal(new[] { "Soft 12100", "Hard 10", "add 101 2 held 2", "remove 101 2", "remove 101 1" }, seen);
        Assert.Equal(12100, PlayerDataManager.GetCurrency(Currency.Soft));
        // None of these changes asks for a save; a caller that wants one has to request it.
        Assert.Equal(0, PlayerDataManager.SaveRequests);
    }

    /// <summary>
    /// The wallet starts with 50 Hard. Taking exactly 50 is allowed, while 51 and negative amounts
    /// are refused.
    /// </summary>
    [Theory]
    [InlineData(50, true, 0)]
    [InlineData(49, true, 1)]
    [InlineData(51, false, 50)]
    [InlineData(-5, false, 50)]
    public void Taking_currency_never_leaves_the_wallet_below_zero(int amount, bool taken, int left)
    {
        var changes = new List<int>();
        PlayerDataManager.OnChangeCurrencyAmount += (_, balance) => changes.Add(balance);
        using var log = new Engine.Core.Log.Capture();

        Assert.Equal(taken, PlayerDataManager.RemoveCurrency(Currency.Hard, amount));

        Assert.Equal(left, PlayerDataManager.GetCurrency(Currency.Hard));
        // A refusal raises no event and logs exactly one error; a success raises one event with
        // the new balance and logs none.
        Assert.Equal(taken ? new[] { left } : Array.Empty<int>(), changes);
        Assert.Equal(taken ? 0 : 1, log.Entries.Count(e => e.Level == Engine.Core.LogLevel.Error));
    }

    [Fact]
    public void An_arena_asked_about_first_gets_a_locked_entry()
    {
        Assert.Equal(ArenaStatus.Locked, PlayerDataManager.GetArenaStatus(7));
        // Asking a second time must give the same answer, so the first question may not change the
        // status.
        Assert.Equal(ArenaStatus.Locked, PlayerDataManager.GetArenaStatus(7));
    }
}
