using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Physics = Engine.Physics.Physics;

namespace TPC_Controller;

/// <summary>
/// Catches a ledge at hand height (2 m) while the body falls and hangs the body on it. Lives
/// under the falling node, so its rays run only while the body is in the air.
/// </summary>
public sealed class TPCAbilityHumanCornerClimbingDetectFromFalling : TPCAbstractAbility
{
    private const float RayLength = 1f;
    private const float MaxTilt = 10f;
    private const float MaxFaceAngle = 65f;
    private const int LedgeMask = 1 << Physics.DefaultLayer;
    private const float HandHeight = 2f;
    private const float HangDrop = 1.5f;
    private const float WallGap = 0.5f;

    public TPCAbilityHumanCornerClimbingDetectFromFalling(DataTPC data) : base(data) { }

    public override int Codition() => 1;

    public override void FixedUpdate(float deltaTime) =>
        TryHang(_tpcData, HandHeight, HangDrop, AnimationType.climbingHumanStay);

    /// <summary>
    /// Looks for a ledge <paramref name="height"/> above the body's feet: the wall in front must end
    /// below 1.25 × <paramref name="height"/>, have a top within a metre ahead, and face the body.
    /// Returns the corner point (the wall's top edge), the horizontal direction into the wall and
    /// the transform that holds the wall; zeros and none when there is no ledge.
    /// </summary>
    public static bool DetectCorner(Transform body, float height, out Vector3 corner, out Vector3 look, out Transform? hitObject)
    {
        ArgumentNullException.ThrowIfNull(body);
        corner = Vector3.Zero;
        look = Vector3.Zero;
        hitObject = null;

        var position = body.position;
        var down = Down(position);
        var forward = body.forward;
        if (Rotations.Angle(-down, body.up) > MaxTilt) return false;

        var high = position - down * (1.25f * height);
        if (Physics.Raycast(high, forward, RayLength, LedgeMask)) return false;
        if (!Physics.Raycast(high + forward * RayLength, down, out RaycastHit top, RayLength, LedgeMask)) return false;
        if (!Physics.Raycast(position - down * height, forward, out RaycastHit face, RayLength, LedgeMask)) return false;
        if (Rotations.Angle(-face.normal, forward) > MaxFaceAngle) return false;
        // An item or a body (a sword on a rack, a dropped shield) is no ledge to hang on.
        if (IsItem(face) || IsItem(top)) return false;

        var into = Rotations.ProjectOnPlane(-face.normal, down);
        if (into.LengthSquared() < 1e-8f) return false;
        look = Vector3.Normalize(into);
        float d = Vector3.Dot(top.point, down) - Vector3.Dot(face.point, down);
        corner = face.point + down * d;
        hitObject = face.transform;
        return true;
    }

    /// <summary>Links the body to a ledge found <paramref name="height"/> up, its hang point <paramref name="drop"/> below the corner and half a metre back.</summary>
    internal static bool TryHang(DataTPC data, float height, float drop, AnimationType animation)
    {
        var transform = data.TransformTPC;
        if (!DetectCorner(transform, height, out var corner, out var look, out var wall) || wall is null) return false;
        var down = Down(transform.position);
        data.CurrentAnimationType = animation;
        data.ConnectedToOtherBody = wall;
        data.LocalConnectedPosition = wall.InverseTransformPoint(corner + down * drop - look * WallGap);
        data.LocalConnectedForward = wall.InverseTransformDirection(look);
        data.LocalConnectedUp = wall.InverseTransformDirection(-down);
        data.RigidbodyTPC.velocity = Vector3.Zero;
        return true;
    }

    private static bool IsItem(RaycastHit hit) => BrevInteractiveObject.InteractiveObject.Get(hit.transform) is not null;

    internal static Vector3 Down(Vector3 position)
    {
        var last = -Vector3.UnitY;
        return GlobalGravity.Direction(GlobalGravity.GetGravity(position), ref last);
    }
}
