using Brev_RPG_Engine;
using Engine.Animation;
using Engine.Core;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace AdapterRPGtoTPC.Looks;

/// <summary>
/// A fighter to look at, not to fight: the standard body dressed in the unit's look with its
/// weapon and shield looks on the hand pivots, and no physics, input or mind.
/// </summary>
public static class FighterFigure
{
    /// <summary>The dressed body of <paramref name="unit"/>, active, at the origin.</summary>
    public static GameObject Build(UnitProfileBase unit)
    {
        var human = RPGObjectByDataBaseGenerator.GenerateCharacter(unit);
        var look = TemplateLooks.ForUnit(unit, human.Strength);
        var body = BaseBodyTemplate.BuildStandardInactive(unit.GetPrefab()?.Name ?? unit.Name, look.Proportions,
            new HumanoidColors(look.Palette.Skin, look.Palette.Cloth, look.Palette.Metal));
        var animator = body.GetComponent<Animator>()!;
        var bones = Enum.GetValues<HumanBodyBones>().Where(b => b < HumanBodyBones.LastBone)
            .Select(animator.GetBoneTransform).OfType<Transform>().ToArray();
        look.Dress(bones, body.layer);
        foreach (var carried in human.ClosedOnHuman.AllCarringObjects)
        {
            if (carried.UsedClosingType is not (CarringType.inRightHand or CarringType.inLeftHand)) continue;
            if (carried.CarredRPGGameObject.EntityProfile?.GetPrefab()?.Instantiate() is not { } item) continue;
            var pivot = body.GetComponentsInChildren<TakingTypePivot>(includeInactive: true)
                .FirstOrDefault(p => (int)p.TakeType == (int)carried.UsedClosingType);
            if (pivot is null) continue;
            item.transform.SetParent(pivot.transform, worldPositionStays: false);
            SetLayer(item.transform, body.layer);
        }
        body.SetActive(true);
        return body;
    }

    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
