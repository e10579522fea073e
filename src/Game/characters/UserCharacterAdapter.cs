using System.Numerics;
using Brev_RPG_Engine;
using Engine.Core;
using Engine.Input;
using TPC_Controller;
using TPC_Controller.BrevInteractiveObject;

namespace AdapterRPGtoTPC;

/// <summary>
/// Keeps the player's look target sensible each physics step: none without a weapon in hand,
/// never a dead or friendly fighter, and switched to an enemy within reach that is markedly
/// nearer than the one faced.
/// </summary>
public sealed class UserCharacterAdapter : Behaviour
{
    /// <summary>How far an enemy may be to be picked without a tap.</summary>
    public const float AutoTargetDistance = 3f;

    private HumanCharacter? _humanRPGObject;
    private UserController? _userController;
    private Human? _human;

    /// <summary>The avoid chance of the fighter registered for a body, or none when no fighter is registered there.</summary>
    public static float? AvoidChanceOf(Transform body) =>
        RPGGOTransformsManager.GetRPGGO(body) is HumanCharacter fighter ? fighter.AvoidChance : null;

    protected override void OnStart()
    {
        _humanRPGObject = RPGGOTransformsManager.GetRPGGO(transform) as HumanCharacter;
        _human = InteractiveObject.Get(transform) as Human;
        _userController = GetComponent<UserController>();
    }

    protected override void OnPhysicsStep() => CheckLookTarget();

    /// <summary>Whether the fighter holds a weapon in either hand or both.</summary>
    public bool CheckWeaponInHand()
    {
        if (_humanRPGObject is null) return false;
        // Indexed: a foreach through the read-only list would box its enumerator every step.
        var carried = _humanRPGObject.ClosedOnHuman.AllCarringObjects;
        for (int i = 0; i < carried.Count; i++)
        {
            var entry = carried[i];
            if (entry.UsedClosingType is not (CarringType.inBothHands or CarringType.inLeftHand or CarringType.inRightHand)) continue;
            if (entry.CarredRPGGameObject is Weapon) return true;
        }
        return false;
    }

    public void CheckLookTarget()
    {
        if (!EngineObject.Exists(_userController)) return;
        var controller = _userController!;
        if (!CheckWeaponInHand())
        {
            controller.LookTarget = null;
            return;
        }
        if (controller.LookTarget is { } current && !IsLivingFighter(current)) controller.LookTarget = null;
        if (_human is null || _humanRPGObject is null) return;

        var own = transform.position;
        foreach (var seen in _human.GetVisible())
        {
            if (seen.ObjTransform is not { } seenTransform || !EngineObject.Exists(seenTransform)) continue;
            var seenPos = seen.GetVisiblePos();
            float distance = Vector3.Distance(own, seenPos);
            if (distance > AutoTargetDistance) continue;
            if (RPGGOTransformsManager.GetRPGGO(seenTransform) is not HumanCharacter other
                || other.FractionMask == _humanRPGObject.FractionMask || other.CurrentHealth <= 0f) continue;
            var target = controller.LookTarget;
            if (target is null || distance < Vector3.Distance(own, target.position) / 2f)
                controller.LookTarget = seenTransform;
        }
    }

    /// <summary>Raises the block while the body stands still and lowers it once it moves; for an interface control.</summary>
    public void BlockHandler()
    {
        if (_human is null) return;
        var axes = _human.Data.MoveAxis;
        var attacks = _human.Actions.Attacks;
        if (axes.ForwardAxis == 0f && axes.StrafeAxis == 0f) attacks.BlockStart?.StartAction(null);
        else attacks.BlockStop?.StartAction(null);
    }

    /// <summary>A developer hook: the key "1" executes the body's selected active ability.</summary>
    public void TestActivateAbility()
    {
        if (_human is not null && Input.GetKeyDown(KeyCode.Alpha1)) _human.Actions.ActiveAbilitiesContainer.ExecuteSelected();
    }

    private static bool IsLivingFighter(Transform target) =>
        RPGGOTransformsManager.GetRPGGO(target) is HumanCharacter fighter && fighter.CurrentHealth > 0f;
}
