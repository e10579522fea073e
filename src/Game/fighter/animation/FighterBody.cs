using Engine.Animation;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>How the state behaviours find the fighter body of an animator: the <see cref="Human"/> registered for its object.</summary>
internal static class FighterBody
{
    public static Human? Of(Animator animator) => InteractiveObject.Get(animator.transform) as Human;
}
