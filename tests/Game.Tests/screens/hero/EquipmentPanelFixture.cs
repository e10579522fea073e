/*
 * Prepares the world that equipment panel tests share and gives them short commands to drive it.
 * The constructor boots a headless host, registers settings, grades, a curve, stats and items,
 * fills and equips the avatar, and only then builds the panel, so that the panel's first frame
 * sees a finished record. Derived tests can act through Choose and Tap, which click and then step
 * one frame, and read the stored result through Entry, RecordGear and the wallet properties.
 */
using Arva2.UI;
using Engine.Core;
using Engine.UI;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Game.Tests.player;
using Sennacor;
using Sennacor.Framework.Tests;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.screens.hero;

/// <summary>
/// A small armoury on a bound record, with a grade for each of its four rarities: five weapons (the first worn, the fourth new), a shield,
/// a worn suit, levelling at 100 experience times the level up to level 5 (nothing counted below level 1), Iron to experience 2,
/// experience to Iron 0.5 and 3 Soft per experience point. The equipment panel is built as the
/// hero screen builds it.
/// </summary>
public abstract class EquipmentPanelFixture : HubTestBase
{
    protected const int Worn = 101, Plain = 102, Twin = 103, Fresh = 104, Sharp = 105, Buckler = 110, Suit = 120;
    protected const int Levels = 90, Settings = 95, NoSoftNotice = 701;
    /// <summary>
    /// Frames last 0.05 s. The field initializer also runs before the base constructor, so the host
    /// exists when HubTestBase sets itself up.
    /// </summary>
    protected readonly HeadlessHost host = new(0.05f);
    protected ProfileItemInfoPanel panel = null!;

    protected EquipmentPanelFixture()
    {
        host.Boot(0, new DelegateSceneBuilder(0, "Menu", () => new GameObject("Menu")));
        host.Step();
        var settings = Profiles.Make<GameSettingsProfile>(Settings, "GameSettings");
        (settings.Settings.IronToXpConvertRate, settings.Settings.XpToIronConvertRate, settings.Settings.ItemXpCost) = (2, 0.5, 3);
        var notice = Profiles.Make<NotifyProfile>(NoSoftNotice, "NoSoft");
        notice.Model.TriggerKey = "NotEnoughSoft";
        // Sharp is tuned before it is registered: the highest rarity, a fusion bonus of 0.2 and 5
        // % Health, where the other items get a fusion bonus of 0.
        var sharp = Weapon(Sharp, 3, "Spear", fusionBonus: 0.2);
        sharp.Item.StatModifiers.Add(new StatModifierProperty(StatTypes.Health, StatModifierType.PercentBase, 0.05f));
        ContentFixtures.Use(1, settings, notice, Profiles.Make<GradeProfile>(80, "Common"), Profiles.Make<GradeProfile>(81, "Fine"),
            Profiles.Make<GradeProfile>(82, "Rare"), Profiles.Make<GradeProfile>(83, "Epic"), ContentFixtures.Curve(Levels, 1, 5, 0, 100, 0, 1),
            ContentFixtures.StatProfile(30, StatTypes.Damage), ContentFixtures.StatProfile(31, StatTypes.Defense), ContentFixtures.StatProfile(32, StatTypes.Health),
            Weapon(Worn, 2, "Sword"), Weapon(Plain, 0, "Dagger"), Weapon(Twin, 2, "Axe"), Weapon(Fresh, 1, "Spear"), sharp,
            Item<ShieldProfileBase>(Buckler, 0, "Buckler", EquipmentSlots.Shield, ItemCategories.Armor),
            Item<SuitProfileBase>(Suit, 0, "Suit", EquipmentSlots.Body, ItemCategories.Armor));
        // Adding an item flags it as new, so the flags are cleared afterwards for all but Fresh.
        foreach (var id in new[] { Worn, Plain, Twin, Fresh, Sharp, Buckler, Suit }) PlayerDataManager.AddItem(Profile(id), 1);
        foreach (var id in new[] { Worn, Plain, Twin, Sharp, Buckler, Suit }) PlayerDataManager.UnsetNewEquipment(id);
        // Equipment slots store the inventory entry's Index, not the item id, so the items must be
        // in the inventory first.
        Avatar.SetEquipment(EquipmentSlots.MainArm, Entry(Worn)!.Index);
        Avatar.SetEquipment(EquipmentSlots.Body, Entry(Suit)!.Index);
        new GameObject("Notices").AddComponent<Vantrel.Framework.Systems.Notifies.CurrencyNotifyActivator>().softId = NoSoftNotice;

        var canvas = UIFactory.Canvas("[UIRoot]", 0, InterfaceSceneBuilder.ReferenceResolution);
        panel = ProfilePanelBuilder.Build(canvas.transform);
        host.Step();
    }

