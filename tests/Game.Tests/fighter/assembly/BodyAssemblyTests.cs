/*
 * Checks how a drawn model is fitted onto the base fighter's skeleton, and how box areas then hide
 * the base pieces that a worn plate covers. The first class builds bodies with
 * CharacterBuilderStatic and looks at which bone each piece ended under, at its scale, and at
 * poses copied by BonePoser. The second puts areas on bones, steps the host until they report
 * IsDone, and reads the result as the list of bones whose drawn piece is disabled. In both, the
 * host is created by a field initializer and so exists before the constructor registers the base
 * body, and Dispose ends it after each test.
 */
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
        // The piece sits under the bone object at a known local offset, so a test can check that
        // the offset survives the move to the real skeleton.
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
        // The base skeleton has no bone called Tail, which forces the fallback to the root bone,
        // here the hips.
        var tail = new GameObject("Tail");
        tail.transform.SetParent(model.transform, false);
        Primitives.Create(PrimitiveType.Sphere, new Material(Color.white, "Cloth"), "Tail piece", tail.transform);

        var body = CharacterBuilderStatic.Creat(model);
        host.Step();
        var animator = body.GetComponent<Animator>()!;
        var bones = CharacterBuilderStatic.GetMaxBones(body, out var rootBone);
        Assert.Same(animator.GetBoneTransform(HumanBodyBones.Hips), rootBone);
        // The array has one slot for each HumanBodyBones value below LastBone, which lets it be
        // indexed by that enum.
        Assert.Equal((int)HumanBodyBones.LastBone, bones.Length);

        var part = body.Find(CharacterBuilderStatic.BodyPartName)!.GetComponent<BodyPart>()!;
        // The pieces are listed in the order the model holds them, and the index checks below
        // depend on that.
        Assert.Equal(new[] { "Helmet", "Tail piece" }, part.Pieces.Select(p => p.name));
        Assert.Same(animator.GetBoneTransform(HumanBodyBones.Head), part.Pieces[0].parent);
        // Only the parent changes: the offset given under the model's own bone object is kept
        // under the skeleton's bone.
        Assert.Equal(new Vector3(0f, 0.1f, 0f), part.Pieces[0].localPosition);
        Assert.Same(rootBone, part.Pieces[1].parent);
        Assert.All(part.Pieces, p => Assert.Equal(body.gameObject.layer, p.gameObject.layer));
        // The base's own drawn humanoid went with its part; the model object was used up.
        Assert.DoesNotContain(body.GetComponentsInChildren<MeshRenderer>(), r => r.name == ProceduralHumanoid.VisualName);
        // The builder takes the model over, so a caller must not use the object it passed in
        // afterwards.
        Assert.False(EngineObject.Exists(model));
        Assert.Single(body.GetComponentsInChildren<BodyPart>());

        // Replacing by part name must remove the former part's pieces as well, including the one
        // that had fallen back to the root bone. The step after it lets the removal take effect
        // before the renderers are listed.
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
        // Takes the one drawn piece directly under the left shin. Single also fails if the base's
        // own piece were still there beside the look's, so the comparison covers both the size and
        // the replacement.
        Vector3 Shin(Transform root) => root.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.LeftLowerLeg)!
            .Children.Single(c => c.name == ProceduralHumanoid.VisualName).localScale;
        Assert.Equal(Shin(standard.transform), Shin(body));
    }

    [Fact]
    public void A_bone_poser_copies_its_pose_onto_the_ancestor_of_its_name_and_does_nothing_without_one()
    {
        var body = BaseBodyTemplate.CreateStandard("Rig");
        var chest = body.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Chest)!;
        // The poser looks upward for an ancestor with its own object's name, so the template is
        // called "Rig" like the body. Its child "Neck" is then matched by name with the body's
        // neck bone.
        var template = new GameObject("Rig");
        template.transform.SetParent(chest, false);
        var spine = new GameObject("Neck");
        spine.transform.SetParent(template.transform, false);
        spine.transform.localRotation = Rotations.AngleAxis(30f, Vector3.UnitX);
        var poser = template.AddComponent<BonePoser>();

        var stray = new GameObject("Nobody");
        stray.transform.SetParent(chest, false);
        var idle = stray.AddComponent<BonePoser>();
        // Ninety steps are 1.5 s in which the body's animator runs too, so the copied pose has to
        // hold while the animation plays.
        host.Step(90);

        Assert.True(poser.IsPosing);
        Assert.False(idle.IsPosing);
        var neck = body.GetComponent<Animator>()!.GetBoneTransform(HumanBodyBones.Neck)!;
        // The dot product of two unit rotations is the cosine of half the angle between them, so
        // 0.9999 allows about 1.6 degrees.
        Assert.True(Quaternion.Dot(spine.transform.localRotation, neck.localRotation) > 0.9999f);
    }
}

