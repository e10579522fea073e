/*
 * Stops the game at different points of a purchase and checks that later starts neither lose nor
 * repeat the grant. Pay leaves the purchase in the store's pending file, and the next frame
 * reports it to the adapter, which writes the ledger, saves the record with the grant and then
 * confirms, removing the pending entry. A start reports what is still pending, and the ledger and
 * the record together decide whether it is granted or only confirmed. Start must come first in a
 * test, and Restart already runs one frame.
 */
using Engine.Storage;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.IAP;
using Vantrel.Framework.Systems;

namespace Game.Tests.Screens.Bank;

/// <summary>Each paid purchase is granted exactly once, whatever moment the game dies at.</summary>
public sealed class PurchaseGrantTests : PurchaseGrantFixture
{
    [Fact]
    public void A_purchase_is_granted_on_the_frame_after_payment_confirmed_and_logged_as_a_test_grant()
    {
        Start();
        int completions = 0;
        IAPListenerAdapter.OnCompletePurchase += () => completions++;
        Pay("gems");
        // Nothing is granted yet, because the store delivers its report on the next frame.
        Assert.Equal(0, Gems);
        Step();
        Assert.Equal((GemsAmount, 1), (Gems, completions));
        Assert.Empty(store.Pending);
        Assert.Equal(new[] { "test:gems" }, PurchaseLog);

        Restart();
        Assert.Equal(GemsAmount, Gems);
        Assert.Empty(store.Pending);
    }

    [Fact]
    public void Killed_after_the_pending_write_the_next_start_grants_once_and_confirms()
    {
        Start();
        // No frame runs between Pay and Kill, so the adapter has not seen the purchase and only
        // the pending file knows of it.
        Pay("gems");
        Kill();

        Restart();
        Assert.Equal(GemsAmount, Gems);
        Assert.Empty(store.Pending);
        Restart();
        Assert.Equal(GemsAmount, Gems);
        Assert.Single(PurchaseLog);
    }

    [Fact]
    public void A_failed_save_confirms_nothing_and_the_next_start_grants_once()
    {
        Start();
        // Only writes of the save file fail. The block ends after Kill, so the restart has a
        // working disk.
        using (var disk = new FaultyFileSystem { FullDisk = p => FaultyFileSystem.Named(p, PlayerDataManager.saveFileName) })
        {
            Pay("gems");
            Step();
            Assert.Single(store.Pending);
            Assert.Equal(1, PurchaseLedger.InDataFolder().Count);
            Kill();
        }

        // The ledger was written, the record's save was not: the grant never happened.
        Restart();
        Assert.Equal(GemsAmount, Gems);
        Assert.Empty(store.Pending);
        // The ledger entry had no matching grant in the record, so it did not block the new grant,
        // and none is left once that is confirmed.
        Assert.Equal(0, PurchaseLedger.InDataFolder().Count);
        Restart();
        Assert.Equal(GemsAmount, Gems);
    }

    [Fact]
    public void Killed_after_the_save_before_the_confirm_the_next_start_confirms_and_grants_nothing()
    {
        Start();
        Pay("gems");
        // The fault starts after Pay, so the pending entry is already on disk. The grant is saved,
        // but the entry cannot be removed, and the next start finds a purchase that was already
        // granted.
        using (var disk = new FaultyFileSystem { FullDisk = p => FaultyFileSystem.Named(p, "store-pending") })
        {
            Step();
            Assert.Equal(GemsAmount, Gems);
            Kill();
        }

        Restart();
        Assert.Equal(GemsAmount, Gems);
        Assert.Empty(store.Pending);
        Assert.Single(PurchaseLog);
    }

    [Fact]
    public void A_lost_ledger_still_finds_a_saved_grant_in_the_record()
    {
        Start();
        Pay("gems");
        using (var disk = new FaultyFileSystem { FullDisk = p => FaultyFileSystem.Named(p, "store-pending") })
        {
            Step();
            Kill();
        }
        // Without the ledger, the purchase log saved in the record is the only proof of the grant.
        File.Delete(DataFolder.GetFilePath(PurchaseLedger.FileName));

        Restart();
        Assert.Equal(GemsAmount, Gems);
        Assert.Empty(store.Pending);
    }

    [Fact]
    public void One_purchase_reported_twice_is_granted_once()
    {
        Start();
        Pay("gems");
        Step();
        // Sends the very same purchase again after it was confirmed. The adapter has to recognise
        // it, since the store no longer lists it as pending.
        adapter.OnPurchaseComplete(Assert.Single(reported));
        Step();
        Assert.Equal(GemsAmount, Gems);
        Assert.Single(PurchaseLog);
    }

    [Fact]
    public void Two_buys_of_one_pack_in_boot_are_both_granted_in_order_in_the_first_frame_after()
    {
        Start(inBoot: true);
        Pay("gems");
        Pay("gems");
        // Extra frames in the boot scene show that the adapter queues both reports and waits for
        // the menu, however long boot lasts.
        Step(3);
        Assert.Equal(0, Gems);
        Assert.Equal(2, adapter.purchases.Count);

        GoToMenu();
        Assert.Equal(2 * GemsAmount, Gems);
        Assert.Empty(store.Pending);
        var dates = PlayerDataManager.PlayerData!.PurchasedInApps.Select(p => p.Second).ToList();
        // The record keeps each purchase time as round-trip text, so equal sequences prove both
        // the order and that two buys of one product stay separate entries.
        Assert.Equal(reported.Select(p => p.TimeUtc.ToString("O", System.Globalization.CultureInfo.InvariantCulture)), dates);
    }

    /// <summary>
    /// The store sells "later", but no registered offer carries it, so it cannot be granted or
    /// confirmed.
    /// </summary>
    [Fact]
    public void An_unknown_product_stays_pending_is_shown_once_and_is_granted_at_a_start_whose_offers_have_it()
    {
        Start();
        Pay("later");
        Step();
        // A second report in the same run must not show the message again. Restart clears the
        // list, so the later check means once per run.
        adapter.OnPurchaseComplete(reported[0]);
        Assert.Equal(new[] { "later" }, notGranted);
        Assert.Single(store.Pending);

        Restart();
        Assert.Single(store.Pending);
        Assert.Equal(new[] { "later" }, notGranted);

        // The added offer stays in the registry through Restart, so that start can match the
        // pending purchase and grant table 600.
        EntityProfilesDb.Instance!.Add(Offer(LaterOffer, "later", 600));
        Restart();
        Assert.Equal(GemsAmount, Gems);
        Assert.Empty(store.Pending);
        Assert.Empty(notGranted);
    }

    [Fact]
    public void A_starter_pack_with_a_limit_of_one_leaves_the_popup_and_the_list_after_its_grant()
    {
        Start();
        var popup = new Engine.Core.GameObject("StarterPack").AddComponent<StarterPackLoad>();
        popup.ShowPanel(() => { }, StarterPackTrigger.LosePvp);
        Assert.Equal(StarterOffer, popup.tier1Offer?.Id);

        Pay("starter");
        Step();

        // The popup was not asked to show again, so it has to replace the sold offer by itself
        // when the purchase completes.
        Assert.Equal(NextStarterOffer, popup.tier1Offer?.Id);
        Assert.DoesNotContain(PlayerDataManager.GetStarterPackInShop(), o => o.Id == StarterOffer);
        Assert.Equal(new[] { StarterOffer }, PlayerDataManager.PurchasedStarterPack);
    }
}
