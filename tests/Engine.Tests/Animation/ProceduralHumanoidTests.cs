/*
 * Builds the procedural body and checks its skeleton, its size and its colours. Build returns the
 * bone transforms in an array indexed by HumanBodyBones, and the tests compare these with what the
 * animator, the hierarchy and the renderers report.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Animation;

public sealed class ProceduralHumanoidTests : IDisposable
{
    private readonly HeadlessHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// The last row passes unusable proportions: a height of NaN must fall back to 1.8, and a
    /// negative build must still give a body of that height.
    /// </summary>
    [Theory]
    [InlineData(1.8f, 1f)]
    [InlineData(1.5f, 1.4f)]
    [InlineData(float.NaN, -3f)]
    public void The_skeleton_stands_its_height_with_feet_on_the_ground_and_named_bones_joined(float height, float build)
    {
        var root = new GameObject("Body");
        // Added before the skeleton exists, so the animator has to find bones that are built later
        // under its object.
        var animator = root.AddComponent<Animator>();
        var bones = ProceduralHumanoid.Build(root.transform, new HumanoidProportions(height, build), HumanoidColors.Default);
        float expected = float.IsFinite(height) ? height : 1.8f;
        // The range leaves out the enum's last value. Each remaining one must have a transform at
        // its own index, named after it.
        foreach (HumanBodyBones b in Enum.GetValues<HumanBodyBones>()[..^1])
        {
            Assert.Same(bones[(int)b], animator.GetBoneTransform(b));
            Assert.Equal(b.ToString(), bones[(int)b].gameObject.name);
            Assert.True(FixedStepInterpolation.IsTracked(bones[(int)b]));
        }
        Assert.Same(bones[(int)HumanBodyBones.Hips], bones[(int)HumanBodyBones.Spine].parent);
        Assert.Same(bones[(int)HumanBodyBones.LeftLowerArm], bones[(int)HumanBodyBones.LeftHand].parent);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        Assert.Empty(root.GetComponentsInChildren<Collider>());
        Assert.All(renderers, r => Assert.False(r.material!.unlit));
        float top = renderers.Max(r => r.bounds.max.Y), bottom = renderers.Min(r => r.bounds.min.Y);
        // Five percent either way allows for the shapes' sizes: at 1.8 the top may lie between
        // 1.71 and 1.89.
        Assert.InRange(top, expected * 0.95f, expected * 1.05f);
        Assert.InRange(bottom, -0.02f, 0.05f);
        // Left is -X when facing +Z.
        Assert.True(bones[(int)HumanBodyBones.LeftHand].position.X < 0f);
    }

    [Fact]
    public void Colours_go_to_skin_cloth_and_armour()
    {
        var root = new GameObject("Body");
        var colors = new HumanoidColors(Color.red, Color.green, Color.blue);
        var bones = ProceduralHumanoid.Build(root.transform, HumanoidProportions.Average, colors);
        // The coloured mesh sits on a child of the bone, not on the bone itself, so it is looked
        // up by name.
        Color Of(HumanBodyBones b) => bones[(int)b].Find(ProceduralHumanoid.VisualName)!.GetComponent<MeshRenderer>()!.material!.color;
        Assert.Equal(Color.red, Of(HumanBodyBones.Head));
        Assert.Equal(Color.green, Of(HumanBodyBones.LeftUpperLeg));
        Assert.Equal(Color.blue, Of(HumanBodyBones.Chest));
    }
}
