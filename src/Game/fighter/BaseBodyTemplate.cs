using Engine.Animation;
using Engine.Core;
using Engine.IK;

namespace TPC_Controller;

/// <summary>
/// The base fighter body every fighter template starts from: a scene root object on the bodies'
/// layer carrying the controller, the animator with the fighters' parameter contract, the hit
/// box, both IK handles and the ability initializer with a manager as root node, its ability
/// nodes as child objects, and the humanoid skeleton drawn from proportions and colours. The
/// controller builds the tree (and the body's rigid body, capsule and interactive object) when
/// the finished object wakes.
/// </summary>
public static class BaseBodyTemplate
{
    public const int BodyLayer = 8;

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
        ProceduralHumanoid.Build(root.transform, proportions, colors);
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
