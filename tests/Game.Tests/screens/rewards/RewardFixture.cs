using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.player;
using Sennacor;
using Vantrel.AdvertisingManager;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.Screens.Rewards;

/// <summary>
/// Reward content over the small fixtures: a sword and an axe that level on the flat curve
/// (100 experience a level, levels 1 to 5, 100 fusion experience a copy), a shield, and the
/// three video reward tables. Cells are made from the real template.
/// </summary>
public abstract class RewardFixture : HubTestBase
{
    public const int Sword = 601, Axe = 602, Shield = 603, UnknownId = 9999;
    public const int VideoGold = 596, VideoIron = 597, VideoGems = 598;

    protected readonly HeadlessHost host = new(0.05f);
    protected readonly Log.Capture log = new();

    protected RewardFixture()
    {
        Log.WriteToConsole = false;
        Screen.SetSize(1280, 720);
    }

    public override void Dispose()
    {
        log.Dispose();
        host.Dispose();
        Log.WriteToConsole = true;
        base.Dispose();
    }

    /// <summary>The fixtures' content, the video tables and <paramref name="extra"/>.</summary>
    protected static void UseContent(params EntityProfileBase[] extra)
    {
        var sword = Equipment<WeaponProfileBase>(Sword, "Sword@WeaponNames");
        sword.Item.Fusion.Rarity = 2;
        ContentFixtures.Use(1, [sword, Equipment<WeaponProfileBase>(Axe, "Axe@WeaponNames"), Equipment<ShieldProfileBase>(Shield, "Shield@ShieldNames"),
            HubFixtures.Table(VideoGold, HubFixtures.Soft(300)), HubFixtures.Table(VideoIron, HubFixtures.Money(ContentFixtures.Iron, 20)),
            HubFixtures.Table(VideoGems, HubFixtures.Money(ContentFixtures.Hard, 3)), .. extra]);
    }

    protected static T Equipment<T>(int id, string name) where T : ItemProfileBase, new()
    {
        var item = ContentFixtures.Item<T>(id, fusionExp: 100, curve: ContentFixtures.FlatCurve);
        item.Entity.Info.First = name;
        return item;
    }

    /// <summary>Gives the player <paramref name="copies"/> of the item, its one instance at that level and experience.</summary>
    protected static InventorySlotProperty Own(int item, int copies, int level = 1, int experience = 0)
    {
        var inventory = PlayerDataManager.GetPlayerAvatar(0).Unit.Inventory;
        var profile = (ItemProfileBase)EntityProfilesDb.GetProfile(item)!;
        inventory.AddItem(new ItemInfoProperty(item), copies);
        var slot = inventory.GetItemSlot(profile)!;
        (slot.First.Second.Index, slot.First.Second.First, slot.First.Second.Second) = (level, experience, 100);
        return slot;
    }

    protected static Reward ItemReward(int id, int amount = 1) => new(id, amount) { Category = BonusCategories.Item };

    protected static Reward SoftReward(int amount) => new(ContentFixtures.Soft, amount) { Category = BonusCategories.Currency };

    protected RewardElement Cell()
    {
        var canvas = UIFactory.Canvas("[Rewards]", 0, InterfaceSceneBuilder.ReferenceResolution);
        return RewardElement.Build(canvas.transform, RewardList.CellSize);
    }

    /// <summary>An advertising manager: in mock mode, or over the local service that plays a 5 s video.</summary>
    protected AdvertisingManager Ads(bool mock)
    {
        AdvertisingSettings.Use(new AdvertisingSettings().With(enableAllAds: true, mock));
        var ads = new GameObject("[Ads]").AddComponent<AdvertisingManager>();
        host.Step();
        return ads;
    }

    protected static int Wallet(Currency currency) => PlayerDataManager.GetCurrency(currency);

    /// <summary>The record as the next start reads it from disk.</summary>
    protected static void Reload()
    {
        PlayerDataManager.ResetForTests();
        PlayerDataManager.LoadPlayerData(null);
    }
}
