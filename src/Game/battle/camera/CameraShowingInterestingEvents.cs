/*
 * Runs the slow-motion camera move around a dying fighter. The static entry points set the timing
 * and raise OnKillingEvent; each enabled instance answers by remembering the victim's hips,
 * setting a stop time and switching off CameraAutoOffseter on its object. Two clocks then run in
 * game time: _stopTime governs the time-scale limit, while _stopTurnEffectTime governs the
 * camera's swing and the moment the framing is switched on again. OnFrame drives both effects, and
 * OnPhysicsStep ends the slow motion early if the victim disappears.
 */
using System.Numerics;
using BrevTimeScale;
using Engine.Animation;
using Engine.Core;
using TPC_Controller.BrevInteractiveObject;

namespace TPC_Controller;

/// <summary>
/// The kill camera: when a decisive blow lands it leaves the normal framing and swings the camera
/// around the victim's hips, then hands the camera back to <see cref="CameraAutoOffseter"/>.
/// Its time-scale limit falls toward 0.1 during the effect, which leaves the game at full speed.
/// </summary>
public sealed class CameraShowingInterestingEvents : Behaviour
{
    /// <summary>Nothing switches it off: with it off the framing would never be handed back.</summary>
    public static bool SlowMotionEnabled { get; } = true;

    public static event Action<Transform>? OnKillingEvent { add => listenersOfKillingEvent.Add(value); remove => listenersOfKillingEvent.Remove(value); }
    private static readonly WorldEvent<Action<Transform>> listenersOfKillingEvent = new();

    public const float KillDuration = 0.05f;
    public const float TurnSpeed = 20f;
    /// <summary>
    /// Change of the limit per unscaled second. At 60 frames a second a fall may cover 500 / 60 =
    /// 8.3, so 1 drops to 0.1 within one frame, while the way back takes about 0.9 s.
    /// </summary>
    public const float LimitRise = 1f, LimitFall = 500f;
    private const float _timeScale = 0.1f;

    // The effect's timing is the kill camera's of its own world.
    private static readonly WorldLocal<Timing> timings = new(() => new Timing());

    private sealed class Timing
    {
        public float Duration = 0.3f;
        public float StopTurnEffectTime;
    }

    private static float _duration { get => timings.Value.Duration; set => timings.Value.Duration = value; }
    private static float _stopTurnEffectTime { get => timings.Value.StopTurnEffectTime; set => timings.Value.StopTurnEffectTime = value; }

    private float _stopTime;
    private Transform? _interestingObject;
    private TimeScaleLimit? _timeLimit;
    private CameraAutoOffseter? _cameraAutoOffseter;

    public static float StopTurnEffectTime => _stopTurnEffectTime;
    public TimeScaleLimit? Limit => _timeLimit;
    public bool Running => _stopTime > 0f;

    /// <summary>A fighter died and the player's fighter was the killer or the victim.</summary>
    public static void OnHumanKilling(Transform victim)
    {
        // The timing must be set before the event is raised, because OnKilling reads the duration.
        _duration = KillDuration;
        // Gives 0.05 / 0.1 * 0.5 = 0.25 s of game time, so the swing outlasts the 0.05 s slow
        // motion.
        _stopTurnEffectTime = Time.time + KillDuration / _timeScale * 0.5f;
        listenersOfKillingEvent.Handlers?.Invoke(victim);
    }

    /// <summary>The player's running blow is predicted to kill.</summary>
    public static void OnPredictHumanKilling(Transform victim, float duration)
    {
        _duration = duration;
        // A predicted duration of 0.3 gives 0.3 / 0.1 + 1 = 4 s of swing.
        _stopTurnEffectTime = Time.time + duration / _timeScale + 1f;
        listenersOfKillingEvent.Handlers?.Invoke(victim);
    }

    public void StopEffect() => _stopTime = 0f;

    protected override void OnEnabled()
    {
        _cameraAutoOffseter = GetComponent<CameraAutoOffseter>();
        OnKillingEvent += OnKilling;
        // Each enabling registers a fresh limit of 1, which slows nothing; OnDisabled must remove
        // that same object.
        _timeLimit = new TimeScaleLimit(1f);
        TimeScaleManager.Add(_timeLimit);
    }

    protected override void OnDisabled()
    {
        OnKillingEvent -= OnKilling;
        _stopTime = 0f;
        if (_timeLimit is not null) TimeScaleManager.Remove(_timeLimit);
        _timeLimit = null;
    }

    private void OnKilling(Transform victim)
    {
        _interestingObject = Hips(victim);
        _stopTime = Time.time + _duration;
        // Left on, the framing would keep moving this object during the swing; Turn switches it
        // back on.
        if (_cameraAutoOffseter is not null) _cameraAutoOffseter.enabled = false;
    }

    /// <summary>
    /// Falls back to the body itself when there is no animator or no hips bone.
    /// </summary>
    private static Transform Hips(Transform body) =>
        body.GetComponentInChildren<Animator>()?.GetBoneTransform(HumanBodyBones.Hips) ?? body;

    protected override void OnPhysicsStep()
    {
        // Zero means not running, which is what Running and OnFrame test.
        if (_stopTime > 0f && (Time.time > _stopTime || !EngineObject.Exists(_interestingObject))) _stopTime = 0f;
    }

    protected override void OnFrame()
    {
        if (!SlowMotionEnabled) return;
        // Unscaled time keeps the swing and the limit at their own pace while the game is slowed.
        float dt = Time.unscaledDeltaTime;
        Turn(dt);
        if (_timeLimit is null) return;
        float target = EngineObject.Exists(_interestingObject) && _stopTime > 0f ? _timeScale : 1f;
        float value = _timeLimit.MaxTimeScale;
        if (value != target) _timeLimit.MaxTimeScale = MathUtil.MoveTowards(value, target, (target > value ? LimitRise : LimitFall) * dt);
    }

    private void Turn(float dt)
    {
        // Also the idle path: outside an effect each frame ends here, and the framing is switched
        // on only if it is off.
        if (Time.time > _stopTurnEffectTime)
        {
            if (_cameraAutoOffseter is not null && !_cameraAutoOffseter.enabled) _cameraAutoOffseter.enabled = true;
            return;
        }
        if (!EngineObject.Exists(_interestingObject) || Engine.Rendering.Camera.main is not { } camera) return;
        var cam = camera.transform;
        var hips = _interestingObject!.position;
        var p = cam.InverseTransformPoint(hips);
        // The turn rate grows with the hips' offset in camera space: 2 units to the side turn at
        // 40 degrees per second, and centred hips not at all.
        cam.Rotate(cam.up, p.X * TurnSpeed * dt, Space.World);
        cam.Rotate(cam.right, p.Y * -TurnSpeed * dt, Space.World);
        // Creeps forward at 1 unit per second only while the hips are within about 26 degrees of
        // the view axis (cosine 0.9) and more than 2.5 units ahead.
        if (p.LengthSquared() > 0f && Vector3.Normalize(p).Z > 0.9f && p.Z > 2.5f) cam.position += cam.forward * dt;
        // Orbits only when the victim is not the player; the side on which the player appears sets
        // the direction.
        if (TPCStaticActionListner.TPCTransform is { } player && EngineObject.Exists(player) && player.root != _interestingObject.root)
        {
            var q = cam.InverseTransformPoint(player.position);
            cam.RotateAround(hips, Vector3.UnitY, q.X > 0f ? TurnSpeed * dt : -TurnSpeed * dt);
        }
    }
}
