using Engine.Core;

namespace Engine.IK;

/// <summary>Marks a transform under an interaction object's targets root as where one effector goes.</summary>
public sealed class InteractionTarget : Behaviour
{
    public FullBodyEffector effectorType { get; set; } = FullBodyEffector.RightHand;
}
