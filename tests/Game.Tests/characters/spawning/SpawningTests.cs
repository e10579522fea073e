/*
 * Tests how RPG objects become scene objects: the registry that links transforms and objects in
 * both directions, the AI level mask, the components a player's or a computer's fighter receives,
 * and the weapons built from a type. Spawn returns a fighter with its body, and the tests read the
 * result back through RPGGOTransformsManager and HumanAdapter. Both registries are static, so one
 * test also checks that booting another scene empties them.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using AdapterRPGtoTPC.Looks;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Rendering;
using Sennacor;
using TPC_Controller;
using TPC_Controller.AI;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.Characters.Spawning;

public sealed class SpawningTests : ArenaFighters
{
    [Fact]
    public void The_registry_maps_transforms_to_objects_and_forgets_destroyed_ones()
    {
        Assert.Null(RPGGOTransformsManager.GetRPGGO(null));
        var go = new GameObject("Item");
        // Both weapons come from one profile but are separate objects. The reverse lookup goes by
        // the object, so adding the second to the same transform must also make the first one
        // unknown.
        var first = RPGObjectByDataBaseGenerator.GenerateWeapon(Longsword)!;
        var second = RPGObjectByDataBaseGenerator.GenerateWeapon(Longsword)!;
        RPGGOTransformsManager.Add(go.transform, first);
        RPGGOTransformsManager.Add(go.transform, second);
        Assert.Same(second, RPGGOTransformsManager.GetRPGGO(go.transform));
        Assert.Same(go.transform, RPGGOTransformsManager.GetTransform(second));
        Assert.Null(RPGGOTransformsManager.GetTransform(first));

        var (hero, _) = Spawn(Hero, Vector3.Zero, team: 0);
        var (bandit, _) = Spawn(Bandit, new Vector3(3f, 0f, 0f));
        var fighters = RPGGOTransformsManager.GetAllRPG<HumanCharacter>();
        Assert.Equal(2, fighters.Length);
        Assert.Contains(hero, fighters);
        Assert.Contains(bandit, fighters);
        Assert.True(RPGGOTransformsManager.GetAllRPG().Length > 3, "the fighters' weapons and shields are registered too");

        // The transform is still used as a key after its object is gone; the registry must answer
        // null and false for it rather than return the old weapon.
        EngineObject.DestroyImmediate(go);
        Assert.Null(RPGGOTransformsManager.GetRPGGO(go.transform));
        Assert.False(RPGGOTransformsManager.TryGetRPGGO(go.transform, out _));
    }

    /// <summary>
    /// In binary the masks are 0000, 1001, 1101 and 1111, so each step up in strength keeps the
    /// earlier bits and adds more.
    /// </summary>
    [Theory]
    [InlineData(10f, 0)]
    [InlineData(11f, 9)]
    [InlineData(12f, 13)]
    [InlineData(15f, 15)]
    public void The_AI_level_mask_grows_with_strength(float strength, int mask)
    {
        var fighter = Fighter(Bandit);
        fighter.StatsController.GetOrCreateStatOftype<StatAttribute>(StatTypes.Strength).BaseValue = strength;
        fighter.StatsController.UpdateStatModifer(StatTypes.Strength);
        Assert.Equal(strength, fighter.Strength);
        SpawnerRPGObjects.SetAILevelMask(fighter);
        Assert.Equal(mask, fighter.AILevelMask);

        // A mask of 0 stays 0, even at strength 15, where the same call gave 15 a moment before.
        fighter.AILevelMask = 0;
        SpawnerRPGObjects.SetAILevelMask(fighter);
        Assert.Equal(0, fighter.AILevelMask);
    }

    [Fact]
    public void Only_the_players_fighter_tags_its_head_and_brings_the_camera_rig_to_it()
    {
        // The bandit is spawned first, so an unmoved camera and an empty tag search show that a
        // computer fighter causes neither effect.
        var camera = Camera.main!.transform;
        var before = camera.position;
        var (_, banditBody) = Spawn(Bandit, new Vector3(3f, 0f, 0f), 90f);
        Assert.Equal(before, camera.position);
        Assert.Empty(GameObject.FindGameObjectsWithTag(SpawnerRPGObjects.PlayerTag));

        var start = new Vector3(-2f, 0f, 1f);
        var (_, heroBody) = Spawn(Hero, start, 45f, team: 0);
        var tagged = Assert.Single(GameObject.FindGameObjectsWithTag(SpawnerRPGObjects.PlayerTag));
        Assert.Equal(SpawnerRPGObjects.HeadName, tagged.name);
        Assert.True(tagged.transform.IsChildOf(heroBody.ObjTransform!));
        // It is the root of the camera's hierarchy that lands on the spawn point; the camera's own
        // position is not compared here.
        Assert.Equal(start, camera.root.position);

        Assert.NotNull(heroBody.ObjTransform!.GetComponent<UserController>());
        Assert.NotNull(heroBody.ObjTransform!.GetComponent<UserCharacterAdapter>());
        Assert.Null(heroBody.ObjTransform!.GetComponent<AIController>());
        Assert.NotNull(banditBody.ObjTransform!.GetComponent<AIController>());
        Assert.NotNull(banditBody.ObjTransform!.GetComponent<AICharacterAdapter>());

        // The components are looked for only after a step, which gives a deferred removal time to
        // finish.
        Adapter(banditBody).ClearAI();
        host.Step();
        Assert.Null(banditBody.ObjTransform!.GetComponent<AIController>());
        Assert.Null(banditBody.ObjTransform!.GetComponent<AICharacterAdapter>());
    }

    public static TheoryData<WeaponType, float, float, float, float, bool> WeaponRows => new()
    {
        // type, reach, attack power, block angle, block power, on a takeable base
        { WeaponType.oneHand, 2f, 1f, 40f, 1.5f, true },
        { WeaponType.twoHand, 2f, 1f, 40f, 1.5f, true },
        { WeaponType.bow, 2f, 1f, 40f, 2f, false },
        { WeaponType.shield, 1f, 0f, 90f, 1f, true },
    };

    /// <summary>
    /// The bow and both sword rows use the Longsword profile, so differences between them come from
    /// the weapon type and not from the profile; only the shield has its own.
    /// </summary>
    [Theory]
    [MemberData(nameof(WeaponRows))]
    public void A_weapon_is_built_by_the_row_of_its_type(WeaponType type, float reach, float power, float blockAngle, float blockPower, bool onBase)
    {
        var profile = type == WeaponType.shield ? Profile<EntityProfileInGame>(IronKite) : Profile<EntityProfileInGame>(Longsword);
        var weapon = new Weapon(type, profile, 1) { Position = new Vector3(1f, 0.5f, 2f) };
        var melee = Assert.IsType<MeleeWeapon>(SpawnerRPGObjects.Spawn(weapon));
        Assert.Equal(reach, melee.AttackDistance);
        Assert.Equal(power, melee.AttackPower);
        Assert.Equal(blockAngle, melee.BlockAngle);
        Assert.Equal(blockPower, melee.MaxBlockPower);
        Assert.Equal(0f, melee.PushPower);
        Assert.Equal(melee.AttackDuration * 0.5f, melee.DamageDelay);
        var item = melee.ObjTransform!;
        Assert.Equal(weapon.Position, item.position);
        Assert.Same(weapon, RPGGOTransformsManager.GetRPGGO(item));
        Assert.Same(melee, InteractiveObject.Get(item));
        Assert.Null(Find(item, TPCComponentsAsset.ModelPivotName));
        var art = profile.GetPrefab()!.Name;
        // With a base, the item is the base and the art hangs somewhere under it. Without one, as
        // for the bow, the item itself carries the art's name and has no TakeInteractionBuilder.
        Assert.Equal(onBase, item.name != art);
        if (onBase) Assert.NotNull(Find(item, art));
        Assert.Equal(onBase, item.GetComponentsInChildren<TakeInteractionBuilder>().Length > 0);
    }

    [Fact]
    public void Every_unit_of_the_content_spawns_armed_and_dressed_and_unloading_empties_the_registries()
    {
        var units = EntityProfilesDb.GetProfiles<UnitProfileBase>().ToList();
        // The count is pinned, so a new unit in the content needs this number changed. It also
        // keeps the row centred: (i - 8) * 1.5 runs from -12 to 12 for 17 units.
        Assert.Equal(17, units.Count);
        var bodies = new List<(UnitProfileBase Unit, HumanCharacter Fighter, Human Body)>();
        for (int i = 0; i < units.Count; i++)
        {
            var (fighter, body) = Spawn(units[i].Id, new Vector3((i - 8) * 1.5f, 0f, 4f), team: units[i] is AvatarProfileBase ? 0 : 1);
            bodies.Add((units[i], fighter, body));
        }
        host.Step(10);
        foreach (var (unit, fighter, body) in bodies)
        {
            var root = body.ObjTransform!;
            Assert.Same(fighter, RPGGOTransformsManager.GetRPGGO(root));
            Assert.Same(fighter, Adapter(body).HumanRPGObject);
            Assert.Same(Adapter(body), HumanAdapter.allHumanAdapters[fighter]);
            var part = root.Find(CharacterBuilderStatic.BodyPartName)!.GetComponent<BodyPart>()!;
            Assert.Contains(part.Pieces, p => p.name == FighterLook.PieceName);
            // A main weapon is required of each unit, while shield and suit are checked only where
            // the profile has them.
            var weapon = unit.GetEquipmentProfile(EquipmentSlots.MainArm)!;
            AssertHeld(body, TakingTypes.inRightHand, weapon);
            if (unit.GetEquipmentProfile(EquipmentSlots.Shield) is { } shield)
            {
                AssertHeld(body, TakingTypes.inLeftHand, shield);
                Assert.True(body.Data.ShieldClothed);
            }
            if (unit.GetEquipmentProfile(EquipmentSlots.Body) is { } suit)
                Assert.Contains(Holds(body), h => h.TakingType == TakingTypes.onBody && RPGGOTransformsManager.GetRPGGO(h.Item.ObjTransform)?.EntityProfile == suit);
        }

        host.Boot(ArenaLayouts_Courtyard, new BattleGenerator.ArenaSceneBuilder(BattleGenerator.ArenaLayouts.Courtyard));
        host.Step();
        Assert.Empty(RPGGOTransformsManager.GetAllRPG());
        Assert.Empty(HumanAdapter.allHumanAdapters);
    }

    private static int ArenaLayouts_Courtyard => BattleGenerator.ArenaLayouts.Courtyard.SceneIndex;

    /// <summary>
    /// Passes when exactly one item is held in the slot, it has the expected profile, and it either
    /// hangs under the slot's first pivot or lies within 0.05 of it.
    /// </summary>
    private static void AssertHeld(Human body, TakingTypes slot, EntityProfileBase item)
    {
        var hold = Assert.Single(Holds(body), h => h.TakingType == slot);
        Assert.Same(item, RPGGOTransformsManager.GetRPGGO(hold.Item.ObjTransform)?.EntityProfile);
        var pivot = body.ObjTransform!.GetComponentsInChildren<TakingTypePivot>().First(p => p.TakeType == slot);
        Assert.True(hold.Item.ObjTransform!.IsChildOf(pivot.transform) || Vector3.Distance(hold.Item.ObjTransform.position, pivot.transform.position) < 0.05f,
            $"{item.Name} is not on the {slot} pivot");
    }

    /// <summary>
    /// Searches depth first through all descendants and returns the first match, or null; the
    /// starting transform itself is not compared.
    /// </summary>
    private static Transform? Find(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
        {
            var c = t.GetChild(i);
            if (c.name == name) return c;
            if (Find(c, name) is { } f) return f;
        }
        return null;
    }
}