public sealed class AreaForRemoveMeshPartTests : IDisposable
{
    private readonly HeadlessHost host = new(1f / 60f);

    public AreaForRemoveMeshPartTests()
    {
        BaseBodyTemplate.Register();
        AdapterRPGtoTPC.Looks.TemplateLooks.Register();
    }

    public void Dispose() => host.Dispose();

    private static Transform Bone(Transform body, HumanBodyBones bone) => body.GetComponent<Animator>()!.GetBoneTransform(bone)!;

    /// <summary>The drawn humanoid's pieces on that bone (the head has two).</summary>
    private static MeshRenderer[] Drawn(Transform body, HumanBodyBones bone) =>
        Bone(body, bone).Children.Where(c => c.name == ProceduralHumanoid.VisualName).Select(c => c.GetComponent<MeshRenderer>()!).ToArray();

    /// <summary>
    /// Lists the bones whose base piece is switched off, sorted by name. Worn pieces are left out
    /// by the name filter, and a bone with several drawn pieces appears once for each hidden one,
    /// so expected lists must be sorted and repeat such names.
    /// </summary>
    private static string[] Hidden(Transform body) =>
        body.Find(CharacterBuilderStatic.BodyPartName)!.GetComponent<BodyPart>()!.Pieces
            .Where(p => p.name == ProceduralHumanoid.VisualName && !p.GetComponent<MeshRenderer>()!.enabled)
            .Select(p => p.parent!.name).Order().ToArray();

    /// <summary>
    /// The box is given in the bone's own space, with its size as local scale. The target name is
    /// set after AddComponent, so the area has to look its target up later than that moment.
    /// </summary>
    private static AreaForRemoveMeshPart Area(Transform bone, Vector3 position, Vector3 size, string target = CharacterBuilderStatic.BodyPartName)
    {
        var go = new GameObject(AreaForRemoveMeshPart.AreaObjectName);
        go.transform.SetParent(bone, false);
        go.transform.localPosition = position;
        go.transform.localScale = size;
        var area = go.AddComponent<AreaForRemoveMeshPart>();
        area.targetMeshName = target;
        return area;
    }

    [Fact]
    public void Areas_take_turns_hide_only_the_pieces_wholly_inside_and_the_last_one_disabled_brings_them_back()
    {
        var body = BaseBodyTemplate.CreateStandard("Body").transform;
        host.Step();
        var chest = Bone(body, HumanBodyBones.Chest);
        // One finds no part of its name and gives up; one holds the chest's box, one the head; one holds no vertex.
        var lost = Area(chest, Vector3.Zero, Vector3.One, target: "nothing");
        var plate = Area(chest, new Vector3(0f, 0.13f, 0f), new Vector3(0.42f, 0.32f, 0.25f));
        var helm = Area(Bone(body, HumanBodyBones.Head), new Vector3(0f, 0.13f, 0.01f), new Vector3(0.3f, 0.34f, 0.32f));
        var empty = Area(Bone(body, HumanBodyBones.Hips), new Vector3(0f, 5f, 0f), Vector3.One);
        // The areas were created in this order, but the list is only used to wait for the whole
        // group.
        var areas = new[] { lost, plate, helm, empty };

        // The chest's box and the shoulders' spheres lie inside the first; the neck and the upper arms reach out of it.
        Assert.True(host.StepUntil(() => plate.IsDone, 200));
        Assert.Null(lost.Body);
        // The plate being done while the helm is not shows that areas on one body work one after
        // another and not in the same step.
        Assert.False(helm.IsDone);
        Assert.Equal(new[] { "Chest", "LeftShoulder", "RightShoulder" }, Hidden(body));
        Assert.True(host.StepUntil(() => areas.All(a => a.IsDone), 400));
        // The helm takes the whole head: its ball and every feature of its face.
        int headPieces = Drawn(body, HumanBodyBones.Head).Length;
        Assert.True(headPieces > 2);
        // Sorted like the result of Hidden, with "Head" repeated for each drawn head piece,
        // because one piece left visible would show through the helm.
        string[] helmed = ["Chest", .. Enumerable.Repeat("Head", headPieces), "LeftShoulder", "RightShoulder"];
        Assert.Equal(helmed, Hidden(body));
        Assert.True(Drawn(body, HumanBodyBones.Neck).Single().enabled);

        // Only the last area on the body brings the pieces back.
        plate.enabled = false;
        helm.enabled = false;
        // Two areas that did hide something are off now, yet nothing returns, since pieces are not
        // given back area by area.
        Assert.Equal(helmed, Hidden(body));
        // This area hid nothing but still counts as being on the body, so it alone kept the pieces
        // hidden. The lost one is still enabled and does not hold them back, as it found no body.
        empty.enabled = false;
        Assert.Empty(Hidden(body));
    }

