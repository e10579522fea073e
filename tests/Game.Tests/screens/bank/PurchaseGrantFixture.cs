using Engine.Core;
using Engine.Services.Store;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.player;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems.IAP;
using Vantrel.Framework.Systems;
using static Game.Tests.player.HubFixtures;

namespace Game.Tests.Screens.Bank;

/// <summary>
/// Runs of the game with the local test store and the purchase grant: a boot scene and a menu
/// scene, a record in the test's data folder, and restarts that drop everything in memory (a
/// kill) and load the record, the pending file and the ledger from the disk again.
/// </summary>
public abstract class PurchaseGrantFixture : HubTestBase
{
    public const int GemsOffer = 900, StarterOffer = 901, NextStarterOffer = 902, LaterOffer = 903;
    public const int GemsAmount = 100;

    protected static readonly Dictionary<string, string> Prices = new()
    {
        ["gems"] = "0.99 (test)", ["starter"] = "1.99 (test)", ["starter.next"] = "1.99 (test)", ["later"] = "2.99 (test)",
    };

    private HeadlessHost? host;
    protected LocalTestStore store = null!;
    protected IAPListenerAdapter adapter = null!;
    protected readonly List<string> notGranted = new();
    protected readonly List<StorePurchase> reported = new();

    protected PurchaseGrantFixture()
    {
        ContentFixtures.Use(1,
            Table(600, Money(ContentFixtures.Hard, GemsAmount)), Offer(GemsOffer, "gems", 600),
            Table(601, Money(ContentFixtures.Hard, 30)), Offer(StarterOffer, "starter", 601, OfferType.StarterPack, limit: 1),
            Offer(NextStarterOffer, "starter.next", 601, OfferType.StarterPack, limit: 1));
        startingHard = PlayerDataManager.GetCurrency(Currency.Hard);
    }

    public static IAPProfile Offer(int id, string product, int table, OfferType type = OfferType.Currency, int limit = -1)
    {
        var offer = Profiles.Make<IAPProfile>(id, $"Offer{id}");
        offer.AipModel.IapId = product;
        offer.AipModel.RewardProfileId = table;
        offer.AipModel.Currency = Currency.None;
        offer.AipModel.OfferType = type;
        offer.AipModel.CountForUser = limit;
        return offer;
    }

    private readonly int startingHard;

    /// <summary>The Hard currency the purchases brought (a fresh record starts with some).</summary>
    protected int Gems => PlayerDataManager.GetCurrency(Currency.Hard) - startingHard;

    protected static IEnumerable<string> PurchaseLog => PlayerDataManager.PlayerData!.PurchasedInApps.Select(p => p.First);

    /// <summary>A run from its first frame: in the boot scene, or straight in the menu scene.</summary>
    protected void Start(bool inBoot = false)
    {
        // A new world starts the hub's statics clean, as a new process would: the record comes from the disk.
        host = new HeadlessHost();
        Clock = Wednesday;
        PlayerDataManager.LoadPlayerData(null);
        store = new LocalTestStore(Prices, PendingPurchaseFile.InDataFolder());
        store.SaleOpened += _ => { };
        store.PurchaseCompleted += reported.Add;
        InAppStore.Current = store;
        IAPListenerAdapter.OnPurchaseNotGranted += notGranted.Add;
        adapter = null!;
        host.Boot(inBoot ? GameScenes.Boot : GameScenes.Main,
            new DelegateSceneBuilder(GameScenes.Boot, "Boot", MakeAdapter),
            new DelegateSceneBuilder(GameScenes.Main, "Main", MakeAdapter));
        host.Step();
    }

    private void MakeAdapter()
    {
        if (adapter is null) adapter = new GameObject("[IAPListenerAdapter]").AddComponent<IAPListenerAdapter>();
    }

    /// <summary>The process dies here: nothing in memory survives, the next run reads the disk.</summary>
    protected void Restart(bool inBoot = false)
    {
        Kill();
        reported.Clear();
        notGranted.Clear();
        Start(inBoot);
    }

    protected void Kill()
    {
        host?.Dispose();
        host = null;
    }

    protected void Step(int frames = 1) => host!.Step(frames);

    /// <summary>Loads the menu scene and runs its first frame.</summary>
    protected void GoToMenu()
    {
        SceneManager.LoadScene(GameScenes.Main);
        Assert.True(host!.StepUntil(() => SceneManager.GetActiveScene().name == "Main", 10));
        Step();
    }

    /// <summary>Buys the product in the test store and answers Complete; its report comes on the next frame.</summary>
    protected void Pay(string product)
    {
        store.Purchase(product);
        store.Complete();
    }

    public override void Dispose()
    {
        Kill();
        base.Dispose();
    }
}
