using Engine.Animation;
using static Engine.Animation.AnimatorControllerParameterType;

namespace TPC_Controller;

/// <summary>
/// The contract between fighter code and every fighter's animation controller: each parameter
/// the code sets or reads, by its exact name and type. Every fighter controller declares all of them.
/// </summary>
public static class FighterAnimatorParameters
{
    public static readonly IReadOnlyList<AnimatorControllerParameter> All = new AnimatorControllerParameter[]
    {
        new("Forward", Float), new("Turn", Float), new("Strafe", Float), new("Vertical", Float),
        new("WalkingStyle", Float), new("InternalForward", Float), new("InternalTurn", Float),
        new("InternalStrafe", Float), new("InternalVertical", Float), new("InternalWalkingStyle", Float),
        new("AttackSpeedMultiplier", Float), new("Randomizer", Float),
        new("AnimationNum", Int), new("AnimationNumStable", Int), new("HoldAnimation", Int),
        new("WeaponType", Int), new("RandomIndex", Int),
        new("HasShield", Bool), new("NeedLowShield", Bool), new("TransAnimations", Bool),
        new("SimpleAttack", Trigger), new("PushAttack", Trigger), new("Damage", Trigger), new("Block", Trigger),
        new("Dodge", Trigger), new("DeathTrigger", Trigger), new("ReviveTrigger", Trigger), new("OnAbility", Trigger),
    };

    /// <summary>A controller declaring the whole contract; fighter templates add their states to this list.</summary>
    public static AnimatorController CreateController(string name) => new(name, All);
}
