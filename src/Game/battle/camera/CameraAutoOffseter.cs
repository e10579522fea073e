/*
 * Moves its own transform between local poses, one per mode. OnStart indexes the poses and derives
 * the two duel poses from the free one; each physics step then moves toward the chosen pose and
 * lets CheckMode decide whether another should be chosen. The choice depends on the distance to
 * the player's look target and on casts that test the pose's view. A change of mode starts a hold
 * time during which no new decision is made, which stops the camera from flickering between poses.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Storage;
using Physics = Engine.Physics.Physics;

namespace TPC_Controller;

/// <summary>
/// Frames the fight: a free third-person pose, or a duel pose swung to the right or left of the
/// fighters while the player's look target is near and the pose has a clear view.
/// </summary>
public sealed class CameraAutoOffseter : Behaviour
{
    public enum OffsetMode { free = 0, fightToRight = 1, fightToLeft = 2 }

    /// <summary>One pose: a transform whose local position and rotation the rig takes.</summary>
    public sealed class CameraOffsetParameters
    {
        public OffsetMode mode;
        public Transform? offsetSemple;
    }

    public const string CameraAngleKey = "_cameraAngle";
    public const float DegreesPerAngleStep = 20f;
    public const float DuelDistance = 7f;
    /// <summary>
    /// Seconds before the next decision after entering a duel pose or the free pose.
    /// </summary>
    public const float DuelHold = 0.5f, FreeHold = 2f;
    public const float MoveSpeed = 5f, TurnSpeed = 150f;
    public const float ViewLength = 5f, ViewRadius = 0.5f;
    public const int WallMask = 1 << 0, FighterMask = 1 << 8;

    public Transform? offsetsPivot;
    public CameraOffsetParameters[] _offsets = [];
    private readonly Dictionary<OffsetMode, CameraOffsetParameters> _offsetsDict = new();
    // Checked every physics step while a target is near: the casts fill one buffer.
    private readonly RaycastHit[] hits = new RaycastHit[32];
    private Transform? _targetOffset;
    private float _nextTime;
    private UserController? _userController;
    private OffsetMode _currentMode = OffsetMode.free;

    public OffsetMode CurrentMode => _currentMode;

    protected override void OnStart()
    {
        // If two entries share a mode, the later one replaces the earlier.
        foreach (var offset in _offsets) _offsetsDict[offset.mode] = offset;
        RepositionOffsets();
    }

    /// <summary>Swings the duel poses out of the free pose about the pivot, by the "Camera angle" setting.</summary>
    public void RepositionOffsets()
    {
        if (!_offsetsDict.TryGetValue(OffsetMode.free, out var free) || free.offsetSemple is not { } freePose || offsetsPivot is null) return;
        float angle = Preferences.GetFloat(CameraAngleKey, 1f);
        // At the default setting of 1 the poses swing by -20 and +20 degrees; at 0 both coincide
        // with the free pose.
        Swing(OffsetMode.fightToRight, -DegreesPerAngleStep * angle);
        Swing(OffsetMode.fightToLeft, DegreesPerAngleStep * angle);

        void Swing(OffsetMode mode, float degrees)
        {
            if (!_offsetsDict.TryGetValue(mode, out var entry) || entry.offsetSemple is not { } pose) return;
            // Starting again from the free pose keeps repeated calls from adding one swing to
            // another.
            pose.localPosition = freePose.localPosition;
            pose.localRotation = freePose.localRotation;
            pose.RotateAround(offsetsPivot.position, Vector3.UnitY, degrees);
        }
    }

    protected override void OnPhysicsStep()
    {
        // Until the player's body exists there is nothing to frame; the step that finds its
        // controller also returns, so work begins on the next one.
        if (!EngineObject.Exists(_userController))
        {
            _userController = TPCStaticActionListner.TPCTransform is { } body && EngineObject.Exists(body) ? body.GetComponent<UserController>() : null;
            return;
        }
        if (EngineObject.Exists(_targetOffset))
        {
            float dt = Time.fixedDeltaTime;
            var to = _targetOffset!.localPosition - transform.localPosition;
            float step = MoveSpeed * dt;
            // Landing exactly on the pose within one step avoids overshoot, and avoids normalizing
            // a zero vector once the rig has arrived. With a 0.02 s step the rig moves at most 5 *
            // 0.02 = 0.1 units.
            transform.localPosition = to.Length() <= step ? _targetOffset.localPosition : transform.localPosition + Vector3.Normalize(to) * step;
            transform.localRotation = Rotations.RotateTowards(transform.localRotation, _targetOffset.localRotation, TurnSpeed * dt);
        }
        CheckMode();
    }

    public void CheckMode()
    {
        if (Time.time < _nextTime || _userController is null) return;
        var target = _userController.LookTarget;
        if (!EngineObject.Exists(target) || Vector3.Distance(target!.position, _userController.transform.position) > DuelDistance)
        {
            SetTargetOffsets(OffsetMode.free);
            return;
        }
        switch (_currentMode)
        {
            case OffsetMode.fightToLeft:
            case OffsetMode.fightToRight:
                // A duel side is kept while its view stays clear. When blocked it goes to free
                // rather than straight to the other side, so the free hold passes before either
                // side is tried again.
                if (!CheckOffsetViewed(_currentMode)) SetTargetOffsets(OffsetMode.free);
                break;
            default:
                // Right is tried first, so it wins when both sides are clear.
                if (CheckOffsetViewed(OffsetMode.fightToRight)) SetTargetOffsets(OffsetMode.fightToRight);
                else if (CheckOffsetViewed(OffsetMode.fightToLeft)) SetTargetOffsets(OffsetMode.fightToLeft);
                else SetTargetOffsets(OffsetMode.free);
                break;
        }
    }

    public void SetTargetOffsets(OffsetMode mode)
    {
        // Only a real change starts the hold. Setting free again while already free leaves the
        // time alone, so the duel views are tested at every step.
        if (mode != _currentMode) _nextTime = Time.time + (mode == OffsetMode.free ? FreeHold : DuelHold);
        _currentMode = mode;
        // A mode without a pose gives null, and the rig then stays where it is.
        _targetOffset = _offsetsDict.TryGetValue(mode, out var entry) ? entry.offsetSemple : null;
    }

    /// <summary>Whether nothing but the two duellists stands in the pose's line of sight.</summary>
    public bool CheckOffsetViewed(OffsetMode mode)
    {
        if (!_offsetsDict.TryGetValue(mode, out var entry) || entry.offsetSemple is not { } pose) return false;
        var s = pose.position;
        var f = pose.forward;
        var targetRoot = _userController?.LookTarget?.root;
        var playerRoot = _userController?.transform.root;
        // This ray runs backwards, from 5 units ahead of the pose to the pose itself; the sphere
        // cast below runs forwards from the pose.
        int walls = Physics.RaycastNonAlloc(s + f * ViewLength, -f, hits, ViewLength, WallMask);
        for (int i = 0; i < walls; i++)
            if (Blocks(hits[i].transform)) return false;
        int fighters = Physics.SphereCastNonAlloc(s, ViewRadius, f, hits, ViewLength, FighterMask);
        for (int i = 0; i < fighters; i++)
            if (Blocks(hits[i].transform)) return false;
        return true;

        // Comparing roots excuses every collider in either duellist's hierarchy, not just the
        // body's own.
        bool Blocks(Transform hit) => hit.root != targetRoot && hit.root != playerRoot;
    }
}
