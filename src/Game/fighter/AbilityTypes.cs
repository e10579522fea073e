namespace TPC_Controller;

/// <summary>The kind of ability an authored tree node builds; values are authored data and must not change.</summary>
public enum AbilityTypes
{
    manager = 0,
    freeMoving = 1,
    moveOnGround = 2,
    jumping = 3,
    attackByRightHandMeeleWeapon = 4,
    fightingAnimationMode = 5,
    globalGravityFalling = 6,
    animatorMoveParametersController = 7,
    detectOnGround = 8,
    humanCornerClimbingDetectFromFalling = 9,
    connectedToBody = 10,
    climbingOnCornerFromHang = 11,
    humanCornerClimbingDetectFromWalking = 12,
    climbingOnCornerFromWalk = 13,
    ragdollController = 15,
    ragdollInStandingState = 16,
    blockingByMeeleWeapon = 20,
    attackByHands = 21,
    autoMoveToTarget = 30,
}
