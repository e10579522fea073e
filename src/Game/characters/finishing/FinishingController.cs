using System.Numerics;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Physics;
using Sennacor;

namespace AdapterRPGtoTPC;

/// <summary>
/// Stages a finishing move at a kill: computer fighters' kills always, the player's only when
/// they end the last enemy. The move is picked by the free side around the killer and placed at
/// the killer's pose.
/// </summary>
public sealed class FinishingController : Behaviour
{
    private const float RayHeight = 1f;
    private const float RayLength = 2f;
    private const int DefaultLayerMask = 1;

    public enum Directions { fromRight = 0, fromLeft = 1, fromUp = 3 }

    public record struct CutSceneContainer(ObjectTemplate scene, Directions direction, WeaponCategories weaponType);

    public CutSceneContainer[] _scenes = Array.Empty<CutSceneContainer>();

    private Action<HumanCharacter?, HumanCharacter>? onKill;

    protected override void OnStart()
    {
        onKill = OnHumanKill;
        HumanAdapter.OnKillingHum += onKill;
        foreach (var container in _scenes)
        {
            if (container.scene.Instantiate() is not { } copy) continue;
            copy.SetActive(false);
            copy.transform.SetParent(transform, worldPositionStays: false);
        }
    }

    protected override void OnDestroyed()
    {
        if (onKill is not null) HumanAdapter.OnKillingHum -= onKill;
        onKill = null;
    }

    public void OnHumanKill(HumanCharacter? killer, HumanCharacter sacrefice)
    {
        // A kill without a fighter behind it (a fall, a trap) is no player's kill.
        if (killer is { ControlledByPlayer: true }
            && RPGGOTransformsManager.GetAllRPG<HumanCharacter>().Any(h => h.FractionMask != killer.FractionMask && h.CurrentHealth > 0f))
            return;
        if (RPGGOTransformsManager.GetTransform(killer) is not { } killerBody
            || RPGGOTransformsManager.GetTransform(sacrefice) is not { } victimBody)
            return;
        var pos = killerBody.position;
        var rot = killerBody.rotation;
        if (TakeCutscene(pos, rot, WeaponCategories.Swords)?.Instantiate() is not { } staged) return;
        staged.SetActive(false);
        staged.transform.SetPositionAndRotation(pos, rot);
        if (staged.GetComponent<Cutscene>() is { } cutscene)
        {
            cutscene.SetCharacter(killerBody, 0, victimBody);
            cutscene.SetCharacter(victimBody, 1, killerBody);
            cutscene.SetCameraLookTarget(killerBody);
        }
        staged.SetActive(true);
    }

    /// <summary>The template for the free side at that pose and weapon category; none when no container matches.</summary>
    public ObjectTemplate? TakeCutscene(Vector3 pos, Quaternion rot, WeaponCategories weaponType)
    {
        var direction = FreeSide(pos, rot);
        foreach (var container in _scenes)
            if (container.direction == direction && container.weaponType == weaponType) return container.scene;
        return null;
    }

    /// <summary>A wall ahead stages from above; else the right if free, else the left if free, else from above.</summary>
    public static Directions FreeSide(Vector3 pos, Quaternion rot)
    {
        var origin = pos + Vector3.UnitY * RayHeight;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        if (Physics.Raycast(origin, forward, RayLength, DefaultLayerMask)) return Directions.fromUp;
        if (!Physics.Raycast(origin, right, RayLength, DefaultLayerMask)) return Directions.fromRight;
        return Physics.Raycast(origin, -right, RayLength, DefaultLayerMask) ? Directions.fromUp : Directions.fromLeft;
    }
}
