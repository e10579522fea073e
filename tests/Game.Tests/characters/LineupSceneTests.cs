/*
 * Boots the lineup scene headless and compares the bodies standing in it with the unit profiles of
 * the content. Bodies are looked up by their template's name, and held items by the taking pivots
 * in each body's hierarchy.
 */
using AdapterRPGtoTPC.Lineup;
using AdapterRPGtoTPC.Looks;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.Characters;

public sealed class LineupSceneTests : ShippedFighters
{
    [Fact]
    public void Every_fighter_of_the_content_stands_dressed_with_its_weapon_and_shield_in_hand()
    {
        // Bodies and looks are registered before the boot, because the scene builds its fighters
        // from templates.
        BaseBodyTemplate.Register();
        TemplateLooks.Register();
        host.Boot(FighterLineupSceneBuilder.Index, new FighterLineupSceneBuilder());
        host.Step(30);

        var units = EntityProfilesDb.GetProfiles<UnitProfileBase>();
        // The list keeps the order of the units, nulls included, so that Zip below pairs each unit
        // with its own body.
        var bodies = units.Select(u => GameObject.Find(u.GetPrefab()!.Name)).ToList();
        Assert.Equal(17, bodies.Count(b => b is not null));
        foreach (var (unit, body) in units.Zip(bodies))
        {
            // Pivots with nothing attached are dropped before the first child is read; what
            // remains is pairs of slot and item name.
            var held = body!.GetComponentsInChildren<TakingTypePivot>()
                .Where(p => p.transform.childCount > 0).Select(p => (p.TakeType, p.transform.GetChild(0).name)).ToList();
            Assert.Contains((TakingTypes.inRightHand, unit.GetEquipmentProfile(EquipmentSlots.MainArm)!.GetPrefab()!.Name), held);
            // A main-arm weapon is required of every unit, but a shield only of those whose
            // equipment has one.
            if (unit.GetEquipmentProfile(EquipmentSlots.Shield) is { } shield)
                Assert.Contains((TakingTypes.inLeftHand, shield.GetPrefab()!.Name), held);
            Assert.Contains(body.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(), r => r.name == FighterLook.PieceName);
        }
    }
}
