using Engine.Animation;
using Engine.Core;
using Engine.Rendering;

namespace TPC_Controller;

/// <summary>
/// Assembles fighter bodies: one shared base body (skeleton, animator, controller, capsule,
/// clips) and one model, whose drawn pieces are bound onto the base skeleton bone by bone name.
/// </summary>
public static class CharacterBuilderStatic
{
    public const string BodyPartName = "body";

    /// <summary>A new base body from the template "baseTPC_Charcter"; the standard body when that template is gone.</summary>
    public static Transform CreateBaseTPC()
    {
        if (ObjectTemplate.Find(BaseBodyTemplate.TemplateName)?.Instantiate() is { } instance) return instance.transform;
        Log.Error($"[CharacterBuilderStatic] The base character \"{BaseBodyTemplate.TemplateName}\" is missing; the standard body is used");
        return BaseBodyTemplate.CreateStandard(BaseBodyTemplate.TemplateName).transform;
    }

    /// <summary>A base body wearing the model in place of its "body" part; the model object is used up.</summary>
    public static Transform Creat(GameObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var character = CreateBaseTPC();
        ReplacePart(model, BodyPartName, character);
        return character;
    }

    /// <summary>
    /// Replaces the part of that name under the character's animator with the model's pieces:
    /// each drawn piece goes to the skeleton bone of its bone's name, or to the first bone when
    /// the skeleton has none of that name. The model object is destroyed afterwards.
    /// </summary>
    public static void ReplacePart(GameObject model, string partName, Transform character)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(character);
        var skeleton = GetMaxBones(character, out var rootBone);
        var holder = character.GetComponentInChildren<Animator>(includeInactive: true)?.transform ?? character;

        if (Find(holder, partName) is { } old)
        {
            old.GetComponent<BodyPart>()?.DestroyPieces();
            EngineObject.DestroyImmediate(old.gameObject);
        }
        var partObject = new GameObject(partName) { layer = holder.gameObject.layer };
        partObject.transform.SetParent(holder, worldPositionStays: false);
        var part = partObject.AddComponent<BodyPart>();

        if (model.GetComponent<IBodyLook>() is { } look) look.BuildPieces(model.transform, SkeletonHeight(rootBone));
        foreach (var renderer in model.GetComponentsInChildren<MeshRenderer>())
        {
            InitSkelet(renderer, skeleton, rootBone ?? holder);
            SetLayer(renderer.transform, holder.gameObject.layer);
            part.Add(renderer.transform);
        }
        EngineObject.DestroyImmediate(model);
    }

    /// <summary>
    /// Binds a drawn piece onto the skeleton: it rides the skeleton bone named as the bone it rides
    /// now, or the skeleton's first bone when none is; with no skeleton it follows the root bone.
    /// Whatever hangs under the piece (the areas it covers the body with) goes along.
    /// </summary>
    public static void InitSkelet(MeshRenderer renderer, Transform[] skeleton, Transform? rootBone)
    {
        ArgumentNullException.ThrowIfNull(renderer);
        ArgumentNullException.ThrowIfNull(skeleton);
        var piece = renderer.transform;
        var boneName = piece.parent?.name;
        var target = skeleton.Length == 0 ? rootBone : Array.Find(skeleton, b => b.name == boneName) ?? skeleton[0];
        if (target is not null) piece.SetParent(target, worldPositionStays: false);
    }

    /// <summary>The base skeleton: the animator's humanoid bones in bone order; the root bone is the first of them.</summary>
    public static Transform[] GetMaxBones(Transform character, out Transform? rootBone)
    {
        ArgumentNullException.ThrowIfNull(character);
        var animator = character.GetComponentInChildren<Animator>(includeInactive: true);
        var bones = new List<Transform>((int)HumanBodyBones.LastBone);
        if (animator is not null)
            for (var b = (HumanBodyBones)0; b < HumanBodyBones.LastBone; b++)
                if (animator.GetBoneTransform(b) is { } t) bones.Add(t);
        rootBone = bones.Count > 0 ? bones[0] : null;
        return bones.ToArray();
    }

    // The humanoid's hips stand 0.95 m high on a body of the average 1.8 m, and scale with its height.
    private static float SkeletonHeight(Transform? hips) =>
        hips is null ? HumanoidProportions.Average.height : Math.Max(0.5f, hips.localPosition.Y / 0.95f * HumanoidProportions.Average.height);

    private static Transform? Find(Transform t, string name)
    {
        if (t.name == name) return t;
        for (int i = 0; i < t.childCount; i++)
            if (Find(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
