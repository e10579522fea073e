/*
 * Checks how poses and root motion are mixed: by blend trees, by layers and by crossfades. Weight
 * tests ask a BlendTree directly, and pose tests update an animator and read a bone's angle back
 * through Pitch. Root motion tests step the host instead, so that RootMotionMover's hook runs
 * after the animation and applies the deltas to the body. The clips mostly hold constant angles or
 * travel evenly, which lets each expected value be worked out by hand.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using static Engine.Animation.AnimatorControllerParameterType;
using static Engine.Tests.Animation.AnimatorFixture;

namespace Engine.Tests.Animation;

public sealed class BlendAndRootMotionTests : IDisposable
{
    private readonly HeadlessHost host = new(0.03f);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The children sit at 0, 0.5 and 2, so 1.25 lies half way between the last two and gives 0.5
    /// each. Values beyond the ends go wholly to the end child, and NaN goes to the first.
    /// </summary>
    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0f, 1f, 0f, 0f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0f, 1f, 0f)]
    [InlineData(1.25f, 0f, 0.5f, 0.5f)]
    [InlineData(9f, 0f, 0f, 1f)]
    [InlineData(float.NaN, 1f, 0f, 0f)]
    public void A_1D_tree_weighs_the_two_children_around_the_value(float x, float w0, float w1, float w2)
    {
        var tree = new BlendTree("t", BlendTreeType.Simple1D, "X")
            .AddChild(Clip("a", 1f), 0f).AddChild(Clip("b", 1f), 0.5f).AddChild(Clip("c", 1f), 2f);
        Assert.Equal(new[] { w0, w1, w2 }, tree.Weights(x), new FloatComparer());
    }

    [Theory]
    [InlineData(0f, 0f, 0)]
    [InlineData(0f, 1f, 1)]
    [InlineData(1f, 0f, 2)]
    [InlineData(0f, -1f, 3)]
    public void A_2D_tree_plays_a_child_alone_on_its_position(float x, float y, int only)
    {
        // The third argument of each row is the child's index in the order Locomotion adds them:
        // idle, fwd, right, back.
        var w = Locomotion().Weights(x, y);
        for (int i = 0; i < w.Length; i++) Assert.Equal(i == only ? 1f : 0f, w[i], 4);
    }

    [Fact]
    public void Between_positions_a_2D_tree_blends_the_neighbours_only_and_sums_to_1()
    {
        var w = Locomotion().Weights(0f, 0.5f);
        Assert.Equal(1f, w.Sum(), 4);
        Assert.Equal(0.5f, w[0], 2);
        Assert.Equal(0.5f, w[1], 2);
        Assert.Equal(0f, w[2], 2);   // a forward walk does not leak sideways
        var diagonal = Locomotion().Weights(0.7f, 0.7f);
        // Towards forward and right at once, both neighbours must count, while the child behind
        // gets exactly nothing.
        Assert.True(diagonal[1] > 0.2f && diagonal[2] > 0.2f && diagonal[3] == 0f);
    }

    private static BlendTree Locomotion() => new BlendTree("loco", BlendTreeType.FreeformCartesian2D, "X", "Y")
        .AddChild(Clip("idle", 1f), new Vector2(0f, 0f)).AddChild(Clip("fwd", 1f), new Vector2(0f, 1f))
        .AddChild(Clip("right", 1f), new Vector2(1f, 0f)).AddChild(Clip("back", 1f), new Vector2(0f, -1f));

    [Fact]
    public void A_nested_tree_blends_the_pose_of_its_children()
    {
        var c = Controller(Common);
        var inner = new BlendTree("inner", BlendTreeType.Simple1D, "Y")
            .AddChild(Clip("i0", 1f, true, fromDegrees: 0f, toDegrees: 0f), 0f)
            .AddChild(Clip("i1", 1f, true, fromDegrees: 60f, toDegrees: 60f), 1f);
        var outer = new BlendTree("outer", BlendTreeType.Simple1D, "X")
            .AddChild(Clip("o0", 1f, true, fromDegrees: -60f, toDegrees: -60f), 0f)
            .AddChild(inner, 1f);
        c.Layers[0].AddState("Blend", outer);
        var a = Body(c);
        // X at 1 selects the inner tree alone, and Y at 0.5 puts that half way between 0 and 60
        // degrees, hence 30.
        a.SetFloat("X", 1f);
        a.SetFloat("Y", 0.5f);
        a.Update(0.03f);
        Assert.Equal(30f, Pitch(a, HumanBodyBones.RightUpperArm), 1);
        // Now the inner tree gives 0 degrees and the outer one mixes it evenly with -60, hence
        // -30. The pose follows the parameters only with the next update.
        a.SetFloat("X", 0.5f);
        a.SetFloat("Y", 0f);
        a.Update(0.03f);
        Assert.Equal(-30f, Pitch(a, HumanBodyBones.RightUpperArm), 1);
    }

    [Fact]
    public void An_upper_layer_overrides_its_masked_bones_by_its_weight()
    {
        var c = Controller(Common);
        // A curve with one key holds its value for the whole clip, so these bones stand still at
        // -20 degrees.
        var legs = new BoneCurve(HumanBodyBones.LeftUpperLeg, new[] { 0f }, new[] { MathUtil.FromEuler(new Vector3(-20f, 0f, 0f)) });
        var arm = new BoneCurve(HumanBodyBones.RightUpperArm, new[] { 0f }, new[] { MathUtil.FromEuler(new Vector3(-20f, 0f, 0f)) });
        c.Layers[0].AddState("Walk", new AnimationClip("walk", 1f, true, new[] { legs, arm }));
        var upper = c.AddLayer("Upper");
        upper.avatarMask = AvatarMask.UpperBody();
        upper.defaultWeight = 0.5f;
        upper.AddState("Hold", Clip("hold", 1f, true, HumanBodyBones.RightUpperArm, -80f, -80f));
        var a = Body(c);
        a.Update(0.03f);
        // Half weight moves the arm half way from the base layer's -20 to this layer's -80.
        Assert.Equal(-50f, Pitch(a, HumanBodyBones.RightUpperArm), 1);
        Assert.Equal(-20f, Pitch(a, HumanBodyBones.LeftUpperLeg), 1);   // outside the mask
        a.SetLayerWeight(1, 1f);
        a.Update(0.03f);
        Assert.Equal(-80f, Pitch(a, HumanBodyBones.RightUpperArm), 1);
        // Setting the weight of layer 0 is accepted without an error but has no effect on what is
        // read back.
        a.SetLayerWeight(0, 0f);   // the base layer always counts fully
        Assert.Equal(1f, a.GetLayerWeight(0));
    }

    [Fact]
    public void An_upper_layer_leaves_bones_its_clip_does_not_key_and_an_empty_state_leaves_all()
    {
        var c = Controller(Common);
        // This curve turns the spine, a bone the upper layer's clip has no keys for.
        var legs = new BoneCurve(HumanBodyBones.Spine, new[] { 0f }, new[] { MathUtil.FromEuler(new Vector3(20f, 0f, 0f)) });
        var arm = new BoneCurve(HumanBodyBones.RightUpperArm, new[] { 0f }, new[] { MathUtil.FromEuler(new Vector3(-20f, 0f, 0f)) });
        c.Layers[0].AddState("Lean", new AnimationClip("lean", 1f, true, new[] { legs, arm }));
        var upper = c.AddLayer("Upper");
        // A state without a motion contributes no pose, so at full layer weight the base layer
        // still shows through.
        var empty = upper.AddState("Empty");
        var hold = upper.AddState("Hold", Clip("hold", 1f, true, HumanBodyBones.RightUpperArm, -80f, -80f));
        empty.AddTransition(hold).Fade(0.3f).AddCondition(AnimatorConditionMode.If, 0, "Flag");
        var a = Body(c);
        Steps(a, 3);
        Assert.Equal(-20f, Pitch(a, HumanBodyBones.RightUpperArm), 1);
        a.SetBool("Flag", true);
        // The first of the six steps starts the fade and the other five bring it to 0.15 of 0.3 s.
        // The arm is then half way from the base's -20 to -80.
        Steps(a, 6);   // half way through the fade in from nothing
        Assert.Equal(-50f, Pitch(a, HumanBodyBones.RightUpperArm), 1);
        Steps(a, 10);
        Assert.Equal(-80f, Pitch(a, HumanBodyBones.RightUpperArm), 1);
        Assert.Equal(20f, Pitch(a, HumanBodyBones.Spine), 1);   // not keyed above: the base layer's lean stays
    }

    [Fact]
    public void A_layer_without_weight_leaves_the_pose_while_its_states_play_on()
    {
        var c = Controller(Common);
        c.Layers[0].AddState("Walk", Clip("walk", 1f, true, HumanBodyBones.RightUpperArm, -20f, -20f));
        var upper = c.AddLayer("Upper");
        upper.defaultWeight = 0f;
        var low = upper.AddState("Low", Clip("low", 1f, true, HumanBodyBones.RightUpperArm, -40f, -40f));
        var high = upper.AddState("High", Clip("high", 1f, true, HumanBodyBones.RightUpperArm, -80f, -80f));
        // With no fade, High is current as soon as Flag is seen. A layer that stopped at weight 0
        // would still be in Low and show -40 degrees below.
        low.AddTransition(high).Fade(0f).AddCondition(AnimatorConditionMode.If, 0, "Flag");
        var a = Body(c);
        a.SetBool("Flag", true);
        Steps(a, 3);
        Assert.Equal(-20f, Pitch(a, HumanBodyBones.RightUpperArm), 1);
        Assert.True(Is(a, "High", layer: 1));
        // Weighted again, it shows the state it went on to while it counted for nothing.
        a.SetLayerWeight(1, 1f);
        // The weight takes effect on the pose with an update, not when it is set.
        a.Update(0.03f);
        Assert.Equal(-80f, Pitch(a, HumanBodyBones.RightUpperArm), 1);
    }

    /// <summary>Moves its body by the animator's root motion after each animation step, as ground movement does.</summary>
    private sealed class RootMotionMover : Behaviour
    {
        public Animator? animator;
        public readonly List<Vector3> deltas = new();
        /// <summary>
        /// The position is added as it comes, so deltaPosition must already be turned to the body's
        /// facing. The rotation delta multiplies from the left, which applies it after the body's
        /// present rotation.
        /// </summary>
        protected override void OnAfterAnimation()
        {
            deltas.Add(animator!.deltaPosition);
            transform.position += animator.deltaPosition;
            transform.rotation = animator.deltaRotation * transform.rotation;
        }
    }

    /// <summary>
    /// The mover needs its animator before the host's next step, because its hook uses the field
    /// without a null check.
    /// </summary>
    private (Animator, RootMotionMover) Mover(AnimatorController c)
    {
        var a = Body(c);
        var mover = a.gameObject.AddComponent<RootMotionMover>();
        mover.animator = a;
        return (a, mover);
    }

    /// <summary>
    /// The clip lasts 0.9 s, which is 30 steps of 0.03 s, or 15 at double speed. The distance stays
    /// the same and only the time to cover it changes.
    /// </summary>
    [Theory]
    [InlineData(1f, 30)]
    [InlineData(2f, 15)]
    public void A_clip_travels_its_root_motion_over_its_length_turned_with_the_body(float speed, int steps)
    {
        var c = Controller(Common);
        c.Layers[0].AddState("Dash", Clip("dash", 0.9f, travel: new Vector3(0f, 0f, 1.2f))).speed = speed;
        var (a, mover) = Mover(c);
        // The clip travels along +Z, and a quarter turn about Y carries that to +X, so the
        // distance must appear in X and leave Z at 0.
        a.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);   // facing +X
        host.Step(steps);
        Assert.Equal(steps, mover.deltas.Count);
        Assert.Equal(1.2f, a.transform.position.X, 3);
        Assert.Equal(0f, a.transform.position.Z, 3);
        host.Step(10);
        Assert.Equal(1.2f, a.transform.position.X, 3);   // a clip that ended travels no further
        Assert.False(a.applyRootMotion);
    }

    [Fact]
    public void Root_yaw_turns_the_body_and_the_animator_never_moves_it_itself()
    {
        var c = Controller(Common);
        c.Layers[0].AddState("Turn", Clip("turn", 0.9f, yaw: 90f));
        var a = Body(c);
        host.Step(30);
        // This body has no mover, so the turn stays in the animator's deltas and the transform
        // keeps its starting values.
        Assert.Equal(Vector3.Zero, a.transform.position);
        Assert.Equal(Quaternion.Identity, a.transform.rotation);
        var (b, _) = Mover(c);
        // The turn takes 30 steps, so the last five bring no rotation. The delta read afterwards
        // is therefore exactly 0 degrees, with Y given as the axis.
        host.Step(35);
        Assert.Equal(1f, Vector3.Dot(b.transform.forward, Vector3.UnitX), 3);
        b.GetDeltaRotationAngleAxis(out float degrees, out var axis);
        Assert.Equal(0f, degrees);
        Assert.Equal(1f, axis.Y, 4);
    }

    [Fact]
    public void A_crossfade_changes_the_travel_per_step_without_a_jump()
    {
        var c = Controller(Common);
        var walk = c.Layers[0].AddState("Walk", Clip("walk", 1f, true, travel: new Vector3(0f, 0f, 1.4f)));
        var run = c.Layers[0].AddState("Run", Clip("run", 0.7f, true, travel: new Vector3(0f, 0f, 2.1f)));
        walk.AddTransition(run).Fade(0.3f).AddCondition(AnimatorConditionMode.If, 0, "Go");
        var (a, mover) = Mover(c);
        host.Step(40);   // past a loop's end: a wrap adds no jump either
        a.SetTrigger("Go");
        host.Step(20);
        var d = mover.deltas.Select(v => v.Z).ToArray();
        // Walking covers 1.4 in 1 s, or 0.042 per step. Running covers 2.1 in 0.7 s, a speed of 3,
        // or 0.09 per step.
        Assert.Equal(1.4f * 0.03f, d[5], 4);
        Assert.Equal(3f * 0.03f, d[^1], 4);
        // The fade spreads the difference of 0.048 over ten steps, about 0.0048 each, so the limit
        // of 0.006 allows an even change but no jump.
        for (int i = 1; i < d.Length; i++) Assert.True(MathF.Abs(d[i] - d[i - 1]) < 0.006f, $"step {i}: {d[i - 1]} then {d[i]}");
    }

    [Fact]
    public void A_step_allocates_nothing_once_warm()
    {
        var c = Controller(Common);
        var loco = new BlendTree("loco", BlendTreeType.FreeformCartesian2D, "X", "Y")
            .AddChild(Clip("idle", 1f, true), Vector2.Zero).AddChild(Clip("fwd", 1f, true, travel: Vector3.UnitZ), Vector2.UnitY)
            .AddChild(Clip("side", 1f, true), Vector2.UnitX);
        var idle = c.Layers[0].AddState("Loco", loco);
        var hit = c.Layers[0].AddState("Hit", Clip("hit", 0.3f));
        idle.AddTransition(hit).Fade(0.1f).AddCondition(AnimatorConditionMode.If, 0, "Hit");
        hit.AddTransition(idle).ExitAt(0.8f).Fade(0.1f);
        c.AddLayer("Upper").AddState("Hold", Clip("hold", 1f, true));
        var a = Body(c);
        a.SetFloat("X", 0.3f);
        a.SetFloat("Y", 0.6f);
        // Warms up along the paths measured below. A visit to Hit, including both fades, takes
        // less than the 20 steps between triggers, so the way in and the way back have both run
        // before measuring starts.
        for (int i = 0; i < 50; i++) { if (i % 20 == 0) a.SetTrigger("Hit"); a.Update(0.03f); }
        Assert.Equal(0, Allocations.During(() =>
        {
            for (int i = 0; i < 200; i++) { if (i % 20 == 0) a.SetTrigger("Hit"); a.Update(0.03f); }
        }));
    }

    /// <summary>
    /// Lets whole weight arrays be compared with a small absolute tolerance. Nearly equal values
    /// must not differ in hash, hence the constant.
    /// </summary>
    private sealed class FloatComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-4f;
        public int GetHashCode(float v) => 0;
    }
}
