using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.IK;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The base fighter body every fighter template starts from: a scene root object on the bodies'
/// layer carrying the controller, the animator with the fighters' parameter contract, the hit
/// box, both IK handles and the ability initializer with a manager as root node, its ability
/// nodes as child objects, and the humanoid skeleton drawn from proportions and colours. The
/// controller builds the tree (and the body's rigid body, capsule and interactive object) when
/// the finished object wakes. The standard body (<see cref="CreateStandard"/>, registered as the
/// template <see cref="TemplateName"/>) adds the standard tree and the carrying slots' pivots.
/// </summary>
public static class BaseBodyTemplate
{
    public const int BodyLayer = 8;

    /// <summary>The name under which body assembly finds the standard body.</summary>
    public const string TemplateName = "baseTPC_Charcter";

    /// <summary>
    /// The nodes under the root of every fighter. The feet-on-ground gate (<c>jumping</c>) keeps
    /// ground movement out of the air, so falls and jumps are ballistic; everything a player or a
    /// computer starts sits under a standing gate, so a dead body keeps only ground detection,
    /// falling and ground movement (still, or by the death clip's root motion). The ledge detectors
    /// sit under falling and ground movement, so their rays run only then; the climbers sit under
    /// the gate of a body linked to a ledge.
    /// </summary>
    public static readonly AbilityNode[] StandardTree =
    [
        new(AbilityTypes.ragdollController),
        new(AbilityTypes.freeMoving,
            new(AbilityTypes.detectOnGround),
            new(AbilityTypes.globalGravityFalling,
                new AbilityNode(AbilityTypes.humanCornerClimbingDetectFromFalling)),
            new(AbilityTypes.jumping,
                new(AbilityTypes.moveOnGround,
                    new AbilityNode(AbilityTypes.humanCornerClimbingDetectFromWalking)),
                new(AbilityTypes.ragdollInStandingState,
                    new(AbilityTypes.animatorMoveParametersController),
                    new(AbilityTypes.autoMoveToTarget))),
            new(AbilityTypes.ragdollInStandingState,
                new(AbilityTypes.attackByRightHandMeeleWeapon),
                new(AbilityTypes.blockingByMeeleWeapon),
                new(AbilityTypes.attackByHands),
                new(AbilityTypes.fightingAnimationMode))),
        new(AbilityTypes.connectedToBody,
            new(AbilityTypes.climbingOnCornerFromHang),
            new(AbilityTypes.climbingOnCornerFromWalk)),
    ];

    /// <summary>Registers the standard body as the template <see cref="TemplateName"/>; registering again replaces it.</summary>
    public static ObjectTemplate Register() => ObjectTemplate.Register(TemplateName, () => CreateStandard(TemplateName));

    /// <summary>The standard body, of average size and colours, active: its controller wakes and builds the tree.</summary>
    public static GameObject CreateStandard(string name) => CreateStandard(name, HumanoidProportions.Average, HumanoidColors.Default);

    /// <summary>The standard body with a skeleton of the given size and colours, active.</summary>
    public static GameObject CreateStandard(string name, HumanoidProportions proportions, HumanoidColors colors)
    {
        var root = BuildStandardInactive(name, proportions, colors);
        root.SetActive(true);
        return root;
    }

    /// <summary>The standard body, inactive, so that parts can be added before anything wakes.</summary>
    public static GameObject BuildStandardInactive(string name, HumanoidProportions proportions, HumanoidColors colors)
    {
        var root = BuildInactive(name, proportions, colors, StandardTree);
        AddSlotPivots(root);
        return root;
    }

