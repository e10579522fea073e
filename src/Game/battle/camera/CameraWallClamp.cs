using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using StandardCameras;
using Physics = Engine.Physics.Physics;

namespace TPC_Controller;

/// <summary>
/// The fight camera's last word on where it stands, after the poses, the turning and the kill swing
/// have placed it: a sphere swept from the followed fighter's head to the camera keeps it out of
/// walls and pillars. The camera comes in at once and goes out again no sooner than 1 s after the
/// last change, as the pulled-in poses do. A hero closer than <see cref="HideDistance"/> to the camera
/// is not drawn, so a camera pressed against his back never shows the inside of his head.
/// </summary>
[ExecutionOrder(1000)]
public sealed class CameraWallClamp : Behaviour
{
    public const float Radius = 0.2f;
    public const float HeadHeight = 1.6f;
    public const float MoveOutDelay = CameraOffsetExtIntSwetcher.MoveOutDelay;
    public const float HideDistance = 0.4f;

    private readonly RaycastHit[] _hits = new RaycastHit[16];
    private AutoCamWithTargetGetter? _autoCam;
    private float _limit = float.PositiveInfinity;
    private float _releaseTime;
    private Vector3? _clampedLocal;
    private Vector3 _unclampedLocal;
    private Transform? _hiddenRoot;
    private readonly List<MeshRenderer> _hidden = new();
    private readonly List<MeshRenderer> _heroRenderers = new();

    /// <summary>How far from the head the camera may stand now; infinite while nothing is near.</summary>
    public float Limit => _limit;

    /// <summary>Whether the hero's figure is hidden because the camera is inside it or close to it.</summary>
    public bool HeroHidden => _hidden.Count > 0;

    protected override void OnLateFrame()
    {
        _autoCam ??= transform.root.GetComponentInChildren<AutoCamWithTargetGetter>();
        var target = _autoCam?.Target;
        if (!EngineObject.Exists(target))
        {
            Reveal();
            return;
        }
        // Undo last frame's clamp when nothing else has moved the camera since, so that it can go
        // out again; a camera someone else placed is taken where it stands.
        if (_clampedLocal is { } clamped && Vector3.DistanceSquared(transform.localPosition, clamped) < 1e-10f)
            transform.localPosition = _unclampedLocal;
        _clampedLocal = null;

        var head = target!.position + Vector3.UnitY * HeadHeight;
        var wanted = transform.position;
        var offset = wanted - head;
        float length = offset.Length();
        float free = float.PositiveInfinity;
        if (length > 1e-4f)
        {
            int count = Physics.SphereCastNonAlloc(head, Radius, offset, _hits, length, CameraOffsetExtIntSwetcher.WallMask, QueryTriggerInteraction.Ignore);
            for (int i = 0; i < count; i++)
                if (_hits[i].collider is { } c && c.transform.root != target.root) { free = _hits[i].distance; break; }
        }
        if (free < _limit)
        {
            _limit = free;
            _releaseTime = Time.time + MoveOutDelay;
        }
        else if (free > _limit && Time.time >= _releaseTime)
        {
            _limit = free;
            _releaseTime = Time.time + MoveOutDelay;
        }
        if (length > _limit)
        {
            _unclampedLocal = transform.localPosition;
            transform.position = head + offset / length * MathF.Max(_limit, 0f);
            _clampedLocal = transform.localPosition;
        }
        HideHeroNearCamera(target.root);
    }

    protected override void OnDisabled() => Reveal();

    private void HideHeroNearCamera(Transform hero)
    {
        if (_hiddenRoot != hero) Reveal();
        // Asked anew each frame (a weapon taken up or dropped changes the figure), into a kept list.
        var renderers = _heroRenderers;
        hero.GetComponentsInChildren(renderers, includeInactive: true);
        var at = transform.position;
        bool near = false;
        foreach (var r in renderers)
            if (r.mesh is not null && Distance(r.bounds, at) < HideDistance) { near = true; break; }
        if (!near)
        {
            Reveal();
            return;
        }
        _hiddenRoot = hero;
        foreach (var r in renderers)
        {
            if (!r.enabled) continue;
            r.enabled = false;
            _hidden.Add(r);
        }
    }

    private void Reveal()
    {
        foreach (var r in _hidden)
            if (EngineObject.Exists(r)) r.enabled = true;
        _hidden.Clear();
        _hiddenRoot = null;
    }

    private static float Distance(Bounds box, Vector3 point) => Vector3.Distance(point, Vector3.Clamp(point, box.min, box.max));
}
