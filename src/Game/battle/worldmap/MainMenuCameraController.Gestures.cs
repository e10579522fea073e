/*
 * Turns touches and desktop mouse input into changes of the camera's target pose, which OnFrame
 * blends the real transform toward right after calling ZoomUpdate. ZoomUpdate handles the wheel
 * and right drag first, then tracks fingers and projects their previous and present screen
 * positions onto the map plane. One projected pair pans and two pinch and twist, after which the
 * target is clamped to the map. The static flags it sets for UI blocking and movement are what
 * ArenaTrigger checks before accepting a click.
 */
using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Rendering;
using Engine.UI;
using static Sennacor.UIController;

namespace Arva2.UI;

public sealed partial class MainMenuCameraController
{
    private readonly List<Touch> _active = new();
    /// <summary>
    /// Filled in pairs: the same index in both lists is the same finger, and PinchAndTwist relies
    /// on that.
    /// </summary>
    private readonly List<Vector3> _previousPoints = new(), _presentPoints = new();

    /// <summary>This frame's pointers for the map; none while input is blocked.</summary>
    private static IReadOnlyList<Touch> GetTouches() => blockInput ? Array.Empty<Touch>() : Input.pointers;

    /// <summary>The map gestures of one frame: one pointer pans, two pinch and twist; the mouse's wheel and right drag follow.</summary>
    private void ZoomUpdate()
    {
        _blockedByUI = false;
        if (_delayForZoomMovingState > 0f) _delayForZoomMovingState -= Time.deltaTime;
        else _zoomingOrMoving = false;

        bool onProvinceScreen = CurrentScreenType == ScreenTypes.province;
        if (onProvinceScreen && !blockInput) DesktopGestures();

        var touches = GetTouches();
        // Forgetting the fingers here means one still held when input returns does not resume its
        // gesture; only a new Began phase tracks it.
        if (!onProvinceScreen || touches.Count == 0)
        {
            _currentFingers.Clear();
            _touchStartPositions.Clear();
            return;
        }
        foreach (var touch in touches)
        {
            if (EventSystem.Raycast(touch.position) is not null && !ProvinceTrigger.IsAnyProvincePressedBy(touch.fingerId)) _blockedByUI = true;
            if (touch.phase == TouchPhase.Began && !_blockedByUI)
            {
                // Removing first keeps an id from being listed twice if it begins again without an
                // Ended phase.
                _currentFingers.Remove(touch.fingerId);
                _currentFingers.Add(touch.fingerId);
                _touchStartPositions[touch.fingerId] = touch.position;
            }
            else if (touch.phase == TouchPhase.Ended)
            {
                _currentFingers.Remove(touch.fingerId);
                _touchStartPositions.Remove(touch.fingerId);
            }
        }
        if (_currentFingers.Count == 0) return;

        _active.Clear();
        foreach (var finger in _currentFingers)
        {
            Touch? found = null;
            foreach (var t in touches) if (t.fingerId == finger) { found = t; break; }
            if (found is not { } touch) continue;
            _active.Add(touch);
            // Travel beyond 1% of the screen width, such as 19.2 pixels on 1920, marks a movement
            // and so suppresses arena clicks. Panning itself does not wait for this threshold.
            if (Vector2.Distance(touch.position, _touchStartPositions[finger]) > Screen.width * 0.01f)
            {
                _zoomingOrMoving = true;
                _delayForZoomMovingState = GestureDelay;
            }
        }
        if (_active.Count == 0) return;
        // Renewed while a tracked finger stays down, so the flag outlasts the gesture by about
        // GestureDelay.
        if (_zoomingOrMoving) _delayForZoomMovingState = GestureDelay;

        var camera = Camera.main;
        if (camera is null) return;
        _previousPoints.Clear();
        _presentPoints.Clear();
        foreach (var touch in _active)
            if (PlanePoint(camera, touch.position - touch.deltaPosition) is { } before && PlanePoint(camera, touch.position) is { } now)
            {
                _previousPoints.Add(before);
                _presentPoints.Add(now);
            }

        // Three or more points move nothing.
        if (_presentPoints.Count == 1) Pan(_presentPoints[0] - _previousPoints[0]);
        else if (_presentPoints.Count == 2) PinchAndTwist(camera);
        if (_presentPoints.Count > 0) ClampCamPos();
    }

    /// <summary>Moves the target so that the map point under the finger stays under it.</summary>
    private void Pan(Vector3 d)
    {
        // A real pan drops the arena look pivot, so the next StatusUpdate on the province screen
        // uses the province's own pivot.
        if (d != Vector3.Zero) _needCosumPivotForProvince = false;
        targetPos -= d;
    }

    private void PinchAndTwist(Camera camera)
    {
        var p0 = _previousPoints[0]; var p1 = _previousPoints[1];
        var c0 = _presentPoints[0]; var c1 = _presentPoints[1];
        float prevDist = Vector3.Distance(p0, p1), curDist = Vector3.Distance(c0, c1);
        var prevCenter = (p0 + p1) * 0.5f; var curCenter = (c0 + c1) * 0.5f;
        float angle = Rotations.SignedAngle(p0 - p1, c0 - c1, Vector3.UnitY);
        var candidate = targetPos + camera.transform.forward * (curDist - prevDist);
        float low = _minZoomLevel?.position.Y ?? float.NegativeInfinity, high = _maxZoomLevel?.position.Y ?? float.PositiveInfinity;
        // At a height limit both the zoom and the centre's shift are dropped, while the twist
        // below still applies. A missing limit marker leaves that side unbounded.
        if (candidate.Y > low && candidate.Y < high) targetPos = candidate - (curCenter - prevCenter);
        Twist(curCenter, angle);
    }

    /// <summary>The wheel steps the zoom as the plus and minus buttons do; a right drag twists about the map point under the screen centre.</summary>
    private void DesktopGestures()
    {
        var mouse = Input.mousePosition;
        float wheel = Input.mouseScrollDelta;
        // Scrolling up zooms in: one notch takes 0.5 to 0.4. The setter clamps the value and the
        // camera position.
        if (wheel != 0f && EventSystem.Raycast(mouse) is null) ZoomLevelNormal -= wheel * WheelZoomStep;

        if (Input.GetMouseButtonDown(1))
        {
            // The twist counts from the press on: the pointer's travel before it is no part of it.
            _rightDragging = EventSystem.Raycast(mouse) is null;
            return;
        }
        if (!Input.GetMouseButton(1))
        {
            _rightDragging = false;
            return;
        }
        float dx = Input.mouseDelta.X;
        if (!_rightDragging || dx == 0f || Camera.main is not { } camera) return;
        var centre = new Vector2(camera.pixelWidth * 0.5f, camera.pixelHeight * 0.5f);
        if (PlanePoint(camera, centre) is not { } about) return;
        _zoomingOrMoving = true;
        _delayForZoomMovingState = GestureDelay;
        // A 40 pixel drag gives 10 degrees.
        Twist(about, dx * TwistDegreesPerPixel);
        ClampCamPos();
    }

    private Vector3? PlanePoint(Camera camera, Vector2 screen)
    {
        var ray = camera.ScreenPointToRay(screen);
        // Null when the ray misses the map plane; callers then skip that point.
        return ray.IntersectPlane(_mapPlane, out float d) ? ray.GetPoint(d) : null;
    }
}
