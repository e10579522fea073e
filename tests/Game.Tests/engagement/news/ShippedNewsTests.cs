/*
 * Checks over the shipped content, on a fixed day, which news a new player qualifies for as cards.
 */
using Arva2.UI;
using Game.Tests.Characters;
using Sennacor;
using Vantrel.Framework;

namespace Game.Tests.engagement.news;

public sealed class ShippedNewsTests : ShippedFighters
{
    public override void Dispose()
    {
        PlayFabLogin.ResetClockForTests();
        base.Dispose();
    }

    [Fact]
    public void A_new_player_is_offered_the_welcome_card_and_the_rate_us_card_waits_for_level_five()
    {
        PlayFabLogin.ServerDateTime = new DateTime(2026, 12, 27, 21, 0, 0);
        // The query is lazy and runs anew for each assertion, so the clock must stay set until
        // both are done.
        var offered = NewsQualification.AllByType().Where(n => NewsQualification.Qualifies(n, asCard: true)).Select(n => n.Id);
        Assert.Contains(950, offered);
        Assert.DoesNotContain(RateUsNewsSettings.Load()!.newsProfileId, offered);
    }
}
