/*
 * Checks on which occasions the starter-pack popup opens and when the callback passed to ShowPanel
 * runs. If the popup does not open, the callback runs during the call; if it does, the callback
 * waits for ClosePanel. Request wraps one such round and closes the popup again, so it can be
 * repeated to count occasions.
 */
using Engine.Core;
using Engine.Storage;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.Screens.Bank;

/// <summary>When the starter-pack popup shows, and that every request's callback runs exactly once.</summary>
public sealed class StarterPackPopupTests : HubTestBase
{
    private readonly StarterPackLoad popup;
    private int callbacks;

    public StarterPackPopupTests()
    {
        UsePacks(true);
        popup = new GameObject("StarterPack").AddComponent<StarterPackLoad>();
    }

    /// <summary>
    /// Offers one pack per tier, or none at all. Their reward table is -1, since these tests grant
    /// nothing.
    /// </summary>
    private static void UsePacks(bool any) => ContentFixtures.Use(1, any
        ? new EntityProfileBase[] { PurchaseGrantFixture.Offer(1, "t1", -1, OfferType.StarterPack), TierTwo() }
        : Array.Empty<EntityProfileBase>());

    private static IAPProfile TierTwo()
    {
        var offer = PurchaseGrantFixture.Offer(2, "t2", -1, OfferType.StarterPack);
        offer.AipModel.Tier = 2;
        return offer;
    }

    /// <summary>Asks for the popup; true when it showed (the callback waits for the close).</summary>
    private bool Request(StarterPackTrigger trigger)
    {
        int before = callbacks;
        popup.ShowPanel(() => callbacks++, trigger);
        bool shown = popup.isActive;
        Assert.Equal(shown ? before : before + 1, callbacks);
        if (shown)
        {
            // Closing releases the waiting callback and also leaves the popup shut, as an open one
            // would turn the next request away.
            popup.ClosePanel();
            Assert.Equal(before + 1, callbacks);
        }
        return shown;
    }

    /// <summary>
    /// Each array is the expected result of consecutive requests: a lost PvE fight shows on the 2nd
    /// and 4th, a win on the 5th and 10th, a lost PvP fight each time, and None not at all.
    /// </summary>
    [Theory]
    [InlineData(StarterPackTrigger.LosePve, new[] { false, true, false, true })]
    [InlineData(StarterPackTrigger.WinPvpPve, new[] { false, false, false, false, true, false, false, false, false, true })]
    [InlineData(StarterPackTrigger.LosePvp, new[] { true, true })]
    [InlineData(StarterPackTrigger.None, new[] { false, false })]
    public void Each_occasion_shows_the_popup_at_its_rate_and_every_callback_runs_once(StarterPackTrigger trigger, bool[] shows)
    {
        Assert.Equal(shows, shows.Select(_ => Request(trigger)).ToArray());
    }

    [Fact]
    public void A_login_count_of_three_from_earlier_runs_shows_the_popup_and_starts_again_from_zero()
    {
        // The count is kept under the key earlier runs stored it by.
        Preferences.SetInt("CountLoginGame", 3);
        // The stored 3 is enough for this request to show the popup and reset the count. The next
        // request only raises it to 1.
        Assert.True(Request(StarterPackTrigger.LoginGame));
        Assert.Equal(0, Preferences.GetInt("CountLoginGame"));
        Assert.False(Request(StarterPackTrigger.LoginGame));
        Assert.Equal(1, StarterPackLoad.CurrentCountLoginGame);
    }

    [Fact]
    public void A_request_while_the_popup_is_open_runs_its_callback_at_once_and_the_open_one_still_waits()
    {
        var order = new List<string>();
        popup.ShowPanel(() => order.Add("first"), StarterPackTrigger.LosePvp);
        // The second request must not replace the callback that is still waiting, or the first
        // caller would not be called back.
        popup.ShowPanel(() => order.Add("second"), StarterPackTrigger.LosePvp);
        Assert.Equal(new[] { "second" }, order);
        popup.ClosePanel();
        Assert.Equal(new[] { "second", "first" }, order);
    }

    [Fact]
    public void With_no_pack_for_either_tier_the_popup_stays_shut_and_the_callback_runs_at_once()
    {
        // LosePvp opens the popup on each request when packs exist, so a closed popup here is due
        // to the missing packs alone.
        UsePacks(false);
        Assert.False(Request(StarterPackTrigger.LosePvp));
        Assert.False(popup.gameObject.activeSelf);
    }

    [Fact]
    public void Unknown_occasions_are_refused()
    {
        // An undefined value throws instead of being treated like None, which would run the
        // callback quietly.
        Assert.Throws<ArgumentOutOfRangeException>(() => popup.ShowPanel(() => { }, (StarterPackTrigger)7));
    }
}
