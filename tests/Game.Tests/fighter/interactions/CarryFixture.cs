using System.Numerics;
using BattleGenerator;
using Engine.Core;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.DevScene;

namespace Game.Tests.fighter.interactions;

/// <summary>Arena 3 with bodies that have slot pivots and loose items with their take builders.</summary>
public class CarryFixture : CombatFixture
{
    protected CarryFixture()
    {
        var arena = new ArenaSceneBuilder(ArenaLayouts.Courtyard);
        host.Boot(arena.BuildIndex, arena);
        Steps(1);
    }

    /// <summary>A body with slot pivots at <paramref name="position"/>, facing +Z, its tree made of <paramref name="nodes"/>.</summary>
    protected static Human Carrier(string name, Vector3 position = default, params AbilityNode[] nodes)
    {
        var root = BaseBodyTemplate.BuildInactive(name, nodes);
        BaseBodyTemplate.AddSlotPivots(root);
        root.SetActive(true);
        root.transform.position = position;
        return HumanOf(root);
    }

    /// <summary>The standard body, which walks, at <paramref name="position"/> facing +Z.</summary>
    protected static Human Standard(string name, Vector3 position)
    {
        var root = BaseBodyTemplate.CreateStandard(name);
        root.transform.position = position;
        return HumanOf(root);
    }

    protected static MeleeWeapon FloorSword(string name, Vector3 position) => TakeableProps.Sword(name, position, Quaternion.Identity);

    protected static MeleeWeapon FloorShield(string name, Vector3 position) => TakeableProps.Shield(name, position, Quaternion.Identity);

    protected static HoldInteraction? HoldOf(Human human, TakebleObject item) =>
        human.ActiveInteractions.OfType<HoldInteraction>().FirstOrDefault(h => h.SubmessiveObject == item);

    /// <summary>Equips at once, as a fighter spawned with its gear is.</summary>
    protected static void Equip(Human human, TakebleObject item, TakingTypes slot) =>
        Assert.True(item.StartTakeInteraction(human, slot, initMode: true));
}
