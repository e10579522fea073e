using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using TPC_Controller.BrevInteractiveObject;
using TPC_Controller.Showcase;

namespace TPC_Controller.DevScene;

/// <summary>
/// The primitive sword and round shield as loose items a body can take: a rigid body and box,
/// a grip at the item's origin, their take builders, and a trail at the sword's tip.
/// </summary>
internal static class TakeableProps
{
    /// <summary>A one-handed sword lying at <paramref name="position"/>, blade along its forward, with a white trail at its tip.</summary>
    public static MeleeWeapon Sword(string name, Vector3 position, Quaternion rotation)
    {
        var sword = Loose(name, position, rotation, new Vector3(0.06f, 0.06f, 1.1f), new Vector3(0f, 0f, 0.45f));
        ShowcaseProps.DrawSword(sword);
        var tip = new GameObject("Tip") { layer = sword.gameObject.layer };
        tip.transform.SetParent(sword, false);
        tip.transform.localPosition = new Vector3(0f, 0f, 0.88f);
        var trail = tip.AddComponent<TrailRenderer>();
        trail.startWidth = 0.12f;
        trail.endWidth = 0f;
        trail.colorGradient.SetKeys(new[] { new GradientColorKey(Color.white, 0f), new GradientColorKey(new Color(0.7f, 0.8f, 1f), 1f) },
            new[] { new GradientAlphaKey(0.9f, 0f), new GradientAlphaKey(0f, 1f) });
        trail.enabled = false;
        TakeableItems.OneHandWeapon(sword, Grip(sword));
        return new MeleeWeapon(attackDistance: 1.6f, attackPower: 1f, attackDuration: 1f, damageDelay: 0.5f, blockAngle: 60f,
            blockPower: 1f, sword, pushPower: 0f);
    }

    /// <summary>A round shield lying at <paramref name="position"/>: a weapon with no attack power and a strong block.</summary>
    public static MeleeWeapon Shield(string name, Vector3 position, Quaternion rotation)
    {
        var shield = Loose(name, position, rotation, new Vector3(0.1f, 0.55f, 0.55f), Vector3.Zero);
        ShowcaseProps.DrawShield(shield);
        TakeableItems.Shield(shield, Grip(shield));
        return new MeleeWeapon(attackDistance: 1f, attackPower: 0f, attackDuration: 1f, damageDelay: 0.5f, blockAngle: 90f,
            blockPower: 3f, shield, pushPower: 0f);
    }

    private static Transform Loose(string name, Vector3 position, Quaternion rotation, Vector3 boxSize, Vector3 boxCentre)
    {
        var go = new GameObject(name);
        go.transform.SetPositionAndRotation(position, rotation);
        var box = go.AddComponent<BoxCollider>();
        box.size = boxSize;
        box.center = boxCentre;
        go.AddComponent<Rigidbody>().mass = 2f;
        return go.transform;
    }

    private static Transform Grip(Transform item)
    {
        var grip = new GameObject("Grip") { layer = item.gameObject.layer };
        grip.transform.SetParent(item, false);
        return grip.transform;
    }
}
