/*
 * Steers a body towards one item, starts the matching take, then waits to see the item held.
 * Update drives it in throttled passes: it first rules out a lost or occupied item, then sets the
 * walking axes, then looks for a take to start. Only a pass that starts none goes on to inspect
 * what the body holds, so success is noticed on a later pass than the start.
 */
using System.Numerics;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller.AI;

/// <summary>
/// Walks the body to an item and takes it into one slot; breaks when someone else takes it or
/// the body already holds something in the hands it needs, completes once the body holds it.
/// Looks at the interactions at most every 0.1 s.
/// </summary>
public sealed class TakeObjectAIJob : AbstractAIJob
{
    public const float ReachDistance = 0.5f;
    public const float MaxForward = 0.5f;

    private readonly InteractiveObject? _objectForTake;
    private readonly TakingTypes _takeType;
    private readonly float updateInterval = 0.1f;
    private float nextTimeUpdate;

    public TakeObjectAIJob(InteractiveObject? objectForTake, TakingTypes takeType = TakingTypes.inRightHand)
    {
        _objectForTake = objectForTake;
        _takeType = takeType;
    }

    public InteractiveObject? ObjectForTake => _objectForTake;

    public TakingTypes TakeType => _takeType;

    public override void Update(float deltaTime)
    {
        if (_objectForTake is null || !EngineObject.Exists(_objectForTake.ObjTransform))
        {
            Break();
            return;
        }
        if (Time.time < nextTimeUpdate) return;
        nextTimeUpdate = Time.time + updateInterval;
        if (_objectForTake.ActiveInteractions.Length > 0)
        {
            Break();
            return;
        }
        // The next pass is already scheduled here, so a missing controller or body only delays the
        // job.
        if (AiController is not { } controller || controller.Human is not { } body) return;
        if (body.Actions.Moving.Move is { } move)
        {
            var p = controller.transform.InverseTransformPoint(_objectForTake.ObjTransform!.position);
            if (p.Length() > ReachDistance)
            {
                var n = Vector3.Normalize(p);
                // In body space Z is ahead and X is sideways. An item at (3, 0, 4) gives n = (0.6,
                // 0, 0.8), so forward is capped to 0.5 and turn is 0.6.
                move.ForwardAxis = Math.Clamp(n.Z, -MaxForward, MaxForward);
                move.TurnAxis = n.X;
            }
            else Break();
        }
        foreach (var possible in body.GetPosibleInteractions(_objectForTake))
        {
            if (possible is TakeInteraction take && take.SubmessiveObject == _objectForTake && take.TakingType == _takeType)
            {
                take.Start();
                return;
            }
        }
        foreach (var active in body.ActiveInteractions)
        {
            if (active is not HoldInteraction hold) continue;
            // Tested before the slot conflict, so holding the wanted item counts as success
            // whatever slot it is in.
            if (hold.SubmessiveObject == _objectForTake)
            {
                Complite(true);
                return;
            }
            if (Extension.IsCompetitiv(hold.TakingType, _takeType))
            {
                Break();
                return;
            }
        }
    }

    public override void Complite(bool result)
    {
        base.Complite(result);
        MoveToPointAIJob.StopAxes(AiController);
    }
}
