using System.Globalization;
using Arva2.UI;
using Arva2.UI.Bank;
using Engine.Core;
using Engine.Services.Messaging;
using Engine.Services.Store;
using Game.Tests.shell.ui;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Notifies;
using ScreenTypes = Sennacor.UIController.ScreenTypes;
using Sennacor.Framework.Data.Profiles.Quests;
using Vantrel.Framework.Systems;

namespace Game.Tests.engagement.notices;

/// <summary>The interface scene's activators over the shipped content, heard on the dispatcher.</summary>
public sealed class NoticeActivatorTests : ScreenFixture
{
    private const int FreeChest = 180, OtherChest = 181, Totem = 190;

    private readonly TempDataFolder data = new();
    private readonly List<(string Key, NotifyCustomData? Payload)> posts = new();
    private readonly FakeStore store = new();
    private readonly BankScreen bank;
    private readonly GameObject root;

    public NoticeActivatorTests()
    {
        EntityProfilesDb.SetInstanceForTests(null);
        PlayerDataManager.ResetForTests();
        PlayerDataManager.LoadFreshForTests();
        PlayFabLogin.ServerDateTime = new DateTime(2026, 3, 1, 12, 0, 0);
        InAppStore.Current = store;
        Build(withAnimators: false, withStartingScreen: true, ScreenTypes.province, ScreenTypes.profile, ScreenTypes.bankScreen,
            ScreenTypes.statUpgrades, ScreenTypes.libraryScreen);
        SpecialScreensBuilder.Build(ScreenTypes.bankScreen, screens[ScreenTypes.bankScreen].transform);
        SpecialScreensBuilder.Build(ScreenTypes.libraryScreen, screens[ScreenTypes.libraryScreen].transform);
        bank = screens[ScreenTypes.bankScreen].GetComponent<BankScreen>()!;
        foreach (var notice in EntityProfilesDb.GetProfiles<NotifyProfile>())
        {
            if (notice.Model.TriggerKey is not { Length: > 0 } key) continue;
            MessageDispatcher.AddListener(key, m => posts.Add((key, m.Data as NotifyCustomData)));
        }
        root = new GameObject("Activators");
        NoticeActivatorsBuilder.Build(root.transform, bank);
        host.Step();
        posts.Clear();
    }

    public override void Dispose()
    {
        base.Dispose();
        PlayerDataManager.ResetForTests();
        data.Dispose();
    }

    private List<string> Keys => posts.Select(p => p.Key).ToList();

    private static void SetChest(int id, double secondsFromNow, bool cooling)
    {
        var text = DateText.Format(PlayFabLogin.ServerDateTime.AddSeconds(secondsFromNow));
        var statuses = PlayerDataManager.PlayerData!.ChestStatuses;
        statuses.RemoveAll(s => s.Index == id);
        statuses.Add(new ChestStatusProperty(id, text, cooling));
    }

    [Fact]
    public void The_free_chest_is_announced_once_per_cooldown_and_other_chests_never()
    {
        SetChest(OtherChest, -60, cooling: false);
        SetChest(FreeChest, 30, cooling: true);
        host.StepSeconds(2f);
        Assert.Empty(posts);

        PlayFabLogin.ServerDateTime = PlayFabLogin.ServerDateTime.AddSeconds(31);
        host.StepSeconds(3f);
        var chest = (ChestProfile)EntityProfilesDb.GetProfile(FreeChest)!;
        var (key, payload) = Assert.Single(posts);
        Assert.Equal("ChestReady", key);
        Assert.Equal($"Your {chest.GetLocalizedName()} can be opened.", payload!.Fill(LocalizationUtility.GetText("ChestReadyDescr@Notices@UIText")));

        // Opening starts the next cooldown and re-arms the notice for its end.
        PlayerDataManager.SetOpenChestTime(chest, force: false);
        host.StepSeconds(2f);
        Assert.Single(posts);
        PlayFabLogin.ServerDateTime = PlayFabLogin.ServerDateTime.AddSeconds(chest.Chest.OpeningCooldown + 1);
        host.StepSeconds(1.5f);
        Assert.Equal(2, posts.Count);

        payload.Action!();
        Assert.Equal(ScreenTypes.bankScreen, Current);
        Assert.Same(bank.Panel(BankScreen.ChestsTab), bank.selectedPanel);
    }

