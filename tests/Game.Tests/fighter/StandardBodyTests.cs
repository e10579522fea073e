/*
 * Pins down the standard fighter body as the template registry delivers it: the nested ability
 * nodes that drive it and the pivots that hold what it carries. The tree test registers the
 * template and instantiates it by name itself, while the pivot tests get a body through the
 * fixture's Spawn. Node types are compared exactly and in order, and pivot parents by reference,
 * so swapping a subclass in or reordering siblings fails here.
 */
using Engine.Animation;
using Engine.Core;
using Game.Tests.fighter.abilities;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace Game.Tests.fighter;

/// <summary>The registered standard body: its tree of shipped classes and its carrying slots on the skeleton.</summary>
public sealed class StandardBodyTests : ArenaBodyFixture
{
    [Fact]
    public void The_registered_template_builds_the_standard_tree_of_shipped_classes_without_a_stand_in()
    {
        BaseBodyTemplate.Register();
        // Opened before the template is instantiated, so warnings raised during the build land in
        // the entries checked at the end.
        using var capture = new Log.Capture();
        var go = ObjectTemplate.Find("baseTPC_Charcter")!.Instantiate()!;

        var root = go.GetComponent<TPCController>()!.CurrentState!;
        // Order is part of the check: the lines below reach nodes by index, such as SubAbilitys[1]
        // for free moving.
        Assert.Equal(new[] { typeof(TPCAbilityRagdollController), typeof(TPCAbilityFreeMoving), typeof(TPCAbilityConectedToBody) },
            root.SubAbilitys.Select(n => n.GetType()));
        var free = root.SubAbilitys[1];
        Assert.Equal(new[] { typeof(TPCAbilityDetectOnGround), typeof(TPCAbilityGlobalGravityFalling), typeof(TPCAbilityJumping), typeof(TPCAbilityRagdollInStandingState) },
            free.SubAbilitys.Select(n => n.GetType()));
        var onGround = free.SubAbilitys[2];
        Assert.IsType<TPCAbilityOnGroundMove>(onGround.SubAbilitys[0]);
        Assert.Equal(new[] { typeof(TPCAbilityAnimatorMoveParametersController), typeof(TPCAbilityAutoMoving) },
            onGround.SubAbilitys[1].SubAbilitys.Select(n => n.GetType()));
        Assert.Equal(4, free.SubAbilitys[3].SubAbilitys.Count);
        // Walk also returns the root, hence the exclusion. The pattern matches subclasses too, so
        // a manager of a derived type deeper down fails as well.
        Assert.DoesNotContain(Walk(root), n => n is TPCAbilityManager && n != root);
        Assert.DoesNotContain(capture.Entries, e => e.Level >= LogLevel.Warning);
    }

    /// <summary>
    /// Two slots may share a bone: a two-handed item hangs from the right hand alone, and both belt
    /// slots from the hips.
    /// </summary>
    [Theory]
    [InlineData(TakingTypes.inRightHand, HumanBodyBones.RightHand)]
    [InlineData(TakingTypes.inBothHands, HumanBodyBones.RightHand)]
    [InlineData(TakingTypes.inLeftHand, HumanBodyBones.LeftLowerArm)]
    [InlineData(TakingTypes.onLeftBelt, HumanBodyBones.Hips)]
    [InlineData(TakingTypes.onRightBelt, HumanBodyBones.Hips)]
    [InlineData(TakingTypes.onSpineRightToLeft, HumanBodyBones.Chest)]
    [InlineData(TakingTypes.onSpineLeftToRight, HumanBodyBones.Chest)]
    public void Each_slot_pivot_sits_on_its_bone(TakingTypes slot, HumanBodyBones bone)
    {
        var body = Spawn("Carrier", System.Numerics.Vector3.Zero);
        Assert.Same(body.Data.AnimatorTPC!.GetBoneTransform(bone), body.Human.PosiblesToTake[slot].parent);
    }

    [Fact]
    public void Worn_armour_sits_at_the_roots_origin()
    {
        var body = Spawn("Carrier", new System.Numerics.Vector3(1f, 0f, 2f));
        var pivot = body.Human.PosiblesToTake[TakingTypes.onBody];
        Assert.Same(body.Transform, pivot.parent);
        Assert.Equal(body.Transform.position, pivot.position);
        // The seven slots of the theory above plus onBody make eight.
        Assert.Equal(8, body.Human.PosiblesToTake.Count);
    }

    /// <summary>
    /// Depth first, parent before children; a node without children ends the recursion.
    /// </summary>
    private static IEnumerable<TPCAbstractAbility> Walk(TPCAbstractAbility node) => new[] { node }.Concat(node.SubAbilitys.SelectMany(Walk));
}
