using Engine.Core;
using Engine.IK;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// Gives an item template its ways of being taken, one <see cref="TakeInteractionBuilder"/> per
/// allowed move between slots, each with the IK object its hands reach with. Call it before the
/// item's interactive object is made: that one binds the builders it finds.
/// </summary>
public static class TakeableItems
{
    /// <summary>A one-handed weapon: from the floor into the right hand, onto the left belt and back, and out of the hand.</summary>
    public static void OneHandWeapon(Transform item, Transform grip)
    {
        var right = new[] { FullBodyEffector.RightHand };
        Add(item, grip, TakingTypes.none, TakingTypes.inRightHand, TakingTypes.inRightHand, HoldAnimationTypes.oneHandSword, right);
        Add(item, grip, TakingTypes.inRightHand, TakingTypes.onLeftBelt, TakingTypes.onLeftBelt, HoldAnimationTypes.neutral, right);
        Add(item, grip, TakingTypes.onLeftBelt, TakingTypes.inRightHand, TakingTypes.inRightHand, HoldAnimationTypes.oneHandSword, right);
        Add(item, grip, TakingTypes.inRightHand, TakingTypes.none, TakingTypes.inRightHand, HoldAnimationTypes.neutral, right);
    }

    /// <summary>A shield: from the floor onto the left forearm, and off it.</summary>
    public static void Shield(Transform item, Transform grip)
    {
        var left = new[] { FullBodyEffector.LeftHand };
        Add(item, grip, TakingTypes.none, TakingTypes.inLeftHand, TakingTypes.inLeftHand, HoldAnimationTypes.neutral, left);
        Add(item, grip, TakingTypes.inLeftHand, TakingTypes.none, TakingTypes.inLeftHand, HoldAnimationTypes.neutral, left);
    }

    /// <summary>A two-handed weapon: from the floor into both hands, and out of them.</summary>
    public static void TwoHandWeapon(Transform item, Transform grip)
    {
        var both = new[] { FullBodyEffector.RightHand, FullBodyEffector.LeftHand };
        Add(item, grip, TakingTypes.none, TakingTypes.inBothHands, TakingTypes.inRightHand, HoldAnimationTypes.twoHandSword, both);
        Add(item, grip, TakingTypes.inBothHands, TakingTypes.none, TakingTypes.inRightHand, HoldAnimationTypes.neutral, both);
    }

    /// <summary>
    /// One builder: its hands are released when the take starts, reach for the grip, and are
    /// released again at contact, from when on the item rides the slot's pivot.
    /// </summary>
    private static TakeInteractionBuilder Add(Transform item, Transform grip, TakingTypes from, TakingTypes to, TakingTypes connect,
        HoldAnimationTypes hold, FullBodyEffector[] hands)
    {
        var go = new GameObject($"Take {from} to {to}") { layer = item.gameObject.layer };
        go.transform.SetParent(item, worldPositionStays: false);
        var reach = go.AddComponent<IKInteractionObject>();
        var targets = new GameObject("Targets") { layer = item.gameObject.layer }.transform;
        targets.SetParent(item, worldPositionStays: false);
        targets.SetPositionAndRotation(grip.position, grip.rotation);
        foreach (var hand in hands)
        {
            var target = new GameObject($"{hand} target") { layer = item.gameObject.layer };
            target.transform.SetParent(targets, worldPositionStays: false);
            target.AddComponent<InteractionTarget>().effectorType = hand;
        }
        reach.targetsRootTransform = targets;
        var builder = go.AddComponent<TakeInteractionBuilder>();
        builder.BaseInteraction = reach;
        builder.AvalibleFromTakingType = from;
        builder.TakingType = to;
        builder.ItemPivot = grip;
        builder.ConnectSlot = connect;
        builder.StopAtStart = hands;
        builder.StopAtContact = hands;
        builder.HoldAnimationAtContact = hold;
        reach.OnContact += builder.OnConnectEvent;
        return builder;
    }
}