    /// <summary>
    /// The carrying slots on the skeleton: both hands' grips at the right hand, the shield at the
    /// left forearm, the belts at the hips, the spine slots across the back, worn armour at the root.
    /// </summary>
    public static void AddSlotPivots(GameObject body)
    {
        var animator = body.GetComponent<Animator>();
        Transform Bone(HumanBodyBones bone) => animator?.GetBoneTransform(bone) ?? body.transform;
        var rightHand = Bone(HumanBodyBones.RightHand);
        Pivot(rightHand, TakingTypes.inRightHand, new Vector3(0f, -0.08f, 0f), Quaternion.Identity);
        Pivot(rightHand, TakingTypes.inBothHands, new Vector3(0f, -0.08f, 0f), Quaternion.Identity);
        Pivot(Bone(HumanBodyBones.LeftLowerArm), TakingTypes.inLeftHand, new Vector3(-0.06f, -0.15f, 0f), Quaternion.Identity);
        var hips = Bone(HumanBodyBones.Hips);
        // Belt blades hang down and back, hilt forward, at either hip.
        Pivot(hips, TakingTypes.onLeftBelt, new Vector3(-0.2f, 0f, 0f), Rotations.AngleAxis(120f, Vector3.UnitX));
        Pivot(hips, TakingTypes.onRightBelt, new Vector3(0.2f, 0f, 0f), Rotations.AngleAxis(120f, Vector3.UnitX));
        var chest = Bone(HumanBodyBones.Chest);
        Pivot(chest, TakingTypes.onSpineRightToLeft, new Vector3(0f, 0.1f, -0.16f), Rotations.AngleAxis(-135f, Vector3.UnitZ) * Rotations.AngleAxis(90f, Vector3.UnitX));
        Pivot(chest, TakingTypes.onSpineLeftToRight, new Vector3(0f, 0.1f, -0.16f), Rotations.AngleAxis(135f, Vector3.UnitZ) * Rotations.AngleAxis(90f, Vector3.UnitX));
        Pivot(body.transform, TakingTypes.onBody, Vector3.Zero, Quaternion.Identity);
    }

    private static void Pivot(Transform bone, TakingTypes slot, Vector3 offset, Quaternion rotation)
    {
        var go = new GameObject($"{slot}Pivot") { layer = bone.gameObject.layer };
        go.transform.SetParent(bone, worldPositionStays: false);
        go.transform.localPosition = offset;
        go.transform.localRotation = rotation;
        go.AddComponent<TakingTypePivot>().TakeType = slot;
    }

    /// <summary>Builds the body and activates it: its controller wakes and builds the tree.</summary>
    public static GameObject Create(string name, params AbilityNode[] nodes)
    {
        var root = BuildInactive(name, nodes);
        root.SetActive(true);
        return root;
    }

    /// <summary>Builds the body inactive, of average size and colours, so that parts can be added before anything wakes.</summary>
    public static GameObject BuildInactive(string name, params AbilityNode[] nodes) =>
        BuildInactive(name, HumanoidProportions.Average, HumanoidColors.Default, nodes);

    /// <summary>Builds the body inactive with a skeleton of the given size and colours.</summary>
    public static GameObject BuildInactive(string name, HumanoidProportions proportions, HumanoidColors colors, params AbilityNode[] nodes)
    {
        var root = new GameObject(name) { layer = BodyLayer };
        root.SetActive(false);
        root.AddComponent<TPCController>();
        root.AddComponent<Animator>().runtimeAnimatorController = FighterAnimatorController.Shared;
        var bones = ProceduralHumanoid.Build(root.transform, proportions, colors);
        // The drawn humanoid is the body's "body" part, which assembly replaces by a model's.
        BodyPart.Gather(root.transform, CharacterBuilderStatic.BodyPartName, bones, ProceduralHumanoid.VisualName);
        root.AddComponent<HitBox>();
        root.AddComponent<FullBodyIKSolver>();
        root.AddComponent<IKInteractionSystem>();
        root.AddComponent<AbilityInicializer>();
        root.AddComponent<AbilityContainerObject>()._type = AbilityTypes.manager;
        foreach (var node in nodes) AddNode(root.transform, node);
        return root;
    }

    /// <summary>Adds a node object (and its subtree) under <paramref name="parent"/>.</summary>
    public static GameObject AddNode(Transform parent, AbilityNode node)
    {
        var go = new GameObject(node.Type.ToString()) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, false);
        go.AddComponent<AbilityContainerObject>()._type = node.Type;
        foreach (var child in node.Children) AddNode(go.transform, child);
        return go;
    }
}
