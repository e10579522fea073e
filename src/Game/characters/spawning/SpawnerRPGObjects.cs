/*
 * Turns role-playing data into scene objects: Spawn picks a builder by the data's class, and each
 * builder creates the object, places it at the data's Position and Orientation and links the two.
 * A fighter gets its body from Model, which dresses it through TemplateLooks, and is linked by a
 * HumanAdapter. Weapons and armour are linked by an RPGGOContainer, which enters them in
 * RPGGOTransformsManager, and also carry an InteractiveObjectDestroyer that holds their
 * interactive object.
 */
using AdapterRPGtoTPC.Looks;
using Brev_RPG_Engine;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using Sennacor;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;
using RpgClothArmor = Brev_RPG_Engine.ClothArmor;
using BodyClothArmor = TPC_Controller.BrevInteractiveObject.ClothArmor;

namespace AdapterRPGtoTPC;

/// <summary>
/// Builds the scene object of a role-playing object: a fighter's assembled body with its
/// controller and body adapter, a weapon on its takeable base, or a piece of armour. Callers set
/// the object's position and orientation (and a fighter's team) first.
/// </summary>
public static class SpawnerRPGObjects
{
    public const string PlayerTag = "Player";
    public const string HeadName = "Head";

    public static InteractiveObject? Spawn(RPGGameObject? rpgGameObject) => rpgGameObject switch
    {
        HumanCharacter human => SpawnHuman(human),
        Weapon weapon => SpawnWeapon(weapon),
        RpgClothArmor cloth => SpawnCloth(cloth),
        _ => null,
    };

    /// <summary>
    /// Returns null when the body has no TPCController or no Human is found for the controller's
    /// transform; the body is still built and stays in the scene.
    /// </summary>
    public static Human? SpawnHuman(HumanCharacter humanData)
    {
        ArgumentNullException.ThrowIfNull(humanData);
        var root = CharacterBuilderStatic.Creat(Model(humanData));
        root.SetPositionAndRotation(humanData.Position, humanData.Orientation);
        var controller = root.GetComponentInChildren<TPCController>(includeInactive: true);
        controller?.Init();
        // The adapter goes on the Animator's own object, even an inactive one, or on the root when
        // the model has no Animator.
        var animatorObject = root.GetComponentInChildren<Animator>(includeInactive: true)?.gameObject ?? root.gameObject;
        animatorObject.AddComponent<HumanAdapter>().HumanRPGObject = humanData;
        SetAILevelMask(humanData);
        var human = controller is null ? null : InteractiveObject.Get(controller.transform) as Human;
        if (humanData.ControlledByPlayer)
        {
            // The search starts at the root's parent when there is one, so a head beside the root
            // is found as well as one below it. The tag goes on the head, not on the root.
            var head = FindDepthFirst(root.parent ?? root, HeadName);
            if (head is not null) head.gameObject.tag = PlayerTag;
            if (Camera.main is { } camera) camera.transform.root.SetPositionAndRotation(humanData.Position, humanData.Orientation);
        }
        return human;
    }

    /// <summary>
    /// The computer fighters' skill bits from Strength: above 10 gives 1 and 8, above 11 adds 4,
    /// above 14 adds 2. A mask already set is kept.
    /// </summary>
    public static void SetAILevelMask(HumanCharacter human)
    {
        // A negative mask means unset, so a computed 0 counts as set and is not worked out again.
        // Strength 12 gives 9 + 4 = 13, 15 gives all four bits, 15, and exactly 10 gives 0.
        if (human.AILevelMask >= 0) return;
        int mask = 0;
        var strength = human.Strength;
        if (strength > 10f) mask += 1 + 8;
        if (strength > 11f) mask += 4;
        if (strength > 14f) mask += 2;
        human.AILevelMask = mask;
    }