    [Fact]
    public void Quests_wait_for_the_first_story_quest_then_each_is_announced_once_and_shows_itself()
    {
        var firstBlood = (QuestProfileBase)EntityProfilesDb.GetProfile(NoticeActivatorsBuilder.FirstBloodQuest)!;
        PlayerDataManager.ActivateQuest(firstBlood, force: true);
        var ledger = (QuestProfileBase)EntityProfilesDb.GetProfile(342)!;
        var hills = (QuestProfileBase)EntityProfilesDb.GetProfile(347)!;
        PlayerDataManager.ActivateQuest(ledger, force: true);
        PlayerDataManager.ActivateQuest(hills, force: true);
        host.StepSeconds(2f);
        Assert.Empty(posts);

        PlayerDataManager.SetQuestStatus(firstBlood.Id, QuestStatus.Completed);
        host.StepSeconds(0.6f);
        var named = posts.Select(p => p.Payload!.Fill("$0$")).ToList();
        Assert.Equal(PlayerDataManager.ActiveQuests.Select(q => q.QuestProfile.GetLocalizedName()), named);
        Assert.Contains(ledger.GetLocalizedName(), named);
        host.StepSeconds(2f);
        Assert.Equal(named.Count, posts.Count);

        var library = screens[ScreenTypes.libraryScreen].GetComponent<LibraryScreen>()!;
        posts[named.IndexOf(hills.GetLocalizedName())].Payload!.Action!();
        Assert.Equal(ScreenTypes.libraryScreen, Current);
        Assert.True(library.questInfoPanel!.activeSelf);
        Assert.Contains(log.Lines, l => l.EndsWith("Showing quest " + hills.Id));
        // The second toast shows its own quest and leaves the panel open.
        posts[named.IndexOf(ledger.GetLocalizedName())].Payload!.Action!();
        Assert.True(library.questInfoPanel.activeSelf);
        Assert.Contains(log.Lines, l => l.EndsWith("Showing quest " + ledger.Id));
    }

    [Theory]
    [InlineData(true, ScreenTypes.profile)]
    [InlineData(false, ScreenTypes.bankScreen)]
    public void An_expired_totem_leads_to_the_totems_still_owned_or_to_the_bank(bool owned, ScreenTypes expected)
    {
        var totem = (TotemProfile)EntityProfilesDb.GetProfile(Totem)!;
        if (owned) PlayerDataManager.AddItem(totem, 1);
        PlayerDataManager.RaiseEndTotem(totem);
        var (key, payload) = Assert.Single(posts);
        Assert.Equal("TotemExpired", key);
        Assert.Equal(totem.GetLocalizedName(), payload!.Fill("$0$"));
        payload.Action!();
        Assert.Equal(expected, Current);
        if (!owned) Assert.Same(bank.Panel(BankScreen.TotemsTab), bank.selectedPanel);
    }

    [Fact]
    public void A_training_that_runs_out_is_announced_once_until_the_next_training_starts()
    {
        var training = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(PlayFabLogin.ServerDateTime.AddSeconds(10)) };
        training.Add(ContentStrength(), 1);
        PlayerDataManager.SetStatsUpgrades(training);
        host.StepSeconds(1f);
        Assert.Empty(posts);

        PlayFabLogin.ServerDateTime = PlayFabLogin.ServerDateTime.AddSeconds(11);
        host.StepSeconds(1f);
        Assert.Equal(new[] { "TrainingEnded" }, Keys);
        Assert.Null(posts[0].Payload);

