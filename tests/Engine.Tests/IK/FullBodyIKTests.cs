/*
 * Checks the full-body solver, which bends limbs towards effector targets, and the interaction
 * system that drives an effector's weight over time. The constructor builds a procedural humanoid
 * with both components and steps once, so each test starts from a settled rest pose. A test
 * measures bones, sets a target through Pull or starts an interaction, and then steps the host,
 * because the bones move only during a step. Expected positions come from the measured bone
 * lengths, not from fixed coordinates.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.IK;

namespace Engine.Tests.IK;

public sealed class FullBodyIKTests : IDisposable
{
    /// <summary>
    /// The fixed frame time of 0.03 s is what the ramp tests count with: 6 steps are 0.18 s.
    /// </summary>
    private readonly HeadlessHost host = new(0.03f);
    private readonly Animator animator;
    private readonly FullBodyIKSolver solver;
    private readonly IKInteractionSystem interactions;

    public FullBodyIKTests()
    {
        var go = new GameObject("Body");
        ProceduralHumanoid.Build(go.transform, HumanoidProportions.Average, HumanoidColors.Default);
        animator = go.AddComponent<Animator>();
        // Root motion is off so that the animator does not shift the body between a measurement
        // and the step that follows it.
        animator.applyRootMotion = false;
        solver = go.AddComponent<FullBodyIKSolver>();
        interactions = go.AddComponent<IKInteractionSystem>();
        host.Step();
    }

    public void Dispose() => host.Dispose();

    private Vector3 Bone(HumanBodyBones bone) => animator.GetBoneTransform(bone)!.position;

    /// <summary>
    /// Only stores the request. The limb follows at the next step, with this weight multiplied by
    /// the solver's overall weight.
    /// </summary>
    private void Pull(FullBodyEffector effector, Vector3 target, float weight = 1f)
    {
        var e = solver.GetEffector(effector);
        e.position = target;
        e.positionWeight = weight;
    }

    [Theory]
    [InlineData(FullBodyEffector.RightHand, HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand, -1f)]
    [InlineData(FullBodyEffector.LeftHand, HumanBodyBones.LeftUpperArm, HumanBodyBones.LeftLowerArm, HumanBodyBones.LeftHand, -1f)]
    [InlineData(FullBodyEffector.RightFoot, HumanBodyBones.RightUpperLeg, HumanBodyBones.RightLowerLeg, HumanBodyBones.RightFoot, 1f)]
    public void A_reachable_target_is_reached_with_elbows_bending_back_and_knees_forward(FullBodyEffector effector,
        HumanBodyBones upper, HumanBodyBones middle, HumanBodyBones end, float bendSide)
    {
        var root = Bone(upper);
        // Full reach is the length of the two limb segments added together, measured before the
        // pull. Turning the joints does not change it.
        float reach = Vector3.Distance(root, Bone(middle)) + Vector3.Distance(Bone(middle), Bone(end));
        // Straight below the root joint, a third closer than full reach: the limb must bend.
        var target = root - Vector3.UnitY * (0.66f * reach);
        Pull(effector, target);
        host.Step();

        Assert.True(Vector3.Distance(Bone(end), target) < 1e-3f, $"end at {Bone(end)}, target {target}");
        // Checks which side of the root joint the middle joint lies on: -1 is behind it in Z, for
        // elbows, and 1 in front, for knees. A limb left straight down would give 0 and fail too.
        Assert.Equal(bendSide, MathF.Sign(Bone(middle).Z - root.Z));
    }

    [Fact]
    public void An_unreachable_target_straightens_the_limb_towards_it()
    {
        var shoulder = Bone(HumanBodyBones.RightUpperArm);
        float reach = Vector3.Distance(shoulder, Bone(HumanBodyBones.RightLowerArm)) + Vector3.Distance(Bone(HumanBodyBones.RightLowerArm), Bone(HumanBodyBones.RightHand));
        // The offset is about 3.6 m long, far beyond an arm's length.
        var target = shoulder + new Vector3(3f, 0f, 2f);
        Pull(FullBodyEffector.RightHand, target);
        host.Step();

        var towards = Vector3.Normalize(target - shoulder);
        Assert.True(Vector3.Distance(shoulder + towards * reach, Bone(HumanBodyBones.RightHand)) < 1e-2f);
        // With the hand at full reach and the elbow on the same line at upper arm length, the arm
        // is straight. Both are measured from the old shoulder position, so the shoulder must also
        // have stayed put.
        Assert.True(Vector3.Distance(Bone(HumanBodyBones.RightLowerArm), shoulder + towards * Vector3.Distance(shoulder, Bone(HumanBodyBones.RightLowerArm))) < 1e-2f);
    }

    [Fact]
    public void The_pull_is_overall_weight_times_effector_weight_and_nothing_moves_at_0()
    {
        var rest = Bone(HumanBodyBones.RightHand);
        var target = rest + new Vector3(0f, 0.3f, 0.2f);
        Pull(FullBodyEffector.RightHand, target, weight: 1f);
        // The effector still pulls at full weight here, so the product 1 x 0 is what stops it. The
        // exact comparison demands an untouched bone, not a nearly unmoved one.
        solver.positionWeight = 0f;
        host.Step();
        Assert.Equal(rest, Bone(HumanBodyBones.RightHand));

        solver.positionWeight = 0.5f;
        host.Step();
        // 0.5 x 1 puts the hand halfway, (0, 0.15, 0.1) from rest. The step at weight 0 did not
        // move it, so rest is still the right starting point.
        Assert.True(Vector3.Distance(Vector3.Lerp(rest, target, 0.5f), Bone(HumanBodyBones.RightHand)) < 0.01f);
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(float.NaN, 0f, 0f)]
    [InlineData(1e30f, 0f, 0f)]
    public void Degenerate_targets_leave_every_bone_finite(float x, float y, float z)
    {
        // The data picks a kind of trouble: NaN fills the whole vector, 0 puts the target on the
        // shoulder itself so there is no direction to reach in, and 1e30 overflows a float once
        // squared.
        var target = float.IsNaN(x) ? new Vector3(float.NaN) : x == 0f ? Bone(HumanBodyBones.RightUpperArm) : new Vector3(x, y, z);
        Pull(FullBodyEffector.RightHand, target);
        // Several steps, so that a bad value left in the pose by one frame would be carried into
        // the next.
        host.Step(3);
        foreach (var bone in new[] { HumanBodyBones.RightUpperArm, HumanBodyBones.RightLowerArm, HumanBodyBones.RightHand })
        {
            var t = animator.GetBoneTransform(bone)!;
            // Adding the components needs just one check, since a NaN or infinity in any of them
            // makes the sum non-finite.
            Assert.True(float.IsFinite(t.position.X + t.position.Y + t.position.Z), $"{bone} at {t.position}");
            Assert.True(float.IsFinite(t.rotation.X + t.rotation.Y + t.rotation.Z + t.rotation.W));
        }
    }

    [Fact]
    public void A_reach_ramps_over_0_4_s_fires_contact_once_and_pauses_while_the_system_is_off()
    {
        var grip = new GameObject("Grip").AddComponent<IKInteractionObject>();
        var target = new GameObject("Target");
        target.transform.SetParent(grip.transform, false);
        target.AddComponent<InteractionTarget>().effectorType = FullBodyEffector.RightHand;
        // Far out of reach, so only the ramp can end the reach.
        grip.transform.position = Bone(HumanBodyBones.RightHand) + new Vector3(0f, 0f, 3f);
        int contacts = 0;
        grip.OnContact += () => contacts++;

        Assert.True(interactions.StartInteraction(FullBodyEffector.RightHand, grip, interrupt: false));
        // The hand is already busy and interrupt is false, so the second request must be turned
        // down and leave the running reach alone.
        Assert.False(interactions.StartInteraction(FullBodyEffector.RightHand, grip, interrupt: false));
        host.Step(6);
        // 0.18 s of a 0.4 s ramp gives a weight of 0.45.
        Assert.Equal(6 * 0.03f / 0.4f, solver.GetEffector(FullBodyEffector.RightHand).positionWeight, 3);
        Assert.Equal(0, contacts);

        interactions.interactionsEnabled = false;
        // 20 steps are 0.6 s, enough to finish the ramp if the time spent switched off were
        // counted.
        host.Step(20);
        Assert.Equal(6 * 0.03f / 0.4f, solver.GetEffector(FullBodyEffector.RightHand).positionWeight, 3);
        interactions.interactionsEnabled = true;

        // 14 counted steps make 0.42 s, just past the end of the ramp, so the weight must be held
        // at exactly 1. The 20 steps after that show that contact is not raised again.
        host.Step(8);
        Assert.Equal(1f, solver.GetEffector(FullBodyEffector.RightHand).positionWeight);
        host.Step(20);
        Assert.Equal(1, contacts);

        Assert.True(interactions.StopInteraction(FullBodyEffector.RightHand));
        // Read without a step in between, so stopping has to clear the weight at once.
        Assert.Equal(0f, solver.GetEffector(FullBodyEffector.RightHand).positionWeight);
    }

    [Fact]
    public void A_hand_arriving_within_3_cm_makes_contact_before_the_ramp_ends()
    {
        var grip = new GameObject("Grip").AddComponent<IKInteractionObject>();
        grip.gameObject.AddComponent<InteractionTarget>().effectorType = FullBodyEffector.RightHand;
        // The offset is about 1.4 cm long, inside the 3 cm contact distance from the start.
        grip.transform.position = Bone(HumanBodyBones.RightHand) + new Vector3(0.01f, 0f, 0.01f);
        int contacts = 0;
        grip.OnContact += () => contacts++;

        interactions.StartInteraction(FullBodyEffector.RightHand, grip, interrupt: true);
        host.Step(2);

        Assert.Equal(1, contacts);
        // Two steps bring the ramp only to 0.15, so it was closeness and not the end of the ramp
        // that raised the contact.
        Assert.True(solver.GetEffector(FullBodyEffector.RightHand).positionWeight < 1f);
    }
}
