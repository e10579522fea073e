/*
 * Checks how templates become visible models: UnitLooks and ItemLooks hold the looks,
 * TemplateLooks chooses one for a unit, and FighterLook builds its pieces onto bones and paints
 * skin and hair. The tests read the result back from the mesh renderers, telling pieces by object
 * name and colours by material name. Two further tests run FighterContent, once on the real
 * content and once on faults planted on purpose.
 */
using System.Numerics;
using AdapterRPGtoTPC.Looks;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Data.Framework;
using Sennacor;

namespace Game.Tests.Characters;

public sealed class LookTests : ShippedFighters
{
    /// <summary>
    /// The test framework creates a new instance for each test, so the templates are registered
    /// before every one of them.
    /// </summary>
    public LookTests() => TemplateLooks.Register();

    [Fact]
    public void Every_template_of_the_shipped_content_has_a_builder_and_fighters_hold_items_only()
    {
        var failures = FighterContent.Failures(EntityProfilesDb.Instance!.Database);
        Assert.True(failures.Count == 0, string.Join(Environment.NewLine, failures));
        // Units can share a template and some profiles name none, so nulls are dropped and names
        // are counted once.
        var named = EntityProfilesDb.Instance!.Database.OfType<EntityProfileInGame>().Select(p => p.GetPrefab()?.Name).OfType<string>().ToHashSet();
        Assert.Equal(17, named.Count(n => UnitLooks.Has(n)));
    }

    /// <summary>
    /// Plants one fault of each kind, and the exact count of 3 also shows that the check raises no
    /// false alarms about the same profiles.
    /// </summary>
    [Fact]
    public void The_content_check_finds_a_missing_builder_a_unit_in_an_equipment_slot_and_an_unknown_totem_kind()
    {
        var mob = Profiles.Make<MobProfileBase>(1, "Nobody");
        mob.Prefab.Second = new ObjectTemplate("Mob_Nobody");
        var other = Profiles.Make<MobProfileBase>(2, "Carried");
        // The equipment slot added next points at inventory slot 1, whose item id is 2. That id
        // belongs to the other mob, which is how a unit ends up in a hand.
        mob.Unit.Inventory.Inventory.Add(new InventorySlotProperty(1, new ItemInfoProperty { First = 2 }, 1));
        mob.Unit.Equipment.Slots.Add(new EquipmentSlotProperty(EquipmentSlots.MainArm, 1));
        var totem = Profiles.Make<TotemProfile>(3, "Odd");
        totem.Totem.Modifier.First = (StatModifierType)9;

        var failures = FighterContent.Failures([mob, other, totem]);

        Assert.Equal(3, failures.Count);
        Assert.Contains(failures, f => f.Contains("\"Mob_Nobody\" has no builder"));
        Assert.Contains(failures, f => f.Contains("holds the unit 2"));
        Assert.Contains(failures, f => f.Contains("modifier kind 9"));
    }

    /// <summary>
    /// The rows fit a straight line from 1 at strength 10 to 1.5 at strength 30, held at both ends:
    /// 20 lies halfway and gives 1.25, while 90 stays at 1.5. NaN has to be caught as well, since
    /// it would otherwise spread into the proportions.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f)]
    [InlineData(5f, 1f)]
    [InlineData(30f, 1.5f)]
    [InlineData(90f, 1.5f)]
    [InlineData(20f, 1.25f)]
    [InlineData(float.NaN, 1f)]
    public void Strength_broadens_the_build_up_to_half_again(float strength, float build) =>
        Assert.Equal(build, FighterLook.BuildForStrength(strength), 4);

