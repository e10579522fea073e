using System.Numerics;
using Engine.Core;

namespace TPC_Controller.AI;

/// <summary>
/// Walks the body along the navigation grid to a point: after a 0.1 s pause it steers every
/// physics step, turning on the spot while the way lies behind, faster on long ways, and completes
/// within 1 m of the path's end. A goal the grid cannot reach completes at once.
/// </summary>
public sealed class MoveToPointAIJob : AbstractAIJob
{
    public const float ArriveDistance = 1f;
    public const float LongWay = 15f;
    public const float LongWaySpeed = 0.8f;
    public const float ShortWaySpeed = 0.5f;

    private readonly Vector3 _point;
    private readonly float updateInterval = 0.1f;
    private PathFinderHelper? _pathFinder;
    private float nextTimeUpdate;

    public MoveToPointAIJob(Vector3 point) => _point = point;

    public Vector3 Point => _point;

    public PathFinderHelper? PathFinder => _pathFinder;

    public override void Start(AIController aiController)
    {
        base.Start(aiController);
        _pathFinder = new PathFinderHelper(aiController.transform, noDistWhenNoPath: true) { ForceAddEndPoint = false };
        nextTimeUpdate = Time.time + updateInterval;
    }

    public override void Update(float deltaTime)
    {
        if (_pathFinder is null || AiController is not { } controller || Time.time < nextTimeUpdate) return;
        var d = _pathFinder.GetNavMoveDirectionToPoint(_point, false);
        var local = controller.transform.InverseTransformDirection(d);
        if (_pathFinder.DistByNav < ArriveDistance)
        {
            Complite(true);
            return;
        }
        if (controller.Human?.Actions.Moving.Move is not { } move) return;
        if (local == Vector3.Zero)
        {
            move.ForwardAxis = 0f;
            move.StrafeAxis = 0f;
            move.TurnAxis = 0f;
        }
        else if (local.Z > 0f)
        {
            var n = Vector3.Normalize(local);
            move.TurnAxis = n.X;
            move.StrafeAxis = n.X;
            move.ForwardAxis = n.Z * (_pathFinder.DistByNav > LongWay ? LongWaySpeed : ShortWaySpeed);
        }
        else
        {
            move.ForwardAxis = 0f;
            move.StrafeAxis = 0f;
            move.TurnAxis = local.X > 0f ? 1f : -1f;
        }
    }

    public override void Complite(bool result)
    {
        base.Complite(result);
        StopAxes(AiController);
    }

    internal static void StopAxes(AIController? controller)
    {
        if (controller?.Human?.Actions.Moving.Move is not { } move) return;
        move.ForwardAxis = 0f;
        move.TurnAxis = 0f;
        move.StrafeAxis = 0f;
    }
}