    /// <summary>
    /// The id is appended to the name, as in Sword101, which keeps names distinct.
    /// </summary>
    private static T Item<T>(int id, int rarity, string name, EquipmentSlots slot, ItemCategories category, double fusionBonus = 0)
        where T : ItemProfileBase, new()
    {
        var item = ContentFixtures.Item<T>(id, fusionBonus: fusionBonus, curve: Levels);
        item.Entity.Info.First = $"{name}{id}";
        item.Item.Fusion.Rarity = rarity;
        item.Item.ItemCategories.First = category;
        item.Item.ItemCategories.Second = slot;
        return item;
    }

    private static WeaponProfileBase Weapon(int id, int rarity, string name, double fusionBonus = 0) =>
        Item<WeaponProfileBase>(id, rarity, name, EquipmentSlots.MainArm, ItemCategories.Weapon, fusionBonus);

    protected static AvatarProfileBase Avatar => PlayerDataManager.GetPlayerAvatar(0);

    protected static ItemProfileBase Profile(int id) => (ItemProfileBase)EntityProfilesDb.GetProfile(id)!;

    /// <summary>
    /// Null when the avatar has no entry for the item; the id itself must be registered.
    /// </summary>
    protected static InventorySlotProperty? Entry(int id) => Avatar.GetInventorySlot(Profile(id));

    protected static int Iron => PlayerDataManager.GetCurrency(Currency.Iron);

    protected static int Soft => PlayerDataManager.GetCurrency(Currency.Soft);

    /// <summary>
    /// Empties both balances before adding, so the amounts are exact whatever was there: with 50
    /// Iron, SetWallet(10, 0) goes 50, 0, 10.
    /// </summary>
    protected static void SetWallet(int iron, int soft)
    {
        PlayerDataManager.RemoveCurrency(Currency.Iron, Iron);
        PlayerDataManager.RemoveCurrency(Currency.Soft, Soft);
        PlayerDataManager.AddCurrency(Currency.Iron, iron);
        PlayerDataManager.AddCurrency(Currency.Soft, soft);
    }

    /// <summary>The confirmed equipment as the record holds it: slot to item id.</summary>
    protected static Dictionary<EquipmentSlots, int> RecordGear() =>
        PlayerDataManager.PlayerData!.CurrentEquipment.Slots.Where(s => s.Second != -1)
            .ToDictionary(s => s.First, s => PlayerDataManager.PlayerData.CurrentInventory.Inventory.Single(e => e.Index == s.Second).First.First);

    /// <summary>
    /// Looks only at a button's first slot, and throws if no button or more than one has it.
    /// </summary>
    protected ProfileSlotBtn SlotButton(EquipmentSlots slot) => panel.SlotButtons.Single(b => b.FirstSlot == slot);

    /// <summary>
    /// The step gives the panel one frame to react before the test reads it.
    /// </summary>
    protected void Choose(EquipmentSlots slot)
    {
        panel.SlotButtonOnClick(SlotButton(slot));
        host.Step();
    }

    /// <summary>
    /// Searches only the cells the list holds now, so an item that is not listed, or is listed
    /// twice, throws.
    /// </summary>
    protected ProfileItemElement Cell(int itemId) => panel._itemList!.Elements.Single(c => c.Item!.First.First == itemId);

    protected void Tap(int itemId)
    {
        Cell(itemId).OnPointerClick(null!);
        host.Step();
    }

    /// <summary>
    /// Reads the widget's own flag only: an active widget under a hidden parent still counts as
    /// shown, and null counts as hidden.
    /// </summary>
    protected static bool Shown(Component? widget) => widget is not null && widget.gameObject.activeSelf;

    public override void Dispose()
    {
        host.Dispose();
        base.Dispose();
    }
}
