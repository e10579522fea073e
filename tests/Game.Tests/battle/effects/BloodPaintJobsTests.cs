/*
 * Raises damage events by hand and follows the paint jobs that BloodDecalPaintController queues
 * for them. The constructor builds a hero, a bandit and the painter, and groups the bandit's parts
 * into skinned meshes before any hit. The tests then step frame by frame, reading PendingJobs and
 * looking for BloodDecalPaintAutoRestore, which marks an object as painted.
 */
using System.Numerics;
using AdapterRPGtoTPC;
using Brev_TPCEffectSystem;
using Engine.Core;
using Engine.Rendering;
using Game.Tests.Characters;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using static TPC_Controller.TPCActionAttack;

namespace Game.Tests.Battle.Effects;

/// <summary>The paint a hit leaves: on every skinned mesh of the body hit and on the blade that struck it.</summary>
public sealed class BloodPaintJobsTests : ArenaFighters
{
    private readonly Human hero, bandit;
    private readonly BloodDecalPaintController painter;

    public BloodPaintJobsTests()
    {
        // Set before the painter exists, because at quality zero no paint jobs are kept.
        QualitySettings.SetQualityLevel(3);
        hero = Spawn(Hero, Vector3.Zero, 0f, team: 0).Body;
        bandit = Scripted(Spawn(Bandit, new Vector3(0f, 0f, 1.4f), 180f).Body);
        painter = new GameObject("Painter").AddComponent<BloodDecalPaintController>();
        host.Step(5);
        // The body's parts grouped into the skinned meshes paint goes on, as the first hit groups them.
        FighterSkinGroups.Ensure(bandit.ObjTransform!);
    }

    /// <summary>
    /// Looked up anew on each use, and Single throws unless exactly one right-hand hold exists. A
    /// test that removes the hold must therefore store it first.
    /// </summary>
    private HoldInteraction RightHand => Holds(hero).Single(h => h.TakingType == TakingTypes.inRightHand);

    private void Hit(Human by) =>
        TPCGlobalEventSystem.RaiseDamage(new DamageParameters(AttackTypes.fastAttack, by, RightHand.Item, bandit, 1f, Vector3.UnitZ, bandit.GetVisiblePos(), false, 0f), bandit);

    [Fact]
    public void A_hit_paints_each_skinned_mesh_of_the_body_and_first_the_blade_in_the_right_hand()
    {
        var blade = RightHand.Item.ObjTransform!.gameObject;
        int meshes = bandit.ObjTransform!.GetComponentsInChildren<SkinnedMesh>().Length;
        Assert.Equal(3, meshes);
        Hit(hero);
        host.Step(2);
        // Three meshes and the blade make four jobs, all still waiting after two frames. From then
        // on one job runs per frame: the blade's first, leaving three, then the meshes'.
        Assert.Equal(meshes + 1, painter.PendingJobs);
        host.Step();
        Assert.Equal(meshes, painter.PendingJobs);
        Assert.NotNull(blade.GetComponent<BloodDecalPaintAutoRestore>());
        Assert.All(bandit.ObjTransform.GetComponentsInChildren<SkinnedMesh>(), m => Assert.Null(m.gameObject.GetComponent<BloodDecalPaintAutoRestore>()));
        host.Step(meshes);
        Assert.Equal(0, painter.PendingJobs);
        Assert.All(bandit.ObjTransform.GetComponentsInChildren<SkinnedMesh>(), m => Assert.NotNull(m.gameObject.GetComponent<BloodDecalPaintAutoRestore>()));
    }

    [Fact]
    public void A_blade_held_in_the_left_hand_gets_no_paint()
    {
        var hold = RightHand;
        var blade = hold.Item.ObjTransform!.gameObject;
        hero.RemoveActiveInteraction(hold);
        // Same item and hold type, only the hand differs, so the hand alone decides that nothing
        // is painted.
        hero.AddActiveInteraction(new HoldInteraction(TakingTypes.inLeftHand, hero, hold.Item, hold.HoldType));
        int meshes = bandit.ObjTransform!.GetComponentsInChildren<SkinnedMesh>().Length;
        TPCGlobalEventSystem.RaiseDamage(new DamageParameters(AttackTypes.fastAttack, hero, hold.Item, bandit, 1f, Vector3.UnitZ, bandit.GetVisiblePos(), false, 0f), bandit);
        // Six frames, as many as the right-hand case needs to finish all its jobs, so an empty
        // queue does not mean that the check came too early.
        host.Step(3 + meshes);
        Assert.Equal(0, painter.PendingJobs);
        Assert.Null(blade.GetComponent<BloodDecalPaintAutoRestore>());
    }
}
