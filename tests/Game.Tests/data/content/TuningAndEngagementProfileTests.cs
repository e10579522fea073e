/*
 * Checks lookups and defaults in the game settings, and the starting values of offers, news and
 * tutorials. Most lookups scan a short list, and the tests probe the edges: a value equal to a
 * limit, one beyond the last entry and one below the first. The class loads no fixtures; a test
 * that needs a registry installs its own with SetInstanceForTests, and the base class removes it
 * afterwards.
 */
using Engine.Core;
using Game.Tests.Data.Framework;
using Sennacor;

namespace Game.Tests.Data.Content;

public sealed class TuningAndEngagementProfileTests : ContentTestBase
{
    [Fact]
    public void Attack_multipliers_come_from_the_first_entry_of_a_type_and_default_to_1()
    {
        var settings = new GameSettingsProfile();
        Assert.Equal((0.5f, 2f, 0.55f), (settings.GetAttackSpeedMultiplier(AttackType.Heavy), settings.GetAttackPowerMultiplier(AttackType.Heavy),
            settings.GetAttackPowerMultiplier(AttackType.Push)));
        // Light already has an entry with 1.5 and 0.7, so this later one with 9 and 9 is never
        // reached.
        settings.Settings.AttackSettings.Add(new AttackMultiplierProperty(AttackType.Light, 9, 9));
        Assert.Equal((1.5f, 0.7f), (settings.GetAttackSpeedMultiplier(AttackType.Light), settings.GetAttackPowerMultiplier(AttackType.Light)));
        // With no entries left, each multiplier falls back to 1, which leaves speed and power
        // unchanged.
        settings.Settings.AttackSettings.Clear();
        Assert.Equal((1f, 1f), (settings.GetAttackSpeedMultiplier(AttackType.Base), settings.GetAttackPowerMultiplier(AttackType.Base)));
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(50, 2)]
    [InlineData(500, 2)]
    public void The_group_of_a_position_is_the_first_whose_limit_is_above_it_else_the_last(int position, int group)
    {
        var model = new GameSettingsModel
        {
            pvpGroups = new[] { new PvPGroupData { MinRaitingLimit = 10 }, new PvPGroupData { MinRaitingLimit = 50 }, new PvPGroupData { MinRaitingLimit = 100, Name = "Top" } },
        };
        // The limit must be strictly above the position: 10 is not below 10 and moves on to group
        // 1. 500 exceeds every limit and stays in the last group.
        Assert.Equal(group, model.GetPvPGroupIndex(position));
        // Position 7 falls in the first group, which is given no name here and still reads "50+".
        Assert.Equal("50+", model.GetPvPGroup(7).Name);
    }

    [Fact]
    public void The_rank_of_a_rating_is_the_last_whose_limit_is_not_above_it_and_iron_buys_experience_at_the_rate()
    {
        var reward = Profiles.Make<RewardProfileBase>(500, "Rank");
        // The reward has to be registered because the settings store only its id, 500.
        EntityProfilesDb.SetInstanceForTests(Profiles.Registry(reward));
        var model = new GameSettingsModel
        {
            pvpRewardDatas = new[] { new PvPRewardData { name = "newborn", raitingLimit = 0 }, new PvPRewardData { name = "veteran", raitingLimit = 1000, rewardID = 500 } },
            ironToXpConvertRate = 2,
            itemXpCost = 3,
        };
        Assert.Equal("newborn", model.GetPvPRankName(999));
        Assert.Equal("veteran", model.GetPvPRankName(1000));
        // A rating below the lowest limit has no rank, and the name is an empty string rather than
        // null.
        Assert.Equal("", model.GetPvPRankName(-1));
        // Rating 5 belongs to "newborn", which names no reward, so the result is null.
        Assert.Null(model.GetPvPRankReward(5));
        Assert.Same(reward, model.GetPvPRankReward(2000));
        Assert.Equal(70, model.GetXpForIron(35));
        // The cost is counted per experience point, not per iron: 35 x 2 = 70 points, and 70 x 3 =
        // 210.
        Assert.Equal(210, model.GetSoftCostForIron(35));
    }

    [Fact]
    public void Default_settings_are_the_registrys_first_and_their_absence_is_logged()
    {
        EntityProfilesDb.SetInstanceForTests(Profiles.Registry());
        using var log = new Log.Capture();
        Assert.Null(GameSettingsProfile.Default);
        Assert.True(log.Contains("GameSettings profile not found in database.", LogLevel.Error));
        var first = Profiles.Make<GameSettingsProfile>(50);
        // The lookup runs again after the registry is swapped, so the earlier null is not kept.
        // Profile 50 is both the first listed and the lowest id, so the test does not show which
        // of the two decides.
        EntityProfilesDb.SetInstanceForTests(Profiles.Registry(first, Profiles.Make<GameSettingsProfile>(51)));
        Assert.Same(first, GameSettingsProfile.Default);
    }

    [Fact]
    public void New_offer_news_and_tutorial_models_have_their_defaults_and_unreadable_windows_are_closed()
    {
        var offer = new IAPModel();
        Assert.Equal((-1, Currency.None, StoreStickers.None, OfferType.Currency, 1, -1, 0),
            (offer.RewardProfileId, offer.Currency, offer.StoreSticker, offer.OfferType, offer.Tier, offer.CountForUser, offer.AmountCurrency));
        Assert.Equal((-1, 2880f), (new StarterPackModel().RewardId, new StarterPackModel().Duration));
        Assert.Equal(Currency.Soft, new CurrencyModel().CurrencyType);

        var news = new NewsProfile();
        Assert.Equal(NewsModel.AllLanguages, news.Model.TargetLanguages);
        Assert.Equal("", news.Model.ShortAnounce);
        // A new news entry has an open time window, so tomorrow is accepted.
        Assert.True(news.CheckTime(DateTime.Now.AddDays(1)));
        // Only the start is unreadable; the end lies a day ahead. The entry is closed all the
        // same, so a bad start is not treated as no limit. The one-day margin keeps the clock from
        // affecting the result.
        news.Model.timing = new TimingProperty("junk", DateText.Format(DateTime.Now.AddDays(1)), 0);
        Assert.False(news.CheckTime(DateTime.Now));

        var step = new TutorialStep();
        Assert.Equal((0, "", -1, UIController.ScreenTypes.none), (step.Dialogues.Count, step.HintText, step.NotifId, step.TargetScreen));
        Assert.Equal(TutorialTypes.startFight, new TutorialModel().Type);
    }
}
