/*
 * Gives the stat screen tests a running headless menu scene, an avatar with known stats, and small
 * builders for buttons, texts and inactive roots. The constructor boots the host; the test then
 * calls UseAvatar, sets balances with Give and builds its screen under a Hidden root. The balances
 * and stats live in the static PlayerDataManager, so the helpers read them afresh on each call.
 * Reload replaces the host and loads the player again, while keeping the content and the clock.
 */
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Game.Tests.Data.Framework;
using Vantrel.Framework;
using Vantrel.Framework.Systems.Notifies;
using Vantrel.Framework.Systems;

namespace Game.Tests.screens.stats;

/// <summary>
/// A menu scene and an avatar with the three attributes (10 each), a few derived stats and,
/// unless told otherwise, one training price for every level: 50 Hard, 10 minutes.
/// </summary>
public abstract class StatScreenFixture : HubTestBase
{
    protected const int Strength = ContentFixtures.Strength, Vitality = 22, Dexterity = 23, CritDamage = 25, CritChance = 28, BlockChance = 29;
    /// <summary>
    /// Reload puts a new host here, so do not keep the old one in a local across that call.
    /// </summary>
    protected HeadlessHost Host { get; private set; }

    protected StatScreenFixture() => Host = NewHost();

    private static HeadlessHost NewHost()
    {
        var made = new HeadlessHost(0.05f);
        made.Boot(0, new DelegateSceneBuilder(0, "Menu", () => new GameObject("Menu")));
        made.Step();
        return made;
    }

    protected const int GemsNotice = 901;

    /// <summary>
    /// Call it before Give or SetStatsUpgrades: it ends by loading a fresh player, which drops
    /// whatever was set earlier. Strength and its 10 come from ContentFixtures, the other stats are
    /// added here.
    /// </summary>
    protected static void UseAvatar(int level = 1, bool withPrice = true, int price = 50)
    {
        ContentFixtures.Use(level, GemsNoticeProfile(),
            ContentFixtures.StatProfile(Vitality, StatTypes.Vitality), ContentFixtures.StatProfile(Dexterity, StatTypes.Dexterity),
            Derived(CritDamage, StatTypes.CritDamage, StatTypes.Strength), Derived(CritChance, StatTypes.CritChance, StatTypes.Dexterity),
            Derived(BlockChance, StatTypes.BlockChance));
        var avatar = (AvatarProfileBase)EntityProfilesDb.GetProfile(ContentFixtures.Avatar)!;
        avatar.Unit.Stats.Add(new StatProperty(Vitality, 10));
        avatar.Unit.Stats.Add(new StatProperty(Dexterity, 10));
        avatar.Unit.Stats.Add(new StatProperty(CritDamage, 1.5f));
        avatar.Unit.Stats.Add(new StatProperty(CritChance, 0.05f));
        avatar.Unit.Stats.Add(new StatProperty(BlockChance, 0.125f));
        // Without this entry a training has neither price nor duration, which is the case
        // withPrice: false is for. With it, levels 1 to 30 share one price and a training lasts 10
        // minutes.
        if (withPrice)
            avatar.Avatar.StatsUpgradesPrice.Add(new StatsUpgradesPriceProperty
            {
                LevelRange = new LevelRangeProperty(1, 30), Price = new PriceProperty(Currency.Hard, price), TimeToUpgradeInMinutes = 10,
            });
        // The hub bound the avatar before the additions: bind it again.
        PlayerDataManager.ResetForTests();
        PlayerDataManager.LoadFreshForTests();
    }

    protected static NotifyProfile GemsNoticeProfile()
    {
        // The trigger key must equal the one WatchGemsNotice listens for, and the id the one it
        // gives to the activator; otherwise no amount is recorded.
        var notice = Profiles.Make<NotifyProfile>(GemsNotice, "NoGems");
        notice.Model.TriggerKey = "NotEnoughGems";
        return notice;
    }

    private static StatProfileBase Derived(int id, StatTypes type, params StatTypes[] links)
    {
        var p = ContentFixtures.StatProfile(id, type);
        // Moves the stat out of the attributes, so a panel opened for Attributes alone has no row
        // for it.
        p.Stat.StatModelProperty.Index = StatsCategories.Dependants;
        // Ratio 0: the links show as icons without changing the value under test.
        p.Stat.StatModelProperty.Second = links.Select(l => new StatLinkProperty(l, 0f)).ToList();
        return p;
    }

    /// <summary>
    /// Throws when the avatar lacks the stat or holds it twice, so a wrong setup fails here and not
    /// as a wrong number.
    /// </summary>
    protected static float StatOf(int id) => PlayerDataManager.GetPlayerAvatar(0).GetStats().Single(s => s.Key.Id == id).Value;

    protected static int Points => PlayerDataManager.GetCurrency(Currency.Stats);
    protected static int Gems => PlayerDataManager.GetCurrency(Currency.Hard);

    protected static void Give(Currency currency, int amount) => PlayerDataManager.AddCurrency(currency, amount);

    /// <summary>An inactive object that wakes with all its children once <see cref="Show"/> is called.</summary>
    protected static GameObject Hidden(string name)
    {
        var go = new GameObject(name);
        // Must come before any component is added: on an active object a component wakes inside
        // AddComponent, before its fields can be set.
        go.SetActive(false);
        return go;
    }

    /// <summary>The missing amounts the gems notice was posted with.</summary>
    protected static List<object> WatchGemsNotice()
    {
        var posted = new List<object>();
        // The listener has to be in place before the click that raises the notice. With 30 held
        // against a price of 50 the list receives 20.
        Engine.Services.Messaging.MessageDispatcher.AddListener("NotEnoughGems", m => posted.Add(((NotifyCustomData)m.Data!).Data![CurrencyNotifyActivator.AmountKey]));
        new GameObject("Notices").AddComponent<CurrencyNotifyActivator>().hardId = GemsNotice;
        return posted;
    }

    protected static Button NewButton(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<Button>();
    }

    protected static Text NewText(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go.AddComponent<Text>();
    }

    /// <summary>Saves, forgets the run, and loads the saved record again with the same content.</summary>
    protected void Reload()
    {
        // The content registry and the clock are taken before the old host goes and put back
        // before the load, so the saved record is read with the same profiles and at the same
        // moment.
        var registry = EntityProfilesDb.Instance;
        var clock = Clock;
        Host.Dispose();
        Host = NewHost();
        Clock = clock;
        PlayerDataManager.ResetForTests();
        EntityProfilesDb.SetInstanceForTests(registry);
        PlayerDataManager.LoadPlayerData(null);
    }

    public override void Dispose()
    {
        // Ends the current host only; one replaced by Reload was already disposed there.
        Host.Dispose();
        base.Dispose();
    }
}
