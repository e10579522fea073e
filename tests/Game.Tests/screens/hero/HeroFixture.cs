using AdapterRPGtoTPC;
using Arva2.UI;
using Brev_RPG_Engine;
using Engine.Core;
using Game.Tests.Data.Content;
using Game.Tests.Data.Framework;
using Sennacor;
using Vantrel.Framework;
using Vantrel.Framework.Systems;

namespace Game.Tests.screens.hero;

/// <summary>
/// A small hero-screen world: three grades, the game settings (Iron to experience 2, experience
/// to Iron 0.5, item experience cost 3), one levelling profile, five weapons, a shield, a suit
/// and a cloak, the Damage and Defense stat profiles, and a bound record with an empty inventory.
/// Frames last 0.25 s, so held times add up exactly.
/// </summary>
public abstract class HeroFixture : ContentTestBase
{
    public const float Frame = 0.25f;
    public const int GradeA = 70, GradeB = 71, GradeC = 72, Settings = 75, Damage = 22, Defense = 23;
    public const int W1 = 101, W2 = 102, W3 = 103, W4 = 104, W5 = 105, ShieldId = 106, SuitId = 107, CloakId = 108;

    private readonly TempDataFolder data = new();
    private readonly List<Transform> fighters = new();
    protected readonly HeadlessHost Host;

    protected HeroFixture()
    {
        Host = new HeadlessHost(Frame);
        Host.Boot(0, new DelegateSceneBuilder(0, "Menu", () => new GameObject("Menu")));
        Host.Step();
        Use();
    }

    /// <summary>Loads the registry with the fixture's profiles, each item changed by <paramref name="tune"/> first.</summary>
    protected void Use(Action<ItemProfileBase>? tune = null, params EntityProfileBase[] extra)
    {
        var settings = Profiles.Make<GameSettingsProfile>(Settings, "GameSettings");
        (settings.Settings.IronToXpConvertRate, settings.Settings.XpToIronConvertRate, settings.Settings.ItemXpCost) = (2, 0.5, 3);
        var items = new ItemProfileBase[]
        {
            Weapon(W1, "Sword1", 0), Weapon(W2, "Sword2", 1), Weapon(W3, "Sword3", 1), Weapon(W4, "Sword4", 2), Weapon(W5, "Sword5", 2),
            Armour<ShieldProfileBase>(ShieldId, "Shield1", EquipmentSlots.Shield),
            Armour<SuitProfileBase>(SuitId, "Suit1", EquipmentSlots.Body),
            Armour<ArmorProfileBase>(CloakId, "Cloak1", EquipmentSlots.Cloack),
        };
        foreach (var item in items) tune?.Invoke(item);
        ContentFixtures.Use(1, [
            Profiles.Make<GradeProfile>(GradeA, "Common@Grades"), Profiles.Make<GradeProfile>(GradeB, "Rare@Grades"), Profiles.Make<GradeProfile>(GradeC, "Epic@Grades"),
            settings, ContentFixtures.StatProfile(Damage, StatTypes.Damage), ContentFixtures.StatProfile(Defense, StatTypes.Defense),
            .. items, .. extra]);
    }

    protected static WeaponProfileBase Weapon(int id, string name, int rarity)
    {
        var weapon = ContentFixtures.Item<WeaponProfileBase>(id, name: name);
        weapon.Item.itemCategories = new ItemCategoriesProperty(ItemCategories.Weapon, EquipmentSlots.MainArm);
        weapon.Item.Fusion.Rarity = rarity;
        weapon.Weapon.Damage.Index = 10f;
        return weapon;
    }

    protected static T Armour<T>(int id, string name, EquipmentSlots slot) where T : ArmorProfileBase, new()
    {
        var armour = ContentFixtures.Item<T>(id, name: name);
        armour.Item.itemCategories = new ItemCategoriesProperty(ItemCategories.Armor, slot);
        armour.Armor.Defense.Index = 5f;
        return armour;
    }

    protected static AvatarProfileBase Avatar => PlayerDataManager.GetPlayerAvatar(0);

    protected static T P<T>(int id) where T : class => (T)(object)EntityProfilesDb.GetProfile(id)!;

    /// <summary>Puts one copy of each item in the inventory, in order, and gives back the entries.</summary>
    protected static InventorySlotProperty[] Own(params int[] itemIds) => itemIds.Select(id =>
    {
        Avatar.Unit.Inventory.AddItem(new ItemInfoProperty(id), 1);
        return Avatar.Unit.Inventory.Inventory[^1];
    }).ToArray();

    protected static InventorySlotProperty Entry(int itemId, int level)
    {
        var entry = new InventorySlotProperty(0, new ItemInfoProperty(itemId), 1);
        entry.First.Second.Index = level;
        return entry;
    }

    /// <summary>The player's fighter in the scene, as the hero preview registers it.</summary>
    protected HumanCharacter RegisterPlayerFighter()
    {
        var fighter = new HumanCharacter(Avatar) { ControlledByPlayer = true };
        var body = new GameObject("PreviewFighter").transform;
        RPGGOTransformsManager.Add(body, fighter);
        fighters.Add(body);
        return fighter;
    }

    protected static ProfileSlotBtn SlotButton(params EquipmentSlots[] slots)
    {
        var go = new GameObject("Slot");
        var button = go.AddComponent<ProfileSlotBtn>();
        button._slotTypes = slots;
        button.iconHolder = new GameObject("IconHolder");
        button._iconImage = button.iconHolder.AddComponent<Engine.UI.Image>();
        var marker = go.AddComponent<NewEquipmentSlotMarker>();
        marker.marker = new GameObject("Badge");
        marker.marker.SetActive(false);
        return button;
    }

    public override void Dispose()
    {
        foreach (var body in fighters) RPGGOTransformsManager.Remove(body);
        Host.Dispose();
        base.Dispose();
        data.Dispose();
    }
}