    /// <summary>
    /// Each row pairs a suit with the bones whose base piece must be hidden. The names are in
    /// sorted order because the test compares them with Hidden as a sequence.
    /// </summary>
    public static TheoryData<string, string[]> Suits => new()
    {
        { "Suit_Leatherjerkin", ["Chest", "LeftShoulder", "RightShoulder", "Spine"] },
        // Mail and plate skirts close the waist, so the hips go too; a jerkin leaves them as the trousers.
        { "Suit_Chainmail", ["Chest", "Hips", "LeftShoulder", "RightShoulder", "Spine"] },
        { "Suit_Platearmour", ["Chest", "Hips", "LeftShoulder", "RightShoulder", "Spine"] },
    };

    [Theory]
    [MemberData(nameof(Suits))]
    public void A_body_in_a_suit_hides_the_pieces_its_plates_cover_and_keeps_every_worn_piece(string suit, string[] hidden)
    {
        var look = AdapterRPGtoTPC.Looks.SuitLooks.On(suit, AdapterRPGtoTPC.Looks.FighterLook.Plain)!;
        var body = CharacterBuilderStatic.Creat(AdapterRPGtoTPC.Looks.FighterLookModel.Create(look));
        host.Step();
        var areas = body.GetComponentsInChildren<AreaForRemoveMeshPart>();
        Assert.NotEmpty(areas);
        // Each plate's area rides the plate onto the base skeleton.
        Assert.All(areas, a => Assert.Equal(AdapterRPGtoTPC.Looks.FighterLook.PieceName, a.transform.parent!.name));
        // A suit brings one area per plate and they take turns, hence the much larger limit than
        // for the four hand-made areas.
        Assert.True(host.StepUntil(() => areas.All(a => a.IsDone), 2000));

        Assert.Equal(hidden, Hidden(body));
        // Areas may switch off only the base humanoid: a worn piece lying inside a neighbouring
        // plate's box has to stay drawn.
        Assert.All(body.GetComponentsInChildren<MeshRenderer>().Where(r => r.name == AdapterRPGtoTPC.Looks.FighterLook.PieceName), r => Assert.True(r.enabled));
        Assert.All(Drawn(body, HumanBodyBones.Head), r => Assert.True(r.enabled));
    }

    [Fact]
    public void An_area_attached_to_another_skeleton_keeps_its_pose_and_target_and_cutting_at_once_takes_no_turn()
    {
        var first = BaseBodyTemplate.CreateStandard("First").transform;
        var second = BaseBodyTemplate.CreateStandard("Second").transform;
        host.Step();
        // The target is written out as a literal name, and the cut further down finds the second
        // body's part by it.
        var area = Area(Bone(first, HumanBodyBones.Chest), new Vector3(0f, 0.13f, 0f), new Vector3(0.42f, 0.32f, 0.25f), target: "body");
        var copy = area.TryAttachToOtherSkelet(Bone(second, HumanBodyBones.Chest));
        Assert.Equal(AreaForRemoveMeshPart.AreaObjectName, copy.name);
        Assert.Same(Bone(second, HumanBodyBones.Chest), copy.transform.parent);
        Assert.Equal((area.transform.localPosition, area.transform.localScale), (copy.transform.localPosition, copy.transform.localScale));
        Assert.Equal(area.targetMeshName, copy.targetMeshName);

        // Called directly, the cut is complete on return; the host is not stepped before the
        // result is read. The first body stays whole because its own area has had no step to take
        // its turn.
        copy.RemovePartOfBody();
        Assert.Equal(new[] { "Chest", "LeftShoulder", "RightShoulder" }, Hidden(second));
        Assert.Empty(Hidden(first));
    }

    [Fact]
    public void A_piece_bound_to_a_skeleton_without_bones_follows_the_root_bone()
    {
        var root = new GameObject("Root").transform;
        var piece = Primitives.Create(PrimitiveType.Cube, new Material(Color.white, "Metal"), "Piece", new GameObject("Tail").transform);
        // An empty bone list leaves no name to match, so the piece goes to the root passed in,
        // though its parent is called "Tail".
        CharacterBuilderStatic.InitSkelet(piece, [], root);
        Assert.Same(root, piece.transform.parent);
    }
}