    [Fact]
    public void A_fighter_template_builds_a_dressed_humanoid_with_each_piece_on_its_bone()
    {
        var model = ObjectTemplate.Find("Mob_FrostJarl")!.Instantiate()!;
        var look = model.GetComponent<FighterLookModel>()!.Look;
        var root = new GameObject("Body").transform;
        var bones = look.Build(root);

        var pieces = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.name == FighterLook.PieceName).ToList();
        // Equal counts mean that each piece of the look becomes exactly one renderer, with none
        // lost or doubled.
        Assert.Equal(look.Pieces.Count, pieces.Count);
        Assert.All(pieces, r => Assert.Contains(look.Pieces, p => p.Bone == r.transform.parent!.name));
        // Build returns the bones indexed by HumanBodyBones, so callers can reach a bone without
        // searching by name.
        Assert.Same(bones[(int)HumanBodyBones.Head], pieces[0].transform.parent);
    }

    [Fact]
    public void A_piece_naming_no_bone_goes_on_the_first_bone()
    {
        var look = FighterLook.Plain with { Pieces = [new LookPiece("Tail", LookRole.hair, PrimitiveType.Cube, Vector3.Zero, Vector3.One)] };
        var bones = look.Build(new GameObject("Body").transform);
        // The search also covers everything below the first bone, so the direct parent is compared
        // to prove that the piece sits on that bone itself.
        Assert.Single(bones[0].GetComponentsInChildren<MeshRenderer>(), r => r.name == FighterLook.PieceName && r.transform.parent == bones[0]);
    }

    [Fact]
    public void A_suited_fighter_wears_the_suit_with_its_own_build_face_and_hair()
    {
        var hero = Profile<UnitProfileBase>(Hero);
        var own = UnitLooks.Get("Avatar_Hero")!;
        // The suit replaces the unit's own look, as the name shows, but skin and hair colours
        // still come from the unit. Strength 30 gives the full build of 1.5.
        var look = TemplateLooks.ForUnit(hero, 30f);
        Assert.Equal("Suit_Leatherjerkin", look.Name);
        Assert.Equal((own.Palette.Skin, own.Palette.Hair), (look.Palette.Skin, look.Palette.Hair));
        Assert.Equal(1.5f, look.Proportions.build, 4);

        var root = new GameObject("Body").transform;
        look.Build(root);
        FighterLook.Paint(root, Color.red, Color.blue);
        var colours = root.GetComponentsInChildren<MeshRenderer>().GroupBy(r => r.material!.name).ToDictionary(g => g.Key, g => g.First().material!.color);
        Assert.Equal((Color.red, Color.blue), (colours["Skin"], colours["Hair"]));
        // Paint must recolour by the material's role: the cloth stays as it was although it
        // belongs to the same body.
        Assert.NotEqual(Color.red, colours["Cloth"]);
    }

    /// <summary>
    /// Cloth materials are shared between bodies, so painting must reach only materials that belong
    /// to one body. If skin were shared too, colouring one fighter would recolour all who dress
    /// alike.
    /// </summary>
    [Fact]
    public void Bodies_dressed_alike_share_their_cloth_yet_painting_one_face_leaves_the_others_be()
    {
        var look = TemplateLooks.ForUnit(Profile<UnitProfileBase>(Hero), 30f);
        var first = new GameObject("First").transform;
        var second = new GameObject("Second").transform;
        look.Build(first);
        look.Build(second);
        Material Of(Transform root, string name) => root.GetComponentsInChildren<MeshRenderer>().First(r => r.material!.name == name).material!;
        var firstCloth = first.GetComponentsInChildren<MeshRenderer>().Select(r => r.material!).Where(m => m.name == "Cloth").Distinct().ToList();
        var secondCloth = second.GetComponentsInChildren<MeshRenderer>().Select(r => r.material!).Where(m => m.name == "Cloth").Distinct().ToList();
        Assert.Equal(firstCloth.Select(m => m.id), secondCloth.Select(m => m.id));
        Assert.NotNull(Of(first, "Cloth").mainTexture);

        // Taken before the painting, so that the second body is compared with its own earlier
        // colour.
        var before = Of(second, "Skin").color;
        FighterLook.Paint(first, Color.red, Color.blue);
        Assert.Equal(Color.red, Of(first, "Skin").color);
        Assert.Equal(before, Of(second, "Skin").color);
        Assert.All(second.GetComponentsInChildren<MeshRenderer>(), r => Assert.NotEqual(Color.red, r.material!.color));
    }

    /// <summary>
    /// The two cases stop at different steps. The bandit's own template has no look, so the plain
    /// body is used; the hero's suit has none, but his own look still exists and is taken. Each
    /// logs one error, two in total.
    /// </summary>
    [Fact]
    public void A_template_without_a_look_falls_back_to_the_units_own_then_the_plain_body_with_one_error_each()
    {
        var mob = Profile<UnitProfileBase>(Bandit);
        using var log = new Log.Capture();
        mob.Prefab.Second = new ObjectTemplate("Mob_Gone");
        Assert.Equal(FighterLook.Plain.Pieces, TemplateLooks.ForUnit(mob, 10f).Pieces);
        var hero = Profile<UnitProfileBase>(Hero);
        hero.GetEquipmentProfile(EquipmentSlots.Body)!.Prefab.Second = new ObjectTemplate("Suit_Gone");
        Assert.Equal("Avatar_Hero", TemplateLooks.ForUnit(hero, 10f).Name);
        Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
    }

    [Fact]
    public void Every_item_template_builds_its_primitives_around_the_grip()
    {
        foreach (var name in ItemLooks.WeaponNames.Concat(ItemLooks.ShieldNames).Concat(ItemLooks.CloakNames))
        {
            var item = ObjectTemplate.Find(name)!.Instantiate()!;
            Assert.Equal(name, item.name);
            var parts = item.GetComponentsInChildren<MeshRenderer>();
            Assert.True(parts.Length >= 2, name);
            // Positions are relative to the part's parent, and no part may lie more than 2 units
            // away from it.
            Assert.All(parts, p => Assert.InRange(p.transform.localPosition.Length(), 0f, 2f));
        }
        Assert.Equal(24, ItemLooks.WeaponNames.Count());
        // A template without a look of its own still yields an object, marked by a suffix in its
        // name, so callers need not handle null here.
        Assert.EndsWith(TemplateLooks.PlaceholderSuffix, ObjectTemplate.Find("Chest_Goldenchest")!.Instantiate()!.name);
    }
}
