using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using TPC_Controller;

namespace Game.Tests.Fighter.Assembly;

public sealed class BodyAssemblyTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);

    public BodyAssemblyTests() => BaseBodyTemplate.Register();

    public void Dispose() => host.Dispose();

    /// <summary>A model whose pieces hang under objects named like bones, one of them a bone the skeleton lacks.</summary>
    private static GameObject Model(string boneName, string pieceName)
    {
        var model = new GameObject("Model");
        var bone = new GameObject(boneName);
        bone.transform.SetParent(model.transform, false);
        var piece = Primitives.Create(PrimitiveType.Cube, new Material(Color.white, "Metal"), pieceName, bone.transform);
        piece.transform.localPosition = new Vector3(0f, 0.1f, 0f);
        return model;
    }

    [Fact]
    public void A_model_replaces_the_base_bodys_drawn_part_and_each_piece_rides_the_bone_of_its_name_or_the_first()
    {
        var model = Model("Head", "Helmet");
        var tail = new GameObject("Tail");
        tail.transform.SetParent(model.transform, false);
        Primitives.Create(PrimitiveType.Sphere, new Material(Color.white, "Cloth"), "Tail piece", tail.transform);

        var body = CharacterBuilderStatic.Creat(model);
        host.Step();
        var animator = body.GetComponent<Animator>()!;
        var bones = CharacterBuilderStatic.GetMaxBones(body, out var rootBone);
        Assert.Same(animator.GetBoneTransform(HumanBodyBones.Hips), rootBone);
        Assert.Equal((int)HumanBodyBones.LastBone, bones.Length);

        var part = body.Find(CharacterBuilderStatic.BodyPartName)!.GetComponent<BodyPart>()!;
        Assert.Equal(new[] { "Helmet", "Tail piece" }, part.Pieces.Select(p => p.name));
        Assert.Same(animator.GetBoneTransform(HumanBodyBones.Head), part.Pieces[0].parent);
        Assert.Equal(new Vector3(0f, 0.1f, 0f), part.Pieces[0].localPosition);
        Assert.Same(rootBone, part.Pieces[1].parent);
        Assert.All(part.Pieces, p => Assert.Equal(body.gameObject.layer, p.gameObject.layer));
        // The base's own drawn humanoid went with its part; the model object was used up.
        Assert.DoesNotContain(body.GetComponentsInChildren<MeshRenderer>(), r => r.name == ProceduralHumanoid.VisualName);
        Assert.False(EngineObject.Exists(model));
        Assert.Single(body.GetComponentsInChildren<BodyPart>());

        CharacterBuilderStatic.ReplacePart(Model("Chest", "Plate"), CharacterBuilderStatic.BodyPartName, body);
        host.Step();
        var renderers = body.GetComponentsInChildren<MeshRenderer>().Select(r => r.name).ToList();
        Assert.Contains("Plate", renderers);
        Assert.DoesNotContain("Helmet", renderers);
        Assert.DoesNotContain("Tail piece", renderers);
        Assert.NotNull(body.GetComponent<TPCController>()!.CurrentState);
    }

    [Fact]
    public void A_look_is_drawn_to_the_size_of_the_base_skeleton()
    {
        var standard = BaseBodyTemplate.CreateStandard("Standard");
        var look = new GameObject("Look");
        look.AddComponent<AdapterRPGtoTPC.Looks.FighterLookModel>();
        var body = CharacterBuilderStatic.Creat(look);
        host.Step();
        Vector3 Shin(Transform root) => root.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.LeftLowerLeg)!
            .Children.Single(c => c.name == ProceduralHumanoid.VisualName).localScale;
        Assert.Equal(Shin(standard.transform), Shin(body));
    }

    [Fact]
    public void A_bone_poser_copies_its_pose_onto_the_ancestor_of_its_name_and_does_nothing_without_one()
    {
        var body = BaseBodyTemplate.CreateStandard("Rig");
        var chest = body.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Chest)!;
        var template = new GameObject("Rig");
        template.transform.SetParent(chest, false);
        var spine = new GameObject("Neck");
        spine.transform.SetParent(template.transform, false);
        spine.transform.localRotation = Rotations.AngleAxis(30f, Vector3.UnitX);
        var poser = template.AddComponent<BonePoser>();

        var stray = new GameObject("Nobody");
        stray.transform.SetParent(chest, false);
        var idle = stray.AddComponent<BonePoser>();
        host.Step(90);

        Assert.True(poser.IsPosing);
        Assert.False(idle.IsPosing);
        var neck = body.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Neck)!;
        Assert.True(Quaternion.Dot(spine.transform.localRotation, neck.localRotation) > 0.9999f);
    }
}
