namespace TPC_Controller.BrevInteractiveObject;

/// <summary>The hold pose of the carried items, written to the animation integer "HoldAnimation".</summary>
public enum HoldAnimationTypes
{
    neutral = 0,
    oneHandSword = 1,
    twoHandSword = 2,
    leftTourch = 3,
}
