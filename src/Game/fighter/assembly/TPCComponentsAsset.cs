using System.Numerics;
using Engine.Core;
using Engine.Physics;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The catalogue of body and item parts the weapon spawner uses. Its two takeable bases are
/// built in code: a loose item on the items' layer (collider, rigid body, take builders, the
/// interactive object's destroyer) with a "modelPivot" where the item's art goes. The lists of
/// authored art are empty: fighters are dressed by their looks and items by their own templates.
/// </summary>
public sealed class TPCComponentsAsset
{
    public const string ModelPivotName = "modelPivot";

    private static TPCComponentsAsset? instance;

    private readonly ObjectTemplate _baseOneHandMeleeWeapons = new("BaseOneHandMeleeWeapon", () => BuildBase("BaseOneHandMeleeWeapon", ItemKind.OneHand));
    private readonly ObjectTemplate _baseShield = new("BaseShield", () => BuildBase("BaseShield", ItemKind.Shield));

    public static TPCComponentsAsset Instance => instance ??= new TPCComponentsAsset();

    public IReadOnlyList<ObjectTemplate> HumanoidCharacters { get; } = Array.Empty<ObjectTemplate>();
    public ObjectTemplate BaseOneHandMeleeWeapons => _baseOneHandMeleeWeapons;
    public ObjectTemplate BaseShield => _baseShield;
    public IReadOnlyList<ObjectTemplate> Bodys { get; } = Array.Empty<ObjectTemplate>();
    public IReadOnlyList<ObjectTemplate> Hairs { get; } = Array.Empty<ObjectTemplate>();
    public IReadOnlyList<ObjectTemplate> Clothes { get; } = Array.Empty<ObjectTemplate>();
    public IReadOnlyList<ObjectTemplate> OneHandMeeleWeapons { get; } = Array.Empty<ObjectTemplate>();
    public IReadOnlyList<ObjectTemplate> TwoHandMeeleWeapons { get; } = Array.Empty<ObjectTemplate>();
    public IReadOnlyList<ObjectTemplate> Shields { get; } = Array.Empty<ObjectTemplate>();

    /// <summary>
    /// The base of a two-hand weapon: the one-hand base taken in both hands. No generated weapon
    /// is two-handed; this serves whatever is.
    /// </summary>
    public static GameObject BuildTwoHandBase() => BuildBase("BaseTwoHandMeleeWeapon", ItemKind.TwoHand);

    private enum ItemKind { OneHand, TwoHand, Shield }

    private static GameObject BuildBase(string name, ItemKind kind)
    {
        var go = new GameObject(name) { layer = Physics.ItemsLayer };
        var box = go.AddComponent<BoxCollider>();
        if (kind == ItemKind.Shield) box.size = new Vector3(0.1f, 0.55f, 0.55f);
        else
        {
            box.size = new Vector3(0.06f, 0.06f, 1.1f);
            box.center = new Vector3(0f, 0f, 0.45f);
        }
        go.AddComponent<Rigidbody>().mass = 2f;
        var grip = Child(go.transform, "Grip");
        Child(go.transform, ModelPivotName);
        switch (kind)
        {
            case ItemKind.OneHand: TakeableItems.OneHandWeapon(go.transform, grip); break;
            case ItemKind.TwoHand: TakeableItems.TwoHandWeapon(go.transform, grip); break;
            default: TakeableItems.Shield(go.transform, grip); break;
        }
        go.AddComponent<InteractiveObjectDestroyer>();
        return go;
    }

    private static Transform Child(Transform parent, string name)
    {
        var go = new GameObject(name) { layer = parent.gameObject.layer };
        go.transform.SetParent(parent, worldPositionStays: false);
        return go.transform;
    }
}
