/*
 * Sets two animator parameters while the body's hold animation type is a one-handed or two-handed
 * sword, and writes the opposite values when that ends. The parent node polls the condition every
 * physics step, so the pair is written once on entry and once on leaving, not per step.
 */
using Engine.Animation;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>The armed walking style while a sword is held: "WalkingStyle" 1 and no "TransAnimations".</summary>
public sealed class TPCAbilityFightingAnimationMode : TPCAbstractAbility
{
    private const int Active = 8;

    private static readonly int _hashWalkingStyle = Animator.StringToHash("WalkingStyle");
    private static readonly int _hashTransAnimations = Animator.StringToHash("TransAnimations");

    public TPCAbilityFightingAnimationMode(DataTPC data) : base(data) { }

    public override int Codition() =>
        _tpcData.HoldAnimationType is (int)HoldAnimationTypes.oneHandSword or (int)HoldAnimationTypes.twoHandSword ? Active : 0;

    public override void Start()
    {
        _tpcData.AnimatorTPC?.SetFloat(_hashWalkingStyle, 1f);
        _tpcData.AnimatorTPC?.SetBool(_hashTransAnimations, false);
    }

    public override void Exit()
    {
        // These are fixed values, not the ones Start found: anything set before entry is not
        // brought back.
        _tpcData.AnimatorTPC?.SetFloat(_hashWalkingStyle, 0f);
        _tpcData.AnimatorTPC?.SetBool(_hashTransAnimations, true);
    }

    public override void FixedUpdate(float deltaTime) { }
}
