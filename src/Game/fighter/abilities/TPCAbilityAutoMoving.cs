/*
 * Turns an auto-move target into move-axis values, one physics step at a time. FixedUpdate first
 * serves a running countdown, then the break time, and only then steers by one of two rules,
 * chosen by the target's type. Both rules work in the body's local space, where Z is ahead and X
 * is to the side, and end through Complete, which starts the countdown that clears the target.
 * With the target cleared, Codition returns 0.
 */
using System.Numerics;
using Engine.Core;

namespace TPC_Controller;

/// <summary>
/// Walks the body by its move axes to its auto-move target until the target's completion rule
/// holds or its break time passes; the target is dropped a moment after either
/// (<see cref="AutoMoveTarget.DelayAfterComplited"/> after success, one step after failure).
/// </summary>
public sealed class TPCAbilityAutoMoving : TPCAbstractAbility
{
    private const float Epsilon = 1e-5f;

    /// <summary>
    /// Negative while walking; zero or more once the result is reported, counting down to the
    /// dropping of the target. This keeps OnComplite from being called again meanwhile.
    /// </summary>
    private float _delay = -1f;

    public TPCAbilityAutoMoving(DataTPC data) : base(data) { }

    public override int Codition() => _tpcData.isFootsOnGround && _tpcData.autoMoveTarget is not null ? 30 : 0;

    public override void FixedUpdate(float deltaTime)
    {
        if (_delay >= 0f)
        {
            _delay -= deltaTime;
            if (_delay < 0f) _tpcData.autoMoveTarget = null;
            return;
        }
        var target = _tpcData.autoMoveTarget;
        if (target is null) return;
        if (Time.time > target.BreakTime)
        {
            // Zero still counts as a running countdown, so the next step takes it below zero and
            // drops the target.
            _delay = 0f;
            target.OnComplite?.Invoke(false);
            return;
        }
        if (target.Type == AutoMoveTarget.CompleteTypes.byMaxAndMinDist) SteerByDistance(target);
        else SteerByDirectionAndPoint(target);
    }

    public override void Exit()
    {
        var axes = _tpcData.MoveAxis;
        axes.ForwardAxis = 0f;
        axes.TurnAxis = 0f;
        axes.StrafeAxis = 0f;
        _delay = -1f;
    }

    private void SteerByDistance(AutoMoveTarget target)
    {
        var transform = _tpcData.TransformTPC;
        var axes = _tpcData.MoveAxis;
        var l = transform.InverseTransformPoint(target.EndPoint);
        float mx = target.MaxDist, mn = target.MinDist;
        // Fails when the target is within range but over 0.3 below or 2 above the body, before
        // height is flattened away.
        if (l.Length() < mx && (l.Y < -0.3f || l.Y > 2f))
        {
            Complete(target, false);
            return;
        }
        l.Y = 0f;
        float distance = l.Length();
        var direction = distance > Epsilon ? l / distance : Vector3.Zero;
        if (distance > mn && distance < mx && direction.Z > 0.9f)
        {
            Complete(target, true);
            return;
        }
        float middle = (mx + mn) / 2f;
        float speed = target.Speed;
        // With distances 1 and 3 the middle is 2: full speed from 5 outwards, at most 0.5 from
        // 2.5, at most 0.2 nearer.
        if (distance < middle + 3f) speed = Math.Clamp(distance < middle + 0.5f ? 0.2f : 0.5f, 0f, target.Speed);

        if (distance < 0.8f * middle) axes.ForwardAxis = l.Z > 0f ? -speed : speed;
        else if (direction.Z > 0.8f && distance * distance > 1.2f * middle) axes.ForwardAxis = speed;

        // A target behind gets the full 0.8 turn, since direction.X nears zero there and would
        // barely turn the body.
        axes.TurnAxis = direction.Z > 0f ? Math.Clamp(direction.X, -0.8f, 0.8f) : l.X > 0f ? 0.8f : -0.8f;
    }

    private void SteerByDirectionAndPoint(AutoMoveTarget target)
    {
        var transform = _tpcData.TransformTPC;
        var axes = _tpcData.MoveAxis;
        // Aims one unit below EndPoint along the body's up axis.
        var l = transform.InverseTransformPoint(target.EndPoint - transform.up);
        var f = transform.InverseTransformDirection(target.EndForward);
        if (l.LengthSquared() < 0.1f && f.Z > 0.9f && _tpcData.RigidbodyTPC.velocity.LengthSquared() < 0.5f)
        {
            Complete(target, true);
            return;
        }
        float distance = l.Length();
        var direction = distance > Epsilon ? l / distance : Vector3.Zero;
        float speed = target.Speed;
        if (distance < 3f) speed = Math.Clamp(distance < 1f ? 0.2f : 0.5f, 0f, target.Speed);
        axes.ForwardAxis = speed * direction.Z;
        axes.StrafeAxis = speed * direction.X;

        float fLength = f.Length();
        var heading = fLength > Epsilon ? f / fLength : Vector3.UnitZ;
        // Within about 26 degrees of the final heading the turn stops; facing away, it is full.
        if (heading.Z >= 0f) axes.TurnAxis = heading.Z > 0.9f ? 0f : heading.X;
        else axes.TurnAxis = f.X > 0f ? 1f : -1f;
    }

    private void Complete(AutoMoveTarget target, bool success)
    {
        if (success)
        {
            _delay = target.DelayAfterComplited;
            var axes = _tpcData.MoveAxis;
            axes.ForwardAxis = 0f;
            axes.TurnAxis = 0f;
            axes.StrafeAxis = 0f;
        }
        else _delay = 0f;
        target.OnComplite?.Invoke(success);
    }
}
