using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;

namespace TPC_Controller.BrevInteractiveObject;

/// <summary>
/// A short evasive step of a body in a direction of its own frame. It lasts 0.7 s of fixed game
/// time and plays the dodge unless something other than the body lies within 1.5 m that way; an
/// obstructed dodge still counts as dodging, but can never make an attack miss.
/// </summary>
public class DodgeInteraction : Interaction
{
    public const float Duration = 0.7f;

    private const float ObstacleDistance = 1.5f;
    private const int ObstacleMask = 0xFFFF;

    private static readonly int _hashDodge = Animator.StringToHash("Dodge");

    private Human human;
    private float chanceToDodge;
    private float exitTime = -1f;
    // The dodge's ray meets the body's own parts too; one buffer per world, as the test starts nothing.
    private static readonly WorldLocal<RaycastHit[]> inTheWayOf = new(() => new RaycastHit[16]);

    public DodgeInteraction(Human masterObject, Vector3 direction) : base(masterObject, null)
    {
        human = masterObject;
        Direction = direction;
    }

    /// <summary>A dodge as the constructor makes it, an ended one of the world's pool set up anew when there is one; it goes back there when it ends.</summary>
    public static DodgeInteraction Take(Human masterObject, Vector3 direction)
    {
        var pool = InteractionPool<DodgeInteraction>.Current;
        if (pool.TakeSpare() is not { } dodge) return pool.Adopt(new DodgeInteraction(masterObject, direction));
        dodge.Rebind(masterObject, null);
        dodge.human = masterObject;
        dodge.Direction = direction;
        dodge.chanceToDodge = 0f;
        dodge.exitTime = -1f;
        return dodge;
    }

    /// <summary>forward (0, 0, 1), back (0, 0, -1), right (1, 0, 0) or left (-1, 0, 0), in the body's frame.</summary>
    public Vector3 Direction { get; private set; }

    /// <summary>
    /// The chance that an attack finding this body misses it; -1 marks an obstructed dodge and is
    /// final: once negative, new values are ignored.
    /// </summary>
    public float ChanceToDodge
    {
        get => chanceToDodge;
        set
        {
            if (chanceToDodge < 0f) return;
            chanceToDodge = value;
        }
    }

    /// <summary>Fixed game seconds until the dodge ends.</summary>
    public float TimeToexit => exitTime - Time.fixedTime;

    protected override void VirtualStart()
    {
        exitTime = Time.fixedTime + Duration;
        if (human.ObjTransform is not { } body) return;
        if (Obstructed(body))
        {
            ChanceToDodge = -1f;
            return;
        }
        human.Data.AnimatorTPC?.SetTrigger(_hashDodge);
        var data = human.Data;
        if (data.CurrentAnimationType != AnimationType.none) data.CurrentAnimationType = AnimationType.none;
        data.CurrentAnimationType = DirectionAnimation();
    }

    /// <summary>Whether the 1.5 m ray, 1 m above the feet, the dodge's way, meets anything not part of the body itself.</summary>
    private bool Obstructed(Transform body)
    {
        var own = body.root;
        var origin = body.position + Vector3.UnitY;
        var way = body.TransformDirection(Direction);
        var buffer = inTheWayOf.Value;
        int count = Physics.RaycastNonAlloc(origin, way, buffer, ObstacleDistance, ObstacleMask);
        // Only a crowd of shapes that fills the buffer takes the copying query.
        var hits = count < buffer.Length ? buffer.AsSpan(0, count) : Physics.RaycastAll(origin, way, ObstacleDistance, ObstacleMask);
        foreach (var hit in hits)
            if (hit.transform.root != own) return true;
        return false;
    }

    private AnimationType DirectionAnimation()
    {
        if (Direction == Vector3.UnitZ) return AnimationType.dodgeForward;
        if (Direction == -Vector3.UnitZ) return AnimationType.dodgeBack;
        if (Direction == Vector3.UnitX) return AnimationType.dodgeRight;
        if (Direction == -Vector3.UnitX) return AnimationType.dodgeLeft;
        return AnimationType.none;
    }

    public override void Update(float deltaTime)
    {
        if (Time.fixedTime > exitTime) Break();
    }
}
