using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using StandardCameras;
using Physics = Engine.Physics.Physics;

namespace TPC_Controller;

/// <summary>
/// Pulls the camera in when a wall stands between the followed fighter and the camera: exterior,
/// interior or face-view pose. It jumps in at once and moves out no sooner than 1 s after the last change.
/// </summary>
public sealed class CameraOffsetExtIntSwetcher : Behaviour
{
    public const float MoveOutDelay = 1f;
    public const int WallMask = 1 << 0;

    public Transform? transForExterior, transForInterior, transForFaceView;
    private AutoCamWithTargetGetter? _autoCam;
    private float _nextOffsetChangeTime;
    private Transform? _currentTransform;
    private float _exteriorMinDist = 4f;
    private float _interiorMinDist = 2f;

    public float ExteriorMinDist => _exteriorMinDist;
    public float InteriorMinDist => _interiorMinDist;

    protected override void OnStart()
    {
        if (transForExterior is not null) _exteriorMinDist = transForExterior.localPosition.Length() + 0.5f;
        if (transForInterior is not null) _interiorMinDist = transForInterior.localPosition.Length() + 0.5f;
        _autoCam = transform.root.GetComponentInChildren<AutoCamWithTargetGetter>();
    }

    protected override void OnPhysicsStep() => Work();

    public void Work()
    {
        var camera = Camera.main;
        if (_autoCam is null || camera is null || !EngineObject.Exists(_autoCam.Target)) return;
        // The poses hang from this holder's parent, at head height: the ray starts there, so that
        // its reach matches the poses' distances. From the feet it fell short of a camera standing
        // in a wall behind the fighter and saw nothing.
        var from = transform.parent is { } pivot ? pivot.position : _autoCam.Target!.position;
        var d = camera.transform.position - from;
        d = transform.localPosition.LengthSquared() < 0.5f || d.LengthSquared() < 1e-8f ? -camera.transform.forward : Vector3.Normalize(d);
        Transform? pose = transForExterior;
        if (Physics.Raycast(from, d, out var hit, _exteriorMinDist, WallMask))
            pose = hit.distance > _interiorMinDist ? transForInterior : transForFaceView;
        if (pose is not null) CurrentTransform = pose;
    }

    public Transform? CurrentTransform
    {
        get => _currentTransform;
        set
        {
            if (value is null || value == _currentTransform) return;
            bool jumpIn = false;
            if (_currentTransform is not null)
            {
                bool fartherOut = value.localPosition.LengthSquared() > _currentTransform.localPosition.LengthSquared();
                if (fartherOut && Time.time < _nextOffsetChangeTime) return;
                jumpIn = !fartherOut;
            }
            _currentTransform = value;
            _nextOffsetChangeTime = Time.time + MoveOutDelay;
            transform.localPosition = value.localPosition;
            transform.localRotation = value.localRotation;
            // The holder carries the main camera; one that trails it (a kill swing moved it) is put on the new pose too.
            if (jumpIn && Camera.main is { } main) main.transform.position = value.position;
        }
    }
}