    public static MeleeWeapon? SpawnWeapon(Weapon weaponData)
    {
        ArgumentNullException.ThrowIfNull(weaponData);
        var art = weaponData.EntityProfile?.GetPrefab();
        GameObject? instance;
        float blockAngle = 40f, blockPower;
        bool onBase;
        switch (weaponData.Weapon_Type)
        {
            case WeaponType.shield:
                instance = TPCComponentsAsset.Instance.BaseShield.Instantiate();
                // A shield blocks over a wider angle than the default 40, and its mass serves as
                // its block power.
                blockAngle = 90f;
                blockPower = weaponData.Mass;
                onBase = true;
                break;
            case WeaponType.twoHand:
                // The catalogue lists no two-hand art: the weapon's own art goes on the one-hand base taken in both hands.
                instance = TPCComponentsAsset.BuildTwoHandBase();
                blockPower = 1.5f;
                onBase = true;
                break;
            case WeaponType.oneHand:
                instance = TPCComponentsAsset.Instance.BaseOneHandMeleeWeapons.Instantiate();
                blockPower = 1.5f;
                onBase = true;
                break;
            default:
                // Other types use their own art as the whole object, so there is no pivot to
                // replace, and missing art leads to the null return below.
                instance = art?.Instantiate();
                blockPower = 2f;
                onBase = false;
                break;
        }
        if (instance is null)
        {
            Log.Error($"[SpawnerRPGObjects] Weapon {weaponData.EntityProfile?.Name} has no template to build");
            return null;
        }
        instance.transform.SetPositionAndRotation(weaponData.Position, weaponData.Orientation);
        // The pivot marks where the art belongs on the base. The art becomes the pivot's sibling
        // with the same local position and rotation, keeping its own scale, and the pivot is then
        // destroyed whether or not art was built.
        if (onBase && FindDescendant(instance.transform, TPCComponentsAsset.ModelPivotName) is { } pivot)
        {
            if (art?.Instantiate() is { } model)
            {
                model.transform.SetParent(pivot.parent, worldPositionStays: false);
                model.transform.localPosition = pivot.localPosition;
                model.transform.localRotation = pivot.localRotation;
                SetLayer(model.transform, instance.layer);
            }
            EngineObject.DestroyImmediate(pivot.gameObject);
        }
        // Without a WeaponProfileBase the duration is 0, and so is the damage delay, which is half
        // of it: a duration of 0.8 gives a delay of 0.4.
        float duration = weaponData.EntityProfile is WeaponProfileBase profile ? profile.Weapon.Damage.AttackDuration : 0f;
        // A weapon of length 1.2 and mass 2 gets a reach of 2.2 and an attack power of 2.4.
        var melee = new MeleeWeapon(attackDistance: weaponData.Length + 1f, attackPower: weaponData.Length * weaponData.Mass,
            attackDuration: duration, damageDelay: duration * 0.5f, blockAngle: blockAngle, blockPower: blockPower,
            instance.transform, pushPower: 0f);
        // A destroyer already on the template is reused, so the object does not end up with two.
        var destroyer = instance.GetComponent<InteractiveObjectDestroyer>() ?? instance.AddComponent<InteractiveObjectDestroyer>();
        destroyer.IntrObject = melee;
        instance.AddComponent<RPGGOContainer>().RpgGameObject = weaponData;
        return InteractiveObject.Get(instance.transform) as MeleeWeapon ?? melee;
    }

    /// <summary>
    /// Builds no model, only an empty object carrying the armour; without a profile the id is 0.
    /// </summary>
    public static BodyClothArmor SpawnCloth(RpgClothArmor clothData)
    {
        ArgumentNullException.ThrowIfNull(clothData);
        var go = new GameObject("ClothArmor");
        go.transform.SetPositionAndRotation(clothData.Position, clothData.Orientation);
        var armour = new BodyClothArmor(clothData.EntityProfile?.Id ?? 0, clothData.ArmorPower, go.transform);
        go.AddComponent<InteractiveObjectDestroyer>().IntrObject = armour;
        go.AddComponent<RPGGOContainer>().RpgGameObject = clothData;
        return armour;
    }

    /// <summary>
    /// The model the body wears: its body armour's template when it wears one, else its own,
    /// dressed for this fighter (its build from Strength, its own face). A template missing at run
    /// time falls back to the unit's own, then to the plain body, with one error line.
    /// </summary>
    private static GameObject Model(HumanCharacter human)
    {
        var unit = human.UnitProfile;
        var own = unit.GetPrefab();
        var suit = unit.GetEquipmentProfile(EquipmentSlots.Body)?.GetPrefab();
        // The unit's own template is chosen here only when no suit is set; a suit that fails to
        // instantiate is handled further down.
        var chosen = suit ?? own;
        var model = chosen?.Instantiate();
        if (model is not null)
        {
            if (model.GetComponent<FighterLookModel>() is { } look) look.Look = TemplateLooks.ForUnit(unit, human.Strength);
            return model;
        }
        if (suit is not null && own?.Instantiate() is { } ownModel)
        {
            Log.Error($"[SpawnerRPGObjects] Template \"{suit.Name}\" is missing; {unit.Name} is built in its own \"{own!.Name}\"");
            // TemplateLooks.ForUnit is not used here because it reads the equipped suit again and
            // could dress the body in the suit's look; the template's own look is only broadened.
            if (ownModel.GetComponent<FighterLookModel>() is { } ownLook) ownLook.Look = ownLook.Look.WithStrength(human.Strength);
            return ownModel;
        }
        Log.Error($"[SpawnerRPGObjects] Template \"{chosen?.Name}\" is missing; {unit.Name} is built as the plain body");
        return FighterLookModel.Create(FighterLook.Plain.WithStrength(human.Strength));
    }

    private static Transform? FindDepthFirst(Transform t, string name)
    {
        if (t.name == name) return t;
        return FindDescendant(t, name);
    }

    /// <summary>
    /// Leaves out the starting transform itself and returns the first match, going down each
    /// child's whole branch before the next child.
    /// </summary>
    private static Transform? FindDescendant(Transform t, string name)
    {
        for (int i = 0; i < t.childCount; i++)
            if (FindDepthFirst(t.GetChild(i), name) is { } found) return found;
        return null;
    }

    /// <summary>
    /// Puts the art and everything below it on the base's layer, since setting a layer affects one
    /// object only.
    /// </summary>
    private static void SetLayer(Transform t, int layer)
    {
        t.gameObject.layer = layer;
        for (int i = 0; i < t.childCount; i++) SetLayer(t.GetChild(i), layer);
    }
}
