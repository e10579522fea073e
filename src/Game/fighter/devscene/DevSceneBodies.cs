using System.Numerics;
using Engine.Animation;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.DevScene;

/// <summary>Standard bodies for the developer scenes, standing where they are put and armed at once as spawned fighters are.</summary>
internal static class DevSceneBodies
{
    public static Transform Body(string name, Vector3 position, float yaw, HumanoidColors colours)
    {
        var go = BaseBodyTemplate.CreateStandard(name, HumanoidProportions.Average, colours);
        go.transform.SetPositionAndRotation(position, Rotations.AngleAxis(yaw, Vector3.UnitY));
        return go.transform;
    }

    /// <summary>A sword in the right hand and a shield in the left, connected at once.</summary>
    public static void Arm(Transform body)
    {
        var human = (Human)InteractiveObject.Get(body)!;
        TakeableProps.Sword($"Sword of {body.gameObject.name}", body.position, Quaternion.Identity).StartTakeInteraction(human, TakingTypes.inRightHand, initMode: true);
        TakeableProps.Shield($"Shield of {body.gameObject.name}", body.position, Quaternion.Identity).StartTakeInteraction(human, TakingTypes.inLeftHand, initMode: true);
    }
}