        var next = new StatsUpgradesProperty { EndUpgradeDateTime = DateText.Format(PlayFabLogin.ServerDateTime) };
        next.Add(ContentStrength(), 2);
        PlayerDataManager.SetStatsUpgrades(next);
        host.Step();
        Assert.Equal(new[] { "TrainingEnded", "TrainingEnded" }, Keys);
    }

    private static int ContentStrength() =>
        EntityProfilesDb.GetProfiles<StatProfileBase>().First(p => p.Stat.StatModelProperty.First == StatTypes.Strength).Id;

    [Fact]
    public void Several_levels_at_once_give_one_notice_naming_the_last_and_it_opens_training()
    {
        PlayerDataManager.GetPlayerAvatar(0).AddXp(100000);
        Assert.Empty(posts);
        host.Step();
        var (key, payload) = Assert.Single(posts);
        Assert.Equal("LevelUp", key);
        Assert.Equal(PlayerDataManager.GetPlayerAvatar(0).GetCurrentLevel().ToString(CultureInfo.InvariantCulture), payload!.Fill("$0$"));
        payload.Action!();
        Assert.Equal(ScreenTypes.statUpgrades, Current);
    }

    [Fact]
    public void The_altar_boost_reads_the_same_on_every_culture_and_a_failed_roll_has_no_payload()
    {
        var before = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        CultureInfo.CurrentCulture = comma;
        try
        {
            var totem = (TotemProfile)EntityProfilesDb.GetProfile(Totem)!;
            var stat = EntityProfilesDb.GetProfiles<StatProfileBase>().First(p => p.Stat.StatModelProperty.First == totem.Totem.Modifier.Index);
            totem.Totem.Modifier.Second = 0.125f;
            PlayerDataManager.RaiseSetAltar(totem);
            PlayerDataManager.RaiseFailedSetAltar(totem);
            Assert.Equal(new[] { "AltarSet", "AltarFailed" }, Keys);
            Assert.Equal(stat.GetLocalizedName() + " +12.5%", posts[0].Payload!.Fill("$0$ $1$"));
            Assert.Null(posts[1].Payload);
            Assert.Equal("+15%", SetAltarNotifyActivator.BoostText(0.15f));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
            EntityProfilesDb.SetInstanceForTests(null);
        }
    }

    [Fact]
    public void Purchases_name_their_offer_and_unknown_products_post_nothing()
    {
        var offer = EntityProfilesDb.GetProfile(900)!;
        store.Complete("arena.gems.small");
        store.Fail("arena.gems.small");
        store.Complete("no.such.product");
        store.Fail("no.such.product");
        Assert.Equal(new[] { "PurchaseDone", "PurchaseFailed" }, Keys);
        Assert.All(posts, p => Assert.Equal(offer.GetLocalizedName(), p.Payload!.Fill("$0$")));
    }

    [Fact]
    public void Destroyed_activators_post_nothing()
    {
        GameObject.Destroy(root);
        host.Step();
        var totem = (TotemProfile)EntityProfilesDb.GetProfile(Totem)!;
        PlayerDataManager.GetPlayerAvatar(0).AddXp(100000);
        PlayerDataManager.RaiseEndTotem(totem);
        PlayerDataManager.RaiseSetAltar(totem);
        PlayerDataManager.RaiseFailedSetAltar(totem);
        store.Complete("arena.gems.small");
        store.Fail("arena.gems.small");
        SetChest(FreeChest, -1, cooling: false);
        host.StepSeconds(2f);
        Assert.Empty(posts);
    }

#if DEVELOPER_BUILD
    [Fact, Trait("Category", "DeveloperBuild")]
    public void The_cycler_posts_every_notice_in_turn_with_sample_values_that_count_as_no_payload()
    {
        var keys = EntityProfilesDb.GetProfiles<NotifyProfile>().Select(p => p.Model.TriggerKey).Where(k => !string.IsNullOrEmpty(k)).ToList();
        var cycler = new GameObject("NotifiesTest").AddComponent<NotifiesTest>();
        cycler.time = 1f;
        // Each post comes on the first frame a second after the last, so a frame's lateness adds up over the list.
        host.StepSeconds((keys.Count + 1) * 1.1f);
        Assert.Equal(keys.Append(keys[0]), Keys.Take(keys.Count + 1));
        Assert.All(posts, p => Assert.Null(p.Payload));
    }
#endif

    private sealed class FakeStore : IInAppStore
    {
        public event Action<StorePurchase>? PurchaseCompleted;
        public event Action<string, PurchaseFailureReason>? PurchaseFailed;
        public string? PriceText(string productId) => null;
        public void Purchase(string productId) { }
        public void ReportPending() { }
        public bool Confirm(string transactionId) => true;
        public void Complete(string product) => PurchaseCompleted?.Invoke(new StorePurchase("t-" + product, product, DateTime.UtcNow, true));
        public void Fail(string product) => PurchaseFailed?.Invoke(product, default);
    }
}
