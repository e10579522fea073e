/*
 * Maps ability types to factories, so that the holder of the table can build a node from its type
 * and a DataTPC without naming the class. No node is made here: a lambda runs only when it is
 * called, and each call gives a new node bound to the data passed in.
 */
namespace TPC_Controller;

/// <summary>The shipped classes of the gates, ground movement, falling, jumping, automatic walks and the life state.</summary>
public static class MovementAbilities
{
    /// <summary>
    /// Entries go in through the indexer, so a type already in the table is replaced without an
    /// error and the last registration wins.
    /// </summary>
    public static void Register(IDictionary<AbilityTypes, Func<DataTPC, TPCAbstractAbility>> table)
    {
        table[AbilityTypes.freeMoving] = data => new TPCAbilityFreeMoving(data);
        table[AbilityTypes.connectedToBody] = data => new TPCAbilityConectedToBody(data);
        table[AbilityTypes.moveOnGround] = data => new TPCAbilityOnGroundMove(data);
        table[AbilityTypes.detectOnGround] = data => new TPCAbilityDetectOnGround(data);
        table[AbilityTypes.globalGravityFalling] = data => new TPCAbilityGlobalGravityFalling(data);
        table[AbilityTypes.animatorMoveParametersController] = data => new TPCAbilityAnimatorMoveParametersController(data);
        table[AbilityTypes.jumping] = data => new TPCAbilityJumping(data);
        table[AbilityTypes.autoMoveToTarget] = data => new TPCAbilityAutoMoving(data);
        table[AbilityTypes.ragdollController] = data => new TPCAbilityRagdollController(data);
        table[AbilityTypes.ragdollInStandingState] = data => new TPCAbilityRagdollInStandingState(data);
        table[AbilityTypes.humanCornerClimbingDetectFromFalling] = data => new TPCAbilityHumanCornerClimbingDetectFromFalling(data);
        table[AbilityTypes.humanCornerClimbingDetectFromWalking] = data => new TPCAbilityHumanCornerClimbingDetectFromWalking(data);
        // The two climbers share a base class but answer to different animation types, so each
        // needs its own entry.
        table[AbilityTypes.climbingOnCornerFromHang] = data => new TPCAbilityClimbingOnCornerFromHang(data);
        table[AbilityTypes.climbingOnCornerFromWalk] = data => new TPCAbilityClimbingOnCornerFromWalk(data);
    }
}
